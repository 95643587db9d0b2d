using System.Collections.Concurrent;
using Domivex.Engine.Platform;
using Domivex.Engine.Rendering;

namespace Domivex.Ui;

/// <summary>
/// Small pictures of image files for the file browser, decoded one at a time on a background thread,
/// the most recently asked first (the rows on screen), and kept for the next visit. Files too large to
/// be worth a thumbnail, and files that do not decode, get none; the row keeps its file icon.
/// </summary>
public sealed class ThumbnailLoader
{
    readonly IImageCodec codec;
    readonly int side;
    readonly Dictionary<string, Texture2D> ready = new();
    readonly HashSet<string> failed = new();
    readonly HashSet<string> asked = new();
    readonly List<string> wanted = new();
    readonly ConcurrentQueue<(string path, Texture2D texture)> results = new();
    readonly object gate = new();
    bool working;

    /// <summary>Files above this are not read for a thumbnail.</summary>
    public const long MaxBytes = 64L << 20;
    public const long MaxPixels = 60_000_000;
    public const int Kept = 400;

    public ThumbnailLoader(IImageCodec codec, int side = 72)
    {
        this.codec = codec;
        this.side = side;
    }

    /// <summary>The thumbnail if it is ready; otherwise asks for it and gives null.</summary>
    public Texture2D Get(string path)
    {
        if (codec == null || path == null) return null;
        if (ready.TryGetValue(path, out var t)) return t;
        if (failed.Contains(path) || !asked.Add(path)) return null;
        lock (gate)
        {
            wanted.Add(path);
            if (!working) { working = true; Task.Run(Work); }
        }
        return null;
    }

    /// <summary>Forgets what was asked and not yet done (the browser moved to another folder).</summary>
    public void ForgetPending()
    {
        lock (gate)
        {
            foreach (var p in wanted) asked.Remove(p);
            wanted.Clear();
        }
    }

    /// <summary>Takes finished thumbnails in; true when there were any (the rows show them).</summary>
    public bool Poll()
    {
        bool any = false;
        while (results.TryDequeue(out var r))
        {
            asked.Remove(r.path);
            if (r.texture == null) failed.Add(r.path);
            else
            {
                if (ready.Count >= Kept) { foreach (var old in ready.Values) old.Release(); ready.Clear(); }
                ready[r.path] = r.texture;
            }
            any = true;
        }
        return any;
    }

    /// <summary>Nothing is waiting or being decoded.</summary>
    public bool Idle { get { lock (gate) return !working && wanted.Count == 0 && results.IsEmpty; } }

    void Work()
    {
        while (true)
        {
            string path;
            lock (gate)
            {
                if (wanted.Count == 0) { working = false; return; }
                path = wanted[^1];
                wanted.RemoveAt(wanted.Count - 1);
            }
            results.Enqueue((path, Decode(path)));
        }
    }

    Texture2D Decode(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length == 0 || info.Length > MaxBytes) return null;
            var header = codec.ReadInfoFile(path);
            if ((long)header.Width * header.Height > MaxPixels) return null;
            var t = codec.Decode(File.ReadAllBytes(path), side);
            t.name = "thumbnail " + Path.GetFileName(path);
            t.wrap = TextureWrap.Clamp;
            return t;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or OutOfMemoryException or ArgumentException)
        {
            return null;
        }
    }
}
