/*
 * Drives a Button through simulated mouse input and checks which listeners run and which tint is
 * shown. Setup builds a canvas with one button in the middle and a CallRecorder on a separate
 * object; listeners append a word to its calls list, so one comparison checks both which of them
 * ran and in what order. The tests then wire listeners to onClick and move, press or release the
 * pointer through UiWorld, which stands between the test and the event system.
 */
using System.Numerics;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;

namespace Domivex.Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// The middle of a 1280 × 800 screen, where Setup places the button.
    /// </summary>
    static readonly Vector2 Centre = new(640, 400);

    /// <summary>
    /// The recorder sits outside the button's own objects, so it keeps working when a test
    /// deactivates the button. The Step at the end runs one frame, so the layout is in place before
    /// the first pointer event.
    /// </summary>
    static (UiWorld ui, Button button, CallRecorder rec) Setup()
    {
        var ui = new UiWorld();
        var canvas = ui.ScreenCanvas();
        var button = ui.Button("button", canvas.transform, Vector2.Zero, new(120, 40));
        var rec = ui.world.Create("controller").AddComponent<CallRecorder>();
        ui.Step();
        return (ui, button, rec);
    }

    [Fact]
    public void A_click_calls_the_switched_on_persistent_listeners_in_order_then_the_run_time_ones()
    {
        var (ui, button, rec) = Setup();
        button.onClick.AddPersistentListener(rec, nameof(CallRecorder.HitA));
        button.onClick.AddPersistentListener(rec, nameof(CallRecorder.HitB));
        button.onClick.AddPersistentListener(rec, nameof(CallRecorder.HitC));
        // Kept in a variable because RemoveListener needs an equal delegate; writing the same
        // lambda again would create a different one that matches nothing.
        Action runtime = () => rec.calls.Add("runtime");
        button.onClick.AddListener(runtime);
        // Indices are zero-based and follow the order of adding, so 1 is HitB, which is why "b" is
        // missing from the first result.
        button.onClick.SetPersistentListenerState(1, false);
        button.onClick.SetPersistentListenerState(7, false); // no such listener: ignored

        ui.Click(Centre);
        Assert.Equal(new[] { "a", "c", "runtime" }, rec.calls);
        Assert.False(button.onClick.GetPersistentListenerState(1));

        rec.calls.Clear();
        // Switching back on restores HitB at its old place between "a" and "c", since the state
        // change never moved the entry.
        button.onClick.SetPersistentListenerState(1, true);
        button.onClick.RemoveListener(runtime);
        ui.Click(Centre);
        Assert.Equal(new[] { "a", "b", "c" }, rec.calls);
    }

    [Fact]
    public void Persistent_listeners_pass_their_fixed_arguments()
    {
        var (ui, button, rec) = Setup();
        var l = button.onClick;
        l.AddPersistentListener(rec, nameof(CallRecorder.Number), 12);
        l.AddPersistentListener(rec, nameof(CallRecorder.Amount), 2.5f);
        l.AddPersistentListener(rec, nameof(CallRecorder.Say), "hello");
        l.AddPersistentListener(rec, nameof(CallRecorder.Flag), true);
        l.AddPersistentObjectListener(rec, nameof(CallRecorder.Show), button.gameObject);
        l.AddPersistentListener(rec, nameof(CallRecorder.Counted));
        // Placed last because it switches off the very button being clicked; it also shows that a
        // target may be a GameObject and not only a behaviour.
        l.AddPersistentListener(button.gameObject, nameof(GameObject.SetActive), false);
        ui.Click(Centre);
        Assert.Equal(new[] { "int 12", "float 2.5", "say hello", "bool True", "show button", "counted" }, rec.calls);
        Assert.False(button.gameObject.activeSelfFlag);
    }

    [Fact]
    public void Wiring_a_method_that_does_not_exist_is_refused_with_its_name()
    {
        var (_, button, rec) = Setup();
        // Names are checked when wiring, not at the click, so a typing error shows up early.
        var e = Assert.Throws<ArgumentException>(() => button.onClick.AddPersistentListener(rec, "Hti"));
        Assert.Contains("Hti", e.Message);
        // The method exists here, but it takes an int and the argument is a string, so the
        // signature is checked as well as the name.
        Assert.Throws<ArgumentException>(() => button.onClick.AddPersistentListener(rec, nameof(CallRecorder.Number), "not an int"));
        // Both refused calls must leave the list as it was, without a half-made entry.
        Assert.Equal(0, button.onClick.GetPersistentEventCount());
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_still_run()
    {
        var (ui, button, rec) = Setup();
        // With this switched off, the listener's exception is expected in the world's log, and the
        // click carries on to the next listener.
        ui.world.ThrowBehaviourExceptions = false;
        button.onClick.AddPersistentListener(rec, nameof(CallRecorder.Fail));
        button.onClick.AddPersistentListener(rec, nameof(CallRecorder.Hit));
        ui.Click(Centre);
        Assert.Equal(new[] { "hit" }, rec.calls);
        Assert.True(ui.world.log.Contains("listener failed"));
    }

    /// <summary>
    /// Offsets from the centre of a 120 × 40 button: (4, 3) stays inside its half size of 60 × 20,
    /// while 300 to the side is well outside.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, true)]     // press and release on the button
    [InlineData(0, 0, 4, 3, true)]     // a small wobble is still a click
    [InlineData(0, 0, 300, 0, false)]  // released elsewhere
    [InlineData(300, 0, 0, 0, false)]  // pressed elsewhere, released on it
    public void A_click_needs_the_press_and_the_release_on_the_button(float px, float py, float rx, float ry, bool clicks)
    {
        var (ui, button, rec) = Setup();
        button.onClick.AddPersistentListener(rec, nameof(CallRecorder.Hit));
        ui.Press(Centre + new Vector2(px, py));
        ui.Release(Centre + new Vector2(rx, ry));
        Assert.Equal(clicks ? 1 : 0, rec.calls.Count);
    }

    [Fact]
    public void A_drag_past_the_threshold_and_back_does_not_click()
    {
        var (ui, button, rec) = Setup();
        // A drag handler above the button, as a scroll view would be.
        var drag = button.transform.Parent.gameObject.AddComponent<DragCounter>();
        button.onClick.AddPersistentListener(rec, nameof(CallRecorder.Hit));
        // Moving 30 up passes the drag threshold, as the single OnBeginDrag below confirms, and
        // also leaves the button, whose half height is 20.
        ui.PressAndMove(Centre, Centre + new Vector2(0, 30), 3);
        // Back on the button before the release, so the press and the release are both on it and
        // only the drag in between can have cancelled the click.
        ui.frame.mousePosition = Centre;
        ui.Step();
        ui.Release(Centre);
        Assert.Empty(rec.calls);
        Assert.Equal(1, drag.begins);
        Assert.False(button.isPointerDown);
    }

    [Fact]
    public void A_button_that_is_not_interactable_ignores_clicks_and_shows_its_disabled_tint()
    {
        var (ui, button, rec) = Setup();
        button.onClick.AddPersistentListener(rec, nameof(CallRecorder.Hit));
        button.interactable = false;
        ui.Click(Centre);
        Assert.Empty(rec.calls);
        Assert.Equal(button.colors.disabled, button.GetComponent<Image>().drawColor);
        button.interactable = true;
        // A click needs no hover test, but the tint does: the pointer has to rest on the button
        // for the highlighted colour.
        ui.MoveTo(Centre);
        Assert.Equal(button.colors.highlighted, button.GetComponent<Image>().drawColor);
        ui.Press(Centre);
        Assert.Equal(button.colors.pressed, button.GetComponent<Image>().drawColor);
        // Released far from the button, so it is neither pressed nor hovered and falls back to the
        // normal tint.
        ui.Release(new(10, 10));
        Assert.Equal(button.colors.normal, button.GetComponent<Image>().drawColor);
    }

    [Fact]
    public void A_label_on_the_button_passes_the_click_up_to_it()
    {
        var (ui, button, rec) = Setup();
        button.onClick.AddPersistentListener(rec, nameof(CallRecorder.Hit));
        // Anchored from corner to corner with no offsets, the label covers the whole button, so
        // the click lands on the text and must travel up to the parent.
        var label = ui.Rect("label", button.transform, new(0, 0), new(1, 1), new(0.5f), Vector2.Zero, Vector2.Zero).gameObject.AddComponent<Text>();
        label.text = "OK";
        ui.Click(Centre);
        Assert.Equal(new[] { "hit" }, rec.calls);
    }

    /// <summary>
    /// Handles drags but not clicks, so it can take over a gesture that began on the button below
    /// it.
    /// </summary>
    sealed class DragCounter : Behaviour, IDragHandler, IBeginDragHandler
    {
        public int begins, drags;
        public void OnBeginDrag(PointerEventData e) => begins++;
        public void OnDrag(PointerEventData e) => drags++;
    }
}
