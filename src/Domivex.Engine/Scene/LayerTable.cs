namespace Domivex.Engine.Scene;

/// <summary>Names of layers: the scene gives some layer numbers a name and looks them up at run time.</summary>
public sealed class LayerTable
{
    readonly string[] names = new string[32];

    public LayerTable() { names[0] = "Default"; names[2] = "Ignore Raycast"; names[5] = "UI"; }

    public void SetName(int layer, string name)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer));
        for (int i = 0; i < 32; i++) if (i != layer && names[i] == name) throw new ArgumentException($"Layer name '{name}' is already layer {i}.");
        names[layer] = name;
    }

    /// <summary>The number of a named layer, or -1 when no layer has that name.</summary>
    public int NameToLayer(string name)
    {
        for (int i = 0; i < 32; i++) if (names[i] == name) return i;
        return -1;
    }

    public string LayerToName(int layer) => (uint)layer <= 31 ? names[layer] ?? "" : "";

    /// <summary>A mask with a bit for each named layer.</summary>
    public int GetMask(params string[] layerNames)
    {
        int m = 0;
        foreach (var n in layerNames) { int l = NameToLayer(n); if (l >= 0) m |= 1 << l; }
        return m;
    }
}
