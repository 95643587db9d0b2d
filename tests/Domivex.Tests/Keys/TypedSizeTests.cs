/*
 * Drives the typed size field through simulated clicks and keys in a headless editor and checks
 * the geometry that results. A test places and selects a room or a desk, double-clicks a size
 * label, types a text with Enter, then compares floor, walls, labels and the field's own state.
 * Where a size is limited, the expected value comes from dragging the same wall in a second
 * editor, so typing and dragging are held to one result. Room tests share the small helpers at the
 * top; furniture tests go through FurnitureRig and its editor. An editor belongs to one test or
 * helper call and is disposed there, so no plan carries over.
 */
using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Input;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Furniture;
using Domivex.Rooms;
using Domivex.Walls;

namespace Domivex.Tests;

/// <summary>
/// Typing a size: a double click on a room's width or depth label or a furniture item's size label opens a
/// field there; Enter sets the size as a drag to it would, with the same neighbour bounds and least sizes.
/// </summary>
public class TypedSizeTests
{
    static Editor NewEditor(bool feet = false)
    {
        var e = new Editor();
        e.Camera.orthographicSize = 10;
        // Unit 1 is feet. It is set before the first step, so the labels and the field are in feet
        // from the first frame on.
        if (feet) e.Scene.Settings.writeUnitID(1);
        e.Step();
        return e;
    }

    /// <summary>
    /// Places a simple room with no turn, selects it and lets half a second pass before its labels
    /// are read or clicked. The default spot, x = -2, leaves room to the right for the wall that a
    /// typed width moves.
    /// </summary>
    static PlacedRoom SelectedRoom(Editor e, float x = -2, float z = 0)
    {
        var room = new PlacedRoom(e, RoomKind.Simple, 0, new Vector3(x, 0, z));
        room.SelectByTap();
        e.Seconds(0.5f);
        return room;
    }

    /// <summary>A simple room's labels show its inner size: its floor runs between the walls' centre lines, each wall takes 0.1 off.</summary>
    const float RoomInset = 0.2f;

    static RoomBehaviour Behaviour(PlacedRoom r) => RoomBehaviour.Of(r.Root);
    /// <summary>
    /// Axis 0 reads the width; any other value reads the depth, which lies along world Z, and the
    /// tests pass 2 for it. A floor scaled to 4 gives 4 - 0.2 = 3.8, the number its label shows.
    /// </summary>
    static float Inner(PlacedRoom r, int axis) { var s = Behaviour(r).floor.transform.localScale; return (axis == 0 ? s.X : s.Z) - RoomInset; }
    static TextMesh Label(PlacedRoom r, LabelSlot slot) => KeysDriver.RoomLabel(Behaviour(r), slot);

    /// <summary>
    /// Fails at once if the field did not open, so that a later wrong size is not blamed on the
    /// typing.
    /// </summary>
    static void OpenOn(Editor e, PlacedRoom r, LabelSlot slot)
    {
        e.DoubleClickLabel(Label(r, slot));
        Assert.True(e.Typed().IsOpen, $"a double click on the {slot} label opens the field");
    }

    [Theory]
    [InlineData(LabelSlot.X, false)]
    [InlineData(LabelSlot.Y, false)]
    [InlineData(LabelSlot.X, true)]
    public void A_double_click_on_a_size_label_opens_a_focused_field_at_the_label_with_the_length_in_the_unit(LabelSlot slot, bool feet)
    {
        using var e = NewEditor(feet);
        var r = SelectedRoom(e);
        // Read before the double click, so the field is compared with what the user saw when
        // clicking.
        var before = Label(r, slot).text;
        OpenOn(e, r, slot);
        var t = e.Typed();
        Assert.Equal(slot == LabelSlot.X ? TypedSize.Target.RoomWidth : TypedSize.Target.RoomDepth, t.OpenFor);
        Assert.True(t.field.isFocused);
        // The field shows what the label shows, without the unit, which stands beside it.
        Assert.Equal(before, t.field.text + (feet ? "ft" : "m"));
        Assert.Equal(feet ? "ft" : "m", t.unitText.text);
        var at = e.ScreenRect(t.field);
        var label = e.LabelOnScreen(Label(r, slot));
        Assert.True(at.Contains(label), $"the field at {at} covers the label at {label}");
        // The double click must not drop or change the selection, since the open field belongs to
        // the selected room.
        Assert.Same(r.Root, e.Controller.Object);
    }

