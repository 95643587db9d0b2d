using System.Diagnostics;

namespace Domivex.Bench;

/// <summary>Runs an action many times and reports the median time and the bytes allocated per run.</summary>
public static class Measure
{
    public readonly record struct Result(double MedianMs, double P95Ms, double BytesPerRun);

    /// <summary>How long every benchmark warms up at least, so tiered compilation has swapped in optimised code.</summary>
    public const int WarmupMs = 1000;

    /// <summary>
    /// Runs the numbered action at least <paramref name="minRuns"/> times and for at least
    /// <see cref="WarmupMs"/>: tiered compilation swaps in optimised code only after a pause.
    /// Returns the number of runs, so a measurement can carry on counting from there.
    /// </summary>
    public static int WarmUp(Action<int> action, int minRuns)
    {
        var warm = Stopwatch.StartNew();
        int i = 0;
        for (; i < minRuns || warm.ElapsedMilliseconds < WarmupMs; i++) action(i);
        return i;
    }

    public static Result Run(Action action, int warmup = 200, int runs = 2000) => Run(_ => action(), warmup, runs);

    /// <summary>As <see cref="Run(Action, int, int)"/> for an action that takes its run number, counted on from the warm-up.</summary>
    public static Result Run(Action<int> action, int warmup = 200, int runs = 2000)
    {
        int first = WarmUp(action, warmup);
        var times = new double[runs];
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < runs; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            action(first + i);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long alloc = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        Array.Sort(times);
        return new Result(times[runs / 2], times[(int)(runs * 0.95)], (double)alloc / runs);
    }

    public static void Report(TextWriter o, string what, Result r) =>
        o.WriteLine($"{what,-58} {r.MedianMs,9:0.0000} ms median  {r.P95Ms,9:0.0000} ms p95  {r.BytesPerRun,9:0.0} B/frame");
}
