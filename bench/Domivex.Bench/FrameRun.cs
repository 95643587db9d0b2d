using System.Diagnostics;
using System.Numerics;
using Domivex.Engine.Input;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Bench;

/// <summary>
/// Frame measurements of a headless world that the scene benchmarks share: frames stepped at 60 a second,
/// warmed up by frames and by time, each measured frame timed and its allocation counted.
/// </summary>
public static class FrameRun
{
    public const float Frame = 1f / 60f;

    /// <summary>
    /// Steps <paramref name="measured"/> frames after a warm-up of at least <paramref name="warmup"/> frames and
    /// <see cref="Measure.WarmupMs"/>; <paramref name="before"/> takes the frame number (counted on from the warm-up),
    /// <paramref name="after"/> runs after each measured frame. The frame times in ms and the bytes per frame.
    /// </summary>
    public static (double[] ms, double bytesPerFrame) Sample(World world, InputFrame input, Action<int> before, Action after = null,
        int warmup = 240, int measured = 1200)
    {
        int warm = Measure.WarmUp(f => { before(f); world.Step(Frame, input); }, warmup);
        var times = new double[measured];
        long bytes = 0;
        for (int f = 0; f < measured; f++)
        {
            before(warm + f);
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            world.Step(Frame, input);
            long t1 = Stopwatch.GetTimestamp();
            long b1 = GC.GetAllocatedBytesForCurrentThread();
            after?.Invoke();
            times[f] = (t1 - t0) * 1000.0 / Stopwatch.Frequency;
            bytes += b1 - b0;
        }
        return (times, bytes / (double)measured);
    }

    /// <summary>Mean, median and 99th percentile of frame times (sorts them).</summary>
    public static string Report(double[] times)
    {
        Array.Sort(times);
        return $"frame {times.Average():F3} ms mean, {times[times.Length / 2]:F3} ms median, {times[(int)(times.Length * 0.99)]:F3} ms p99";
    }

    /// <summary>Where a point of the plan lies on the screen, as the pointer is given it.</summary>
    public static Vector2 Screen(Camera cam, Vector3 plan) { var p = cam.WorldToScreenPoint(plan); return new Vector2(p.X, p.Y); }
}
