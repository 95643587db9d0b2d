using Domivex.Engine.Scene;

namespace Domivex.Furniture;

/// <summary>The body of a placed furniture item (layer 16), the first child of the furniture holder.</summary>
public class libraryElement : Behaviour
{
    public bool mirror;
    /// <summary>The item ignores drags while anchored.</summary>
    public bool anker;
    public virtual void mirrorFunc() { mirror = !mirror; }
    /// <summary>Hides the scale, turn and lift handles.</summary>
    public virtual void deactivateHelper() { }
    public virtual void setAnker(bool active) => anker = active;
}
