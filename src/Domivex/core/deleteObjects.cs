using System.Collections;
using Domivex.Engine.Input;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Furniture;
using Domivex.Rooms;
using Domivex.Ui;
using Domivex.Underlay;
using Domivex.Views;
using Domivex.Walls;

namespace Domivex.Core;

/// <summary>
/// The editor controller on the global object: it holds the one selected object, tells rooms and
/// openings when they become or stop being the selection, and forwards the object commands of the
/// context panel, the material panel and the menus to the behaviour of the selection's kind.
/// </summary>
public class deleteObjects : Behaviour
{
    public GameObject Object;
    public libCanvasControl libCanvasControlScript;
    public menuPanelShow menuPanelShowRightPanel;
    public bool Mode3D;
    public moveCube scriptDoor;
    public GameObject ObjectMemory;
    public GameObject cameraObj;
    public GameObject ground;
    public CameraMove cameraScript;
    public groundActive groundScript;
    public GameObject grundrissPlane;
    public bool grundrissActivated;
    public bool grundrissLoaded;
    public GameObject noRoomSelected;
    public GameObject[] parents = Array.Empty<GameObject>();

    /// <summary>How long a hint window stays up.</summary>
    public const float HintSeconds = 2f;

    protected override void Start()
    {
        cameraScript = cameraObj.Alive() ? cameraObj.GetComponent<CameraMove>() : null;
        groundScript = ground.Alive() ? ground.GetComponent<groundActive>() : null;
    }

    /// <summary>The selection, or null when it is empty or its object is gone.</summary>
    GameObject Selection => Object.Alive() && !Object.IsDestroying ? Object : null;

    protected override void Update()
    {
        var selected = Selection;
        if (Object != null && selected == null) Object = null;
        var memory = ObjectMemory.Alive() ? ObjectMemory : null;

        // 1. The underlay lost the selection.
        if (memory != null && memory.layer == Layers.Underlay && (selected == null || selected.layer != Layers.Underlay))
            Underlay()?.resetGrundriss();

        // 2. A new selection: set the new one's flag, clear the old one's.
        if (selected != ObjectMemory)
        {
            if (selected != grundrissPlane && grundrissActivated && grundrissLoaded) Underlay()?.deactivateGrundriss();
            if (selected != null) { var room = RoomOf(selected); if (room != null) room.gameObjectIsActive = true; }
            if (memory != null)
            {
                var room = RoomOf(memory);
                if (room != null) room.gameObjectIsActive = false;
                if (Layers.IsOpening(memory.layer)) { var cube = memory.GetComponent<moveCube>(); if (cube != null) cube.gameObjectIsActive = false; }
            }
        }

        // 3. A selected opening stays the one that door commands reach, and shows its marker.
        if (selected != null && Layers.IsOpening(selected.layer))
        {
            scriptDoor = selected.GetComponent<moveCube>();
            scriptDoor?.setActiveFunction();
        }

        // 4. The Delete key.
        if (Input.GetKeyDown(Key.Delete) && selected != null) ButtonDelete();

        // 5. Remember the selection for the next frame.
        ObjectMemory = Object;
    }

    /// <summary>The room behaviour of a room root, told by its layer; null for other kinds.</summary>
    public static RoomBehaviour RoomOf(GameObject o) => o == null ? null : o.layer switch
    {
        Layers.Room => o.GetComponent<moveRoomMain>(),
        Layers.URoom => o.GetComponent<MoveRoomMainUForm>(),
        Layers.TRoom => o.GetComponent<moveRoomMainTForm>(),
        _ => null,
    };

    grundrissPictureController Underlay() => grundrissPlane.Alive() ? grundrissPlane.GetComponent<grundrissPictureController>() : null;

    /// <summary>Deletes the selection; the ground is never deleted, the underlay only loses its picture.</summary>
    public void ButtonDelete()
    {
        var selected = Selection;
        // The menu strip and its entries select themselves only to clear the selection; they are never deleted.
        if (selected != null && selected.layer != Layers.Ground && selected.layer != world.layers.NameToLayer(Layers.UI))
        {
            if (Layers.IsOpening(selected.layer))
            {
                var cube = selected.GetComponent<moveCube>();
                if (cube != null) cube.destroy = true;
            }
            else
            {
                var room = RoomOf(selected);
                if (room != null) ReleaseNeighbours(room);
                if (selected == grundrissPlane) Underlay()?.deleteGalleryGrundriss();
                else Destroy(selected);
            }
        }
        Object = null;
    }

