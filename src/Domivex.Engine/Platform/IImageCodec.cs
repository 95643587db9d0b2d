using Domivex.Engine.Rendering;

namespace Domivex.Engine.Platform;

/// <summary>What a picture's header says, read without decoding the pixels.</summary>
public readonly struct ImageInfo
{
    /// <summary>Size as the picture is meant to be seen (after its orientation is applied).</summary>
    public int Width { get; }
    public int Height { get; }
    /// <summary>Size of the pixel grid as stored in the file.</summary>
    public int EncodedWidth { get; }
    public int EncodedHeight { get; }
    /// <summary>"png", "jpeg", "gif", "webp", "bmp", ...</summary>
    public string Format { get; }
    /// <summary>The EXIF orientation 1..8 (1 = as stored). 5 to 8 swap width and height.</summary>
    public int Orientation { get; }

    public ImageInfo(int encodedWidth, int encodedHeight, string format, int orientation)
    {
        EncodedWidth = encodedWidth; EncodedHeight = encodedHeight; Format = format;
        Orientation = orientation is >= 1 and <= 8 ? orientation : 1;
        bool turned = Orientation >= 5;
        Width = turned ? encodedHeight : encodedWidth;
        Height = turned ? encodedWidth : encodedHeight;
    }

    public override string ToString() => $"{Format} {Width}×{Height}" + (Orientation != 1 ? $" (orientation {Orientation})" : "");
}

/// <summary>
/// Decodes pictures into textures and encodes textures as PNG. Decoding reads the size first and
/// refuses absurd sizes before allocating; bad data of any kind gives an <see cref="ImageDecodeException"/>,
/// never a crash. Decoded textures are upright (a photo's EXIF orientation is applied), RGBA, rows from the top.
/// </summary>
public interface IImageCodec
{
    ImageInfo ReadInfo(byte[] data);
    /// <summary>Reads the header from the stream's current position; the stream is not closed.</summary>
    ImageInfo ReadInfo(Stream stream);
    Texture2D Decode(byte[] data);
    /// <summary>
    /// Decodes a picture no larger than <paramref name="maxSide"/> pixels a side: a larger one is scaled
    /// down (keeping its proportions) while it is decoded where the format allows, else right after.
    /// </summary>
    Texture2D Decode(byte[] data, int maxSide);
    byte[] EncodePng(Texture2D texture);
}

/// <summary>The picture could not be read: not a picture, cut short, corrupt, or of an absurd size.</summary>
public sealed class ImageDecodeException : IOException
{
    public ImageDecodeException(string message, Exception inner = null) : base(message, inner) { }
}
