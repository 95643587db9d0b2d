/*
 * Checks what room labels read, where they sit, how large they are and when they show, and how
 * wall handles scale. A test places a room in an Editor through RoomDriver, changes a floor, wall,
 * unit, culture, zoom level or view, calls Step so that the room's behaviours run, and then reads
 * the objects that moveRoom refers to. The Step between change and check is essential, since the
 * labels are rewritten during a frame. Tests that compare numbers run inside InCulture, because
 * the decimal separator comes from the thread's current culture. DrawnSizes holds the expected
 * texts and Texts gathers the shown ones under the same short keys.
 */
using System.Globalization;
using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Rooms;
using Domivex.Scene;

namespace Domivex.Tests;

/// <summary>What the labels of placed rooms read, in metres and in feet, as their floors are sized.</summary>
public class RoomLabelTests
{
    /// <summary>Runs a test body with a fixed culture on this thread.</summary>
    static void InCulture(string name, Action body)
    {
        // The old culture is put back in a finally block, so a failed assertion in the body does
        // not leak its culture into whatever runs next on this thread.
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
        try { body(); } finally { CultureInfo.CurrentCulture = before; }
    }

    /// <summary>
    /// Reads the labels into a dictionary under the short keys that DrawnSizes uses. A label field
    /// that is null in this layout gets no key, so the key set itself tells which labels the room
    /// has.
    /// </summary>
    static Dictionary<string, string> Texts(moveRoom m)
    {
        var d = new Dictionary<string, string>();
        void Add(string n, GameObject g) { if (g != null) d[n] = RoomDriver.Text(g); }
        Add("x", m.xValueObj); Add("y", m.yValueObj); Add("x2", m.xValueObj2nd); Add("y2", m.yValueObj2nd);
        Add("um", m.xValueUpMiddle); Add("ml", m.yValueMiddleLeft); Add("mr", m.YValueMiddleRight);
        Add("xl", m.xValueLeft); Add("xr", m.XValueRight); Add("area", m.SquareObject);
        return d;
    }

    /// <summary>
    /// The templates at their drawn sizes (between wall lines: simple 4.2 square; L main 6.2 x 3.2 and
    /// second part 3.2 x 3; T stem 3.2 x 6.2 and wings 2.5 x 3.2; U main 7.2 x 3.2 and arms 2.2 x 3),
    /// worked out by hand from the label tables: label = metres text | feet text.
    /// </summary>
    public static IEnumerable<object[]> DrawnSizes()
    {
        // Shown lengths are 0.2 less than the distance between wall lines: 4.2 gives 4m. Areas are
        // products of the rounded sides in the shown unit, so feet give 13.12 x 13.12 = 172.1344,
        // shown as 172.1, and are not converted from 16 m².
        const string simple = "x=4m|13.12ft y=4m|13.12ft area=16m²|172.1ft²";
        yield return new object[] { RoomKind.WithoutWalls, 0, simple };
        yield return new object[] { RoomKind.WithFence, 0, simple };
        yield return new object[] { RoomKind.Simple, 0, simple };
        // The area of an L adds its two parts: 6 x 3 + 2.9 x 2.8 = 26.12, shown as 26.1. In feet
        // it is 19.69 x 9.84 + 9.51 x 9.19 = 281.1465, shown as 281.1.
        yield return new object[] { RoomKind.L, 0, "x=6m|19.69ft y=3m|9.84ft x2=2.9m|9.51ft y2=2.8m|9.19ft area=26.1m²|281.1ft²" };
        yield return new object[] { RoomKind.L, 90, "x=6m|19.69ft y=3m|9.84ft x2=2.9m|9.51ft y2=2.9m|9.51ft area=26.4m²|284.2ft²" };
        yield return new object[] { RoomKind.L, 180, "x=5.9m|19.36ft y=3m|9.84ft x2=2.9m|9.51ft y2=2.9m|9.51ft area=26.1m²|280.9ft²" };
        yield return new object[] { RoomKind.L, 270, "x=6m|19.69ft y=2.9m|9.51ft x2=2.9m|9.51ft y2=2.9m|9.51ft area=25.8m²|277.7ft²" };
        // The 8 m across a T is the stem and both wings, 2.5 + 3 + 2.5. At 0 and 180 degrees this
        // total is the x label; at 90 and 270 it moves to the y label, and x2 takes the place of
        // ml.
        const string tFromFloors = "x=8m|26.25ft y=3m|9.84ft y2=3m|9.84ft um=3m|9.84ft ml=3m|9.84ft mr=3m|9.84ft xl=2.5m|8.2ft xr=2.5m|8.2ft area=33m²|355ft²";
        yield return new object[] { RoomKind.T, 0, tFromFloors };
        yield return new object[] { RoomKind.T, 180, tFromFloors };
        const string tFromWalls = "x=3m|9.84ft y=8m|26.25ft xl=2.5m|8.2ft um=3m|9.84ft y2=3m|9.84ft mr=3m|9.84ft xr=2.5m|8.2ft x2=3m|9.84ft area=33m²|355ft²";
        yield return new object[] { RoomKind.T, 90, tFromWalls };
        yield return new object[] { RoomKind.T, 270, tFromWalls };
        // The U area is the main part plus two arms: 7 x 3 + 2 x (2 x 2.9) = 32.6.
        yield return new object[] { RoomKind.U, 0, "x=7m|22.97ft y=5.9m|19.36ft x2=3m|9.84ft y2=5.9m|19.36ft xl=2m|6.56ft xr=2m|6.56ft ml=2.9m|9.51ft mr=2.9m|9.51ft area=32.6m²|351ft²" };
        yield return new object[] { RoomKind.U, 180, "x=6.8m|22.31ft y=5.9m|19.36ft x2=3m|9.84ft y2=5.9m|19.36ft xl=1.9m|6.23ft xr=1.9m|6.23ft ml=3m|9.84ft mr=3m|9.84ft area=31.1m²|335ft²" };
        yield return new object[] { RoomKind.U, 90, "x=6m|19.69ft y=3m|9.84ft x2=6m|19.69ft y2=7m|22.97ft xl=3m|9.84ft xr=3m|9.84ft ml=2m|6.56ft mr=2m|6.56ft area=33m²|355.4ft²" };
        // A U room turned the other way round measures exactly as at 90 degrees.
        yield return new object[] { RoomKind.U, 270, "x=6m|19.69ft y=3m|9.84ft x2=6m|19.69ft y2=7m|22.97ft xl=3m|9.84ft xr=3m|9.84ft ml=2m|6.56ft mr=2m|6.56ft area=33m²|355.4ft²" };
    }

