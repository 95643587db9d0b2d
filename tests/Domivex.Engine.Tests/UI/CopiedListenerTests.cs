/*
 * Checks how the listener lists behind UI events behave when their owner is copied, when a target
 * disappears and while they run. Persistent listeners hold a target, a method name and perhaps a
 * fixed argument, so a copy can be pointed at its own objects; run-time listeners are plain
 * delegates and stay behind. The copying tests build a template, instantiate it and look at both
 * sides, since a change to the copy must not reach the template. CallRecorder collects the calls,
 * which shows which object was really reached.
 */
using System.Numerics;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;

namespace Domivex.Engine.Tests.UI;

public class CopiedListenerTests
{
    static readonly Vector2 Centre = new(640, 400);

    [Fact]
    public void A_copied_templates_button_calls_the_copys_behaviour_and_keeps_outside_targets()
    {
        var ui = new UiWorld();
        var canvas = ui.ScreenCanvas();
        // Lies outside the template, so the copy has no counterpart for it and must keep calling
        // this same object.
        var outside = ui.world.Create("outside").AddComponent<CallRecorder>();

        var template = ui.world.CreateTemplate("panel");
        template.AddComponent<RectTransform>().sizeDelta = new(300, 200);
        var inside = template.AddComponent<CallRecorder>();
        var buttonObj = ui.world.CreateTemplate("delete", template.transform);
        buttonObj.AddComponent<RectTransform>().sizeDelta = new(80, 40);
        buttonObj.AddComponent<Image>();
        var button = buttonObj.AddComponent<Button>();
        button.onClick.AddPersistentListener(inside, nameof(CallRecorder.Hit));
        button.onClick.AddPersistentListener(outside, nameof(CallRecorder.Say), "outside");
        button.onClick.AddPersistentListener(inside, nameof(CallRecorder.HitB));
        // Switched off before copying, to show that the on or off state is carried over along with
        // the target.
        button.onClick.SetPersistentListenerState(2, false);
        button.onClick.AddListener(() => outside.calls.Add("template run-time"));

        var copy = ui.world.Instantiate(template, canvas.transform);
        var copyRec = copy.GetComponent<CallRecorder>();
        var copyButton = copy.transform.GetChild(0).gameObject.GetComponent<Button>();
        ui.Step();

        // Separate lists are the basis for the rest: a shared one could not have different targets
        // for the template and its copy.
        Assert.NotSame(button.onClick, copyButton.onClick);
        // The target moved from the template's recorder to the copy's, because the recorder is
        // part of the copied tree.
        Assert.Same(copyRec, copyButton.onClick.GetPersistentTarget(0));
        Assert.Same(outside, copyButton.onClick.GetPersistentTarget(1));
        Assert.False(copyButton.onClick.GetPersistentListenerState(2));
        // The delegate added to the template captured its own variables and cannot be redirected,
        // so it is dropped from the copy.
        Assert.Equal(0, copyButton.onClick.GetRuntimeListenerCount());

        ui.Click(Centre);
        // HitB is switched off, so only "hit" arrives; "template run-time" must likewise be absent
        // from the outside recorder below.
        Assert.Equal(new[] { "hit" }, copyRec.calls);
        Assert.Empty(inside.calls);
        Assert.Equal(new[] { "say outside" }, outside.calls);

        // Switching a listener of the copy leaves the template's alone.
        copyButton.onClick.SetPersistentListenerState(0, false);
        Assert.True(button.onClick.GetPersistentListenerState(0));
    }

    [Fact]
    public void An_action_list_held_by_a_behaviour_is_redirected_in_the_copy_too()
    {
        var ui = new UiWorld();
        var template = ui.world.CreateTemplate("switcher");
        var a = template.AddComponent<CallRecorder>();
        var child = ui.world.CreateTemplate("target", template.transform).AddComponent<CallRecorder>();
        a.onSwitch.AddPersistentListener(child, nameof(CallRecorder.Hit));
        // Targets the child's GameObject and not a behaviour on it, so redirection has to handle
        // both kinds.
        a.onSwitch.AddPersistentListener(child.gameObject, nameof(GameObject.SetActive), false);

        var copy = ui.world.Instantiate(template);
        var ca = copy.GetComponent<CallRecorder>();
        var cchild = copy.transform.GetChild(0).gameObject;
        // Runs the copy's list: the copied child is hit and switched off, while the template's
        // child stays untouched and active.
        ca.Switch();
        Assert.Equal(new[] { "hit" }, cchild.GetComponent<CallRecorder>().calls);
        Assert.False(cchild.activeSelfFlag);
        Assert.Empty(child.calls);
        Assert.True(child.gameObject.activeSelfFlag);
    }

    [Fact]
    public void A_listener_whose_target_was_destroyed_is_skipped()
    {
        var ui = new UiWorld();
        var rec = ui.world.Create("r").AddComponent<CallRecorder>();
        var gone = ui.world.Create("gone").AddComponent<CallRecorder>();
        var list = new ActionList();
        list.AddPersistentListener(gone, nameof(CallRecorder.Hit));
        list.AddPersistentListener(rec, nameof(CallRecorder.Hit));
        ui.world.Destroy(gone.gameObject);
        // A frame passes between the destruction and the call. The variable gone still refers to
        // the .NET object, so its empty calls list can be read afterwards.
        ui.Step();
        list.Invoke();
        Assert.Empty(gone.calls);
        Assert.Equal(new[] { "hit" }, rec.calls);
    }

    [Fact]
    public void Value_lists_pass_the_value_to_dynamic_listeners_and_fixed_arguments_to_the_others()
    {
        var ui = new UiWorld();
        var rec = ui.world.Create("r").AddComponent<CallRecorder>();
        var list = new ActionList<float>();
        // A dynamic listener receives whatever Invoke is given, here 0.25, while the next one
        // calls the same method with its fixed 9.
        list.AddDynamicPersistentListener(rec, nameof(CallRecorder.Amount));
        list.AddPersistentListener(rec, nameof(CallRecorder.Amount), 9f);
        float seen = 0;
        list.AddListener(v => seen = v);
        list.Invoke(0.25f);
        Assert.Equal(new[] { "float 0.25", "float 9" }, rec.calls);
        Assert.Equal(0.25f, seen);
        // Say takes a text, which cannot receive the float this list passes on, so the wiring
        // itself is refused.
        Assert.Throws<ArgumentException>(() => list.AddDynamicPersistentListener(rec, nameof(CallRecorder.Say)));
    }

    [Fact]
    public void A_run_time_listener_may_remove_itself_while_the_list_runs()
    {
        var list = new ActionList();
        var log = new List<string>();
        // Declared first and assigned afterwards, because the lambda refers to its own variable in
        // order to remove itself.
        Action self = null;
        self = () => { log.Add("once"); list.RemoveListener(self); };
        list.AddListener(self);
        list.AddListener(() => log.Add("always"));
        // The removal happens in the middle of this pass and must not make it skip the next
        // listener, so "always" follows "once"; the second pass then gives only "always".
        list.Invoke();
        list.Invoke();
        Assert.Equal(new[] { "once", "always", "always" }, log);
    }
}
