using System.Security.Cryptography;
using System.Text;
using Domivex.Engine.Platform;
using Domivex.Engine.Rendering;
using Domivex.Engine.Storage;

namespace Domivex.Photos;

/// <summary>
/// Thumbnails of pictures, made once: a picture is decoded no larger than the thumbnail size (never at
/// full size), the thumbnail kept in memory and as a small PNG in the cache folder, both keyed by the
/// picture's path, length and time of change, so an edited picture gets a fresh one. A picture that
/// does not decode gives null (the caller shows a placeholder) and is not tried again until it changes.
/// </summary>
public sealed class ThumbnailCache
{
    readonly IImageCodec codec;
    readonly string folder;
    readonly DebugLog log;
    readonly Dictionary<string, (string key, Texture2D texture)> memory = new();
    public int Side { get; }
    /// <summary>How many pictures were decoded from their own files (tests read it: a cached thumbnail costs none).</summary>
    public int PictureDecodes { get; private set; }

    public ThumbnailCache(IImageCodec codec, string cacheFolder, int side = 300, DebugLog log = null)
    {
        this.codec = codec ?? throw new ArgumentNullException(nameof(codec));
        folder = cacheFolder == null ? null : Path.Combine(cacheFolder, "thumbnails");
        Side = side;
        this.log = log;
    }

    static string Key(string path, int side)
    {
        var info = new FileInfo(path);
        return $"{Path.GetFullPath(path)}|{info.Length}|{info.LastWriteTimeUtc.Ticks}|{side}";
    }

    string DiskFile(string key)
    {
        if (folder == null) return null;
        var hash = Convert.ToHexString(SHA1.HashData(Encoding.UTF8.GetBytes(key)));
        return Path.Combine(folder, hash + ".png");
    }

    /// <summary>
    /// The thumbnail when it is at hand without decoding the picture (in memory, or kept on disk); false
    /// when the picture itself would have to be decoded. A picture known not to decode is at hand as null.
    /// </summary>
    public bool TryGetReady(string path, out Texture2D texture)
    {
        texture = null;
        if (string.IsNullOrEmpty(path) || !File.Exists(path)) return true;
        try
        {
            var key = Key(path, Side);
            if (memory.TryGetValue(Path.GetFullPath(path), out var hit) && hit.key == key) { texture = hit.texture; return true; }
            var disk = DiskFile(key);
            if (disk != null && File.Exists(disk)) { texture = Get(path); return true; }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return true; }
        return false;
    }

    /// <summary>The thumbnail of a picture, or null when it is missing or does not decode.</summary>
    public Texture2D Get(string path)
    {
        if (string.IsNullOrEmpty(path) || !File.Exists(path)) return null;
        string key;
        try { key = Key(path, Side); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        var full = Path.GetFullPath(path);
        if (memory.TryGetValue(full, out var hit) && hit.key == key) return hit.texture;

        Texture2D texture = null;
        var disk = DiskFile(key);
        if (disk != null && File.Exists(disk))
        {
            try { texture = codec.Decode(File.ReadAllBytes(disk), Side); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { texture = null; }
        }
        if (texture == null)
        {
            PictureDecodes++;
            try
            {
                texture = codec.Decode(File.ReadAllBytes(path), Side);
                if (disk != null)
                {
                    try { Directory.CreateDirectory(folder); AtomicFile.WriteAllBytes(disk, codec.EncodePng(texture)); }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException) { log?.Warning("thumbnails: could not keep " + disk + ": " + e.Message); }
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log?.Warning("thumbnails: " + path + " does not read as a picture: " + e.Message);
                texture = null;
            }
        }
        if (texture != null) texture.name = "thumbnail " + Path.GetFileName(path);
        memory[full] = (key, texture);
        return texture;
    }

    /// <summary>Forgets a picture's thumbnail, in memory and on disk (after the picture is deleted).</summary>
    public void Remove(string path)
    {
        if (string.IsNullOrEmpty(path)) return;
        var full = Path.GetFullPath(path);
        if (memory.Remove(full, out var hit) && hit.key != null)
        {
            var disk = DiskFile(hit.key);
            try { if (disk != null && File.Exists(disk)) File.Delete(disk); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { log?.Warning("thumbnails: could not remove " + disk + ": " + e.Message); }
        }
    }

    /// <summary>The file a picture's thumbnail is kept in, or null (tests).</summary>
    public string CachedFileOf(string path) => File.Exists(path) ? DiskFile(Key(path, Side)) : null;
}
