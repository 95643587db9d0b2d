using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;

namespace Domivex.Ui;

/// <summary>
/// A side panel that slides in and out instead of popping up. It moves its own rectangle between two
/// anchored positions, one step per frame; while a motion runs it ignores further requests, so a
/// double tap cannot make it stutter. The content <see cref="menu"/> is shown before it slides in and
/// hidden once it is out.
/// </summary>
public class movePanel : Behaviour, IAnimating
{
    public Vector3 hidePos, showPos;
    /// <summary>The panel lives on the right edge: it shows by moving left.</summary>
    public bool right;
    public Vector3 scanPos;
    /// <summary>Anchored units per second.</summary>
    public float speed = 2400f;
    public float step;
    public bool blocked;
    public GameObject menu;

    readonly PanelSlide slide = new();
    RectTransform rect;

    PanelSlide.Way Way => new(Axis: 0, ShowDirection: right ? -1 : 1);

    RectTransform Rect => rect.Alive() ? rect : rect = gameObject.GetOrAddRectTransform();

    /// <summary>Sliding in or out.</summary>
    public bool IsAnimating => slide.Current != PanelSlide.Motion.None;

    /// <summary>Whether the content is up (shown, or sliding).</summary>
    public bool isShown => menu.Alive() && menu.activeSelfFlag;

    /// <summary>Out, or on its way out: what the user sees as open (a panel going back, or parked out of view, is not).</summary>
    public bool isOpen => isShown && (slide.Current == PanelSlide.Motion.Show || slide.Current == PanelSlide.Motion.None && Rect.anchoredPosition != new Vector2(hidePos.X, hidePos.Y));

    public void showPanel()
    {
        Log.Write("showPanel()");
        if (blocked) return;
        blocked = true;
        if (menu.Alive()) menu.SetActive(true);
        slide.Begin(show: true);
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
        bool show = slide.Current == PanelSlide.Motion.Show;
        var ap = Rect.anchoredPosition;
        if (slide.Advance(Way, ap, showPos, hidePos, Time.deltaTime * speed, out var next, out float s))
        {
            step = s;
            scanPos = new Vector3(ap, 0);
            Rect.anchoredPosition = next;
            return;
        }
        if (!show && menu.Alive()) menu.SetActive(false);
        blocked = false;
    }
}
