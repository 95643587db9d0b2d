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

    /// <summary>A PNG signature and a well-formed header chunk claiming w×h, and nothing after it.</summary>
    static byte[] FakeHeader(int w, int h)
    {
        var chunk = new byte[17];
        "IHDR"u8.CopyTo(chunk);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(chunk.AsSpan(4), w);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(chunk.AsSpan(8), h);
        chunk[12] = 8; chunk[13] = 6;
        uint c = 0xFFFFFFFF;
        foreach (var b in chunk) { c ^= b; for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1; }
        var file = new List<byte> { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13 };
        file.AddRange(chunk);
        var crc = new byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(crc, ~c);
        file.AddRange(crc);
        return file.ToArray();
    }
}
