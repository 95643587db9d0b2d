using Domivex.Engine.Scene;
using Domivex.Engine.UI;

namespace Domivex.Ui;

/// <summary>An information window that closes only once its confirmation toggle is on.</summary>
public class infoWindow : Behaviour
{
    public Toggle toggleButton;

    public void ButtonClose()
    {
        if (toggleButton != null && toggleButton.isOn) gameObject.SetActive(false);
    }
}
