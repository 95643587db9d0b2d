using System.Globalization;
using System.Numerics;
using System.Text;
using Domivex.Engine.Physics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Rooms;
using Domivex.Scene;

namespace Domivex.Tests;

/// <summary>
/// Skipping the parts of quiet rooms changes nothing a user could see: the same session of placing, selecting,
/// dragging, zooming, switching unit, culture and 3D, and leaving rooms alone gives, frame by frame, the same
/// scene with quiet groups skipped as with every group run.
/// </summary>
public class GroupedRestEquivalenceTests
{
    static string Snapshot(World w)
    {
        var sb = new StringBuilder();
        void Visit(GameObject g)
        {
            var t = g.transform;
            sb.Append(g.name).Append(' ').Append(g.activeSelfFlag).Append(t.position).Append(t.lossyScale).Append(t.rotation);
            foreach (var c in g.Components)
                switch (c)
                {
                    case TextMesh m: sb.Append(" text ").Append(m.text).Append(m.enabled); break;
                    case MeshRenderer r: sb.Append(" r ").Append(r.enabled).Append(r.sharedMaterial?.name); break;
                    case BoxCollider b: sb.Append(" box ").Append(b.enabled).Append(b.size); break;
                    case LineRenderer l: sb.Append(" line ").Append(l.enabled).Append(l.positions.Count); break;
                    case RectTransform rt: sb.Append(" rect ").Append(rt.anchoredPosition); break;
                }
            sb.Append('\n');
            for (int i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i).gameObject);
        }
        foreach (var r in w.Roots) Visit(r);
        return sb.ToString();
    }

    /// <summary>The session, with a look at the scene after every frame.</summary>
    static List<string> Session(bool skipQuiet)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        try
        {
            using var e = new Editor();
            e.World.SkipQuietGroups = skipQuiet;
            var looks = new List<string>();
            void Frames(int n) { for (int i = 0; i < n; i++) { e.Step(); looks.Add(Snapshot(e.World)); } }

            var a = e.Place(RoomKind.Simple, 0, -6, 0);
            var b = e.Place(RoomKind.L, 90, 1, 0);
            var c = e.Place(RoomKind.T, 270, 7, 1);
            e.Controller.Object = null;
            Frames(40);
            e.TapAt(1, 0);
            Frames(20);
            e.PressAt(1, 0); e.DragTo(1.6f, -0.5f); e.Release();
            Frames(20);
            e.Wheel(-1);
            Frames(30);
            e.TapAt(-6, 0);
            Frames(30);
            e.Scene.Settings.writeUnitID(1);
            Frames(10);
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Frames(10);
            e.Controller.Mode3D = true;
            Frames(10);
            e.Controller.Mode3D = false;
            Frames(10);
            a.floor.transform.localScale = new Vector3(5, 1, 3);
            Frames(10);
            e.TapAt(0, 12);
            Frames(40);
            e.World.screen.Resize(1000, 700);
            Frames(20);
            _ = (b, c);
            int skippedPhases = e.World.Groups.Sum(g => g.SkippedPhases);
            Assert.True(skipQuiet ? skippedPhases > 300 : skippedPhases == 0, $"{skippedPhases} phases skipped");
            return looks;
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    /// <summary>Doors seated in walls, a wall dragged with its door, and two rooms brought wall to wall.</summary>
    static List<string> OpeningsSession(bool skipQuiet)
    {
        using var r = new OpeningRig(height: 1000);
        var e = r.E;
        e.World.SkipQuietGroups = skipQuiet;
        e.Camera.orthographicSize = 10;
        var looks = new List<string>();
        void Frames(int n) { for (int i = 0; i < n; i++) { e.Step(); looks.Add(Snapshot(e.World)); } }

        var a = new PlacedRoom(e, RoomKind.Simple, 0, new Vector3(-1, 0, 0));
        var b = new PlacedRoom(e, RoomKind.Simple, 0, new Vector3(5.53f, 0, 0.5f));
        Frames(20);
        var lower = a.Template.WallGuarding(Guard.MinY);
        var door = r.Place(r.Door(0), -1, 0);
        var (start, end) = OpeningRig.Span(a.Wall(lower));
        r.DragInto(door, a.Wall(lower), 0.4f * (end - start));
        r.TapGround();
        Frames(30);
        a.SelectByTap();
        var right = a.Template.WallGuarding(Guard.MaxX);
        var m = a.Middle(right);
        e.PressAt(m.X, m.Z);
        e.DragTo(b.Wall(b.Template.WallGuarding(Guard.MinX)).transform.position.X - 0.15f, m.Z, steps: 8);
        Frames(5);
        e.Release();
        Frames(20);
        var window = r.Place(r.Window(0), 5.5f, 0.5f);
        var (ws, we) = OpeningRig.Span(b.Wall(b.Template.WallGuarding(Guard.MaxY)));
        r.DragInto(window, b.Wall(b.Template.WallGuarding(Guard.MaxY)), 0.5f * (we - ws));
        r.TapGround();
        Frames(30);
        int skippedPhases = e.World.Groups.Sum(g => g.SkippedPhases);
        Assert.True(skipQuiet ? skippedPhases > 50 : skippedPhases == 0, $"{skippedPhases} phases skipped");
        return looks;
    }

    [Fact]
    public void Every_frame_with_openings_and_neighbours_looks_the_same_with_quiet_rooms_skipped_as_with_every_room_run() =>
        AssertSame(OpeningsSession(skipQuiet: false), OpeningsSession(skipQuiet: true));

    [Fact]
    public void Every_frame_of_a_session_looks_the_same_with_quiet_rooms_skipped_as_with_every_room_run() =>
        AssertSame(Session(skipQuiet: false), Session(skipQuiet: true));

    static void AssertSame(List<string> all, List<string> skipped)
    {
        Assert.Equal(all.Count, skipped.Count);
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] == skipped[i]) continue;
            var x = all[i].Split('\n');
            var y = skipped[i].Split('\n');
            int k = 0;
            while (k < Math.Min(x.Length, y.Length) && x[k] == y[k]) k++;
            Assert.Fail($"frame {i + 1} differs at line {k}:\n  all run: {(k < x.Length ? x[k] : "")}\n  skipped: {(k < y.Length ? y[k] : "")}");
        }
    }
}
