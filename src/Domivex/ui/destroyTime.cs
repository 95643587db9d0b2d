using Domivex.Engine.Scene;

namespace Domivex.Ui;

/// <summary>Removes its object after 300 frames (a frame count, not seconds).</summary>
public class destroyTime : Behaviour
{
    public float time;

    public const float Frames = 300f;

    protected override void Update()
    {
        time += 1;
        if (time > Frames && !gameObject.IsDestroying) Destroy(gameObject);
    }
}
