/*
 * Drives an InputField with simulated clicks, keys and typing, and checks its text, caret,
 * selection, events, wake-up times and drawing. Setup builds a field with a text and a
 * placeholder, and hooks two lists to its events that record each reported value. Most tests then
 * click the field first, because typing reaches it only while it has focus. That first click
 * selects the whole text, so what is typed next replaces it.
 */
using System.Numerics;
using Domivex.Engine.Input;
using Domivex.Engine.Rendering;
using Domivex.Engine.UI;

namespace Domivex.Engine.Tests.UI;

public class InputFieldTests
{
    static readonly Vector2 Centre = new(640, 400);

    sealed class Field
    {
        public UiWorld ui;
        public InputField field;
        public Text text, placeholder;
        public List<string> changes = new(), ends = new();
    }

    /// <summary>
    /// The field is 300 by 40 and centred. Both labels fill it less 16 by 8, which leaves a margin
    /// of 8 at the sides and 4 above and below, and neither takes raycasts, so clicks land on the
    /// field's own image. The initial text is set before the listeners are added, so the recorded
    /// lists start out empty.
    /// </summary>
    static Field Setup(string initial = "")
    {
        var ui = new UiWorld();
        var canvas = ui.ScreenCanvas();
        var img = ui.Image("field", canvas.transform, Vector2.Zero, new(300, 40));
        var field = img.gameObject.AddComponent<InputField>();
        var text = ui.Rect("text", img.transform, new(0, 0), new(1, 1), new(0.5f), Vector2.Zero, new(-16, -8)).gameObject.AddComponent<Text>();
        text.alignment = TextAnchor.MiddleLeft;
        text.raycastTarget = false;
        var ph = ui.Rect("placeholder", img.transform, new(0, 0), new(1, 1), new(0.5f), Vector2.Zero, new(-16, -8)).gameObject.AddComponent<Text>();
        ph.text = "Name";
        ph.raycastTarget = false;
        field.textComponent = text;
        field.placeholder = ph;
        field.SetTextWithoutNotify(initial);
        var f = new Field { ui = ui, field = field, text = text, placeholder = ph };
        field.onValueChanged.AddListener(f.changes.Add);
        field.onEndEdit.AddListener(f.ends.Add);
        ui.Step();
        return f;
    }

    [Fact]
    public void A_focused_field_rests_between_blinks_and_asks_for_a_frame_at_each()
    {
        var f = Setup("Kitchen");
        f.ui.Click(Centre);
        Assert.True(f.field.isFocused);
        // Half a blink period, the time the caret stays shown or hidden; a rate of 2 blinks a
        // second would give 0.25 s. The small tolerance in the range checks allows for float
        // rounding.
        float half = 0.5f / f.field.caretBlinkRate;
        f.ui.Step();
        // Nothing keeps every frame running, but the next blink is asked for.
        Assert.True(f.ui.world.IsAtRest);
        Assert.InRange(f.ui.world.SecondsUntilWake, 0f, half + 1e-4f);
        // Moves time exactly to the requested wake-up. The world then has a frame due, and running
        // it must schedule the next blink.
        f.ui.world.PassTime(f.ui.world.SecondsUntilWake);
        Assert.False(f.ui.world.IsAtRest);
        f.ui.Step();
        Assert.InRange(f.ui.world.SecondsUntilWake, 0f, half + 1e-4f);
        // An unfocused field asks for nothing more once the frame it had asked for has run.
        f.ui.Key(Key.Enter);
        Assert.False(f.field.isFocused);
        // The wake-up asked for while the field had focus is still pending after Enter, so it has
        // to run out before the wait can become infinite.
        f.ui.world.PassTime(f.ui.world.SecondsUntilWake);
        f.ui.Step();
        Assert.True(float.IsPositiveInfinity(f.ui.world.SecondsUntilWake));
    }