    [Fact]
    public void A_single_click_or_two_slow_clicks_on_a_label_open_nothing()
    {
        using var e = NewEditor();
        var r = SelectedRoom(e);
        var at = e.LabelOnScreen(Label(r, LabelSlot.X));
        e.Tap(at);
        e.Step();
        Assert.False(e.Typed().IsOpen);
        // The pause is what separates the two taps: both hit the same point, and 0.6 s is too long
        // for them to count as one double click.
        e.Seconds(0.6f);
        e.Tap(at);
        e.Step();
        Assert.False(e.Typed().IsOpen);
    }

    /// <summary>
    /// Metric and feet-and-inch texts work whatever the plan's unit; only bare numbers follow it.
    /// 136" is 136 * 0.0254 = 3.4544 m, the same as 11' 4", and a bare 11.5 in a feet plan is
    /// 3.5052 m.
    /// </summary>
    [Theory]
    [InlineData("3.45", false, 3.45)]
    [InlineData("3,45", false, 3.45)]
    [InlineData("3.45 m", false, 3.45)]
    [InlineData("345 cm", false, 3.45)]
    [InlineData("11' 4\"", false, 3.4544)]
    [InlineData("11'", false, 3.3528)]
    [InlineData("136\"", false, 3.4544)]
    [InlineData("11.5", true, 3.5052)]
    [InlineData("11,5", true, 3.5052)]
    [InlineData("11' 4\"", true, 3.4544)]
    [InlineData("3.45 m", true, 3.45)]
    public void Each_notation_sets_the_rooms_inner_width_and_the_label_follows(string typed, bool feet, double metres)
    {
        using var e = NewEditor(feet);
        var r = SelectedRoom(e);
        // Kept to show that a typed width leaves the depth alone.
        float depth = Inner(r, 2);
        OpenOn(e, r, LabelSlot.X);
        e.TypeAndEnter(typed);
        Assert.False(e.Typed().IsOpen);
        // Steps until the world has nothing left to do, at most 30 times. The bound turns a window
        // that keeps redrawing into a failed assertion below instead of an endless loop.
        for (int i = 0; i < 30 && !e.World.IsAtRest; i++) e.Step();
        Assert.True(e.World.IsAtRest, "a typed size, once applied, lets the window rest");
        Assert.Equal(metres, Inner(r, 0), 3);
        Assert.Equal(depth, Inner(r, 2), 4);
        // The expected label is built from the floor as it now measures, not from the typed text,
        // so label and geometry are checked against each other.
        float shown = RoomNumbers.R2(feet ? Units.FeetPerMetre : 1f, Inner(r, 0));
        Assert.Equal(RoomNumbers.Text(shown, feet ? "ft" : "m"), Label(r, LabelSlot.X).text);
        r.AssertClosed("after a typed width");
    }

    [Theory]
    [InlineData(RoomKind.Simple)]
    [InlineData(RoomKind.WithoutWalls)]
    [InlineData(RoomKind.WithFence)]
    public void A_typed_depth_moves_the_upper_wall_and_keeps_the_lower_one(RoomKind kind)
    {
        using var e = NewEditor();
        // SelectedRoom makes only simple rooms, so its steps are repeated here for the other
        // kinds.
        var r = new PlacedRoom(e, kind, 0, new Vector3(-2, 0, 0));
        r.SelectByTap();
        e.Seconds(0.5f);
        // The plan's Y is world Z, so the wall guarding MinY is the lower one and its Z is its
        // place in the plan.
        var lower = r.Wall(r.Template.WallGuarding(Guard.MinY)).transform.position.Z;
        OpenOn(e, r, LabelSlot.Y);
        e.TypeAndEnter("2.6");
        Assert.Equal(2.6f, Inner(r, 2), 4);
        // Compared without a tolerance: the lower wall must not move at all, so the whole change
        // of depth falls to the upper wall.
        Assert.Equal(lower, r.Wall(r.Template.WallGuarding(Guard.MinY)).transform.position.Z);
        r.AssertClosed("after a typed depth");
    }

