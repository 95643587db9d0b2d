using Domivex.Engine.Scene;

namespace Domivex.Ui;

/// <summary>Removes its object in the first frame in which <see cref="destroy"/> is set.</summary>
public class destroyChild : Behaviour
{
    public bool destroy;

    protected override void Update()
    {
        if (destroy && !gameObject.IsDestroying) Destroy(gameObject);
    }
}
