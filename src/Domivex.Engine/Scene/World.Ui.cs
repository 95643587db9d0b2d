using Domivex.Engine.UI;

namespace Domivex.Engine.Scene;

public sealed partial class World
{
    UiRegistry uiRegistry;

    /// <summary>The user interface: canvases in drawing order, the theme, font metrics and the draw list.</summary>
    public UiRegistry ui => uiRegistry ??= new UiRegistry(this);
}
