/*
 * Checks which changes give a transform a new TreeVersion and which leave it alone, and that
 * TreeWatch reports the same changes for several objects together. The tests share the small scene
 * built by Tree and read versions before and after a change. Both directions matter: a missed
 * change would leave a resting behaviour with stale results, and a needless one would make it work
 * again for nothing. Versions are only compared for being equal or not, so their size and
 * direction are not part of the rule.
 */
using System.Numerics;
using Domivex.Engine.Physics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Engine.Tests;

/// <summary>
/// A transform's tree version is what behaviours at rest rely on to skip their work: it must change
/// with everything below the transform (and with moves from above), and must not change for writes
/// that change nothing or for changes beside it.
/// </summary>
public class TreeVersionTests
{
    /// <summary>
    /// Does nothing, so when it is added the only change is the new component itself.
    /// </summary>
    sealed class Idle : Behaviour { }

    /// <summary>A room-like tree: root with a floor (with a collider and a renderer) and a wall holding a handle; a neighbour beside the root.</summary>
    sealed class Tree
    {
        public readonly World W = new();
        public readonly GameObject Root, Floor, Wall, Handle, Neighbour;
        public Tree()
        {
            Root = W.Create("root");
            Floor = W.Create("floor", Root.transform);
            Floor.AddComponent<BoxCollider>();
            Floor.AddComponent<MeshRenderer>();
            Wall = W.Create("wall", Root.transform);
            Handle = W.Create("handle", Wall.transform);
            Neighbour = W.Create("neighbour");
            // One frame is run so that the work of starting the new objects is over before a test
            // reads its first version.
            W.Step(0.016f);
        }
    }

