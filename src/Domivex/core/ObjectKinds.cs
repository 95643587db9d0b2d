using Domivex.Engine.Scene;

namespace Domivex.Core;

/// <summary>
/// The table of the kinds of placed object, in the order their containers are emptied and walked. The scene
/// fills it from each subsystem's entries when it is built; everything that must tell kinds apart asks it.
/// </summary>
public sealed class ObjectKinds
{
    readonly List<ObjectKind> kinds = new();

    public IReadOnlyList<ObjectKind> All => kinds;

    public ObjectKinds Add(ObjectKind kind)
    {
        if (kinds.Exists(k => k.Name == kind.Name)) throw new ArgumentException($"The kind '{kind.Name}' is listed twice.");
        kinds.Add(kind);
        return this;
    }

    /// <summary>The kind of a placed object's root, or null for anything else (the ground, the menu, a floor).</summary>
    public ObjectKind Of(GameObject o)
    {
        if (!o.Alive()) return null;
        foreach (var k in kinds) if (k.Is(o)) return k;
        return null;
    }

    public ObjectKind Named(string name) => kinds.Find(k => k.Name == name);

    /// <summary>Every category container, kind by kind.</summary>
    public IEnumerable<string> Containers => kinds.SelectMany(k => k.Containers);
}
