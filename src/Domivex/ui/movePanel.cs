using System.Numerics;
using Domivex.Engine;

namespace Domivex;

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

    enum Motion { None, Show, Hide }
    Motion motion;
    RectTransform rect;

    const float Tolerance = 0.001f;

    RectTransform Rect => rect.Alive() ? rect : rect = gameObject.GetOrAddRectTransform();

    /// <summary>Sliding in or out.</summary>
    public bool IsAnimating => motion != Motion.None;

    /// <summary>Whether the content is up (shown, or sliding).</summary>
    public bool isShown => menu.Alive() && menu.activeSelfFlag;

    public void showPanel()
    {
        Log.Write("showPanel()");
        if (blocked) return;
        blocked = true;
        if (menu.Alive()) menu.SetActive(true);
        motion = Motion.Show;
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
        var ap = Rect.anchoredPosition;
        bool show = motion == Motion.Show;
        var target = show ? new Vector2(showPos.X, showPos.Y) : new Vector2(hidePos.X, hidePos.Y);
        bool goOn = show
            ? (right ? ap.X >= showPos.X + Tolerance : ap.X <= showPos.X - Tolerance)
            : (right ? ap.X <= hidePos.X - Tolerance : ap.X >= hidePos.X + Tolerance);
        if (!goOn)
        {
            if (!show && menu.Alive()) menu.SetActive(false);
            blocked = false;
            motion = Motion.None;
            return;
        }
        step = Time.deltaTime * speed;
        scanPos = new Vector3(ap, 0);
        Rect.anchoredPosition = MoveTowards(ap, target, step);
    }

    /// <summary>Straight towards the target by at most <paramref name="maxStep"/>, landing on it when closer.</summary>
    public static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var d = to - from;
        float len = d.Length();
        return len <= maxStep || len == 0 ? to : from + d / len * maxStep;
    }
}
