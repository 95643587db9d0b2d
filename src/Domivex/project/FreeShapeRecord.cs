using System.Numerics;
using Domivex.Core;

namespace Domivex.Projects;

/// <summary>
/// The free shapes' block of the project record: one entry per shape in each list, four corners per shape.
/// A file written before the block existed has no such members and reads as a plan without free shapes;
/// lists that end early (a damaged file) give the shapes they describe whole and no more.
/// </summary>
public static class FreeShapeRecord
{
    public static void Write(projectFile record, IReadOnlyList<SavedFreeShape> shapes)
    {
        record.freeShapeCount = shapes.Count;
        record.freeShapePos = shapes.Select(s => s.position).ToList();
        record.freeShapeCorners = shapes.SelectMany(s => s.corners).ToList();
        record.freeShapeMatNr = shapes.Select(s => s.matNr).ToList();
        record.freeShapeFloorMatFactor = shapes.Select(s => s.floorMatFactor).ToList();
        record.freeShapeFloorMatFactor90 = shapes.Select(s => s.floorMatFactor90).ToList();
        record.freeShapeDegree90 = shapes.Select(s => s.degree90).ToList();
        record.freeShapeAnchor = shapes.Select(s => s.anchor).ToList();
    }

    public static List<SavedFreeShape> Read(projectFile record)
    {
        var list = new List<SavedFreeShape>();
        var pos = record.freeShapePos;
        var corners = record.freeShapeCorners;
        if (pos == null || corners == null) return list;
        int n = Math.Min(record.freeShapeCount, Math.Min(pos.Count, corners.Count / 4));
        for (int i = 0; i < n; i++)
        {
            list.Add(new SavedFreeShape
            {
                position = pos[i],
                corners = corners.GetRange(4 * i, 4).ToArray(),
                matNr = At(record.freeShapeMatNr, i),
                floorMatFactor = At(record.freeShapeFloorMatFactor, i),
                floorMatFactor90 = At(record.freeShapeFloorMatFactor90, i),
                degree90 = At(record.freeShapeDegree90, i),
                anchor = At(record.freeShapeAnchor, i),
            });
        }
        return list;
    }

    static T At<T>(List<T> list, int i) => list != null && i < list.Count ? list[i] : default;
}