    /// <summary>
    /// The bare numbers follow the unit: 101 is past the limit of 100 m, and 329 in a feet plan is
    /// 100.28 m.
    /// </summary>
    [Theory]
    [InlineData("abc", false)]
    [InlineData("-2", false)]
    [InlineData("0", false)]
    [InlineData("1e9", false)]
    [InlineData("101", false)]
    [InlineData("abc", true)]
    [InlineData("329", true)]
    public void Refused_text_changes_nothing_and_the_field_stays_with_a_hint(string typed, bool feet)
    {
        using var e = NewEditor(feet);
        var r = SelectedRoom(e);
        float width = Inner(r, 0);
        var labels = r.LabelTexts();
        OpenOn(e, r, LabelSlot.X);
        e.TypeAndEnter(typed);
        var t = e.Typed();
        Assert.True(t.IsOpen);
        Assert.True(t.field.isFocused, "the field keeps the keyboard for another try");
        Assert.True(t.hintBox.activeInHierarchy);
        // Asks the parser itself which fault the text has, so the case list needs no extra column:
        // abc leads to the general hint, 101 to the one that names the limit.
        bool tooLarge = TypedLength.TryRead(typed, feet, out _) == TypedLengthFault.TooLarge;
        Assert.Equal(tooLarge ? TypedSize.TooLargeHint : TypedSize.RefusedHint, t.HintPattern);
        // The hint must help in the plan's own unit: it holds either the largest length or a
        // sample notation, 11' 4" for feet and 3.45 for metres.
        Assert.Contains(tooLarge ? TypedLength.Show(TypedLength.MaxMetres, feet) : feet ? "11' 4\"" : "3.45", t.hint.text);
        Assert.Equal(width, Inner(r, 0));
        Assert.Equal(labels, r.LabelTexts());

        // Esc leaves it as it is.
        e.PressKey(Key.Escape);
        e.Step();
        Assert.False(t.IsOpen);
        Assert.False(t.box.gameObject.activeSelfFlag);
        Assert.Equal(width, Inner(r, 0));
        Assert.Same(r.Root, e.Controller.Object);
    }

    [Fact]
    public void Esc_or_a_click_elsewhere_leaves_the_size_as_it_was()
    {
        using var e = NewEditor();
        var r = SelectedRoom(e);
        float width = Inner(r, 0);
        OpenOn(e, r, LabelSlot.X);
        // Ctrl+A makes 5 replace the old text. 5 is a width the room could take, so an unchanged
        // room shows that Esc drops good text too.
        e.PressKey(Key.A, ctrl: true);
        e.Type("5");
        e.PressKey(Key.Escape);
        e.Step(2);
        Assert.False(e.Typed().IsOpen);
        Assert.Equal(width, Inner(r, 0));

        OpenOn(e, r, LabelSlot.X);
        e.Type("5");
        // This point is well away from the room at (-2, 0), so the click lands outside the field
        // and the room.
        e.TapAt(-8, -7);
        e.Step(2);
        Assert.False(e.Typed().IsOpen);
        Assert.Equal(width, Inner(r, 0));
    }

    /// <summary>The inner width a drag of the right wall to <paramref name="dx"/> beside where it stands leaves, in a plan of its own.</summary>
    static float WidthAfterDrag(float dx, Vector3? neighbour = null)
    {
        using var e = NewEditor();
        // The neighbour is placed before the room, the same order as in the test that types the
        // size, so both plans are built alike.
        if (neighbour is { } n) new PlacedRoom(e, RoomKind.Simple, 0, n);
        var r = SelectedRoom(e);
        var right = r.Template.WallGuarding(Guard.MaxX);
        var m = r.Middle(right);
        e.PressAt(m.X, m.Z);
        // The drag goes in 40 small moves, 0.2 m each for a dx of -8, so the wall passes through
        // the places between as it would under a hand.
        e.DragTo(m.X + dx, m.Z, steps: 40);
        e.Step(3);
        e.Release();
        e.Step(2);
        return Inner(r, 0);
    }

