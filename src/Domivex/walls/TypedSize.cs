using System.Globalization;
using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Input;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Furniture;
using Domivex.Rooms;

namespace Domivex.Walls;

/// <summary>
/// Typing a size: a double click on a room's width or depth label, or on a furniture item's width or
/// depth label, opens a small field at the label with the present length in the chosen unit. Enter applies
/// what was typed (see <see cref="TypedLength"/> for what is understood), Esc or a click elsewhere leaves it.
/// The wall moves as a drag of it to that size would (<see cref="WallDrag.PlaceAt"/>: the same neighbour
/// limit and least distance), the item resizes as its handle would (<see cref="libraryElement.Resize"/>:
/// the same least size). Refused text changes nothing and says why beside the field; a size the bounds
/// held back is applied as far as it goes, and the field says so and shows what it became.
/// </summary>
public class TypedSize : Behaviour, IAnimating
{
    public deleteObjects controller;
    public globalSettings settings;
    /// <summary>The field's box on its screen canvas; the field and the hint line are inside it.</summary>
    public RectTransform box;
    public InputField field;
    public Text unitText;
    /// <summary>The line under the field that says why a size was refused or limited, and its backdrop.</summary>
    public Text hint;
    public GameObject hintBox;
    public Canvas canvas;

    /// <summary>How close two clicks must be, in time and in pixels, to count as a double click.</summary>
    public float doubleClickSeconds = 0.4f;
    public const float DoubleClickPixels = 8f;

    public const string RefusedHint = "Type a size such as {0}.";
    public const string TooLargeHint = "The size can be at most {0}.";
    public const string LimitedHint = "Limited to {0} by the neighbours or the least size.";

    /// <summary>What a field is open for: a room's width or depth, or a furniture item's.</summary>
    public enum Target { None, RoomWidth, RoomDepth, ItemWidth, ItemDepth }

    public Target OpenFor { get; private set; }
    /// <summary>The room label the open field is for (its width or depth label, or one of another part).</summary>
    public LabelSlot OpenSlot { get; private set; }
    public GameObject OpenOn { get; private set; }
    public bool IsOpen => OpenFor != Target.None;
    /// <summary>The English pattern of the hint on show (null: none), for the language to follow it.</summary>
    public string HintPattern { get; private set; }
    object hintArgument;
    int hintVersion;

    GameObject selectedBefore, firstPressSelection;
    Vector2 pressAt, lastClickAt;
    float lastClickTime = float.NegativeInfinity;
    bool secondPress;
    bool openedThisFrame;

    bool Feet => settings != null && settings.unitID == 1;

    protected override void Update()
    {
        openedThisFrame = false;
        if (moving != null) { StepWall(); return; }
        if (IsOpen) { KeepOpen(); return; }
        WatchClicks();
    }

    /// <summary>A typed size is still moving its wall toward the size.</summary>
    public bool Busy => moving != null;

    public bool IsAnimating => Busy;

    protected override void LateUpdate()
    {
        var o = controller != null ? controller.Object : null;
        if (!ReferenceEquals(o, selectedBefore)) selectedBefore = o;
    }

    // ---------------- opening on a double click ----------------

    void WatchClicks()
    {
        if (Input.touchCount > 0 || controller == null || controller.Mode3D) return;
        var mouse = Input.mousePosition;
        if (Input.GetMouseButtonDown(0))
        {
            pressAt = mouse;
            secondPress = Time.time - lastClickTime <= doubleClickSeconds && Vector2.Distance(mouse, lastClickAt) <= DoubleClickPixels;
            if (!secondPress) firstPressSelection = selectedBefore;
        }
        if (!Input.GetMouseButtonUp(0)) return;
        if (Vector2.Distance(mouse, pressAt) > DoubleClickPixels || PlanPointer.OverUi(world)) { lastClickTime = float.NegativeInfinity; return; }
        if (!secondPress) { lastClickTime = Time.time; lastClickAt = pressAt; return; }
        lastClickTime = float.NegativeInfinity;
        secondPress = false;
        var cam = Camera.Main(world);
        if (cam == null) return;
        var at = cam.ScreenToPlan(pressAt);
        // The object selected now, or the one that was when the first click came: a click beside a furniture item,
        // where its labels stand, lets go of it, though its labels were on show to be clicked.
        var candidates = new[] { controller.Object, firstPressSelection };
        for (int i = 0; i < candidates.Length; i++)
        {
            var o = candidates[i];
            if (!o.Alive() || o.IsDestroying) continue;
            foreach (var (label, target, slot) in Labels(o))
                if (Hit(label, cam, new Vector2(at.X, at.Z), shownNow: i == 0))
                {
                    Open(o, target, slot);
                    return;
                }
        }
    }

