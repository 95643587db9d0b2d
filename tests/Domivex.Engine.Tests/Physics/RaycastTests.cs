/*
 * Checks ray queries against small scenes whose hit distances can be worked out by hand. Most
 * tests send a ray along z at boxes or a capsule and compare distance, point and surface normal;
 * others cover layer masks, triggers, the sorted list of all hits and picking through a camera.
 * Many cast without ever stepping the world, so a query has to work from the current state of the
 * scene. Boxes are 1 wide unless sized, so one centred at z = 5 is hit at 4.5.
 */
using System.Numerics;
using Domivex.Engine.Physics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using static Domivex.Engine.Tests.PhysicsScene;

namespace Domivex.Engine.Tests;

/// <summary>Nearest and all hits along a ray, with the layer mask, the distance and the trigger switch.</summary>
public class RaycastTests
{
    static readonly Ray AlongZ = new(Vector3.Zero, Vector3.UnitZ);

    /// <summary>Boxes at z = 5 (layer 0), 10 (layer 8, a trigger) and 15 (layer 0).</summary>
    static (World, BoxCollider near, BoxCollider middle, BoxCollider far) Row()
    {
        var w = NewWorld();
        var near = Box(w, "near", new(0, 0, 5));
        var middle = Box(w, "middle", new(0, 0, 10), trigger: true);
        middle.gameObject.layer = 8;
        var far = Box(w, "far", new(0, 0, 15));
        return (w, near, middle, far);
    }

    /// <summary>
    /// The limit is inclusive: 4.5 reaches the near face and 4.49 doesn't. Mask 1 &lt;&lt; 8 keeps
    /// only the middle box's layer, ~1 drops layer 0, and dropping both layers leaves nothing to
    /// hit. A negative limit finds nothing. A null name stands for an expected miss.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity, ~0, true, "near", 4.5f)]
    [InlineData(4.5f, ~0, true, "near", 4.5f)]
    [InlineData(4.49f, ~0, true, null, 0f)]
    [InlineData(float.PositiveInfinity, 1 << 8, true, "middle", 9.5f)]
    [InlineData(float.PositiveInfinity, 1 << 8, false, null, 0f)]
    [InlineData(float.PositiveInfinity, ~1, true, "middle", 9.5f)]
    [InlineData(12f, ~(1 << 8) & ~1, true, null, 0f)]
    [InlineData(-1f, ~0, true, null, 0f)]
    public void The_nearest_hit_obeys_mask_distance_and_the_trigger_switch(float maxDistance, int mask, bool triggers, string expected, float distance)
    {
        var (w, near, _, _) = Row();
        if (mask == ~1) near.gameObject.layer = 0; // layer 0 masked out: the trigger on 8 is next
        bool hit = w.physics.Raycast(AlongZ, out var h, maxDistance, mask, triggers);
        Assert.Equal(expected != null, hit);
        // On a miss there is no hit data to compare.
        if (!hit) return;
        Assert.Equal(expected, h.gameObject.name);
        Assert.Equal(distance, h.distance, 5);
        Assert.Equal(new Vector3(0, 0, distance), h.point);
        Assert.Equal(-Vector3.UnitZ, h.normal);
    }

    [Fact]
    public void Excluding_triggers_finds_the_solid_box_behind_one()
    {
        var (w, near, _, far) = Row();
        // With the near box switched off, the trigger comes first on the ray, so the two calls
        // differ only by the switch.
        near.enabled = false;
        Assert.True(w.physics.Raycast(AlongZ, out var h, includeTriggers: false));
        Assert.Same(far, h.collider);
        Assert.True(w.physics.Raycast(AlongZ, out h, includeTriggers: true));
        Assert.Equal("middle", h.gameObject.name);
    }

