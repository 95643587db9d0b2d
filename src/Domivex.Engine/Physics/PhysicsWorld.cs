using System.Numerics;

namespace Domivex.Engine;

/// <summary>The world's colliders: trigger contacts each fixed step, ray casts, the layer contact matrix.</summary>
public sealed partial class PhysicsWorld
{
    readonly World world;
    readonly List<Collider> colliders = new();
    readonly uint[] layerMatrix = new uint[32];

    internal PhysicsWorld(World w)
    {
        world = w;
        for (int i = 0; i < 32; i++) layerMatrix[i] = uint.MaxValue;
    }

    public int ColliderCount => colliders.Count;

    /// <summary>Sets whether colliders on the two layers can meet at all.</summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        if (collide) { layerMatrix[a] |= 1u << b; layerMatrix[b] |= 1u << a; }
        else { layerMatrix[a] &= ~(1u << b); layerMatrix[b] &= ~(1u << a); }
    }

    public bool GetLayerCollision(int a, int b) => (layerMatrix[a] & (1u << b)) != 0;

    internal void Add(Collider c) { colliders.Add(c); }
    internal void Remove(Collider c) { colliders.Remove(c); }
    internal void OnEffectiveChanged(Collider c) { }
    internal void OnShapeChanged(Collider c) { }
    internal void OnLayerChanged(GameObject g) { }

    internal void Step(float dt) { }

    /// <summary>The nearest hit along the ray within the distance on the layers of the mask.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = ~0, bool includeTriggers = true)
    {
        hit = default;
        return false;
    }

    /// <summary>Every hit along the ray, nearest first.</summary>
    public List<RaycastHit> RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = ~0, bool includeTriggers = true) => new();
}
