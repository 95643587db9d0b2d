using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Physics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Furniture;
using Domivex.Rooms;

namespace Domivex.Walls;

/// <summary>
/// The contact trigger of a room wall (layer 8). It holds the doors, windows and wall openings that
/// overlap the wall and cuts the wall into pieces around them, pins seated openings to the wall's
/// line, tells a dragged opening (through <see cref="WallPieceTrigger.ball"/>) that the pointer is
/// over this wall, hands itself to a wall-bound object the pointer carries in, and shows the wall's
/// outer skin and corner pillars only while the wall touches no neighbouring room.
/// </summary>
public class wallTrigger : WallPieceTrigger, IWallContact
{
    /// <summary>The wall's side trigger touches a neighbouring room's; written by that bounding trigger.</summary>
    public bool wallContact;
    /// <summary>This wall holds its openings even while it touches a neighbour.</summary>
    public bool priority;
    /// <summary>Seated openings are not pinned to this wall (it touches a neighbour and has no priority).</summary>
    public bool disableDoorTransform;
    /// <summary>The wall runs along x; clear: along z.</summary>
    public bool globalXdirection;
    public float[] breiteSort = Array.Empty<float>();
    public Vector3[] sortBreiteByPos = Array.Empty<Vector3>(), sortBreiteByPosSort = Array.Empty<Vector3>();
    /// <summary>The wall is not built (a room without walls); openings are not recorded.</summary>
    public bool noWall;
    /// <summary>The wall's thin outer skin, on walls that can be dragged.</summary>
    public GameObject smallWall;
    public GameObject SaeuleLeft, SaeuleRight;
    public GameObject wallLeft, wallRight;
    public GameObject lastTriggerEnter;
    /// <summary>The opening that entered last.</summary>
    public GameObject triggerObjectEnter;

    wallTrigger leftTrigger, rightTrigger;
    GameObject leftTriggerOf, rightTriggerOf;
    Looks skinLook, leftPillarLook, rightPillarLook;
    WallDrag drag;

    void IWallContact.SetWallContact(bool touching)
    {
        if (wallContact != touching) RoomBehaviour.WakePartsOf(this);
        wallContact = touching;
    }

    protected override int AlongAxis => globalXdirection ? 0 : 2;
    protected override float SortedWidth(int k) => breiteSort[k];

    protected override void Start()
    {
        base.Start();
        drag = GetComponent<WallDrag>();
    }

    protected override void FreshExtraArrays(int n)
    {
        sortBreiteByPos = new Vector3[n];
        sortBreiteByPosSort = new Vector3[n];
        breiteSort = new float[n];
    }

