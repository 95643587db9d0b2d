using System.Numerics;
using Domivex.Engine.Scene;
using Domivex.Rooms;

namespace Domivex.Scene;

/// <summary>
/// What a room template is made of, named, so the behaviours that are wired onto templates later
/// (wall drags, wall triggers) find each part without counting children.
/// </summary>
public sealed class RoomTemplateParts
{
    public RoomKind Kind;
    public int Rotation;
    public GameObject Root;
    public RoomBehaviour Behaviour;
    /// <summary>Main floor first, then the second and third.</summary>
    public readonly List<GameObject> Floors = new();
    /// <summary>The walls in outline order, counter-clockwise seen from above.</summary>
    public readonly List<WallParts> Walls = new();
    public readonly List<GameObject> Posts = new();
    public readonly List<GameObject> Labels = new();
    public GameObject DoorContainer, WindowContainer;

    /// <summary>Children before the two opening containers; the project file stores one pose per shape element.</summary>
    public int ShapeElementCount => Root.transform.ChildCount - 2;

    public WallParts WallGuarding(Guard g) => Walls.Find(w => w.Guard == g);
}

/// <summary>One wall of a room template and the objects around it.</summary>
public sealed class WallParts
{
    /// <summary>The wall (layer 8): pivot at its start, local z scale half its length, trigger collider and wall trigger.</summary>
    public GameObject Wall;
    /// <summary>The visible body piece (the wall trigger's first piece); its first child is the flat top.</summary>
    public GameObject Body, Cap;
    /// <summary>The thin outer skin (simple rooms only).</summary>
    public GameObject Skin;
    /// <summary>The side or corner trigger that guards this wall's edge.</summary>
    public GameObject Trigger;
    /// <summary>The wall handle: the wall's touch collider, carrying a <see cref="moveRoom"/>.</summary>
    public GameObject Handle;
    /// <summary>The grip drawn on the handle while the room is selected.</summary>
    public GameObject HandleMark;
    public Guard Guard;
    /// <summary>The wall runs along x (turned 90 degrees); otherwise along z.</summary>
    public bool AlongX;
    /// <summary>Plan direction (x, z) away from the room.</summary>
    public Vector2 Outward;
    /// <summary>The wall line's coordinate across the wall, and the outline corners' coordinates along it (From &lt; To).</summary>
    public float Line, From, To;
    /// <summary>Corner posts at the lower and the higher end along the wall.</summary>
    public GameObject StartPost, EndPost;
    /// <summary>The walls meeting this one at its lower and higher end.</summary>
    public WallParts StartNeighbour, EndNeighbour;
    /// <summary>The floors whose edge lies on this wall's line.</summary>
    public readonly List<GameObject> BorderedFloors = new();
    /// <summary>Index in the T room's wall list for its turned labels, or -1.</summary>
    public int LabelIndex = -1;
    /// <summary>The middle upper wall of a U room (the bottom of its notch).</summary>
    public bool MiddleUp;
}
