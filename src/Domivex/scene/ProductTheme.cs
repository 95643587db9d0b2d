using Domivex.Engine.Rendering;
using Domivex.Engine.UI;

namespace Domivex.Scene;

/// <summary>
/// Domivex's own look: a calm light palette with one accent blue, white panels, a soft off-white plan
/// ground with a faint metre grid and charcoal walls. The scene puts it on the world's theme before it
/// builds anything, so the plan, the panels and the generated materials agree.
/// </summary>
public static class ProductTheme
{
    public static Theme ApplyTo(Theme t)
    {
        t.accent = Color.Hex("#2F6FEB");
        t.accentHover = Color.Hex("#4A84F0");
        t.accentPressed = Color.Hex("#2459C2");
        t.panel = Color.White;
        t.panelBorder = Color.Hex("#E2E4E8");
        // Secondary surfaces inside panels: list rows, field backgrounds.
        t.surface = Color.Hex("#F4F5F7");
        t.text = Color.Hex("#3A3C40");
        t.textMuted = Color.Hex("#8A8F98");
        t.textOnAccent = Color.White;
        t.danger = Color.Hex("#D64545");
        // The plan's soft off-white ground and its faint metre grid.
        t.ground = Color.Hex("#F6F5F1");
        t.grid = Color.Hex("#E6E4DE");
        // Walls in the plan.
        t.wall = Color.Hex("#2E3033");
        t.selection = Color.Hex("#2F6FEB");
        t.shadow = new(0f, 0f, 0f, 0.16f);
        t.selectionHighlight = new(0.184f, 0.435f, 0.922f, 0.28f);
        return t;
    }
}
