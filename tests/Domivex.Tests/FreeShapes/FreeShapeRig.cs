using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Furniture;
using Domivex.Scene;
using Domivex.Walls;

namespace Domivex.Tests;

/// <summary>
/// The editor with free shapes placed from the menu, and the pointer moves that shape them: presses on a
/// corner, arrow or cross at whole pixels, movements by whole pixels, releases.
/// </summary>
public sealed class FreeShapeRig : IDisposable
{
    public readonly Editor E;

    public FreeShapeRig(int width = 1280, int height = 800) { E = new Editor(width: width, height: height); }

    public void Dispose() => E.Dispose();

    public MenuEntry Entry => E.App.FreeShapes.Entry;

    /// <summary>Taps the menu entry: a new shape in the visible plan, selected and open.</summary>
    public FreeShape Place()
    {
        E.BringIntoView(Entry);
        E.Tap(E.ScreenCentre(Entry.Button));
        E.Step();
        var c = E.App.FreeShapes.Container.transform;
        return FreeShape.Of(c.GetChild(c.ChildCount - 1).gameObject);
    }

    /// <summary>Places a shape and gives it these corners (P0 to P3), then lets the frame settle; it stays open.</summary>
    public FreeShape Place(params Vector3[] corners)
    {
        var s = Place();
        s.SetCorners(corners);
        E.Step(2);
        return s;
    }

    public static Vector3 P(float x, float z) => new(x, 0, z);

    /// <summary>The corners as a rectangle of a width and depth, its lower left corner at (x, z).</summary>
    public static Vector3[] Rectangle(float x, float z, float w, float d) => new[] { P(x, z), P(x + w, z), P(x, z + d), P(x + w, z + d) };

    /// <summary>The whole pixel nearest an object on the screen.</summary>
    public Vector2 Pixel(GameObject o)
    {
        var s = E.ToScreen(o.transform.position);
        return new Vector2(MathF.Round(s.X), MathF.Round(s.Y));
    }

    /// <summary>Presses on a handle, moves the held pointer by whole pixels in a few frames (the last one exact) and lets go.</summary>
    public void DragBy(GameObject handle, float dx, float dy, int steps = 4, bool release = true)
    {
        var start = Pixel(handle);
        E.Press(start);
        for (int i = 1; i <= steps; i++)
        {
            E.Input.mousePosition = start + new Vector2(MathF.Round(dx * i / steps), MathF.Round(dy * i / steps));
            E.Step();
        }
        if (release) E.Release();
        E.Step();
    }

    /// <summary>A press and release on a handle without moving.</summary>
    public void TapOn(GameObject handle)
    {
        E.Press(Pixel(handle));
        E.Release();
        E.Step();
    }

    /// <summary>Taps the ground far from everything: the selection empties, open shapes close.</summary>
    public void TapGround(float x = -7f, float z = 4.5f)
    {
        E.TapAt(x, z);
        E.Step(2);
    }

    public static TextMesh Label(FreeShape s, string name) => s.transform.Find("TextGroup/" + name).gameObject.GetComponent<TextMesh>();

    public static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected with { Y = 0 }, actual with { Y = 0 }) <= eps, $"expected {expected}, got {actual}");
}
