using System.Numerics;

namespace Domivex.Engine;

/// <summary>Anything drawn in the scene: registered with the world's render registry while attached.</summary>
public abstract class Renderer : EnableableComponent
{
    internal override void OnAttachedToWorld() => world.rendering.Add(this);
    internal override void OnRemoved() => world.rendering.Remove(this);
    public bool castShadows = true;
    /// <summary>Drawn on top of everything else in the plan (labels, handles).</summary>
    public int sortingOrder;

    /// <summary>Drawn this frame: enabled on an active object.</summary>
    public bool visible => isActiveAndEnabled;

    public abstract Bounds bounds { get; }
}

/// <summary>Draws a mesh with a material at its object's pose.</summary>
public sealed class MeshRenderer : Renderer
{
    Mesh meshValue;

    /// <summary>The mesh drawn; a new one counts as a change of the object's subtree (see <see cref="Transform.TreeVersion"/>).</summary>
    public Mesh mesh
    {
        get => meshValue;
        set { if (meshValue == value) return; meshValue = value; gameObject?.transform.TreeChanged(); }
    }
    Material shared;
    bool ownsMaterial;

    /// <summary>The material, possibly shared with other renderers.</summary>
    public Material sharedMaterial { get => shared; set { shared = value; ownsMaterial = false; } }

    /// <summary>This renderer's own material: made from the shared one on first use, so changes stay local.</summary>
    public Material material
    {
        get
        {
            if (!ownsMaterial && shared != null) { shared = new Material(shared); ownsMaterial = true; }
            return shared;
        }
        set { shared = value; ownsMaterial = true; }
    }

    protected override void AfterCopy(Component original)
    {
        // A copy shares the template's material until it asks for its own.
        if (ownsMaterial) { shared = new Material(shared); }
    }

    public override Bounds bounds => mesh == null ? new Bounds(transform.position, Vector3.Zero) : Bounds.Transform(mesh.bounds, transform.localToWorldMatrix);
}

/// <summary>A polyline of constant width in world space.</summary>
public sealed class LineRenderer : Renderer
{
    public List<Vector3> positions = new();
    public float width = 0.05f;
    public Color color = Color.Black;
    public bool loop;
    /// <summary>Points are in the object's space when false, in world space when true.</summary>
    public bool useWorldSpace = true;

    public int positionCount
    {
        get => positions.Count;
        set { while (positions.Count < value) positions.Add(Vector3.Zero); if (positions.Count > value) positions.RemoveRange(value, positions.Count - value); }
    }

    public void SetPosition(int i, Vector3 p) => positions[i] = p;
    public Vector3 GetPosition(int i) => positions[i];

    public override Bounds bounds
    {
        get
        {
            if (positions.Count == 0) return new Bounds(transform.position, Vector3.Zero);
            var b = Bounds.FromMinMax(P(0), P(0));
            for (int i = 1; i < positions.Count; i++) b.Encapsulate(new Bounds(P(i), Vector3.Zero));
            return b;
        }
    }

    Vector3 P(int i) => useWorldSpace ? positions[i] : transform.TransformPoint(positions[i]);
}

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>
/// Text drawn in its object's x-y plane (turn the object by 90 about x to lay it flat on the plan).
/// <see cref="characterSize"/> is the height of a line in world units at scale 1.
/// </summary>
public sealed class TextMesh : Renderer
{
    public string text = "";
    public float characterSize = 1f;
    public Color color = new(0.2f, 0.2f, 0.2f, 1f);
    public TextAnchor anchor = TextAnchor.MiddleCenter;
    public bool bold;

    public override Bounds bounds => new(transform.position, new Vector3(characterSize * Math.Max(1, text.Length) * 0.6f, characterSize, characterSize) * transform.lossyScale.X);
}

public enum LightKind { Directional, Point }

/// <summary>A light source; directional lights shine along their object's +z.</summary>
public sealed class Light : EnableableComponent
{
    public LightKind kind = LightKind.Directional;
    public Color color = Color.White;
    public float intensity = 1f;
    public bool shadows = true;
    public float shadowStrength = 0.6f;
    internal override void OnAttachedToWorld() => world.rendering.lights.Add(this);
    internal override void OnRemoved() => world.rendering.lights.Remove(this);
}

/// <summary>Scene-wide look: the sky gradient and ambient light.</summary>
public sealed class RenderSettings
{
    public Color skyTop = new(0.55f, 0.72f, 0.92f);
    public Color skyHorizon = new(0.88f, 0.93f, 0.98f);
    public Color ambient = new(0.55f, 0.55f, 0.58f);
    public bool fog;
}

/// <summary>What the window draws: the cameras, lights and renderers of the scene.</summary>
public sealed class RenderRegistry
{
    public readonly List<Camera> cameras = new();
    public readonly List<Light> lights = new();
    readonly List<Renderer> renderers = new();
    public readonly RenderSettings settings = new();
    /// <summary>Changes whenever a renderer is added or removed, so a renderer can rebuild batches.</summary>
    public int Version { get; private set; }

    public IReadOnlyList<Renderer> Renderers => renderers;
    internal void Add(Renderer r) { renderers.Add(r); Version++; }
    internal void Remove(Renderer r) { renderers.Remove(r); Version++; }

    public Camera MainCamera
    {
        get
        {
            Camera best = null;
            foreach (var c in cameras)
                if (c.isActiveAndEnabled && c.gameObject.tag == "MainCamera" && (best == null || c.depth > best.depth)) best = c;
            return best;
        }
    }
}
