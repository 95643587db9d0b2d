namespace Domivex.Engine.Scene;

/// <summary>
/// The parts of the scene a per-frame computation reads, with their <see cref="Transform.TreeVersion"/>
/// as it stood when the computation last ran. While every version stands the computation would read
/// the same again, so a behaviour can skip it and touch nothing else of the scene. A transform inside
/// the subtree of one already watched is covered by it and not kept twice, so watching an object and
/// the parts it owns costs one comparison per frame. A value kept in the behaviour itself (not a
/// reference to one), so that asking costs no look-up beyond the watched transform.
/// </summary>
public struct TreeWatch
{
    Transform first;
    int firstSeen;
    Transform[] more;
    int[] moreSeen;
    int moreCount;

    /// <summary>Forgets what was watched; <see cref="Unchanged"/> is false until something is watched again.</summary>
    public void Clear() { first = null; moreCount = 0; }

    /// <summary>Watches the object's subtree from now on (nothing for null or an object that is gone).</summary>
    public void Add(GameObject g) { if (g.Alive()) Add(g.transform); }

    /// <summary>Watches the transform's subtree, taking its version as it stands now.</summary>
    public void Add(Transform t)
    {
        if (t == null) return;
        if (first == null) { first = t; firstSeen = t.TreeVersion; return; }
        if (t.IsChildOf(first)) return;
        if (first.IsChildOf(t)) { first = t; firstSeen = t.TreeVersion; }
        for (int i = 0; i < moreCount; i++)
        {
            if (t.IsChildOf(more[i])) return;
            if (more[i].IsChildOf(t)) { more[i] = t; moreSeen[i] = t.TreeVersion; return; }
        }
        if (t == first) return;
        more ??= new Transform[2];
        moreSeen ??= new int[2];
        if (moreCount == more.Length)
        {
            Array.Resize(ref more, moreCount * 2);
            Array.Resize(ref moreSeen, moreCount * 2);
        }
        more[moreCount] = t;
        moreSeen[moreCount] = t.TreeVersion;
        moreCount++;
    }

    /// <summary>Something is watched and none of it has changed since it was added.</summary>
    public readonly bool Unchanged
    {
        get
        {
            if (first == null || first.TreeVersion != firstSeen) return false;
            for (int i = 0; i < moreCount; i++)
                if (more[i].TreeVersion != moreSeen[i]) return false;
            return true;
        }
    }
}
