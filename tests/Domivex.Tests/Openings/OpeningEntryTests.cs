/*
 * Works the door and window entries of the menu strip with the pointer and checks when a press
 * becomes a placed opening, a hint or nothing. Each test opens the rig with its menu, shows a
 * category, presses the middle of an entry's card and moves in screen pixels worked out from plan
 * metres. The results are read from the opening containers, the strip's dragLeft flag and the
 * hint. The category has to be shown before the card's position is taken, because the press goes
 * to that point on the screen.
 */
using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Rooms;
using Domivex.Scene;
using Domivex.Walls;

namespace Domivex.Tests;

/// <summary>The door and window entries of the menu strip: dragged out to the left they place their opening, which the same drag pulls into a wall.</summary>
public class OpeningEntryTests
{
    /// <summary>
    /// Reaches the card by its path below the entry's object, so a change to that hierarchy has to
    /// be made here too.
    /// </summary>
    static Vector2 Centre(Editor e, OpeningEntry entry) =>
        e.ScreenCentre(entry.Object.transform.Find("entryCanvas/card").gameObject.GetComponent<RectTransform>());

    /// <summary>
    /// Single throws when the name is missing or occurs twice, so entry names have to be unique
    /// across the set.
    /// </summary>
    static OpeningEntry Entry(OpeningRig r, string name) => r.Set.Entries.Single(x => x.Name == name);

    /// <summary>
    /// Looks only in the three containers of loose openings. A test that seats one has to search
    /// the room as well.
    /// </summary>
    static List<GameObject> Placed(OpeningRig r) => r.In("Doors").Concat(r.In("Windows")).Concat(r.In("WallOpenings")).ToList();

    [Theory]
    [InlineData("Door", 1)]
    [InlineData("French window", 2)]
    [InlineData("Wall opening", 2)]
    public void Dragged_out_to_the_left_an_entry_places_its_opening_selected_and_the_same_drag_seats_it_in_a_wall(string name, int category)
    {
        using var r = new OpeningRig(menu: true);
        // The room stands 3 m to the left, so the drag out of the strip can run on into its wall.
        var room = r.Room(RoomKind.Simple, 0, -3, 0);
        var wall = room.Wall(room.Template.WallGuarding(Guard.MaxY));
        r.E.ShowCategory(category);
        var entry = Entry(r, name);
        var start = Centre(r.E, entry);
        var press = r.E.ToPlan(start);
        r.E.Press(start);

        float mpp = r.E.MetresPerPixel();
        var screen = start;
        GameObject placed = null;
        Vector3 createdAt = default;
        for (int i = 0; i < 40 && placed == null; i++)
        {
            // Each frame moves the pointer 0.13 m to the left and slightly across, so a limit of
            // one metre is passed at the eighth step at the earliest (1.04 m). Forty steps, 5.2 m,
            // bound the search.
            screen += new Vector2(-0.13f / mpp, 0.017f / mpp);
            // Taken before the frame runs, so when the loop ends it holds the pointer's plan point
            // in the very frame that placed the opening.
            createdAt = r.E.ToPlan(screen);
            r.E.Input.mousePosition = screen;
            r.E.Step();
            placed = Placed(r).SingleOrDefault();
        }
        Assert.NotNull(placed);
        var snapped = new Vector3(MathUtil.Snap(createdAt.X, 10), 0, MathUtil.Snap(createdAt.Z, 10));
        Assert.True(snapped.X - press.X < -1f);
        var c = placed.GetComponent<moveCube>();
        Assert.Equal(entry.Template.Number, c.Number);
        Assert.Same(entry.Template.Cube.mainParent, placed.transform.Parent.gameObject);
        Assert.Same(placed, r.E.Controller.Object);
        // The new opening is already being dragged, though the pointer was pressed on the entry
        // and never on the opening.
        Assert.True(c.gameObjectIsActive && c.dragActive);
        Assert.True(r.E.Strip().dragLeft);

        // The same press now pulls the opening on: into the wall, and along it.
        var target = OpeningRig.OnWall(wall, 1.3f);
        r.E.DragTo(target.X, target.Z, 12);
        r.E.Step(3);
        Assert.True(c.signal);
        Assert.Same(wall, c.ColliderObject);
        r.E.Release();
        r.E.Step(2);
        Assert.False(c.dragActive);
        Assert.True(c.notDrag);
        OpeningRig.AssertGapAround(wall, c, "released");
        // Counts the opening in the containers and under the room together, and once if both
        // searches find it, so a copy left behind by the seating would show.
        Assert.Single(Placed(r).Concat(room.Root.GetComponentsInChildren<moveCube>().Select(x => x.gameObject)).Distinct());
        // The strip stays away right after the release and is back only once the wait below has
        // passed.
        Assert.True(r.E.Strip().dragLeft);
        r.E.Seconds(0.55f);
        Assert.False(r.E.Strip().dragLeft);

        // Released, it stays in its wall and follows it.
        room.SelectByTap();
        room.DragWall(room.Template.WallGuarding(Guard.MaxY), new Vector2(0, 0.5f));
        Assert.Equal(OpeningRig.Line(wall), c.transform.position.Z, 3);
        OpeningRig.AssertGapAround(wall, c, "after the wall's drag");
    }

