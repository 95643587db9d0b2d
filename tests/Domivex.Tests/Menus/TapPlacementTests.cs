using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Scene;
using Domivex.Furniture;
using Domivex.Rooms;
using Domivex.Scene;

namespace Domivex.Tests;

/// <summary>
/// A tap on a room entry leaves the pointer over the strip; the room goes to the visible plan instead,
/// next to the rooms already there and never on top of them.
/// </summary>
public class TapPlacementTests
{
    /// <summary>What a room covers as the user sees it: its floors out to the outer faces of the walls.</summary>
    internal static List<(float x0, float z0, float x1, float z1)> Covered(GameObject room)
    {
        float wall = RoomDrawing.Thickness / 2;
        var list = new List<(float, float, float, float)>();
        foreach (var f in RoomBehaviour.Of(room).Floors().Distinct())
        {
            var p = f.transform.position; var s = f.transform.lossyScale;
            list.Add((p.X - s.X / 2 - wall, p.Z - s.Z / 2 - wall, p.X + s.X / 2 + wall, p.Z + s.Z / 2 + wall));
        }
        return list;
    }

    internal static (float x0, float z0, float x1, float z1) Box(List<(float x0, float z0, float x1, float z1)> rs) =>
        (rs.Min(r => r.x0), rs.Min(r => r.z0), rs.Max(r => r.x1), rs.Max(r => r.z1));

    static bool Overlap((float x0, float z0, float x1, float z1) a, (float x0, float z0, float x1, float z1) b) =>
        a.x0 < b.x1 - 1e-3f && b.x0 < a.x1 - 1e-3f && a.z0 < b.z1 - 1e-3f && b.z0 < a.z1 - 1e-3f;

    static bool Overlap(List<(float, float, float, float)> a, List<(float, float, float, float)> b) =>
        a.Any(r => b.Any(q => Overlap(r, q)));

    static List<(float, float, float, float)> Moved(List<(float x0, float z0, float x1, float z1)> rs, float dx, float dz) =>
        rs.Select(r => (r.x0 + dx, r.z0 + dz, r.x1 + dx, r.z1 + dz)).ToList();

    /// <summary>The plan the user sees left of the strip, less the margin a tapped room keeps from its edges.</summary>
    internal static (float x0, float z0, float x1, float z1) Visible(Editor e)
    {
        float w = e.World.screen.width, h = e.World.screen.height;
        float stripLeft = w - MenuBar.StripWidth * h / 800f;
        var lo = e.ToPlan(new Vector2(0, 0));
        var hi = e.ToPlan(new Vector2(stripLeft, h));
        float m = createObj.ViewMargin;
        return (MathF.Min(lo.X, hi.X) + m, MathF.Min(lo.Z, hi.Z) + m, MathF.Max(lo.X, hi.X) - m, MathF.Max(lo.Z, hi.Z) - m);
    }

    /// <summary>
    /// Walks every 0.1 m position at which the room lies wholly in the visible plan and returns the
    /// distance from the wanted spot (the room's middle on the view's middle) to the nearest free one,
    /// or null when none is free.
    /// </summary>
    static float? NearestFreeInView(List<(float x0, float z0, float x1, float z1)> local, List<List<(float, float, float, float)>> placed,
        (float x0, float z0, float x1, float z1) view)
    {
        var b = Box(local);
        float wantX = (view.x0 + view.x1) / 2 - (b.x0 + b.x1) / 2, wantZ = (view.z0 + view.z1) / 2 - (b.z0 + b.z1) / 2;
        float? best = null;
        for (int i = (int)MathF.Ceiling((view.x0 - b.x0) * 10 - 1e-3f); i <= (int)MathF.Floor((view.x1 - b.x1) * 10 + 1e-3f); i++)
            for (int j = (int)MathF.Ceiling((view.z0 - b.z0) * 10 - 1e-3f); j <= (int)MathF.Floor((view.z1 - b.z1) * 10 + 1e-3f); j++)
            {
                float x = i / 10f, z = j / 10f;
                float d = MathF.Sqrt((x - wantX) * (x - wantX) + (z - wantZ) * (z - wantZ));
                if (best is float bd && d >= bd) continue;
                var here = Moved(local, x, z);
                if (placed.Any(p => Overlap(here, p))) continue;
                best = d;
            }
        return best;
    }

