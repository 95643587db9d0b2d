using Domivex.Engine.Scene;

namespace Domivex.Engine.Platform;

/// <summary>Files the user dropped onto the window, one batch per drop, taken by whoever handles them.</summary>
public interface IFileDrops
{
    /// <summary>The oldest drop not yet taken (full paths), or false when there is none.</summary>
    bool TryTake(out IReadOnlyList<string> paths);
}

/// <summary>
/// The drops as a queue: the window (or a test) posts each drop, a behaviour takes them in its frame.
/// Safe to post from another thread. A drop waiting to be taken keeps the world awake until it is.
/// </summary>
public sealed class FileDropQueue : IFileDrops, IAnimating
{
    readonly Queue<IReadOnlyList<string>> drops = new();
    readonly object gate = new();
    /// <summary>At most this many drops wait; older ones are dropped first.</summary>
    public const int MaxWaiting = 16;

    public void Post(IEnumerable<string> paths)
    {
        var list = (paths ?? Enumerable.Empty<string>()).Where(p => !string.IsNullOrWhiteSpace(p)).ToArray();
        if (list.Length == 0) return;
        lock (gate)
        {
            drops.Enqueue(list);
            while (drops.Count > MaxWaiting) drops.Dequeue();
        }
    }

    public bool TryTake(out IReadOnlyList<string> paths)
    {
        lock (gate)
        {
            if (drops.Count > 0) { paths = drops.Dequeue(); return true; }
        }
        paths = null;
        return false;
    }

    public int Waiting { get { lock (gate) return drops.Count; } }

    /// <summary>A drop waits to be taken.</summary>
    public bool IsAnimating => Waiting > 0;
}
