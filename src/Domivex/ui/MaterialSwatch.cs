using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;

namespace Domivex.Ui;

/// <summary>Shows a material's colour on the interface image of its object, and keeps it up to date.</summary>
public class MaterialSwatch : Behaviour
{
    public Material material;
    Image image;

    protected override void Start() => image = GetComponent<Image>();

    protected override void LateUpdate()
    {
        if (image == null || material == null) return;
        var c = material.color.WithAlpha(1);
        if (image.color != c) image.color = c;
    }
}
