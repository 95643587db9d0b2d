using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Scene;
using Domivex.Rooms;
using Domivex.Scene;
using Domivex.Walls;

namespace Domivex.Tests;

/// <summary>
/// The width handles of an opening seated in a room's wall, driven through the pointer: shown only
/// while the opening is selected, widening it symmetrically, the wall's gap and the label following,
/// and closing it to no width at all however far they are pushed together.
/// </summary>
public class OpeningWidthTests
{
    const float Tol = 1e-4f;

    [Theory]
    [InlineData(0, "0.9m")]
    [InlineData(1, "2.95ft")]   // 0.9 × 3.28084 = 2.9528 to two decimals
    public void A_selected_opening_shows_its_two_width_handles_and_its_width_label(int unit, string text)
    {
        using var o = new SeatedOpening(unit: unit);
        Assert.Equal(0, o.PairCount);
        Assert.False(o.LabelShown);

        o.Select();
        Assert.Equal(-0.1f, o.Cube.breite);   // showing the handles leaves the width exactly as it was
        Assert.Equal(1, o.PairCount);
        Assert.True(o.Handle(true).activeInHierarchy && o.Handle(false).activeInHierarchy);
        Assert.True(o.LabelShown);
        Assert.Equal(text, o.LabelText);
        // Each handle stands 0.35 beyond its end of the 0.9 m gap, on the wall's line.
        Assert.Equal(0.8f, Vector3.Distance(o.Handle(true).transform.position with { Y = 0 }, o.Opening.transform.position), 4);
        Assert.Equal(0.8f, Vector3.Distance(o.Handle(false).transform.position with { Y = 0 }, o.Opening.transform.position), 4);
        Assert.Equal(o.WallDirection, o.LeftWard, new Vec3Comparer(Tol));
    }

    [Theory]
    [InlineData(Guard.MinY, true, 0f, 0, "1.4m")]
    [InlineData(Guard.MinY, false, 0.12f, 0, "1.4m")]   // taken off its centre: the handle moves by the travel, it does not jump to the pointer
    [InlineData(Guard.MaxX, true, 0f, 1, "4.59ft")]     // 1.4 × 3.28084 = 4.5932
    [InlineData(Guard.MaxX, false, -0.1f, 1, "4.59ft")]
    public void Dragging_a_handle_outward_by_a_quarter_widens_the_opening_by_a_half_on_both_sides(Guard wall, bool left, float grip, int unit, string text)
    {
        using var o = new SeatedOpening(wall, breite: -0.1f, unit: unit);
        o.Select();
        float centre = o.Centre;
        var gapBefore = o.Gap();
        Assert.Equal(0.9f, gapBefore.end - gapBefore.start, 3);

        o.DragHandle(left, 0.25f, grip);

        Assert.Equal(0.4f, o.Cube.breite, 6);
        Assert.Equal(text, o.LabelText);
        // Both handles went out by 0.25: each stands 0.7 + 0.35 from the middle.
        Assert.Equal(1.05f, Vector3.Distance(o.Handle(true).transform.position with { Y = 0 }, o.Opening.transform.position), 4);
        Assert.Equal(1.05f, Vector3.Distance(o.Handle(false).transform.position with { Y = 0 }, o.Opening.transform.position), 4);
        // The wall's gap is as wide as the opening and still centred on it; the opening did not move.
        var gap = o.Gap();
        Assert.Equal(1.4f, gap.end - gap.start, 3);
        Assert.Equal(centre, (gap.start + gap.end) / 2, 3);
        Assert.Equal(centre, o.Centre, 5);
    }

    [Fact]
    public void Dragging_a_handle_inward_narrows_the_opening_in_steps_of_five_centimetres()
    {
        using var o = new SeatedOpening(breite: -0.1f);
        o.Select();
        o.DragHandle(left: true, by: -0.16f);   // a 0.32 narrowing snaps to 0.3
        Assert.Equal(-0.4f, o.Cube.breite, 4);
        Assert.Equal("0.6m", o.LabelText);
        var gap = o.Gap();
        Assert.Equal(0.6f, gap.end - gap.start, 3);
    }

