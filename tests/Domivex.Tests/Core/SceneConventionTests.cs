/*
 * Checks the names, tags, layers and containers by which the scene's parts find each other. The
 * first tests look up the global object, camera, ground and underlay, and compare layer numbers.
 * The others put empty objects into containers and expect a new project or deleteAllPrefabs to
 * remove them, counting the children after a step.
 */
using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Views;

namespace Domivex.Tests;

public class SceneConventionTests
{
    [Fact]
    public void The_global_object_camera_ground_and_underlay_are_found_by_name_tag_and_layer()
    {
        using var e = new Editor();
        var global = e.World.Find(SceneNames.GlobalVariable);
        // Name and tag must lead to the same object, because code may look it up either way.
        Assert.Same(global, e.World.FindWithTag(SceneNames.GlobalManagerTag));
        Assert.NotNull(global.GetComponent<deleteObjects>());
        Assert.NotNull(global.GetComponent<globalSettings>());
        Assert.NotNull(global.GetComponent<ActiveGameObject>());
        Assert.NotNull(global.GetComponent<resetCanvasView>());

        var cam = e.World.Find(SceneNames.Camera);
        Assert.Same(cam, e.World.FindWithTag(SceneNames.MainCameraTag));
        Assert.Same(cam.GetComponent<Camera>(), Camera.Main(e.World));
        Assert.True(cam.GetComponent<Camera>().orthographic);
        // The tolerance allows for rounding in the rotation; an exact comparison of the vectors
        // could fail.
        Assert.True(Vector3.Distance(-Vector3.UnitY, cam.transform.forward) < 1e-5f, "the plan camera looks straight down");

        Assert.Equal(Layers.Ground, e.World.Find(SceneNames.Ground).layer);
        Assert.Equal(Layers.Underlay, e.Scene.UnderlayPlane.layer);
        Assert.Same(e.Scene.CameraMove, e.Controller.cameraScript);
        Assert.Same(e.Scene.GroundScript, e.Controller.groundScript);
    }

    [Fact]
    public void Named_layers_are_distinct_and_stay_off_the_numbered_kinds()
    {
        using var e = new Editor();
        // These are the numbers the named layers must stay clear of. A kind that takes a new
        // number has to be added here, or a clash will go unnoticed.
        int[] numbered = { 0, 2, 8, 9, 10, 16, 17, 18, 20, 21, 22, 24, 25, 29 };
        var named = new[] { Layers.UI, Layers.Floor, Layers.TriggerUp, Layers.TriggerRight, Layers.TriggerDown, Layers.TriggerLeft }
            .Select(n => e.World.layers.NameToLayer(n)).ToArray();
        Assert.All(named, l => Assert.InRange(l, 0, 31));
        Assert.Equal(named.Length, named.Distinct().Count());
        Assert.Empty(named.Intersect(numbered));
    }

    [Fact]
    public void Every_category_container_is_emptied_by_a_new_project()
    {
        using var e = new Editor();
        // The objects are put in through the table's containers but counted through the
        // controller's parents, so the two must match in number.
        Assert.Equal(e.Scene.Kinds.Containers.Count(), e.Controller.parents.Length);
        foreach (var name in e.Scene.Kinds.Containers) e.World.Create("placed", e.Scene.Containers[name].transform);
        // Switched on first, so that the last check shows NewProject turning it off.
        e.Controller.Mode3D = true;
        e.Controller.NewProject();
        e.Step();
        Assert.All(e.Controller.parents, c => Assert.Equal(0, c.transform.ChildCount));
        Assert.False(e.Controller.Mode3D);
    }

    [Fact]
    public void Delete_all_prefabs_empties_the_listed_containers()
    {
        using var e = new Editor();
        var pm = e.Scene.PrefabsManager.GetComponent<prefabsManager>();
        // One room container and one door container stand in for the list that deleteAllPrefabs
        // goes through.
        e.World.Create("a", e.Scene.Containers["LRooms"].transform);
        e.World.Create("b", e.Scene.Containers["Doors"].transform);
        pm.deleteAllPrefabs();
        e.Step();
        Assert.Equal(0, e.Scene.Containers["LRooms"].transform.ChildCount);
        Assert.Equal(0, e.Scene.Containers["Doors"].transform.ChildCount);
    }
}
