/*
 * Checks sliding panels on two levels: single movePanel motions, and a menuPanelShow group that
 * shows one of its panels and hides the others. Group builds three panels in a scene of its own;
 * the tests send a request, let simulated time pass with Step or Seconds, then read isShown,
 * blocked and the anchored position. Time matters throughout, because a panel drops requests while
 * it moves and the group drops them for half a second after one it accepted. The last test leaves
 * Group aside and drives the right-hand panels of the editor itself.
 */
using System.Numerics;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Scene;
using Domivex.Ui;

namespace Domivex.Tests;

/// <summary>Sliding panels and the panel group that shows one of them at a time.</summary>
public class PanelGroupTests
{
    /// <summary>A group of three right-hand panels on a canvas of their own, each hidden off the right edge.</summary>
    sealed class Group
    {
        public menuPanelShow show;
        public movePanel[] panels = new movePanel[3];
        /// <summary>
        /// Counts showPanelEvent. A dropped request does not raise it, so the count tells accepted
        /// requests from ignored ones.
        /// </summary>
        public int events;

        public Group(Editor e)
        {
            var canvas = UiBuild.ScreenCanvas(e.World, "testPanels", 50);
            var g = e.World.Create("group", canvas.transform);
            show = g.AddComponent<menuPanelShow>();
            for (int i = 0; i < 3; i++)
            {
                var holder = UiBuild.Rect(e.World, "panel" + i, g.transform, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(400, 0), new Vector2(300, 400));
                var content = UiBuild.Fill(e.World, "content", holder.transform);
                UiBuild.Panel(content);
                content.gameObject.SetActive(false);
                var p = panels[i] = holder.gameObject.AddComponent<movePanel>();
                // The two positions lie 416 units apart (400 to -16). A lower speed could leave a
                // panel still moving when a test's wait ends.
                p.right = true; p.hidePos = new Vector3(400, 0, 0); p.showPos = new Vector3(-16, 0, 0); p.speed = 2400; p.menu = content.gameObject;
            }
            // The group gets this very array, so showPanel(i) and panels[i] mean the same panel.
            show.movePanelScript = panels;
            show.showPanelEvent.AddListener(() => events++);
        }

        public Vector2 At(int i) => panels[i].GetComponent<RectTransform>().anchoredPosition;
    }

    [Fact]
    public void Show_panel_twice_within_half_a_second_runs_only_the_first()
    {
        using var e = new Editor();
        var g = new Group(e);
        g.show.showPanel(2);
        e.Seconds(0.3f);
        // Both requests come 0.3 s after the first, inside the half second, so neither may raise
        // the event or move a panel.
        g.show.showPanel(2);
        g.show.showPanel(1);
        Assert.Equal(1, g.events);
        e.Seconds(0.3f);
        Assert.True(g.panels[2].isShown);
        Assert.False(g.panels[1].isShown);
        Assert.Equal(new Vector2(-16, 0), g.At(2));
        // Half a second on, the group listens again.
        g.show.showPanel(1);
        e.Seconds(0.5f);
        Assert.Equal(2, g.events);
        Assert.True(g.panels[1].isShown);
        Assert.False(g.panels[2].isShown);
        // Showing panel 1 has also sent panel 2 back to its hidePos.
        Assert.Equal(new Vector2(400, 0), g.At(2));
    }

    [Fact]
    public void A_panel_already_at_its_show_position_ends_its_motion_in_the_first_frame()
    {
        using var e = new Editor();
        var g = new Group(e);
        var p = g.panels[0];
        // Put at showPos by hand, the panel has no distance left to travel, yet isShown must still
        // turn true.
        p.GetComponent<RectTransform>().anchoredPosition = new Vector2(-16, 0);
        p.showPanel();
        // The request itself sets blocked, before a frame has run; the next frame clears it.
        Assert.True(p.blocked);
        e.Step();
        Assert.False(p.blocked);
        Assert.True(p.isShown);
        Assert.Equal(new Vector2(-16, 0), g.At(0));
    }

    [Fact]
    public void A_request_during_a_motion_is_dropped_not_queued()
    {
        using var e = new Editor();
        var g = new Group(e);
        var p = g.panels[0];
        p.showPanel();
        e.Step(2);
        // Two frames in, the panel is still moving. If this request were queued, the panel would
        // be hidden again after the wait below.
        p.hidePanel();
        e.Seconds(0.5f);
        Assert.True(p.isShown);
        Assert.Equal(new Vector2(-16, 0), g.At(0));
        p.hidePanel();
        e.Seconds(0.5f);
        Assert.False(p.isShown);
        Assert.Equal(new Vector2(400, 0), g.At(0));
    }

    [Fact]
    public void Close_all_hides_every_panel_of_the_group()
    {
        using var e = new Editor();
        var g = new Group(e);
        g.show.showPanel(0);
        // Longer than the group's half second, so closeAll meets a group that listens again and a
        // panel at rest.
        e.Seconds(0.6f);
        g.show.closeAll();
        e.Seconds(0.5f);
        Assert.All(g.panels, p => Assert.False(p.isShown));
    }

    [Fact]
    public void The_floor_material_panel_is_number_twelve_of_the_right_group_and_its_cross_slides_it_out()
    {
        using var e = new Editor();
        e.Controller.showRightPanel(12);
        e.Seconds(0.5f);
        var panel = e.Panels().MaterialPanel;
        // The number is a zero-based index into movePanelScript.
        Assert.Same(panel, e.Panels().RightPanels.movePanelScript[12]);
        Assert.True(panel.isShown);
        var r = e.ScreenRect(panel.menu.GetComponent<RectTransform>());
        // The panel's right edge stops 16 short of the 1280 wide window, at 1264, compared to one
        // decimal.
        Assert.Equal(1280 - 16, r.xMax, 1);
        e.TapWidget(e.Panels().CloseMaterialPanel);
        e.Seconds(0.5f);
        Assert.False(panel.isShown);
    }
}
