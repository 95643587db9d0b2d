using Domivex.Engine.Scene;
using Domivex.Engine.UI;

namespace Domivex.Settings;

/// <summary>The settings panel's window switcher: at most one of its windows shows, and its tab is marked.</summary>
public class settingsGroup : Behaviour
{
    public GameObject[] windowGroup = Array.Empty<GameObject>();
    /// <summary>The tab button of each window (scene-wired; may be empty): the shown window's tab is marked.</summary>
    public ChoiceMarks tabs;

    public void resetAll()
    {
        foreach (var g in windowGroup) if (g.Alive()) g.SetActive(false);
        tabs?.Mark(-1);
    }

    public void showWindow(int id)
    {
        resetAll();
        if (id < 0 || id >= windowGroup.Length || !windowGroup[id].Alive()) return;
        windowGroup[id].SetActive(true);
        tabs?.Mark(id);
    }
}
