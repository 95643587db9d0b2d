using Domivex.Engine;

namespace Domivex;

/// <summary>
/// What the editor controller needs of every room root's dragging behaviour: the active flag, the
/// anchor, the floors and the bounding triggers whose neighbours must be released when the room goes.
/// </summary>
public abstract class RoomBehaviour : Behaviour
{
    public bool gameObjectIsActive;
    public bool anchor;
    /// <summary>The main floor; every room has one.</summary>
    public GameObject floor;

    // The four side triggers: left, right, lower and upper outer edge.
    public GameObject minXObject, maxXObject, minYObject, maxYObject;
    // Corner triggers at the inner corners of L, T and U shapes.
    public GameObject maxXCornerObject, minXCornerObject, maxYCornerObject, minYCornerObject;

    /// <summary>Every floor of the room, main floor first.</summary>
    public abstract IEnumerable<GameObject> Floors();

    /// <summary>The bounding trigger objects, in the order the editor controller visits them on delete.</summary>
    public abstract IEnumerable<GameObject> BoundingTriggerObjects();
}
