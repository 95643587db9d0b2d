using System.Diagnostics;
using Domivex.Engine.Platform;
using Domivex.Underlay;

namespace Domivex.Bench;

/// <summary>
/// Reading a large floor-plan photo for the underlay without a window: the header check, the decode
/// fitted to a graphics card's limit, and the memory it takes. The time to the first shown frame (with
/// the upload) is logged by the program itself ("underlay timing: ..." in its debug log).
/// </summary>
public static class UnderlayBench
{
    public static void Run(TextWriter o)
    {
        var dir = Path.Combine(Path.GetTempPath(), "domivex-bench-underlay");
        Directory.CreateDirectory(dir);
        var jpeg = Path.Combine(dir, "plan-4000x3000.jpg");
        File.WriteAllBytes(jpeg, PlanPicture.Draw(4000, 3000));
        var codec = new SkiaImageCodec();
        o.WriteLine($"underlay: {Path.GetFileName(jpeg)}, {new FileInfo(jpeg).Length / 1024} KB");
        foreach (int limit in new[] { 16384, 4096, 2048 })
        {
            UnderlayPictureLoader.Load(codec, jpeg, limit); // warm up
            var times = new List<double>();
            long allocated = 0;
            for (int i = 0; i < 5; i++)
            {
                GC.Collect();
                long before = GC.GetTotalAllocatedBytes(true);
                var clock = Stopwatch.StartNew();
                var picture = UnderlayPictureLoader.Load(codec, jpeg, limit);
                times.Add(clock.Elapsed.TotalMilliseconds);
                allocated = GC.GetTotalAllocatedBytes(true) - before;
                if (!picture.Ok) throw new InvalidOperationException(picture.notice);
            }
            times.Sort();
            var t = UnderlayPictureLoader.Load(codec, jpeg, limit).texture;
            o.WriteLine($"  largest side {limit,5}: texture {t.width}×{t.height}, read and decoded in {times[2]:0} ms (median of 5), {allocated / 1048576.0:0} MB allocated");
        }
        var huge = Path.Combine(dir, "claims-100000.png");
        File.WriteAllBytes(huge, FakeHeader(100_000, 100_000));
        var c2 = Stopwatch.StartNew();
        var refused = UnderlayPictureLoader.Load(codec, huge, 8192);
        o.WriteLine($"  a PNG claiming 100,000×100,000 is refused in {c2.Elapsed.TotalMilliseconds:0.0} ms: {refused.notice}");
    }

    static byte[] FakeHeader(int w, int h)
    {
        var b = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(b, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(16), w);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(20), h);
        b[24] = 8; b[25] = 6;
        return b;
    }
}
