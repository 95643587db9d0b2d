/*
 * Exercises the commands that act on a furniture item: mirror, delete, close, turn, new project
 * and the switch between plan and 3D. Items come either from r.Place, which leaves them selected,
 * or from r.Rebuild, which restores saved values and leaves them unselected. The holder carries an
 * item's place and turn, its body the scale, mirror and visible parts. Commands reach the item
 * through the controller, its panel or a key, and a frame usually follows before the result is
 * read.
 */
using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Input;
using Domivex.Engine.Scene;
using Domivex.Furniture;
using Domivex.Scene;

namespace Domivex.Tests;

/// <summary>Mirror, delete and the panel's buttons on furniture; items rebuilt from saved values.</summary>
public class FurnitureCommandTests
{
    [Fact]
    public void Mirroring_flips_only_the_visible_parts_and_a_second_mirror_restores_the_item_exactly()
    {
        using var r = new FurnitureRig();
        var holder = r.Place("Corner sofa", 0, 0);
        var body = FurnitureRig.Body(holder);
        // ToArray copies the positions now; a lazy query would read them after the mirror and
        // compare them with themselves.
        var faces = body.boxBounds.Select(f => f.transform.position).ToArray();
        var symbol = body.planParts[0].transform;
        // The probe point lies off both axes, so a flip along either X or Z moves it. A point on
        // the mirror line would stay put and show nothing.
        var before = symbol.TransformPoint(new Vector3(1, 0, 0.5f));
        r.E.Controller.ButtonMirror();
        r.E.Step();
        Assert.True(body.mirror);
        var flipped = symbol.TransformPoint(new Vector3(1, 0, 0.5f));
        Assert.NotEqual(before, flipped);
        Assert.Equal(faces, body.boxBounds.Select(f => f.transform.position).ToArray());
        r.E.Controller.ButtonMirror();
        r.E.Step();
        Assert.False(body.mirror);
        Assert.Equal(before, symbol.TransformPoint(new Vector3(1, 0, 0.5f)));
        Assert.True(body.libCanvasControlScript.mirror);
        Assert.True(body.libCanvasControlScript.turnFunc);
    }

    [Fact]
    public void The_panels_delete_button_and_the_delete_key_remove_the_selected_item()
    {
        using var r = new FurnitureRig();
        var a = r.Place("Armchair", 0, 0);
        FurnitureRig.Body(a).libCanvasControlScript.deleteObj();
        // The panel's deletion is looked at only after a frame has passed.
        r.E.Step();
        Assert.False(a.Alive());
        var b = r.Place("Armchair", 1, 1);
        r.E.PressKey(Key.Delete);
        Assert.False(b.Alive());
        // A deselected item is not what the Delete key reaches.
        var c = r.Place("Armchair", -1, 1);
        r.TapEmpty();
        r.E.PressKey(Key.Delete);
        Assert.True(c.Alive());
    }

    [Fact]
    public void The_panels_close_button_deselects_the_item_and_a_new_item_closes_an_open_panel()
    {
        using var r = new FurnitureRig();
        var a = r.Place("Desk", 0, 0);
        var body = FurnitureRig.Body(a);
        // Closing the panel must also clear the controller's selection, and a tap then opens the
        // item again. Placing the shelf afterwards closes it without a direct call to the desk.
        body.libCanvasControlScript.deactivateFunc();
        r.E.Step();
        Assert.False(body.active);
        Assert.NotSame(a, r.E.Controller.Object);
        r.E.TapAt(0, 0);
        r.E.Step();
        Assert.True(body.active);
        r.Place("Shelf", 3, 0);
        Assert.False(body.active);
    }

