using Domivex.Engine.Scene;

namespace Domivex.Furniture;

/// <summary>One of the six faces framing a furniture item's box: its width and height, and the faces whose distances give them.</summary>
public class libraryBound : Behaviour
{
    public float horDis, verDis;
    public GameObject horL, horR, verL, verR;
}
