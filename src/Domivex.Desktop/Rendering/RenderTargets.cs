/*
 * Keeps one GPU target per engine render texture, cached in its nativeHandle. Get makes the target
 * on first request and lists it under a weak reference, so the list does not keep the owner alive.
 * Sweep unloads targets whose owner was collected; Dispose unloads the rest and clears the
 * handles, so a later Get makes a new target.
 */
using Domivex.Engine.Rendering;
using RL = Raylib_cs;
using Raylib = Raylib_cs.Raylib;

namespace Domivex.Desktop.Rendering;

/// <summary>The GPU side of engine <see cref="RenderTexture"/>s: made on first use, freed when collected or at shutdown.</summary>
public sealed class RenderTargets : IDisposable
{
    sealed class Handle { public RL.RenderTexture2D target; }
    readonly List<(WeakReference<RenderTexture> owner, Handle h)> made = new();

    public RL.RenderTexture2D Get(RenderTexture rt)
    {
        // A cached target keeps the size it was made with; width and height are not compared
        // again.
        if (rt.nativeHandle is Handle h) return h.target;
        h = new Handle { target = Raylib.LoadRenderTexture(rt.width, rt.height) };
        Raylib.SetTextureFilter(h.target.Texture, RL.TextureFilter.Bilinear);
        rt.nativeHandle = h;
        made.Add((new WeakReference<RenderTexture>(rt), h));
        return h.target;
    }

    public void Sweep()
    {
        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (int i = made.Count - 1; i >= 0; i--)
        {
            if (made[i].owner.TryGetTarget(out _)) continue;
            Raylib.UnloadRenderTexture(made[i].h.target);
            made.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var (owner, h) in made)
        {
            Raylib.UnloadRenderTexture(h.target);
            if (owner.TryGetTarget(out var rt) && rt.nativeHandle == h) rt.nativeHandle = null;
        }
        made.Clear();
    }
}