    /// <summary>
    /// Runs each row twice on one room, first in metres and then in feet, so the second half also
    /// proves that a room already showing metres is rewritten.
    /// </summary>
    [Theory]
    [MemberData(nameof(DrawnSizes))]
    public void Every_shape_and_turn_shows_its_dimensions_in_metres_and_in_feet(RoomKind kind, int rotation, string expected)
    {
        InCulture("en-US", () =>
        {
            using var e = new Editor();
            var room = e.Place(kind, rotation, 3, -2);
            // Splitting on both separators turns "x=4m|13.12ft" into x, 4m and 13.12ft, which
            // become the key, the metres text and the feet text. Texts therefore must not contain
            // a space, an equals sign or a bar.
            var want = expected.Split(' ').Select(p => p.Split('=', '|')).ToDictionary(p => p[0], p => (metres: p[1], feet: p[2]));

            var shown = Texts(room.Labels());
            // Comparing the sorted key sets catches a missing label as well as one that this
            // layout should not have; the loop below would miss the second case.
            Assert.Equal(want.Keys.OrderBy(k => k), shown.Keys.OrderBy(k => k));
            foreach (var (label, texts) in want) Assert.True(texts.metres == shown[label], $"{label}: expected {texts.metres}, shown {shown[label]}");

            e.Scene.Settings.writeUnitID(1);
            e.Step();
            shown = Texts(room.Labels());
            foreach (var (label, texts) in want) Assert.True(texts.feet == shown[label], $"{label}: expected {texts.feet}, shown {shown[label]}");
        });
    }

