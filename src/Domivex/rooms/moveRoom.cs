using System.Numerics;
using Domivex.Engine;

namespace Domivex;

/// <summary>
/// The pointer handling of a floor or a wall handle: whether a press that began on it is under way,
/// and where it was pressed. (The room subsystem owns the full behaviour with the room labels.)
/// </summary>
public class moveRoom : Behaviour
{
    public bool active;
    /// <summary>The press point relative to the room root for a floor, relative to the handle itself for a wall handle.</summary>
    public Vector3 InputPosRef;
}
