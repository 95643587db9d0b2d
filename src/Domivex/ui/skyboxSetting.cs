using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Ui;

/// <summary>The sky choices of the settings panel: each sky button puts its sky over the 3D view.</summary>
public class skyboxSetting : Behaviour
{
    public Sky[] skymat = System.Array.Empty<Sky>();

    public void setSkyMat(int id)
    {
        if ((uint)id >= (uint)skymat.Length || skymat[id] == null) return;
        var settings = world.rendering.settings;
        settings.sky = skymat[id];
        settings.Changed();
    }
}
