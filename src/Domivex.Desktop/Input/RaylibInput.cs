using System.Numerics;
using System.Text;
using Domivex.Engine.Input;
using Domivex.Engine.UI;
using RL = Raylib_cs;
using Raylib = Raylib_cs.Raylib;

namespace Domivex.Desktop.Input;

/// <summary>
/// Reads the window's devices into an <see cref="InputFrame"/> once per frame: pointer in render pixels from the
/// bottom-left, buttons held, wheel, keys held, keys pressed and released again between two frames, and typed text.
/// The same frame object is refilled every time, so reading input allocates nothing.
/// </summary>
public sealed class RaylibInput
{
    public readonly InputFrame Frame = new();
    static readonly RL.MouseButton[] Buttons = { RL.MouseButton.Left, RL.MouseButton.Right, RL.MouseButton.Middle };

    public InputFrame Read()
    {
        var f = Frame;
        f.ClearTransient();
        var window = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var render = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        f.mousePosition = ScreenSpace.ToBottomLeft(Raylib.GetMousePosition(), window, render);
        // The window keeps only the latest button state (no queue as for keys): a click that begins and ends
        // between two frames cannot be seen, so mousePressedExtra stays clear; automated clicks hold ~50-100 ms.
        for (int b = 0; b < 3; b++) f.mouseHeld[b] = Raylib.IsMouseButtonDown(Buttons[b]);
        f.wheel = Raylib.GetMouseWheelMoveV();

        f.keysHeld.Clear();
        foreach (var (w, k) in KeyMap.Pairs) if (Raylib.IsKeyDown(w)) f.keysHeld.Add(k);
        // The key queue records every press, also those already released again: those count as a press this frame.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var k = KeyMap.ToEngine((RL.KeyboardKey)code);
            if (k != Key.None && !f.keysHeld.Contains(k)) f.keysPressedExtra.Add(k);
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
