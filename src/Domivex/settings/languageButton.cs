using Domivex.Engine.Scene;

namespace Domivex.Settings;

/// <summary>A button that switches the program to one language.</summary>
public class languageButton : Behaviour
{
    public languageManager languageManagerScript;
    public int languageID;

    public void pressButton() => languageManagerScript?.changeLanguage(languageID);
}
