using Domivex.Engine;

namespace Domivex;

/// <summary>The floating context panel that every placed object carries as its last child.</summary>
public class libCanvasControl : Behaviour
{
}
