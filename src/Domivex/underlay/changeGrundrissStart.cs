using Domivex.Engine.Scene;

namespace Domivex.Underlay;

/// <summary>Switches the underlay panel between its two states: choosing a picture, and working on the one shown.</summary>
public class changeGrundrissStart : Behaviour
{
    /// <summary>The panel state for choosing a picture.</summary>
    public GameObject grundrissLoading;
    /// <summary>The panel state for editing the picture on the plan.</summary>
    public GameObject grundrissBearbeiten;

    public void funcStartLoading()
    {
        if (grundrissLoading.Alive()) grundrissLoading.SetActive(true);
        if (grundrissBearbeiten.Alive()) grundrissBearbeiten.SetActive(false);
    }

    public void funcStartBearbeiten()
    {
        if (grundrissLoading.Alive()) grundrissLoading.SetActive(false);
        if (grundrissBearbeiten.Alive()) grundrissBearbeiten.SetActive(true);
    }

    public bool IsEditingPanel => grundrissBearbeiten.Alive() && grundrissBearbeiten.activeSelfFlag;
}
