using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Ui;

/// <summary>Edits one material's colour with the colour picker window: live while the sliders move, logged when confirmed.</summary>
public class colorPickerCustom : Behaviour
{
    /// <summary>The material whose colour the picker edits.</summary>
    public Material colorPickMat;
    public ColorPickerWindow picker;
    /// <summary>The picker window's title; the scene names what is being coloured.</summary>
    public string title = DefaultTitle;

    public const string DefaultTitle = "Choose the cube's color!";

    public void StartPicker()
    {
        var r = GetComponent<MeshRenderer>();
        if (colorPickMat == null && r != null) colorPickMat = r.material;
        ChooseColorButtonClick();
    }

    public void ChooseColorButtonClick()
    {
        if (picker == null || colorPickMat == null) return;
        picker.Open(colorPickMat.color, title, alpha: true, SetColor, ColorFinished);
    }

    public void SetColor(Color currentColor)
    {
        if (colorPickMat != null) colorPickMat.color = currentColor;
    }

    public void ColorFinished(Color finishedColor) =>
        Log.Write("You chose the color " + $"{finishedColor.R8:X2}{finishedColor.G8:X2}{finishedColor.B8:X2}{finishedColor.A8:X2}");
}
