using System.Diagnostics;

namespace Domivex.Bench;

/// <summary>Runs an action many times and reports the median time and the bytes allocated per run.</summary>
public static class Measure
{
    public readonly record struct Result(double MedianMs, double P95Ms, double BytesPerRun);

    public static Result Run(Action action, int warmup = 200, int runs = 2000)
    {
        // Warm up by count and by time: tiered compilation swaps in optimised code only after a pause.
        var warm = Stopwatch.StartNew();
        for (int i = 0; i < warmup || warm.ElapsedMilliseconds < 1000; i++) action();
        var times = new double[runs];
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < runs; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            action();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long alloc = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        Array.Sort(times);
        return new Result(times[runs / 2], times[(int)(runs * 0.95)], (double)alloc / runs);
    }

    public static void Report(TextWriter o, string what, Result r) =>
        o.WriteLine($"{what,-58} {r.MedianMs,9:0.0000} ms median  {r.P95Ms,9:0.0000} ms p95  {r.BytesPerRun,9:0.0} B/frame");
}
