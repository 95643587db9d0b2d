namespace Domivex.Engine.Scene;

/// <summary>
/// Base of everything that lives in a world and can be destroyed: scene objects and their components.
/// A destroyed object keeps existing as a C# reference, so callers ask <see cref="Alive"/> (null-safe)
/// instead of comparing with null.
/// </summary>
public abstract class EngineObject
{
    static int nextId;
    internal int id = Interlocked.Increment(ref nextId);
    internal void RenewId() { id = Interlocked.Increment(ref nextId); destroyRequested = false; destroyed = false; }
    internal bool destroyRequested;
    internal bool destroyed;

    /// <summary>A unique number for the object's lifetime, stable for sorting.</summary>
    public int InstanceId => id;

    /// <summary>True once the object has been removed at the end of the frame in which it was destroyed.</summary>
    public bool IsDestroyed => destroyed;

    /// <summary>True while the object is marked for destruction or already gone.</summary>
    public bool IsDestroying => destroyRequested || destroyed;
}

public static class EngineObjectExtensions
{
    /// <summary>The one way to ask whether a reference still points at a live object: false for null and for destroyed objects.</summary>
    public static bool Alive(this EngineObject o) => o is not null && !o.destroyed;

    /// <summary>The reference itself while it is alive, otherwise null; for use with ?. and ??.</summary>
    public static T OrNull<T>(this T o) where T : EngineObject => o is not null && !o.destroyed ? o : null;
}
