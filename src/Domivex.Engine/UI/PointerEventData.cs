using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Engine.UI;

/// <summary>
/// What a user-interface handler learns about the pointer. One instance per pointer is reused every
/// frame, so handlers must copy what they want to keep.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>-1 for the mouse, otherwise the finger id of the touch.</summary>
    public int pointerId;
    /// <summary>Screen pixels, bottom-left origin.</summary>
    public Vector2 position;
    /// <summary>Movement since the last frame in screen pixels.</summary>
    public Vector2 delta;
    /// <summary>Where the current press began.</summary>
    public Vector2 pressPosition;
    /// <summary>Wheel notches of this frame (y positive away from the user).</summary>
    public Vector2 scrollDelta;
    /// <summary>The topmost widget under the pointer now, and the one the press began on.</summary>
    public UIHit pointerCurrentRaycast, pointerPressRaycast;

    /// <summary>The object that received the press (or the click handler when nothing took the press).</summary>
    public GameObject pointerPress;
    /// <summary>The topmost object hit when the press began, whether or not it handles presses.</summary>
    public GameObject rawPointerPress;
    /// <summary>The object that receives drag events for the current press.</summary>
    public GameObject pointerDrag;
    /// <summary>The topmost object under the pointer.</summary>
    public GameObject pointerEnter;

    /// <summary>A drag has begun (the pointer moved past the threshold while pressed).</summary>
    public bool dragging;
    /// <summary>A release over the pressed object still counts as a click.</summary>
    public bool eligibleForClick;
    /// <summary>Cleared by a drag handler in its potential-drag call to start dragging without the threshold (sliders).</summary>
    public bool useDragThreshold = true;
    public float clickTime;
    /// <summary>Consecutive clicks on the same object within the double-click time.</summary>
    public int clickCount;

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool used { get; private set; }
    public void Use() => used = true;
    internal void ResetUsed() => used = false;

    /// <summary>The camera of the canvas the press began on (null for screen canvases).</summary>
    public Camera pressEventCamera => pointerPressRaycast.canvas?.eventCamera;
    /// <summary>The camera of the canvas under the pointer now (null for screen canvases).</summary>
    public Camera enterEventCamera => pointerCurrentRaycast.canvas?.eventCamera;

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;
}
