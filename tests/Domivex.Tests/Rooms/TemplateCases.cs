using Domivex.Rooms;

namespace Domivex.Tests;

/// <summary>Every template of the catalogue as theory data.</summary>
public static class TemplateCases
{
    public static IEnumerable<object[]> All()
    {
        foreach (var k in RoomKinds.All)
            foreach (var r in RoomKinds.TurnsOf(k))
                yield return new object[] { k, r };
    }

    /// <summary>Every template with each of the four plan directions (+x, -x, +z, -z).</summary>
    public static IEnumerable<object[]> AllWithDirections()
    {
        foreach (var k in RoomKinds.All)
            foreach (var r in RoomKinds.TurnsOf(k))
                foreach (var d in new[] { "+x", "-x", "+z", "-z" })
                    yield return new object[] { k, r, d };
    }
}
