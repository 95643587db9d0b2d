using Domivex.Core;
using Domivex.Engine.Scene;

namespace Domivex.Furniture;

/// <summary>Gives a newly placed object its context panel, a copy of the panel template, as its last child.</summary>
public static class ContextPanels
{
    /// <summary>
    /// Copies <paramref name="template"/> under <paramref name="placed"/>, points it at the object, titles it and
    /// asks for the buttons every object has (delete, close); a room also gets material and anchor and
    /// learns the panel as its <c>localCanvas</c>. Returns the panel's behaviour, or null without a template.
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
            panel.mat = kind.Floors != null;
            panel.anchor = kind.Anchor != null;
        }
        return panel;
    }
}
