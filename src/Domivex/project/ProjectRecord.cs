using System.Numerics;

namespace Domivex.Projects;

/// <summary>
/// The project file as this editor writes it: the fields of <see cref="projectFile"/> first, in their order,
/// then what they leave out of a plan and the editor keeps as well: the width of every door (only windows
/// carry one there), the windows' widths of rooms without walls, the widths of free openings, and the
/// underlay's picture file and how its scale was given. A reader that knows only the first part ignores
/// these members; a file without them reads with each door at its template's width and no picture.
/// </summary>
public sealed class ProjectRecord : projectFile
{
    public List<float> roomWithoutWallObjDoorObjBreite;
    public List<float> roomObjDoorObjBreite;
    public List<float> LroomObjDoorObjBreite;
    public List<float> TroomObjDoorObjBreite;
    public List<float> UroomObjDoorObjBreite;
    public List<float> roomWithoutWallObjWindowObjBreite;
    public List<float> DoorObjBreite;
    public List<float> WindowObjBreite;

    /// <summary>The full path of the underlay's picture file; empty without a picture.</summary>
    public string grundrissPicture;
    /// <summary>The underlay's scale was set from a known length.</summary>
    public bool grundrissScaleFromLength;

    public new static ProjectRecord Empty()
    {
        var r = new ProjectRecord();
        r.ClearLists();
        return r;
    }
}
