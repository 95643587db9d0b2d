using Domivex.Engine.Input;
using Domivex.Scene;
using RL = Raylib_cs;

namespace Domivex.Desktop.Input;

/// <summary>
/// Which window key reads as which engine key. Most share their codes; the keypad's digits, point, minus,
/// slash and enter read as the main keys, so typing numbers works with either.
/// </summary>
public static class KeyMap
{
    static readonly (RL.KeyboardKey window, Key key)[] pairs = Build();

    /// <summary>Every window key that maps to an engine key, with its engine key (a key may appear twice).</summary>
    public static ReadOnlySpan<(RL.KeyboardKey window, Key key)> Pairs => pairs;

    static (RL.KeyboardKey, Key)[] Build()
    {
        var list = new List<(RL.KeyboardKey, Key)>();
        foreach (var k in Enum.GetValues<Key>())
        {
            if (k == Key.None) continue;
            var w = (RL.KeyboardKey)(int)k;
            if (!Enum.IsDefined(w)) throw new InvalidOperationException($"No window key has the code of {k}.");
            list.Add((w, k));
        }
        for (int d = 0; d <= 9; d++) list.Add((RL.KeyboardKey.Kp0 + d, Key.D0 + d));
        list.Add((RL.KeyboardKey.KpDecimal, Key.Period));
        list.Add((RL.KeyboardKey.KpSubtract, Key.Minus));
        list.Add((RL.KeyboardKey.KpDivide, Key.Slash));
        list.Add((RL.KeyboardKey.KpEnter, Key.Enter));
        return list.ToArray();
    }

    /// <summary>The engine key for a window key, or <see cref="Key.None"/>.</summary>
    public static Key ToEngine(RL.KeyboardKey window)
    {
        foreach (var (w, k) in pairs) if (w == window) return k;
        return Key.None;
    }
}
