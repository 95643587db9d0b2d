using Domivex.Engine.Scene;

namespace Domivex.Core;

/// <summary>
/// One kind of placed object and what it answers to. The editor controller, the context panel and the
/// creators ask an object's kind here instead of branching on layers, so a new kind of object is one more
/// entry in <see cref="ObjectKinds"/> and no command needs another branch. A hook left null means the
/// kind does nothing for that command.
/// </summary>
public sealed class ObjectKind
{
    public string Name;
    /// <summary>The layers its root lies on; the controller's commands are told the kind by these numbers.</summary>
    public int[] Layers = Array.Empty<int>();
    /// <summary>The behaviour on the root that tells this kind apart from others on the same layer; null when the layer says it all.</summary>
    public Type RootBehaviour;
    /// <summary>Replaces the layer test for kinds whose root lies on a shared layer (a furniture holder on the default layer).</summary>
    public Func<GameObject, bool> Recognise;
    /// <summary>The category containers its placed objects live in, in the order a new project empties them.</summary>
    public string[] Containers = Array.Empty<string>();
    /// <summary>The templates its creators copy; the scene fills them in when it builds them.</summary>
    public readonly List<GameObject> Templates = new();

    // ---- selection ----
    /// <summary>The object became the selection.</summary>
    public Action<GameObject> Selected;
    /// <summary>The selection moved away from the object: it hides its handles and panel.</summary>
    public Action<GameObject> Deselected;
    /// <summary>Every frame while the object is selected.</summary>
    public Action<GameObject> WhileSelected;

    // ---- commands ----
    /// <summary>Takes the delete command itself; null: the controller destroys the object.</summary>
    public Action<GameObject> Delete;
    /// <summary>Runs before the controller destroys the object (a room lets go of its neighbours).</summary>
    public Action<GameObject> BeforeDelete;
    public Action<GameObject> Turn, Mirror, Curtain;
    /// <summary>Anchors the object (true) or frees it again.</summary>
    public Action<GameObject, bool> Anchor;
    /// <summary>Hides the scale, turn and lift handles (furniture).</summary>
    public Action<GameObject> HideHandles;
    /// <summary>The object's floors, main floor first; null for kinds that take no floor material.</summary>
    public Func<GameObject, IReadOnlyList<IFloorMaterial>> Floors;
    /// <summary>The object's context panel was hung under it.</summary>
    public Action<GameObject, GameObject> TakePanel;
    /// <summary>
    /// The buttons beyond delete and close that the object's context panel offers; null: the material button
    /// for kinds with floors and the anchor for kinds that can be anchored.
    /// </summary>
    public Func<GameObject, ContextButtons> PanelButtons;
    /// <summary>A creator filed the object into this category container, the one it belongs to while free.</summary>
    public Action<GameObject, GameObject> TakeContainer;
    /// <summary>A creator dragged the object out of the menu: the object takes over the ongoing drag.</summary>
    public Action<GameObject> TakeDrag;
    /// <summary>The ground the object covers on the plan; a tapped creation places it clear of the others. Null: it may stand anywhere.</summary>
    public Func<GameObject, IReadOnlyList<PlanRect>> Footprint;

    // ---- projects ----
    /// <summary>The object is on its way out (deleted, waiting to be removed): a save must not write it.</summary>
    public Func<GameObject, bool> Leaving;
    /// <summary>
    /// Describes a placed object into the plan's parts, a <see cref="PlanParts"/> passed as the second
    /// argument: a room files its <see cref="SavedRoom"/> with <see cref="PlanParts.AddRoom"/>, an opening adds
    /// itself to its room's part (found with <see cref="PlanParts.RoomOf"/>) or to the free openings, a wall
    /// piece or furniture item its <see cref="SavedWallPiece"/> or <see cref="SavedFurniture"/>. Null: not saved.
    /// </summary>
    public Action<GameObject, object> Save;
    /// <summary>
    /// Rebuilds a placed object, with its context panel, from its part (a <see cref="SavedRoom"/>, an
    /// <see cref="OpeningLoad"/>, a <see cref="SavedWallPiece"/>, a <see cref="SavedFurniture"/>); null when
    /// it could not. The scene fills it in, since it needs the kind's creators.
    /// </summary>
    public Func<object, GameObject> Load;
    /// <summary>
    /// Why a part cannot be rebuilt (a template or creator it names does not exist), or null when it can. A
    /// load asks it of every part before it clears the plan, so a file that cannot be built whole changes nothing.
    /// </summary>
    public Func<object, string> Refuses;
    /// <summary>Whether a part is this kind's to rebuild (a room part of its block, an opening, a furniture item...).</summary>
    public Func<object, bool> Owns;

    /// <summary>Whether a save writes the object: it is of this kind and not on its way out.</summary>
    public bool Saved(GameObject o) => Is(o) && !o.IsDestroying && !(Leaving?.Invoke(o) ?? false);

    /// <summary>Whether the object is the root of a placed object of this kind.</summary>
    public bool Is(GameObject o)
    {
        if (o == null) return false;
        if (Recognise != null) return Recognise(o);
        if (Array.IndexOf(Layers, o.layer) < 0) return false;
        return RootBehaviour == null || o.GetComponent(RootBehaviour) != null;
    }
}

/// <summary>The buttons of a context panel beyond delete and close, which every panel has.</summary>
[Flags]
public enum ContextButtons
{
    None = 0,
    Turn = 1,
    Material = 2,
    Mirror = 4,
    Curtain = 8,
    Anchor = 16,
}
