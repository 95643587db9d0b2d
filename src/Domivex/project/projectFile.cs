using System.Numerics;
using Domivex.Engine.Storage;

namespace Domivex.Projects;

/// <summary>
/// The one persistent description of a plan: what a project file holds, field for field. The fields
/// are the file's members, in this order and with these exact names (irregular as they are: old files
/// must keep reading). Room kinds each have their own block; per-room lists have one entry per room,
/// element lists one entry per room and shape element, door and window lists run over all rooms of the
/// kind in order.
///
/// A fresh record has every list absent (null), as a file without those members reads; the save code
/// starts from <see cref="Empty"/> so that an empty plan writes every list as [].
/// </summary>
public class projectFile
{
    // ---- Header ----
    public int version;
    public string projectName;

    // ---- Rooms without walls (and with a fence) ----
    public int roomWithoutWallObjCounter;
    public List<Vector3> roomWithoutWallObjPos;
    public List<Vector3> posRoomWithoutWallObjElements;
    public List<Vector3> scaleRoomWithoutWallObjElements;
    public List<int> roomWithoutWallObjMatNr;
    public List<bool> withFence;
    public List<Vector2> roomWithoutWallFloorMatFactor;
    public List<Vector2> roomWithoutWallFloorMatFactor90;
    public List<bool> roomWithoutWallDegree90;
    public List<int> roomWithoutWallObjDoorCounter;
    public List<int> roomWithoutWallObjDoorNr;
    public List<Vector3> roomWithoutWallObjDoorObjPos;
    public List<Vector3> roomWithoutWallObjDoorObjRot;
    public List<bool> roomWithoutWallObjDoorObjMirror;
    public List<int> roomWithoutWallObjWindowCounter;
    public List<int> roomWithoutWallObjWindowNr;
    public List<Vector3> roomWithoutWallObjWindowObjPos;
    public List<Vector3> roomWithoutWallObjWindowObjRot;
    public List<bool> roomWithoutWallObjWindowObjMirror;
    public List<bool> roomWithoutWallObjWindowObjCurtain;

    // ---- Simple rooms ----
    public int roomObjCount;
    public List<Vector3> roomObjPos;
    public List<Vector3> posRoomObjElements;
    public List<Vector3> scaleRoomObjElements;
    public List<int> roomObjMatNr;
    public List<Vector2> roomFloorMatFactor;
    public List<Vector2> roomFloorMatFactor90;
    public List<bool> roomDegree90;
    public List<int> roomObjDoorCounter;
    public List<int> roomObjDoorNr;
    public List<Vector3> roomObjDoorObjPos;
    public List<Vector3> roomObjDoorObjRot;
    public List<bool> roomObjDoorObjMirror;
    public List<int> roomObjWindowCounter;
    public List<int> roomObjWindowNr;
    public List<Vector3> roomObjWindowObjPos;
    public List<Vector3> roomObjWindowObjRot;
    public List<bool> roomObjWindowObjMirror;
    public List<bool> roomObjWindowObjCurtain;
    public List<float> roomObjWindowObjBreite;

    // ---- L rooms ----
    public int LRoomObjCount;
    public List<Vector3> LRoomObjPos;
    public List<Vector3> posLRoomObjElements;
    public List<Vector3> scaleLRoomObjElements;
    public List<int> LForm;
    public List<int> LRoomObjMatNr;
    public List<Vector2> LRoomFloorMatFactor;
    public List<Vector2> LRoomFloorMatFactor90;
    public List<bool> LRoomFloorDegree90;
    public List<int> LroomObjDoorCounter;
    public List<int> LroomObjDoorNr;
    public List<Vector3> LroomObjDoorObjPos;
    public List<Vector3> LroomObjDoorObjRot;
    public List<bool> LroomObjDoorObjMirror;
    public List<int> LroomObjWindowCounter;
    public List<int> LroomObjWindowNr;
    public List<Vector3> LroomObjWindowObjPos;
    public List<Vector3> LroomObjWindowObjRot;
    public List<bool> LroomObjWindowObjMirror;
    public List<bool> LroomObjWindowObjCurtain;
    public List<float> LroomObjWindowObjBreite;

