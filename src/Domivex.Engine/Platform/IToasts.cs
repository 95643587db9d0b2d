using Domivex.Engine.Scene;
using Domivex.Engine.UI;

namespace Domivex.Engine.Platform;

/// <summary>Short messages that show for a moment and go away by themselves.</summary>
public interface IToasts
{
    void Show(string message);
}

/// <summary>One message and when it was shown (seconds on the list's clock).</summary>
public readonly record struct Toast(string Text, double ShownAt);

/// <summary>
/// The toasts as a list: tests read what was shown, and the window draws the ones still
/// <see cref="Active"/>. Bounded, so a message loop cannot grow it without end.
/// </summary>
public sealed class ToastList : IToasts, IAnimating
{
    public const int MaxKept = 100;
    readonly Func<double> clock;
    readonly List<Toast> shown = new();
    public double durationSeconds = 2.5;

    /// <summary><paramref name="clock"/> gives seconds (the world's real time, or a test's); null means wall-clock time.</summary>
    public ToastList(Func<double> clock = null)
    {
        var start = System.Diagnostics.Stopwatch.StartNew();
        this.clock = clock ?? (() => start.Elapsed.TotalSeconds);
    }

    public void Show(string message)
    {
        shown.Add(new Toast(message ?? "", clock()));
        if (shown.Count > MaxKept) shown.RemoveRange(0, shown.Count - MaxKept);
    }

    /// <summary>Every toast shown (the most recent <see cref="MaxKept"/>), oldest first.</summary>
    public IReadOnlyList<Toast> Shown => shown;

    /// <summary>A notice is on screen (it fades and goes by itself).</summary>
    public bool IsAnimating
    {
        get
        {
            double now = clock();
            for (int i = 0; i < shown.Count; i++) if (now - shown[i].ShownAt < durationSeconds) return true;
            return false;
        }
    }

    /// <summary>The toasts still on screen now, oldest first.</summary>
    public IEnumerable<Toast> Active()
    {
        double now = clock();
        foreach (var t in shown) if (now - t.ShownAt < durationSeconds) yield return t;
    }
}
