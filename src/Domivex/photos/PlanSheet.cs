using System.Numerics;
using Domivex.Rooms;

namespace Domivex.Photos;

/// <summary>
/// A plan as a drawing sees it: flat shapes on the plan in metres, x to the right and z upwards on the
/// paper. Read from the live scene (<see cref="PlanSheetReader"/>) and drawn by <see cref="PlanDrawing"/>;
/// the area schedule lists its rooms.
/// </summary>
public sealed class PlanSheet
{
    public string Title = "";
    /// <summary>The language the words on the drawing are in; none: English.</summary>
    public Domivex.Engine.UI.TextTable Texts;
    public readonly List<SheetRoom> Rooms = new();
    public readonly List<SheetWall> Walls = new();
    /// <summary>The squares where walls meet (the corner posts), drawn in the walls' ink.</summary>
    public readonly List<PlanRect> Posts = new();
    public readonly List<SheetOpening> Openings = new();
    public readonly List<SheetItem> Items = new();
    public readonly List<SheetLabel> Labels = new();

    /// <summary>The plan's extent (lower-left, upper-right) over floors, walls and items; empty plans give a 1 m square at the origin.</summary>
    public (Vector2 min, Vector2 max) Extent()
    {
        var min = new Vector2(float.MaxValue); var max = new Vector2(float.MinValue);
        void Add(Vector2 p) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        foreach (var r in Rooms) foreach (var f in r.Floors) { Add(f.Min); Add(f.Max); }
        foreach (var w in Walls) foreach (var c in w.Corners()) Add(c);
        foreach (var p in Posts) { Add(p.Min); Add(p.Max); }
        foreach (var i in Items) foreach (var c in i.Corners()) Add(c);
        if (min.X > max.X) return (Vector2.Zero, Vector2.One);
        return (min, max);
    }

    /// <summary>The sum of the room areas as their labels show them.</summary>
    public float TotalArea => Rooms.Sum(r => r.Area);

    /// <summary>The line a free shape's sides are drawn with, in plan metres.</summary>
    public const float FreeShapeEdge = 0.04f;

    /// <summary>
    /// Adds a free four-corner shape: its floor as the outline of its corners, its sides as thin lines, and its
    /// area (the outline's, in the unit's square) as a label in its middle. <paramref name="perMetre"/> is the
    /// shown unit per metre (1 for metres).
    /// </summary>
    public SheetRoom AddFreeShape(IReadOnlyList<Vector2> corners, int materialId, string materialName, float perMetre, string unit, string areaUnit)
    {
        var outline = corners.ToArray();
        float twice = 0;
        for (int i = 0; i < outline.Length; i++)
        {
            var a = outline[i]; var b = outline[(i + 1) % outline.Length];
            twice += a.X * b.Y - b.X * a.Y;
        }
        var r = new SheetRoom { Number = Rooms.Count + 1, Kind = RoomKind.Simple, Outline = outline, MaterialId = materialId, MaterialName = materialName, Unit = unit, AreaUnit = areaUnit };
        var bounds = r.Bounds;
        r.Width = MathF.Round(bounds.Width * perMetre, 2);
        r.Depth = MathF.Round(bounds.Depth * perMetre, 2);
        r.Area = MathF.Round(MathF.Abs(twice) / 2 * perMetre * perMetre, 1);
        Rooms.Add(r);
        for (int i = 0; i < outline.Length; i++)
        {
            var a = outline[i]; var b = outline[(i + 1) % outline.Length];
            if (Vector2.Distance(a, b) < 1e-4f) continue;
            var along = Vector2.Normalize(b - a) * (FreeShapeEdge / 2);
            Walls.Add(new SheetWall { Start = a - along, End = b + along, Thickness = FreeShapeEdge, Fence = true });
        }
        var middle = outline.Aggregate(Vector2.Zero, (s, p) => s + p) / outline.Length;
        Labels.Add(new SheetLabel { Text = Rooms[^1].Area.ToString(System.Globalization.CultureInfo.CurrentCulture) + areaUnit, At = middle, Bold = true, IsArea = true });
        return r;
    }
}

/// <summary>An axis-aligned rectangle on the plan.</summary>
public readonly record struct PlanRect(Vector2 Min, Vector2 Max)
{
    public float Width => Max.X - Min.X;
    public float Depth => Max.Y - Min.Y;
    public float Area => Width * Depth;
    public Vector2 Centre => (Min + Max) / 2;

    public static PlanRect Around(Vector2 centre, Vector2 size) => new(centre - size / 2, centre + size / 2);
}

