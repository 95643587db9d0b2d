using Domivex.Core;
using Domivex.Engine.Scene;

namespace Domivex.Furniture;

/// <summary>Gives a newly placed object its context panel, a copy of the panel template, as its last child.</summary>
public static class ContextPanels
{
    /// <summary>The buttons beyond delete and close that a placed object's panel offers (what the keys for them may do too).</summary>
    public static ContextButtons Offered(ObjectKind kind, GameObject placed) => kind == null ? ContextButtons.None
        : kind.PanelButtons?.Invoke(placed) ?? (kind.Floors != null ? ContextButtons.Material : 0) | (kind.Anchor != null ? ContextButtons.Anchor : 0);

    /// <summary>
    /// Copies <paramref name="template"/> under <paramref name="placed"/>, points it at the object, titles it and
    /// asks for the buttons every object has (delete, close) and those its kind offers (a room: material and
    /// anchor; an opening: turn, mirror, curtain for windows, anchor); the object learns the panel as its
    /// <c>localCanvas</c>. Returns the panel's behaviour, or null without a template.
    /// </summary>
    public static libCanvasControl Attach(World world, GameObject placed, GameObject template, string title)
    {
        if (!template.Alive() || !placed.Alive()) return null;
        var panelObj = world.Instantiate(template, placed.transform);
        panelObj.transform.SetAsLastSibling();
        var panel = panelObj.GetComponent<libCanvasControl>();
        if (panel == null) return null;
        panel.obj = placed;
        panel.setText(title);
        panel.deleteFunc = true;
        panel.deactivate = true;
        var kind = world.FindWithTag(SceneNames.GlobalManagerTag)?.GetComponent<deleteObjects>()?.KindOf(placed);
        if (kind != null)
        {
            kind.TakePanel?.Invoke(placed, panelObj);
            var buttons = Offered(kind, placed);
            panel.turnFunc = buttons.HasFlag(ContextButtons.Turn);
            panel.mat = buttons.HasFlag(ContextButtons.Material);
            panel.mirror = buttons.HasFlag(ContextButtons.Mirror);
            panel.curtain = buttons.HasFlag(ContextButtons.Curtain);
            panel.anchor = buttons.HasFlag(ContextButtons.Anchor);
        }
        return panel;
    }
}
