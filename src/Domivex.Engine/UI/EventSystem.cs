using System.Numerics;
using Domivex.Engine.Input;
using Domivex.Engine.Scene;

namespace Domivex.Engine.UI;

/// <summary>
/// The user interface's pointer handling, run by the world once per frame after the fixed steps: the
/// hit test under the pointer (the mouse, or the first touch while the screen is touched), hover enter
/// and exit, press, click on a release over the same object, begin-drag, drag and end-drag (to the
/// nearest object up the chain that accepts drags, once the pointer moved past the drag threshold),
/// the wheel, and the selected object that keyboard input goes to. Nothing here allocates per frame.
/// </summary>
public sealed partial class EventSystem
{
    readonly World world;
    readonly PointerEventData pointer = new() { pointerId = -1 };
    readonly List<UIHit> hits = new();
    readonly List<UIHit> probe = new();
    readonly List<GameObject> hovered = new(), hoveredNext = new();
    Vector2 lastPosition;
    bool hadPointer;
    int mouseHitsFrame = -1;
    int touchHitsFrame = -1, touchHitsFinger;
    bool pressActive;
    GameObject selected;

    /// <summary>Pixels the pointer must move while pressed before a drag begins (and a click is off).</summary>
    public float dragThreshold = 8f;
    /// <summary>Seconds between two clicks that still count as a double click.</summary>
    public float doubleClickTime = 0.3f;

    internal EventSystem(World w) { world = w; }

    /// <summary>The object keyboard input goes to (a focused input field), or null.</summary>
    public GameObject currentSelectedGameObject => selected.Alive() ? selected : null;

    /// <summary>The pointer's state of the last processed frame.</summary>
    public PointerEventData currentPointer => pointer;

    /// <summary>The widgets under the pointer at the last frame, topmost first.</summary>
    public IReadOnlyList<UIHit> pointerHits => hits;

    // ---- the frame ----
    internal void Process()
    {
        var ui = world.ui;
        ui.UpdateLayout();
        var input = world.input;

        bool touching = input.touchCount > 0;
        bool hasPointer = touching || input.mousePresent;
        Vector2 pos = touching ? input.GetTouch(0).position : input.mousePosition;
        bool down, up;
        if (touching)
        {
            var phase = input.GetTouch(0).phase;
            down = phase == TouchPhase.Began;
            up = phase is TouchPhase.Ended or TouchPhase.Canceled;
        }
        else { down = input.GetMouseButtonDown(0); up = input.GetMouseButtonUp(0); }
        // A press that ends without a release report (the touch vanished) still ends.
        if (pressActive && !down && !up && !(touching || input.GetMouseButton(0))) up = true;

        pointer.pointerId = touching ? input.GetTouch(0).fingerId : -1;
        pointer.delta = hadPointer ? pos - lastPosition : Vector2.Zero;
        pointer.position = pos;
        pointer.scrollDelta = touching ? Vector2.Zero : input.mouseScrollDelta;
        lastPosition = pos;
        hadPointer = hasPointer;

        if (hasPointer) RaycastAllInLayout(pos, hits); else hits.Clear();
        if (touching) { touchHitsFrame = world.time.frameCount; touchHitsFinger = pointer.pointerId; mouseHitsFrame = -1; }
        else { mouseHitsFrame = world.time.frameCount; touchHitsFrame = -1; }
        pointer.pointerCurrentRaycast = hits.Count > 0 ? hits[0] : default;
        var over = hits.Count > 0 ? hits[0].gameObject : null;

        // A finger that lifted is no longer over anything.
        UpdateHover(touching && up ? null : over);
        if (down) Press(over);
        if (pressActive) DragStep();
        if (up && pressActive) Release(over);
        if (!touching && pointer.scrollDelta != Vector2.Zero && over != null)
            Send<IScrollHandler>(Handler<IScrollHandler>(over), static (h, e) => h.OnScroll(e), "OnScroll");

        var sel = currentSelectedGameObject;
        if (sel != null && sel.activeInHierarchy) Send<IUpdateSelectedHandler>(sel, static (h, e) => h.OnUpdateSelected(e), "OnUpdateSelected");
        else if (selected != null && !selected.Alive()) selected = null;

        ui.Tick(world.time.deltaTime);
    }

