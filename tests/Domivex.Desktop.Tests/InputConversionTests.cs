/*
 * Pins how window input is translated for the engine: pointer positions through
 * ScreenSpace.ToBottomLeft and Raylib keys through KeyMap.ToEngine. The window counts y down from
 * the top in its own units, the engine up from the bottom in render pixels, so the conversion both
 * scales and flips. The key tests go through the Key enum by name, then check keypad keys and keys
 * without a counterpart.
 */
using System.Numerics;
using Domivex.Desktop.Input;
using Domivex.Engine.Input;
using RL = Raylib_cs;

namespace Domivex.Desktop.Tests;

public class InputConversionTests
{
    [Theory]
    [InlineData(0, 0, 0, 800)]        // the window's top-left corner is the engine's top of the surface
    [InlineData(1280, 800, 1280, 0)]  // and its bottom-right corner the engine's right end of row 0
    [InlineData(100, 700, 100, 100)]
    [InlineData(640.5f, 0.25f, 640.5f, 799.75f)]
    public void The_pointer_is_measured_from_the_bottom_left(float x, float y, float ex, float ey)
    {
        // Window and render size are equal here, so only the flip acts: y = 700 becomes 800 - 700
        // = 100.
        var p = ScreenSpace.ToBottomLeft(new Vector2(x, y), new Vector2(1280, 800), new Vector2(1280, 800));
        Assert.Equal(new Vector2(ex, ey), p);
    }

    [Fact]
    public void On_a_dense_screen_window_units_become_render_pixels()
    {
        // A 1280×800 window drawn with 2560×1600 pixels: the window's (100, 50) is pixel (200, 1500) from the bottom-left.
        var p = ScreenSpace.ToBottomLeft(new Vector2(100, 50), new Vector2(1280, 800), new Vector2(2560, 1600));
        // The scale comes before the flip: y = 50 × 2 = 100 render pixels, then 1600 - 100 = 1500.
        Assert.Equal(new Vector2(200, 1500), p);
    }

    [Fact]
    public void Every_engine_key_is_read_from_the_window_key_of_the_same_name()
    {
        var names = new Dictionary<string, string> { ["D0"] = "Zero", ["D1"] = "One", ["D2"] = "Two", ["D3"] = "Three", ["D4"] = "Four",
            ["D5"] = "Five", ["D6"] = "Six", ["D7"] = "Seven", ["D8"] = "Eight", ["D9"] = "Nine" };
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None) continue;
            var windowName = names.GetValueOrDefault(key.ToString(), key.ToString());
            // Enum.Parse throws on an unknown name, so a new Key that is spelled differently in
            // Raylib needs an entry in names as well.
            var window = Enum.Parse<RL.KeyboardKey>(windowName);
            Assert.Equal(key, KeyMap.ToEngine(window));
        }
    }

    /// <summary>
    /// Several window keys may give the same Key, so the mapping can't be reversed: Kp7 and Seven
    /// both read as D7.
    /// </summary>
    [Theory]
    [InlineData(RL.KeyboardKey.Kp0, Key.D0)]
    [InlineData(RL.KeyboardKey.Kp7, Key.D7)]
    [InlineData(RL.KeyboardKey.KpDecimal, Key.Period)]
    [InlineData(RL.KeyboardKey.KpSubtract, Key.Minus)]
    [InlineData(RL.KeyboardKey.KpEnter, Key.Enter)]
    [InlineData(RL.KeyboardKey.CapsLock, Key.None)]
    [InlineData(RL.KeyboardKey.Null, Key.None)]
    public void Keypad_keys_read_as_the_main_keys_and_unknown_keys_as_none(RL.KeyboardKey window, Key expected) =>
        Assert.Equal(expected, KeyMap.ToEngine(window));
}