    /// <summary>
    /// These strings are also the case labels in Apply, so an entry added or reworded here has to
    /// be matched there; otherwise the test stops with an ArgumentException.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "move the handle", "turn the wall", "scale the floor", "move the root",
        "hide the handle", "hide the wall (and so the handle)", "give the handle a behaviour", "switch the floor's renderer off",
        "resize the floor's collider", "make the floor's collider a trigger", "put the handle on another layer",
        "hang the handle under the floor", "take the handle out of the tree", "add an object under the wall",
        "destroy the handle", "give the floor another mesh",
    };

    /// <summary>
    /// Makes exactly one change, somewhere in the root's tree and never at the neighbour. No Step
    /// follows in the theory that uses it, so the version has to change with the write itself.
    /// </summary>
    static void Apply(Tree t, string change)
    {
        switch (change)
        {
            case "move the handle": t.Handle.transform.localPosition = new Vector3(0, 0, 1); break;
            case "turn the wall": t.Wall.transform.localEulerAngles = new Vector3(0, 90, 0); break;
            case "scale the floor": t.Floor.transform.localScale = new Vector3(2, 1, 2); break;
            case "move the root": t.Root.transform.position = new Vector3(5, 0, 0); break;
            case "hide the handle": t.Handle.SetActive(false); break;
            case "hide the wall (and so the handle)": t.Wall.SetActive(false); break;
            case "give the handle a behaviour": t.Handle.AddComponent<Idle>(); break;
            case "switch the floor's renderer off": t.Floor.GetComponent<MeshRenderer>().enabled = false; break;
            case "resize the floor's collider": t.Floor.GetComponent<BoxCollider>().size = new Vector3(3, 1, 3); break;
            case "make the floor's collider a trigger": t.Floor.GetComponent<BoxCollider>().isTrigger = true; break;
            case "put the handle on another layer": t.Handle.layer = 5; break;
            // The handle moves from one branch to another inside the same root. The root's version
            // has to change although it still holds the same objects.
            case "hang the handle under the floor": t.Handle.transform.SetParent(t.Floor.transform, true); break;
            case "take the handle out of the tree": t.Handle.transform.SetParent(null, true); break;
            case "add an object under the wall": t.W.Create("post", t.Wall.transform); break;
            // The object is removed only at the end of a frame, but the call alone must already
            // change the version.
            case "destroy the handle": t.W.Destroy(t.Handle); break;
            case "give the floor another mesh": t.Floor.GetComponent<MeshRenderer>().mesh = Primitives.Cube; break;
            default: throw new ArgumentException(change);
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_below_a_transform_gives_it_a_new_tree_version(string change)
    {
        var t = new Tree();
        // The neighbour serves as the control: a version that simply counted all changes in the
        // world would pass the first check and fail the second.
        int root = t.Root.transform.TreeVersion, neighbour = t.Neighbour.transform.TreeVersion;
        Apply(t, change);
        Assert.NotEqual(root, t.Root.transform.TreeVersion);
        Assert.Equal(neighbour, t.Neighbour.transform.TreeVersion);
    }

    [Fact]
    public void A_move_from_above_reaches_every_tree_below_and_the_end_of_a_frame_after_a_removal_changes_the_parent()
    {
        var t = new Tree();
        int handle = t.Handle.transform.TreeVersion;
        t.Root.transform.position = new Vector3(1, 0, 0);
        // The handle's local pose is untouched; its tree counts as changed because its place in
        // the world moved with the root.
        Assert.NotEqual(handle, t.Handle.transform.TreeVersion);

        t.W.Destroy(t.Handle);
        // Read after Destroy on purpose, so the difference below can only come from the Step that
        // takes the handle out, not from the call.
        int wall = t.Wall.transform.TreeVersion;
        t.W.Step(0.016f);
        Assert.NotEqual(wall, t.Wall.transform.TreeVersion);
    }

    [Fact]
    public void Writing_what_is_already_there_changes_nothing_and_a_sibling_does_not_change_a_tree()
    {
        var t = new Tree();
        t.Handle.transform.localPosition = new Vector3(0, 0, 1);
        t.Floor.transform.localScale = new Vector3(2, 1, 2);
        // The versions are taken after the first writes, so the same values written again below
        // are true repeats and not changes from the defaults.
        int root = t.Root.transform.TreeVersion, handle = t.Handle.transform.TreeVersion, floor = t.Floor.transform.TreeVersion;
        int poseVersion = t.Handle.transform.Version;

        t.Handle.transform.localPosition = new Vector3(0, 0, 1);
        t.Handle.transform.localRotation = Quaternion.Identity;
        t.Floor.transform.localScale = new Vector3(2, 1, 2);
        t.Floor.GetComponent<MeshRenderer>().enabled = true;
        t.Handle.SetActive(true);
        Assert.Equal(root, t.Root.transform.TreeVersion);
        Assert.Equal(poseVersion, t.Handle.transform.Version);

        t.Floor.transform.localPosition = new Vector3(1, 0, 0);
        // The handle hangs under the wall, so moving the floor beside it leaves its version alone.
        // The root holds both and is not checked here.
        Assert.Equal(handle, t.Handle.transform.TreeVersion);
        Assert.NotEqual(floor, t.Floor.transform.TreeVersion);
    }

    [Fact]
    public void A_watch_stands_until_something_it_covers_changes_and_covers_what_lies_inside_what_it_watches()
    {
        var t = new Tree();
        var watch = new TreeWatch();
        // A watch with nothing in it does not report "unchanged", so a behaviour that has not
        // recorded anything yet will not skip its work.
        Assert.False(watch.Unchanged);

        // The order is deliberate: an object inside comes first, then the root that contains it,
        // then another inside the root. Coverage must not depend on which was added first.
        watch.Add(t.Handle);
        watch.Add(t.Root);   // the handle lies inside: one transform covers both
        watch.Add(t.Floor);
        Assert.True(watch.Unchanged);
        t.Neighbour.transform.position = new Vector3(9, 0, 0);
        Assert.True(watch.Unchanged);
        t.Handle.transform.localPosition = new Vector3(0, 0, 3);
        Assert.False(watch.Unchanged);

        // Starts a new record after a change. The handle was moved just before, yet the watch
        // stands again, so the state compared against is the one found at Add.
        watch.Clear();
        watch.Add(t.Handle);
        watch.Add(t.Neighbour);
        Assert.True(watch.Unchanged);
        // The two watched objects share no parent, so a change in either one has to end the watch.
        t.Neighbour.SetActive(false);
        Assert.False(watch.Unchanged);
    }
}