    protected override void OnTriggerEnter(Collider other)
    {
        RoomBehaviour.WakePartsOf(this);
        var o = other.gameObject;
        Log.Write("wallTrigger enter: " + o.name + " wall: " + gameObject.name);
        if (o.layer == Layers.IgnoreRaycast)
        {
            ball = true;
            var carried = CarriedWallBound(o);
            if (carried != null)
            {
                carried.ColliderObject = gameObject;
                carried.wallContactXDirection = globalXdirection;
            }
        }
        if (Layers.IsOpening(o.layer) && !noWall && o != lastTriggerEnter)
        {
            lastTriggerEnter = o;
            triggerObjectEnter = o;
            AddOpening(o, pieceTakesWallRotation: true, switchOnFirstChild: true);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        RoomBehaviour.WakePartsOf(this);
        var o = other.gameObject;
        Log.Write("wallTrigger exit: " + o.name);
        if (o.layer == Layers.IgnoreRaycast)
        {
            ball = false;
            var carried = CarriedWallBound(o);
            if (carried != null) carried.ColliderObject = null;
        }
        if (Layers.IsOpening(o.layer) && !noWall)
        {
            lastTriggerEnter = null;
            RemoveOpening(o);
        }
    }

    /// <summary>The wall-bound object (layer 24) that a pointer handle ball carries, if any.</summary>
    static ObjectMove CarriedWallBound(GameObject ballObject)
    {
        var moveObj = ballObject.GetComponent<ballMove>()?.moveObj;
        if (!moveObj.Alive() || moveObj.layer != Layers.WallBound) return null;
        return moveObj.GetComponent<ObjectMove>();
    }

    /// <summary>In the late phase: the pieces, skin and seated openings follow the wall as the drags of this frame left it.</summary>
    protected override void LateUpdate()
    {
        if (AtRest()) return;
        ShowSkinAndPillars();
        disableDoorTransform = wallContact && !priority;
        CutPieces();
        Remember();
    }

    // ---- resting: what the last frame's work read, so a wall that nothing touched skips it ----
    TreeWatch watch;
    bool seenContact, seenPriority, seenAlongX, seenLeftContact, seenRightContact, seenDisable;
    GameObject seenSmallWall, seenLeftPillar, seenRightPillar, seenWallLeft, seenWallRight, seenFirstPiece;
    GameObject[] seenChildren, seenDoor;
    Mesh seenMesh;
    int seenMeshVersion, seenDoorCount;
    float seenStartScale, seenLength;
    int seenDoorLength;

    /// <summary>
    /// The skin, pillars and pieces would come out as they are: the wall holds no openings (whose poses
    /// lie outside the wall), its own subtree and the parts it shows did not change, and neither did its
    /// flags, its neighbours' contacts, its drag's recorded floor or what it wrote last time.
    /// </summary>
    bool AtRest()
    {
        // A door list of the same length 0 cannot have changed; any other list might have.
        if (!watch.Unchanged || !ReferenceEquals(door, seenDoor) || seenDoorCount != 0) return false;
        if (wallContact != seenContact || priority != seenPriority || globalXdirection != seenAlongX || disableDoorTransform != seenDisable) return false;
        if (smallWall != seenSmallWall || SaeuleLeft != seenLeftPillar || SaeuleRight != seenRightPillar) return false;
        if (wallLeft != seenWallLeft || wallRight != seenWallRight) return false;
        if (!ReferenceEquals(children, seenChildren) || (children.Length > 0 ? children[0] : null) != seenFirstPiece) return false;
        // A new mesh changes the wall's tree version; a mesh edited in place changes its own version.
        if (zLength != seenLength || doorLength != seenDoorLength || (seenMesh != null && seenMesh.Version != seenMeshVersion)) return false;
        if (smallWall.Alive())
        {
            if (drag != null && StartScaleAlong != seenStartScale) return false;
            if (!wallContact && (Contact(wallLeft, ref leftTriggerOf, ref leftTrigger) != seenLeftContact
                || Contact(wallRight, ref rightTriggerOf, ref rightTrigger) != seenRightContact)) return false;
        }
        return true;
    }

    void Remember()
    {
        watch.Clear();
        watch.Add(transform);
        watch.Add(smallWall); watch.Add(SaeuleLeft); watch.Add(SaeuleRight);
        if (children.Length > 0) watch.Add(children[0]);
        seenDoor = door; seenChildren = children; seenFirstPiece = children.Length > 0 ? children[0] : null;
        seenContact = wallContact; seenPriority = priority; seenAlongX = globalXdirection; seenDisable = disableDoorTransform;
        seenSmallWall = smallWall; seenLeftPillar = SaeuleLeft; seenRightPillar = SaeuleRight;
        seenWallLeft = wallLeft; seenWallRight = wallRight;
        seenLength = zLength; seenDoorLength = doorLength; seenMesh = OwnMesh; seenMeshVersion = seenMesh?.Version ?? 0;
        seenDoorCount = door.Length;
        seenStartScale = drag != null ? StartScaleAlong : 0;
        seenLeftContact = Contact(wallLeft, ref leftTriggerOf, ref leftTrigger);
        seenRightContact = Contact(wallRight, ref rightTriggerOf, ref rightTrigger);
    }

    float StartScaleAlong => globalXdirection ? drag.startScaleFloor.X : drag.startScaleFloor.Z;

    protected override void ReadOpening(int j, GameObject opening)
    {
        var cube = opening.GetComponent<moveCube>();
        // The opening first follows this frame's wall, so its gap is cut where it now stands.
        cube?.FollowWall();
        if (cube != null && cube.signal && !disableDoorTransform)
        {
            var local = opening.transform.localPosition;
            var wall = transform.localPosition;
            if (globalXdirection) local.Z = wall.Z; else local.X = wall.X;
            // Only a real change touches the opening, so openings standing still cost the physics nothing.
            if (opening.transform.localPosition != local) opening.transform.localPosition = local;
        }
        doorPos[j] = opening.transform.position;
        sortBreiteByPos[j] = cube != null ? cube.sortBreiteByPos : default;
    }

    protected override void SortExtras(int n)
    {
        Array.Copy(sortBreiteByPos, sortBreiteByPosSort, n);
        StableSortBy(sortBreiteByPosSort, n, AlongAxis);
        for (int j = 0; j < n; j++) breiteSort[j] = sortBreiteByPosSort[j].Y;
    }

    /// <summary>
    /// A wall that meets a neighbouring room hides its skin and pillars, since the neighbour's wall
    /// stands there; a free wall shows them, except a pillar whose other wall meets a neighbour.
    /// The skin spans the room's floor along the wall as it was when the drag began.
    /// </summary>
    void ShowSkinAndPillars()
    {
        if (!smallWall.Alive()) return;
        if (wallContact)
        {
            skinLook.Show(smallWall, false); leftPillarLook.Show(SaeuleLeft, false); rightPillarLook.Show(SaeuleRight, false);
        }
        else
        {
            skinLook.Show(smallWall, true);
            leftPillarLook.Show(SaeuleLeft, !Contact(wallLeft, ref leftTriggerOf, ref leftTrigger));
            rightPillarLook.Show(SaeuleRight, !Contact(wallRight, ref rightTriggerOf, ref rightTrigger));
        }
        if (drag != null)
        {
            float s = transform.localScale.Z;
            if (s != 0)
            {
                var scale = smallWall.transform.localScale;
                scale.Z = (globalXdirection ? drag.startScaleFloor.X : drag.startScaleFloor.Z) / s;
                ScaleTo(smallWall.transform, scale);
            }
        }
    }

    static bool Contact(GameObject wall, ref GameObject cachedFor, ref wallTrigger cached)
    {
        if (!wall.Alive()) return false;
        if (cachedFor != wall) { cachedFor = wall; cached = wall.GetComponent<wallTrigger>(); }
        return cached.Alive() && cached.wallContact;
    }

    /// <summary>
    /// Shows or hides a model by its renderer, so its colliders and children keep working (a model
    /// without one is switched off as a whole); remembers the renderer of the object it last saw.
    /// </summary>
    struct Looks
    {
        GameObject of;
        MeshRenderer renderer;

        public void Show(GameObject o, bool visible)
        {
            if (!o.Alive()) return;
            if (o != of) { of = o; renderer = o.GetComponent<MeshRenderer>(); }
            if (renderer.Alive()) renderer.enabled = visible;
            else o.SetActive(visible);
        }
    }
}
