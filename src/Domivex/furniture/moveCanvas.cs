using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Ui;

namespace Domivex.Furniture;

/// <summary>
/// Slides a panel's rectangle up into view and back down, one step per frame; hiding is twice as fast
/// as showing. While a motion runs every show or hide request is dropped, so a panel never jerks back
/// and forth. Showing makes this panel the one the editor controller knows as open. A hidden panel's
/// canvas is switched off, so the many panels of a plan cost the interface nothing until one is shown.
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

    readonly PanelSlide slide = new();
    Canvas canvas;

    /// <summary>Up to show, down to hide, twice as fast.</summary>
    static readonly PanelSlide.Way Way = new(Axis: 1, ShowDirection: 1, HideSpeedFactor: 2);

    protected override void Start()
    {
        deleteObjectsScript = FindWithTag(SceneNames.GlobalManagerTag)?.GetComponent<deleteObjects>();
        libCanvasControlScript = GetComponent<libCanvasControl>();
        canvas = GetComponent<Canvas>();
        if (canvas != null && slide.Current == PanelSlide.Motion.None && !isShown) canvas.enabled = false;
    }

    /// <summary>Sliding up or down.</summary>
    public bool IsAnimating => slide.Current != PanelSlide.Motion.None;

    /// <summary>The panel is up or on its way up.</summary>
    public bool isShown => menu.Alive() && menu.activeSelfFlag;

    public void showPanel()
    {
        if (blocked) return;
        blocked = true;
        var c = canvas ?? GetComponent<Canvas>();
        if (c != null) c.enabled = true;
        if (menu.Alive()) menu.SetActive(true);
        slide.Begin(show: true);
        var controller = deleteObjectsScript ?? FindWithTag(SceneNames.GlobalManagerTag)?.GetComponent<deleteObjects>();
        if (controller != null) controller.libCanvasControlScript = libCanvasControlScript ?? GetComponent<libCanvasControl>();
    }

    public void hidePanel()
    {
        if (blocked) return;
        blocked = true;
        slide.Begin(show: false);
    }

    protected override void Update()
    {
        if (slide.Current == PanelSlide.Motion.None) return;
        var rt = menu.Alive() ? menu.GetComponent<RectTransform>() : null;
        if (rt == null) { blocked = false; slide.End(); return; }
        bool show = slide.Current == PanelSlide.Motion.Show;
        var ap = rt.anchoredPosition;
        if (slide.Advance(Way, ap, showPos, hidePos, Time.deltaTime * speed, out var next, out float s))
        {
            step = s;
            scanPos = new Vector3(ap, 0);
            rt.anchoredPosition = next;
            return;
        }
        if (!show)
        {
            menu.SetActive(false);
            if (canvas != null) canvas.enabled = false;
        }
        blocked = false;
    }
}
