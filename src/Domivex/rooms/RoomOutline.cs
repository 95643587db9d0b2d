using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Rooms;

/// <summary>
/// The selected room's outline: an accent line just inside its walls, drawn over the floor's edge so the
/// selection is plain to see while the floor keeps showing its material. It follows the walls as they
/// are dragged and keeps its width in screen pixels at every zoom.
/// </summary>
public class RoomOutline : Behaviour
{
    /// <summary>The room whose selection and walls the outline follows.</summary>
    public RoomBehaviour room;
    /// <summary>Width of the line on screen, in pixels.</summary>
    public float widthPixels = 3f;
    /// <summary>How far inside the wall lines the line's outer edge runs: half a wall.</summary>
    public float inset = 0.1f;
    /// <summary>Just above the floors' top.</summary>
    public float height = 0.02f;

    LineRenderer line;
    readonly List<Vector3> corners = new();
    (bool alongX, float at)[] lines;
    Vector2[] points;

    protected override void Start() => line = GetComponent<LineRenderer>();

    /// <summary>In the late phase, after the wall drags of the frame.</summary>
    protected override void LateUpdate()
    {
        if (line == null || room == null) return;
        bool shown = room.gameObjectIsActive;
        if (line.enabled != shown) line.enabled = shown;
        if (!shown) return;

        var cam = Camera.Main(world);
        float perPixel = cam != null && cam.orthographic && Screen.height > 0 ? 2f * cam.orthographicSize / Screen.height : 0.02f;
        float width = widthPixels * perPixel;
        if (line.width != width) line.width = width;

        Corners(room, inset + width / 2, height, corners, ref lines, ref points);
        if (!Same(corners, line.positions))
        {
            line.positions.Clear();
            line.positions.AddRange(corners);
        }
    }

    static bool Same(List<Vector3> a, List<Vector3> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++) if (a[i] != b[i]) return false;
        return true;
    }

    /// <summary>
    /// The corners of the room's wall lines in outline order (counter-clockwise seen from above), each moved
    /// <paramref name="inside"/> into the room, in the room's frame. The room's handles are its walls' in
    /// that order; a wall turned a quarter runs along x and lies at its z, the others at their x.
    /// </summary>
    public static void Corners(RoomBehaviour room, float inside, float height, List<Vector3> into,
        ref (bool alongX, float at)[] lines, ref Vector2[] points)
    {
        into.Clear();
        var walls = room.touchObj;
        int n = walls.Length;
        if (n < 4) return;
        if (lines == null || lines.Length != n) { lines = new (bool, float)[n]; points = new Vector2[n]; }
        for (int i = 0; i < n; i++)
        {
            var w = walls[i].Alive() ? walls[i].transform.Parent : null;
            if (w == null) { into.Clear(); return; }
            bool alongX = MathF.Abs(MathF.Abs(w.localEulerAngles.Y % 180f) - 90f) < 1f;
            lines[i] = (alongX, alongX ? w.localPosition.Z : w.localPosition.X);
        }
        for (int i = 0; i < n; i++)
        {
            var a = lines[i]; var b = lines[(i + 1) % n];
            if (a.alongX == b.alongX) { into.Clear(); return; }
            points[i] = a.alongX ? new Vector2(b.at, a.at) : new Vector2(a.at, b.at);
        }
        for (int i = 0; i < n; i++)
        {
            // The corner between the edge arriving and the edge leaving, moved along both edges' inward normals.
            var prev = points[(i + n - 1) % n]; var here = points[i]; var next = points[(i + 1) % n];
            var p = here + inside * (Inward(here - prev) + Inward(next - here));
            into.Add(new Vector3(p.X, height, p.Y));
        }
    }

    /// <summary>Left of the direction of travel: inside for an outline that runs counter-clockwise.</summary>
    static Vector2 Inward(Vector2 d)
    {
        var u = Vector2.Normalize(d);
        return new Vector2(-u.Y, u.X);
    }
}
