using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Physics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Furniture;

/// <summary>
/// A wall-bound object (layer 24): a radiator, a wall cabinet, a wall panel. It moves on the plan in
/// steps of 0.05; with its magnet on it slides along the wall it touches and turns with the wall's
/// direction (90 degrees a step, 45 with <see cref="grad45"/>, 15 for a wall panel), its colliders
/// swapping their sizes with the turn. It has a normal and (optionally) a mirrored look and shows its
/// marker while selected. Only walls (layer 8) count as the wall it touches, and it lets go of a wall
/// it leaves; a wall panel keeps the width and length its template gives until a release records new ones.
/// </summary>
public class ObjectMove : Behaviour
{
    public bool gameObjectIsActive;
    public GameObject GlobalVariable;
    public GameObject activeCylinder, activeCylinderMirror, activeMagnetOBj;
    public GameObject normalObj, mirrorObj;
    public bool activeCylinderMirrorUsed;
    public deleteObjects scriptGlobalVar;
    public bool zoomActive, activeMemory, drag, turnSwitch, turn, mirror, mirrorActive;
    public int turnCounter, turnCounterMemory;
    public Vector3 startRot, infoPosRef, infoPosRefUp, InputPosRef;
    public Vector3 rotDirection = new(0, 1, 0);
    public int ChildNr;
    public bool grad45;
    public Vector3[] boxCollScaleStart = Array.Empty<Vector3>(), boxCollCenterStart = Array.Empty<Vector3>();
    public bool changeMat;
    public Material material3D, startMat;
    /// <summary>The wall the object touches; a room wall hands itself over while the handle ball carries the object into it.</summary>
    public GameObject ColliderObject;
    public bool wallOrientated;
    /// <summary><see cref="ColliderObject"/> runs along x.</summary>
    public bool wallContactXDirection;
    public bool isWallObj;
    public bool active;
    public float width = 1, length = 1;
    public GameObject wallObj;
    public BoxCollider[] colliderObj = Array.Empty<BoxCollider>();
    public int turnCount;
    /// <summary>The magnet's helping walls, shown with the marker while the object is selected.</summary>
    public GameObject[] helpingWalls = Array.Empty<GameObject>();
    public float turnDir = 1;

    /// <summary>The grid a drag moves the object on: 20 steps per metre.</summary>
    public const float GridPerMetre = 20f;
    const float TapTravel = 0.1f;

    bool Mode3D => scriptGlobalVar != null && scriptGlobalVar.Mode3D;

    protected override void Start()
    {
        if (!GlobalVariable.Alive()) GlobalVariable = Find(SceneNames.GlobalVariable);
        scriptGlobalVar = GlobalVariable.Alive() ? GlobalVariable.GetComponent<deleteObjects>() : null;
        if (ChildNr < transform.ChildCount) startRot = transform.GetChild(ChildNr).localEulerAngles;
        boxCollScaleStart = colliderObj.Select(c => c.size).ToArray();
        boxCollCenterStart = colliderObj.Select(c => c.center).ToArray();
        // A wall panel starts with its template's width and length, whatever it was last released at.
        if (isWallObj && wallObj.Alive()) { width = wallObj.transform.localScale.X; length = wallObj.transform.localScale.Z; }
    }

