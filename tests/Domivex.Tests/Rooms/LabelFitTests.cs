using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Rooms;
using Domivex.Scene;

namespace Domivex.Tests;

/// <summary>
/// Labels stay legible at every zoom and are left out, rather than drawn over the walls, where they do
/// not fit their part of the room at the size they are drawn.
/// </summary>
public class LabelFitTests
{
    static TextMesh Text(PlacedRoom room, GameObject templateLabel) => room.Copy(templateLabel).GetComponent<TextMesh>();

    static IEnumerable<string> Hidden(PlacedRoom room) =>
        room.Template.Labels.Where(l => !Text(room, l).enabled).Select(l => l.name.Replace("label ", ""));

    /// <summary>How tall the label's digits are drawn on screen: its line through the camera, held between its limits.</summary>
    static float CapPixels(Editor e, TextMesh t)
    {
        var m = e.World.ui.fontMetrics;
        float capPerLine = m.CapHeight(1) / m.LineHeight(1);
        float line = t.LinePixels(e.Camera);
        return line * t.ScreenScale(line, capPerLine) * capPerLine;
    }

    public static IEnumerable<object[]> TemplatesAtZooms()
    {
        foreach (var c in TemplateCases.All())
            foreach (var zoom in new[] { 3f, 5f, 8f, 12f })
                yield return new[] { c[0], c[1], zoom };
    }

    [Theory]
    [MemberData(nameof(TemplatesAtZooms))]
    public void At_the_usual_zooms_every_label_of_a_room_as_drawn_is_shown(RoomKind kind, int rotation, float zoom)
    {
        using var e = new Editor();
        var room = new PlacedRoom(e, kind, rotation, Vector3.Zero);
        e.Camera.orthographicSize = zoom;
        e.Step();
        Assert.Empty(Hidden(room));
    }

    [Theory]
    [InlineData(800, 20f, 11f)]   // the furthest zoom: 8 px lines would give 5 px digits
    [InlineData(800, 5f, 12.52f)] // the usual zoom: as the transform draws it
    [InlineData(1080, 2f, 28f)]   // right in on a tall window: 34 px digits held at 28
    public void Label_digits_are_drawn_between_eleven_and_twenty_eight_pixels_tall(int height, float zoom, float capPixels)
    {
        using var e = new Editor(width: height * 8 / 5, height: height);
        var room = new PlacedRoom(e, RoomKind.Simple, 0, Vector3.Zero);
        e.Camera.orthographicSize = zoom;
        e.Step();
        foreach (var l in room.Template.Labels) Assert.Equal(capPixels, CapPixels(e, Text(room, l)), 1);
    }

    [Fact]
    public void Labels_carry_a_light_halo_and_backdrop_so_they_read_on_dark_and_busy_floors()
    {
        using var e = new Editor();
        var room = new PlacedRoom(e, RoomKind.L, 0, Vector3.Zero);
        foreach (var l in room.Template.Labels)
        {
            var t = Text(room, l);
            Assert.True(t.haloPixels >= 1.5f);
            // Light and nearly opaque against the dark text.
            Assert.True(t.haloColor.a > 0.8f && t.haloColor.r + t.haloColor.g + t.haloColor.b > 2.6f);
            Assert.True(t.color.r + t.color.g + t.color.b < 1f);
            // Over a faint light field that calms a busy floor, yet lets the floor show through.
            Assert.True(t.backdropPixels > 0 && t.backdropColor.a > 0.5f && t.backdropColor.a < 1f && t.backdropColor.r + t.backdropColor.g + t.backdropColor.b > 2.6f);
        }
    }

    [Fact]
    public void At_the_furthest_zoom_labels_along_the_walls_are_left_out_and_the_area_stays()
    {
        using var e = new Editor();
        var room = new PlacedRoom(e, RoomKind.Simple, 0, Vector3.Zero);
        e.Camera.orthographicSize = 20;
        e.Step();
        // 20 px per metre: 11 px digits and their halo need more than the 0.3 m between a wall and its label.
        Assert.Equal(new[] { "xValue", "yValue" }, Hidden(room).OrderBy(n => n));
        Assert.True(Text(room, room.Template.Labels.Single(l => l.name.EndsWith("area"))).enabled);

        e.Camera.orthographicSize = 12;
        e.Step();
        Assert.Empty(Hidden(room));
    }

    [Fact]
    public void A_taller_window_has_room_for_the_labels_at_the_same_zoom()
    {
        using var e = new Editor(width: 1728, height: 1080);
        var room = new PlacedRoom(e, RoomKind.Simple, 0, Vector3.Zero);
        e.Camera.orthographicSize = 20;
        e.Step();
        Assert.Empty(Hidden(room));
    }

    [Fact]
    public void A_narrowed_arm_leaves_out_the_labels_that_no_longer_fit_and_shows_them_once_widened()
    {
        using var e = new Editor();
        e.Camera.orthographicSize = 8;
        var room = new PlacedRoom(e, RoomKind.U, 0, new Vector3(-2, 0, 0));
        room.SelectByTap();
        var inner = room.Template.WallGuarding(Guard.MaxXCorner);   // the left arm's wall facing the notch
        var arm = room.Copy(room.Template.Floors[1]);
        Assert.Empty(Hidden(room));

        // As narrow as the wall drag allows: 1 m between wall lines, 0.8 m between the walls.
        room.DragWall(inner, new Vector2(-3, 0));
        Assert.Equal(1f, arm.transform.localScale.X, 3);
        var left = Text(room, room.Template.Labels.Single(l => l.name.EndsWith("xValueLeft")));
        Assert.Equal("0.8m", left.text);
        // At this zoom "0.8m" is drawn about 1 m wide: it would cover both walls of the arm.
        Assert.Contains("xValueLeft", Hidden(room));
        Assert.DoesNotContain("area", Hidden(room));

        // Zoomed in, the same label is drawn small enough to fit between them.
        e.Camera.orthographicSize = 3;
        e.Step();
        Assert.DoesNotContain("xValueLeft", Hidden(room));

        e.Camera.orthographicSize = 8;
        room.DragWall(inner, new Vector2(3, 0));
        Assert.Empty(Hidden(room));
    }

    [Fact]
    public void A_room_at_rest_does_not_measure_its_labels_again()
    {
        using var e = new Editor();
        var room = new PlacedRoom(e, RoomKind.Simple, 0, Vector3.Zero);
        e.Camera.orthographicSize = 20;
        e.Step();
        var fit = room.Labels.LabelFit;
        var hidden = Hidden(room).ToArray();
        // Showing the labels by hand is not undone at rest: nothing that decides the fit changed.
        foreach (var l in room.Template.Labels) Text(room, l).enabled = true;
        e.Step(3);
        Assert.Empty(Hidden(room));
        // A change of zoom decides again.
        e.Camera.orthographicSize = 12;
        e.Step();
        e.Camera.orthographicSize = 20;
        e.Step();
        Assert.Equal(hidden, Hidden(room).ToArray());
        Assert.Equal(hidden.Length, fit.HiddenCount);
    }
}