    [Fact]
    public void A_five_by_four_floor_reads_its_inner_sizes_and_the_area_of_the_rounded_sides()
    {
        InCulture("en-US", () =>
        {
            using var e = new Editor();
            var room = e.Place(RoomKind.Simple, 0, 0, 0);
            // Only the floor is resized here, the walls stay put, so this room must measure its
            // floor: 5 - 0.2 = 4.8, 4 - 0.2 = 3.8, and 4.8 x 3.8 = 18.24 rounds to 18.2.
            room.floor.transform.localScale = new Vector3(5, 1, 4);
            e.Step();
            var m = room.Labels();
            Assert.Equal("4.8m", RoomDriver.Text(m.xValueObj));
            Assert.Equal("3.8m", RoomDriver.Text(m.yValueObj));
            Assert.Equal("18.2m²", RoomDriver.Text(m.SquareObject));
            // Width at the bottom, depth at the right, area in the middle, each 0.4 inside the edge.
            Assert.Equal(new Vector3(0, 0, -1.6f), m.xValueObj.transform.localPosition);
            // Half the width less the inset is 2.5 - 0.4 = 2.1; the width label above follows from
            // the depth in the same way, -(2 - 0.4) = -1.6.
            Assert.Equal(new Vector3(2.1f, 0, 0), m.yValueObj.transform.localPosition);
            Assert.Equal(Vector3.Zero, m.SquareObject.transform.localPosition);

            // Feet: 4.8 m is 15.748032 ft, shown as 15.75; the area comes from the rounded sides,
            // 15.75 x 12.47 = 196.4025, not from converting 18.24 m².
            e.Scene.Settings.writeUnitID(1);
            e.Step();
            Assert.Equal("15.75ft", RoomDriver.Text(m.xValueObj));
            Assert.Equal("12.47ft", RoomDriver.Text(m.yValueObj));
            Assert.Equal("196.4ft²", RoomDriver.Text(m.SquareObject));
            // squareValue holds the rounded number in the shown unit, feet here, and not the area
            // in square metres.
            Assert.Equal(196.4f, m.squareValue);
        });
    }

    /// <summary>
    /// Uses two rooms whose sizes come from different sources, floors for the simple one and walls
    /// for the turned T, so both ways of measuring must notice the unit. Going back to unit 0 must
    /// give the exact metres again, with no rounding carried over from feet.
    /// </summary>
    [Fact]
    public void A_change_of_unit_reaches_every_room_in_the_next_frame()
    {
        InCulture("en-US", () =>
        {
            using var e = new Editor();
            var a = e.Place(RoomKind.Simple, 0, -6, 0);
            var b = e.Place(RoomKind.T, 90, 6, 0);
            e.Scene.Settings.writeUnitID(1);
            e.Step();
            Assert.EndsWith("ft", RoomDriver.Text(a.Labels().xValueObj));
            Assert.EndsWith("ft²", RoomDriver.Text(a.Labels().SquareObject));
            Assert.EndsWith("ft", RoomDriver.Text(b.Labels().yValueObj));
            e.Scene.Settings.writeUnitID(0);
            e.Step();
            Assert.Equal("4m", RoomDriver.Text(a.Labels().xValueObj));
            Assert.Equal("8m", RoomDriver.Text(b.Labels().yValueObj));
        });
    }

    [Fact]
    public void Labels_use_the_current_cultures_decimal_separator()
    {
        using var e = new Editor();
        var room = e.Place(RoomKind.Simple, 0, 0, 0);
        // The floor is resized before the culture is set but no frame runs until the block below,
        // so the new size is first written with the German comma.
        room.floor.transform.localScale = new Vector3(5, 1, 4);
        InCulture("de-DE", () =>
        {
            e.Step();
            Assert.Equal("4,8m", RoomDriver.Text(room.Labels().xValueObj));
            Assert.Equal("18,2m²", RoomDriver.Text(room.Labels().SquareObject));
        });
        // Nothing but the culture differs from the frame before. A label that was rewritten only
        // on a change of size would keep its comma and fail here.
        InCulture("en-GB", () =>
        {
            e.Step();
            Assert.Equal("4.8m", RoomDriver.Text(room.Labels().xValueObj));
        });
    }

    [Fact]
    public void Labels_follow_a_floor_that_grows_and_its_walls_that_move()
    {
        InCulture("en-US", () =>
        {
            using var e = new Editor();
            var t = e.Place(RoomKind.T, 270, 0, 0);
            var m = t.Labels();
            // Turned T rooms measure between wall lines: moving the outer wall widens the second part.
            var w0 = m.walls[0].transform;
            // Wall 0 of a T at 270 degrees is the outer wall on the high x side. Shifting it by
            // 0.5 takes the reading from 3 to 3.5 although no floor has changed, which shows that
            // this layout reads its walls.
            w0.localPosition += new Vector3(0.5f, 0, 0);
            e.Step();
            Assert.Equal("3.5m", RoomDriver.Text(m.xValueObj));
            Assert.Equal("3.5m", RoomDriver.Text(m.xValueObj2nd));

            var u = e.Place(RoomKind.U, 0, 10, 0);
            // A U at 0 degrees is the opposite case: widening the main floor by 1 takes the width
            // from 7 to 8 while its walls stay where they are.
            u.floor.transform.localScale += new Vector3(1, 0, 0);
            e.Step();
            Assert.Equal("8m", RoomDriver.Text(u.Labels().xValueObj));
        });
    }

