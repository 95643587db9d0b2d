using System.Numerics;
using Domivex.Engine;

namespace Domivex;

/// <summary>
/// Slides a panel's rectangle up into view and back down, one step per frame; hiding is twice as fast
/// as showing. While a motion runs every show or hide request is dropped, so a panel never jerks back
/// and forth. Showing makes this panel the one the editor controller knows as open.
/// </summary>
public class moveCanvas : Behaviour, IAnimating
{
    public Vector3 hidePos = new(0, -300, 0), showPos;
    public Vector3 scanPos;
    /// <summary>Anchored units per second while showing; hiding runs at twice this.</summary>
    public float speed = 2000f;
    public float step;
    public bool blocked;
    public GameObject menu;
    public deleteObjects deleteObjectsScript;
    public libCanvasControl libCanvasControlScript;

    enum Motion { None, Show, Hide }
    Motion motion;

    const float Tolerance = 0.001f;

    protected override void Start()
    {
        deleteObjectsScript = FindWithTag(SceneNames.GlobalManagerTag)?.GetComponent<deleteObjects>();
        libCanvasControlScript = GetComponent<libCanvasControl>();
    }

    /// <summary>Sliding up or down.</summary>
    public bool IsAnimating => motion != Motion.None;

    /// <summary>The panel is up or on its way up.</summary>
    public bool isShown => menu.Alive() && menu.activeSelfFlag;

    public void showPanel()
    {
        if (blocked) return;
        blocked = true;
        if (menu.Alive()) menu.SetActive(true);
        motion = Motion.Show;
        var controller = deleteObjectsScript ?? FindWithTag(SceneNames.GlobalManagerTag)?.GetComponent<deleteObjects>();
        if (controller != null) controller.libCanvasControlScript = libCanvasControlScript ?? GetComponent<libCanvasControl>();
    }

    public void hidePanel()
    {
        if (blocked) return;
        blocked = true;
        motion = Motion.Hide;
    }

    protected override void Update()
    {
        if (motion == Motion.None) return;
        var rt = menu.Alive() ? menu.GetComponent<RectTransform>() : null;
        if (rt == null) { blocked = false; motion = Motion.None; return; }
        var ap = rt.anchoredPosition;
        if (motion == Motion.Show)
        {
            if (ap.Y <= showPos.Y - Tolerance) Step(rt, ap, showPos, Time.deltaTime * speed);
            else End();
        }
        else
        {
            if (ap.Y >= hidePos.Y + Tolerance) Step(rt, ap, hidePos, Time.deltaTime * speed * 2f);
            else { menu.SetActive(false); End(); }
        }
    }

    void Step(RectTransform rt, Vector2 ap, Vector3 target, float s)
    {
        step = s;
        scanPos = new Vector3(ap, 0);
        rt.anchoredPosition = movePanel.MoveTowards(ap, new Vector2(target.X, target.Y), s);
    }

    void End()
    {
        blocked = false;
        motion = Motion.None;
    }
}
