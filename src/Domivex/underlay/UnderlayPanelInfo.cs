/*
 * Polls the picture controller on each late update and rewrites the panel's texts and icon from
 * its current state, so nothing has to report a change here.
 */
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
        // Without a picture the lines keep their last content; they are not cleared.
        if (!controller.HasPicture) return;
        if (nameText != null) nameText.text = Path.GetFileName(controller.picturePath);
        if (sizeText != null)
        {
            // Units per metre: 1 means metres, and any other factor is labelled feet.
            float feet = unitSettings != null ? unitSettings.UnitFactor : 1f;
            string unit = feet != 1f ? "ft" : "m";
            float mpp = controller.metresPerPixel;
            int w = controller.pictureWidth, h = controller.pictureHeight;
            // A scale of 0 or less shows the size alone, which also avoids dividing by zero.
            // Otherwise 0.01 metres per pixel at factor 1 gives 1 / 0.01 = 100 px per metre.
            sizeText.text = mpp <= 0 ? this.T("{0:N0} × {1:N0} px", w, h)
                : controller.scaleFromLength ? this.T("{0:N0} × {1:N0} px · 1 {2} = {3:0.#} px (set from a length)", w, h, unit, 1f / (mpp * feet))
                : this.T("{0:N0} × {1:N0} px · 1 {2} = {3:0.#} px", w, h, unit, 1f / (mpp * feet));
        }
        // Names the opposite of the current state: a visible picture reads "Hide".
        if (visibleText != null) visibleText.text = this.T(controller.isVisible ? "Hide" : "Show");
        if (visibleIcon != null) visibleIcon.sprite = controller.isVisible ? hiddenIcon : shownIcon;
    }
}
