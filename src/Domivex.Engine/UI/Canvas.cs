using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the 3D scene in screen pixels, scaled for the window.</summary>
    ScreenSpace,
    /// <summary>A rectangle in its object's local x-y plane, placed by its Transform and seen through a camera.</summary>
    WorldSpace,
}

/// <summary>
/// The root of a user-interface tree. A screen canvas fills the window: its rectangle is the window
/// size divided by <see cref="scaleFactor"/>, so widgets laid out for the reference resolution keep
/// their proportions at any window size. A world canvas keeps its own rectangle (size delta and pivot)
/// in canvas pixels; its Transform scales them into metres. A canvas under another canvas is simply
/// part of that tree (its own render mode and sorting order are not used).
/// </summary>
public sealed class Canvas : EnableableComponent
{
    CanvasRenderMode mode = CanvasRenderMode.ScreenSpace;
    int order;

    public CanvasRenderMode renderMode
    {
        get => mode;
        set { if (mode == value) return; mode = value; gameObject?.world.ui.StructureChanged(); }
    }

    /// <summary>Higher draws later and is hit first among canvases of the same kind.</summary>
    public int sortingOrder
    {
        get => order;
        set { if (order == value) return; order = value; gameObject?.world.ui.StructureChanged(); }
    }

    /// <summary>Scale with the window (true) or keep one canvas pixel per screen pixel times <see cref="constantScaleFactor"/>.</summary>
    public bool scaleWithScreenSize = true;
    public Vector2 referenceResolution = new(1280f, 800f);
    /// <summary>0 follows the window width, 1 its height, values between blend them logarithmically.</summary>
    public float matchWidthOrHeight = 0.5f;
    public float constantScaleFactor = 1f;

    /// <summary>The camera a world canvas is seen and hit through; null means the main camera.</summary>
    public Camera worldCamera;

    RectTransform rectTransformCache;
    public RectTransform rectTransform => rectTransformCache.Alive() ? rectTransformCache : rectTransformCache = gameObject.GetOrAddRectTransform();

    internal override void OnAttachedToWorld() => world.ui.Add(this);
    internal override void OnRemoved() => world.ui.Remove(this);
    internal override void OnEffectiveChanged() => world.ui.StructureChanged();
    internal override void OnDestroyRequested() => world.ui.StructureChanged();

    /// <summary>When the canvas entered the world: canvases of equal sorting keys draw in this order.</summary>
    internal int registration;
    /// <summary>The tree version at which the canvas was found to hold nothing the pointer could hit.</summary>
    internal int nothingToHitAt = -1;

    /// <summary>Screen pixels per canvas pixel of a screen canvas; 1 for world canvases.</summary>
    public float scaleFactor
    {
        get
        {
            if (renderMode == CanvasRenderMode.WorldSpace) return 1f;
            if (!scaleWithScreenSize) return constantScaleFactor > 0 ? constantScaleFactor : 1f;
            var s = world.screen;
            if (referenceResolution.X <= 0 || referenceResolution.Y <= 0) return 1f;
            float logW = MathF.Log2(s.width / referenceResolution.X);
            float logH = MathF.Log2(s.height / referenceResolution.Y);
            float m = Math.Clamp(matchWidthOrHeight, 0f, 1f);
            return MathF.Pow(2f, logW + (logH - logW) * m);
        }
    }

    /// <summary>The window in canvas pixels (a screen canvas's rectangle size).</summary>
    public Vector2 screenSizeInCanvasUnits
    {
        get { var s = world.screen; var f = scaleFactor; return new Vector2(s.width / f, s.height / f); }
    }

    /// <summary>A canvas with no canvas above it; only these are drawn and hit-tested as trees of their own.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.Parent; t != null; t = t.Parent)
                if (t.gameObject.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    /// <summary>The camera for a world canvas (its own or the main one); null for screen canvases.</summary>
    public Camera eventCamera => renderMode == CanvasRenderMode.ScreenSpace ? null : (worldCamera.Alive() ? worldCamera : world.rendering.MainCamera);

    /// <summary>Drawn and hit-tested now.</summary>
    public bool isLive => isActiveAndEnabled && isRootCanvas;

    /// <summary>A screen canvas sits at the window centre with the scale factor as its scale, so that world positions of its widgets are screen pixels.</summary>
    internal void SyncRootPose()
    {
        if (renderMode != CanvasRenderMode.ScreenSpace) return;
        var s = world.screen;
        var want = new Vector3(s.width * 0.5f, s.height * 0.5f, 0f);
        var t = transform;
        if (t.Parent == null)
        {
            if (t.localPosition != want) t.localPosition = want;
            if (t.localRotation != Quaternion.Identity) t.localRotation = Quaternion.Identity;
            var f = scaleFactor;
            var scale = new Vector3(f, f, f);
            if (t.localScale != scale) t.localScale = scale;
        }
        else
        {
            // Under a plain scene object: cancel whatever the parents do.
            var f = scaleFactor;
            var ps = t.Parent.lossyScale;
            var scale = new Vector3(f / NonZero(ps.X), f / NonZero(ps.Y), f / NonZero(ps.Z));
            if (t.localScale != scale) t.localScale = scale;
            if (t.rotation != Quaternion.Identity) t.rotation = Quaternion.Identity;
            if (Vector3.DistanceSquared(t.position, want) > 1e-8f) t.position = want;
        }
    }

    static float NonZero(float v) => MathF.Abs(v) < 1e-12f ? 1f : v;

    /// <summary>Brings the Transforms of the whole tree in step with its rectangles.</summary>
    internal void SyncLayout()
    {
        SyncRootPose();
        RectTransform.SyncChildren(transform, rectTransform.rect);
    }

    /// <summary>The pointer ray for a screen pixel in this canvas's world; false for a world canvas without a camera.</summary>
    internal bool TryPointerRay(Vector2 screen, out UiRay ray)
    {
        if (renderMode == CanvasRenderMode.ScreenSpace) { ray = UiRay.ThroughScreenPixel(screen); return true; }
        var cam = eventCamera;
        if (cam == null || world.screen.width <= 0) { ray = default; return false; }
        var r = cam.ScreenPointToRay(screen);
        ray = new UiRay(r.origin, r.direction);
        return true;
    }

    protected override void AfterCopy(Component original) { rectTransformCache = null; nothingToHitAt = -1; }
}
