using Domivex.Engine;

namespace Domivex;

/// <summary>The body of a placed furniture item (layer 16), the first child of the furniture holder.</summary>
public class libraryElement : Behaviour
{
    public bool mirror;
    public virtual void mirrorFunc() { mirror = !mirror; }
    /// <summary>Hides the scale, turn and lift handles.</summary>
    public virtual void deactivateHelper() { }
}
