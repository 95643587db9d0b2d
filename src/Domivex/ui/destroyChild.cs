using Domivex.Engine.Scene;

namespace Domivex.Ui;

/// <summary>Removes its object in the first frame in which <see cref="destroy"/> is set.</summary>
public class destroyChild : Behaviour, IAnimating
{
    public bool destroy;

    /// <summary>Asked to go: the next frame removes the object.</summary>
    public bool IsAnimating => destroy && !gameObject.IsDestroying;

    protected override void Update()
    {
        if (destroy && !gameObject.IsDestroying) Destroy(gameObject);
    }
}
