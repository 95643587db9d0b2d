using System.Globalization;
using System.Text;
using Domivex.Rooms;
using Domivex.Walls;

namespace Domivex.Scene;

/// <summary>Where a wall's end stops: at the face of its corner post, or through the post to its far face.</summary>
public enum WallEnd { AtPost, ThroughPost }

/// <summary>
/// A part of a room template named by the guards of its walls: a wall, or the corner post where one
/// wall ends and the next begins, in outline order.
/// </summary>
public readonly record struct PlanPart(Guard Wall, Guard? Next = null)
{
    public bool IsPost => Next != null;
    public override string ToString() => IsPost ? $"Post({Wall}, {Next})" : $"Wall({Wall})";
}

/// <summary>
/// What one wall of a template takes: where its ends stop, the row of its drag's placement table, which
/// side walls the row calls left and right, which posts it calls corner01 and corner02, which floor
/// (F1, F2, F3: main, second, third) fills each of the row's floor slots, and what each of the row's
/// reference slots measures against.
/// </summary>
public sealed record WallLine(
    Guard Wall, WallEnd Start, WallEnd End, RowChoice Row, Guard Left, Guard Right,
    PlanPart Corner01, PlanPart Corner02, (Fl slot, int floor)[] Floors, (Ref slot, PlanPart part)[] Refs);

/// <summary>The plan of a room template: one line per wall, in outline order.</summary>
public sealed record WallPlan(RoomKind Kind, int Rotation, WallLine[] Walls)
{
    /// <summary>The plan written as it is checked in (<see cref="WallPlans"/>), so two plans compare as text.</summary>
    public string ToCode()
    {
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"        [(RoomKind.{Kind}, {Rotation})] = new(RoomKind.{Kind}, {Rotation}, new WallLine[]\n        {{\n");
        foreach (var w in Walls)
        {
            var floors = string.Join(", ", w.Floors.Select(f => $"({FloorSlot(f.slot)}, F{f.floor + 1})"));
            var refs = string.Join(", ", w.Refs.Select(r => $"(Ref.{r.slot}, {r.part})"));
            sb.Append($"            new({w.Wall}, {w.Start}, {w.End}, {w.Row.drag.Name}.Table.Row(\"{w.Row.name}\"), {w.Left}, {w.Right}, "
                + $"{w.Corner01}, {w.Corner02}, F({floors}), R({refs})),\n");
        }
        sb.Append("        }),\n");
        return sb.ToString();
    }

    /// <summary>Floor slots by their plain names; the shapes' own aliases (Middle, Small, ...) share these values.</summary>
    static string FloorSlot(Fl f) => f switch { Fl.Main => "Fl.Main", Fl.Second => "Fl.Second", _ => "Fl.Third" };
}
