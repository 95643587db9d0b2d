using Domivex.Engine.Scene;

namespace Domivex.Furniture;

/// <summary>A wall-bound object (layer 24) such as a wall panel.</summary>
public class ObjectMove : Behaviour
{
    public bool mirror;
    /// <summary>The wall (or other collider) the object touches; a room wall hands itself over while the handle ball carries the object into it.</summary>
    public GameObject ColliderObject;
    /// <summary><see cref="ColliderObject"/> runs along x.</summary>
    public bool wallContactXDirection;
}
