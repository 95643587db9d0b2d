using System.Numerics;
using Domivex.Engine;

namespace Domivex;

/// <summary>The floor material of one floor object: which material it has, its texture factors and turn.</summary>
public class changeTexture : Behaviour
{
    public int matNr;
    /// <summary>The room is selected: the floor shows its highlighted look (set by the room root).</summary>
    public bool activeSignal;
    /// <summary>This floor takes its material from another floor of the room (the main floor).</summary>
    public bool copyFloor;
    public GameObject copyFloorObj;
    public Material matNormalNew, matActiveNew, matNormalNew90, matActiveNew90;
    public bool degree90;
    public Vector2 floorMatFactor = Vector2.One, floorMatFactor90 = Vector2.One;

    /// <summary>Enlarges or shrinks the texture pattern by one step in the given direction.</summary>
    public virtual void changeFloorMatFactor(float factor) { }
}
