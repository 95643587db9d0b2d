using System.Numerics;
using Domivex.Engine.UI;

namespace Domivex.Engine.Input;

/// <summary>
/// What the input devices report for one frame. The window fills it from the real devices, a test
/// script fills it by hand; the world turns it into <see cref="Input"/>'s held, down and up states.
/// Positions are pixels with the origin at the bottom-left of the surface, y up.
/// </summary>
public sealed class InputFrame
{
    public Vector2 mousePosition;
    /// <summary>Held state of the left, right and middle buttons.</summary>
    public readonly bool[] mouseHeld = new bool[3];
    /// <summary>Presses that began and ended between two frames still count as a press in this frame.</summary>
    public readonly bool[] mousePressedExtra = new bool[3];
    /// <summary>Wheel notches this frame: y positive away from the user.</summary>
    public Vector2 wheel;
    public readonly List<Touch> touches = new();
    public readonly HashSet<Key> keysHeld = new();
    public readonly HashSet<Key> keysPressedExtra = new();
    public readonly System.Text.StringBuilder text = new();
    /// <summary>Whether a mouse exists at all (false for a pure touch screen).</summary>
    public bool mousePresent = true;

    /// <summary>Clears the per-frame parts (wheel, text, extra presses); held states stay until changed.</summary>
    public void ClearTransient()
    {
        wheel = Vector2.Zero;
        text.Clear();
        keysPressedExtra.Clear();
        Array.Clear(mousePressedExtra);
    }
}
