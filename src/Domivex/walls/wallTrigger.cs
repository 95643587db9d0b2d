using Domivex.Engine;

namespace Domivex;

/// <summary>The contact trigger of a room wall (layer 8): it learns from the side trigger that the wall touches a neighbour.</summary>
public class wallTrigger : Behaviour
{
    public bool wallContact;
}