    /// <summary>
    /// The typed sizes are valid lengths but too small for a room: 4" is 0.1016 m and a bare 0.5 in
    /// feet is 0.1524 m. They are therefore limited, not refused as abc is.
    /// </summary>
    [Theory]
    [InlineData("0.1", false)]
    [InlineData("4\"", false)]
    [InlineData("0.5", true)]
    public void A_size_below_the_least_the_walls_keep_stops_where_a_drag_stops_and_says_so(string typed, bool feet)
    {
        // A drag 8 m to the left asks for far less than the walls allow, so it stops at the least
        // width. Measuring it keeps this test right if that least size changes.
        float least = WidthAfterDrag(-8);
        using var e = NewEditor(feet);
        var r = SelectedRoom(e);
        OpenOn(e, r, LabelSlot.X);
        e.TypeAndEnter(typed);
        Assert.Equal(least, Inner(r, 0), 3);
        var t = e.Typed();
        // A limited size is applied, yet the field stays open, now showing the size reached in
        // place of the typed one, so the user sees that the request was not met in full.
        Assert.True(t.IsOpen);
        Assert.Equal(TypedSize.LimitedHint, t.HintPattern);
        Assert.Equal(TypedLength.Show(Inner(r, 0), feet), t.field.text);
        r.AssertClosed("at the least width");
        // Enter again takes the size as it now is and closes the field.
        e.PressKey(Key.Enter);
        e.Step(3);
        Assert.False(t.IsOpen);
        Assert.Equal(least, Inner(r, 0), 3);
    }

    [Fact]
    public void A_size_past_a_neighbour_stops_on_its_wall_line_as_a_drag_does()
    {
        var neighbour = new Vector3(6.53f, 0, 0.5f);
        float byDrag = WidthAfterDrag(12, neighbour);
        using var e = NewEditor();
        var b = new PlacedRoom(e, RoomKind.Simple, 0, neighbour);
        var a = SelectedRoom(e);
        // The line of the neighbour's left wall, read before the change: the place where the
        // growing room has to stop.
        var line = b.Wall(b.Template.WallGuarding(Guard.MinX)).transform.position.X;
        float before = Inner(a, 0);
        OpenOn(e, a, LabelSlot.X);
        // 20 m from the room's left wall would reach far beyond the neighbour at x = 6.53, so the
        // stop has to come from the neighbour and not from the number.
        e.TypeAndEnter("20");
        // Rules out a room that never moved, which the hint alone would not show.
        Assert.True(Inner(a, 0) > before + 1, "the wall moved toward the neighbour");
        // The two walls end on the same centre line, with no gap left between the rooms.
        Assert.Equal(line, a.Wall(a.Template.WallGuarding(Guard.MaxX)).transform.position.X, 3);
        Assert.Equal(byDrag, Inner(a, 0), 3);
        Assert.Equal(TypedSize.LimitedHint, e.Typed().HintPattern);
        a.AssertClosed("against the neighbour");
    }

    [Fact]
    public void Undo_takes_a_typed_size_back_in_one_step()
    {
        using var e = NewEditor();
        var r = SelectedRoom(e);
        e.Step(5);
        float width = Inner(r, 0);
        OpenOn(e, r, LabelSlot.X);
        e.TypeAndEnter("5.5");
        e.Step(5);
        Assert.Equal(5.5f, Inner(r, 0), 4);
        // A single Ctrl+Z has to bring back the old width, so the typed size may record only one
        // undo step.
        e.PressKey(Key.Z, ctrl: true);
        e.Step(5);
        // Looked up again in the plan instead of through r, so the check holds even if undo
        // rebuilds the room. Single also fails if undo leaves two rooms or none.
        var again = RoomBehaviour.Of(e.PlacedRooms().Single());
        Assert.Equal(width, again.floor.transform.localScale.X - RoomInset, 4);
    }