    /// <summary>
    /// A box turned 45 degrees about y: its local +x face looks towards (+x, -z), its local -z face
    /// towards (-x, -z). Stretched along x, the -z face reaches across the ray first.
    /// </summary>
    [Theory]
    [InlineData(1f, 4.49289f, 0.70711f)]
    [InlineData(2f, 4.09289f, -0.70711f)]
    public void A_turned_and_stretched_box_is_hit_on_its_face_at_the_right_point(float stretch, float z, float normalX)
    {
        var w = NewWorld();
        // The ray enters where it has crossed both front planes, so the later crossing counts. At
        // x = 0.2 and stretch 1, the +x face is crossed at 5 + 0.2 - 0.70711 = 4.49289 and the -z
        // face at 4.09289, so +x wins. Stretch 2 moves the +x plane to 5 + 0.2 - 1.41421 =
        // 3.78579, and the -z face at 4.09289 becomes the entry.
        Box(w, "turned", new(0, 0, 5), euler: new(0, 45, 0), scale: new(stretch, 1, 1));
        var ray = new Ray(new Vector3(0.2f, 0, -3), Vector3.UnitZ);
        Assert.True(w.physics.Raycast(ray, out var h));
        Assert.Equal(0.2f, h.point.X, 5);
        Assert.Equal(z, h.point.Z, 4);
        // The ray starts at z = -3, so the distance is the hit's z plus 3.
        Assert.Equal(z + 3, h.distance, 4);
        Assert.Equal(normalX, h.normal.X, 4);
        Assert.Equal(-0.70711f, h.normal.Z, 4);
    }

