/*
 * Drives a real editor session with a loaded picture and checks where the picture, its edges and
 * its four handles end up on the plan. Every test starts from Editing(), acts through simulated
 * pointer input or direct controller calls, steps frames so that dependent objects can follow, and
 * then compares transforms, flags or log lines. Positions reached by dragging are compared with
 * loose precision because the pointer travels through screen coordinates, while restored or
 * untouched values are compared exactly. Edges are read in plan space, so they stay left, right,
 * bottom and top even when the picture is turned.
 */
using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Physics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Rooms;
using Domivex.Underlay;

namespace Domivex.Tests;

/// <summary>Working on the underlay on the plan: dragging it, its four edge handles, quarter turns, showing, hiding and leaving it.</summary>
public class UnderlayEditTests
{
    /// <summary>An 800 × 600 picture 10 m wide, being edited, the plan zoomed out so all of it and its handles show.</summary>
    static Editor Editing()
    {
        // The plane spans 10 local units, from -5 to 5, so 800 × 600 pixels at 10 m wide gives a
        // height of 7.5 m and a depth-to-width scale ratio of 0.75. Tests below rely on these
        // numbers.
        var e = new Editor();
        e.Camera.orthographicSize = 8;
        e.LoadUnderlay(e.WritePicture("plan.png", 800, 600));
        e.Step();
        return e;
    }

    /// <summary>
    /// The drag runs from (-1, 1) to (2, 3), so the picture must travel 3 m in X and 2 m in Z. Its
    /// height must not change at all, and the flag on the camera mover must be down again once the
    /// pointer is released.
    /// </summary>
    [Fact]
    public void Dragging_the_picture_moves_it_with_the_pointer_and_its_handles_follow()
    {
        using var e = Editing();
        var start = e.Picture().position;
        e.DragPlan(new Vector3(-1, 0, 1), new Vector3(2, 0, 3));
        e.Step();
        var moved = e.Picture().position - start;
        Assert.Equal(3f, moved.X, 1);
        Assert.Equal(2f, moved.Z, 1);
        Assert.Equal(start.Y, e.Picture().position.Y);
        var group = e.Underlay().HandleGroup.transform.position;
        Assert.Equal(e.Picture().position.X, group.X, 4);
        Assert.Equal(e.Picture().position.Z, group.Z, 4);
        Assert.Equal(e.Edges().right, e.HandleWorld(e.Underlay().HandleRight).X, 2);
        Assert.False(e.Scene.CameraMove.grundrissIsActive);
    }

    /// <summary>
    /// Two rows pull inwards as well, so shrinking is covered beside growing. For example, right by
    /// 2 m takes the width from 10 to 12 m, and the kept ratio then takes the height from 7.5 to 9
    /// m.
    /// </summary>
    public static TheoryData<string, float, float> Handles => new()
    {
        // handle, travel along its axis (outwards positive for right and up)
        { "right", 2f, 0 }, { "left", -2f, 0 }, { "up", 0, 1.5f }, { "down", 0, -1.5f },
        { "right", -3f, 0 }, { "up", 0, -2f },
    };

    /// <summary>
    /// Edges and ratio are taken before the drag because the handle changes both scales and also
    /// shifts the centre: holding the opposite edge still while the size changes is only possible
    /// if the picture moves too.
    /// </summary>
    [Theory]
    [MemberData(nameof(Handles))]
    public void Each_edge_handle_moves_its_edge_with_the_pointer_holds_the_opposite_edge_and_keeps_the_proportions(string which, float dx, float dz)
    {
        using var e = Editing();
        var u = e.Underlay();
        var handle = which switch { "right" => u.HandleRight, "left" => u.HandleLeft, "up" => u.HandleUp, _ => u.HandleDown };
        var before = e.Edges();
        float ratio = e.Picture().localScale.Z / e.Picture().localScale.X;
        var at = e.HandleWorld(handle);
        e.DragPlan(at, at + new Vector3(dx, 0, dz));
        e.Step();
        var after = e.Edges();
        // The dragged edge is checked to one decimal, since it depends on the pointer, and the
        // held edge to two, since it should not move. The other axis is covered by the ratio check
        // that follows.
        switch (which)
        {
            case "right": Assert.Equal(before.right + dx, after.right, 1); Assert.Equal(before.left, after.left, 2); break;
            case "left": Assert.Equal(before.left + dx, after.left, 1); Assert.Equal(before.right, after.right, 2); break;
            case "up": Assert.Equal(before.top + dz, after.top, 1); Assert.Equal(before.bottom, after.bottom, 2); break;
            case "down": Assert.Equal(before.bottom + dz, after.bottom, 1); Assert.Equal(before.top, after.top, 2); break;
        }
        Assert.Equal(ratio, e.Picture().localScale.Z / e.Picture().localScale.X, 3);
        // Every handle stands on its edge again, the dragged one included.
        Assert.Equal(after.right, e.HandleWorld(u.HandleRight).X, 2);
        Assert.Equal(after.left, e.HandleWorld(u.HandleLeft).X, 2);
        Assert.Equal(after.top, e.HandleWorld(u.HandleUp).Z, 2);
        Assert.Equal(after.bottom, e.HandleWorld(u.HandleDown).Z, 2);
    }