    [Theory]
    [InlineData(RoomKind.Simple, 0, 1280, 800, 0)]
    [InlineData(RoomKind.Simple, 0, 1920, 1080, 5)]
    [InlineData(RoomKind.L, 90, 1600, 1000, 4)]
    [InlineData(RoomKind.T, 180, 1280, 800, 7)]
    [InlineData(RoomKind.U, 270, 1440, 900, 3)]
    public void Twenty_taps_place_twenty_rooms_apart_in_the_visible_plan_nearest_its_middle(RoomKind kind, int rotation, int width, int height, int zoomOut)
    {
        using var e = new Editor(width: width, height: height);
        // Zoomed out with the wheel over the plan, so several rooms fit in view.
        e.MoveMouse(new Vector2(width / 3f, height / 2f));
        for (int i = 0; i < zoomOut; i++) e.Wheel(-1);
        var entry = e.RoomEntry(kind, rotation);
        e.BringIntoView(entry);
        var at = e.ScreenCentre(entry.Button);
        var template = e.Scene.RoomTemplates.Get(kind, rotation);
        var tp = template.transform.position;
        var local = Moved(Covered(template), -tp.X, -tp.Z);
        var placed = new List<List<(float, float, float, float)>>();
        int inView = 0, zoomedOut = 0;
        for (int n = 1; n <= 20; n++)
        {
            // The view of this tap: an earlier tap may have zoomed the plan out.
            var view = Visible(e);
            float stripLeft = view.x1 + createObj.ViewMargin;
            float? nearest = NearestFreeInView(local, placed, view);
            float zoomBefore = e.Scene.PlanCamera.orthographicSize;
            e.Tap(at);
            e.Step();
            var rooms = e.PlacedRooms();
            Assert.Equal(n, rooms.Count);
            var room = rooms[^1];
            Assert.Same(room, e.Controller.Object);
            var covered = Covered(room);
            var box = Box(covered);

            Assert.False(placed.Any(p => Overlap(covered, p)), $"tap {n}: the room overlaps another");
            Assert.True(box.x1 <= stripLeft + 1e-3f, $"tap {n}: the room reaches under the strip ({box.x1} > {stripLeft})");
            if (nearest is float d)
            {
                // There was room in view: the room is wholly visible, and no free visible spot was nearer the middle.
                Assert.True(box.x0 >= view.x0 - 1e-3f && box.x1 <= view.x1 + 1e-3f && box.z0 >= view.z0 - 1e-3f && box.z1 <= view.z1 + 1e-3f,
                    $"tap {n}: a free spot was in view, but the room stands at {box}");
                var b = Box(local);
                var p = room.transform.position;
                float wantX = (view.x0 + view.x1) / 2 - (b.x0 + b.x1) / 2, wantZ = (view.z0 + view.z1) / 2 - (b.z0 + b.z1) / 2;
                float got = MathF.Sqrt((p.X - wantX) * (p.X - wantX) + (p.Z - wantZ) * (p.Z - wantZ));
                Assert.True(got <= d + 0.15f, $"tap {n}: placed {got:F2} m from the middle, but a free spot {d:F2} m away was in view");
                inView++;
                Assert.Equal(zoomBefore, e.Scene.PlanCamera.orthographicSize);
            }
            else
            {
                // The view was full: the plan zooms out in whole wheel steps until the new room is seen,
                // unless the wheel's furthest zoom is reached first.
                float zoom = e.Scene.PlanCamera.orthographicSize;
                Assert.Equal(MathF.Round(zoom - zoomBefore), zoom - zoomBefore, 3);
                var seen = Visible(e);
                bool shown = box.x0 >= seen.x0 - 1e-2f && box.x1 <= seen.x1 + 1e-2f && box.z0 >= seen.z0 - 1e-2f && box.z1 <= seen.z1 + 1e-2f;
                Assert.True(shown || e.Scene.CameraMoveWebGL.cameraCurrentZoom == e.Scene.CameraMoveWebGL.cameraZoomMax,
                    $"tap {n}: the view was full and the room at {box} is still out of sight at zoom {zoom}");
                if (zoom > zoomBefore) zoomedOut++;
            }
            // On the placement grid.
            Assert.Equal(MathF.Round(room.transform.position.X * 10), room.transform.position.X * 10, 2);
            Assert.Equal(MathF.Round(room.transform.position.Z * 10), room.transform.position.Z * 10, 2);
            placed.Add(covered);
        }
        Assert.True(inView >= 1);
        if (zoomOut == 0) Assert.True(zoomedOut >= 1, "at the first zoom twenty rooms cannot all fit; the plan never zoomed out");
    }

    [Fact]
    public void A_zoom_made_just_after_a_tap_stays_when_the_tap_is_over()
    {
        using var e = new Editor();
        var entry = e.RoomEntry(RoomKind.Simple, 0);
        e.BringIntoView(entry);
        e.Tap(e.ScreenCentre(entry.Button));
        e.MoveMouse(new Vector2(400, 400));
        e.Wheel(-1);
        float zoomed = e.Scene.PlanCamera.orthographicSize;
        e.Step((int)(1.5f / Editor.Frame));
        Assert.Equal(zoomed, e.Scene.PlanCamera.orthographicSize);
        Assert.Equal(zoomed, e.Scene.CameraMoveWebGL.cameraCurrentZoom);
    }
}
