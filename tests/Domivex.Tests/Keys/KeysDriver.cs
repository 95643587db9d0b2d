using System.Numerics;
using Domivex.Engine.Input;
using Domivex.Engine.Rendering;
using Domivex.Rooms;
using Domivex.Scene;
using Domivex.Walls;

namespace Domivex.Tests;

/// <summary>Double clicks, typing and the keyboard's parts of the editor, driven through the input frame.</summary>
public static class KeysDriver
{
    public static KeyParts Keys(this Editor e) => e.App.Keys;
    public static TypedSize Typed(this Editor e) => e.App.Keys.TypedSize;

    /// <summary>Two quick clicks at one point of the screen.</summary>
    public static void DoubleClick(this Editor e, Vector2 screen)
    {
        e.Tap(screen);
        e.Tap(screen);
        e.Step();
    }

    /// <summary>The middle of a label's letters on the screen, where a hand points at it.</summary>
    public static Vector2 LabelOnScreen(this Editor e, TextMesh label)
    {
        var m = e.World.ui.fontMetrics;
        var (min, max) = LabelFit.DrawnBox(label, e.Camera, m, m.CapHeight(1f) / m.LineHeight(1f));
        var c = (min + max) / 2;
        return e.ToScreen(c.X, c.Y);
    }

    public static void DoubleClickLabel(this Editor e, TextMesh label) => e.DoubleClick(e.LabelOnScreen(label));

    /// <summary>Types text as the keyboard does (into whatever field has the keyboard), one frame.</summary>
    public static void Type(this Editor e, string text)
    {
        e.Input.text.Append(text);
        e.Step();
    }

    /// <summary>Replaces the open field's text with <paramref name="text"/> and presses Enter; then lets a wall on its way arrive.</summary>
    public static void TypeAndEnter(this Editor e, string text)
    {
        e.PressKey(Key.A, ctrl: true);
        e.Type(text);
        e.PressKey(Key.Enter);
        for (int i = 0; i < 200 && e.Typed().Busy; i++) e.Step();
        e.Step(3);
    }

    public static TextMesh RoomLabel(RoomBehaviour room, LabelSlot slot) => room.Labels().LabelObject(slot).GetComponent<TextMesh>();
}
