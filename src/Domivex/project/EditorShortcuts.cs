using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Input;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Furniture;
using Domivex.Rooms;
using Domivex.Ui;

namespace Domivex.Projects;

/// <summary>
/// The plan's keys: Delete deletes the selection, R turns it and M mirrors it where its context panel
/// offers that, Ctrl+D puts a copy of it beside it, the arrow keys move it one step of the placement grid
/// (with Shift ten steps: one line of the plan's metre grid) and F1 or ? opens and closes the help. None of
/// them fires while a text field has the keyboard, a window is open over the plan, or a button is held
/// (in the middle of a drag); with the help open only its own keys work.
/// </summary>
public class EditorShortcuts : Behaviour
{
    public deleteObjects controller;
    public PlanScene plan;
    public WindowKeys windows;
    public HelpOverlay help;
    /// <summary>More windows that take the keyboard while open (the file browser...): each says whether it is open.</summary>
    public readonly List<Func<bool>> otherWindows = new();

    /// <summary>Grid steps per press of an arrow key with Shift held.</summary>
    public const int ShiftSteps = 10;

    /// <summary>The room being nudged, while its nudge is under way.</summary>
    RoomBehaviour nudged;

    /// <summary>A nudge started by the keys is still moving its room: the history waits for it, as for a held button.</summary>
    public bool Busy => nudged.Alive() && nudged.Nudging;

    bool TypingInField => world.eventSystem.currentSelectedGameObject?.GetComponent<InputField>() is { isFocused: true };

    bool WindowOpen
    {
        get
        {
            if (windows != null && windows.AnyOpen) return true;
            foreach (var open in otherWindows) if (open()) return true;
            return false;
        }
    }

    protected override void Update()
    {
        if (nudged != null && !Busy) nudged = null;
        if (!Input.AnyKeyDown && Input.inputString.Length == 0) return;
        if (TypingInField) return;
        bool ctrl = Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl) || Input.GetKey(Key.LeftSuper) || Input.GetKey(Key.RightSuper);
        bool shift = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        bool alt = Input.GetKey(Key.LeftAlt) || Input.GetKey(Key.RightAlt);

        bool helpKey = Input.GetKeyDown(Key.F1) || (shift && Input.GetKeyDown(Key.Slash)) || Input.inputString.Contains('?');
        if (helpKey && !ctrl && !alt && (help?.IsOpen == true || !WindowOpen)) { help?.Toggle(); return; }
        if (help?.IsOpen == true || WindowOpen) return;
        if (Input.GetMouseButton(0) || Input.GetMouseButton(1) || Input.GetMouseButton(2) || Input.touchCount > 0) return;
        if (controller == null || controller.Mode3D) return;
        var selected = controller.Object.Alive() && !controller.Object.IsDestroying ? controller.Object : null;
        if (selected == null || alt) return;

        if (Input.GetKeyDown(Key.Delete) && !ctrl) { controller.ButtonDelete(); return; }
        if (ctrl)
        {
            if (Input.GetKeyDown(Key.D)) Duplicate(selected);
            return;
        }
        var offered = ContextPanels.Offered(controller.KindOf(selected), selected);
        if (Input.GetKeyDown(Key.R) && offered.HasFlag(ContextButtons.Turn)) { controller.ButtonTurn(); return; }
        if (Input.GetKeyDown(Key.M) && offered.HasFlag(ContextButtons.Mirror)) { controller.ButtonMirror(); return; }

        var (dx, dz) = ArrowSteps();
        if (dx != 0 || dz != 0)
        {
            int k = shift ? ShiftSteps : 1;
            Nudge(selected, dx * k, dz * k);
        }
    }

    /// <summary>The arrows pressed this frame as whole steps along the plan's x and z, as the plan camera shows them (up is up on the screen).</summary>
    (int x, int z) ArrowSteps()
    {
        int right = (Input.GetKeyDown(Key.Right) ? 1 : 0) - (Input.GetKeyDown(Key.Left) ? 1 : 0);
        int up = (Input.GetKeyDown(Key.Up) ? 1 : 0) - (Input.GetKeyDown(Key.Down) ? 1 : 0);
        if (right == 0 && up == 0) return (0, 0);
        var cam = Camera.Main(world);
        // The screen's right and up on the plan, rounded to the nearest axis (the plan camera never turns in between).
        Vector2 r = new(1, 0), u = new(0, 1);
        if (cam != null)
        {
            var c = new Vector2(Screen.width / 2f, Screen.height / 2f);
            var o = cam.ScreenToPlan(c);
            var px = cam.ScreenToPlan(c + new Vector2(100, 0)) - o;
            var py = cam.ScreenToPlan(c + new Vector2(0, 100)) - o;
            r = Axis(new Vector2(px.X, px.Z));
            u = Axis(new Vector2(py.X, py.Z));
        }
        var d = right * r + up * u;
        return ((int)d.X, (int)d.Y);
    }

    static Vector2 Axis(Vector2 v) => MathF.Abs(v.X) >= MathF.Abs(v.Y) ? new Vector2(MathF.Sign(v.X), 0) : new Vector2(0, MathF.Sign(v.Y));

    /// <summary>Moves the selection by whole steps of the placement grid: a room as its drag would, a furniture item or wall piece freely.</summary>
    void Nudge(GameObject selected, int stepsX, int stepsZ)
    {
        var room = RoomBehaviour.Of(selected);
        if (room != null)
        {
            if (room.anchor) return;
            room.Nudge(stepsX, stepsZ);
            nudged = room;
            return;
        }
        var by = new Vector3(stepsX * RoomBehaviour.NudgeStep, 0, stepsZ * RoomBehaviour.NudgeStep);
        var body = Body(selected);
        if (body != null)
        {
            if (body.anker) return;
            selected.transform.position += by;
            body.updateMeasurement();
            return;
        }
        var kind = controller.KindOf(selected);
        if (kind?.Name == "free wall piece") selected.transform.position += by;
    }

    void Duplicate(GameObject selected)
    {
        var copy = plan?.Duplicate(selected);
        if (!copy.Alive()) return;
        controller.Object = copy;
        // A rebuilt furniture item starts unselected; it takes the selection, with its handles, once it has started.
        if (Body(copy) != null) StartRoutine(SelectWhenStarted(copy));
    }

    static libraryElement Body(GameObject holder) =>
        holder.transform.ChildCount > 0 ? holder.transform.GetChild(0).gameObject.GetComponent<libraryElement>() : null;

    System.Collections.IEnumerator SelectWhenStarted(GameObject copy)
    {
        yield return null;
        var body = copy.Alive() && !copy.IsDestroying ? Body(copy) : null;
        if (body != null && controller.Object == null) body.activateHelpers();
    }
}