    /// <summary>
    /// The last value tells whether the second width label is hidden along with the main ones. It
    /// is for the turned U, it stays visible for the L, and a simple room has no such label, which
    /// is why the checks below test for null.
    /// </summary>
    [Theory]
    [InlineData(RoomKind.Simple, 0, false)]
    [InlineData(RoomKind.L, 180, false)]
    [InlineData(RoomKind.U, 90, true)]
    public void The_3D_view_hides_the_main_labels_and_the_2D_view_shows_them_again(RoomKind kind, int rotation, bool secondLabelsToo)
    {
        using var e = new Editor();
        var m = e.Place(kind, rotation, 0, 0).Labels();
        e.Controller.Activate3DMode();
        e.Step();
        Assert.False(m.SquareObject.activeSelfFlag);
        Assert.False(m.xValueObj.activeSelfFlag);
        Assert.False(m.yValueObj.activeSelfFlag);
        if (m.xValueObj2nd != null) Assert.Equal(!secondLabelsToo, m.xValueObj2nd.activeSelfFlag);
        e.Controller.Deactivate3DMode();
        e.Step();
        Assert.True(m.SquareObject.activeSelfFlag && m.xValueObj.activeSelfFlag && m.yValueObj.activeSelfFlag);
        if (m.xValueObj2nd != null) Assert.True(m.xValueObj2nd.activeSelfFlag);
    }

    /// <summary>
    /// Unlike the layouts in the test above, a T keeps its whole set of labels visible in 3D; its
    /// template is also the one kind built with TextActive off.
    /// </summary>
    [Fact]
    public void The_3D_view_leaves_the_labels_of_T_rooms_alone()
    {
        using var e = new Editor();
        var room = e.Place(RoomKind.T, 0, 0, 0);
        e.Controller.Activate3DMode();
        e.Step();
        Assert.All(room.text, l => Assert.True(l.activeSelfFlag));
    }

    /// <summary>
    /// The scale is a twentieth of the orthographic size, with that size held between 4 and 8: 5
    /// gives 0.25 and 6.5 gives 0.325, while 2 counts as 4 and gives 0.2, and 14 counts as 8 and
    /// gives 0.4.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.2f)]
    [InlineData(5f, 0.25f)]
    [InlineData(6.5f, 0.325f)]
    [InlineData(14f, 0.4f)]
    public void Labels_keep_a_readable_size_between_the_zoom_levels_four_and_eight(float orthographicSize, float scale)
    {
        using var e = new Editor();
        var room = e.Place(RoomKind.U, 180, 0, 0);
        e.Camera.orthographicSize = orthographicSize;
        e.Step();
        Assert.All(room.text, l => Assert.True(Vector3.Distance(new Vector3(scale), l.transform.localScale) < 1e-6f));
    }

    [Fact]
    public void Wall_handles_size_themselves_to_the_main_floor()
    {
        using var e = new Editor();
        var room = e.Place(RoomKind.Simple, 0, 0, 0);
        e.Select(room);
        e.Step();
        // The guards are known on the template's parts, not on the placed room. An index found
        // there is valid for touchObj because both lists keep the same wall order, which the
        // template wiring tests check.
        var p = e.Scene.RoomTemplates.Parts(RoomKind.Simple, 0);
        int right = p.Walls.FindIndex(w => w.Guard == Guard.MaxX), top = p.Walls.FindIndex(w => w.Guard == Guard.MaxY);
        room.floor.transform.localScale = new Vector3(1.5f, 1, 0.6f);
        e.Step();
        Assert.Equal(new Vector3(3, 1, 2), room.touchObj[right].transform.localScale);   // 2 x 1.5 within 2..4
        Assert.Equal(new Vector3(2, 1, 2), room.touchObj[top].transform.localScale);     // 2 x 0.6 raised to 2
        room.floor.transform.localScale = new Vector3(9, 1, 9);
        e.Step();
        Assert.Equal(new Vector3(4, 1, 2), room.touchObj[right].transform.localScale);   // held at 4
    }
}
