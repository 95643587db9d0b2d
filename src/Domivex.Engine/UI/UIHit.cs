using System.Numerics;
using Domivex.Engine.Scene;

namespace Domivex.Engine.UI;

/// <summary>One widget under a pointer: the graphic that was hit, where, and on which canvas.</summary>
public struct UIHit
{
    public Graphic graphic;
    public Canvas canvas;
    /// <summary>The hit point in the graphic's own space (pivot origin, canvas pixels).</summary>
    public Vector2 localPosition;
    /// <summary>The hit point in world space: metres on a world canvas, screen pixels on a screen canvas.</summary>
    public Vector3 worldPosition;
    /// <summary>Distance from the camera along the ray on a world canvas; 0 on a screen canvas.</summary>
    public float distance;
    /// <summary>The position in its canvas's drawing order (higher is drawn later, so lies on top).</summary>
    public int depth;
    public int sortingOrder;

    public GameObject gameObject => graphic?.gameObject;
    public bool isValid => graphic != null;
    public override string ToString() => graphic == null ? "(none)" : $"{graphic.gameObject.name} on {canvas?.gameObject.name}";
}
