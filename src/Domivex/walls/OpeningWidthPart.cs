using System.Numerics;
using Domivex.Engine.Scene;

namespace Domivex.Walls;

/// <summary>How a part of an opening answers to the opening's width.</summary>
public enum WidthRule
{
    /// <summary>Spans the width: its place and its length along the wall scale with it (a leaf, a pane, a sill).</summary>
    Stretch,
    /// <summary>Keeps its size; its place along the wall scales with the width (a handle in the middle of a pair of leaves).</summary>
    Slide,
    /// <summary>Keeps its size and its distance from the nearer end of the opening (a jamb, a curtain).</summary>
    End,
    /// <summary>Grows along and across with the width, about its own pivot (a door's swing, whose radius is the leaf).</summary>
    Grow,
}

/// <summary>
/// A part of an opening drawn for an opening one metre wide, and the rule by which its place and size
/// follow the opening's width. The opening lays its parts out whenever its width changes, so a template
/// draws every model once and every width looks right.
/// </summary>
public sealed class OpeningWidthPart : Component
{
    public WidthRule rule;
    /// <summary>The part's local position and scale for an opening one metre wide.</summary>
    public Vector3 basePosition, baseScale = Vector3.One;

    /// <summary>Takes the part's current pose as its pose at one metre.</summary>
    public OpeningWidthPart Record(WidthRule r)
    {
        rule = r;
        basePosition = transform.localPosition;
        baseScale = transform.localScale;
        return this;
    }

    /// <summary>Places and sizes the part for an opening <paramref name="width"/> metres wide.</summary>
    public void Apply(float width)
    {
        var (p, s) = Layout(rule, basePosition, baseScale, width);
        var t = transform;
        if (t.localPosition != p) t.localPosition = p;
        if (t.localScale != s) t.localScale = s;
    }

    /// <summary>The local position and scale a part drawn at one metre takes in an opening <paramref name="width"/> metres wide.</summary>
    public static (Vector3 position, Vector3 scale) Layout(WidthRule rule, Vector3 position, Vector3 scale, float width)
    {
        var p = position;
        var s = scale;
        switch (rule)
        {
            case WidthRule.Stretch: p.Z *= width; s.Z *= width; break;
            case WidthRule.Slide: p.Z *= width; break;
            case WidthRule.End: p.Z += MathF.Sign(position.Z) * (width - 1) / 2; break;
            case WidthRule.Grow: p.Z *= width; s.X *= width; s.Z *= width; break;
        }
        return (p, s);
    }
}
