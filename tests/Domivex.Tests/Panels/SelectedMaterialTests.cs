using System.Numerics;
using Domivex.Assets;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Rooms;
using Domivex.Scene;

namespace Domivex.Tests;

/// <summary>
/// A selected room shows its selection by an outline inside its walls while its floor keeps showing the
/// material, and the material panels mark the room's material and name every swatch in a tooltip.
/// </summary>
public class SelectedMaterialTests
{
    static LineRenderer Outline(RoomBehaviour room) => room.GetComponent<LineRenderer>();

    static Material Shown(GameObject floor) => floor.GetComponent<MeshRenderer>().sharedMaterial;

    static RoomBehaviour SelectedWithOpenBar(Editor e, RoomKind kind = RoomKind.Simple, int rotation = 0)
    {
        var room = e.Place(kind, rotation, -2, 0);
        e.Select(room);
        e.Step();
        e.TapWidget(e.Panels().ColorBarOpen);
        e.Seconds(0.4f);
        return room;
    }

    [Theory]
    [MemberData(nameof(TemplateCases.All), MemberType = typeof(TemplateCases))]
    public void A_selected_room_is_outlined_just_inside_its_walls(RoomKind kind, int rotation)
    {
        using var e = new Editor();
        var placed = new PlacedRoom(e, kind, rotation, new Vector3(-1, 0, 0));
        var room = RoomBehaviour.Of(placed.Root);
        Assert.False(Outline(room).enabled);
        placed.SelectByTap();
        var line = Outline(room);
        Assert.True(line.enabled);
        Assert.Equal(placed.Template.Walls.Count, line.positions.Count);
        AssertJustInside(placed, line, "selected");

        // It follows a wall drag, in the frame of the drag.
        var w = placed.Template.Walls[1];
        placed.DragWall(w, w.Outward * 0.6f);
        AssertJustInside(placed, line, "after a wall drag");

        e.TapAt(-1, 9.5f); // the ground
        e.Step();
        Assert.False(line.enabled);
    }

    /// <summary>Every stretch of the line lies on the room's floors, its outer edge against a wall's inner face, never over a wall or post.</summary>
    static void AssertJustInside(PlacedRoom room, LineRenderer line, string when)
    {
        var floors = room.Template.Floors.Select(f => room.Copy(f).GetComponent<MeshRenderer>().bounds).ToList();
        // The walls as drawn: their bodies and the corner posts between them.
        var walls = room.Template.Walls.Select(w => room.Copy(w.Body)).Concat(room.Template.Posts.Select(room.Copy))
            .Select(o => o.GetComponent<MeshRenderer>().bounds).ToList();
        float half = line.width / 2;
        var m = line.transform.localToWorldMatrix;
        for (int i = 0; i < line.positions.Count; i++)
        {
            var a = Vector3.Transform(line.positions[i], m);
            var b = Vector3.Transform(line.positions[(i + 1) % line.positions.Count], m);
            for (float t = 0.1f; t < 0.95f; t += 0.2f)
            {
                var p = Vector3.Lerp(a, b, t);
                Assert.True(floors.Any(f => p.X >= f.min.X - 1e-4f && p.X <= f.max.X + 1e-4f && p.Z >= f.min.Z - 1e-4f && p.Z <= f.max.Z + 1e-4f), $"{when}: the outline leaves the floors at {p}");
                float nearest = walls.Min(wb => Gap(wb, p));
                Assert.True(nearest >= half - 1e-3f, $"{when}: the outline runs over a wall at {p}");
                Assert.True(nearest <= half + 1e-3f, $"{when}: the outline at {p} stands {nearest - half:0.000} m off the wall");
            }
        }
    }

