using System.Numerics;
using Domivex.Engine.Rendering;

namespace Domivex.Engine.UI;

/// <summary>
/// The look of the interface as plain data: palette, corner radius, padding, shadow, font sizes. Widgets
/// read their shadows from it and a program's builders read the rest, so every window agrees; sizes are
/// canvas pixels at the 1280×800 reference resolution. The defaults are plain; a program sets its own.
/// </summary>
public sealed class Theme
{
    // ---- colours ----
    // Plain defaults; the program sets its own palette when it builds its scene.
    public Color accent = Color.Hex("#3366CC");
    public Color accentHover = Color.Hex("#4D7AD6");
    public Color accentPressed = Color.Hex("#2952A3");
    public Color panel = Color.White;
    public Color panelBorder = Color.Hex("#DDDDDD");
    /// <summary>Secondary surfaces inside panels: list rows, field backgrounds.</summary>
    public Color surface = Color.Hex("#F2F2F2");
    public Color text = Color.Hex("#222222");
    public Color textMuted = Color.Hex("#888888");
    public Color textOnAccent = Color.White;
    public Color danger = Color.Hex("#CC3333");
    /// <summary>The plan's ground and its grid lines.</summary>
    public Color ground = Color.Hex("#F5F5F5");
    public Color grid = Color.Hex("#E0E0E0");
    /// <summary>Walls in the plan.</summary>
    public Color wall = Color.Hex("#333333");
    public Color selection = Color.Hex("#3366CC");
    public Color shadow = new(0f, 0f, 0f, 0.16f);
    public Color selectionHighlight = new(0.2f, 0.4f, 0.8f, 0.28f);

    // ---- shapes ----
    public float cornerRadius = 8f;
    public float padding = 16f;
    public float spacing = 8f;
    public float borderWidth = 1f;
    public float shadowBlur = 12f;
    public Vector2 shadowOffset = new(0f, -3f);

    // ---- text ----
    public float fontSize = 16f;
    public float titleFontSize = 20f;
    public float smallFontSize = 13f;
    public float headerFontSize = 24f;

    // ---- controls ----
    public float buttonHeight = 40f;
    public float inputHeight = 36f;
    public float iconButtonSize = 64f;

    /// <summary>The colour multipliers for a button on a white panel.</summary>
    public ColorTints buttonTints = ColorTints.Default;
}

/// <summary>Colours a selectable multiplies its graphic's colour with in each state.</summary>
public struct ColorTints
{
    public Color normal, highlighted, pressed, disabled;

    public static ColorTints Default => new()
    {
        normal = Color.White,
        highlighted = new Color(0.95f, 0.95f, 0.95f, 1f),
        pressed = new Color(0.82f, 0.82f, 0.82f, 1f),
        disabled = new Color(0.78f, 0.78f, 0.78f, 0.5f),
    };
}