/// <summary>One room: its shape, its floors (between wall centre lines), its measures as the labels show them, its floor material.</summary>
public sealed class SheetRoom
{
    public int Number;
    public RoomKind Kind;
    public int Turn;
    public readonly List<PlanRect> Floors = new();
    /// <summary>A free shape's corners in order, in plan metres; null for the rooms made of rectangles.</summary>
    public Vector2[] Outline;
    /// <summary>Width and depth as the room's width and depth labels show them (in <see cref="Unit"/>).</summary>
    public float Width, Depth;
    /// <summary>The area as the room's area label shows it (in <see cref="AreaUnit"/>).</summary>
    public float Area;
    public string Unit = "m", AreaUnit = "m²";
    public int MaterialId;
    public string MaterialName = "";

    public string Shape => Outline != null ? "free shape" : Kind switch
    {
        RoomKind.WithoutWalls => "room without walls",
        RoomKind.WithFence => "room with a fence",
        RoomKind.Simple => "room",
        _ => $"{Kind} room, turned {Turn}°",
    };

    public PlanRect Bounds
    {
        get
        {
            var min = new Vector2(float.MaxValue); var max = new Vector2(float.MinValue);
            foreach (var f in Floors) { min = Vector2.Min(min, f.Min); max = Vector2.Max(max, f.Max); }
            if (Outline != null) foreach (var p in Outline) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
            return Floors.Count == 0 && Outline == null ? default : new PlanRect(min, max);
        }
    }
}

/// <summary>A straight wall of constant thickness from one end of its centre line to the other.</summary>
public sealed class SheetWall
{
    public Vector2 Start, End;
    public float Thickness = 0.2f;
    public bool Fence;

    public Vector2 Along => Vector2.Normalize(End - Start);
    public Vector2 Across { get { var a = Along; return new Vector2(-a.Y, a.X); } }
    public float Length => Vector2.Distance(Start, End);

    /// <summary>The wall's outline, counter-clockwise.</summary>
    public Vector2[] Corners()
    {
        var h = Across * (Thickness / 2);
        return new[] { Start - h, End - h, End + h, Start + h };
    }

    /// <summary>How far a point lies from the wall's centre line segment.</summary>
    public float DistanceTo(Vector2 p)
    {
        var d = End - Start; float l2 = d.LengthSquared();
        float t = l2 <= 0 ? 0 : Math.Clamp(Vector2.Dot(p - Start, d) / l2, 0, 1);
        return Vector2.Distance(p, Start + t * d);
    }
}

public enum OpeningKind { Door, Window, WallOpening }

/// <summary>A door, window or wall opening: a gap in its wall, with the symbol that says which.</summary>
public sealed class SheetOpening
{
    public OpeningKind Kind;
    public Vector2 Centre;
    /// <summary>Unit direction along the wall.</summary>
    public Vector2 Along = Vector2.UnitX;
    /// <summary>Unit direction across the wall, to the side a door swings to.</summary>
    public Vector2 Facing = Vector2.UnitY;
    public float Width = 1f;
    public float Thickness = 0.2f;
    /// <summary>A door hinged at the other end.</summary>
    public bool Mirror;
}

/// <summary>A furniture item's footprint: a turned rectangle with its name.</summary>
public sealed class SheetItem
{
    public string Name = "";
    public Vector2 Centre;
    public Vector2 Size;
    /// <summary>Counter-clockwise turn on the paper, in degrees.</summary>
    public float Turn;

    public Vector2[] Corners()
    {
        float a = Turn * MathF.PI / 180f; var u = new Vector2(MathF.Cos(a), MathF.Sin(a)); var v = new Vector2(-u.Y, u.X);
        var hx = u * Size.X / 2; var hy = v * Size.Y / 2;
        return new[] { Centre - hx - hy, Centre + hx - hy, Centre + hx + hy, Centre - hx + hy };
    }
}

/// <summary>A label as the plan shows it: its text, where it stands, which way it reads.</summary>
public sealed class SheetLabel
{
    public string Text = "";
    public Vector2 At;
    /// <summary>Counter-clockwise turn of the reading direction on the paper, in degrees (90 reads upwards).</summary>
    public float Turn;
    public bool Bold;
    /// <summary>An area label (the others are measures).</summary>
    public bool IsArea;
}
