using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;

namespace Domivex.Ui;

/// <summary>Tints the interface image on its object white or yellow (a chosen button among its siblings).</summary>
public class changeColorImage : Behaviour
{
    public Color whiteColor = Color.White;
    public Color yellowColor = new(1f, 0.84f, 0.2f);

    public void changeToWhite() => Tint(whiteColor);
    public void changeToYellow() => Tint(yellowColor);

    void Tint(Color c)
    {
        var img = GetComponent<Image>();
        if (img != null) img.color = c;
    }
}
