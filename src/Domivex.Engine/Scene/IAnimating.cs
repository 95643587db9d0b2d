namespace Domivex.Engine.Scene;

/// <summary>
/// Something that changes the picture by itself, without new input, for a while: a panel sliding, a strip
/// coasting, a counter of frames, a notice on screen. While any enabled one says so, the world is not at
/// rest and the window keeps running frames; once none does (and nothing else waits), it stops drawing
/// until the next input or window event.
/// </summary>
/// <remarks>
/// Behaviours and widgets implement it and are found by the world on their own; anything else (a service
/// of the platform) is registered with <see cref="World.KeepAwakeWhile"/>.
/// </remarks>
public interface IAnimating
{
    /// <summary>True for as long as the next frame may look different from this one with no input at all.</summary>
    bool IsAnimating { get; }
}
