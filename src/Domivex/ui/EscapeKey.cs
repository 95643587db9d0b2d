using Domivex.Core;
using Domivex.Engine.Input;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;

namespace Domivex.Ui;

/// <summary>
/// Esc steps back one level: it closes whatever panel is open over the plan (the right-hand sliding
/// panels such as the floor material panel, and the room colour bar); with none open it clears the
/// selection. An input field that has the keyboard keeps Esc for itself.
/// </summary>
public class EscapeKey : Behaviour
{
    public deleteObjects controller;
    /// <summary>The group of right-hand sliding panels.</summary>
    public menuPanelShow panels;
    public moveColorMenu colorBar;
    /// <summary>The file browser: while it is open it takes Esc for itself (a cancelled pick), nothing behind it closes.</summary>
    public FileBrowser fileBrowser;
    /// <summary>Windows over the plan that take Esc before the panels: each steps back one level of its own and says so (true), or is not open (false).</summary>
    public readonly List<Func<bool>> windows = new();

    // A panel still sliding in cannot be sent back yet; it closes once it has arrived.
    readonly List<movePanel> closeWhenArrived = new();
    bool fieldHadKeys;

    protected override void Update()
    {
        CloseArrivedPanels();
        bool fieldHasKeys = FieldHasKeys();
        // The field may have ended its edit on this very press, earlier in the frame.
        if (!Input.GetKeyDown(Key.Escape) || fieldHasKeys || fieldHadKeys) return;
        if (fileBrowser != null && fileBrowser.TakesEscape) return;
        foreach (var stepBack in windows) if (stepBack()) return;
        if (!ClosePanels()) controller?.deactivateObject();
    }

    protected override void LateUpdate() => fieldHadKeys = FieldHasKeys();

    bool FieldHasKeys()
    {
        var field = world.eventSystem.currentSelectedGameObject?.GetComponent<InputField>();
        return field != null && field.isFocused;
    }

    /// <summary>Closes every open panel; false when none was open.</summary>
    bool ClosePanels()
    {
        bool closed = false;
        if (panels != null)
            foreach (var p in panels.movePanelScript)
            {
                if (p == null || !p.Alive() || !p.isOpen || closeWhenArrived.Contains(p)) continue;
                if (p.blocked) closeWhenArrived.Add(p); else p.hidePanel();
                closed = true;
            }
        if (colorBar != null && colorBar.up)
        {
            colorBar.downFunction();
            closed = true;
        }
        return closed;
    }

    void CloseArrivedPanels()
    {
        for (int i = closeWhenArrived.Count - 1; i >= 0; i--)
        {
            var p = closeWhenArrived[i];
            if (p == null || !p.Alive() || !p.isOpen) { closeWhenArrived.RemoveAt(i); continue; }
            if (p.blocked) continue;
            p.hidePanel();
            closeWhenArrived.RemoveAt(i);
        }
    }
}
