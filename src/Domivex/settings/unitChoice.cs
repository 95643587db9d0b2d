using Domivex.Core;
using Domivex.Engine.Scene;

namespace Domivex.Settings;

/// <summary>The settings panel's unit choice: metres (0) or feet (1), marked on its two buttons.</summary>
public class unitChoice : Behaviour
{
    public globalSettings settings;
    public ChoiceMarks marks;

    protected override void Start() => marks?.Mark(settings != null ? settings.unitID : 0);

    public void chooseMetres() => Choose(0);
    public void chooseFeet() => Choose(1);

    void Choose(int id)
    {
        settings?.writeUnitID(id);
        marks?.Mark(id);
    }
}
