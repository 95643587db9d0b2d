using System.Numerics;

namespace Domivex.Engine.Scene;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, with cached world matrices.
/// Every change bumps <see cref="Version"/> on the object and its whole subtree, which is how colliders
/// and renderers notice that their world pose changed without polling the math.
/// </summary>
public sealed class Transform
{
    public GameObject gameObject { get; }
    Transform parent;
    internal readonly List<Transform> children = new();

    Vector3 localPos;
    Quaternion localRot = Quaternion.Identity;
    Vector3 localScl = Vector3.One;

    Matrix4x4 world = Matrix4x4.Identity;
    Matrix4x4 worldInverse = Matrix4x4.Identity;
    Quaternion worldRot = Quaternion.Identity;
    bool worldDirty = true;
    bool inverseDirty = true;
    static int versionCounter;

    /// <summary>Changes whenever the world pose of this transform may have changed.</summary>
    public int Version { get; private set; } = Interlocked.Increment(ref versionCounter);

    /// <summary>The newest version handed out to any transform: unchanged means no pose changed anywhere.</summary>
    internal static int LatestVersion => Volatile.Read(ref versionCounter);

    int treeVersion = Volatile.Read(ref versionCounter);

    /// <summary>
    /// Changes whenever anything the runtime keeps about this transform's subtree may have changed: the
    /// pose of this transform (an ancestor moving it included) or of anything below it, objects below it
    /// coming, going, being shown or hidden or changing layer, and their components coming, going, being
    /// switched on or off or changing shape. A behaviour that derives its state from a subtree keeps the
    /// value it last worked from and skips its work while the value stands.
    /// </summary>
    public int TreeVersion => treeVersion;

    /// <summary>Something about this object changed: its transform and every ancestor get a new tree version.</summary>
    internal void TreeChanged()
    {
        int v = Interlocked.Increment(ref versionCounter);
        for (var t = this; t != null; t = t.parent) t.treeVersion = v;
    }

    internal Transform(GameObject owner) { gameObject = owner; }

    public Transform Parent => parent;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;
    public Transform Root { get { var t = this; while (t.parent != null) t = t.parent; return t; } }

    public string name { get => gameObject.name; set => gameObject.name = value; }

    // ---- local pose ----
    // Writing the value a transform already has is no change: nothing below it is marked, so behaviours
    // that keep a pose up to date every frame do not make colliders and renderers redo their work.
    public Vector3 localPosition { get => localPos; set { if (Same(localPos, value)) return; localPos = value; PoseChanged(); } }
    public Quaternion localRotation
    {
        get => localRot;
        set { var r = Quaternion.Normalize(value); if (Same(localRot, r)) return; localRot = r; PoseChanged(); }
    }
    public Vector3 localScale { get => localScl; set { if (Same(localScl, value)) return; localScl = value; PoseChanged(); } }

    // Bitwise, so that 0 and -0 (which matrices and shapes tell apart in their signs) still count as a change.
    static bool Same(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) &&
        BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y) &&
        BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    static bool Same(Quaternion a, Quaternion b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) &&
        BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y) &&
        BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z) &&
        BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);
    public Vector3 localEulerAngles { get => MathUtil.ToEuler(localRot); set => localRotation = MathUtil.Euler(value); }

    // ---- world pose ----
    public Vector3 position
    {
        get { EnsureWorld(); return world.Translation; }
        set => localPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get { EnsureWorld(); return worldRot; }
        set => localRotation = parent == null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(parent.rotation));
    }

    public Vector3 eulerAngles { get => MathUtil.ToEuler(rotation); set => rotation = MathUtil.Euler(value); }

    /// <summary>The product of the scales up the parent chain (exact while no parent is rotated against a non-uniform scale).</summary>
    public Vector3 lossyScale
    {
        get { var s = localScl; for (var p = parent; p != null; p = p.parent) s *= p.localScl; return s; }
    }

    public Matrix4x4 localToWorldMatrix { get { EnsureWorld(); return world; } }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            EnsureWorld();
            if (inverseDirty)
            {
                if (!Matrix4x4.Invert(world, out worldInverse)) worldInverse = Matrix4x4.Identity;
                inverseDirty = false;
            }
            return worldInverse;
        }
    }

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, localToWorldMatrix);

    public void SetPositionAndRotation(Vector3 p, Quaternion r) { rotation = r; position = p; }
    public void Translate(Vector3 worldDelta) => position += worldDelta;

    /// <summary>Turns about an axis given in world space by the angle in degrees.</summary>
    public void Rotate(Vector3 worldAxis, float degrees) =>
        rotation = Quaternion.Concatenate(rotation, Quaternion.CreateFromAxisAngle(Vector3.Normalize(worldAxis), degrees * MathUtil.Deg2Rad));

    /// <summary>Turns the object so that its +z points at <paramref name="target"/> with +y as close as possible to <paramref name="worldUp"/>.</summary>
    public void LookAt(Vector3 target, Vector3? worldUp = null) => rotation = LookRotation(target - position, worldUp ?? Vector3.UnitY);

    /// <summary>The rotation that maps +z onto <paramref name="forward"/> and +y towards <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-10f) r = Vector3.Cross(MathF.Abs(f.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitZ, f);
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    // ---- hierarchy ----
    /// <summary>Moves the object under a new parent (null for the world root), keeping its world pose when asked.</summary>
    public void SetParent(Transform newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become a child of its own descendant.");
        Vector3 wp = default; Quaternion wr = default; Vector3 ws = default;
        if (worldPositionStays) { wp = position; wr = rotation; ws = lossyScale; }
        parent?.TreeChanged();
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        if (worldPositionStays)
        {
            localRot = parent == null ? wr : Quaternion.Normalize(Quaternion.Concatenate(wr, Quaternion.Inverse(parent.rotation)));
            var ps = parent?.lossyScale ?? Vector3.One;
            localScl = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
            MarkDirty();
            localPos = parent == null ? wp : parent.InverseTransformPoint(wp);
        }
        PoseChanged();
        gameObject.OnParentChanged();
    }

    static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? gameObject.world.RootIndexOf(gameObject);

    public void SetSiblingIndex(int index)
    {
        var list = parent?.children;
        if (list == null) { gameObject.world.SetRootIndex(gameObject, index); return; }
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        parent.TreeChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a direct child by name, or a descendant by a path of names separated by '/'.</summary>
    public Transform Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform hit = null;
            foreach (var c in t.children) if (c.gameObject.name == part) { hit = c; break; }
            if (hit == null) return null;
            t = hit;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent) if (t == other) return true;
        return false;
    }

    // ---- caching ----
    /// <summary>This transform's pose changed: it and its subtree take new versions, and so do its ancestors' trees.</summary>
    void PoseChanged()
    {
        MarkDirty();
        for (var t = parent; t != null; t = t.parent) t.treeVersion = Version;
    }

    void MarkDirty()
    {
        worldDirty = true; inverseDirty = true;
        Version = Interlocked.Increment(ref versionCounter);
        treeVersion = Version;
        if (gameObject.colliderCount > 0) gameObject.world.physics.OnMoved(gameObject);
        foreach (var c in children) c.MarkDirty();
    }

    void EnsureWorld()
    {
        if (!worldDirty) return;
        var local = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
        if (parent != null)
        {
            world = local * parent.localToWorldMatrix;
            worldRot = Quaternion.Normalize(Quaternion.Concatenate(localRot, parent.rotation));
        }
        else { world = local; worldRot = localRot; }
        worldDirty = false;
    }
}
