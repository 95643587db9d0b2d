using System.Numerics;
using Domivex.Engine.Input;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Engine.UI;

public enum InputContentType
{
    Standard,
    /// <summary>Digits with an optional leading minus.</summary>
    IntegerNumber,
    /// <summary>Digits, an optional leading minus and one decimal separator ('.' or ',').</summary>
    DecimalNumber,
}

/// <summary>
/// A single-line text field. A click focuses it (selecting everything); a click while focused places
/// the caret, a drag selects. Typing replaces the selection; Backspace, Delete, Left, Right, Home and
/// End edit and move (with Shift they extend the selection, with Ctrl they jump by words); Ctrl+A
/// selects all, Ctrl+C/X/V use the clipboard; Enter ends the edit, Escape ends it and restores the
/// text it had when focused. A click anywhere else ends the edit too. Typed characters come from
/// <see cref="Input.inputString"/> (control characters in it are ignored: the keys do the editing;
/// a window reports held-key repeats as extra key presses).
/// </summary>
public sealed class InputField : Selectable, IUpdateSelectedHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IUiTicking
{
    /// <summary>The text widget that shows the content (usually a child).</summary>
    public Text textComponent;
    /// <summary>Shown while the field is empty.</summary>
    public Graphic placeholder;
    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int characterLimit;
    public InputContentType contentType = InputContentType.Standard;
    public bool readOnly;
    public bool onFocusSelectAll = true;
    public Color caretColor = new(0.227f, 0.235f, 0.251f, 1f);
    public Color selectionColor = new(0.184f, 0.435f, 0.922f, 0.28f);
    public float caretWidth = 1.5f;
    /// <summary>Caret blinks per second; 0 keeps it steady.</summary>
    public float caretBlinkRate = 0.85f;
    /// <summary>Called with the new text after every change.</summary>
    public ActionList<string> onValueChanged = new();
    /// <summary>Called with the text when an edit ends (Enter, Escape, a click elsewhere, losing focus).</summary>
    public ActionList<string> onEndEdit = new();

    string value = "";
    bool focused;
    int anchorIndex, focusIndex;
    string textAtFocus;
    int focusedFrame = -1;
    float focusTime;
    float scrollX;

    // ---- text ----
    public string text { get => value; set => SetText(value, true); }
    public void SetTextWithoutNotify(string t) => SetText(t, false);

    void SetText(string t, bool notify)
    {
        t ??= "";
        if (characterLimit > 0 && t.Length > characterLimit) t = t.Substring(0, characterLimit);
        if (t == value) { Show(); return; }
        value = t;
        anchorIndex = Math.Min(anchorIndex, value.Length);
        focusIndex = Math.Min(focusIndex, value.Length);
        Show();
        if (notify) { onValueChanged.reportTo = gameObject?.world; onValueChanged.Invoke(value); }
    }

    void Show()
    {
        if (textComponent.Alive()) { textComponent.editor = this; textComponent.text = value; }
        if (placeholder.Alive()) placeholder.enabled = value.Length == 0;
    }

    // ---- caret and selection ----
    public bool isFocused => focused;
    /// <summary>The caret (the moving end of the selection).</summary>
    public int caretPosition { get => focusIndex; set { focusIndex = anchorIndex = Math.Clamp(value, 0, this.value.Length); RestartBlink(); } }
    public int selectionAnchorPosition { get => anchorIndex; set => anchorIndex = Math.Clamp(value, 0, this.value.Length); }
    public int selectionFocusPosition { get => focusIndex; set { focusIndex = Math.Clamp(value, 0, this.value.Length); RestartBlink(); } }
    public bool hasSelection => anchorIndex != focusIndex;
    public string selectedText => hasSelection ? value.Substring(Math.Min(anchorIndex, focusIndex), Math.Abs(anchorIndex - focusIndex)) : "";

    void RestartBlink() => focusTime = gameObject == null ? 0 : world.time.time;

    // ---- focus ----
    /// <summary>Starts editing (and makes the field the selected object).</summary>
    public void ActivateInputField()
    {
        if (!IsInteractable()) return;
        if (world.eventSystem.currentSelectedGameObject != gameObject) { world.eventSystem.SetSelectedGameObject(gameObject); return; }
        Activate();
    }