    /// <summary>
    /// After one quarter turn the picture's local depth lies along the plan's X axis, so the right
    /// handle drives localScale.Z and localScale.X follows in proportion.
    /// </summary>
    [Fact]
    public void On_a_turned_picture_the_right_handle_works_on_its_depth_and_the_other_side_keeps_the_proportions()
    {
        using var e = Editing();
        var c = e.UnderlayController();
        c.rotate();
        e.Step();
        var u = e.Underlay();
        var s = e.Picture().localScale;
        var at = e.HandleWorld(u.HandleRight);
        Assert.Equal(e.Edges().right, at.X, 2);
        const float f = 1.5f;
        e.DragPlan(at, at + new Vector3(f, 0, 0));
        var h = u.Right;
        // The factors are the handle's own, read after the drag, while s still holds the scales
        // from before it. With s at 1 by 0.75, rX is about 1.33, which converts a change in depth
        // into the matching change in width.
        float F = h.scaleFac, R = h.scaleFacRatio, rX = s.X / s.Z;
        Assert.Equal(s.Z - F * f / 2, e.Picture().localScale.Z, 2);
        Assert.Equal(s.X + rX * R * f / 2, e.Picture().localScale.X, 2);
    }

    /// <summary>
    /// The picture is 10 m wide, so a pull of 14 m inwards carries the pointer 4 m beyond the left
    /// edge, where an unclamped scale would turn negative.
    /// </summary>
    [Fact]
    public void A_handle_pushed_past_the_far_edge_stops_at_the_smallest_size_and_the_next_press_still_scales()
    {
        using var e = Editing();
        var u = e.Underlay();
        var at = e.HandleWorld(u.HandleRight);
        e.DragPlan(at, at + new Vector3(-14, 0, 0), steps: 12);
        e.Step();
        var s = e.Picture().localScale;
        Assert.True(s.X >= grundrissPictureController.MinScale - 1e-4f && s.Z >= grundrissPictureController.MinScale - 1e-4f, $"scale {s}");
        // The lower bound alone would let an infinite scale through, so finiteness is checked
        // separately.
        Assert.True(float.IsFinite(s.X) && float.IsFinite(s.Z));
        e.Camera.orthographicSize = 3;
        e.Step();
        // The handle moved with its edge, so its position has to be read again before the second
        // press. That press must enlarge the picture, showing that it does not stay stuck at the
        // smallest size.
        at = e.HandleWorld(u.HandleRight);
        e.DragPlan(at, at + new Vector3(2, 0, 0));
        e.Step();
        Assert.True(e.Picture().localScale.X > s.X + 0.1f, $"scale after {e.Picture().localScale}");
        Assert.True(float.IsFinite(e.Picture().localScale.Z));
    }

    /// <summary>
    /// The first finger lands on the handle and the second 200 pixels away, then both slide 120
    /// pixels sideways. With one finger this would be a scaling drag; with two the scale must stay
    /// exactly the same.
    /// </summary>
    [Fact]
    public void Two_fingers_on_a_handle_do_not_scale_the_picture()
    {
        using var e = Editing();
        var at = e.ToScreen(e.HandleWorld(e.Underlay().HandleRight));
        var s = e.Picture().localScale;
        e.TouchDown(0, at);
        e.TouchDown(1, at + new Vector2(0, 200));
        e.TouchMoveAll((0, at + new Vector2(120, 0)), (1, at + new Vector2(120, 200)));
        e.TouchUp(0);
        e.TouchUp(1);
        Assert.Equal(s, e.Picture().localScale);
    }

