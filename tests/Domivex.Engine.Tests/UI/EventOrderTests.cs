/*
 * Pins down which pointer and selection events a widget receives, and in what order. Input is
 * simulated through UiWorld's MoveTo and Click, and a probe behaviour logs each callback as a
 * string, so that a whole sequence can be compared at once. A second test lets a button switch
 * itself off from its own click and checks that no hover state is left behind.
 */
using System.Numerics;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;

namespace Domivex.Engine.Tests.UI;

public class EventOrderTests
{
    sealed class Probe : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, ISelectHandler, IDeselectHandler
    {
        public List<string> log = new();
        public void OnPointerEnter(PointerEventData e) => log.Add("enter");
        public void OnPointerExit(PointerEventData e) => log.Add("exit");
        public void OnPointerDown(PointerEventData e) => log.Add("down");
        public void OnPointerUp(PointerEventData e) => log.Add("up");
        public void OnPointerClick(PointerEventData e) => log.Add("click " + e.clickCount);
        public void OnSelect(PointerEventData e) => log.Add("select");
        public void OnDeselect(PointerEventData e) => log.Add("deselect");
    }

    [Fact]
    public void An_editor_behaviour_on_a_widget_gets_hover_press_click_and_selection_in_order()
    {
        var ui = new UiWorld();
        var canvas = ui.ScreenCanvas();
        var panel = ui.Image("panel", canvas.transform, Vector2.Zero, new(100, 100));
        var probe = panel.gameObject.AddComponent<Probe>();
        var child = ui.Image("icon", panel.transform, Vector2.Zero, new(20, 20));
        ui.Step();
        var centre = new Vector2(640, 400);

        // 30 pixels right of the centre is on the panel (half width 50) but beside the icon (half
        // width 10).
        ui.MoveTo(centre + new Vector2(30, 0));
        ui.MoveTo(centre); // onto the child: still inside the panel, no exit
        ui.Click(centre);
        ui.Click(centre);
        ui.MoveTo(new Vector2(5, 5));
        ui.Click(new Vector2(5, 5)); // pressing nothing takes the selection away
        // Selection comes before the press and is not repeated by the second click, as the panel
        // is already selected. The icon has no handlers, so the events that start on it reach the
        // probe on its parent.
        Assert.Equal(new[] { "enter", "select", "down", "up", "click 1", "down", "up", "click 2", "exit", "deselect" }, probe.log);

        probe.log.Clear();
        probe.enabled = false;
        ui.Click(centre);
        Assert.Empty(probe.log);
    }

    [Fact]
    public void A_widget_deactivated_by_its_own_click_does_not_get_further_events()
    {
        var ui = new UiWorld();
        var canvas = ui.ScreenCanvas();
        var button = ui.Button("close", canvas.transform, Vector2.Zero, new(100, 40));
        // The listener is bound by method name with a fixed argument of false, so the click
        // deactivates the button's own object while the pointer is still over it.
        button.onClick.AddPersistentListener(button.gameObject, nameof(GameObject.SetActive), false);
        ui.Step();
        ui.Click(new Vector2(640, 400));
        Assert.False(button.gameObject.activeInHierarchy);
        ui.MoveTo(new Vector2(10, 10));
        Assert.False(ui.world.eventSystem.IsPointerOverGameObject());
        Assert.False(button.isPointerInside);
    }
}
