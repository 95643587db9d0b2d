using Domivex.Engine.Rendering;
using Domivex.Engine.UI;

namespace Domivex.Scene;

/// <summary>The plan's colours, taken from the interface theme so the plan and the panels agree.</summary>
public static class Look
{
    static readonly Theme theme = new();
    public static readonly Color Ground = theme.ground;
    public static readonly Color GridLine = theme.grid;
    public static readonly Color Wall = theme.wall;
    public static readonly Color Accent = theme.accent;
    public static readonly Color Label = theme.text;
    public static readonly Color Panel = theme.panel;
    public static readonly Color TextMuted = theme.textMuted;
}
