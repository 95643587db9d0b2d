using Domivex.Engine.Scene;

namespace Domivex.Engine.UI;

/// <summary>
/// Clips the object's children to its rectangle, for drawing and for the pointer: a scroll view's
/// viewport. The object's own graphics are not clipped (a panel's shadow may reach outside).
/// </summary>
public sealed class RectMask : EnableableComponent
{
}