    /// <summary>The size labels of a placed object that a typed size can set, with what each sets.</summary>
    static IEnumerable<(TextMesh label, Target target, LabelSlot slot)> Labels(GameObject o)
    {
        var room = RoomBehaviour.Of(o);
        if (room != null)
        {
            var floor = room.scriptFloor;
            if (room.anchor || floor == null) yield break;
            foreach (var slot in Enum.GetValues<LabelSlot>())
                if (!float.IsNaN(floor.SizeOfLabel(slot, out int axis, out var part)) && Wall(room, axis, part) != null && Text(floor.LabelObject(slot)) is { } t)
                    yield return (t, axis == 0 ? Target.RoomWidth : Target.RoomDepth, slot);
            yield break;
        }
        var body = Body(o);
        if (body == null || body.anker || body.wall) yield break;
        if (Measure(body.meaurementGroud_x)?.TextMesh is { } w) yield return (w, Target.ItemWidth, default);
        if (Measure(body.meaurementGroud_y)?.TextMesh is { } d) yield return (d, Target.ItemDepth, default);
    }

    static TextMesh Text(GameObject label) => label.Alive() ? label.GetComponent<TextMesh>() : null;
    static createMeasurment2D_Furniture Measure(GameObject label) => label.Alive() ? label.GetComponent<createMeasurment2D_Furniture>() : null;
    static libraryElement Body(GameObject holder) =>
        holder.Alive() && holder.transform.ChildCount > 0 ? holder.transform.GetChild(0).gameObject.GetComponent<libraryElement>() : null;

    bool Hit(TextMesh t, Camera cam, Vector2 plan, bool shownNow)
    {
        if (t == null || (shownNow && !t.gameObject.activeInHierarchy) || string.IsNullOrEmpty(t.text)) return false;
        var metrics = world.ui.fontMetrics;
        float capPerLine = metrics.CapHeight(1f) / metrics.LineHeight(1f);
        var (min, max) = LabelFit.DrawnBox(t, cam, metrics, capPerLine);
        // A little beyond the letters, so a label is easy to hit at every zoom.
        float grow = 6f * 2f * cam.orthographicSize / MathF.Max(1, Screen.height);
        return plan.X >= min.X - grow && plan.X <= max.X + grow && plan.Y >= min.Y - grow && plan.Y <= max.Y + grow;
    }

    /// <summary>
    /// The wall a typed width or depth of a floor of the room moves: one that grows that floor as it moves up the
    /// axis (0 x, 2 z), the floor's far side, so its near side stays where it is.
    /// </summary>
    static WallDrag Wall(RoomBehaviour room, int axis, GameObject floor)
    {
        foreach (var d in room.gameObject.GetComponentsInChildren<WallDrag>())
            if (d.MoveAxis == axis && d.GrowthOf(floor) > 0) return d;
        return null;
    }

    static LabelSlot SlotOf(Target t) => t == Target.RoomWidth ? LabelSlot.X : LabelSlot.Y;

    /// <summary>Opens the field for one size of a placed object, prefilled with its length now; the object becomes the selection.</summary>
    public void Open(GameObject o, Target target) => Open(o, target, SlotOf(target));

    /// <summary>Opens the field for the size one label of a room shows (for furniture the slot is not read).</summary>
    public void Open(GameObject o, Target target, LabelSlot slot)
    {
        var label = LabelOf(o, target, slot);
        if (label == null || !box.Alive() || !field.Alive()) return;
        controller.Object = o;
        OpenFor = target;
        OpenSlot = slot;
        OpenOn = o;
        openedThisFrame = true;
        ShowHint(null);
        if (unitText != null) unitText.text = TypedLength.UnitSymbol(Feet);
        field.SetTextWithoutNotify(TypedLength.Show(CurrentMetres(), Feet));
        openLabel = label;
        Place(label);
        box.gameObject.SetActive(true);
        world.eventSystem.SetSelectedGameObject(field.gameObject);
        field.ActivateInputField();
    }