    void UpdateHover(GameObject over)
    {
        hoveredNext.Clear();
        for (var t = over?.transform; t != null; t = t.Parent) hoveredNext.Add(t.gameObject);
        pointer.pointerEnter = over;
        for (int i = 0; i < hovered.Count; i++)
        {
            var g = hovered[i];
            if (!hoveredNext.Contains(g) && g.Alive()) Send<IPointerExitHandler>(g, static (h, e) => h.OnPointerExit(e), "OnPointerExit");
        }
        for (int i = hoveredNext.Count - 1; i >= 0; i--)
        {
            var g = hoveredNext[i];
            if (!hovered.Contains(g)) Send<IPointerEnterHandler>(g, static (h, e) => h.OnPointerEnter(e), "OnPointerEnter");
        }
        hovered.Clear();
        hovered.AddRange(hoveredNext);
    }

    void Press(GameObject over)
    {
        var p = pointer;
        p.pressPosition = p.position;
        p.pointerPressRaycast = p.pointerCurrentRaycast;
        p.rawPointerPress = over;
        p.eligibleForClick = true;
        p.dragging = false;
        p.useDragThreshold = true;
        p.ResetUsed();
        pressActive = true;

        // Pressing anything else (or nothing) moves the keyboard focus.
        SetSelectedGameObject(SelectTarget(over));

        var press = Handler<IPointerDownHandler>(over);
        if (press != null) Send<IPointerDownHandler>(press, static (h, e) => h.OnPointerDown(e), "OnPointerDown");
        else press = Handler<IPointerClickHandler>(over);

        float now = world.time.time;
        if (press != null && press == p.pointerPress && now - p.clickTime < doubleClickTime) p.clickCount++;
        else p.clickCount = 1;
        p.clickTime = now;
        p.pointerPress = press;

        p.pointerDrag = Handler<IDragHandler>(over);
        if (p.pointerDrag != null) Send<IInitializePotentialDragHandler>(p.pointerDrag, static (h, e) => h.OnInitializePotentialDrag(e), "OnInitializePotentialDrag");
    }

    void DragStep()
    {
        var p = pointer;
        var drag = p.pointerDrag;
        if (drag == null) return;
        if (!drag.Alive() || !drag.activeInHierarchy) { p.pointerDrag = null; p.dragging = false; return; }
        if (!p.dragging)
        {
            bool past = !p.useDragThreshold || Vector2.DistanceSquared(p.position, p.pressPosition) >= dragThreshold * dragThreshold;
            if (!past) return;
            p.dragging = true;
            Send<IBeginDragHandler>(drag, static (h, e) => h.OnBeginDrag(e), "OnBeginDrag");
            // The press target is not what is being dragged: it lets go and will not click.
            if (p.pointerPress != drag && p.pointerPress != null)
            {
                if (p.pointerPress.Alive()) Send<IPointerUpHandler>(p.pointerPress, static (h, e) => h.OnPointerUp(e), "OnPointerUp");
                p.pointerPress = null;
                p.rawPointerPress = null;
            }
            p.eligibleForClick = false;
            Send<IDragHandler>(drag, static (h, e) => h.OnDrag(e), "OnDrag");
            return;
        }
        if (p.delta != Vector2.Zero) Send<IDragHandler>(drag, static (h, e) => h.OnDrag(e), "OnDrag");
    }

