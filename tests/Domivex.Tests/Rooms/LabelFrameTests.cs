using System.Globalization;
using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Core;
using Domivex.Rooms;
using Domivex.Scene;
using Domivex.Walls;

namespace Domivex.Tests;

/// <summary>
/// Labels and handles show the room of the frame they are drawn in: while a wall is dragged, and
/// while the pointer that drags it is over the interface.
/// </summary>
public class LabelFrameTests
{
    /// <summary>What the room shows that follows its floors and walls: label texts and places, handle sizes.</summary>
    static string Shown(PlacedRoom room)
    {
        var parts = room.Template.Labels.Select(room.Copy)
            .Select(l => $"{l.name}={l.GetComponent<TextMesh>().text}@{l.transform.localPosition}");
        var handles = room.Template.Walls.Select(w => room.Copy(w.Handle).transform.localScale.ToString());
        return string.Join(" ", parts.Concat(handles));
    }

    /// <summary>
    /// The state settled: one more frame with the pointer where it is changes nothing a user sees.
    /// A label that lagged a frame behind the drag would change in that frame.
    /// </summary>
    static void AssertSettled(PlacedRoom room, string when)
    {
        var now = Shown(room);
        room.E.Step();
        Assert.True(now == Shown(room), $"{when}: the frame showed {now}, the next one {Shown(room)}");
    }

    [Theory]
    [MemberData(nameof(TemplateCases.All), MemberType = typeof(TemplateCases))]
    public void During_a_wall_drag_every_label_shows_the_floors_of_the_same_frame(RoomKind kind, int rotation)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        try
        {
            using var e = new Editor();
            e.Camera.orthographicSize = 10;
            var room = new PlacedRoom(e, kind, rotation, new Vector3(-2, 0, 0));
            room.SelectByTap();
            foreach (var w in room.Template.Walls)
            {
                var m = room.Middle(w);
                e.PressAt(m.X, m.Z);
                for (int i = 1; i <= 4; i++)
                {
                    var to = new Vector2(m.X, m.Z) + w.Outward * (0.35f * i);
                    e.Input.mousePosition = e.ToScreen(to.X, to.Y);
                    e.Step();
                    AssertSettled(room, $"{kind} {rotation} {w.Guard} step {i}");
                }
                e.Release();
                e.Step();
            }
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Theory]
    [MemberData(nameof(TemplateCases.All), MemberType = typeof(TemplateCases))]
    public void A_wall_dragged_under_the_menu_strip_keeps_its_labels_up_to_date(RoomKind kind, int rotation)
    {
        using var e = new Editor();
        e.Camera.orthographicSize = 10;
        var room = new PlacedRoom(e, kind, rotation, new Vector3(-2, 0, 0));
        room.SelectByTap();
        // The wall facing right that lies farthest right: dragging it right takes the pointer over the menu strip.
        var w = room.Template.Walls.Where(x => x.Outward.X > 0.5f).OrderByDescending(room.Line).First();
        var m = room.Middle(w);
        e.PressAt(m.X, m.Z);
        var strip = new Vector2(e.World.screen.width - 120, e.ToScreen(m.X, m.Z).Y);
        var start = e.ToScreen(m.X, m.Z);
        int overUi = 0;
        for (int i = 1; i <= 12; i++)
        {
            e.Input.mousePosition = Vector2.Lerp(start, strip, i / 12f);
            e.Step();
            if (PlanPointer.OverUi(e.World)) overUi++;
            AssertSettled(room, $"{kind} {rotation} step {i}");
        }
        Assert.True(overUi >= 3, "the pointer never got over the menu strip");
        // The wall went on following the pointer over the strip, and its labels with it.
        Assert.True(room.Line(w) > m.X + 3, $"the wall stopped at {room.Line(w)}");
        e.Release();
    }

    [Fact]
    public void A_wall_dragged_half_a_metre_out_reads_its_new_width_in_that_frame()
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        try
        {
            using var e = new Editor();
            var room = new PlacedRoom(e, RoomKind.Simple, 0, Vector3.Zero);
            room.SelectByTap();
            var right = room.Template.WallGuarding(Guard.MaxX);
            var m = room.Middle(right);
            e.PressAt(m.X, m.Z);
            e.Input.mousePosition = e.ToScreen(m.X + 0.5f, m.Z);
            e.Step();
            var floor = room.Copy(room.Template.Floors[0]);
            Assert.Equal(4.7f, floor.transform.localScale.X, 4);
            Assert.Equal("4.5m", room.Labels.xValueObj.GetComponent<TextMesh>().text);
            e.Release();
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void A_wall_drag_released_over_the_interface_ends()
    {
        using var e = new Editor();
        e.Camera.orthographicSize = 10;
        var room = new PlacedRoom(e, RoomKind.Simple, 0, new Vector3(-2, 0, 0));
        room.SelectByTap();
        var w = room.Template.WallGuarding(Guard.MaxX);
        var m = room.Middle(w);
        e.PressAt(m.X, m.Z);
        e.DragToScreen(new Vector2(e.World.screen.width - 120, e.ToScreen(m.X, m.Z).Y), 10);
        Assert.True(PlanPointer.OverUi(e.World));
        e.Release();
        float line = room.Line(w);
        // The pointer moves on without a button: the wall stays where it was let go.
        e.MoveMouse(e.ToScreen(0, 0));
        e.Step(3);
        Assert.Equal(line, room.Line(w));
        Assert.False(room.Drag(w).Dragging);
    }
}
