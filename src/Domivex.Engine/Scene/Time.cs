namespace Domivex.Engine.Scene;

/// <summary>The world's clock: seconds since start, the length of this frame and the fixed step.</summary>
public sealed class Time
{
    public const float FixedStep = 0.02f;
    public float time { get; internal set; }
    public float deltaTime { get; internal set; }
    public float fixedDeltaTime => FixedStep;
    public int frameCount { get; internal set; }
    /// <summary>True while fixed-step callbacks run, so shared code can tell which clock it is on.</summary>
    public bool inFixedStep { get; internal set; }
}

/// <summary>The size of the surface the world is shown on, in pixels.</summary>
public sealed class Screen
{
    public int width { get; private set; } = 1280;
    public int height { get; private set; } = 800;
    public float dpi { get; set; } = 96f;

    public void Resize(int w, int h)
    {
        if (w <= 0 || h <= 0) throw new ArgumentOutOfRangeException(nameof(w), "The surface needs a positive size.");
        width = w; height = h;
    }
}
