using Domivex.Engine.Rendering;
using Domivex.Engine.UI;

namespace Domivex.Scene;

/// <summary>The plan's colours, taken from the product's theme so the plan and the panels agree.</summary>
public static class Look
{
    static readonly Theme theme = ProductTheme.ApplyTo(new Theme());
    public static readonly Color Ground = theme.ground;
    public static readonly Color GridLine = theme.grid;
    public static readonly Color Wall = theme.wall;
    public static readonly Color Accent = theme.accent;
    public static readonly Color Label = theme.text;
    public static readonly Color Panel = theme.panel;
    public static readonly Color TextMuted = theme.textMuted;
}
