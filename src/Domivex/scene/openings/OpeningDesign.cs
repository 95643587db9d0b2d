namespace Domivex.Scene;

/// <summary>What an opening is: a door (door container), a window (window container), or a wall opening (a passage without leaf, kept with the windows).</summary>
public enum OpeningFamily { Door, Window, Passage }

/// <summary>The leaves of a door: how the plan draws them and how the 3D model builds them.</summary>
public enum DoorLeaves { None, Single, Double, Sliding, SingleWithSideLight }

/// <summary>The glazing of a window.</summary>
public enum Glazing { None, Casement, DoubleCasement, Fixed, FrenchPair }

/// <summary>
/// One kind of door, window or wall opening, as a row of numbers: its width, its height above the floor,
/// its sill, and how its leaves and glazing are made. The templates, their plan symbols, their 3D models
/// and their menu pictures are all drawn from these rows.
/// </summary>
public sealed record OpeningDesign(
    string Name,
    OpeningFamily Family,
    float Width,
    float Head,
    float Sill = 0f,
    DoorLeaves Leaves = DoorLeaves.None,
    Glazing Glazing = Glazing.None)
{
    /// <summary>The opening's width beyond one metre, as the opening keeps it.</summary>
    public float Breite => Width - 1f;
    public bool IsWindow => Family != OpeningFamily.Door;
    /// <summary>A pair of leaves is mirrored across the wall (it opens to the other side); a single leaf along it (its hinge goes to the other end).</summary>
    public bool MirrorsAcross => Leaves == DoorLeaves.Double || Glazing == Glazing.FrenchPair;
    /// <summary>The share of a door with a side light that the leaf takes.</summary>
    public const float LeafShare = 0.68f;
}

/// <summary>
/// The door and window template lists, in the order a project file's kind numbers index them: in a room
/// block, window kind 0 is the wall opening.
/// </summary>
public static class OpeningCatalogue
{
    public static readonly OpeningDesign[] Doors =
    {
        new("Door", OpeningFamily.Door, 0.9f, 2.05f, Leaves: DoorLeaves.Single),
        new("Double door", OpeningFamily.Door, 1.6f, 2.05f, Leaves: DoorLeaves.Double),
        new("Sliding door", OpeningFamily.Door, 1.0f, 2.05f, Leaves: DoorLeaves.Sliding),
        new("Front door", OpeningFamily.Door, 1.4f, 2.1f, Leaves: DoorLeaves.SingleWithSideLight),
    };

    public static readonly OpeningDesign[] Windows =
    {
        new("Wall opening", OpeningFamily.Passage, 1.0f, 2.1f),
        new("Window", OpeningFamily.Window, 1.0f, 2.1f, Sill: 0.9f, Glazing: Glazing.Casement),
        new("Double window", OpeningFamily.Window, 1.4f, 2.1f, Sill: 0.9f, Glazing: Glazing.DoubleCasement),
        new("Picture window", OpeningFamily.Window, 2.0f, 2.1f, Sill: 0.5f, Glazing: Glazing.Fixed),
        new("French window", OpeningFamily.Window, 1.2f, 2.1f, Sill: 0f, Glazing: Glazing.FrenchPair),
    };

    /// <summary>The index of the wall opening in the window list: what kind number 0 of a room's windows means.</summary>
    public const int WallOpening = 0;
}
