using System.Numerics;

namespace Domivex.Core;

/// <summary>A free four-corner shape as a project keeps it: where it stands, its corners, its floor and whether it is anchored.</summary>
public sealed class SavedFreeShape
{
    /// <summary>The world position of the shape's root.</summary>
    public Vector3 position;
    /// <summary>The corners P0 to P3 on the plan, from the root's position.</summary>
    public Vector3[] corners = new Vector3[4];
    public int matNr;
    public Vector2 floorMatFactor, floorMatFactor90;
    public bool degree90;
    public bool anchor;

    public bool Same(SavedFreeShape o) =>
        o != null && position == o.position && corners.AsSpan().SequenceEqual(o.corners) && matNr == o.matNr
        && floorMatFactor == o.floorMatFactor && floorMatFactor90 == o.floorMatFactor90 && degree90 == o.degree90 && anchor == o.anchor;
}

/// <summary>Whatever a save walk fills: the free shapes' save hook adds their parts here.</summary>
public interface IFreeShapeParts
{
    List<SavedFreeShape> FreeShapes { get; }
}
