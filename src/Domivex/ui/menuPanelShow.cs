using System.Collections;
using Domivex.Core;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;

namespace Domivex.Ui;

/// <summary>
/// A group of sliding panels of which at most one is shown: showing one hides the others. After a
/// request the group ignores the next ones for half a second, so a panel is not asked to show and hide
/// in the middle of its motion.
/// </summary>
public class menuPanelShow : Behaviour, IPanelSet
{
    public bool block;
    public movePanel[] movePanelScript = Array.Empty<movePanel>();
    /// <summary>Fired before a panel is shown (scene-wired).</summary>
    public ActionList showPanelEvent = new();

    public const float BlockSeconds = 0.5f;

    public void showPanel(int id)
    {
        if (block) return;
        showPanelEvent.Invoke();
        block = true;
        for (int i = 0; i < movePanelScript.Length; i++)
        {
            var p = movePanelScript[i];
            if (p == null || !p.Alive()) continue;
            if (i == id) p.showPanel(); else p.hidePanel();
        }
        StartRoutine(Unblock());
    }

    IEnumerator Unblock()
    {
        yield return new WaitSeconds(BlockSeconds);
        block = false;
    }

    public void closeAll()
    {
        foreach (var p in movePanelScript) if (p != null && p.Alive()) p.hidePanel();
    }
}
