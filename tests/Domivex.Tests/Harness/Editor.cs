using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Input;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.Storage;
using Domivex.Scene;
using Domivex.Walls;

namespace Domivex.Tests;

/// <summary>
/// The real editor scene, headless, in a fresh temporary data folder, driven as a user would drive it:
/// pointer presses, drags and releases at plan positions (turned into pixels through the plan camera),
/// wheel turns, touches, keys and frames.
/// </summary>
public sealed class Editor : IDisposable
{
    public const float Frame = 1f / 60f;
    public readonly EditorApp App;
    public readonly string DataDir;
    readonly InputFrame input = new();
    readonly bool ownsDir;

    /// <param name="shownAt">the size the surface has by the first frame, when it differs from the one the editor is built for
    /// (the desktop builds the editor while its window opens, and the window may open at another size)</param>
    /// <param name="configure">changes to the start options (a device language, the first-start screen...)</param>
    public Editor(string dataDir = null, int width = 1280, int height = 800, Action<string> prepareDataDir = null, (int width, int height)? shownAt = null,
        Action<EditorStartOptions> configure = null)
    {
        ownsDir = dataDir == null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "domivex-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        prepareDataDir?.Invoke(DataDir);
        var options = new EditorStartOptions { DataDir = DataDir, Width = width, Height = height, ThrowBehaviourExceptions = true, Log = new DebugLog() };
        configure?.Invoke(options);
        App = EditorApp.Start(options);
        if (shownAt is var (sw, sh)) { World.screen.Resize(sw, sh); width = sw; height = sh; }
        input.mousePosition = new Vector2(width / 2f, height / 2f);
        Step();
    }

    public World World => App.World;
    public EditorScene Scene => App.Scene;
    public deleteObjects Controller => Scene.Controller;
    public Camera Camera => Scene.PlanCamera;
    public InputFrame Input => input;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Step(Frame, input);
            input.ClearTransient();
            AdvanceTouches();
        }
    }

    public void Seconds(float s) => Step((int)MathF.Ceiling(s / Frame));

    // ---- mouse ----
    public Vector2 ToScreen(Vector3 plan) { var p = Camera.WorldToScreenPoint(plan); return new Vector2(p.X, p.Y); }
    public Vector2 ToScreen(float x, float z) => ToScreen(new Vector3(x, 0, z));
    public Vector3 ToPlan(Vector2 screen) => Camera.ScreenToPlan(screen);

    public void MoveMouse(Vector2 screen) { input.mousePosition = screen; Step(); }
    public void Press(Vector2 screen, int button = 0) { input.mousePosition = screen; input.mouseHeld[button] = true; Step(); }
    public void Release(int button = 0) { input.mouseHeld[button] = false; Step(); }

    public void PressAt(float x, float z, int button = 0) => Press(ToScreen(x, z), button);

    /// <summary>Moves the held pointer to a plan position in a few frames, as a hand would.</summary>
    public void DragTo(float x, float z, int steps = 5) => DragToScreen(ToScreenFixed(x, z), steps);

    /// <summary>Plan positions for a drag are taken through the camera as it stands when the drag begins, like a hand on the glass.</summary>
    Vector2 ToScreenFixed(float x, float z) => ToScreen(x, z);

    public void DragToScreen(Vector2 target, int steps = 5)
    {
        var start = input.mousePosition;
        for (int i = 1; i <= steps; i++) { input.mousePosition = Vector2.Lerp(start, target, i / (float)steps); Step(); }
    }

    public void TapAt(float x, float z) { PressAt(x, z); Step(); Release(); }
    public void Tap(Vector2 screen) { Press(screen); Step(); Release(); }

    /// <summary>Turns the wheel by whole notches: positive away from the user.</summary>
    public void Wheel(float notches) { input.wheel = new Vector2(0, notches); Step(); }

    public void PressKey(Key k) { input.keysHeld.Add(k); Step(); input.keysHeld.Remove(k); Step(); }

    /// <summary>Presses a key with Ctrl and Shift held as asked, the modifiers going down first and up last.</summary>
    public void PressKey(Key k, bool ctrl, bool shift = false)
    {
        if (ctrl) input.keysHeld.Add(Key.LeftControl);
        if (shift) input.keysHeld.Add(Key.LeftShift);
        Step();
        PressKey(k);
        input.keysHeld.Remove(Key.LeftControl);
        input.keysHeld.Remove(Key.LeftShift);
        Step();
    }

    // ---- touch ----
    readonly List<Touch> fingers = new();

    public void TouchDown(int id, Vector2 screen)
    {
        input.mousePresent = false;
        fingers.Add(new Touch { fingerId = id, position = screen, phase = TouchPhase.Began });
        PublishTouches();
        Step();
    }

    public void TouchMove(int id, Vector2 screen)
    {
        int i = fingers.FindIndex(f => f.fingerId == id);
        var t = fingers[i];
        t.deltaPosition = screen - t.position;
        t.position = screen;
        t.phase = TouchPhase.Moved;
        fingers[i] = t;
        PublishTouches();
        Step();
    }

    /// <summary>Moves several fingers in the same frame.</summary>
    public void TouchMoveAll(params (int id, Vector2 to)[] moves)
    {
        foreach (var (id, to) in moves)
        {
            int i = fingers.FindIndex(f => f.fingerId == id);
            var t = fingers[i];
            t.deltaPosition = to - t.position; t.position = to; t.phase = TouchPhase.Moved;
            fingers[i] = t;
        }
        PublishTouches();
        Step();
    }

    public void TouchUp(int id)
    {
        int i = fingers.FindIndex(f => f.fingerId == id);
        var t = fingers[i];
        t.phase = TouchPhase.Ended; t.deltaPosition = Vector2.Zero;
        fingers[i] = t;
        PublishTouches();
        Step();
    }

    void PublishTouches() { input.touches.Clear(); input.touches.AddRange(fingers); }

    void AdvanceTouches()
    {
        // After a frame, began/moved fingers rest; ended fingers are gone.
        fingers.RemoveAll(f => f.phase is TouchPhase.Ended or TouchPhase.Canceled);
        for (int i = 0; i < fingers.Count; i++) { var t = fingers[i]; t.phase = TouchPhase.Stationary; t.deltaPosition = Vector2.Zero; fingers[i] = t; }
        PublishTouches();
    }

    public void Dispose()
    {
        App.Dispose();
        if (ownsDir) try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
