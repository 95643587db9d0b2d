using Domivex.Engine.Scene;

namespace Domivex.Ui;

/// <summary>
/// The overlay that lists the mouse and keyboard controls. F1 or ? opens and closes it (the editor's
/// shortcuts ask it), Esc closes it, and so does a click anywhere on it.
/// </summary>
public class HelpOverlay : Behaviour
{
    /// <summary>The overlay's root: a backdrop over the whole window with the list's panel in the middle.</summary>
    public GameObject root;

    public bool IsOpen => root.Alive() && root.activeSelfFlag;

    public void Show() { if (root.Alive()) root.SetActive(true); }
    public void Hide() { if (root.Alive()) root.SetActive(false); }
    public void Toggle() { if (IsOpen) Hide(); else Show(); }

    /// <summary>Esc: closes the overlay when it is open (true), or leaves Esc to what is behind it.</summary>
    public bool StepBack()
    {
        if (!IsOpen) return false;
        Hide();
        return true;
    }
}
