using System.Numerics;

namespace Domivex.Underlay;

/// <summary>
/// What a project keeps of the underlay: whether it is shown, its quarter turn, where the picture lies
/// and how large it is, and the picture file it came from (the picture itself is not stored). Plain
/// fields, so a project record can copy them one by one.
/// </summary>
public sealed class UnderlayState
{
    /// <summary>The underlay is shown.</summary>
    public bool isVisible;
    /// <summary>The picture is turned by an odd number of quarter turns.</summary>
    public bool Rot90;
    /// <summary>Quarter turns from upright, 0 to 3, counter-clockwise seen from above.</summary>
    public int quarterTurns;
    /// <summary>World position of the picture plane.</summary>
    public Vector3 position;
    /// <summary>World Euler angles of the picture plane.</summary>
    public Vector3 rotation;
    /// <summary>Local scale of the picture plane: one unit is 10 m of plan across the picture.</summary>
    public Vector3 scale = Vector3.One;
    /// <summary>Metres of plan per pixel of the picture across its width; 0 without a picture.</summary>
    public float metresPerPixel;
    /// <summary>Set when the user gave the scale by a known length (the set-scale step).</summary>
    public bool scaleFromLength;
    /// <summary>The picture file shown, and its size in pixels; empty without a picture.</summary>
    public string picturePath = "";
    public int pictureWidth, pictureHeight;
}
