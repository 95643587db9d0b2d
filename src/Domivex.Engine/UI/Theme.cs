using System.Numerics;
using Domivex.Engine.Rendering;

namespace Domivex.Engine.UI;

/// <summary>
/// The product's look as plain data: a calm light palette with one accent blue, white panels with a
/// subtle shadow, 8 px rounded corners, 16 px padding and one font family. The editor's builders read
/// it so every window agrees; sizes are canvas pixels at the 1280×800 reference resolution.
/// </summary>
public sealed class Theme
{
    // ---- colours ----
    public Color accent = Color.Hex("#2F6FEB");
    public Color accentHover = Color.Hex("#4A84F0");
    public Color accentPressed = Color.Hex("#2459C2");
    public Color panel = Color.White;
    public Color panelBorder = Color.Hex("#E2E4E8");
    /// <summary>Secondary surfaces inside panels: list rows, field backgrounds.</summary>
    public Color surface = Color.Hex("#F4F5F7");
    public Color text = Color.Hex("#3A3C40");
    public Color textMuted = Color.Hex("#8A8F98");
    public Color textOnAccent = Color.White;
    public Color danger = Color.Hex("#D64545");
    /// <summary>The plan's soft off-white ground and its faint metre grid.</summary>
    public Color ground = Color.Hex("#F6F5F1");
    public Color grid = Color.Hex("#E6E4DE");
    /// <summary>Walls in the plan.</summary>
    public Color wall = Color.Hex("#2E3033");
    public Color selection = Color.Hex("#2F6FEB");
    public Color shadow = new(0f, 0f, 0f, 0.16f);
    public Color selectionHighlight = new(0.184f, 0.435f, 0.922f, 0.28f);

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
