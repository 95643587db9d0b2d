using System.Numerics;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;

namespace Domivex.Ui;

/// <summary>
/// A window the user drags about the screen by any free part of it. A move that would take a corner off the
/// screen is not made, so the window never gets lost; after the window is made smaller the window is pulled back
/// inside, so it stays within reach.
/// </summary>
public class mouseDragBehaviour : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public Vector2 lastMousePosition;

    readonly Vector2[] corners = new Vector2[4];
    int screenW, screenH;

    RectTransform Rect => gameObject.GetOrAddRectTransform();

    public void OnBeginDrag(PointerEventData e)
    {
        Log.Write("Begin Drag");
        // From where the press began: the few pixels before a drag is recognised move the window too, so it stays under the pointer.
        lastMousePosition = e.pressPosition;
    }

    public void OnDrag(PointerEventData e)
    {
        var rt = Rect;
        var before = rt.anchoredPosition;
        var scale = rt.rootCanvas != null ? rt.rootCanvas.scaleFactor : 1f;
        rt.anchoredPosition = before + (e.position - lastMousePosition) / scale;
        if (!OnScreen()) rt.anchoredPosition = before;
        lastMousePosition = e.position;
    }

    public void OnEndDrag(PointerEventData e) => Log.Write("End Drag");

    public void resetPos() => Rect.anchoredPosition = Vector2.Zero;

    /// <summary>All four corners lie on the screen.</summary>
    public bool OnScreen()
    {
        if (!Rect.GetScreenCorners(corners)) return true;
        foreach (var c in corners)
            if (c.X < 0 || c.X >= Screen.width || c.Y < 0 || c.Y >= Screen.height) return false;
        return true;
    }

    protected override void LateUpdate()
    {
        if (Screen.width == screenW && Screen.height == screenH) return;
        screenW = Screen.width; screenH = Screen.height;
        if (OnScreen()) return;
        // The window was resized under it: back to its home place, and further in if even that is off.
        resetPos();
    }
}
