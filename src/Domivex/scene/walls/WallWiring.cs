using Domivex.Engine.Scene;
using Domivex.Rooms;
using Domivex.Walls;

namespace Domivex.Scene;

/// <summary>
/// Gives every wall of a room template its wall trigger and its wall drag, as the template's plan
/// (<see cref="WallPlans"/>) says: the behaviour of its shape, the row of that behaviour's placement
/// table that moves exactly what the drawing needs (its floors, its corner posts, its side walls), and
/// the references that row measures against.
///
/// The rows are fixed formulas, so the drawing has to meet them: a side wall stretched by
/// "(R - c)/2 - 0.05" must end somewhere else than one stretched by "(R - c)/2 - 0.1". Each wall end
/// may therefore either stop at the face of its corner post (the drawing's default) or run through
/// the post to its far face; the plan says which, and the wiring sets the wall's pivot and length to match.
/// </summary>
public static class WallWiring
{
    /// <summary>
    /// The distance from a touching neighbour's wall line within which a dragged wall lands on it:
    /// inside the reach of two touching side triggers (0.3), so a contact ends only after the wall was
    /// last measured farther away than this and the wall never lands on a neighbour that has gone.
    /// </summary>
    public const float LandingDistance = 0.25f;

    /// <summary>Wires the wall triggers and wall drags of a finished room template by its plan.</summary>
    public static void Wire(RoomTemplateParts parts, WallPlan plan)
    {
        if (plan.Kind != parts.Kind || plan.Rotation != parts.Rotation || plan.Walls.Length != parts.Walls.Count)
            throw Mismatch(parts, $"the plan is for the {plan.Kind} room turned by {plan.Rotation} with {plan.Walls.Length} walls");
        for (int i = 0; i < parts.Walls.Count; i++)
        {
            var w = parts.Walls[i];
            if (plan.Walls[i].Wall != w.Guard) throw Mismatch(parts, $"wall {i} guards {w.Guard}, the plan's {plan.Walls[i].Wall}");
            SetEnds(w, plan.Walls[i]);
            WireTrigger(parts, w);
        }
        for (int i = 0; i < parts.Walls.Count; i++) WireDrag(parts, parts.Walls[i], plan.Walls[i]);
    }

    static Exception Mismatch(RoomTemplateParts parts, string what) => new InvalidOperationException(
        $"The wall plan of the {parts.Kind} room turned by {parts.Rotation} does not fit its drawing: {what}. The wall plan test prints the plan the drawing needs.");

    static void SetEnds(WallParts w, WallLine line)
    {
        float Inset(WallEnd e) => e == WallEnd.AtPost ? WallFitter.Face : -WallFitter.Face;
        var t = w.Wall.transform;
        var p = t.localPosition;
        float start = w.From + Inset(line.Start), end = w.To - Inset(line.End);
        if (w.AlongX) p.X = start; else p.Z = start;
        t.localPosition = p;
        var s = t.localScale;
        s.Z = (end - start) / 2;
        t.localScale = s;
    }

    static void WireTrigger(RoomTemplateParts parts, WallParts w)
    {
        var t = w.Wall.GetComponent<wallTrigger>() ?? w.Wall.AddComponent<wallTrigger>();
        t.wallObject = w.Body;
        t.children = new[] { w.Body };
        t.childrenMemory = new[] { w.Body };
        t.globalXdirection = w.AlongX;
        t.smallWall = w.Skin;
        t.wallLeft = w.StartNeighbour?.Wall;
        t.wallRight = w.EndNeighbour?.Wall;
        t.noWall = parts.Kind == RoomKind.WithoutWalls;
        // Of two walls of neighbouring rooms standing on one line, the one facing +x or +z holds the openings in them.
        t.priority = w.Outward.X > 0 || w.Outward.Y > 0;
    }

    static void WireDrag(RoomTemplateParts parts, WallParts w, WallLine line)
    {
        var d = line.Row.NewDrag();
        w.Wall.AddComponent(d);
        line.Row.Select(d);
        d.touch = w.Handle;
        d.room = parts.Root;
        d.triggerObj = w.Trigger;
        d.corner01 = Post(parts, w, line.Corner01);
        d.corner02 = Post(parts, w, line.Corner02);
        d.wallLeft = Side(parts, w, line.Left);
        d.wallRight = Side(parts, w, line.Right);
        foreach (var (slot, floor) in line.Floors)
            if (floor < 0 || floor >= parts.Floors.Count || !d.AssignFloor(slot, parts.Floors[floor]))
                throw Mismatch(parts, $"{w.Guard} has no floor F{floor + 1} for its slot {slot}");
        foreach (var (slot, part) in line.Refs)
            if (!d.AssignReference(slot, Resolve(parts, part)))
                throw Mismatch(parts, $"{w.Guard}'s drag has no reference slot {slot}");
        d.limitXDirection = !w.AlongX;
        d.limitValuePositiv = WallFitter.OutwardSign(w) > 0;
        d.minDistanceWalls = LandingDistance;
    }

    /// <summary>A side wall of the plan must be one of the two walls meeting this one.</summary>
    static GameObject Side(RoomTemplateParts parts, WallParts w, Guard g)
    {
        if (w.StartNeighbour?.Guard != g && w.EndNeighbour?.Guard != g) throw Mismatch(parts, $"{g} does not meet {w.Guard}");
        return parts.WallGuarding(g).Wall;
    }

    /// <summary>A corner of the plan must be one of the two posts at this wall's ends.</summary>
    static GameObject Post(RoomTemplateParts parts, WallParts w, PlanPart p)
    {
        var post = Resolve(parts, p);
        if (post != w.StartPost && post != w.EndPost) throw Mismatch(parts, $"{p} does not stand at an end of {w.Guard}");
        return post;
    }

    /// <summary>The wall of a guard, or the post where the first wall ends and the second begins.</summary>
    static GameObject Resolve(RoomTemplateParts parts, PlanPart p)
    {
        var wall = parts.WallGuarding(p.Wall) ?? throw Mismatch(parts, $"there is no wall {p.Wall}");
        if (!p.IsPost) return wall.Wall;
        int i = parts.Walls.IndexOf(wall), n = parts.Walls.Count;
        if (parts.Walls[(i + 1) % n].Guard != p.Next) throw Mismatch(parts, $"{p.Next} does not follow {p.Wall} in the outline");
        return parts.Posts[(i + 1) % n];
    }
}
