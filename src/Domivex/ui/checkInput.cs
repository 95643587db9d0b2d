using System.Collections;
using Domivex.Core;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;

namespace Domivex.Ui;

/// <summary>A form check: the user goes on to the next window only when every field is filled in.</summary>
public class checkInput : Behaviour
{
    public Text[] inputText = Array.Empty<Text>();
    public Toggle[] toggleInput = Array.Empty<Toggle>();
    public GameObject[] checkChildren = Array.Empty<GameObject>();
    public GameObject nextWindow, thisWindow, errorWindow;

    public const float ErrorSeconds = 2f;

    /// <summary>Every text non-empty, every toggle on, every listed object with at least one child.</summary>
    public bool isComplete
    {
        get
        {
            foreach (var t in inputText) if (t == null || string.IsNullOrEmpty(t.text)) return false;
            foreach (var t in toggleInput) if (t == null || !t.isOn) return false;
            foreach (var c in checkChildren) if (!c.Alive() || c.transform.ChildCount == 0) return false;
            return true;
        }
    }

    public void nextButton()
    {
        if (isComplete)
        {
            if (nextWindow.Alive()) nextWindow.SetActive(true);
            if (thisWindow.Alive()) thisWindow.SetActive(false);
            return;
        }
        if (errorWindow.Alive()) StartRoutine(ShowError());
    }

    IEnumerator ShowError()
    {
        errorWindow.SetActive(true);
        yield return new WaitSeconds(ErrorSeconds);
        if (errorWindow.Alive()) errorWindow.SetActive(false);
    }
}
