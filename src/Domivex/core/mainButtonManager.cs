using Domivex.Engine.Scene;
using Domivex.Engine.UI;

namespace Domivex.Core;

/// <summary>
/// A group of main panels of which at most one is open: a main button toggles its panel and closes the others,
/// and a press anywhere off the interface closes them all.
/// </summary>
public class mainButtonManager : Behaviour
{
    public GameObject[] panelObj = System.Array.Empty<GameObject>();
    /// <summary>The interface hit test used to tell a press on the interface from one on the plan.</summary>
    public EventSystem raycaster;
    public ActionList openPanel = new(), pushAnyMainButton = new();

    readonly List<UIHit> hits = new();

    protected override void Start()
    {
        raycaster ??= world.eventSystem;
        disableAll();
    }

    public void activatePanel(int id)
    {
        pushAnyMainButton?.Invoke();
        for (int i = 0; i < panelObj.Length; i++)
        {
            var p = panelObj[i];
            if (!p.Alive()) continue;
            p.SetActive(i == id ? !p.activeSelfFlag : false);
        }
        openPanel?.Invoke();
    }

    public void disableAll()
    {
        foreach (var p in panelObj) if (p.Alive() && p.activeSelfFlag) p.SetActive(false);
    }

    public void disableAllBoth()
    {
        disableAll();
        openPanel?.Invoke();
    }

    protected override void Update()
    {
        bool press = Input.GetMouseButtonDown(0) || Input.touchCount > 0;
        if (!press || raycaster == null) return;
        var at = Input.touchCount > 0 ? Input.GetTouch(0).position : Input.mousePosition;
        raycaster.RaycastAll(at, hits);
        if (hits.Count == 0) disableAll();
    }
}
