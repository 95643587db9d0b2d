using System.Numerics;
using Domivex.Engine.Scene;

namespace Domivex.Engine.Rendering;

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

    /// <summary>A copy draws its own line: it starts from the original's points in a list of its own.</summary>
    protected override void AfterCopy(Component original) => positions = new List<Vector3>(positions);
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
    /// <summary>A band of this colour drawn round every glyph, so the text reads on dark or busy ground; clear for none.</summary>
    public Color haloColor = Color.Clear;
    /// <summary>Width of the halo in screen pixels.</summary>
    public float haloPixels;
    /// <summary>A plain field of this colour behind the letters, so a busy ground under them calms down; clear for none.</summary>
    public Color backdropColor = Color.Clear;
    /// <summary>How far the backdrop reaches past the letters' capitals and width, in screen pixels.</summary>
    public float backdropPixels;
    /// <summary>
    /// Limits of the drawn height of capital letters and digits, in screen pixels (0: no limit). Text that its
    /// transform would draw smaller or larger is drawn at the limit instead, scaled about its anchor.
    /// </summary>
    public float minCapPixels, maxCapPixels;

    /// <summary>
    /// How much larger than its transform makes it the text is drawn, when the transform makes one line
    /// <paramref name="linePixels"/> tall on screen and capitals are <paramref name="capPerLine"/> of a line.
    /// </summary>
    public float ScreenScale(float linePixels, float capPerLine)
    {
        float cap = linePixels * capPerLine;
        if (!(cap > 0)) return 1f;
        if (minCapPixels > 0 && cap < minCapPixels) return minCapPixels / cap;
        if (maxCapPixels > 0 && cap > maxCapPixels) return maxCapPixels / cap;
        return 1f;
    }

    /// <summary>How tall one line is on screen through a camera, as the transform alone makes it.</summary>
    public float LinePixels(Camera cam)
    {
        var m = transform.localToWorldMatrix;
        var a = cam.WorldToScreenPoint(Vector3.Transform(Vector3.Zero, m));
        var b = cam.WorldToScreenPoint(Vector3.Transform(new Vector3(0, characterSize, 0), m));
        return new Vector2(b.X - a.X, b.Y - a.Y).Length();
    }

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
