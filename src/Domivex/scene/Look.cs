using Domivex.Engine;

namespace Domivex;

/// <summary>The product's colours, in one place so every part of the plan agrees.</summary>
public static class Look
{
    public static readonly Color Ground = Color.Hex("#F5F5F2");
    public static readonly Color GridLine = Color.Hex("#E3E3DE");
    public static readonly Color Wall = Color.Hex("#2B2D31");
    public static readonly Color Accent = Color.Hex("#2F80ED");
    public static readonly Color Label = Color.Hex("#3C3F44");
    public static readonly Color Panel = Color.Hex("#FFFFFF");
    public static readonly Color TextDark = Color.Hex("#23262B");
    public static readonly Color TextMuted = Color.Hex("#6B7078");
}