    protected override void Update()
    {
        bool three = Mode3D;
        // 1. The collider of the look shown.
        if (!three && colliderObj.Length > 0)
        {
            Enable(colliderObj[0], !mirror || colliderObj.Length < 2);
            if (colliderObj.Length > 1) Enable(colliderObj[1], mirror);
        }
        // 2. Plan or 3D material.
        if (changeMat)
        {
            SetMat(normalObj, three ? material3D : startMat);
            if (mirrorActive) SetMat(mirrorObj, three ? material3D : startMat);
        }
        // 3. Normal or mirrored look.
        if (mirrorActive)
        {
            Show(mirrorObj, mirror);
            Show(normalObj, !mirror);
            if (gameObjectIsActive && activeCylinderMirrorUsed) { Show(activeCylinderMirror, mirror); Show(activeCylinder, !mirror); }
        }
        // 4. The selected look.
        if (gameObjectIsActive && !activeMemory)
        {
            Show(activeMagnetOBj, true);
            foreach (var h in helpingWalls) Show(h, true);
            if (activeCylinderMirrorUsed && mirror) Show(activeCylinderMirror, true); else Show(activeCylinder, true);
            activeMemory = true;
        }
        else if (!gameObjectIsActive && activeMemory)
        {
            Show(activeMagnetOBj, false);
            foreach (var h in helpingWalls) Show(h, false);
            Show(activeCylinder, false);
            if (activeCylinderMirrorUsed) Show(activeCylinderMirror, false);
            activeMemory = false;
        }
        // 5, 6. Counting the turns.
        if (turn != turnSwitch)
        {
            turnSwitch = turn;
            turnCounter++;
            turnCount = (turnCount + 1) % 4;
        }
        turnDir = turnCount is 1 or 2 ? -1 : 1;
        // 7. The colliders follow the turn.
        for (int k = 0; k < colliderObj.Length && k < boxCollScaleStart.Length; k++)
        {
            var s = boxCollScaleStart[k]; var c = boxCollCenterStart[k];
            var size = turn ? new Vector3(s.Z, s.Y, s.X) : s;
            var centre = turn ? new Vector3(turnDir * c.Z, c.Y, turnDir * c.X) : new Vector3(turnDir * c.X, c.Y, turnDir * c.Z);
            if (colliderObj[k].size != size) colliderObj[k].size = size;
            if (colliderObj[k].center != centre) colliderObj[k].center = centre;
        }
        // 8. Two fingers zoom, they do not drag.
        zoomActive = PlanPointer.TwoFingerGuard(Input, zoomActive);
        // 9. Dragging.
        if (drag && gameObjectIsActive && !(Input.touchCount > 0 && zoomActive)) Follow();
        // 10. The turn steps.
        if (turnCounter != turnCounterMemory && ChildNr < transform.ChildCount)
        {
            float step = isWallObj ? 15 : grad45 ? 45 : 90;
            transform.GetChild(ChildNr).localEulerAngles = startRot + rotDirection * (step * turnCounter);
            turnCounterMemory = turnCounter;
        }
        // 11. A selected wall panel holds its width and length.
        if (isWallObj && !active && wallObj.Alive() && scriptGlobalVar != null && scriptGlobalVar.Object == gameObject)
        {
            var s = wallObj.transform.localScale;
            var want = new Vector3(width, s.Y, length);
            if (s != want) wallObj.transform.localScale = want;
        }
    }

    void Follow()
    {
        var p = PlanPointer.Plan(world);
        float x = MathUtil.Snap(p.X - InputPosRef.X, GridPerMetre), z = MathUtil.Snap(p.Z - InputPosRef.Z, GridPerMetre);
        var at = transform.position;
        Vector3 to;
        if (wallOrientated && ColliderObject.Alive())
        {
            // The wall's line is its collider's middle; the wall object's own origin may lie elsewhere (a room's corner).
            var c = ColliderObject.GetComponent<Collider>();
            var wall = c != null ? c.bounds.center : ColliderObject.transform.position;
            if (wallContactXDirection) { to = new Vector3(x, at.Y, wall.Z); turn = true; }
            else { to = new Vector3(wall.X, at.Y, z); turn = false; }
        }
        else to = new Vector3(x, at.Y, z);
        if (to != at) transform.position = to;
    }

    static void Enable(Collider c, bool on) { if (c != null && c.enabled != on) c.enabled = on; }
    static void Show(GameObject o, bool on) { if (o.Alive() && o.activeSelfFlag != on) o.SetActive(on); }

    static void SetMat(GameObject o, Material m)
    {
        if (!o.Alive() || m == null) return;
        var r = o.GetComponent<MeshRenderer>() ?? o.GetComponentsInChildren<MeshRenderer>(includeInactive: true).FirstOrDefault();
        if (r != null && r.sharedMaterial != m) r.sharedMaterial = m;
    }

    protected override void OnPointerDown()
    {
        if (Mode3D) return;
        active = true;
        infoPosRef = PlanPointer.Plan(world);
        var at = transform.position;
        InputPosRef = new Vector3(infoPosRef.X - at.X, 0, infoPosRef.Z - at.Z);
    }

    protected override void OnPointerDrag()
    {
        if (Mode3D) return;
        drag = true;
    }

    protected override void OnPointerUp()
    {
        if (Mode3D) return;
        active = false;
        drag = false;
        if (isWallObj && wallObj.Alive()) { width = wallObj.transform.localScale.X; length = wallObj.transform.localScale.Z; }
        infoPosRefUp = PlanPointer.Plan(world);
        var d = infoPosRefUp - infoPosRef;
        if (MathF.Abs(d.X) + MathF.Abs(d.Y) + MathF.Abs(d.Z) < TapTravel)
        {
            gameObjectIsActive = true;
            if (scriptGlobalVar != null) scriptGlobalVar.Object = gameObject;
        }
    }

    /// <summary>Only a wall counts as the wall the object touches.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.layer != Layers.WallTrigger) return;
        ColliderObject = other.gameObject;
        var e = other.bounds.extents;
        wallContactXDirection = e.X >= e.Z;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.gameObject == ColliderObject) ColliderObject = null;
    }
}