    [Fact]
    public void Four_quarter_turns_bring_the_picture_and_its_handles_back_to_the_start()
    {
        using var e = Editing();
        var c = e.UnderlayController();
        var u = e.Underlay();
        var handles = new[] { u.HandleUp, u.HandleDown, u.HandleRight, u.HandleLeft };
        // Local positions are copied before the first turn, so any offset left behind by the four
        // turns shows up in the exact comparison at the end.
        var start = handles.Select(h => h.transform.localPosition).ToArray();
        var seen = new List<(float yaw, bool rot90, float right)>();
        for (int i = 0; i < 4; i++)
        {
            c.rotate();
            e.Step();
            // The yaw is rounded to whole degrees to absorb rotation error, and after the fourth
            // turn it must read 0 and not 360. The flag is true only at 90 and 270 degrees, where
            // the picture lies on its side.
            seen.Add((MathF.Round(e.Picture().localEulerAngles.Y), c.Rot90, MathF.Round(u.HandleRight.transform.localPosition.X, 2)));
        }
        // 800 × 600 at 10 m wide: turned, the right handle stands 3.75 m out, upright 5 m.
        Assert.Equal(new[] { (90f, true, 3.75f), (180f, false, 5f), (270f, true, 3.75f), (0f, false, 5f) }, seen);
        for (int i = 0; i < handles.Length; i++) Assert.Equal(start[i], handles[i].transform.localPosition);
        Assert.Equal(0, c.QuarterTurns);
    }

    /// <summary>
    /// Goes through the general turn button instead of calling rotate() on the underlay, so it
    /// depends on the loaded picture still being the controller's selection.
    /// </summary>
    [Fact]
    public void The_turn_command_of_the_controller_turns_the_picture_and_the_turned_flag_follows()
    {
        using var e = Editing();
        var c = e.UnderlayController();
        e.Controller.ButtonTurn();
        e.Step();
        Assert.True(c.Rot90);
        Assert.Equal(e.Edges().right, e.HandleWorld(e.Underlay().HandleRight).X, 2);
        e.Controller.ButtonTurn();
        e.Step();
        Assert.False(c.Rot90);
    }

    [Fact]
    public void Hiding_showing_and_leaving_the_underlay_keep_the_picture_and_say_so_on_the_log()
    {
        using var e = Editing();
        var c = e.UnderlayController();
        var r = e.Underlay().Picture.GetComponent<MeshRenderer>();
        var collider = e.Underlay().Picture.GetComponent<BoxCollider>();

        // Visibility and editing are separate states: hiding switches off the renderer, while
        // leaving switches off the collider and must neither show the picture again nor drop it.
        c.isNotVis();
        Assert.False(r.enabled);
        Assert.False(c.isVisible);
        // Leaving it (the selection goes elsewhere) ends editing and keeps the hidden picture.
        e.Controller.deactivateObject();
        e.Step();
        Assert.True(c.HasPicture);
        Assert.False(c.IsEditing);
        Assert.False(collider.enabled);
        Assert.False(r.enabled);
        Assert.False(e.Controller.grundrissLoaded);

        c.isVis();
        Assert.True(r.enabled);
        c.activateGrundriss();
        e.Step();
        Assert.True(c.IsEditing && collider.enabled && e.Underlay().Drag.active);
        Assert.Same(e.Scene.UnderlayPlane, e.Controller.Object);

        // Selecting a room beside the picture ends editing; the picture stays shown under the plan.
        // (Over the picture a press goes to the picture while it is edited.)
        var room = e.Place(RoomKind.Simple, 0, -9, 0);
        e.Select(room);
        e.Step();
        Assert.False(c.IsEditing);
        Assert.True(r.enabled && c.isVisible);

        // Unlike hiding or leaving, deleting gives up the picture itself, so HasPicture falls as
        // well and the panel leaves its editing state.
        c.deleteGalleryGrundriss();
        Assert.False(c.HasPicture);
        Assert.False(r.enabled);
        Assert.False(c.isVisible);
        Assert.False(e.App.UnderlayPanel.States.IsEditingPanel);

        // The test never calls resetGrundriss itself, so its log line has to come from one of the
        // other steps.
        foreach (var line in new[] { "isNotVis", "isVis", "activateGrundriss", "resetGrundriss", "deleteGalleryGrundriss" })
            Assert.True(e.World.log.Contains("layout " + line + "()"), line);
    }

