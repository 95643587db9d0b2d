/*
 * Exercises small, separate behaviours: a form check, an information window, a spinner, timed and
 * flagged removal, a show and hide switch, a picture cycler and a slider marker. Each test
 * attaches the component to objects it creates in a fresh Editor, sets its public fields and then
 * steps frames or calls its button method. The nested Form class builds the windows and inputs the
 * form tests share. Many checks hang on exact frame counts or times, so the order of setting
 * fields and stepping matters.
 */
using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Scene;
using Domivex.Ui;

namespace Domivex.Tests;

/// <summary>The form check, the information window and the small display behaviours scene objects carry.</summary>
public class FormAndDisplayTests
{
    /// <summary>
    /// Wires a checkInput to two texts, one toggle and three windows on one canvas. Its parts are
    /// public so that a test can fill the inputs and read the windows directly.
    /// </summary>
    sealed class Form
    {
        public checkInput check;
        public GameObject next, self, error;
        public Text name, mail;
        public Toggle agree;

        public Form(Editor e)
        {
            var w = e.World;
            var canvas = UiBuild.ScreenCanvas(w, "forms", 60);
            self = UiBuild.Rect(w, "form", canvas.transform, UiBuild.Center, UiBuild.Center, Vector2.Zero, new Vector2(300, 200)).gameObject;
            next = UiBuild.Rect(w, "thanks", canvas.transform, UiBuild.Center, UiBuild.Center, Vector2.Zero, new Vector2(300, 200)).gameObject;
            error = UiBuild.Rect(w, "error", canvas.transform, UiBuild.Center, UiBuild.Center, Vector2.Zero, new Vector2(300, 60)).gameObject;
            // Both start hidden, so finding either one active later shows that nextButton opened
            // it.
            next.SetActive(false); error.SetActive(false);
            name = UiBuild.Label(UiBuild.Rect(w, "name", self.transform, UiBuild.Center, UiBuild.Center, Vector2.Zero, new Vector2(200, 30)), "", 14, TextAnchor.MiddleLeft);
            mail = UiBuild.Label(UiBuild.Rect(w, "mail", self.transform, UiBuild.Center, UiBuild.Center, new Vector2(0, -40), new Vector2(200, 30)), "", 14, TextAnchor.MiddleLeft);
            agree = UiBuild.Rect(w, "agree", self.transform, UiBuild.Center, UiBuild.Center, new Vector2(0, -80), new Vector2(30, 30)).gameObject.AddComponent<Toggle>();
            // The check sits on the form window itself, which is also the window it hides on
            // success.
            check = self.AddComponent<checkInput>();
            check.inputText = new[] { name, mail };
            check.toggleInput = new[] { agree };
            check.nextWindow = next; check.thisWindow = self; check.errorWindow = error;
        }
    }

    [Fact]
    public void A_form_with_an_empty_field_shows_the_error_for_two_seconds_and_stays()
    {
        using var e = new Editor();
        var f = new Form(e);
        // Only the mail text stays empty, so it alone causes the error.
        f.name.text = "Ada";
        f.agree.isOn = true;
        f.check.nextButton();
        Assert.True(f.error.activeSelfFlag);
        // 1.9 and then 2.1 seconds in total enclose the two-second limit, with a tenth on each
        // side for the length of a frame.
        e.Seconds(1.9f);
        Assert.True(f.error.activeSelfFlag);
        e.Seconds(0.2f);
        Assert.False(f.error.activeSelfFlag);
        Assert.True(f.self.activeSelfFlag);
        Assert.False(f.next.activeSelfFlag);
    }

    [Theory]
    [InlineData(true, true, true, true)]
    [InlineData(true, true, false, false)]
    [InlineData(false, true, true, false)]
    public void The_form_goes_on_only_when_every_text_is_filled_and_every_toggle_is_on(bool name, bool mail, bool agree, bool goesOn)
    {
        using var e = new Editor();
        var f = new Form(e);
        f.name.text = name ? "Ada" : "";
        f.mail.text = mail ? "ada@example.org" : "";
        f.agree.isOn = agree;
        f.check.nextButton();
        // Exactly one of the two windows shows afterwards, and the error appears together with the
        // form that stayed.
        Assert.Equal(goesOn, f.next.activeSelfFlag);
        Assert.Equal(!goesOn, f.self.activeSelfFlag);
        Assert.Equal(!goesOn, f.error.activeSelfFlag);
    }

    [Fact]
    public void A_listed_object_without_children_keeps_the_form_incomplete()
    {
        using var e = new Editor();
        var f = new Form(e);
        f.name.text = "Ada"; f.mail.text = "a@b.c"; f.agree.isOn = true;
        var list = e.World.Create("attachments");
        f.check.checkChildren = new[] { list };
        // Texts and toggle are already in order, so the empty list alone holds the form back. The
        // property is read again after the child is added, with no step between, so it has to look
        // at the current state.
        Assert.False(f.check.isComplete);
        e.World.Create("photo", list.transform);
        Assert.True(f.check.isComplete);
    }

