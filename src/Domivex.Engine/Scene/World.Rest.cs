namespace Domivex.Engine.Scene;

public sealed partial class World
{
    readonly List<Component> animatingComponents = new();
    readonly List<IAnimating> animatingServices = new();
    /// <summary>The last frame changed something that the next frame must still show (input, starts, removals, routines, a new size).</summary>
    bool eventfulFrame = true;
    (int, int) sizeSeen = (-1, -1);
    /// <summary>Something was animating when the last frame ended: the frame after an animation's last step still runs, so what follows it catches up.</summary>
    bool endedAnimating;

    /// <summary>
    /// Whether the next frame would look exactly like the last one unless new input arrives: the last frame had no
    /// input (nothing held, pressed, moved, scrolled or typed), started and removed nothing, resumed no routine and
    /// saw no change of size; no routine waits (for a frame, for time or for a condition); nothing waits to start
    /// or to be removed; no enabled behaviour, widget or registered service says it is animating, nor did one when
    /// the last frame began (the frame after an animation's last step lets what follows it catch up). The window
    /// then waits for events instead of drawing.
    /// </summary>
    public bool IsAtRest
    {
        get
        {
            if (eventfulFrame) return false;
            if (time.time >= wakeAt) return false;
            if (routines.Count > 0 || pendingStart.Count > 0 || pendingDestroy.Count > 0 || pendingAwake.Count > 0) return false;
            return !AnyAnimating();
        }
    }

    bool AnyAnimating()
    {
        for (int i = 0; i < animatingComponents.Count; i++)
        {
            var c = animatingComponents[i];
            if (c.IsDestroying || !c.gameObject.activeInHierarchy) continue;
            if (c is EnableableComponent e && !e.enabled) continue;
            if (Animating(c)) return true;
        }
        for (int i = 0; i < animatingServices.Count; i++) if (animatingServices[i].IsAnimating) return true;
        return false;
    }

    bool Animating(Component c)
    {
        try { return ((IAnimating)c).IsAnimating; }
        catch (Exception e)
        {
            // A broken answer is logged and read as "not moving": it must neither stop the window nor keep it busy for ever.
            ReportException(e, c as Behaviour, "IsAnimating");
            return false;
        }
    }

    /// <summary>The world time of the earliest frame asked for with <see cref="WakeAfter"/>; infinite when none.</summary>
    float wakeAt = float.PositiveInfinity;

    /// <summary>
    /// Asks for a frame once <paramref name="seconds"/> of world time have passed, even when nothing else
    /// happens: a resting window waits no longer than that (a timed chore such as a safety copy).
    /// </summary>
    public void WakeAfter(float seconds)
    {
        if (float.IsNaN(seconds)) return;
        wakeAt = MathF.Min(wakeAt, time.time + MathF.Max(0f, seconds));
    }

    /// <summary>World seconds left until a frame asked for with <see cref="WakeAfter"/>; infinite when none is.</summary>
    public float SecondsUntilWake => float.IsPositiveInfinity(wakeAt) ? float.PositiveInfinity : MathF.Max(0f, wakeAt - time.time);

    /// <summary>
    /// Moves the world's clock on by time that passed while the window rested and no frame ran, so timers
    /// and the gaps between two clicks read the time that really passed. No frame runs and nothing moves.
    /// </summary>
    public void PassTime(float seconds)
    {
        if (seconds > 0 && float.IsFinite(seconds)) time.time += seconds;
    }

    /// <summary>Keeps the world awake while <paramref name="source"/> (something outside the scene, such as the notices) is animating.</summary>
    public void KeepAwakeWhile(IAnimating source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (!animatingServices.Contains(source)) animatingServices.Add(source);
    }

    public void StopKeepingAwake(IAnimating source) => animatingServices.Remove(source);

    void TrackAnimating(Component c)
    {
        if (c is IAnimating) animatingComponents.Add(c);
    }

    void UntrackAnimating(Component c)
    {
        if (c is IAnimating) animatingComponents.Remove(c);
    }

    /// <summary>Starts a frame's account of what happened in it.</summary>
    void BeginRestAccount()
    {
        var size = (screen.width, screen.height);
        eventfulFrame = input.HasActivity || size != sizeSeen || pendingStart.Count > 0 || endedAnimating;
        sizeSeen = size;
    }

    /// <summary>Ends a frame's account: whether anything was still animating.</summary>
    void EndRestAccount() => endedAnimating = AnyAnimating();

    void MarkEventful() => eventfulFrame = true;
}
