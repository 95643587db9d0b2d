using System.Numerics;
using System.Text;
using Domivex.Desktop.Native;
using Domivex.Engine.Input;
using Domivex.Engine.UI;
using RL = Raylib_cs;
using Raylib = Raylib_cs.Raylib;

namespace Domivex.Desktop.Input;

/// <summary>
/// Reads the window's devices into an <see cref="InputFrame"/> once per frame: pointer in render pixels from the
/// bottom-left, buttons held with every press and release since the last frame, wheel, keys held, keys pressed
/// (also those released again between two frames), and typed text. The same frame object is refilled every
/// time, so reading input allocates nothing.
/// </summary>
public sealed class RaylibInput
{
    public readonly InputFrame Frame = new();
    static readonly RL.MouseButton[] Buttons = { RL.MouseButton.Left, RL.MouseButton.Right, RL.MouseButton.Middle };
    static readonly Func<int, bool> Polled = b => Raylib.IsMouseButtonDown(Buttons[b]);

    /// <summary>The window library's button transitions; null when only the latest state can be polled.</summary>
    readonly ButtonQueue buttons;

    /// <param name="glfw">the window library's own functions, when found; without them a click that begins and
    /// ends between two frames cannot be seen</param>
    public RaylibInput(EmbeddedGlfw glfw = null)
    {
        if (glfw == null) return;
        buttons = new ButtonQueue();
        unsafe { glfw.CaptureMouseButtons((nint)Raylib.GetWindowHandle(), buttons.Record); }
    }

    /// <summary>Whether every button transition is seen (false: polling only).</summary>
    public bool SeesEveryClick => buttons != null;

    /// <summary>Transitions that wait for the next frame (a second click in the same frame).</summary>
    public bool HasWaiting => buttons != null && buttons.Waiting > 0;

    public InputFrame Read()
    {
        var f = Frame;
        f.ClearTransient();
        var window = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var render = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        f.mousePosition = ScreenSpace.ToBottomLeft(Raylib.GetMousePosition(), window, render);
        if (buttons != null) buttons.TakeFrame(f, Polled);
        else for (int b = 0; b < 3; b++) f.mouseHeld[b] = Polled(b);
        f.wheel = Raylib.GetMouseWheelMoveV();

        f.keysHeld.Clear();
        foreach (var (w, k) in KeyMap.Pairs) if (Raylib.IsKeyDown(w)) f.keysHeld.Add(k);
        // The key queue records every press, also of keys already released again or released and pressed anew.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var k = KeyMap.ToEngine((RL.KeyboardKey)code);
            if (k != Key.None) f.keysPressed.Add(k);
        }
        Span<char> units = stackalloc char[2];
        for (int cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed())
        {
            if (!Rune.IsValid(cp)) continue;
            int n = new Rune(cp).EncodeToUtf16(units);
            f.text.Append(units[..n]);
        }
        f.mousePresent = true;
        return f;
    }
}
