using Domivex.Core;
using Domivex.Engine.Scene;
using Domivex.Furniture;

namespace Domivex.Walls;

/// <summary>
/// Doors, windows and wall openings as a project keeps them (<see cref="SavedOpening"/>): an opening in a
/// room's container goes with its room's part, at its local position; a free one with the free openings, at
/// its world position. Rebuilding copies the template its number names into the room's container (where
/// the wall's trigger seats it and cuts its gap) or into its free container, with its panel.
/// </summary>
public sealed class OpeningParts
{
    readonly World world;
    /// <summary>The door and window template lists; a part's number indexes the list its <c>window</c> flag names.</summary>
    public GameObject[] doors = Array.Empty<GameObject>(), windows = Array.Empty<GameObject>();
    /// <summary>The free container of each template and the title of its panel.</summary>
    public GameObject[] doorContainers = Array.Empty<GameObject>(), windowContainers = Array.Empty<GameObject>();
    public string[] doorNames = Array.Empty<string>(), windowNames = Array.Empty<string>();
    public GameObject panelTemplate;

    /// <summary>While set, rebuilt openings get their panels later, from <see cref="AttachWaitingPanel"/>.</summary>
    public bool panelsLater;
    /// <summary>Openings rebuilt while <see cref="panelsLater"/> was set, with the titles of their panels to come.</summary>
    public readonly List<(GameObject opening, string title)> waitingForPanels = new();

    public OpeningParts(World world) { this.world = world; }

    /// <summary>Gives a waiting opening its panel (the one asked for when it is waiting, else the last); false when none waits.</summary>
    public bool AttachWaitingPanel(GameObject first = null)
    {
        if (waitingForPanels.Count == 0) return false;
        // Looked for by hand: a predicate would make a closure in every frame that asks.
        int i = -1;
        if (first != null)
            for (int k = 0; k < waitingForPanels.Count && i < 0; k++)
                if (waitingForPanels[k].opening == first) i = k;
        if (i < 0) i = waitingForPanels.Count - 1;
        while (i >= 0)
        {
            var (o, title) = waitingForPanels[i];
            waitingForPanels.RemoveAt(i);
            if (o.Alive() && !o.IsDestroying) { ContextPanels.Attach(world, o, panelTemplate, title); return true; }
            i = Math.Min(i, waitingForPanels.Count - 1);
        }
        return false;
    }

    public static void Save(GameObject o, object into)
    {
        if (into is not PlanParts parts) return;
        var c = o.GetComponent<moveCube>();
        if (c == null) return;
        var t = o.transform;
        var saved = new SavedOpening
        {
            number = c.Number,
            window = c.window,
            rotation = t.eulerAngles,
            mirror = c.mirror,
            curtain = c.curtainIsTrue,
            breite = c.breite,
        };
        var room = parts.RoomOf(t.Parent?.Parent?.gameObject);
        if (room != null)
        {
            saved.position = t.localPosition;
            (c.window ? room.windows : room.doors).Add(saved);
        }
        else
        {
            saved.position = t.position;
            (c.window ? parts.FreeWindows : parts.FreeDoors).Add(saved);
        }
    }

    public string Refuses(object part)
    {
        var s = part is OpeningLoad l ? l.opening : part as SavedOpening;
        if (s == null) return "not an opening";
        int n = s.window ? windows.Length : doors.Length;
        return s.number >= 0 && s.number < n ? null : $"there is no {(s.window ? "window" : "door")} template {s.number}";
    }

    public GameObject Load(object part)
    {
        if (part is not OpeningLoad load || load.opening == null || Refuses(load) != null) return null;
        var s = load.opening;
        var template = s.window ? windows[s.number] : doors[s.number];
        var free = At(s.window ? windowContainers : doorContainers, s.number);
        var inRoom = load.container.Alive();
        var o = world.Instantiate(template, (inRoom ? load.container : free)?.transform);
        if (inRoom) o.transform.localPosition = s.position;
        else o.transform.position = s.position;
        o.transform.eulerAngles = s.rotation;
        var c = o.GetComponent<moveCube>();
        if (c != null)
        {
            c.Number = s.number;
            c.mirror = s.mirror;
            c.curtainIsTrue = s.curtain;
            if (!float.IsNaN(s.breite)) c.breite = s.breite;
            c.signal = inRoom;
            if (free.Alive()) c.mainParent = free;
        }
        string title = At(s.window ? windowNames : doorNames, s.number) ?? template.name;
        if (panelsLater) waitingForPanels.Add((o, title));
        else ContextPanels.Attach(world, o, panelTemplate, title);
        return o;
    }

    static T At<T>(T[] list, int i) where T : class => i >= 0 && i < list.Length ? list[i] : null;
}
