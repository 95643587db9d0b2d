using Domivex.Engine.Input;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;

namespace Domivex.Ui;

/// <summary>
/// The keys of the windows over the plan, as desktop dialogs have them: Enter presses the open window's
/// primary button (also from its text field, whose edit ends with the same press), Esc its cancelling
/// button or, without one, closes it, and Tab moves the keyboard to the next text field of the window
/// (Shift+Tab to the one before). Outside a window Tab moves between the fields of the panel whose field
/// has the keyboard. The window on top is the one listed last among those open.
/// </summary>
public class WindowKeys : Behaviour
{
    public sealed class Window
    {
        public GameObject root;
        /// <summary>What Enter presses; null: Enter does nothing here.</summary>
        public Button primary;
        /// <summary>When set, what Enter presses now (a question whose safe answer depends on what it asks).</summary>
        public Func<Button> primaryNow;
        /// <summary>What Esc presses; null: Esc simply closes the window. Unset <see cref="closesOnEscape"/> to keep Esc away.</summary>
        public Button cancel;
        public bool closesOnEscape = true;
    }

    public readonly List<Window> windows = new();

    public Window Add(GameObject root, Button primary, Button cancel = null, bool closesOnEscape = true)
    {
        var w = new Window { root = root, primary = primary, cancel = cancel, closesOnEscape = closesOnEscape };
        windows.Add(w);
        return w;
    }

    /// <summary>The open window on top, or null.</summary>
    public Window Top
    {
        get
        {
            for (int i = windows.Count - 1; i >= 0; i--)
                if (windows[i].root.Alive() && windows[i].root.activeInHierarchy) return windows[i];
            return null;
        }
    }

    public bool AnyOpen => Top != null;

    /// <summary>Esc for the window on top: presses its cancel button or closes it; false when no window is open.</summary>
    public bool StepBack()
    {
        var top = Top;
        if (top == null) return false;
        if (!top.closesOnEscape) return true;
        if (top.cancel != null && top.cancel.isActiveAndEnabled && top.cancel.IsInteractable()) top.cancel.Press();
        else top.root.SetActive(false);
        return true;
    }

    protected override void Update()
    {
        bool enter = Input.GetKeyDown(Key.Enter), tab = Input.GetKeyDown(Key.Tab);
        if (!enter && !tab) return;
        var top = Top;
        if (tab)
        {
            bool back = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
            MoveFocus(top?.root, back);
            return;
        }
        var press = top?.primaryNow?.Invoke() ?? top?.primary;
        if (press != null && press.isActiveAndEnabled && press.IsInteractable()) press.Press();
    }

    /// <summary>The fields Tab walks through: those of the window, or of the panel around the field that has the keyboard.</summary>
    List<InputField> Fields(GameObject window, InputField focused)
    {
        var list = new List<InputField>();
        if (window != null) Collect(window, list);
        else if (focused != null)
            // The nearest part of the interface around the focused field that holds more than it.
            for (var t = focused.transform.Parent; t != null; t = t.Parent)
            {
                list.Clear();
                Collect(t.gameObject, list);
                if (list.Count > 1) break;
            }
        return list;
    }

    static void Collect(GameObject root, List<InputField> into)
    {
        foreach (var f in root.GetComponentsInChildren<InputField>())
            if (f.isActiveAndEnabled && f.IsInteractable() && !f.readOnly) into.Add(f);
    }

    void MoveFocus(GameObject window, bool back)
    {
        var focused = world.eventSystem.currentSelectedGameObject?.GetComponent<InputField>();
        var fields = Fields(window, focused);
        if (fields.Count == 0) return;
        int i = focused != null ? fields.IndexOf(focused) : -1;
        int next = i < 0 ? (back ? fields.Count - 1 : 0) : (i + (back ? fields.Count - 1 : 1)) % fields.Count;
        var to = fields[next];
        if (to == focused && to.isFocused) return;
        world.eventSystem.SetSelectedGameObject(to.gameObject);
        to.ActivateInputField();
    }
}
