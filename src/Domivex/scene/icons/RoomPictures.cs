using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Rooms;

namespace Domivex.Scene;

/// <summary>
/// The small picture of a room shape on its menu entry, drawn from the template itself: its floors in a
/// light floor colour and its outline as dark walls (a thin fence, or a faint edge for a room without
/// walls), turned as the template is turned, so the menu can never show a shape the plan does not make.
/// </summary>
public static class RoomPictures
{
    public const int Width = 160, Height = 128;
    const float Margin = 12f;

    static readonly Color FloorColour = Color.Hex("#EFE6D6");
    static readonly Color FenceColour = Color.Hex("#8A7258");
    static readonly Color EdgeColour = Color.Hex("#A8A49C");

    /// <summary>Where a plan point of the template lands in its picture (pixels, y up from the bottom).</summary>
    public readonly record struct Frame(Vector2 Centre, float Scale)
    {
        public Vector2 ToPixel(Vector2 plan) => new Vector2(Width / 2f, Height / 2f) + (plan - Centre) * Scale;
    }

    /// <summary>The picture's frame: the template's outline and floors, centred and as large as the margins allow.</summary>
    public static Frame FrameOf(RoomTemplateParts room)
    {
        var lo = new Vector2(float.MaxValue); var hi = new Vector2(float.MinValue);
        foreach (var w in room.Walls)
        {
            var (a, b) = Ends(w);
            lo = Vector2.Min(lo, Vector2.Min(a, b)); hi = Vector2.Max(hi, Vector2.Max(a, b));
        }
        foreach (var f in room.Floors)
        {
            var (a, b) = Rect(f);
            lo = Vector2.Min(lo, a); hi = Vector2.Max(hi, b);
        }
        var size = hi - lo;
        return new Frame((lo + hi) / 2, MathF.Min((Width - 2 * Margin) / size.X, (Height - 2 * Margin) / size.Y));
    }

    public static Texture2D Make(RoomTemplateParts room)
    {
        if (room == null) throw new ArgumentNullException(nameof(room));
        var frame = FrameOf(room);
        float scale = frame.Scale;
        Vector2 P(Vector2 plan) => frame.ToPixel(plan);

        var p = new IconPainter(Width, Height, designWidth: Width);
        p.Pen(FloorColour);
        foreach (var f in room.Floors)
        {
            var (a, b) = Rect(f);
            var pa = P(a); var pb = P(b);
            p.Box(pa.X, pa.Y, pb.X, pb.Y);
        }

        float wall = MathF.Max(RoomDrawing.Thickness * scale, 3.5f);
        var (colour, width) = room.Kind switch
        {
            RoomKind.WithoutWalls => (EdgeColour, 2.4f),
            RoomKind.WithFence => (FenceColour, MathF.Max(wall * 0.5f, 2.4f)),
            _ => (Look.Wall, wall),
        };
        p.Pen(colour);
        foreach (var w in room.Walls)
        {
            var (a, b) = Ends(w);
            var pa = P(a); var pb = P(b);
            p.Line(pa.X, pa.Y, pb.X, pb.Y, width);
        }
        if (room.Kind == RoomKind.WithFence)
            foreach (var w in room.Walls)
            {
                // fence posts at the corners and every metre between them
                var (a, b) = Ends(w);
                float len = Vector2.Distance(a, b);
                int n = Math.Max(1, (int)MathF.Round(len));
                for (int i = 0; i <= n; i++) { var q = P(Vector2.Lerp(a, b, i / (float)n)); p.Disc(q.X, q.Y, width * 1.1f); }
            }
        return p.ToTexture("room picture " + room.Root.name);
    }

    /// <summary>The wall line's two ends in plan coordinates (x, z), corner to corner.</summary>
    static (Vector2, Vector2) Ends(WallParts w) =>
        w.AlongX ? (new Vector2(w.From, w.Line), new Vector2(w.To, w.Line)) : (new Vector2(w.Line, w.From), new Vector2(w.Line, w.To));

    static (Vector2, Vector2) Rect(GameObject floor)
    {
        var c = floor.transform.localPosition; var s = floor.transform.localScale;
        return (new Vector2(c.X - s.X / 2, c.Z - s.Z / 2), new Vector2(c.X + s.X / 2, c.Z + s.Z / 2));
    }
}
