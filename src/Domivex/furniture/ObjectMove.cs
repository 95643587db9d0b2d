using Domivex.Engine;

namespace Domivex;

/// <summary>A wall-bound object (layer 24) such as a wall panel.</summary>
public class ObjectMove : Behaviour
{
    public bool mirror;
}