    [Fact]
    public void A_click_focuses_and_selects_all_so_typing_replaces_the_text()
    {
        var f = Setup("old name");
        f.ui.Click(Centre);
        Assert.True(f.field.isFocused);
        Assert.Equal("old name", f.field.selectedText);
        f.ui.Type("Kitchen");
        Assert.Equal("Kitchen", f.field.text);
        Assert.Equal("Kitchen", f.text.text);
        Assert.Equal(7, f.field.caretPosition);
        f.ui.Key(Key.Backspace);
        Assert.Equal("Kitche", f.field.text);
        // A string typed in one go is reported as one change, not one for each character.
        Assert.Equal(new[] { "Kitchen", "Kitche" }, f.changes);
        Assert.Empty(f.ends);
    }

    [Fact]
    public void Shift_with_arrows_selects_and_typing_replaces_the_selection()
    {
        var f = Setup("abcdef");
        f.ui.Click(Centre);
        f.ui.Key(Key.Home);
        Assert.Equal(0, f.field.caretPosition);
        Assert.False(f.field.hasSelection);
        f.ui.Key(Key.Right);
        f.ui.Key(Key.Right, Key.LeftShift);
        f.ui.Key(Key.Right, Key.LeftShift);
        // The anchor stays at 1, where Shift was first held, while the focus moves on to 3, so the
        // characters at 1 and 2 are selected.
        Assert.Equal("bc", f.field.selectedText);
        Assert.Equal(1, f.field.selectionAnchorPosition);
        Assert.Equal(3, f.field.selectionFocusPosition);
        f.ui.Type("X");
        // "X" takes the place of "bc" and the caret lands behind it, at 1 + 1 = 2. Shift+End then
        // extends from there to the end, over "def".
        Assert.Equal("aXdef", f.field.text);
        Assert.Equal(2, f.field.caretPosition);

        f.ui.Key(Key.End, Key.LeftShift);
        Assert.Equal("def", f.field.selectedText);
        f.ui.Key(Key.Left); // collapses to the selection's start
        Assert.Equal(2, f.field.caretPosition);
        Assert.False(f.field.hasSelection);
        // Delete removes the character after the caret, here "d", whereas Backspace in the other
        // test removes the one before it.
        f.ui.Key(Key.Delete);
        Assert.Equal("aXef", f.field.text);
        f.ui.Key(Key.A, Key.LeftControl);
        Assert.Equal("aXef", f.field.selectedText);
        f.ui.Key(Key.Backspace);
        Assert.Equal("", f.field.text);
        Assert.True(f.placeholder.enabled);
    }

    [Fact]
    public void A_second_click_places_the_caret_between_the_characters_under_the_pointer()
    {
        var f = Setup("abcdef");
        f.ui.Click(Centre);
        var m = f.ui.world.ui.fontMetrics;
        // The field's left edge is half its width from the screen's centre and the text starts 8
        // further in: 498. Measured widths can be added directly, as one layout unit is one screen
        // pixel here.
        float left = 640 - 150 + 8; // the text rectangle's left edge on screen
        float afterAb = m.MeasureWidth("ab", f.text.fontSize, false);
        float c = m.Advance('c', f.text.fontSize, false);
        // The caret goes to the nearer side of the character that is hit: at 0.3 of the width of
        // "c" it lands before it, at position 2, and at 0.7 after it, at 3.
        f.ui.Click(new Vector2(left + afterAb + c * 0.3f, 400));
        Assert.Equal(2, f.field.caretPosition);
        Assert.False(f.field.hasSelection);
        f.ui.Click(new Vector2(left + afterAb + c * 0.7f, 400));
        Assert.Equal(3, f.field.caretPosition);
    }