    [Fact]
    public void The_information_window_closes_only_with_its_toggle_on()
    {
        using var e = new Editor();
        var window = e.World.Create("info");
        var toggle = e.World.Create("ok", window.transform).AddComponent<Toggle>();
        var info = window.AddComponent<infoWindow>();
        info.toggleButton = toggle;
        // Relies on a new toggle being off: the first call must leave the window open.
        info.ButtonClose();
        Assert.True(window.activeSelfFlag);
        toggle.isOn = true;
        info.ButtonClose();
        Assert.False(window.activeSelfFlag);
    }

    [Fact]
    public void The_spinner_turns_at_a_hundred_degrees_a_second()
    {
        using var e = new Editor();
        var g = e.World.Create("spinner");
        // Starting at 30 keeps the final angle near 132, far from 360, so the comparison needn't
        // deal with wrapping.
        g.transform.localEulerAngles = new Vector3(0, 30, 0);
        g.AddComponent<Rotate>();
        e.Step(); // starts, then turns one frame
        float first = g.transform.localEulerAngles.Y;
        // Sixty steps make one second, hence the 100 degrees expected below.
        e.Step(60);
        Assert.Equal(first + 100f, g.transform.localEulerAngles.Y, 2);
    }

    [Fact]
    public void Timed_removal_counts_frames_not_seconds()
    {
        using var e = new Editor();
        var g = e.World.Create("toast");
        g.AddComponent<destroyTime>();
        // The object outlives 300 steps and goes in the next one, whatever time those frames stand
        // for.
        e.Step(300);
        Assert.True(g.Alive());
        e.Step();
        Assert.False(g.Alive());
    }

    [Fact]
    public void Flagged_removal_waits_for_its_flag()
    {
        using var e = new Editor();
        var g = e.World.Create("marker");
        var d = g.AddComponent<destroyChild>();
        e.Step(5);
        Assert.True(g.Alive());
        // Setting the flag removes nothing by itself; the removal happens in the step that
        // follows.
        d.destroy = true;
        e.Step();
        Assert.False(g.Alive());
    }

    [Fact]
    public void The_show_and_hide_switch_acts_once_per_request()
    {
        using var e = new Editor();
        var a = e.World.Create("a"); var b = e.World.Create("b");
        var sw = e.World.Create("switch").AddComponent<debugHideObj>();
        sw.gamObj = new[] { a, b };
        sw.hide = true;
        e.Step();
        Assert.False(a.activeSelfFlag); Assert.False(b.activeSelfFlag); Assert.False(sw.hide);
        // Shown again by hand: if the hide request were still pending, the next step would switch
        // it off once more.
        a.SetActive(true);
        e.Step();
        Assert.True(a.activeSelfFlag);
        // One object is already active and one is not, and the request must leave both showing.
        sw.show = true;
        e.Step();
        Assert.True(b.activeSelfFlag); Assert.False(sw.show);
    }

    [Fact]
    public void The_picture_cycler_steps_through_its_pictures_while_its_parent_shows()
    {
        using var e = new Editor();
        var canvas = UiBuild.ScreenCanvas(e.World, "pictures", 5);
        var parent = UiBuild.Rect(e.World, "frame", canvas.transform, UiBuild.Center, UiBuild.Center, Vector2.Zero, new Vector2(100, 100)).gameObject;
        var img = UiBuild.Rect(e.World, "picture", parent.transform, UiBuild.Center, UiBuild.Center, Vector2.Zero, new Vector2(100, 100)).gameObject.AddComponent<Image>();
        var pics = new[] { new Texture2D(2, 2), new Texture2D(2, 2), new Texture2D(2, 2) };
        var cycler = img.gameObject.AddComponent<changeImage>();
        cycler.parent = parent; cycler.imageFurniture = pics; cycler.changeTime = 0.5f;
        // With a change every 0.5 seconds, one has happened by 0.55, giving index 1. By 1.6 in
        // total there have been three, at 0.5, 1.0 and 1.5, so the index goes 1, 2 and back to 0.
        e.Seconds(0.55f);
        Assert.Same(pics[1], img.sprite);
        e.Seconds(1.05f);
        Assert.Same(pics[0], img.sprite);
        parent.SetActive(false);
        // Two seconds would be time for four changes, but none may happen while the parent is
        // hidden.
        e.Seconds(2f);
        parent.SetActive(true);
        Assert.Same(pics[0], img.sprite);
    }

    [Fact]
    public void The_slider_marker_stands_its_value_above_where_it_started()
    {
        using var e = new Editor();
        var g = e.World.Create("marker");
        g.transform.position = new Vector3(1, 2, 3);
        var s = g.AddComponent<sliderMove>();
        s.factor = 0.5f;
        // This step must come before deltaPos is set, so that the marker takes its starting
        // position first.
        e.Step();
        s.deltaPos = 4;
        e.Step();
        // The height is the start plus deltaPos times factor: 2 + 4 * 0.5 = 4, with x and z
        // unchanged.
        Assert.Equal(new Vector3(1, 4, 3), g.transform.position);
    }
}