    void Activate()
    {
        if (focused) return;
        focused = true;
        focusedFrame = world.time.frameCount;
        textAtFocus = value;
        if (onFocusSelectAll) { anchorIndex = 0; focusIndex = value.Length; }
        else { anchorIndex = focusIndex = value.Length; }
        RestartBlink();
    }

    /// <summary>Ends editing: calls <see cref="onEndEdit"/> once and lets go of the keyboard.</summary>
    public void DeactivateInputField()
    {
        if (!focused) return;
        focused = false;
        anchorIndex = focusIndex;
        if (gameObject != null && world.eventSystem.currentSelectedGameObject == gameObject) world.eventSystem.SetSelectedGameObject(null);
        onEndEdit.reportTo = gameObject?.world;
        onEndEdit.Invoke(value);
    }

    public override void OnSelect(PointerEventData e)
    {
        base.OnSelect(e);
        if (IsInteractable()) Activate();
    }

    public override void OnDeselect(PointerEventData e)
    {
        base.OnDeselect(e);
        DeactivateInputField();
    }

    internal override void OnEffectiveChanged()
    {
        base.OnEffectiveChanged();
        if (!isActiveAndEnabled && focused) DeactivateInputField();
    }

    // ---- pointer ----
    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (!IsInteractable()) return;
        if (!focused) { ActivateInputField(); return; }
        if (focusedFrame == world.time.frameCount) return; // this press gave the focus: keep the select-all
        if (!IndexAt(e.position, out var i)) return;
        focusIndex = i;
        if (!Shift()) anchorIndex = i;
        RestartBlink();
    }

    public void OnBeginDrag(PointerEventData e) => OnDrag(e);

    public void OnDrag(PointerEventData e)
    {
        if (!focused || !IsInteractable()) return;
        if (IndexAt(e.position, out var i)) { focusIndex = i; RestartBlink(); }
    }

    public void OnEndDrag(PointerEventData e) { }

    /// <summary>The character boundary nearest to a screen point, along the shown line.</summary>
    bool IndexAt(Vector2 screen, out int index)
    {
        index = 0;
        if (!textComponent.Alive() || !textComponent.rectTransform.ScreenPointToLocal(screen, out var local)) return false;
        var origin = TextOrigin(textComponent, textComponent.rectTransform.rect, out _);
        float x = local.X - origin;
        var m = world.ui.fontMetrics;
        float pen = 0;
        for (int i = 0; i < value.Length; i++)
        {
            float adv = m.Advance(value[i], textComponent.fontSize, textComponent.bold);
            if (x < pen + adv * 0.5f) { index = i; return true; }
            pen += adv;
        }
        index = value.Length;
        return true;
    }

    // ---- keyboard ----
    public void OnUpdateSelected(PointerEventData e)
    {
        if (!focused || !IsInteractable()) return;
        var input = world.input;
        bool ctrl = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl) || input.GetKey(Key.LeftSuper) || input.GetKey(Key.RightSuper);
        bool shift = Shift();

        var typed = input.inputString;
        if (!ctrl && typed.Length > 0 && !readOnly) Insert(typed);

        if (ctrl && input.GetKeyDown(Key.A)) { anchorIndex = 0; focusIndex = value.Length; }
        if (ctrl && input.GetKeyDown(Key.C) && hasSelection) world.ui.clipboard.SetText(selectedText);
        if (ctrl && input.GetKeyDown(Key.X) && hasSelection && !readOnly) { world.ui.clipboard.SetText(selectedText); Replace(""); }
        if (ctrl && input.GetKeyDown(Key.V) && !readOnly) Insert(world.ui.clipboard.GetText() ?? "");

        if (input.GetKeyDown(Key.Backspace) && !readOnly)
        {
            if (hasSelection) Replace("");
            else if (focusIndex > 0) { anchorIndex = ctrl ? WordLeft(focusIndex) : Previous(focusIndex); Replace(""); }
        }
        if (input.GetKeyDown(Key.Delete) && !readOnly)
        {
            if (hasSelection) Replace("");
            else if (focusIndex < value.Length) { anchorIndex = ctrl ? WordRight(focusIndex) : Next(focusIndex); Replace(""); }
        }
        if (input.GetKeyDown(Key.Left)) Move(hasSelection && !shift ? Math.Min(anchorIndex, focusIndex) : ctrl ? WordLeft(focusIndex) : Previous(focusIndex), shift);
        if (input.GetKeyDown(Key.Right)) Move(hasSelection && !shift ? Math.Max(anchorIndex, focusIndex) : ctrl ? WordRight(focusIndex) : Next(focusIndex), shift);
        if (input.GetKeyDown(Key.Home)) Move(0, shift);
        if (input.GetKeyDown(Key.End)) Move(value.Length, shift);

        if (input.GetKeyDown(Key.Escape))
        {
            SetText(textAtFocus ?? value, true);
            DeactivateInputField();
        }
        else if (input.GetKeyDown(Key.Enter)) DeactivateInputField();
    }

    bool Shift() => world.input.GetKey(Key.LeftShift) || world.input.GetKey(Key.RightShift);

    void Move(int to, bool extend)
    {
        focusIndex = Math.Clamp(to, 0, value.Length);
        if (!extend) anchorIndex = focusIndex;
        RestartBlink();
    }

    int Previous(int i) => i <= 0 ? 0 : i >= 2 && char.IsLowSurrogate(value[i - 1]) && char.IsHighSurrogate(value[i - 2]) ? i - 2 : i - 1;
    int Next(int i) => i >= value.Length ? value.Length : i + 1 < value.Length && char.IsHighSurrogate(value[i]) && char.IsLowSurrogate(value[i + 1]) ? i + 2 : i + 1;

    int WordLeft(int i)
    {
        while (i > 0 && char.IsWhiteSpace(value[i - 1])) i--;
        while (i > 0 && !char.IsWhiteSpace(value[i - 1])) i--;
        return i;
    }

    int WordRight(int i)
    {
        while (i < value.Length && !char.IsWhiteSpace(value[i])) i++;
        while (i < value.Length && char.IsWhiteSpace(value[i])) i++;
        return i;
    }

    /// <summary>Puts text in place of the selection (or at the caret), filtered by the content type and cut to the limit.</summary>
    void Insert(string typed)
    {
        int start = Math.Min(anchorIndex, focusIndex), end = Math.Max(anchorIndex, focusIndex);
        var head = value.Substring(0, start);
        var tail = value.Substring(end);
        var sb = new System.Text.StringBuilder(typed.Length);
        foreach (var c in typed)
        {
            if (char.IsControl(c)) continue;
            if (!Accepts(c, head.Length + sb.Length, head, sb, tail)) continue;
            sb.Append(c);
        }
        if (characterLimit > 0)
        {
            int room = characterLimit - head.Length - tail.Length;
            if (room <= 0) sb.Clear();
            else if (sb.Length > room) sb.Length = room;
            if (sb.Length > 0 && char.IsHighSurrogate(sb[^1])) sb.Length--;
        }
        if (sb.Length == 0 && start == end) return;
        Replace(sb.ToString());
    }

    bool Accepts(char c, int at, string head, System.Text.StringBuilder added, string tail)
    {
        switch (contentType)
        {
            case InputContentType.IntegerNumber:
                if (char.IsAsciiDigit(c)) return true;
                return c == '-' && at == 0 && !tail.StartsWith('-');
            case InputContentType.DecimalNumber:
                if (char.IsAsciiDigit(c)) return true;
                if (c == '-') return at == 0 && !tail.StartsWith('-');
                if (c == '.' || c == ',')
                {
                    bool has = head.IndexOfAny(Separators) >= 0 || tail.IndexOfAny(Separators) >= 0;
                    for (int i = 0; i < added.Length && !has; i++) has = added[i] == '.' || added[i] == ',';
                    return !has;
                }
                return false;
            default:
                return true;
        }
    }

    static readonly char[] Separators = { '.', ',' };

    void Replace(string with)
    {
        int start = Math.Min(anchorIndex, focusIndex), end = Math.Max(anchorIndex, focusIndex);
        var t = value.Substring(0, start) + with + value.Substring(end);
        int caret = start + with.Length;
        value = t;
        anchorIndex = focusIndex = caret;
        RestartBlink();
        Show();
        onValueChanged.reportTo = world;
        onValueChanged.Invoke(value);
    }

    // ---- drawing (through the text widget) ----
    /// <summary>The x of the first character in the text's space, scrolled so the caret stays inside while focused.</summary>
    float TextOrigin(Text t, Rect r, out float fullWidth)
    {
        var m = world.ui.fontMetrics;
        fullWidth = m.MeasureWidth(value.AsSpan(), t.fontSize, t.bold);
        if (fullWidth <= r.width) { scrollX = 0; return t.LineLeft(r, fullWidth); }
        if (focused)
        {
            float caretX = m.MeasureWidth(value.AsSpan(0, focusIndex), t.fontSize, t.bold);
            if (caretX - scrollX > r.width) scrollX = caretX - r.width;
            if (caretX - scrollX < 0) scrollX = caretX;
        }
        scrollX = Math.Clamp(scrollX, 0, fullWidth - r.width);
        return r.xMin - scrollX;
    }

    internal void DrawText(Text t, UiDrawContext ctx, Rect r)
    {
        var m = ctx.metrics;
        float size = t.fontSize;
        float lh = m.LineHeight(size);
        float x0 = TextOrigin(t, r, out float full);
        float top = t.BlockTop(r, lh);
        ctx.PushClip(r);
        if (focused && hasSelection)
        {
            int a = Math.Min(anchorIndex, focusIndex), b = Math.Max(anchorIndex, focusIndex);
            float xa = x0 + m.MeasureWidth(value.AsSpan(0, a), size, t.bold);
            float xb = x0 + m.MeasureWidth(value.AsSpan(0, b), size, t.bold);
            var sel = ctx.Quad(UiDrawKind.RoundedRect, Rect.MinMax(xa, top - lh, xb, top), gameObject);
            sel.color = selectionColor;
            ctx.Add(sel);
        }
        var col = t.drawColor;
        if (value.Length > 0 && col.a > 0) ctx.AddText(value, new Vector2(x0, top), full, size, lh, t.bold, col, t.gameObject);
        if (focused && !readOnly && CaretVisible(ctx.time))
        {
            float xc = x0 + m.MeasureWidth(value.AsSpan(0, focusIndex), size, t.bold);
            var caret = ctx.Quad(UiDrawKind.RoundedRect, Rect.MinMax(xc - caretWidth * 0.5f, top - lh, xc + caretWidth * 0.5f, top), gameObject);
            caret.color = caretColor;
            ctx.Add(caret);
        }
        ctx.PopClip();
    }

    /// <summary>
    /// World seconds until the caret of a focused field next shows or hides; infinite when it is steady. The
    /// field asks for a frame then instead of keeping every frame running: a blink costs two frames a second.
    /// </summary>
    public float SecondsToNextBlink
    {
        get
        {
            if (!focused || caretBlinkRate <= 0) return float.PositiveInfinity;
            float half = 0.5f / caretBlinkRate;
            float into = (world.time.time - focusTime) % half;
            return half - into;
        }
    }

    bool CaretVisible(float now)
    {
        if (caretBlinkRate <= 0) return true;
        float period = 1f / caretBlinkRate;
        return (now - focusTime) % period < period * 0.5f;
    }

    // ---- frame ----
    void IUiTicking.UiTick(float dt)
    {
        if (textComponent.Alive() && textComponent.editor != this) Show();
        if (SecondsToNextBlink is var next && float.IsFinite(next)) world.WakeAfter(next);
    }

    internal override void OnAttachedToWorld()
    {
        base.OnAttachedToWorld();
        world.ui.ticking.Add(this);
        Show();
    }

    internal override void OnRemoved() => world.ui.ticking.Remove(this);

    protected override void AfterCopy(Component original)
    {
        base.AfterCopy(original);
        focused = false; focusedFrame = -1; scrollX = 0; textAtFocus = null;
    }
}