    /// <summary>Plan distance from a point to a wall body's drawn box (0 inside it).</summary>
    static float Gap(Bounds b, Vector3 p)
    {
        float dx = MathF.Max(0, MathF.Max(b.min.X - p.X, p.X - b.max.X));
        float dz = MathF.Max(0, MathF.Max(b.min.Z - p.Z, p.Z - b.max.Z));
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    [Fact]
    public void The_outline_keeps_three_pixels_at_every_zoom()
    {
        using var e = new Editor();
        var room = e.Place(RoomKind.L, 90, -2, 0);
        e.Select(room);
        foreach (var zoom in new[] { 3f, 8f, 20f })
        {
            e.Camera.orthographicSize = zoom;
            e.Step();
            Assert.Equal(3f, Outline(room).width * e.World.screen.height / (2 * zoom), 3);
        }
    }

    [Fact]
    public void A_material_chosen_for_a_selected_room_shows_as_itself_at_once()
    {
        using var e = new Editor();
        var room = SelectedWithOpenBar(e);
        const int walnut = 1;
        e.TapWidget(e.Panels().ColorBarButtons[walnut]);
        var shown = Shown(room.floor);
        var catalogue = Surfaces.Floors;
        // Still the selected look, so the room reads as selected...
        Assert.Same(catalogue.Get(walnut).active.mainTexture, shown.mainTexture);
        // ...and that look is nearer the chosen material than any other material of the catalogue.
        var pixels = shown.mainTexture.Pixels;
        var nearest = Enumerable.Range(0, catalogue.Count)
            .OrderBy(i => TextureMeasures.MeanDifference(catalogue.Get(i).normal.mainTexture.Pixels, pixels)).First();
        Assert.Equal(walnut, nearest);
        Assert.True(TextureMeasures.MeanDifference(catalogue.Get(walnut).normal.mainTexture.Pixels, pixels) < 10);
    }

    [Fact]
    public void Both_material_panels_mark_the_selected_rooms_material_and_follow_a_new_choice()
    {
        using var e = new Editor();
        var room = SelectedWithOpenBar(e, RoomKind.T, 90);
        e.Controller.showRightPanel(12);
        e.Seconds(0.5f);
        var p = e.Panels();
        int Marked(Button[] buttons) => Enumerable.Range(0, buttons.Length).Single(i => Ring(buttons[i]).activeInHierarchy);
        Assert.Equal(FloorMaterialCatalogue.DefaultId, Marked(p.ColorBarButtons));
        Assert.Equal(FloorMaterialCatalogue.DefaultId, Marked(p.MaterialButtons));

        e.TapWidget(p.ColorBarButtons[16]);
        Assert.Equal(16, Marked(p.ColorBarButtons));
        Assert.Equal(16, Marked(p.MaterialButtons));

        e.TapAt(-2, 9.5f); // the ground: nothing selected, nothing marked
        e.Step();
        Assert.DoesNotContain(p.MaterialButtons, b => Ring(b).activeInHierarchy);
    }

    static GameObject Ring(Button b) => FindNamed(b.transform, "current");

    static GameObject FindNamed(Transform t, string name)
    {
        if (t.gameObject.name == name) return t.gameObject;
        for (int i = 0; i < t.ChildCount; i++) { var f = FindNamed(t.GetChild(i), name); if (f != null) return f; }
        return null;
    }

    [Fact]
    public void Resting_on_a_swatch_of_the_colour_bar_names_its_material()
    {
        using var e = new Editor();
        SelectedWithOpenBar(e);
        var swatch = e.Panels().ColorBarButtons[16];
        e.MoveMouse(e.ScreenCentre(swatch));
        e.Seconds(0.3f);
        Assert.Null(e.App.Tooltips.Shown);
        e.Seconds(0.3f);
        Assert.Equal(FloorMaterialCatalogue.NameOf(16), e.App.Tooltips.Shown?.text);
        var panel = e.ScreenRect(e.App.Tooltips.panel);
        Assert.True(panel.xMin >= 0 && panel.yMin >= 0 && panel.xMax <= e.World.screen.width && panel.yMax <= e.World.screen.height, $"the tooltip at {panel} is cut off");

        e.MoveMouse(e.ScreenCentre(e.Panels().ColorBarButtons[0]));
        Assert.Null(e.App.Tooltips.Shown);
    }

    [Fact]
    public void The_swatches_of_the_floor_panel_name_their_materials_too()
    {
        using var e = new Editor();
        var room = e.Place(RoomKind.Simple, 0, -3, 0);
        e.Select(room);
        e.Step();
        e.Controller.showRightPanel(12);
        e.Seconds(0.5f);
        var b = e.Panels().MaterialButtons[3];
        e.MoveMouse(e.ScreenCentre(b));
        e.Seconds(0.6f);
        Assert.Equal(FloorMaterialCatalogue.NameOf(3), e.App.Tooltips.Shown?.text);
        // The panel stands at the window's right edge: the tooltip turns to the left of the pointer.
        var tip = e.ScreenRect(e.App.Tooltips.panel);
        Assert.True(tip.xMax <= e.World.screen.width, $"the tooltip at {tip} is cut off");
    }
}