    [Theory]
    [InlineData(0f, 1f, false)]
    [InlineData(37f, 1.25f, true)]
    [InlineData(270f, 0.8f, false)]
    public void An_item_rebuilt_from_saved_values_keeps_its_turn_place_scale_and_mirror_and_starts_unselected(float turn, float scale, bool mirror)
    {
        using var r = new FurnitureRig();
        var at = new Vector3(1.25f, 0, -0.75f);
        var holder = r.Rebuild("Double bed", at, turn, new Vector3(scale, 1, scale), mirror);
        var body = FurnitureRig.Body(holder);
        Assert.False(body.active);
        Assert.False(body.parentHelper.activeSelfFlag);
        Assert.NotSame(holder, r.E.Controller.Object);
        Assert.Equal(at, holder.transform.position);
        Assert.Equal(at, body.transform.position);
        // The saved turn goes to the holder, while the body keeps its own half turn of 180 degrees
        // inside it. Adding the two together in either object would turn the item the wrong way.
        Assert.Equal(turn, holder.transform.eulerAngles.Y, 3);
        Assert.Equal(180f, body.transform.localEulerAngles.Y, 3);
        Assert.Equal(mirror, body.mirror);
        // Scale changes width and depth but not height here: at 1.25 the bed measures 2 by 0.95 by
        // 2.5.
        Assert.Equal(new Vector3(1.6f * scale, 0.95f, 2.0f * scale), body.Size);
        // Its outline lies on the faces of the scaled box.
        var left = FurnitureRig.Face(holder, "LeftBound");
        var right = FurnitureRig.Face(holder, "RightBound");
        // The distance between two opposite faces doesn't depend on the turn, so the same check
        // serves for the row at 37 degrees.
        Assert.Equal(1.6f * scale, Vector3.Distance(left, right), 3);
        Assert.Equal(FurnitureObjectKinds.Body(holder), body);
        Assert.Equal("furniture item", r.E.Controller.KindOf(holder)?.Name);
    }

    [Fact]
    public void A_saved_scale_that_is_zero_or_not_a_number_gives_the_item_its_own_size()
    {
        using var r = new FurnitureRig();
        // One bad component is enough to discard the saved scale. NaN needs its own case because
        // ordered comparisons with it are false, so a plain test for zero or less lets it through.
        var a = r.Rebuild("Desk", Vector3.Zero, 0, new Vector3(0, 1, 1));
        var b = r.Rebuild("Desk", new Vector3(3, 0, 0), 0, new Vector3(float.NaN, 1, 1));
        Assert.Equal(Vector3.One, FurnitureRig.Body(a).transform.localScale);
        Assert.Equal(Vector3.One, FurnitureRig.Body(b).transform.localScale);
    }

