/*
 * Checks that furniture survives the trip through a project record. Items built in one
 * FurnitureRig are saved by their kinds into a projectFile, written to JSON text, read back and
 * rebuilt in a second rig, after the first has been disposed. Saved fills the record and returns
 * the holders in saving order, and Pose turns each holder into plain values that can be compared
 * later. Items are then compared index by index, so the rebuild must keep the saving order. The
 * other test fills a record by hand to include an item with an unknown creator.
 */
using System.Numerics;
using Domivex.Engine.Scene;
using Domivex.Engine.Storage;
using Domivex.Furniture;
using Domivex.Projects;
using Domivex.Scene;

namespace Domivex.Tests;

/// <summary>Furniture written into the project record through the kind table and rebuilt from it in a fresh editor.</summary>
public class FurnitureProjectRecordTests
{
    /// <summary>
    /// Walks the containers in the order the kind table gives and their children by index, so the
    /// returned list has the order in which Save was called. An object with no kind, with a kind
    /// that has no Save, or whose kind answers false from Saved is left out of both the record and
    /// the list.
    /// </summary>
    static List<GameObject> Saved(FurnitureRig r, projectFile record)
    {
        var list = new List<GameObject>();
        foreach (var name in r.E.Scene.Kinds.Containers)
        {
            var t = r.E.Scene.Containers[name].transform;
            for (int i = 0; i < t.ChildCount; i++)
            {
                var o = t.GetChild(i).gameObject;
                var kind = r.E.Controller.KindOf(o);
                if (kind?.Save != null && kind.Saved(o)) { kind.Save(o, record); list.Add(o); }
            }
        }
        return list;
    }

    static (Vector3, Vector3, Vector3, Vector3, bool) Pose(GameObject h)
    {
        var b = FurnitureRig.Body(h);
        return (h.transform.position, h.transform.eulerAngles, b.transform.position, b.transform.localScale, b.mirror);
    }

    [Fact]
    public void Furniture_and_free_wall_pieces_written_to_the_project_file_come_back_in_a_new_editor_where_they_were()
    {
        var record = projectFile.Empty();
        List<(Vector3, Vector3, Vector3, Vector3, bool)> before;
        List<string> names;
        using (var r = new FurnitureRig())
        {
            r.Rebuild("Double bed", new Vector3(1, 0, 2), 90);
            r.Rebuild("Table lamp", new Vector3(-1, 0.5f, 0), 15, new Vector3(1.2f, 1, 1.2f), mirror: true);
            r.Rebuild("Spiral stair", new Vector3(4, 0, -3), 200);
            // The piece is expected at the fourth argument, (2, 0, 2), not at the zero passed
            // second; the last two assertions read back that point and the 2.5 scale.
            var wall = r.Set.FreeWallCreator.instantObjFromJsonWall(0, Vector3.Zero, new Vector3(0, 90, 0), new Vector3(2, 0, 2), new Vector3(2.5f, 1, 1));
            r.E.Step(6);
            var saved = Saved(r, record);
            Assert.Equal(4, saved.Count);
            // The wall is taken out because RebuildWalls returns walls apart from the items. Poses
            // and names are read here, while the first editor still exists.
            before = saved.Where(h => h != wall).Select(Pose).ToList();
            names = saved.Where(h => h != wall).Select(h => FurnitureRig.Body(h).displayName).ToList();
        }
        // The four saved holders split into three library items and one wall.
        Assert.Equal(3, record.libCounter);
        Assert.Equal(1, record.WallObjCount);
        var text = JsonRecord.Write(record);
        var read = JsonRecord.Read<projectFile>(text);

        using var e = new FurnitureRig();
        var creators = e.Set.Creators.Values.ToList();
        var made = FurnitureRecords.RebuildItems(read, creators);
        var walls = FurnitureRecords.RebuildWalls(read, e.Set.FreeWallCreator);
        e.E.Step(8);
        Assert.Equal(before.Select(p => p.Item1), made.Select(h => h.transform.position));
        for (int i = 0; i < before.Count; i++)
        {
            var (hp, hr, bp, bs, m) = Pose(made[i]);
            Assert.Equal(before[i].Item1, hp);
            // Only the turn about y is compared, since Rebuild passes zero for the other two
            // angles.
            Assert.Equal(before[i].Item2.Y, hr.Y, 3);
            Assert.True(Vector3.Distance(before[i].Item3, bp) < 1e-4f);
            Assert.Equal(before[i].Item4, bs);
            Assert.Equal(before[i].Item5, m);
        }
        // The sorted names catch a lost or doubled item whatever the container order; the next
        // line then checks that order.
        Assert.Equal(new[] { "Double bed", "Spiral stair", "Table lamp" }, names.OrderBy(n => n));
        Assert.Equal(names, made.Select(h => FurnitureRig.Body(h).displayName));
        var w = Assert.Single(walls);
        Assert.Equal(new Vector3(2.5f, 1, 1), FurnitureRig.Body(w).transform.localScale);
        Assert.Equal(new Vector3(2, 0, 2), w.transform.position);
    }

    [Fact]
    public void An_item_whose_creator_is_unknown_is_skipped_and_the_others_are_rebuilt()
    {
        var record = projectFile.Empty();
        record.libCounter = 2;
        // Group 99 matches no creator, while group 0 with ID 1 is the second stair. The lists are
        // parallel, so each row adds one entry to every list and libCounter equals the number of
        // rows.
        foreach (var (group, id) in new[] { (99, 0), (0, 1) })
        {
            record.parentScriptGroup.Add(group); record.parentPrefabGroup.Add(0); record.ID.Add(id);
            record.LibraryParentObjPos.Add(Vector3.Zero); record.LibraryParentObjRot.Add(Vector3.Zero);
            record.LibraryObjPos.Add(Vector3.Zero); record.LibraryObjScale.Add(Vector3.One); record.libMirror.Add(false);
        }
        using var r = new FurnitureRig();
        var log = new List<string>();
        var made = FurnitureRecords.RebuildItems(record, r.Set.Creators.Values.ToList(), log.Add);
        var only = Assert.Single(made);
        // The skipped row gives one log line and leaves no gap in the returned list.
        Assert.Single(log);
        r.E.Step(2);
        Assert.Equal(FurnitureCatalogue.In(FurnitureCategory.Stairs).ElementAt(1).Name, FurnitureRig.Body(only).displayName);
    }
}
