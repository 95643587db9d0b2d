using Domivex.Engine;

namespace Domivex;

/// <summary>The right-hand panel group: shows one panel by its number and hides the others.</summary>
public class menuPanelShow : Behaviour
{
    public GameObject[] panels = Array.Empty<GameObject>();
    public int shownPanel = -1;

    public virtual void showRightPanel(int id)
    {
        shownPanel = id;
        for (int i = 0; i < panels.Length; i++) if (panels[i].Alive()) panels[i].SetActive(i == id);
    }
}
