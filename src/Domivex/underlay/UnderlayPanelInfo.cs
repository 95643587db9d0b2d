using System.Globalization;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;

namespace Domivex.Underlay;

/// <summary>Keeps the underlay panel's lines up to date: which picture is shown, its size and scale, and the show/hide switch's face.</summary>
public class UnderlayPanelInfo : Behaviour
{
    public grundrissPictureController controller;
    public Text nameText, sizeText, visibleText;
    public Image visibleIcon;
    public Texture2D shownIcon, hiddenIcon;
    public globalSettings unitSettings;

    protected override void LateUpdate()
    {
        if (controller == null) return;
        if (!controller.HasPicture) return;
        if (nameText != null) nameText.text = Path.GetFileName(controller.picturePath);
        if (sizeText != null)
        {
            var c = CultureInfo.CurrentCulture;
            float feet = unitSettings != null ? unitSettings.UnitFactor : 1f;
            string unit = feet != 1f ? "ft" : "m";
            float mpp = controller.metresPerPixel;
            string scale = mpp > 0 ? $"1 {unit} = {(1f / (mpp * feet)).ToString("0.#", c)} px" : "";
            string how = controller.scaleFromLength ? " (set from a length)" : "";
            sizeText.text = $"{controller.pictureWidth.ToString("N0", c)} × {controller.pictureHeight.ToString("N0", c)} px · {scale}{how}";
        }
        if (visibleText != null) visibleText.text = controller.isVisible ? "Hide" : "Show";
        if (visibleIcon != null) visibleIcon.sprite = controller.isVisible ? hiddenIcon : shownIcon;
    }
}