    void Release(GameObject over)
    {
        var p = pointer;
        pressActive = false;
        var press = p.pointerPress;
        if (press.Alive()) Send<IPointerUpHandler>(press, static (h, e) => h.OnPointerUp(e), "OnPointerUp");
        var clickHere = Handler<IPointerClickHandler>(over);
        if (press != null && press == clickHere && p.eligibleForClick && press.Alive() && press.activeInHierarchy)
            Send<IPointerClickHandler>(press, static (h, e) => h.OnPointerClick(e), "OnPointerClick");
        if (p.dragging)
        {
            var drop = Handler<IDropHandler>(over);
            if (drop != null) Send<IDropHandler>(drop, static (h, e) => h.OnDrop(e), "OnDrop");
            if (p.pointerDrag.Alive()) Send<IEndDragHandler>(p.pointerDrag, static (h, e) => h.OnEndDrag(e), "OnEndDrag");
        }
        p.dragging = false;
        p.pointerDrag = null;
        p.rawPointerPress = null;
        p.eligibleForClick = false;
        // pointerPress stays for double-click counting; it is replaced by the next press.
    }

    // ---- selection ----
    /// <summary>Moves the keyboard focus: the old object gets deselect, the new one select.</summary>
    public void SetSelectedGameObject(GameObject g)
    {
        if (!g.Alive()) g = null;
        if (g == currentSelectedGameObject) return;
        var old = currentSelectedGameObject;
        selected = g;
        if (old != null) Send<IDeselectHandler>(old, static (h, e) => h.OnDeselect(e), "OnDeselect");
        // A deselect handler may itself have changed the selection.
        if (g != null && selected == g) Send<ISelectHandler>(g, static (h, e) => h.OnSelect(e), "OnSelect");
    }

    GameObject SelectTarget(GameObject over)
    {
        for (var t = over?.transform; t != null; t = t.Parent)
        {
            var comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not ISelectHandler || !IsLive(comps[i])) continue;
                if (comps[i] is Selectable s && !s.IsInteractable()) return null;
                return t.gameObject;
            }
        }
        return null;
    }

    // ---- finding and calling handlers ----
    static bool IsLive(Component c) => !c.IsDestroying && c.gameObject.activeInHierarchy && (c is not EnableableComponent e || e.enabled);

    /// <summary>The first object from <paramref name="start"/> up the parent chain with a live component implementing <typeparamref name="T"/>.</summary>
    public static GameObject Handler<T>(GameObject start) where T : class
    {
        for (var t = start?.transform; t != null; t = t.Parent)
        {
            var comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && IsLive(comps[i])) return t.gameObject;
        }
        return null;
    }

    void Send<T>(GameObject target, Action<T, PointerEventData> call, string what) where T : class
    {
        if (target == null || !target.Alive()) return;
        var comps = target.components;
        int n = comps.Count;
        for (int i = 0; i < n && i < comps.Count; i++)
        {
            if (comps[i] is not T h || !IsLive(comps[i])) continue;
            try { call(h, pointer); }
            catch (Exception e) when (e is not BehaviourException) { world.ReportException(e, comps[i] as Behaviour, what); }
        }
    }

    // ---- asking whether the pointer is over the interface ----
    /// <summary>True when a widget that takes pointer input lies under the mouse pointer.</summary>
    public bool IsPointerOverGameObject()
    {
        if (mouseHitsFrame == world.time.frameCount) return hits.Count > 0;
        if (!world.input.mousePresent) return false;
        RaycastAll(world.input.mousePosition, probe);
        return probe.Count > 0;
    }

    /// <summary>True when a widget lies under the touch with this finger id.</summary>
    public bool IsPointerOverGameObject(int fingerId)
    {
        if (touchHitsFrame == world.time.frameCount && touchHitsFinger == fingerId) return hits.Count > 0;
        var input = world.input;
        for (int i = 0; i < input.touchCount; i++)
        {
            var t = input.GetTouch(i);
            if (t.fingerId != fingerId) continue;
            RaycastAll(t.position, probe);
            return probe.Count > 0;
        }
        return false;
    }
}
