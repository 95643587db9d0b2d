using System.Numerics;
using Domivex.Engine.Input;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;

namespace Domivex.Engine.Tests.UI;

/// <summary>A real world with a screen of a given size and a scripted mouse and keyboard.</summary>
internal sealed class UiWorld
{
    public readonly World world = new() { ThrowBehaviourExceptions = true };
    public readonly InputFrame frame = new();
    public const float Dt = 0.016f;

    public UiWorld(int width = 1280, int height = 800) { world.screen.Resize(width, height); }

    public Canvas ScreenCanvas(string name = "canvas", int sortingOrder = 0)
    {
        var g = world.Create(name);
        g.AddComponent<RectTransform>();
        var c = g.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        return c;
    }

    /// <summary>An object with a rectangle under a parent.</summary>
    public RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, bool template = false)
    {
        var g = template ? world.CreateTemplate(name, parent) : world.Create(name, parent);
        var rt = g.AddComponent<RectTransform>();
        rt.Set(anchorMin, anchorMax, pivot, position, size);
        return rt;
    }

    /// <summary>A centred rectangle of the given size at a position from the parent's centre.</summary>
    public RectTransform Centered(string name, Transform parent, Vector2 position, Vector2 size) =>
        Rect(name, parent, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), position, size);

    public Image Image(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rt = Centered(name, parent, position, size);
        return rt.gameObject.AddComponent<Image>();
    }

    public Button Button(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var img = Image(name, parent, position, size);
        return img.gameObject.AddComponent<Button>();
    }

    public void Step() { world.Step(Dt, frame); frame.ClearTransient(); }
    public void Steps(int n) { for (int i = 0; i < n; i++) Step(); }

    public void MoveTo(Vector2 p) { frame.mousePosition = p; Step(); }
    public void Press(Vector2 p) { frame.mousePosition = p; frame.mouseHeld[0] = true; Step(); }
    public void Release(Vector2 p) { frame.mousePosition = p; frame.mouseHeld[0] = false; Step(); }
    public void Click(Vector2 p) { Press(p); Release(p); }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in equal steps (one frame each) and keeps holding.</summary>
    public void PressAndMove(Vector2 from, Vector2 to, int steps)
    {
        Press(from);
        for (int i = 1; i <= steps; i++) { frame.mousePosition = Vector2.Lerp(from, to, i / (float)steps); Step(); }
    }

    public void Type(string text) { frame.text.Append(text); Step(); }

    /// <summary>Presses a key for one frame while the modifiers are held.</summary>
    public void Key(Key key, params Key[] held)
    {
        foreach (var h in held) frame.keysHeld.Add(h);
        frame.keysHeld.Add(key);
        Step();
        frame.keysHeld.Remove(key);
        foreach (var h in held) frame.keysHeld.Remove(h);
        Step();
    }

    /// <summary>The centre of a rectangle in screen pixels.</summary>
    public static Vector2 ScreenCenter(RectTransform rt)
    {
        var c = new Vector2[4];
        Assert.True(rt.GetScreenCorners(c));
        return (c[0] + c[2]) * 0.5f;
    }
}

/// <summary>A behaviour that records which of its methods were called, for wiring action lists.</summary>
public sealed class CallRecorder : Behaviour
{
    public readonly List<string> calls = new();
    public ActionList onSwitch = new();
    public CallRecorder partner;

    public void Hit() => calls.Add("hit");
    public void HitA() => calls.Add("a");
    public void HitB() => calls.Add("b");
    public void HitC() => calls.Add("c");
    public void Number(int n) => calls.Add("int " + n);
    public void Amount(float f) => calls.Add("float " + f.ToString(System.Globalization.CultureInfo.InvariantCulture));
    public void Say(string s) => calls.Add("say " + s);
    public void Flag(bool b) => calls.Add("bool " + b);
    public void Show(GameObject g) => calls.Add("show " + g.name);
    public int Counted() { calls.Add("counted"); return calls.Count; }
    public void Fail() => throw new InvalidOperationException("listener failed");
    public void Switch() => onSwitch.Invoke();
}
