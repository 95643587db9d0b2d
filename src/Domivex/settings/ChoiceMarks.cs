using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;

namespace Domivex.Settings;

/// <summary>
/// A row of choice buttons of which one is the current choice: it wears the accent colour, the others
/// the plain face. Marked when the choice changes, so it costs nothing in between.
/// </summary>
public class ChoiceMarks : Behaviour
{
    public Image[] faces = Array.Empty<Image>();
    public Text[] captions = Array.Empty<Text>();
    public Color chosen, chosenInk, plain, plainInk;
    public void Mark(int index)
    {
        for (int i = 0; i < faces.Length; i++)
        {
            bool on = i == index;
            if (faces[i] != null) faces[i].color = on ? chosen : plain;
            if (i < captions.Length && captions[i] != null) captions[i].color = on ? chosenInk : plainInk;
        }
    }
}