    /// <summary>
    /// Seven pairs of kind and turn, each with the width and the depth label, give 14 cases.
    /// </summary>
    public static IEnumerable<object[]> Shapes() =>
        new[] { (RoomKind.L, 0), (RoomKind.L, 90), (RoomKind.L, 180), (RoomKind.L, 270), (RoomKind.U, 0), (RoomKind.U, 180), (RoomKind.T, 0) }
            .SelectMany(s => new[] { LabelSlot.X, LabelSlot.Y }.Select(slot => new object[] { s.Item1, s.Item2, slot }));

    [Theory]
    [MemberData(nameof(Shapes))]
    public void In_other_shapes_a_label_that_one_wall_sets_takes_a_typed_size_and_the_others_open_nothing(RoomKind kind, int turn, LabelSlot slot)
    {
        using var e = NewEditor();
        var r = new PlacedRoom(e, kind, turn, new Vector3(-2, 0, 0));
        r.SelectByTap();
        e.Seconds(0.5f);
        var floor = Behaviour(r).scriptFloor;
        // NaN means that no single wall sets this label's length, and the rest of the test follows
        // from it: a number must be typeable, NaN must open nothing. U rooms may go either way.
        float before = floor.SizeOfLabel(slot, out _);
        var labels = r.LabelTexts();
        // Every L room measures its main part's own width and depth; a T room's labels span several parts.
        if (kind == RoomKind.L) Assert.False(float.IsNaN(before));
        if (kind == RoomKind.T) Assert.True(float.IsNaN(before));
        e.DoubleClickLabel(Label(r, slot));
        if (float.IsNaN(before))
        {
            Assert.False(e.Typed().IsOpen, "a label made of several walls' places takes no typed size");
            return;
        }
        Assert.True(e.Typed().IsOpen);
        // Show rounds to two decimals, so the comparison to three decimals below needs a starting
        // size in whole centimetres: 3.40 would be typed as 3.95. The decimal mark does not
        // matter, as the parser reads both.
        e.TypeAndEnter(TypedLength.Show(before + 0.55f, false));
        Assert.False(e.Typed().IsOpen, $"{floor.SizeOfLabel(slot, out _)} instead of {before + 0.55f}: {e.Typed().HintPattern}");
        Assert.Equal(before + 0.55f, floor.SizeOfLabel(slot, out _), 3);
        Assert.NotEqual(labels, r.LabelTexts());
        r.AssertClosed($"after a typed {slot}");
    }

    /// <summary>
    /// Takes the turns from RoomKinds itself, so a turn added there for L, T or U is tested without
    /// a change here.
    /// </summary>
    public static IEnumerable<object[]> OtherParts() =>
        RoomKinds.All.Where(k => k is RoomKind.L or RoomKind.T or RoomKind.U)
            .SelectMany(k => RoomKinds.TurnsOf(k).Select(t => new object[] { k, t }));