    /// <summary>
    /// The cases go 1.5 m to the right, 2 m up and down the plan, and 0.9 m to the left, just short
    /// of the limit.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0f)]
    [InlineData(0f, 2f)]
    [InlineData(0f, -2f)]
    [InlineData(-0.9f, 0.5f)]
    public void Only_a_drag_more_than_a_metre_to_the_left_places_an_opening_and_only_once_per_press(float dx, float dz)
    {
        using var r = new OpeningRig(menu: true);
        r.E.ShowCategory(1);
        var start = Centre(r.E, Entry(r, "Double door"));
        float mpp = r.E.MetresPerPixel();
        r.E.Press(start);
        // Plan z grows upwards while screen y grows downwards, hence the minus sign.
        r.E.DragToScreen(start + new Vector2(dx / mpp, -dz / mpp), 6);
        r.E.Step();
        Assert.Empty(Placed(r));
        // Out to the left, then back and out again: one opening.
        r.E.DragToScreen(start + new Vector2(-2.5f / mpp, 0), 6);
        r.E.DragToScreen(start + new Vector2(-0.5f / mpp, 0), 6);
        // This passes the limit for the second time in the same press; the check after the release
        // allows one opening only.
        r.E.DragToScreen(start + new Vector2(-3f / mpp, 0), 6);
        r.E.Release();
        Assert.Single(Placed(r));
    }

    [Fact]
    public void A_press_that_hardly_moves_shows_the_hint_for_two_hundred_frames_and_a_second_one_does_not_restart_it()
    {
        using var r = new OpeningRig(menu: true);
        r.E.ShowCategory(2);
        var entry = Entry(r, "Window");
        var hint = r.Set.DragHint;
        Assert.False(hint.activeSelfFlag);
        r.E.Tap(Centre(r.E, entry));
        Assert.True(hint.activeSelfFlag);
        Assert.Empty(Placed(r));
        // 100, 96 and 4 frames make up the 200, with a little slack for the frames of the taps.
        // Had the second tap restarted the hint, it would still show at the end, about 100 frames
        // later.
        r.E.Step(100);
        r.E.Tap(Centre(r.E, entry));
        r.E.Step(96);
        Assert.True(hint.activeSelfFlag);
        r.E.Step(4);
        Assert.False(hint.activeSelfFlag);
    }

    [Fact]
    public void A_press_that_travels_and_comes_back_is_no_tap_even_where_the_plan_crosses_its_origin()
    {
        using var r = new OpeningRig(menu: true);
        // The plan's origin under the strip: a measure of distances from the origin would see no movement here.
        r.E.Scene.CameraObject.transform.position = new Vector3(-6.5f, 30, 0);
        // Lets the strip follow the moved camera before the card's position is read.
        r.E.Step(2);
        r.E.ShowCategory(1);
        var entry = Entry(r, "Sliding door");
        var start = Centre(r.E, entry);
        var from = r.E.ToPlan(start);
        float mpp = r.E.MetresPerPixel();
        r.E.Press(start);
        // Across the origin by as much to the left as the press lay to its right, and on down and back up.
        var across = start + new Vector2(-2 * from.X / mpp, 0);
        r.E.DragToScreen(across, 6);
        r.E.DragToScreen(across + new Vector2(0, 1.2f / mpp), 6);
        r.E.DragToScreen(across, 6);
        r.E.Release();
        Assert.Empty(Placed(r));
        Assert.False(r.Set.DragHint.activeSelfFlag);
    }

    [Fact]
    public void What_an_earlier_release_left_to_do_does_not_bring_the_strip_back_in_the_middle_of_a_new_drag_out()
    {
        using var r = new OpeningRig(menu: true);
        r.E.ShowCategory(1);
        float mpp = r.E.MetresPerPixel();
        // A tap on one entry, and at once a drag out of another.
        r.E.Tap(Centre(r.E, Entry(r, "Door")));
        // Short enough that whatever the tap's release has scheduled is still pending when the
        // next press begins.
        r.E.Seconds(0.1f);
        var b = Centre(r.E, Entry(r, "Front door"));
        r.E.Press(b);
        r.E.DragToScreen(b + new Vector2(-2.5f / mpp, 0), 6);
        var strip = r.E.Strip();
        Assert.True(strip.dragLeft);
        Assert.Single(Placed(r));
        // Runs past the time at which the first release would bring the strip back, with the
        // second press still held.
        r.E.Seconds(0.6f);
        Assert.True(strip.dragLeft);
        r.E.Release();
        r.E.Seconds(0.6f);
        Assert.False(strip.dragLeft);
    }

    [Theory]
    [InlineData(2.5f)]
    [InlineData(16f)]
    public void An_entry_keeps_its_size_on_the_screen_at_every_zoom(float zoom)
    {
        using var r = new OpeningRig(menu: true);
        r.E.ShowCategory(2);
        var entry = Entry(r, "Picture window");
        var before = r.E.ScreenRect(entry.Object.transform.Find("entryCanvas/card").gameObject.GetComponent<RectTransform>());
        // Sets the zoom on the camera directly; the two frames after it let the entry adapt its
        // size and place before it is measured again.
        r.E.Camera.orthographicSize = zoom;
        r.E.Step(2);
        var after = r.E.ScreenRect(entry.Object.transform.Find("entryCanvas/card").gameObject.GetComponent<RectTransform>());
        Assert.Equal(before.width, after.width, 1);
        Assert.Equal(before.height, after.height, 1);
        // The position is compared too, since a card of the right size could still drift across
        // the screen as the plan is zoomed.
        Assert.Equal(before.x, after.x, 1);
        Assert.Equal(before.y, after.y, 1);
    }
}
