using System.Numerics;

namespace Domivex.Ui;

/// <summary>
/// The motion of a sliding panel, shared by the side panels and the context panels: the rectangle
/// moves straight towards the shown or the hidden anchored position by at most one step per frame,
/// and the motion ends once the rectangle is within 0.001 of the target along the axis it slides on.
/// </summary>
public sealed class PanelSlide
{
    public enum Motion { None, Show, Hide }

    /// <summary>
    /// How a panel slides: along x (0) or y (1), towards higher (+1) or lower (-1) coordinates while it
    /// shows, and how much faster than showing it hides.
    /// </summary>
    public readonly record struct Way(int Axis, float ShowDirection, float HideSpeedFactor = 1f);

    const float Tolerance = 0.001f;

    public Motion Current { get; private set; }

    public void Begin(bool show) => Current = show ? Motion.Show : Motion.Hide;

    public void End() => Current = Motion.None;

    /// <summary>
    /// One frame of the motion for a rectangle at <paramref name="at"/>: true with its next position and
    /// the step taken (<paramref name="showStep"/>, times the hide factor while hiding) as long as it has
    /// not arrived; false once it has, which ends the motion (and <paramref name="next"/> and <paramref name="step"/> mean nothing).
    /// </summary>
    public bool Advance(Way way, Vector2 at, Vector3 showPos, Vector3 hidePos, float showStep, out Vector2 next, out float step)
    {
        bool show = Current == Motion.Show;
        var target = show ? new Vector2(showPos.X, showPos.Y) : new Vector2(hidePos.X, hidePos.Y);
        float towards = show ? way.ShowDirection : -way.ShowDirection;
        float a = at[way.Axis], t = target[way.Axis];
        if (towards > 0 ? !(a <= t - Tolerance) : !(a >= t + Tolerance))
        {
            End();
            next = at;
            step = 0;
            return false;
        }
        step = show ? showStep : showStep * way.HideSpeedFactor;
        next = MoveTowards(at, target, step);
        return true;
    }

    /// <summary>Straight towards the target by at most <paramref name="maxStep"/>, landing on it when closer.</summary>
    public static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var d = to - from;
        float len = d.Length();
        return len <= maxStep || len == 0 ? to : from + d / len * maxStep;
    }
}
