using System.Collections;
using Domivex.Engine.Input;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Core;

/// <summary>
/// The editor controller on the global object: it holds the one selected object, tells rooms and
/// openings when they become or stop being the selection, and forwards the object commands of the
/// context panel, the material panel and the menus to the selection's kind in the kind table.
/// </summary>
public class deleteObjects : Behaviour
{
    public GameObject Object;
    public IContextPanel libCanvasControlScript;
    public IPanelSet menuPanelShowRightPanel;
    public bool Mode3D;
    /// <summary>The last selected door, window or opening: the behaviour that the curtain command reaches.</summary>
    public Behaviour scriptDoor;
    public GameObject ObjectMemory;
    public GameObject cameraObj;
    public GameObject ground;
    public IPlanCamera cameraScript;
    public groundActive groundScript;
    public GameObject grundrissPlane;
    public bool grundrissActivated;
    public bool grundrissLoaded;
    public GameObject noRoomSelected;
    public GameObject[] parents = Array.Empty<GameObject>();
    /// <summary>The kinds of placed object; every command reaches the selection through its kind.</summary>
    public ObjectKinds kinds = new();

    /// <summary>How long a hint window stays up.</summary>
    public const float HintSeconds = 2f;

    protected override void Start()
    {
        cameraScript = cameraObj.Alive() ? cameraObj.GetComponent<IPlanCamera>() : null;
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
            if (selected != null) KindOf(selected)?.Selected?.Invoke(selected);
            if (memory != null) KindOf(memory)?.Deselected?.Invoke(memory);
        }

        // 3. A selected opening stays the one that door commands reach, and shows its marker.
        var kind = KindOf(selected);
        if (kind != null)
        {
            if (kind.Curtain != null) scriptDoor = selected.GetComponent(kind.RootBehaviour) as Behaviour;
            kind.WhileSelected?.Invoke(selected);
        }

        // 4. Remember the selection for the next frame.
        ObjectMemory = Object;
    }

    /// <summary>The kind of a placed object, or null for anything else.</summary>
    public ObjectKind KindOf(GameObject o) => o == null ? null : kinds?.Of(o);

    IUnderlayPicture Underlay() => grundrissPlane.Alive() ? grundrissPlane.GetComponent<IUnderlayPicture>() : null;

    /// <summary>Deletes the selection; the ground is never deleted, the underlay only loses its picture.</summary>
    public void ButtonDelete()
    {
        var selected = Selection;
        // The menu strip and its entries select themselves only to clear the selection; they are never deleted.
        if (selected != null && selected.layer != Layers.Ground && selected.layer != world.layers.NameToLayer(Layers.UI))
        {
            var kind = KindOf(selected);
            if (kind?.Delete != null) kind.Delete(selected);
            else
            {
                kind?.BeforeDelete?.Invoke(selected);
                if (selected == grundrissPlane) Underlay()?.deleteGalleryGrundriss();
                else Destroy(selected);
            }
        }
        Object = null;
    }

    public void ButtonTurn()
    {
        Log.Write("Turn");
        var selected = Selection;
        if (selected == null) return;
        KindOf(selected)?.Turn?.Invoke(selected);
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
        KindOf(selected)?.Mirror?.Invoke(selected);
    }

    public void buttonCurtain()
    {
        if (!scriptDoor.Alive()) return;
        var door = scriptDoor.gameObject;
        KindOf(door)?.Curtain?.Invoke(door);
    }

    /// <summary>The selected room's floors, main floor first, or null after showing the no-room hint.</summary>
    IReadOnlyList<IFloorMaterial> SelectedFloorsOrHint()
    {
        var selected = Selection;
        var floors = KindOf(selected)?.Floors?.Invoke(selected);
        if (floors == null) showInfo(noRoomSelected);
        return floors;
    }

    /// <summary>The main floor of an object that takes floor materials (a room), or null.</summary>
    public IFloorMaterial MainFloorOf(GameObject o)
    {
        var floors = o.Alive() ? KindOf(o)?.Floors?.Invoke(o) : null;
        return floors != null && floors.Count > 0 ? floors[0] : null;
    }

    public void changeMat(int matID, Material MatNormal, Material MatActive, Material MatNormal90, Material MatActive90)
    {
        var floors = SelectedFloorsOrHint();
        if (floors == null || floors.Count == 0) return;
        floors[0].TakeMaterial(matID, MatNormal, MatActive, MatNormal90, MatActive90);
    }

    public void plusMinusFloorTexture(float factor)
    {
        var floors = SelectedFloorsOrHint();
        if (floors == null) return;
        foreach (var f in floors) f.changeFloorMatFactor(factor);
    }

    public void rotateFloorTexture()
    {
        var floors = SelectedFloorsOrHint();
        if (floors == null || floors.Count == 0) return;
        bool turned = !floors[0].TextureTurned;
        foreach (var f in floors) f.TextureTurned = turned;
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