    [Fact]
    public void A_ray_starting_inside_a_box_hits_it_at_distance_zero_facing_back()
    {
        var w = NewWorld();
        var room = Box(w, "room", Vector3.Zero, size: new(4, 3, 4));
        var ray = new Ray(new Vector3(0.5f, 0.5f, 0.5f), new Vector3(1, -1, 2));
        Assert.True(w.physics.Raycast(ray, out var h));
        Assert.Same(room, h.collider);
        Assert.Equal(0f, h.distance);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), h.point);
        // No face is crossed on the way in, so the normal is the ray's own direction reversed.
        Assert.Equal(-ray.direction, h.normal);
    }

    [Theory]
    [InlineData(0f, 4.5f, 0f, -1f)]
    [InlineData(0.8f, 4.6f, 0.6f, -0.8f)]
    [InlineData(1.01f, float.NaN, 0f, 0f)]
    public void A_capsule_is_hit_on_its_side_and_on_its_rounded_ends(float y, float z, float normalY, float normalZ)
    {
        var w = NewWorld();
        // The rounded ends are centred at y = 0.5 and -0.5. A ray at y = 0.8 passes 0.3 above the
        // upper centre, so it enters sqrt(0.25 - 0.09) = 0.4 before z = 5, at 4.6, with normal (0,
        // 0.6, -0.8). At y = 1.01 it clears the top, and NaN marks that miss.
        Capsule(w, "post", new(0, 0, 5), radius: 0.5f, height: 2f);
        bool hit = w.physics.Raycast(new Ray(new Vector3(0, y, 0), Vector3.UnitZ), out var h);
        Assert.Equal(!float.IsNaN(z), hit);
        if (!hit) return;
        Assert.Equal(z, h.point.Z, 4);
        Assert.Equal(normalY, h.normal.Y, 4);
        Assert.Equal(normalZ, h.normal.Z, 4);
    }

    [Fact]
    public void All_hits_come_nearest_first_once_per_collider_and_the_list_version_reuses_the_callers_list()
    {
        var (w, _, _, _) = Row();
        Box(w, "long", new(0, 0, 30), size: new(1, 1, 20)); // spans several grid cells
        var all = w.physics.RaycastAll(AlongZ);
        Assert.Equal(new[] { "near", "middle", "far", "long" }, all.Select(h => h.gameObject.name));
        // The long box spans z = 20 to 40, so it is hit at 20, behind the far box at 14.5.
        Assert.Equal(new[] { 4.5f, 9.5f, 14.5f, 20f }, all.Select(h => h.distance));

        // Starts with a stale entry, which the call has to clear: the names below must be exactly
        // the two hits within 12.
        var reused = new List<RaycastHit> { default };
        Assert.Equal(2, w.physics.RaycastAllNonAlloc(AlongZ, reused, 12f));
        Assert.Equal(new[] { "near", "middle" }, reused.Select(h => h.gameObject.name));
        Assert.Equal(1, w.physics.RaycastAllNonAlloc(AlongZ, reused, 12f, includeTriggers: false));
    }

    [Fact]
    public void Rays_see_the_scene_as_it_is_now_without_waiting_for_a_step()
    {
        var (w, near, middle, far) = Row();
        // Lets the world take in the first layout, so the changes below have to replace what it
        // already knows. No further step follows.
        w.Step(Step);
        near.transform.position = new Vector3(0, 0, 2);
        Assert.True(w.physics.Raycast(AlongZ, out var h));
        Assert.Equal(1.5f, h.distance);

        near.gameObject.SetActive(false);
        Assert.True(w.physics.Raycast(AlongZ, out h));
        Assert.Same(middle, h.collider);

        w.Destroy(middle.gameObject); // only marked: already out of play
        Assert.True(w.physics.Raycast(AlongZ, out h));
        Assert.Same(far, h.collider);

        // Stretched to 9 along z, the box starts at 15 - 4.5 = 10.5.
        far.size = new Vector3(1, 1, 9);
        Assert.True(w.physics.Raycast(AlongZ, out h));
        Assert.Equal(10.5f, h.distance, 5);
    }

    [Fact]
    public void The_plan_camera_picks_the_object_under_a_pixel()
    {
        var w = NewWorld();
        var camObject = w.Create("camera");
        camObject.transform.position = new Vector3(0, 50, 0);
        camObject.transform.eulerAngles = new Vector3(90, 0, 0);
        var cam = camObject.AddComponent<Camera>();
        cam.orthographicSize = 10;
        // The top face lies at y = 0 and covers x 2 to 4 and z 3 to 5. The picked point (3.5, 0,
        // 4.5) is off its centre on both axes, so a swapped or mirrored axis would change the
        // result; "elsewhere" is the mirror image in x.
        var floor = Box(w, "floor", new(3, -0.05f, 4), size: new(2, 0.1f, 2));
        Box(w, "elsewhere", new(-3, -0.05f, 4), size: new(2, 0.1f, 2));
        var pixel = cam.WorldToScreenPoint(new Vector3(3.5f, 0, 4.5f));
        // World point to pixel to ray must lead back to the same spot, with the camera's far plane
        // as the distance limit.
        Assert.True(w.physics.Raycast(cam.ScreenPointToRay(new Vector2(pixel.X, pixel.Y)), out var h, cam.farClipPlane));
        Assert.Same(floor, h.collider);
        Assert.Equal(3.5f, h.point.X, 3);
        Assert.Equal(4.5f, h.point.Z, 3);
        Assert.Equal(Vector3.UnitY, h.normal);
    }
}

/// <summary>
/// Covers rays that cross long empty stretches, where a search through space has to carry on past
/// many places without colliders and still report hits by distance.
/// </summary>
public class SparseRaycastTests
{
    [Fact]
    public void Colliders_far_apart_along_a_long_ray_are_found_in_order()
    {
        var w = PhysicsScene.NewWorld();
        // Created before the nearer box, so the order of hits can't come from the order of
        // creation.
        PhysicsScene.Box(w, "far", new(0, 0, 900));
        PhysicsScene.Box(w, "near", new(0, 0, 450));
        // Lies 40 to the side of the ray and must not appear among the hits.
        PhysicsScene.Box(w, "side", new(40, 0, 10));
        var ray = new Ray(new Vector3(0, 0, -100), Vector3.UnitZ);
        Assert.True(w.physics.Raycast(ray, out var h));
        Assert.Equal("near", h.gameObject.name);
        // The near face is at z = 449.5 and the ray starts at -100, which gives 549.5.
        Assert.Equal(549.5f, h.distance, 3);
        Assert.Equal(new[] { "near", "far" }, w.physics.RaycastAll(ray).Select(x => x.gameObject.name));
    }
}
