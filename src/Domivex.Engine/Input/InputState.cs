using System.Numerics;

namespace Domivex.Engine.Input;

/// <summary>
/// The input state behaviours read during a frame: mouse buttons held, down and up in this frame,
/// the pointer, the wheel, touches, keys, typed text and the named axes.
/// </summary>
public sealed class InputState
{
    readonly bool[] held = new bool[3], prevHeld = new bool[3], down = new bool[3], up = new bool[3];
    readonly HashSet<Key> keysHeld = new(), keysPrev = new(), keysDown = new(), keysUp = new();
    readonly List<Touch> touches = new();
    readonly Dictionary<string, float> virtualAxes = new();
    Vector2 mousePos, prevMousePos, wheel;
    bool firstFrame = true;
    int prevTouchCount;
    string typed = "";

    public Vector2 mousePosition => mousePos;
    public Vector2 mouseDelta => mousePos - prevMousePos;
    public Vector2 mouseScrollDelta => wheel;
    public bool mousePresent { get; private set; } = true;
    public string inputString => typed;

    public bool GetMouseButton(int b) => (uint)b < 3 && held[b];
    public bool GetMouseButtonDown(int b) => (uint)b < 3 && down[b];
    public bool GetMouseButtonUp(int b) => (uint)b < 3 && up[b];

    public int touchCount => touches.Count;
    public Touch GetTouch(int i) => touches[i];
    public IReadOnlyList<Touch> Touches => touches;

    public bool GetKey(Key k) => keysHeld.Contains(k);
    public bool GetKeyDown(Key k) => keysDown.Contains(k);
    public bool GetKeyUp(Key k) => keysUp.Contains(k);
    public bool AnyKeyDown => keysDown.Count > 0 || down[0] || down[1] || down[2];

    /// <summary>
    /// Whether this frame's input could change anything: a button or key held, pressed or released, the pointer
    /// moved, the wheel turned, a finger on the surface or text typed.
    /// </summary>
    public bool HasActivity
    {
        get
        {
            for (int b = 0; b < 3; b++) if (held[b] || down[b] || up[b]) return true;
            return keysHeld.Count > 0 || keysDown.Count > 0 || keysUp.Count > 0 || touches.Count > 0 || prevTouchCount > 0
                || wheel != Vector2.Zero || mouseDelta != Vector2.Zero || typed.Length > 0;
        }
    }

    /// <summary>Whether a mouse button went down or up this frame, or a finger touched down, lifted or was cancelled.</summary>
    public bool HasPressChange
    {
        get
        {
            for (int b = 0; b < 3; b++) if (down[b] || up[b]) return true;
            if (touches.Count != prevTouchCount) return true;
            foreach (var t in touches) if (t.phase is TouchPhase.Began or TouchPhase.Ended or TouchPhase.Canceled) return true;
            return false;
        }
    }

    /// <summary>
    /// Named axes: "Horizontal" and "Vertical" from the arrow keys and WASD (or an on-screen control),
    /// "Mouse X" and "Mouse Y" from the pointer movement, "Mouse ScrollWheel" from the wheel.
    /// </summary>
    public float GetAxis(string name)
    {
        float keys = name switch
        {
            "Horizontal" => KeyAxis(Key.D, Key.Right) - KeyAxis(Key.A, Key.Left),
            "Vertical" => KeyAxis(Key.W, Key.Up) - KeyAxis(Key.S, Key.Down),
            "Mouse X" => mouseDelta.X * 0.1f,
            "Mouse Y" => mouseDelta.Y * 0.1f,
            "Mouse ScrollWheel" => wheel.Y * 0.1f,
            _ => 0f,
        };
        if (keys != 0f) return keys;
        return virtualAxes.TryGetValue(name, out var v) ? v : 0f;
    }

    float KeyAxis(Key a, Key b) => keysHeld.Contains(a) || keysHeld.Contains(b) ? 1f : 0f;

    /// <summary>An on-screen control reports an axis value in -1..1; keys for the same axis win while held.</summary>
    public void SetVirtualAxis(string name, float value) => virtualAxes[name] = Math.Clamp(value, -1f, 1f);

    /// <summary>Whether taking <paramref name="f"/> as the next frame would count as activity (a resting window keeps waiting only when not).</summary>
    public bool WouldChange(InputFrame f)
    {
        if (f.mouseTransitions.Count > 0 || f.keysPressed.Count > 0 || f.text.Length > 0 || f.wheel != Vector2.Zero) return true;
        if (f.keysHeld.Count > 0 || keysHeld.Count > 0 || f.touches.Count > 0 || touches.Count > 0) return true;
        for (int b = 0; b < 3; b++) if (f.mouseHeld[b] || held[b]) return true;
        return !firstFrame && f.mousePosition != mousePos;
    }

    /// <summary>Takes the devices' report for a new frame.</summary>
    public void Sample(InputFrame f)
    {
        mousePresent = f.mousePresent;
        prevMousePos = firstFrame ? f.mousePosition : mousePos;
        mousePos = f.mousePosition;
        firstFrame = false;
        for (int b = 0; b < 3; b++)
        {
            prevHeld[b] = held[b];
            held[b] = f.mouseHeld[b];
            down[b] = held[b] && !prevHeld[b];
            up[b] = !held[b] && prevHeld[b];
        }
        // Transitions between two frames count even where the held states do not show them: a quick click is
        // a press and a release in one frame, a release and a new press is an up and a down.
        foreach (var t in f.mouseTransitions)
        {
            if ((uint)t.button >= 3) continue;
            if (t.pressed) down[t.button] = true; else up[t.button] = true;
        }
        wheel = f.wheel;
        keysPrev.Clear(); keysPrev.UnionWith(keysHeld);
        keysHeld.Clear(); keysHeld.UnionWith(f.keysHeld);
        keysDown.Clear(); keysUp.Clear();
        foreach (var k in keysHeld) if (!keysPrev.Contains(k)) keysDown.Add(k);
        foreach (var k in keysPrev) if (!keysHeld.Contains(k)) keysUp.Add(k);
        foreach (var k in f.keysPressed)
        {
            keysDown.Add(k);
            // Pressed and already up again, or held before and after a press: either way it also went up.
            if (!keysHeld.Contains(k) || keysPrev.Contains(k)) keysUp.Add(k);
        }
        prevTouchCount = touches.Count;
        touches.Clear(); touches.AddRange(f.touches);
        typed = f.text.Length == 0 ? "" : f.text.ToString();
    }
}
