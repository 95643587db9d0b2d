using System.Collections;

namespace Domivex.Engine.Scene;

/// <summary>Waits a routine can yield. Yielding null waits one frame; yielding another IEnumerator runs it to its end first.</summary>
public sealed class WaitSeconds
{
    public readonly float Seconds;
    public WaitSeconds(float seconds) { Seconds = seconds; }
}

public sealed class WaitEndOfFrame
{
    public static readonly WaitEndOfFrame Instance = new();
}

public sealed class WaitUntil
{
    public readonly Func<bool> Condition;
    public WaitUntil(Func<bool> condition) { Condition = condition; }
}

/// <summary>A running iterator owned by a behaviour; resumed by the world after the per-frame behaviours or at the end of the frame.</summary>
public sealed class Routine
{
    internal readonly Behaviour owner;
    readonly Stack<IEnumerator> stack = new();
    internal float resumeAt;
    internal Func<bool> until;
    internal bool atEndOfFrame;
    internal int notBeforeFrame;
    public bool IsDone { get; private set; }

    internal Routine(Behaviour owner, IEnumerator body) { this.owner = owner; stack.Push(body); }

    internal void Stop() { IsDone = true; stack.Clear(); }

    /// <summary>Runs the routine until its next wait. Returns false when it has finished.</summary>
    internal bool Advance(World w)
    {
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e) { w.ReportException(e, owner, "routine"); Stop(); return false; }
            if (IsDone) return false;
            if (!more) { stack.Pop(); continue; }
            switch (top.Current)
            {
                case null: notBeforeFrame = w.time.frameCount + 1; return true;
                case WaitSeconds s: resumeAt = w.time.time + s.Seconds; notBeforeFrame = w.time.frameCount + 1; return true;
                case WaitEndOfFrame: atEndOfFrame = true; return true;
                case WaitUntil u: until = u.Condition; notBeforeFrame = w.time.frameCount; return true;
                case IEnumerator nested: stack.Push(nested); continue;
                default: notBeforeFrame = w.time.frameCount + 1; return true;
            }
        }
        IsDone = true;
        return false;
    }
}

/// <summary>Keeps the running routines and resumes them at the right points of the frame.</summary>
internal sealed class RoutineScheduler
{
    readonly World world;
    readonly List<Routine> running = new();
    readonly List<Routine> scratch = new();

    public RoutineScheduler(World w) { world = w; }

    public int Count => running.Count;

    bool resumed;

    /// <summary>Whether a routine ran (started or resumed) since the last call; routines change what the next frame shows.</summary>
    public bool TakeResumed() { bool r = resumed; resumed = false; return r; }

    public void Start(Routine r)
    {
        // A routine runs at once up to its first wait, as the caller expects.
        resumed = true;
        if (r.Advance(world)) running.Add(r);
        else r.owner.routines.Remove(r);
    }

    public void ResumeFrame() => Resume(endOfFrame: false);
    public void ResumeEndOfFrame() => Resume(endOfFrame: true);

    void Resume(bool endOfFrame)
    {
        if (running.Count == 0) return;
        scratch.Clear();
        scratch.AddRange(running);
        foreach (var r in scratch)
        {
            if (r.IsDone || !Alive(r)) { r.Stop(); continue; }
            if (r.atEndOfFrame != endOfFrame) continue;
            if (!endOfFrame)
            {
                if (world.time.frameCount < r.notBeforeFrame) continue;
                if (world.time.time < r.resumeAt) continue;
                if (r.until != null)
                {
                    bool ok;
                    try { ok = r.until(); } catch (Exception e) { world.ReportException(e, r.owner, "routine condition"); r.Stop(); continue; }
                    if (!ok) continue;
                    r.until = null;
                }
            }
            r.atEndOfFrame = false;
            r.resumeAt = 0;
            resumed = true;
            if (!r.Advance(world)) r.Stop();
        }
        running.RemoveAll(r => r.IsDone && RemoveFromOwner(r));
    }

    static bool RemoveFromOwner(Routine r) { r.owner.routines.Remove(r); return true; }

    static bool Alive(Routine r) => !r.owner.IsDestroying && r.owner.gameObject.activeInHierarchy;
}
