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
public class TypedSize : Behaviour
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
        if (IsOpen) { KeepOpen(); return; }
        WatchClicks();
    }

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
        var candidates = new[] { controller.Object, firstPressSelection };
        foreach (var o in candidates)
        {
            if (!o.Alive() || o.IsDestroying) continue;
            foreach (var (label, target) in Labels(o))
                if (Hit(label, cam, new Vector2(at.X, at.Z)))
                {
                    Open(o, target);
                    return;
                }
        }
    }

    /// <summary>The size labels of a placed object that a typed size can set, with what each sets.</summary>
    static IEnumerable<(TextMesh label, Target target)> Labels(GameObject o)
    {
        var room = RoomBehaviour.Of(o);
        if (room != null)
        {
            var floor = room.scriptFloor;
            if (room.anchor || floor == null || floor.MainTable != LabelTables.Simple) yield break;
            if (Wall(room, 0) != null && Text(floor.LabelObject(LabelSlot.X)) is { } x) yield return (x, Target.RoomWidth);
            if (Wall(room, 2) != null && Text(floor.LabelObject(LabelSlot.Y)) is { } y) yield return (y, Target.RoomDepth);
            yield break;
        }
        var body = Body(o);
        if (body == null || body.anker || body.wall) yield break;
        if (Measure(body.meaurementGroud_x)?.TextMesh is { } w) yield return (w, Target.ItemWidth);
        if (Measure(body.meaurementGroud_y)?.TextMesh is { } d) yield return (d, Target.ItemDepth);
    }

    static TextMesh Text(GameObject label) => label.Alive() ? label.GetComponent<TextMesh>() : null;
    static createMeasurment2D_Furniture Measure(GameObject label) => label.Alive() ? label.GetComponent<createMeasurment2D_Furniture>() : null;
    static libraryElement Body(GameObject holder) =>
        holder.Alive() && holder.transform.ChildCount > 0 ? holder.transform.GetChild(0).gameObject.GetComponent<libraryElement>() : null;

    bool Hit(TextMesh t, Camera cam, Vector2 plan)
    {
        if (t == null || !t.gameObject.activeInHierarchy || string.IsNullOrEmpty(t.text)) return false;
        var metrics = world.ui.fontMetrics;
        float capPerLine = metrics.CapHeight(1f) / metrics.LineHeight(1f);
        var (min, max) = LabelFit.DrawnBox(t, cam, metrics, capPerLine);
        // A little beyond the letters, so a label is easy to hit at every zoom.
        float grow = 6f * 2f * cam.orthographicSize / MathF.Max(1, Screen.height);
        return plan.X >= min.X - grow && plan.X <= max.X + grow && plan.Y >= min.Y - grow && plan.Y <= max.Y + grow;
    }

    /// <summary>The upper wall along an axis (0 x, 2 z) of a simple room: the one whose drag grows the floor on that side.</summary>
    static WallDrag Wall(RoomBehaviour room, int axis)
    {
        foreach (var d in room.gameObject.GetComponentsInChildren<WallDrag>())
            if (!d.downPosition && d.MoveAxis == axis) return d;
        return null;
    }

    /// <summary>Opens the field for one size of a placed object, prefilled with its length now; the object becomes the selection.</summary>
    public void Open(GameObject o, Target target)
    {
        var label = LabelOf(o, target);
        if (label == null || !box.Alive() || !field.Alive()) return;
        controller.Object = o;
        OpenFor = target;
        OpenOn = o;
        openedThisFrame = true;
        ShowHint(null);
        if (unitText != null) unitText.text = TypedLength.UnitSymbol(Feet);
        field.SetTextWithoutNotify(TypedLength.Show(CurrentMetres(), Feet));
        Place(label);
        box.gameObject.SetActive(true);
        world.eventSystem.SetSelectedGameObject(field.gameObject);
        field.ActivateInputField();
    }

    TextMesh LabelOf(GameObject o, Target target)
    {
        foreach (var (l, t) in Labels(o)) if (t == target) return l;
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
        at.X = Math.Clamp(at.X, size.X / 2 + 4, MathF.Max(size.X / 2 + 4, screen.X - size.X / 2 - 4));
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
        float got = Apply(metres);
        // The bounds held it back: the field stays and says what it became.
        if (MathF.Abs(got - metres) > 5e-4f)
        {
            ShowHint(LimitedHint, Length(got));
            field.SetTextWithoutNotify(TypedLength.Show(got, Feet));
            Refocus();
            return;
        }
        Close();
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
    }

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
    public float CurrentMetres() => CurrentMetres(OpenOn, OpenFor);

    public static float CurrentMetres(GameObject o, Target target)
    {
        switch (target)
        {
            case Target.RoomWidth:
            case Target.RoomDepth:
                var floor = RoomBehaviour.Of(o)?.floor;
                if (!floor.Alive()) return 0;
                var s = floor.transform.localScale;
                return (target == Target.RoomWidth ? s.X : s.Z) - RoomInset;
            case Target.ItemWidth: return Body(o)?.Size.X ?? 0;
            case Target.ItemDepth: return Body(o)?.Size.Z ?? 0;
            default: return 0;
        }
    }

    /// <summary>A room's labels show its inner size: the floor runs between the walls' centre lines, each wall takes 0.1 off.</summary>
    public const float RoomInset = 0.2f;

    /// <summary>Sets the open size to <paramref name="metres"/> as far as the bounds allow; the size it became.</summary>
    public float Apply(float metres) => Apply(OpenOn, OpenFor, metres);

    public static float Apply(GameObject o, Target target, float metres)
    {
        switch (target)
        {
            case Target.RoomWidth:
            case Target.RoomDepth:
            {
                var room = RoomBehaviour.Of(o);
                int axis = target == Target.RoomWidth ? 0 : 2;
                var wall = room != null ? Wall(room, axis) : null;
                if (wall == null) return CurrentMetres(o, target);
                float before = CurrentMetres(o, target);
                float from = wall.transform.position[axis];
                float placed = wall.PlaceAt(from + metres - before);
                return float.IsNaN(placed) ? before : before + placed - from;
            }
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