    [Theory]
    [InlineData(true, 0.9f)]    // just past the other handle
    [InlineData(true, 3f)]      // far beyond it
    [InlineData(false, 2f)]
    public void Handles_pushed_past_each_other_close_the_gap_and_never_widen_it(bool left, float inward)
    {
        using var o = new SeatedOpening(breite: -0.1f);
        o.Select();
        o.DragHandle(left, -inward);

        Assert.Equal(-1f, o.Cube.breite, 4);
        Assert.Equal("0m", o.LabelText);
        // The handles rest where the opening has no width, each on its own side.
        float leftAt = Vector3.Dot(o.Handle(true).transform.position - o.Opening.transform.position, o.WallDirection);
        float rightAt = Vector3.Dot(o.Handle(false).transform.position - o.Opening.transform.position, o.WallDirection);
        Assert.Equal(transHelper.HandleOffset, leftAt, 4);
        Assert.Equal(-transHelper.HandleOffset, rightAt, 4);
        // The wall is closed where the opening stands.
        var gap = o.Gap();
        Assert.Equal(0f, gap.end - gap.start, 3);

        // Pulled out again, the opening opens from nothing.
        o.DragHandle(left, 0.25f);
        Assert.Equal(-0.5f, o.Cube.breite, 4);
        Assert.Equal("0.5m", o.LabelText);
    }

    [Theory]
    [InlineData(Guard.MinY)]
    [InlineData(Guard.MaxX)]
    [InlineData(Guard.MaxY)]
    [InlineData(Guard.MinX)]
    public void The_width_label_stands_outside_the_room_beside_its_wall(Guard wall)
    {
        using var o = new SeatedOpening(wall);
        o.Select();
        var label = o.Tool.createMeasurment2D_FurnitureScript;
        var floor = o.Room.Copy(o.Room.Template.Floors[0]).transform.position;
        var inward = Vector3.Normalize(floor - o.Opening.transform.position) with { Y = 0 };
        float textAcross = Vector3.Dot(label.textObj.transform.position - o.Opening.transform.position, inward);
        Assert.Equal(-(label.distanceLine + label.textOffset), textAcross, 3);
        // Its dimension line runs the gap's width, parallel to the wall.
        var line = label.middleLine.GetPosition(1) - label.middleLine.GetPosition(0);
        Assert.Equal(0.9f, line.Length(), 4);
        Assert.Equal(0f, Vector3.Dot(line, inward), 4);
    }

    [Fact]
    public void Deselecting_removes_the_handles_and_hides_the_label_and_the_width_stays()
    {
        using var o = new SeatedOpening(breite: -0.1f);
        o.Select();
        o.DragHandle(left: false, by: 0.1f);
        Assert.Equal(0.1f, o.Cube.breite, 4);

        o.TapGround();
        Assert.False(o.Cube.gameObjectIsActive);
        Assert.Equal(0, o.PairCount);
        Assert.False(o.LabelShown);
        Assert.Equal(0.1f, o.Cube.breite, 4);
        var gap = o.Gap();
        Assert.Equal(1.1f, gap.end - gap.start, 3);

        // Selected again, the handles stand for the width as it was left.
        o.Select();
        Assert.Equal(1, o.PairCount);
        Assert.Equal("1.1m", o.LabelText);
        Assert.Equal(0.55f + transHelper.HandleOffset, Vector3.Distance(o.Handle(true).transform.position with { Y = 0 }, o.Opening.transform.position), 4);
    }

    [Fact]
    public void A_second_finger_stops_a_handle_drag_where_it_is()
    {
        using var o = new SeatedOpening(breite: -0.1f);
        o.Select();
        var at = o.Handle(true).transform.position with { Y = 0 };
        var dir = o.WallDirection;
        o.E.TouchDown(0, o.E.ToScreen(at));
        o.E.TouchMove(0, o.E.ToScreen(at + dir * 0.1f));
        Assert.Equal(0.1f, o.Cube.breite, 5);

        o.E.TouchDown(1, o.E.ToScreen(-6, 3));
        o.E.TouchMove(0, o.E.ToScreen(at + dir * 0.4f));
        Assert.Equal(0.1f, o.Cube.breite, 5);
        o.E.TouchUp(1);
        o.E.TouchUp(0);
        Assert.Equal(0.1f, o.Cube.breite, 5);
    }

