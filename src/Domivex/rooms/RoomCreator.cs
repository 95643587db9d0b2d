using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Scene;
using Domivex.Furniture;

namespace Domivex.Rooms;

/// <summary>
/// Places rooms: copies the template of a shape and turn to a plan position, files the copy into its
/// category container and, when the scene has a context panel maker, gives it its panel as last child.
/// The menu calls it for taps and drags out of the bar; a drag is handed over with <see cref="HandOverDrag"/>.
/// </summary>
public sealed class RoomCreator
{
    readonly World world;
    readonly IRoomTemplates templates;
    readonly IReadOnlyDictionary<string, GameObject> containers;

    /// <summary>
    /// Makes the context panel of a newly placed room (given the room's root); the creator hangs it
    /// under the room as its last child and wires it as the room's <c>localCanvas</c>. Null: no panel.
    /// </summary>
    public Func<GameObject, GameObject> contextPanel;

    /// <summary>
    /// While set, placed rooms get their panels later, from <see cref="AttachWaitingPanel"/>: a project's
    /// rooms are rebuilt at once and their panels follow over the next frames.
    /// </summary>
    public bool panelsLater;
    /// <summary>Rooms placed while <see cref="panelsLater"/> was set, still without their panel.</summary>
    public readonly List<GameObject> waitingForPanels = new();

    public RoomCreator(World world, IRoomTemplates templates, IReadOnlyDictionary<string, GameObject> containers)
    {
        this.world = world;
        this.templates = templates;
        this.containers = containers;
    }

    /// <summary>Copies the template of <paramref name="kind"/> turned by <paramref name="rotation"/> degrees to the plan position (height 0).</summary>
    public GameObject Place(RoomKind kind, int rotation, Vector3 planPosition)
    {
        var template = templates.Get(kind, rotation);
        var container = containers.TryGetValue(RoomKinds.Container(kind), out var c) ? c : null;
        var at = new Vector3(planPosition.X, 0, planPosition.Z);
        var room = world.Instantiate(template, at, Quaternion.Identity, container?.transform);
        if (panelsLater) waitingForPanels.Add(room);
        else AttachContextPanel(room);
        return room;
    }

    /// <summary>Gives a waiting room its panel (the one asked for when it is waiting, else the first); false when none waits.</summary>
    public bool AttachWaitingPanel(GameObject first = null)
    {
        if (waitingForPanels.Count == 0) return false;
        int i = first != null ? waitingForPanels.IndexOf(first) : -1;
        if (i < 0) i = waitingForPanels.Count - 1;
        while (i >= 0)
        {
            var room = waitingForPanels[i];
            waitingForPanels.RemoveAt(i);
            if (room.Alive() && !room.IsDestroying) { AttachContextPanel(room); return true; }
            i = Math.Min(i, waitingForPanels.Count - 1);
        }
        return false;
    }

    void AttachContextPanel(GameObject room)
    {
        if (contextPanel == null) return;
        var panel = contextPanel(room);
        if (!panel.Alive()) return;
        panel.transform.SetParent(room.transform, false);
        panel.transform.SetAsLastSibling();
        // A sliding panel keeps its root live and hides only its content, so it can start and slide in later.
        if (panel.GetComponent<moveCanvas>() == null) panel.SetActive(false);
        var root = RoomBehaviour.Of(room);
        if (root != null) root.localCanvas = panel;
    }

    /// <summary>
    /// Selects a new room and lets the press that is under way go on moving it, as when a room is
    /// dragged out of the menu: its origin follows the pointer until the press ends.
    /// </summary>
    public static void HandOverDrag(GameObject room, deleteObjects controller)
    {
        var root = RoomBehaviour.Of(room);
        if (root == null) throw new ArgumentException("Only a placed room can take over a drag.", nameof(room));
        if (controller != null) controller.Object = room;
        var floor = root.floor.Alive() ? root.floor.GetComponent<moveRoom>() : null;
        floor?.functionOnMouseDown();
    }
}