    [Fact]
    public void The_top_and_bottom_faces_get_a_sound_turn_though_they_look_straight_down_and_up()
    {
        using var r = new FurnitureRig();
        var holder = r.Rebuild("Rug", Vector3.Zero, 123);
        var body = FurnitureRig.Body(holder);
        foreach (var f in body.boxBounds)
        {
            // A face that looks straight up or down is parallel to the usual up direction. A look
            // rotation built from the two then has no sideways axis and can end in NaN, which the
            // finite check would catch.
            var q = f.transform.rotation;
            Assert.True(float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W), f.name);
            // Each face looks at the box's middle.
            var centre = (body.boxBounds[0].transform.position + body.boxBounds[1].transform.position) / 2;
            // The middle is taken from the first two faces, which therefore have to be an opposite
            // pair.
            var towards = centre - f.transform.position;
            // A face practically at the middle has no direction to compare, and normalising a zero
            // vector would give NaN. A product above 0.999 allows about 2.5 degrees of deviation.
            if (towards.LengthSquared() > 1e-8f) Assert.True(Vector3.Dot(f.transform.forward, Vector3.Normalize(towards)) > 0.999f, f.name);
        }
    }

    [Fact]
    public void A_new_project_empties_the_furniture_containers()
    {
        using var r = new FurnitureRig();
        // One item is placed and the other rebuilt, so items from both origins have to go.
        var a = r.Place("Bathtub", 0, 0);
        var b = r.Rebuild("Treadmill", new Vector3(3, 0, 0));
        r.E.Controller.NewProject();
        r.E.Step();
        Assert.False(a.Alive());
        Assert.False(b.Alive());
    }

    [Fact]
    public void The_plan_shows_the_symbol_and_the_3D_view_the_model()
    {
        using var r = new FurnitureRig();
        var holder = r.Place("Two-seat sofa", 0, 0);
        var body = FurnitureRig.Body(holder);
        // The widened ink is left out because it stays hidden at normal zoom; in 3D below, the
        // whole set of plan parts must be hidden, including that one.
        var plan = body.planParts.Where(p => p != body.inkBold).ToList();
        Assert.All(plan, p => Assert.True(p.activeInHierarchy));
        Assert.All(body.modelParts, p => Assert.False(p.activeInHierarchy));
        r.E.Controller.Mode3D = true;
        r.E.Step();
        Assert.All(body.planParts, p => Assert.False(p.activeInHierarchy));
        Assert.All(body.modelParts, p => Assert.True(p.activeInHierarchy));
        r.E.Controller.Mode3D = false;
        r.E.Step();
        Assert.All(plan, p => Assert.True(p.activeInHierarchy));
        Assert.All(body.modelParts, p => Assert.False(p.activeInHierarchy));
        Assert.False(body.inkBold.activeInHierarchy);
    }

    [Fact]
    public void Zoomed_far_out_the_plan_draws_the_widened_ink_and_back_in_the_drawn_one()
    {
        using var r = new FurnitureRig();
        var body = FurnitureRig.Body(r.Rebuild("Double bed", Vector3.Zero));
        Assert.True(body.inkFine.activeInHierarchy);
        Assert.False(body.inkBold.activeInHierarchy);
        // The pointer is put over the plan first, so that the wheel turns zoom it.
        r.E.MoveMouse(r.E.ToScreen(0, 0));
        while (r.E.Camera.orthographicSize <= libraryElement.BoldInkZoom) r.E.Wheel(-1);
        // The loop stops at the first size above BoldInkZoom, where the widened ink takes over.
        // The second loop stops at or below the limit, where the drawn one returns, so exactly one
        // of them shows on either side.
        r.E.Step();
        Assert.False(body.inkFine.activeInHierarchy);
        Assert.True(body.inkBold.activeInHierarchy);
        while (r.E.Camera.orthographicSize > libraryElement.BoldInkZoom) r.E.Wheel(1);
        r.E.Step();
        Assert.True(body.inkFine.activeInHierarchy);
        Assert.False(body.inkBold.activeInHierarchy);
        r.E.Controller.Mode3D = true;
        r.E.Step();
        Assert.False(body.inkFine.activeInHierarchy || body.inkBold.activeInHierarchy);
    }

    [Theory]
    [InlineData("Corner sofa", 0f)]
    [InlineData("Desk", 37f)]
    public void The_turn_command_turns_the_item_a_quarter_round_about_its_middle_and_four_turns_bring_it_back(string item, float start)
    {
        using var r = new FurnitureRig();
        var holder = r.Rebuild(item, new Vector3(1, 0, 1), start);
        var body = FurnitureRig.Body(holder);
        // Stretched to one side first, so the box's middle is off the holder's origin.
        body.Resize(0, body.Size.X + 0.6f, 1);
        // The tap aims at the middle of the box and not at the holder's origin, which differ after
        // the stretch.
        r.E.TapAt(holder.transform.TransformPoint(body.CentreInHolder).X, holder.transform.TransformPoint(body.CentreInHolder).Z);
        r.E.Step();
        Assert.Same(holder, r.E.Controller.Object);
        // Turning about the middle means that the holder's origin itself must move, so the middle
        // is computed anew after each turn and compared with this one.
        var centre = holder.transform.TransformPoint(body.CentreInHolder);
        var seen = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            body.libCanvasControlScript.turnObj();
            r.E.Step();
            seen.Add(holder.transform.eulerAngles.Y);
            var c = holder.transform.TransformPoint(body.CentreInHolder);
            Assert.True(Vector3.Distance(centre, c) < 1e-3f, $"the middle moved from {centre} to {c}");
        }
        // From 37 the turns read 127, 217, 307 and 37 again. Wrap360 keeps the expected angles in
        // the same range as eulerAngles, and rounding to three decimals absorbs float error.
        Assert.Equal(new[] { 90f, 180f, 270f, 0f }.Select(a => MathUtil.Wrap360(MathF.Round(start) + a)), seen.Select(a => MathF.Round(a, 3)));
    }
}
