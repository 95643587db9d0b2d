using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Physics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Rooms;

namespace Domivex.Walls;

/// <summary>
/// A wall's trigger that keeps the openings overlapping it and every frame cuts the wall's body into
/// pieces with a gap at each opening. The pieces are copies of the wall's own body piece; their
/// scales are fractions of the wall, since a body spans two units along its local z from the wall's
/// start. The recorded openings change only on trigger entry and exit; their gaps follow the
/// openings' current positions every frame, so an opening sliding along the wall moves its gap at once.
/// </summary>
public abstract class WallPieceTrigger : Behaviour, IHoldsOpenings
{
    public int counter;
    public GameObject[] door = Array.Empty<GameObject>();
    public GameObject[] doorMemory = Array.Empty<GameObject>();

    public bool HoldsOpeningsOutside(Transform room)
    {
        foreach (var d in door) if (d.Alive() && !d.transform.IsChildOf(room)) return true;
        return false;
    }
    /// <summary>The wall pieces, one more than the openings; entry 0 is <see cref="wallObject"/>.</summary>
    public GameObject[] children = Array.Empty<GameObject>();
    public GameObject[] childrenMemory = Array.Empty<GameObject>();
    public GameObject triggerObjectExit;
    /// <summary>The wall's own body piece; new pieces are copies of it, and its world position is the start of the wall.</summary>
    public GameObject wallObject;
    /// <summary>Entering openings get a piece but are not recorded.</summary>
    public bool force;
    /// <summary>The pointer handle ball is inside this wall.</summary>
    public bool ball;
    public int doorLength;
    public Vector3[] doorPos = Array.Empty<Vector3>(), doorPosSort = Array.Empty<Vector3>();
    public float[] wallLength = Array.Empty<float>();
    public float[] zPosSort = Array.Empty<float>();
    public float zLength;

    /// <summary>0 for a wall along x, 2 for a wall along z.</summary>
    protected abstract int AlongAxis { get; }
    /// <summary>The width of the k-th opening in the sorted order; its gap is 1 + this.</summary>
    protected abstract float SortedWidth(int k);
    /// <summary>Makes the per-opening arrays that only some walls keep.</summary>
    protected virtual void FreshExtraArrays(int n) { }
    /// <summary>Sorts the per-opening data that only some walls keep.</summary>
    protected virtual void SortExtras(int n) { }
    /// <summary>Reads one recorded opening before the pieces are cut; the default takes its position.</summary>
    protected virtual void ReadOpening(int j, GameObject opening) => doorPos[j] = opening.transform.position;

    MeshRenderer ownRenderer;
    BoxCollider ownBox;

    protected override void Start()
    {
        ownRenderer = GetComponent<MeshRenderer>();
        ownBox = GetComponent<BoxCollider>();
        // A template that lists no pieces still has its body piece.
        if ((children == null || children.Length == 0) && wallObject.Alive())
        {
            children = new[] { wallObject };
            childrenMemory = new[] { wallObject };
        }
        door ??= Array.Empty<GameObject>();
        doorMemory ??= Array.Empty<GameObject>();
    }

    // ---- openings entering and leaving ----

    /// <summary>Records an opening: one more piece, and the opening last in <see cref="door"/> unless <see cref="force"/> is set.</summary>
    protected void AddOpening(GameObject opening, bool pieceTakesWallRotation, bool switchOnFirstChild)
    {
        counter += 1;
        AddPiece(pieceTakesWallRotation, switchOnFirstChild);
        FreshArrays(counter);
        var next = new GameObject[counter];
        for (int i = 0; i < counter - 1 && i < doorMemory.Length; i++) next[i] = doorMemory[i];
        if (!force) next[counter - 1] = opening;
        door = next;
        doorMemory = (GameObject[])next.Clone();
    }

    /// <summary>Forgets an opening: the last piece goes, and the leaving opening's slot takes the last recorded one.</summary>
    protected void RemoveOpening(GameObject opening)
    {
        // A leave without a matching entry would cost the wall its own body piece.
        if (counter <= 0) return;
        counter -= 1;
        RemoveLastPiece();
        FreshArrays(counter);
        var next = new GameObject[counter];
        var last = doorMemory.Length > 0 ? doorMemory[doorMemory.Length - 1] : null;
        for (int i = 0; i < counter && i < doorMemory.Length; i++)
            next[i] = doorMemory[i] == opening ? last : doorMemory[i];
        door = next;
        doorMemory = (GameObject[])next.Clone();
        triggerObjectExit = opening;
    }

    void AddPiece(bool takeWallRotation, bool switchOnFirstChild)
    {
        if (!wallObject.Alive()) return;
        var rotation = takeWallRotation ? transform.rotation : Quaternion.Identity;
        var piece = Instantiate(wallObject, transform.position, rotation);
        SwitchOn(piece);
        if (switchOnFirstChild && piece.transform.ChildCount > 0) SwitchOn(piece.transform.GetChild(0).gameObject);
        piece.transform.SetParent(transform, true);
        var next = new GameObject[children.Length + 1];
        Array.Copy(children, next, children.Length);
        next[children.Length] = piece;
        children = next;
        childrenMemory = (GameObject[])next.Clone();
    }

