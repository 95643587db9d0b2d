/*
 * Copies the paths of a drop out of raylib's native list into managed strings, then posts them to
 * the queue as one batch.
 */
using System.Runtime.InteropServices;
using Domivex.Engine.Platform;
using Raylib = Raylib_cs.Raylib;

namespace Domivex.Desktop;

/// <summary>Hands the files dropped onto the window to the program's drop queue, once per frame.</summary>
public sealed unsafe class RaylibFileDrops
{
    readonly FileDropQueue queue;

    public RaylibFileDrops(FileDropQueue queue) { this.queue = queue ?? throw new ArgumentNullException(nameof(queue)); }

    public void Poll()
    {
        if (!Raylib.IsFileDropped()) return;
        var list = Raylib.LoadDroppedFiles();
        var paths = new List<string>();
        // The native list is unloaded even if a conversion throws; until then raylib goes on
        // reporting the same drop.
        try
        {
            for (int i = 0; i < list.Count; i++)
            {
                var p = Marshal.PtrToStringUTF8((IntPtr)list.Paths[i]);
                if (!string.IsNullOrEmpty(p)) paths.Add(p);
            }
        }
        finally { Raylib.UnloadDroppedFiles(list); }
        queue.Post(paths);
    }
}
