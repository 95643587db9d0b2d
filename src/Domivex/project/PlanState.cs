using Domivex.Core;
using Domivex.Underlay;

namespace Domivex.Projects;

/// <summary>
/// A whole plan as values: the placed objects' parts, the underlay, and what a project carries along
/// unchanged (its version, the wall opening lengths, the name stored inside it). One of these is what a
/// save writes, a load builds, the undo history keeps per step and the recovery file holds.
/// </summary>
public sealed class PlanState
{
    public PlanParts parts = new();
    public UnderlayState underlay = new();
    public int version;
    public string storedName;
    public List<float> durchbruchLengths = new();

    /// <summary>Whether two states hold the same plan (the stored name and version aside: they are not edits).</summary>
    public bool SamePlan(PlanState o) =>
        o != null && parts.Same(o.parts) && SameUnderlay(underlay, o.underlay) && durchbruchLengths.SequenceEqual(o.durchbruchLengths);

    public static bool SameUnderlay(UnderlayState a, UnderlayState b) =>
        a.isVisible == b.isVisible && a.Rot90 == b.Rot90 && a.position == b.position && a.rotation == b.rotation && a.scale == b.scale
        && a.scaleFromLength == b.scaleFromLength && (a.picturePath ?? "") == (b.picturePath ?? "");

    public int RoomCount => parts.SavedRooms.Count;
}
