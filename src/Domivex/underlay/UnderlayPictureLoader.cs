using Domivex.Core;
using Domivex.Engine.Platform;
using Domivex.Engine.Rendering;

namespace Domivex.Underlay;

/// <summary>A picture read for the underlay: the texture and the picture's own size, or the notice that says why there is none.</summary>
public sealed class UnderlayPicture
{
    public Texture2D texture;
    /// <summary>The picture's size in pixels as the file holds it (the texture may be smaller).</summary>
    public int width, height;
    public string path;
    /// <summary>Why the picture could not be used; null when it can.</summary>
    public Phrase? said;
    /// <summary>The same in English, for the log.</summary>
    public string notice => said?.InEnglish();
    public bool Ok => texture != null && width > 0 && height > 0;
}

/// <summary>
/// Reads a picture file for the underlay. The header is read first and the picture refused, before a
/// single pixel is decoded, when it is larger than <see cref="MaxSide"/> pixels a side or
/// <see cref="MaxMegapixels"/> megapixels; the pixels are then decoded no larger than the graphics card
/// takes and marked to be dropped from memory once uploaded. Never throws: every failure is a notice.
/// </summary>
public static class UnderlayPictureLoader
{
    public const int MaxSide = Texture2D.MaxSide;
    public const int MaxMegapixels = 100;

    public static UnderlayPicture Load(IImageCodec codec, string path, int maxTextureSize)
    {
        var result = new UnderlayPicture { path = path };
        string name = Path.GetFileName(path ?? "");
        try
        {
            if (codec == null) return Fail(result, "Pictures cannot be opened here (no picture decoder).");
            if (string.IsNullOrWhiteSpace(path)) return Fail(result, "No picture file was given.");
            var file = new FileInfo(path);
            if (!file.Exists) return Fail(result, new Phrase("There is no picture file “{0}”.", name));
            if (file.Length == 0) return Fail(result, new Phrase("“{0}” is empty (0 bytes); it holds no picture.", name));
            if (file.Length > ImageFiles.MaxFileBytes) return Fail(result, new Phrase("“{0}” is {1} MB, too large to open.", name, file.Length >> 20));

            var info = codec.ReadInfoFile(path);
            long pixels = (long)info.Width * info.Height;
            if (info.Width > MaxSide || info.Height > MaxSide || pixels > MaxMegapixels * 1_000_000L)
                return Fail(result, TooLarge(name, info.Width, info.Height));

            int side = Math.Clamp(maxTextureSize <= 0 ? PlatformServices.DefaultMaxTextureSize : maxTextureSize, 1, MaxSide);
            var bytes = File.ReadAllBytes(path);
            var texture = codec.Decode(bytes, side);
            texture.name = Path.GetFileNameWithoutExtension(path);
            texture.wrap = TextureWrap.Clamp;
            texture.filter = TextureFilter.Trilinear;
            texture.readable = false;
            result.texture = texture;
            result.width = info.Width;
            result.height = info.Height;
            return result;
        }
        catch (ImageDecodeException e) when (e.Message.Contains("pixels a side"))
        {
            return Fail(result, new Phrase("“{0}” is too large: {1}", name, e.Message));
        }
        catch (ImageDecodeException e)
        {
            return Fail(result, new Phrase("“{0}” cannot be opened as a picture. {1}", name, e.Message));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or OutOfMemoryException)
        {
            return Fail(result, new Phrase("“{0}” could not be read: {1}", name, e.Message));
        }
    }

    static Phrase TooLarge(string name, int w, int h) =>
        new("“{0}” is {1:N0} × {2:N0} pixels ({3:0.#} megapixels). Pictures of up to {4:N0} pixels a side and {5} megapixels can be used.",
            name, w, h, (long)w * h / 1e6, MaxSide, MaxMegapixels);

    static UnderlayPicture Fail(UnderlayPicture r, Phrase notice)
    {
        r.said = notice;
        r.texture = null;
        return r;
    }

    /// <summary>Whether a file name looks like a picture the underlay takes.</summary>
    public static bool IsPictureName(string path) => FileFilter.Pictures.Allows(path);
}
