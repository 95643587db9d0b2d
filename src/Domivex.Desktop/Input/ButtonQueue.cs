using Domivex.Engine.Input;

namespace Domivex.Desktop.Input;

/// <summary>
/// Every mouse button transition the window library reports, in order, handed to the frames so that no click is
/// lost, however quickly it is pressed and released. A frame gets the transitions up to the first release of a
/// button: a quick click (press and release) arrives in one frame, while a further press of that button waits
/// for the next frame, so within a frame a button's press always comes before its release. The held state a
/// frame reports is the one after its transitions; once nothing waits, it is the polled state again, so a
/// transition the library never reported cannot leave a button stuck.
/// </summary>
public sealed class ButtonQueue
{
    public const int Buttons = 3;
    /// <summary>More than any hand can click between two frames; beyond it the oldest are dropped.</summary>
    public const int Capacity = 64;

    readonly Queue<ButtonTransition> waiting = new();
    readonly bool[] held = new bool[Buttons];
    readonly bool[] releasedThisFrame = new bool[Buttons];

    /// <summary>Transitions not yet handed to a frame.</summary>
    public int Waiting => waiting.Count;

    /// <summary>Called by the window library's button handler.</summary>
    public void Record(int button, bool pressed)
    {
        if ((uint)button >= Buttons) return;
        if (waiting.Count == Capacity) waiting.Dequeue();
        waiting.Enqueue(new ButtonTransition(button, pressed));
    }

    /// <summary>Fills the frame's held states and transitions; <paramref name="polled"/> gives the library's current state of a button.</summary>
    public void TakeFrame(InputFrame frame, Func<int, bool> polled)
    {
        Array.Clear(releasedThisFrame);
        while (waiting.Count > 0)
        {
            var t = waiting.Peek();
            // A button already released in this frame takes its next transition in the next frame.
            if (releasedThisFrame[t.button]) break;
            waiting.Dequeue();
            frame.mouseTransitions.Add(t);
            held[t.button] = t.pressed;
            if (!t.pressed) releasedThisFrame[t.button] = true;
        }
        if (waiting.Count == 0)
            for (int b = 0; b < Buttons; b++) held[b] = polled(b);
        for (int b = 0; b < Buttons; b++) frame.mouseHeld[b] = held[b];
    }
}