    [Fact]
    public void A_press_on_a_handle_neither_deselects_the_opening_nor_changes_its_width()
    {
        using var o = new SeatedOpening(breite: -0.1f);
        o.Select();
        var at = o.Handle(true).transform.position;
        o.E.TapAt(at.X, at.Z);
        o.E.Step();
        Assert.Same(o.Opening, o.E.Controller.Object);
        Assert.True(o.Cube.gameObjectIsActive);
        Assert.Equal(1, o.PairCount);
        Assert.Equal(-0.1f, o.Cube.breite, 5);
    }

    [Fact]
    public void The_handles_follow_their_opening_when_it_slides_along_the_wall_or_turns()
    {
        using var o = new SeatedOpening(breite: 0f);
        o.Select();
        float before = o.Centre;
        var p = o.Opening.transform.position;
        var to = p + o.WallDirection * 0.5f;
        o.E.PressAt(p.X, p.Z);
        o.E.DragTo(to.X, to.Z);
        o.E.Release();
        o.E.Step();
        Assert.Equal(before + 0.5f * o.WallDirection[o.Axis], o.Centre, 3);
        Assert.Equal(0.85f, Vector3.Distance(o.Handle(true).transform.position with { Y = 0 }, o.Opening.transform.position), 4);
        Assert.Equal("1m", o.LabelText);
        var gap = o.Gap();
        Assert.Equal(o.Centre, (gap.start + gap.end) / 2, 3);

        // Turned by the controller's command, the pair turns with it and its handles stay on the opening's axis.
        o.E.Controller.ButtonTurn();
        o.E.Step();
        var axis = Vector3.Normalize(o.Opening.transform.TransformDirection(Vector3.UnitZ) with { Y = 0 });
        Assert.Equal(0.85f, Vector3.Dot(o.Handle(true).transform.position - o.Opening.transform.position, axis), 4);
        Assert.Equal(-0.85f, Vector3.Dot(o.Handle(false).transform.position - o.Opening.transform.position, axis), 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_opening_that_goes_takes_its_handles_along(bool byDeleteCommand)
    {
        using var o = new SeatedOpening();
        o.Select();
        Assert.Equal(1, o.PairCount);
        if (byDeleteCommand) o.E.Controller.ButtonDelete();
        else o.E.World.Destroy(o.Opening);
        o.E.Step(2);
        Assert.Equal(0, o.PairCount);
        o.E.Seconds(1.5f);
        Assert.False(o.Opening.Alive());
        Assert.Equal(0, o.PairCount);
        Assert.Single(o.Spans());
    }

    [Fact]
    public void The_handles_and_label_hide_in_the_3D_view()
    {
        using var o = new SeatedOpening();
        o.Select();
        o.E.Controller.Mode3D = true;
        o.E.Step();
        Assert.Equal(0, o.PairCount);
        Assert.False(o.LabelShown);
        o.E.Controller.Mode3D = false;
        o.E.Step();
        Assert.Equal(1, o.PairCount);
    }

    [Fact]
    public void A_unit_change_while_selected_shows_in_the_label_at_once()
    {
        using var o = new SeatedOpening(breite: 0.5f);
        o.Select();
        Assert.Equal("1.5m", o.LabelText);
        o.E.Scene.Settings.writeUnitID(1);
        o.E.Step();
        Assert.Equal("4.92ft", o.LabelText);   // 1.5 × 3.28084 = 4.9213
    }

    [Fact]
    public void Attaching_to_a_root_without_an_opening_or_at_another_scale_is_refused_when_the_template_is_built()
    {
        using var e = new Editor();
        var w = e.World;
        var bare = w.CreateTemplate("bare");
        Assert.Contains("moveCube", Assert.Throws<ArgumentException>(() => OpeningWidthHandles.Attach(w, bare)).Message);
        var scaled = w.CreateTemplate("scaled").Scaled(2, 1, 2);
        scaled.AddComponent<moveCube>();
        Assert.Contains("scale", Assert.Throws<ArgumentException>(() => OpeningWidthHandles.Attach(w, scaled)).Message);
    }
}