    [Theory]
    [MemberData(nameof(OtherParts))]
    public void The_labels_of_a_rooms_other_parts_take_a_typed_size_where_one_wall_sets_them(RoomKind kind, int turn)
    {
        using var e = NewEditor();
        var r = new PlacedRoom(e, kind, turn, new Vector3(-2, 0, 0));
        r.SelectByTap();
        e.Seconds(0.5f);
        var floor = Behaviour(r).scriptFloor;
        int taken = 0;
        foreach (var slot in Enum.GetValues<LabelSlot>().Where(s => s is not (LabelSlot.X or LabelSlot.Y)))
        {
            var labelObject = Behaviour(r).Labels().LabelObject(slot);
            // A slot need not have a living label object in this shape, so it is checked before
            // its component is asked for.
            var label = labelObject.Alive() ? labelObject.GetComponent<TextMesh>() : null;
            // Read anew on each pass, because a size typed for an earlier slot may have changed
            // this one.
            float before = floor.SizeOfLabel(slot, out _, out var part);
            if (label == null || !label.gameObject.activeInHierarchy || float.IsNaN(before)) continue;
            e.DoubleClickLabel(label);
            // A length set by one wall may still open no field; such a slot is passed over, not
            // failed. The count after the loop keeps an L room from passing with nothing tested.
            if (!e.Typed().IsOpen) continue;
            Assert.Equal(slot, e.Typed().OpenSlot);
            taken++;
            e.TypeAndEnter(TypedLength.Show(before + 0.35f, false));
            Assert.False(e.Typed().IsOpen, $"{slot}: {floor.SizeOfLabel(slot, out _, out _)} instead of {before + 0.35f}: {e.Typed().HintPattern}");
            Assert.Equal(before + 0.35f, floor.SizeOfLabel(slot, out _, out _), 3);
            r.AssertClosed($"after a typed {slot}");
            // Selects the room and waits again, so the next slot starts from the same state as the
            // first.
            r.SelectByTap();
            e.Seconds(0.5f);
        }
        // An L room's second part always measures its own width and depth.
        if (kind == RoomKind.L) Assert.True(taken >= 2, $"only {taken} labels of the second part took a typed size");
    }

    // ---------------- furniture ----------------

    static TextMesh ItemLabel(GameObject holder, bool width)
    {
        // The measure named x carries the width and the one named y the depth, which is Z in the
        // body's Size.
        var body = FurnitureRig.Body(holder);
        return (width ? body.meaurementGroud_x : body.meaurementGroud_y).GetComponent<createMeasurment2D_Furniture>().TextMesh;
    }

    /// <summary>
    /// A bare 2.5 in feet and 30" are the same depth, 0.762 m, reached once through the unit and
    /// once through the inch mark.
    /// </summary>
    [Theory]
    [InlineData(true, "1,2", false, 1.2)]
    [InlineData(false, "0.75 m", false, 0.75)]
    [InlineData(true, "4'", true, 1.2192)]
    [InlineData(false, "30\"", true, 0.762)]
    [InlineData(false, "2.5", true, 0.762)]
    public void A_furniture_items_width_or_depth_is_typed_as_its_handle_would_set_it(bool width, string typed, bool feet, double metres)
    {
        using var r = new FurnitureRig();
        if (feet) r.E.Scene.Settings.writeUnitID(1);
        var item = r.Place("Desk", 0, 0);
        r.E.Step(3);
        var body = FurnitureRig.Body(item);
        var size = body.Size;
        r.E.DoubleClickLabel(ItemLabel(item, width));
        var t = r.E.Typed();
        Assert.True(t.IsOpen);
        Assert.Equal(width ? TypedSize.Target.ItemWidth : TypedSize.Target.ItemDepth, t.OpenFor);
        Assert.Equal(TypedLength.Show(width ? size.X : size.Z, feet), t.field.text);
        r.E.TypeAndEnter(typed);
        Assert.False(t.IsOpen);
        Assert.Equal(metres, width ? body.Size.X : body.Size.Z, 3);
        // The other side and the height must stay, so typing one size does not scale the whole
        // item.
        Assert.Equal(width ? size.Z : size.X, width ? body.Size.Z : body.Size.X, 4);
        Assert.Equal(size.Y, body.Size.Y, 4);
        Assert.Same(item, r.E.Controller.Object);
    }

    [Fact]
    public void A_furniture_size_below_the_least_becomes_the_least_and_says_so()
    {
        using var r = new FurnitureRig();
        var item = r.Place("Desk", 0, 0);
        r.E.Step(3);
        r.E.DoubleClickLabel(ItemLabel(item, true));
        // 1 cm is a valid length, so it is not refused like 0 but raised to MinSize, and the field
        // stays open to say so.
        r.E.TypeAndEnter("1 cm");
        var t = r.E.Typed();
        Assert.Equal(libraryElement.MinSize, FurnitureRig.Body(item).Size.X, 4);
        Assert.True(t.IsOpen);
        Assert.Equal(TypedSize.LimitedHint, t.HintPattern);
    }
}
