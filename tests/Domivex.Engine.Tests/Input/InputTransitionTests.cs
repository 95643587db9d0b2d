using Domivex.Engine.Input;

namespace Domivex.Engine.Tests;

/// <summary>Held, down and up states from what the devices report, including presses and releases between two frames.</summary>
public class InputTransitionTests
{
    static InputState Sampled(bool heldBefore, string transitions, bool heldAfter)
    {
        var input = new InputState();
        var f = new InputFrame();
        f.mouseHeld[0] = heldBefore;
        input.Sample(f);
        f.ClearTransient();
        foreach (char c in transitions) f.mouseTransitions.Add(new ButtonTransition(0, c == 'P'));
        f.mouseHeld[0] = heldAfter;
        input.Sample(f);
        return input;
    }

    [Theory]
    // held before, presses (P) and releases (R) since, held after -> down, up, held
    [InlineData(false, "", false, false, false, false)]
    [InlineData(false, "P", true, true, false, true)]
    [InlineData(true, "R", false, false, true, false)]
    [InlineData(false, "PR", false, true, true, false)]     // a click shorter than a frame
    [InlineData(false, "PRP", true, true, true, true)]      // a click and a new press
    [InlineData(true, "RP", true, true, true, true)]        // let go and pressed again
    [InlineData(true, "RPR", false, true, true, false)]
    [InlineData(true, "P", true, true, false, true)]        // a second press without a release between (a lost release)
    [InlineData(false, "", true, true, false, true)]        // a source that reports held states only
    [InlineData(true, "", false, false, true, false)]
    public void The_mouse_button_states_follow_every_transition(bool heldBefore, string transitions, bool heldAfter, bool down, bool up, bool held)
    {
        var input = Sampled(heldBefore, transitions, heldAfter);
        Assert.Equal(down, input.GetMouseButtonDown(0));
        Assert.Equal(up, input.GetMouseButtonUp(0));
        Assert.Equal(held, input.GetMouseButton(0));
        Assert.False(input.GetMouseButtonDown(1) || input.GetMouseButtonUp(1));
    }

    [Fact]
    public void Transitions_count_only_for_their_frame()
    {
        var input = Sampled(false, "PR", false);
        var f = new InputFrame();
        input.Sample(f);
        Assert.False(input.GetMouseButtonDown(0) || input.GetMouseButtonUp(0));
    }

    [Theory]
    // held before, pressed by the device queue, held after -> down, up
    [InlineData(false, false, true, true, false)]   // an ordinary press
    [InlineData(false, true, false, true, true)]    // a tap between two frames
    [InlineData(true, true, true, true, true)]      // let go and pressed again between two frames
    [InlineData(true, false, true, false, false)]   // still held
    [InlineData(true, false, false, false, true)]   // let go
    [InlineData(true, true, false, true, true)]     // let go, pressed, let go
    public void The_key_states_follow_the_press_queue(bool heldBefore, bool pressed, bool heldAfter, bool down, bool up)
    {
        var input = new InputState();
        var f = new InputFrame();
        if (heldBefore) f.keysHeld.Add(Key.Delete);
        input.Sample(f);
        f.ClearTransient();
        f.keysHeld.Clear();
        if (heldAfter) f.keysHeld.Add(Key.Delete);
        if (pressed) f.keysPressed.Add(Key.Delete);
        input.Sample(f);
        Assert.Equal(down, input.GetKeyDown(Key.Delete));
        Assert.Equal(up, input.GetKeyUp(Key.Delete));
        Assert.Equal(heldAfter, input.GetKey(Key.Delete));
    }
}
