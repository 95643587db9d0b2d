/*
 * Runs a mainButtonManager over three panels built on a canvas of their own. Make wires the panels
 * and two event counters and steps one frame, after which the panels are expected hidden. The
 * tests then open and close panels by direct calls, taps and a touch, and read the panels' active
 * flags and the counters.
 */
using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Scene;

namespace Domivex.Tests;

/// <summary>A group of main panels: a main button opens and shuts its own and closes the others; a press off the interface closes them all.</summary>
public class MainPanelTests
{
    sealed class Group
    {
        public Editor E;
        public mainButtonManager M;
        public GameObject[] Panels;
        /// <summary>
        /// Raised by the listeners on openPanel and pushAnyMainButton that Make adds.
        /// </summary>
        public int opened, pushed;
    }

    static Group Make(Editor e)
    {
        var g = new Group { E = e };
        var canvas = UiBuild.ScreenCanvas(e.World, "testPanels", 50);
        g.Panels = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            // Centres at -300, 0 and 300 with a width of 200 leave gaps of 100, so no panel covers
            // another.
            var r = UiBuild.Rect(e.World, "panel" + i, canvas.transform, UiBuild.Center, UiBuild.Center, new Vector2(-300 + 300 * i, 0), new Vector2(200, 200));
            UiBuild.Panel(r);
            g.Panels[i] = r.gameObject;
        }
        var holder = e.World.Create("mainButtons");
        g.M = holder.AddComponent<mainButtonManager>();
        g.M.panelObj = g.Panels;
        g.M.openPanel.AddListener(() => g.opened++);
        g.M.pushAnyMainButton.AddListener(() => g.pushed++);
        // The panels and listeners are set before this first frame, so the manager has them when
        // it starts running.
        e.Step();
        return g;
    }

    [Fact]
    public void All_panels_start_hidden_a_main_button_opens_and_shuts_its_own_and_another_closes_the_first()
    {
        using var e = new Editor();
        var g = Make(e);
        Assert.All(g.Panels, p => Assert.False(p.activeSelfFlag));
        g.M.activatePanel(1);
        Assert.Equal(new[] { false, true, false }, g.Panels.Select(p => p.activeSelfFlag));
        Assert.Equal((1, 1), (g.pushed, g.opened));
        g.M.activatePanel(1);
        Assert.All(g.Panels, p => Assert.False(p.activeSelfFlag));
        g.M.activatePanel(0);
        g.M.activatePanel(2);
        Assert.Equal(new[] { false, false, true }, g.Panels.Select(p => p.activeSelfFlag));
        g.M.disableAllBoth();
        Assert.All(g.Panels, p => Assert.False(p.activeSelfFlag));
        // Five calls were made on the manager but only three of them opened a panel, so openPanel
        // is expected to be raised for closing too.
        Assert.Equal(5, g.opened);
    }

    [Fact]
    public void A_press_on_the_plan_closes_the_open_panel_and_a_press_on_a_panel_does_not()
    {
        using var e = new Editor();
        // Hides the menu so that a tap meant for the plan cannot land on it.
        e.App.Menu.Root.SetActive(false);
        var g = Make(e);
        g.M.activatePanel(1);
        e.Tap(e.ScreenCentre(g.Panels[1].GetComponent<RectTransform>()));
        Assert.True(g.Panels[1].activeSelfFlag);
        e.Tap(new Vector2(640, 700));
        Assert.False(g.Panels[1].activeSelfFlag);
        g.M.activatePanel(2);
        // The same rule for a finger: a touch off the panels closes the open one.
        e.TouchDown(0, new Vector2(640, 150));
        e.TouchUp(0);
        Assert.False(g.Panels[2].activeSelfFlag);
    }
}