    static void ReleaseNeighbours(RoomBehaviour room)
    {
        foreach (var t in room.BoundingTriggerObjects())
        {
            if (!t.Alive()) continue;
            var own = t.GetComponent<TriggerWallBounding>();
            if (own == null || !own.contactObj.Alive()) continue;
            own.contactObj.GetComponent<TriggerWallBounding>()?.deleteFunctionResult();
        }
    }

    public void ButtonTurn()
    {
        Log.Write("Turn");
        var selected = Selection;
        if (selected == null) return;
        if (Layers.IsOpening(selected.layer)) scriptDoor?.turnObj();
        if (selected == grundrissPlane && selected.transform.ChildCount > 0)
        {
            var child = selected.transform.GetChild(0);
            var y = child.localEulerAngles.Y;
            child.localEulerAngles = new System.Numerics.Vector3(0, y - 90, 0);
        }
    }

    public void ButtonMirror()
    {
        var selected = Selection;
        if (selected == null) return;
        if (Layers.IsOpening(selected.layer)) scriptDoor?.mirrorObj();
        if (selected.transform.ChildCount > 0)
        {
            var first = selected.transform.GetChild(0).gameObject;
            if (first.layer == Layers.FurnitureBody) first.GetComponent<libraryElement>()?.mirrorFunc();
        }
        if (selected.layer == Layers.WallBound)
        {
            var move = selected.GetComponent<ObjectMove>();
            if (move != null) move.mirror = !move.mirror;
        }
    }

    public void buttonCurtain()
    {
        if (!scriptDoor.Alive()) return;
        scriptDoor.curtainIsTrue = !scriptDoor.curtainIsTrue;
        if (scriptDoor.curtainObj.Alive()) scriptDoor.curtainObj.SetActive(scriptDoor.curtainIsTrue);
        if (scriptDoor.curtainObjMir.Alive()) scriptDoor.curtainObjMir.SetActive(scriptDoor.curtainIsTrue);
    }

    /// <summary>The selected room, or null after showing the no-room hint.</summary>
    RoomBehaviour SelectedRoomOrHint()
    {
        var room = RoomOf(Selection);
        if (room == null) showInfo(noRoomSelected);
        return room;
    }

    static changeTexture FloorMat(GameObject floor) => floor.Alive() ? floor.GetComponent<changeTexture>() : null;

    public void changeMat(int matID, Material MatNormal, Material MatActive, Material MatNormal90, Material MatActive90)
    {
        var room = SelectedRoomOrHint();
        var mat = FloorMat(room?.floor);
        if (mat == null) return;
        mat.matNr = matID;
        mat.matNormalNew = MatNormal;
        mat.matActiveNew = MatActive;
        mat.matNormalNew90 = MatNormal90;
        mat.matActiveNew90 = MatActive90;
    }

    public void plusMinusFloorTexture(float factor)
    {
        var room = SelectedRoomOrHint();
        if (room == null) return;
        foreach (var f in room.Floors()) FloorMat(f)?.changeFloorMatFactor(factor);
    }

    public void rotateFloorTexture()
    {
        var room = SelectedRoomOrHint();
        var main = FloorMat(room?.floor);
        if (main == null) return;
        main.degree90 = !main.degree90;
        foreach (var f in room.Floors())
        {
            var m = FloorMat(f);
            if (m != null) m.degree90 = main.degree90;
        }
    }

    public void showRightPanel(int id)
    {
        Log.Write("showRightPanel id: " + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        menuPanelShowRightPanel?.showPanel(id);
    }

    public void activateGrundriss()
    {
        grundrissActivated = true;
        Object = grundrissPlane;
    }

    public void deactivateGrundriss() => grundrissActivated = false;

    public void deactivateObject() => Object = null;

    public void Activate3DMode()
    {
        Object = null;
        Mode3D = true;
    }

    public void Deactivate3DMode() => Mode3D = false;

    /// <summary>Empties every category container, then returns to the plan view.</summary>
    public void NewProject()
    {
        foreach (var container in parents)
        {
            if (!container.Alive()) continue;
            for (int i = 0; i < container.transform.ChildCount; i++) Destroy(container.transform.GetChild(i).gameObject);
        }
        Mode3D = false;
    }

    /// <summary>Shows a hint window for two seconds; every call starts its own hint.</summary>
    public void showInfo(GameObject infoWindow)
    {
        if (!infoWindow.Alive()) return;
        StartRoutine(ShowFor(infoWindow));
    }

    static IEnumerator ShowFor(GameObject window)
    {
        window.SetActive(true);
        yield return new WaitSeconds(HintSeconds);
        if (window.Alive()) window.SetActive(false);
    }
}