    /// <summary>
    /// The general delete button must be routed to the underlay's own delete. The plane is a scene
    /// object that has to outlive the picture it shows.
    /// </summary>
    [Fact]
    public void Deleting_with_the_underlay_selected_removes_the_picture_and_keeps_the_plane()
    {
        using var e = Editing();
        e.Controller.ButtonDelete();
        e.Step();
        Assert.True(e.Scene.UnderlayPlane.Alive());
        Assert.False(e.UnderlayController().HasPicture);
        Assert.True(e.World.log.Contains("layout deleteGalleryGrundriss()"));
    }

    /// <summary>
    /// Setting isVisible directly leaves the renderer on, as a loaded value would. loadJson() does
    /// not apply it at once; loadJsonTemp() does so within the next 0.15 s, so the picture is still
    /// shown right after the load.
    /// </summary>
    [Fact]
    public void After_a_project_load_the_picture_takes_its_kept_visibility_a_moment_later()
    {
        using var e = Editing();
        var c = e.UnderlayController();
        c.isVisible = false;
        c.loadJson();
        Assert.True(e.World.log.Contains("layout loadJson()"));
        Assert.True(e.Underlay().Picture.GetComponent<MeshRenderer>().enabled);
        e.Seconds(0.15f);
        Assert.True(e.World.log.Contains("layout loadJsonTemp()"));
        Assert.False(e.Underlay().Picture.GetComponent<MeshRenderer>().enabled);
    }

    [Fact]
    public void The_state_a_project_keeps_puts_the_picture_back_where_it_was()
    {
        using var e = Editing();
        var c = e.UnderlayController();
        c.rotate();
        e.DragPlan(new Vector3(0, 0, 0), new Vector3(1.5f, 0, -1));
        e.Step();
        // At scale 1 the kept measure is 10 m / 800 pixels = 0.0125 m per pixel; the 10 is the
        // plane's unscaled width.
        var kept = c.CaptureState();
        Assert.True(kept.Rot90);
        Assert.Equal(1, kept.quarterTurns);
        Assert.Equal(Path.GetFullPath(c.picturePath), kept.picturePath);
        Assert.Equal(10f * e.Picture().localScale.X / 800f, kept.metresPerPixel, 5);

        // Pose and scale are spoiled on purpose, so the checks below can only pass if ApplyState()
        // writes them back.
        c.resetPicturePose();
        e.Picture().localScale = Vector3.One;
        c.ApplyState(kept);
        e.Step();
        Assert.Equal(kept.position, e.Picture().position);
        Assert.Equal(kept.scale, e.Picture().localScale);
        Assert.True(c.Rot90);
        Assert.Equal(90f, MathF.Round(e.Picture().localEulerAngles.Y));
    }

    /// <summary>
    /// Position and turn are changed first so that the reset has something to undo. It must also
    /// hide the renderer and leave the plane with the underlay's own picture material.
    /// </summary>
    [Fact]
    public void The_texture_holder_puts_the_plane_back_as_a_new_project_finds_it()
    {
        using var e = Editing();
        var holder = e.Underlay().TextureHolder;
        e.Picture().localPosition = new Vector3(3, 0, 2);
        e.UnderlayController().rotate();
        holder.resetTextureGrundriss();
        Assert.Equal(Vector3.One, e.Picture().localScale);
        Assert.Equal(Vector3.Zero, e.Picture().localPosition);
        Assert.Equal(0f, MathF.Round(e.Picture().eulerAngles.Y));
        Assert.False(e.Underlay().Picture.GetComponent<MeshRenderer>().enabled);
        Assert.Same(e.Underlay().PictureMaterial, e.Underlay().Picture.GetComponent<MeshRenderer>().sharedMaterial);
    }
}
