/*
 * Checks a component that copies the rotation of another object, found by a search that runs
 * FirstSearchSeconds after the start. Without a tag it follows the main camera; with one it picks
 * among the tagged objects by layer.
 */
using System.Numerics;
using Domivex.Engine.Scene;
using Domivex.Furniture;

namespace Domivex.Tests;

/// <summary>An object kept turned like a camera.</summary>
public class LookUpTests
{
    [Fact]
    public void After_its_first_search_the_object_turns_with_the_main_camera()
    {
        using var e = new Editor();
        var o = e.World.Create("sign");
        var l = o.AddComponent<lookUp>();
        e.Step(2);
        // Two steps fall within the waiting time, so there is no target yet.
        Assert.Null(l.camObj);
        e.Seconds(lookUp.FirstSearchSeconds + 0.1f);
        Assert.Same(e.Scene.CameraObject, l.camObj);
        e.Scene.CameraObject.transform.eulerAngles = new Vector3(60, 25, 0);
        e.Step();
        // A dot product near 1 means nearly the same rotation, which avoids comparing Euler angles
        // one by one.
        Assert.True(Quaternion.Dot(e.Scene.CameraObject.transform.rotation, o.transform.rotation) > 0.9999f);
    }

    [Fact]
    public void With_a_tag_it_takes_the_last_tagged_object_on_its_layer()
    {
        using var e = new Editor();
        // All three carry the tag, but only a and c are on layer 3. The later of those two wins,
        // so the sign turns to 80 degrees.
        var a = e.World.Create("a"); a.tag = "viewer"; a.layer = 3; a.transform.eulerAngles = new Vector3(0, 10, 0);
        var b = e.World.Create("b"); b.tag = "viewer"; b.layer = 4; b.transform.eulerAngles = new Vector3(0, 50, 0);
        var c = e.World.Create("c"); c.tag = "viewer"; c.layer = 3; c.transform.eulerAngles = new Vector3(0, 80, 0);
        var o = e.World.Create("sign");
        var l = o.AddComponent<lookUp>();
        l.withTag = true; l.mytag = "viewer"; l.mylayer = 3;
        e.Seconds(lookUp.FirstSearchSeconds + 0.1f);
        Assert.Same(c, l.camObj);
        Assert.Equal(80f, o.transform.eulerAngles.Y, 2);
        // The group holds every tagged object, b included; the layer narrows the choice and not
        // the group.
        Assert.Equal(3, l.camObjGroup.Length);
    }
}