    static void SwitchOn(GameObject o)
    {
        var r = o.GetComponent<MeshRenderer>();
        if (r != null) r.enabled = true;
    }

    void RemoveLastPiece()
    {
        if (children.Length <= 1) return;
        var last = children[children.Length - 1];
        if (last.Alive()) Destroy(last);
        var next = new GameObject[children.Length - 1];
        Array.Copy(children, next, next.Length);
        children = next;
        childrenMemory = (GameObject[])next.Clone();
    }

    void FreshArrays(int n)
    {
        wallLength = new float[n];
        doorPos = new Vector3[n];
        doorPosSort = new Vector3[n];
        zPosSort = new float[n];
        FreshExtraArrays(n);
    }

    // ---- the pieces, every frame ----

    /// <summary>The mesh the wall's length is measured on, if it has one.</summary>
    protected Mesh OwnMesh => ownRenderer.Alive() ? ownRenderer.mesh : null;

    /// <summary>The far end of the wall along its axis: its mesh's far end times its length scale.</summary>
    protected float MeasureLength()
    {
        float far = WallMeshes.Span;
        var mesh = ownRenderer.Alive() ? ownRenderer.mesh : null;
        if (mesh != null) far = mesh.bounds.center.Z + mesh.bounds.extents.Z;
        else if (ownBox.Alive()) far = ownBox.center.Z + ownBox.size.Z / 2;
        return far * transform.localScale.Z;
    }

    /// <summary>Reads the openings, sorts them along the wall and sizes and places every piece.</summary>
    protected void CutPieces()
    {
        zLength = MeasureLength();
        doorLength = door.Length;
        float s = transform.localScale.Z;
        if (!(zLength > 0)) return; // a wall of no length has nothing to cut
        if (doorLength == 0)
        {
            if (children.Length > 0 && children[0].Alive()) ScaleTo(children[0].transform, new Vector3(0.5f, 1, s / (zLength / 2)));
            return;
        }

        int n = doorLength;
        if (doorPos.Length != n) FreshArrays(n); // a template written with inconsistent counts
        for (int j = 0; j < n; j++)
        {
            var opening = door[j];
            if (opening.Alive()) ReadOpening(j, opening);
        }

        int a = AlongAxis;
        Array.Copy(doorPos, doorPosSort, n);
        StableSortBy(doorPosSort, n, a);
        SortExtras(n);
        for (int j = 0; j < n; j++) zPosSort[j] = doorPosSort[j][a];

        float w0 = wallObject.Alive() ? wallObject.transform.position[a] : transform.position[a];
        float y = transform.localPosition.Y;

        var first = Piece(0);
        if (first != null) ScaleTo(first, new Vector3(0.5f, 1, Near(0, w0) / zLength));

        for (int j = 1; j < n; j++)
        {
            wallLength[j] = zPosSort[j] - zPosSort[j - 1];
            var piece = Piece(j);
            if (piece == null) continue;
            MoveTo(piece, new Vector3(0, y, Far(j - 1, w0) / (zLength / 2)));
            ScaleTo(piece, new Vector3(0.5f, 1, (wallLength[j] - 1 - (SortedWidth(j) + SortedWidth(j - 1)) / 2) / zLength));
        }

        var end = Piece(n);
        if (end != null)
        {
            float f = Far(n - 1, w0);
            MoveTo(end, new Vector3(0, y, f / (zLength / 2)));
            ScaleTo(end, new Vector3(0.5f, 1, (zLength - f) / zLength));
        }
    }

    /// <summary>Where the gap of the k-th sorted opening begins, measured from the wall's start.</summary>
    float Near(int k, float w0) => zPosSort[k] - 0.5f - SortedWidth(k) / 2 - w0;
    /// <summary>Where the gap of the k-th sorted opening ends, measured from the wall's start.</summary>
    float Far(int k, float w0) => zPosSort[k] + 0.5f + SortedWidth(k) / 2 - w0;

    // Written only on a change: a wall at rest leaves its pieces untouched, so nothing downstream sees them move.
    protected static void ScaleTo(Transform t, Vector3 s) { if (t.localScale != s) t.localScale = s; }
    protected static void MoveTo(Transform t, Vector3 p) { if (t.localPosition != p) t.localPosition = p; }

    Transform Piece(int j) => j < children.Length && children[j].Alive() ? children[j].transform : null;

    /// <summary>Insertion sort: stable, in place, no allocation; walls hold a handful of openings.</summary>
    protected static void StableSortBy(Vector3[] items, int n, int axis)
    {
        for (int i = 1; i < n; i++)
        {
            var v = items[i];
            int j = i - 1;
            while (j >= 0 && items[j][axis] > v[axis]) { items[j + 1] = items[j]; j--; }
            items[j + 1] = v;
        }
    }
}
