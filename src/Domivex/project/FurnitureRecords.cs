using System.Numerics;
using Domivex.Engine.Scene;
using Domivex.Furniture;

namespace Domivex.Projects;

/// <summary>
/// The furniture part of the project record: per item the creator and container it came from (by their
/// places among their siblings), its template, its holder's world position and turn, its body's world
/// position and scale and its mirror; per free wall piece its body's position and scale and its holder's
/// place and turn. Rebuilding hands the values back to the creators, which make the items unselected.
/// </summary>
public static class FurnitureRecords
{
    /// <summary>
    /// A position as the file keeps it: to a tenth of a millimetre. An item's body is placed through its turned
    /// holder, and the turn's rounding would otherwise move it by a few millionths of a metre at every save and load.
    /// </summary>
    static System.Numerics.Vector3 Kept(System.Numerics.Vector3 v) =>
        new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));

    /// <summary>A turn as the file keeps it: to a thousandth of a degree, a whole 360 kept as 0.</summary>
    static System.Numerics.Vector3 KeptTurn(System.Numerics.Vector3 e) => new(Degrees(e.X), Degrees(e.Y), Degrees(e.Z));

    static float Degrees(float d)
    {
        float r = MathF.Round(d, 3);
        return r >= 360f ? r - 360f : r;
    }

    static libraryElement Body(GameObject holder) =>
        holder.Alive() && holder.transform.ChildCount > 0 ? holder.transform.GetChild(0).gameObject.GetComponent<libraryElement>() : null;

    /// <summary>A furniture item as a plan keeps it; null for a holder without its body.</summary>
    public static Domivex.Core.SavedFurniture Describe(GameObject holder)
    {
        var body = Body(holder);
        if (body == null) return null;
        return new Domivex.Core.SavedFurniture
        {
            parentScriptGroup = body.parentScriptGroup, parentPrefabGroup = body.parentPrefabGroup, ID = body.ID,
            parentPosition = Kept(holder.transform.position), parentRotation = KeptTurn(holder.transform.eulerAngles),
            position = Kept(body.transform.position), scale = body.transform.localScale, mirror = body.mirror,
        };
    }

    /// <summary>A free wall piece as a plan keeps it; null for a holder without its body.</summary>
    public static Domivex.Core.SavedWallPiece DescribeWall(GameObject holder)
    {
        var body = Body(holder);
        if (body == null) return null;
        return new Domivex.Core.SavedWallPiece
        {
            position = Kept(body.transform.position), scale = body.transform.localScale,
            parentPosition = Kept(holder.transform.position), parentRotation = KeptTurn(holder.transform.eulerAngles),
        };
    }

    /// <summary>The save hooks: a plan's parts take the part, a record (as the older walk passes) the entry.</summary>
    public static void SaveItem(GameObject holder, object into)
    {
        if (into is Domivex.Core.PlanParts parts) { if (Describe(holder) is { } f) parts.Furniture.Add(f); }
        else if (into is projectFile r) AddItem(r, holder);
    }

    public static void SaveWall(GameObject holder, object into)
    {
        if (into is Domivex.Core.PlanParts parts) { if (DescribeWall(holder) is { } w) parts.WallPieces.Add(w); }
        else if (into is projectFile r) AddWall(r, holder);
    }

    /// <summary>The creator a saved item names: the one at that place among the creators' siblings.</summary>
    public static CreateObjLibraryElement CreatorFor(IEnumerable<CreateObjLibraryElement> creators, int sibling) =>
        creators.FirstOrDefault(c => c != null && c.transform.GetSiblingIndex() == sibling);

    /// <summary>Appends one furniture item to the record.</summary>
    public static void AddItem(projectFile r, GameObject holder)
    {
        var body = Body(holder);
        if (body == null) return;
        r.libCounter++;
        r.parentScriptGroup.Add(body.parentScriptGroup);
        r.parentPrefabGroup.Add(body.parentPrefabGroup);
        r.ID.Add(body.ID);
        r.LibraryParentObjPos.Add(Kept(holder.transform.position));
        r.LibraryParentObjRot.Add(KeptTurn(holder.transform.eulerAngles));
        r.LibraryObjPos.Add(Kept(body.transform.position));
        r.LibraryObjScale.Add(body.transform.localScale);
        r.libMirror.Add(body.mirror);
    }

    /// <summary>Appends one free wall piece to the record.</summary>
    public static void AddWall(projectFile r, GameObject holder)
    {
        var body = Body(holder);
        if (body == null) return;
        r.WallObjCount++;
        r.WallObjPos.Add(Kept(body.transform.position));
        r.WallObjScale.Add(body.transform.localScale);
        r.WallObjParentPos.Add(Kept(holder.transform.position));
        r.WallObjParentRot.Add(KeptTurn(holder.transform.eulerAngles));
    }

    /// <summary>
    /// Rebuilds the record's furniture with the creator each item names; an item whose creator or lists are
    /// missing is skipped (and logged) rather than stopping the rest.
    /// </summary>
    public static List<GameObject> RebuildItems(projectFile r, IReadOnlyList<CreateObjLibraryElement> creatorsBySibling, Action<string> log = null)
    {
        var made = new List<GameObject>();
        int n = new[] { r.parentScriptGroup.Count, r.ID.Count, r.LibraryParentObjPos.Count, r.LibraryParentObjRot.Count, r.LibraryObjPos.Count, r.LibraryObjScale.Count, r.libMirror.Count }.Min();
        for (int i = 0; i < n; i++)
        {
            var creator = creatorsBySibling.FirstOrDefault(c => c != null && c.transform.GetSiblingIndex() == r.parentScriptGroup[i]);
            if (creator == null) { log?.Invoke("furniture item " + i + ": no creator " + r.parentScriptGroup[i]); continue; }
            var h = creator.instantObjFromJson(r.ID[i], r.LibraryParentObjPos[i], r.LibraryParentObjRot[i], r.LibraryObjPos[i], r.LibraryObjScale[i], r.libMirror[i]);
            if (h != null) made.Add(h);
        }
        return made;
    }

    public static List<GameObject> RebuildWalls(projectFile r, CreateObjLibraryElement wallCreator)
    {
        var made = new List<GameObject>();
        int n = new[] { r.WallObjPos.Count, r.WallObjScale.Count, r.WallObjParentPos.Count, r.WallObjParentRot.Count }.Min();
        for (int i = 0; i < n; i++)
        {
            var h = wallCreator.instantObjFromJsonWall(0, r.WallObjParentPos[i], r.WallObjParentRot[i], r.WallObjPos[i], r.WallObjScale[i]);
            if (h != null) made.Add(h);
        }
        return made;
    }
}