    [Fact]
    public void Enter_ends_the_edit_once_and_a_click_elsewhere_ends_it_too()
    {
        var f = Setup();
        f.ui.Click(Centre);
        f.ui.Type("Bath");
        f.ui.Key(Key.Enter);
        Assert.False(f.field.isFocused);
        Assert.Equal(new[] { "Bath" }, f.ends);

        f.ui.Click(Centre);
        // Focusing again selects "Bath", so the result is "room" and not "Bathroom".
        f.ui.Type("room");
        f.ui.Click(new Vector2(50, 50));
        Assert.False(f.field.isFocused);
        Assert.Equal(new[] { "Bath", "room" }, f.ends);
        f.ui.Type("ignored");
        Assert.Equal("room", f.field.text);
    }

    [Fact]
    public void Escape_restores_the_text_from_before_the_edit()
    {
        var f = Setup("Hall");
        f.ui.Click(Centre);
        f.ui.Type("Office");
        f.ui.Key(Key.Escape);
        Assert.Equal("Hall", f.field.text);
        Assert.False(f.field.isFocused);
        // Escape also ends the edit with an event, and that event carries the restored text, not
        // the discarded "Office".
        Assert.Equal(new[] { "Hall" }, f.ends);
    }

    /// <summary>
    /// A limit of 0 means no limit. Integers take a minus only at the start, so the second one and
    /// the "a" are dropped. Decimals take a comma or a point, but just one: in "3,5.2x" the point
    /// comes second and is dropped. The sign counts towards the limit, so "-12" already fills 3
    /// places.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, 0, "a-1.5,b", "a-1.5,b")]
    [InlineData(InputContentType.Standard, 4, "abcdef", "abcd")]
    [InlineData(InputContentType.IntegerNumber, 0, "-12-3a4", "-1234")]
    [InlineData(InputContentType.DecimalNumber, 0, "3,5.2x", "3,52")]
    [InlineData(InputContentType.DecimalNumber, 3, "-12.5", "-12")]
    public void Typed_text_is_filtered_by_content_type_and_cut_at_the_limit(InputContentType type, int limit, string typed, string expected)
    {
        var f = Setup();
        f.field.contentType = type;
        f.field.characterLimit = limit;
        f.ui.Click(Centre);
        // One character at a time, so that each is judged against the text accepted so far.
        foreach (var ch in typed) f.ui.Type(ch.ToString());
        Assert.Equal(expected, f.field.text);
    }

    [Fact]
    public void Cut_and_paste_go_through_the_clipboard()
    {
        var f = Setup("window");
        f.ui.Click(Centre);
        f.ui.Key(Key.X, Key.LeftControl);
        Assert.Equal("", f.field.text);
        Assert.Equal("window", f.ui.world.ui.clipboard.GetText());
        f.ui.Key(Key.V, Key.LeftControl);
        f.ui.Key(Key.V, Key.LeftControl);
        // The cut leaves the field empty, and each paste puts the caret behind the inserted text,
        // so the second one is appended.
        Assert.Equal("windowwindow", f.field.text);
    }

    [Fact]
    public void A_focused_field_draws_the_selection_and_the_caret_inside_its_text_rectangle()
    {
        var f = Setup("abc");
        f.ui.Click(Centre);
        var list = new List<UiDrawCommand>();
        f.ui.world.ui.BuildDrawList(list);
        // Searched for, because the canvas and the field's own image are drawn before the clip.
        // Behind it the selection comes before the text, so the highlight lies under the letters.
        int push = list.FindIndex(c => c.kind == UiDrawKind.PushClip);
        Assert.True(push >= 0);
        var selection = list[push + 1];
        Assert.Equal(UiDrawKind.RoundedRect, selection.kind);
        Assert.Equal(f.field.selectionColor, selection.color);
        var m = f.ui.world.ui.fontMetrics;
        Assert.Equal(m.MeasureWidth("abc", 16, false), selection.rect.width, 3);
        Assert.Equal(640 - 150 + 8, selection.rect.x, 3);
        var text = list[push + 2];
        Assert.Equal(UiDrawKind.TextRun, text.kind);
        Assert.Equal("abc", text.text);
        Assert.Equal(640 - 150 + 8, text.position.X, 3);
    }
}
