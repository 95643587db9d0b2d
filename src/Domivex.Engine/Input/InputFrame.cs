using System.Numerics;
using Domivex.Engine.UI;

namespace Domivex.Engine.Input;

/// <summary>A mouse button going down (<see cref="pressed"/>) or up, as the device reported it.</summary>
public readonly record struct ButtonTransition(int button, bool pressed);

/// <summary>
/// What the input devices report for one frame. The window fills it from the real devices, a test
/// script fills it by hand; the world turns it into <see cref="Input"/>'s held, down and up states.
/// Positions are pixels with the origin at the bottom-left of the surface, y up.
/// </summary>
public sealed class InputFrame
{
    public Vector2 mousePosition;
    /// <summary>Held state of the left, right and middle buttons at the end of the frame.</summary>
    public readonly bool[] mouseHeld = new bool[3];
    /// <summary>
    /// Every press and release since the last frame, oldest first. A click whose press and release both fall
    /// between two frames shows only here (the held state is up again), and still counts as a press and a
    /// release in this frame. A source that reports only held states leaves it empty.
    /// </summary>
    public readonly List<ButtonTransition> mouseTransitions = new();
    /// <summary>Wheel notches this frame: y positive away from the user.</summary>
    public Vector2 wheel;
    public readonly List<Touch> touches = new();
    public readonly HashSet<Key> keysHeld = new();
    /// <summary>
    /// Every key the device saw go down since the last frame, also one still held (a normal press) or already
    /// released again (a tap between two frames), or released and pressed again.
    /// </summary>
    public readonly HashSet<Key> keysPressed = new();
    public readonly System.Text.StringBuilder text = new();
    /// <summary>Whether a mouse exists at all (false for a pure touch screen).</summary>
    public bool mousePresent = true;

    /// <summary>Clears the per-frame parts (wheel, text, presses and releases); held states stay until changed.</summary>
    public void ClearTransient()
    {
        wheel = Vector2.Zero;
        text.Clear();
        keysPressed.Clear();
        mouseTransitions.Clear();
    }
}
