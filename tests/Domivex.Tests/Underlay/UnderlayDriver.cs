using System.Buffers.Binary;
using System.Diagnostics;
using System.IO.Compression;
using System.Numerics;
using Domivex.Engine.Platform;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Scene;
using Domivex.Underlay;
using SkiaSharp;

namespace Domivex.Tests;

/// <summary>Driving the floor-plan underlay and making the picture files it is given.</summary>
public static class UnderlayDriver
{
    public static UnderlayParts Underlay(this Editor e) => e.App.Underlay;
    public static grundrissPictureController UnderlayController(this Editor e) => e.App.Underlay.Controller;
    public static ToastList Toasts(this Editor e) => (ToastList)e.App.Platform.toasts;
    public static FileDropQueue Drops(this Editor e) => (FileDropQueue)e.App.Platform.fileDrops;

    /// <summary>Steps frames until the condition holds; fails after a few seconds of real time (background reads).</summary>
    public static void StepUntil(this Editor e, Func<bool> condition, string what, double seconds = 20)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds) Assert.Fail("Waited in vain for " + what);
            e.Step();
            Thread.Sleep(1);
        }
    }

    public static string PictureFolder(this Editor e)
    {
        var dir = Path.Combine(e.DataDir, "pictures");
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>A picture of the given size: a light sheet with a dark frame and a cross, written as PNG or JPEG.</summary>
    public static string WritePicture(this Editor e, string name, int width, int height)
    {
        var path = Path.Combine(e.PictureFolder(), name);
        WritePicture(path, width, height);
        return path;
    }

    public static void WritePicture(string path, int width, int height)
    {
        using var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(new SKColor(250, 248, 240));
            using var pen = new SKPaint { Color = new SKColor(40, 40, 40), StrokeWidth = Math.Max(2, width / 200f), Style = SKPaintStyle.Stroke, IsAntialias = true };
            canvas.DrawRect(width * 0.05f, height * 0.05f, width * 0.9f, height * 0.9f, pen);
            canvas.DrawLine(width / 2f, height * 0.05f, width / 2f, height * 0.95f, pen);
        }
        using var image = SKImage.FromBitmap(bitmap);
        bool jpeg = path.EndsWith(".jpg", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".jpeg", StringComparison.OrdinalIgnoreCase);
        using var data = image.Encode(jpeg ? SKEncodedImageFormat.Jpeg : SKEncodedImageFormat.Png, 85);
        File.WriteAllBytes(path, data.ToArray());
    }

    /// <summary>A PNG whose header claims the given size, with one tiny compressed row and nothing more.</summary>
    public static byte[] PngHeaderClaiming(int width, int height)
    {
        using var ms = new MemoryStream();
        ms.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = 8; ihdr[9] = 6; // 8-bit RGBA
        Chunk(ms, "IHDR", ihdr);
        using var z = new MemoryStream();
        using (var zs = new ZLibStream(z, CompressionLevel.Fastest, leaveOpen: true)) zs.Write(new byte[64]);
        Chunk(ms, "IDAT", z.ToArray());
        Chunk(ms, "IEND", Array.Empty<byte>());
        return ms.ToArray();
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(typeBytes.Concat(data).ToArray()));
        s.Write(crc);
    }

    static uint Crc32(byte[] bytes)
    {
        uint c = 0xFFFFFFFF;
        foreach (var b in bytes)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }

    /// <summary>Loads a picture as the chooser or a drop would (in the background) and waits until it lies on the plane.</summary>
    public static void LoadUnderlay(this Editor e, string path)
    {
        var c = e.UnderlayController();
        bool? outcome = null;
        c.loadPictureFile(path, ok => outcome = ok);
        e.StepUntil(() => outcome != null, "the picture to be read");
        e.Step();
    }

    public static Transform Picture(this Editor e) => e.Underlay().Picture.transform;

    /// <summary>The picture's edges on the plan: left, right, bottom, top.</summary>
    public static (float left, float right, float bottom, float top) Edges(this Editor e)
    {
        var p = e.Picture();
        var a = p.TransformPoint(new Vector3(-5, 0, -5));
        var b = p.TransformPoint(new Vector3(5, 0, 5));
        return (MathF.Min(a.X, b.X), MathF.Max(a.X, b.X), MathF.Min(a.Z, b.Z), MathF.Max(a.Z, b.Z));
    }

    public static Vector3 HandleWorld(this Editor e, GameObject handle) => handle.transform.position;

    /// <summary>Presses at a plan point, drags in a few steps to another and lets go.</summary>
    public static void DragPlan(this Editor e, Vector3 from, Vector3 to, int steps = 8)
    {
        e.PressAt(from.X, from.Z);
        var a = e.ToScreen(from.X, from.Z);
        var b = e.ToScreen(to.X, to.Z);
        e.DragToScreen(b, steps);
        e.Release();
    }
}