    TextMesh LabelOf(GameObject o, Target target, LabelSlot slot)
    {
        foreach (var (l, t, s) in Labels(o)) if (t == target && (s == slot || t is Target.ItemWidth or Target.ItemDepth)) return l;
        return null;
    }

    /// <summary>Puts the box over the label, kept inside the window.</summary>
    void Place(TextMesh label)
    {
        var cam = Camera.Main(world);
        if (cam == null) return;
        var p = cam.WorldToScreenPoint(label.transform.position);
        float k = canvas != null ? canvas.scaleFactor : 1f;
        var size = box.sizeDelta;
        var screen = new Vector2(Screen.width, Screen.height) / k;
        var at = new Vector2(p.X, p.Y) / k;
        // The hint hangs below the box and may be wider: both stay inside the window.
        var hintRect = hintBox != null ? hintBox.GetComponent<RectTransform>() : null;
        float half = MathF.Max(size.X, hintRect != null ? hintRect.sizeDelta.X : 0) / 2 + 4;
        at.X = Math.Clamp(at.X, half, MathF.Max(half, screen.X - half));
        at.Y = Math.Clamp(at.Y, size.Y / 2 + 40, MathF.Max(size.Y / 2 + 40, screen.Y - size.Y / 2 - 4));
        box.anchoredPosition = at;
    }

    // ---------------- while open ----------------

    void KeepOpen()
    {
        if (!OpenOn.Alive() || OpenOn.IsDestroying || controller.Object != OpenOn || controller.Mode3D) { Close(); return; }
        if (HintPattern != null && world.texts.Version != hintVersion) ShowHint(HintPattern, hintArgument);
        if (Input.GetKeyDown(Key.Escape)) { Close(); return; }
        if (Input.GetKeyDown(Key.Enter)) { Enter(); return; }
        // A click elsewhere took the keyboard away: the field goes without applying anything.
        if (!openedThisFrame && !field.isFocused) Close();
    }

    /// <summary>Takes the field's text as Enter does.</summary>
    public void Submit() { if (IsOpen && moving == null) Enter(); }

    void Enter()
    {
        var fault = TypedLength.TryRead(field.text, Feet, out float metres);
        if (fault != TypedLengthFault.None)
        {
            if (fault == TypedLengthFault.TooLarge) ShowHint(TooLargeHint, Length(TypedLength.MaxMetres));
            else ShowHint(RefusedHint, Feet ? "11' 4\"" : (3.45).ToString(CultureInfo.CurrentCulture));
            Refocus();
            return;
        }
        requested = metres;
        if (OpenFor is Target.RoomWidth or Target.RoomDepth) { StartWall(metres); return; }
        Done(Apply(OpenOn, OpenFor, metres));
    }

    float requested;

    /// <summary>The size is set, as far as it went: the field closes, or stays and says what the bounds made of it.</summary>
    void Done(float got)
    {
        if (MathF.Abs(got - requested) > 5e-4f)
        {
            ShowHint(LimitedHint, Length(got));
            field.SetTextWithoutNotify(TypedLength.Show(got, Feet));
            Refocus();
            return;
        }
        Close();
    }

    // ---------------- a wall on its way ----------------

    /// <summary>
    /// The longest step a typed size moves a wall by before the physics looks at its contacts again: less than
    /// the overlap of two facing wall triggers, so a wall on its way meets a neighbour instead of jumping past it.
    /// </summary>
    public const float WallStep = 0.2f;

    WallDrag moving;
    int movingAxis;
    float movingFrom, movingBefore, movingGoal, stepAt;
    bool settling;

