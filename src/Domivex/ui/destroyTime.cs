using Domivex.Engine.Scene;

namespace Domivex.Ui;

/// <summary>Removes its object after 300 frames (a frame count, not seconds).</summary>
public class destroyTime : Behaviour, IAnimating
{
    public float time;

    public const float Frames = 300f;

    /// <summary>Counting its frames until the object goes.</summary>
    public bool IsAnimating => !gameObject.IsDestroying;

    protected override void Update()
    {
        time += 1;
        if (time > Frames && !gameObject.IsDestroying) Destroy(gameObject);
    }
}
