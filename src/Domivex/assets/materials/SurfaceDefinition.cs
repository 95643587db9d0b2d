namespace Domivex.Assets;

/// <summary>One surface of a catalogue: how it is called, how much of it a button shows, and how to make it.</summary>
public sealed class SurfaceDefinition
{
    /// <summary>The name shown to the user.</summary>
    public readonly string name;
    /// <summary>A stable key for language files and texture names.</summary>
    public readonly string key;
    /// <summary>Metres of the surface a swatch shows: enough to read the pattern at button size.</summary>
    public readonly float swatchMetres;
    public readonly Func<SurfaceGenerator> generator;

    public SurfaceDefinition(string key, string name, float swatchMetres, Func<SurfaceGenerator> generator)
    {
        this.key = key; this.name = name; this.swatchMetres = swatchMetres; this.generator = generator;
    }
}
