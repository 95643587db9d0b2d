using System.Numerics;
using Domivex.Engine.Scene;

namespace Domivex.Walls;

/// <summary>
/// A wall drag shape's one mapping from the names its rows use to its own fields: for each floor
/// slot the floor and the fields its start scale and position are recorded in, for each reference
/// slot the reference wall. The drag reads through it while it places and records; the template
/// wiring writes through it.
/// </summary>
public abstract class WallSlots
{
    public abstract GameObject Floor(WallDrag drag, Fl which);
    /// <summary>The floor's local scale and position when the drag began.</summary>
    public abstract void Start(WallDrag drag, Fl which, out Vector3 scale, out Vector3 position);
    /// <summary>Records every floor's start state (a floor may be recorded only under a flag).</summary>
    public abstract void Record(WallDrag drag);
    /// <summary>Which floors <see cref="Record"/> would record now, one bit per slot (a flag may leave one out).</summary>
    public abstract int RecordedChoice(WallDrag drag);
    public abstract GameObject Reference(WallDrag drag, Ref which);
    /// <summary>Wires a floor; false when the shape has no such slot.</summary>
    public abstract bool SetFloor(WallDrag drag, Fl which, GameObject floor);
    /// <summary>Wires a reference wall; false when the shape has no such slot.</summary>
    public abstract bool SetReference(WallDrag drag, Ref which, GameObject wall);
}

/// <summary>The slots of one wall drag shape, written as one line per slot.</summary>
public sealed class WallSlots<T> : WallSlots where T : WallDrag
{
    public delegate ref GameObject ObjectField(T drag);
    public delegate ref Vector3 VectorField(T drag);

    sealed record FloorSlot(ObjectField floor, VectorField scale, VectorField position, Func<T, bool> recordedWhen);

    readonly FloorSlot[] floors = new FloorSlot[3];
    readonly ObjectField[] references = new ObjectField[(int)Ref.Self];

    /// <summary>A floor slot; with <paramref name="recordedWhen"/> its start state is recorded only while that holds.</summary>
    public WallSlots<T> Floor(Fl which, ObjectField floor, VectorField startScale, VectorField startPosition, Func<T, bool> recordedWhen = null)
    {
        floors[(int)which] = new FloorSlot(floor, startScale, startPosition, recordedWhen);
        return this;
    }

    public WallSlots<T> Reference(Ref which, ObjectField wall)
    {
        references[(int)which] = wall;
        return this;
    }

    public override GameObject Floor(WallDrag drag, Fl which) => floors[(int)which] is { } s ? s.floor((T)drag) : null;

    public override void Start(WallDrag drag, Fl which, out Vector3 scale, out Vector3 position)
    {
        var s = floors[(int)which];
        if (s == null) { scale = drag.startScaleFloor; position = drag.startPosFloor; return; }
        scale = s.scale((T)drag);
        position = s.position((T)drag);
    }

    public override void Record(WallDrag drag)
    {
        var d = (T)drag;
        foreach (var s in floors)
        {
            if (s == null || (s.recordedWhen != null && !s.recordedWhen(d))) continue;
            var f = s.floor(d);
            if (!f.Alive()) continue;
            s.scale(d) = f.transform.localScale;
            s.position(d) = f.transform.localPosition;
        }
    }

    public override int RecordedChoice(WallDrag drag)
    {
        var d = (T)drag;
        int bits = 0;
        for (int i = 0; i < floors.Length; i++)
            if (floors[i] is { } s && (s.recordedWhen == null || s.recordedWhen(d))) bits |= 1 << i;
        return bits;
    }

    public override GameObject Reference(WallDrag drag, Ref which) =>
        which < Ref.Self && references[(int)which] is { } r ? r((T)drag) : null;

    public override bool SetFloor(WallDrag drag, Fl which, GameObject floor)
    {
        var s = floors[(int)which];
        if (s == null) return false;
        s.floor((T)drag) = floor;
        return true;
    }

    public override bool SetReference(WallDrag drag, Ref which, GameObject wall)
    {
        if (which >= Ref.Self || references[(int)which] is not { } r) return false;
        r((T)drag) = wall;
        return true;
    }
}