    void StartWall(float metres)
    {
        var room = RoomBehaviour.Of(OpenOn);
        var floor = room?.scriptFloor;
        if (floor == null || float.IsNaN(floor.SizeOfLabel(OpenSlot, out movingAxis, out var part))) { Done(CurrentMetres()); return; }
        var wall = Wall(room, movingAxis, part);
        if (wall == null) { Done(CurrentMetres()); return; }
        moving = wall;
        movingBefore = CurrentMetres();
        movingFrom = wall.transform.position[movingAxis];
        movingGoal = movingFrom + metres - movingBefore;
        settling = false;
        stepAt = float.NegativeInfinity;
        StepWall();
    }

    /// <summary>
    /// One step of the wall toward its goal, as a drag's frame would place it, once the physics has seen the last
    /// step (a fixed step of time later); a step the bounds hold back, or the goal reached and seen, ends it.
    /// </summary>
    void StepWall()
    {
        if (!moving.Alive() || !OpenOn.Alive()) { moving = null; Close(); return; }
        if (Time.time < stepAt + Engine.Scene.Time.FixedStep - 1e-5f) return;
        stepAt = Time.time;
        float now = moving.transform.position[movingAxis];
        float next = settling ? movingGoal : now + Math.Clamp(movingGoal - now, -WallStep, WallStep);
        float placed = moving.PlaceAt(next);
        bool heldBack = float.IsNaN(placed) || MathF.Abs(placed - next) > 1e-4f;
        if (!heldBack && !settling) { settling = MathF.Abs(next - movingGoal) < 1e-5f; return; }
        moving = null;
        Done(CurrentMetres());
    }

    void Refocus()
    {
        world.eventSystem.SetSelectedGameObject(field.gameObject);
        field.ActivateInputField();
    }

    string Length(float metres) => TypedLength.Show(metres, Feet) + " " + TypedLength.UnitSymbol(Feet);

    void ShowHint(string pattern, object argument = null)
    {
        HintPattern = pattern;
        hintArgument = argument;
        hintVersion = world.texts.Version;
        if (hintBox != null) hintBox.SetActive(pattern != null);
        if (hint != null) hint.text = pattern == null ? "" : this.T(pattern, argument);
        // The hint's backdrop fits its line, and is never narrower than the field.
        if (pattern != null && hint != null && hintBox != null)
        {
            var r = hintBox.GetComponent<RectTransform>();
            float width = MathF.Max(box.sizeDelta.X, hint.preferredWidth + 2 * HintPadding);
            if (r != null) r.sizeDelta = new Vector2(width, r.sizeDelta.Y);
            hint.rectTransform.sizeDelta = new Vector2(width - 2 * HintPadding, hint.rectTransform.sizeDelta.Y);
            if (openLabel.Alive()) Place(openLabel);
        }
    }

    const float HintPadding = 12f;
    TextMesh openLabel;

    public void Close()
    {
        OpenFor = Target.None;
        OpenOn = null;
        HintPattern = null;
        if (field.Alive() && field.isFocused) field.DeactivateInputField();
        if (box.Alive()) box.gameObject.SetActive(false);
    }

    // ---------------- the sizes ----------------

    /// <summary>The length the open field is for, in metres, as its label measures it.</summary>
    public float CurrentMetres() => CurrentMetres(OpenOn, OpenFor, OpenSlot);

    public static float CurrentMetres(GameObject o, Target target) => CurrentMetres(o, target, SlotOf(target));

    public static float CurrentMetres(GameObject o, Target target, LabelSlot slot)
    {
        switch (target)
        {
            case Target.RoomWidth:
            case Target.RoomDepth:
                var floor = RoomBehaviour.Of(o)?.scriptFloor;
                return floor == null ? 0 : floor.SizeOfLabel(slot, out _, out _);
            case Target.ItemWidth: return Body(o)?.Size.X ?? 0;
            case Target.ItemDepth: return Body(o)?.Size.Z ?? 0;
            default: return 0;
        }
    }

    /// <summary>Sets a furniture item's width or depth as its handle would (no side below the least size); the size it became.</summary>
    static float Apply(GameObject o, Target target, float metres)
    {
        switch (target)
        {
            case Target.ItemWidth:
            case Target.ItemDepth:
            {
                var body = Body(o);
                if (body == null) return 0;
                int axis = target == Target.ItemWidth ? 0 : 2;
                body.Resize(axis, metres, 1);
                return CurrentMetres(o, target);
            }
            default: return 0;
        }
    }
}
