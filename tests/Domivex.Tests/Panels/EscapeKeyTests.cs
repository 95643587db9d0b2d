/*
 * Presses Escape in an editor with a selected room and checks what each press takes away. The
 * helpers open the material panel through the room's own context panel and the colour bar through
 * its open button, so a room must be selected before either is used. Closing a panel is a slide
 * and is checked after a wait, while a cleared selection is checked after a single step.
 */
using Domivex.Engine.Input;
using Domivex.Engine.UI;
using Domivex.Furniture;
using Domivex.Rooms;

namespace Domivex.Tests;

/// <summary>Esc steps back: first it closes the panels that are open, then it clears the selection.</summary>
public class EscapeKeyTests
{
    static RoomBehaviour SelectedRoom(Editor e)
    {
        var room = e.Place(RoomKind.Simple, 0, -3, 0);
        e.Select(room);
        e.Seconds(0.5f);
        return room;
    }

    static void OpenMaterialPanel(Editor e, RoomBehaviour room) =>
        e.TapWidget(room.localCanvas.GetComponent<libCanvasControl>().matButton.GetComponent<Button>());

    static void OpenColourBar(Editor e) => e.TapWidget(e.Panels().ColorBarOpen);

    /// <summary>Some of the material panel is on the screen.</summary>
    static bool MaterialPanelUp(Editor e)
    {
        var slide = e.Panels().MaterialPanel;
        var r = e.ScreenRect(slide);
        // The flag alone doesn't tell where the panel is, so its left edge must also lie more than
        // one unit inside the right edge of the screen.
        return slide.isShown && r.xMin < e.World.screen.width - 1;
    }
    static bool ColourBarUp(Editor e) => e.Panels().ColorBarScript.up;

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void The_first_Esc_closes_the_open_panels_and_keeps_the_selection_the_second_clears_it(bool materialPanel, bool colourBar)
    {
        using var e = new Editor();
        var room = SelectedRoom(e);
        // Each opening gets its own wait, so both are at rest before the key is pressed.
        if (colourBar) { OpenColourBar(e); e.Seconds(0.5f); }
        if (materialPanel) { OpenMaterialPanel(e, room); e.Seconds(0.5f); }
        // Confirms the setup first; otherwise a panel that never opened would pass as closed
        // below.
        Assert.Equal(materialPanel, MaterialPanelUp(e));
        Assert.Equal(colourBar, ColourBarUp(e));

        e.PressKey(Key.Escape);
        e.Seconds(0.5f);
        Assert.False(MaterialPanelUp(e));
        Assert.False(ColourBarUp(e));
        Assert.Same(room.gameObject, e.Controller.Object);
        Assert.True(room.gameObjectIsActive);
        // The bar is closed, not gone: its open button is back for the selected room.
        Assert.True(e.Panels().ColorBarOpen.gameObject.activeSelfFlag);

        e.PressKey(Key.Escape);
        e.Step();
        Assert.Null(e.Controller.Object);
        Assert.False(room.gameObjectIsActive);
    }

    [Fact]
    public void With_no_panel_open_Esc_clears_the_selection_at_once_and_a_panel_opened_afterwards_closes_with_the_next()
    {
        using var e = new Editor();
        var room = SelectedRoom(e);
        e.PressKey(Key.Escape);
        e.Step();
        Assert.Null(e.Controller.Object);
        Assert.False(room.gameObjectIsActive);

        // Selected again, with the material panel open: Esc closes the panel before it touches the selection.
        e.Seconds(0.5f);
        // Selecting comes after the half second because a show request during the hide motion is
        // ignored, which would leave no material button to tap.
        e.Select(room);
        e.Seconds(0.5f);
        Assert.Same(room.gameObject, e.Controller.Object);
        OpenMaterialPanel(e, room);
        e.Seconds(0.5f);
        Assert.True(MaterialPanelUp(e));
        e.PressKey(Key.Escape);
        e.Seconds(0.5f);
        Assert.False(MaterialPanelUp(e));
        Assert.Same(room.gameObject, e.Controller.Object);
    }

    [Fact]
    public void Esc_while_the_material_panel_is_still_sliding_in_closes_it_once_it_has_arrived()
    {
        using var e = new Editor();
        var room = SelectedRoom(e);
        OpenMaterialPanel(e, room);
        Assert.True(e.Panels().MaterialPanel.blocked);
        e.PressKey(Key.Escape);
        // One second has room for the rest of the slide in and the whole slide out, since the
        // press takes effect only after the panel has arrived.
        e.Seconds(1f);
        Assert.False(MaterialPanelUp(e));
        Assert.Same(room.gameObject, e.Controller.Object);
    }
}
