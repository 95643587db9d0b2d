using Domivex.Engine.Scene;
using Domivex.Engine.UI;

namespace Domivex.Underlay;

/// <summary>Shows the last notice about a picture (why it could not be opened) in the panel, and "Opening…" while one is read.</summary>
public class UnderlayPanelNotice : Behaviour
{
    public grundrissPictureController controller;
    public Text text;

    public void Wire(grundrissPictureController c, Text t) { controller = c; text = t; }

    protected override void LateUpdate()
    {
        if (controller == null || text == null) return;
        text.text = controller.loading ? this.T("Opening the picture…") : controller.LastNoticeNow;
    }
}
