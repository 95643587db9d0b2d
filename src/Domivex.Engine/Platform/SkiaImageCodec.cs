using System.Runtime.InteropServices;
using Domivex.Engine.Rendering;
using SkiaSharp;

namespace Domivex.Engine.Platform;

/// <summary>
/// The picture codec on Skia's decoders (PNG, JPEG, GIF, WebP, BMP, ICO, ...), which are fuzzed
/// upstream. The header is parsed first and sizes beyond <see cref="Texture2D.MaxSide"/> are refused
/// before any pixel memory is taken. Pixels are decoded straight into the texture's array, unpremultiplied,
/// so a PNG round trip is exact; photos are turned upright by their EXIF orientation.
/// </summary>
public sealed class SkiaImageCodec : IImageCodec
{
    public ImageInfo ReadInfo(byte[] data)
    {
        RequireData(data);
        using var skData = SKData.CreateCopy(data);
        using var codec = OpenCodec(skData);
        return InfoOf(codec);
    }

    public ImageInfo ReadInfo(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        // Skia reads only as far as the header needs. The codec takes over the wrapper (not the
        // caller's stream, which stays open).
        var managed = new SKManagedStream(stream, disposeManagedStream: false);
        SKCodec codec;
        SKCodecResult result;
        try { codec = SKCodec.Create(managed, out result); }
        catch (IOException e) { throw new ImageDecodeException("The picture header could not be read: " + e.Message, e); }
        if (codec == null) throw new ImageDecodeException(Unreadable(result));
        using (codec) return InfoOf(codec);
    }

    public Texture2D Decode(byte[] data) => Decode(data, Texture2D.MaxSide);

    public Texture2D Decode(byte[] data, int maxSide)
    {
        RequireData(data);
        if (maxSide <= 0) maxSide = Texture2D.MaxSide;
        using var skData = SKData.CreateCopy(data);
        using var codec = OpenCodec(skData);
        var info = InfoOf(codec); // refuses absurd sizes before allocating
        int w = info.EncodedWidth, h = info.EncodedHeight;
        var (tw, th) = ImageResample.Fit(w, h, maxSide);

        // A JPEG decodes straight at 1/2, 1/4 or 1/8 of its size: take the smallest that still covers the target.
        int dw = w, dh = h;
        if (tw < w)
        {
            foreach (var scale in new[] { 0.125f, 0.25f, 0.5f })
            {
                var d = codec.GetScaledDimensions(scale);
                if (d.Width >= tw && d.Height >= th && d.Width < w) { dw = d.Width; dh = d.Height; break; }
            }
        }

        var pixels = DecodePixels(codec, info, dw, dh);
        if (pixels == null && (dw != w || dh != h)) { dw = w; dh = h; pixels = DecodePixels(codec, info, w, h); }
        if (dw != tw || dh != th) pixels = ImageResample.AreaAverage(pixels, dw, dh, tw, th);
        if (info.Orientation != 1) pixels = ImageOrientation.Apply(pixels, tw, th, info.Orientation);
        bool turned = info.Orientation >= 5;
        return new Texture2D(turned ? th : tw, turned ? tw : th, pixels) { name = "picture" };
    }

    /// <summary>The pixels at the given decode size; null when the codec cannot decode at that size.</summary>
    static byte[] DecodePixels(SKCodec codec, ImageInfo info, int w, int h)
    {
        byte[] pixels;
        try { pixels = new byte[checked(w * h * 4)]; }
        catch (Exception e) when (e is OutOfMemoryException or OverflowException)
        {
            throw new ImageDecodeException($"The picture ({w}×{h}) does not fit in memory.", e);
        }

        var target = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        SKCodecResult result;
        try { result = codec.GetPixels(target, handle.AddrOfPinnedObject()); }
        finally { handle.Free(); }

        if (result == SKCodecResult.InvalidScale && (w != info.EncodedWidth || h != info.EncodedHeight)) return null;
        if (result != SKCodecResult.Success)
            throw new ImageDecodeException(result == SKCodecResult.IncompleteInput
                ? $"The {info.Format} picture is cut short; only part of it is in the file."
                : $"The {info.Format} picture could not be decoded ({result}).");
        return pixels;
    }

    public byte[] EncodePng(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var pixels = texture.Pixels;
        // Opaque pictures (screen captures) are written as RGB: a quarter smaller, same pixels on reading.
        var alpha = IsOpaque(pixels) ? SKAlphaType.Opaque : SKAlphaType.Unpremul;
        var info = new SKImageInfo(texture.width, texture.height, SKColorType.Rgba8888, alpha);
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject(), info.RowBytes);
            using var encoded = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 6));
            if (encoded == null) throw new InvalidOperationException($"The PNG encoder refused a {texture.width}×{texture.height} texture.");
            return encoded.ToArray();
        }
        finally { handle.Free(); }
    }

    static bool IsOpaque(byte[] rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4) if (rgba[i] != 255) return false;
        return true;
    }

    static void RequireData(byte[] data)
    {
        if (data == null || data.Length == 0) throw new ImageDecodeException("There are no picture data (empty file).");
    }

    static SKCodec OpenCodec(SKData data)
    {
        var codec = SKCodec.Create(new SKMemoryStream(data), out var result); // the codec owns the stream
        if (codec == null) throw new ImageDecodeException(Unreadable(result));
        return codec;
    }

    static string Unreadable(SKCodecResult result) => result switch
    {
        SKCodecResult.IncompleteInput => "The picture is cut short before its header ends.",
        _ => "The data are not a picture in a known format (PNG, JPEG, GIF, WebP, BMP).",
    };

    static ImageInfo InfoOf(SKCodec codec)
    {
        var i = codec.Info;
        var info = new ImageInfo(i.Width, i.Height, FormatName(codec.EncodedFormat), (int)codec.EncodedOrigin);
        if (i.Width <= 0 || i.Height <= 0)
            throw new ImageDecodeException($"The picture claims a size of {i.Width}×{i.Height} pixels, which is empty.");
        if (i.Width > Texture2D.MaxSide || i.Height > Texture2D.MaxSide)
            throw new ImageDecodeException($"The picture is {i.Width}×{i.Height} pixels; at most {Texture2D.MaxSide} pixels a side can be opened.");
        return info;
    }

    static string FormatName(SKEncodedImageFormat f) => f switch
    {
        SKEncodedImageFormat.Jpeg => "jpeg",
        SKEncodedImageFormat.Png => "png",
        SKEncodedImageFormat.Gif => "gif",
        SKEncodedImageFormat.Webp => "webp",
        SKEncodedImageFormat.Bmp => "bmp",
        SKEncodedImageFormat.Ico => "ico",
        SKEncodedImageFormat.Wbmp => "wbmp",
        _ => f.ToString().ToLowerInvariant(),
    };
}