    // ---- T rooms ----
    public int TRoomObjCount;
    public List<Vector3> TRoomObjPos;
    public List<Vector3> posTRoomObjElements;
    public List<Vector3> scaleTRoomObjElements;
    public List<int> TForm;
    public List<int> TRoomObjMatNr;
    public List<Vector2> TRoomFloorMatFactor;
    public List<Vector2> TRoomFloorMatFactor90;
    public List<bool> TRoomFloorDegree90;
    public List<int> TroomObjDoorCounter;
    public List<int> TroomObjDoorNr;
    public List<Vector3> TroomObjDoorObjPos;
    public List<Vector3> TroomObjDoorObjRot;
    public List<bool> TroomObjDoorObjMirror;
    public List<int> TroomObjWindowCounter;
    public List<int> TroomObjWindowNr;
    public List<Vector3> TroomObjWindowObjPos;
    public List<Vector3> TroomObjWindowObjRot;
    public List<bool> TroomObjWindowObjMirror;
    public List<bool> TroomObjWindowObjCurtain;
    public List<float> TroomObjWindowObjBreite;

    // ---- U rooms ----
    public int URoomObjCount;
    public List<Vector3> URoomObjPos;
    public List<Vector3> posURoomObjElements;
    public List<Vector3> scaleURoomObjElements;
    public List<int> UForm;
    public List<int> URoomObjMatNr;
    public List<Vector2> URoomFloorMatFactor;
    public List<Vector2> URoomFloorMatFactor90;
    public List<bool> URoomFloorDegree90;
    public List<int> UroomObjDoorCounter;
    public List<int> UroomObjDoorNr;
    public List<Vector3> UroomObjDoorObjPos;
    public List<Vector3> UroomObjDoorObjRot;
    public List<bool> UroomObjDoorObjMirror;
    public List<int> UroomObjWindowCounter;
    public List<int> UroomObjWindowNr;
    public List<Vector3> UroomObjWindowObjPos;
    public List<Vector3> UroomObjWindowObjRot;
    public List<bool> UroomObjWindowObjMirror;
    public List<bool> UroomObjWindowObjCurtain;
    public List<float> UroomObjWindowObjBreite;

    // ---- Free wall pieces ----
    public int WallObjCount;
    public List<Vector3> WallObjPos;
    public List<Vector3> WallObjScale;
    public List<Vector3> WallObjParentPos;
    public List<Vector3> WallObjParentRot;

    // ---- Free doors ----
    public int DoorObjCount;
    public List<Vector3> DoorObjPos;
    public List<Vector3> DoorObjRot;
    public List<bool> DoorObjMirror;
    public List<int> DoorObjIdent;

    // ---- Wall openings (carried along unchanged) ----
    public int DurchbruchObjCount;
    public List<float> DurchbruchObjLength;

    // ---- Free windows ----
    public int WindowObjCount;
    public List<Vector3> WindowObjPos;
    public List<Vector3> WindowObjRot;
    public List<bool> WindowObjMirror;
    public List<bool> WindowObjCurtain;
    public List<int> WindowObjIdent;

    // ---- Furniture ----
    public int libCounter;
    public List<int> parentScriptGroup;
    public List<int> parentPrefabGroup;
    public List<int> ID;
    public List<Vector3> LibraryParentObjPos;
    public List<Vector3> LibraryParentObjRot;
    public List<Vector3> LibraryObjPos;
    public List<Vector3> LibraryObjScale;
    public List<bool> libMirror;

    // ---- Floor-plan underlay ----
    public Vector3 grundrissPos;
    public Vector3 grundrissRot;
    public Vector3 grundrissScale;
    public bool isVisible;
    public bool Rot90;

    // ---- Free four-corner shapes (after everything older files hold: a file without them has none) ----
    public int freeShapeCount;
    public List<Vector3> freeShapePos;
    /// <summary>Four per shape, P0 to P3, on the plan from the shape's position.</summary>
    public List<Vector3> freeShapeCorners;
    public List<int> freeShapeMatNr;
    public List<Vector2> freeShapeFloorMatFactor;
    public List<Vector2> freeShapeFloorMatFactor90;
    public List<bool> freeShapeDegree90;
    public List<bool> freeShapeAnchor;

    /// <summary>A record with every list present and empty, every count 0 and the underlay pose zero.</summary>
    public static projectFile Empty()
    {
        var record = new projectFile();
        record.ClearLists();
        return record;
    }

    /// <summary>Makes every list of the record a new empty list.</summary>
    public void ClearLists() => RecordFields.EmptyAllLists(this);
}
