using Domivex.Engine.Rendering;
using Domivex.Engine.Storage;

namespace Domivex.Engine.Platform;

/// <summary>File helpers for any <see cref="IImageCodec"/>.</summary>
public static class ImageFiles
{
    /// <summary>Files beyond this are refused unread; a 16384² PNG is far below it.</summary>
    public const long MaxFileBytes = 1L << 30;

    /// <summary>Decodes a picture file; a file that cannot be read counts as a picture that cannot be decoded.</summary>
    public static Texture2D DecodeFile(this IImageCodec codec, string path)
    {
        var texture = codec.Decode(ReadFile(path));
        texture.name = Path.GetFileNameWithoutExtension(path);
        return texture;
    }

    public static ImageInfo ReadInfoFile(this IImageCodec codec, string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            return codec.ReadInfo(stream);
        }
        catch (Exception e) when (e is (IOException and not ImageDecodeException) or UnauthorizedAccessException)
        {
            throw new ImageDecodeException($"Could not read the picture file \"{path}\": {e.Message}", e);
        }
    }

    /// <summary>Encodes the texture as PNG and writes it atomically (an old file survives a failed write).</summary>
    public static void WritePngFile(this IImageCodec codec, Texture2D texture, string path) =>
        AtomicFile.WriteAllBytes(path, codec.EncodePng(texture));

    static byte[] ReadFile(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) throw new ImageDecodeException($"There is no picture file \"{path}\".");
            if (info.Length > MaxFileBytes) throw new ImageDecodeException($"The picture file \"{path}\" is {info.Length >> 20} MB, too large to open.");
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is (IOException and not ImageDecodeException) or UnauthorizedAccessException)
        {
            throw new ImageDecodeException($"Could not read the picture file \"{path}\": {e.Message}", e);
        }
    }
}
