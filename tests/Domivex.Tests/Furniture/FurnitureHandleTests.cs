/*
 * Pulls the handles of a selected item on the plan and compares its size, faces and angle before
 * and after. The side handle cases run through one theory fed by a table that pairs a handle's
 * number with its axis, the face it moves and the face that must stay. Other tests cover the
 * rotate handle, the release of the pointer after a handle was used, and the handles' size on the
 * screen while zooming. Directions are taken from the holder's transform, so the same checks hold
 * for turned and mirrored items.
 */
using System.Numerics;
using Domivex.Engine.Scene;
using Domivex.Furniture;

namespace Domivex.Tests;

/// <summary>The scale handles stretch one side only; the rotate handle turns in whole degrees.</summary>
public class FurnitureHandleTests
{
    // Handle n lies on the holder's +x, -x, +z, -z side; the face it moves and the face opposite it.
    static readonly (Vector3 axis, string face, string opposite)[] Sides =
    {
        default,
        (Vector3.UnitX, "LeftBound", "RightBound"),
        (-Vector3.UnitX, "RightBound", "LeftBound"),
        (Vector3.UnitZ, "ForwardBound", "BackBound"),
        (-Vector3.UnitZ, "BackBound", "ForwardBound"),
    };

    /// <summary>
    /// Crosses 4 handles, 4 turns and 2 mirror states into 32 cases. The turns of 30 and 215
    /// degrees matter because a mix-up of world and local axes could go unnoticed at 0.
    /// </summary>
    public static IEnumerable<object[]> Cases()
    {
        foreach (int handle in new[] { 1, 2, 3, 4 })
            foreach (float turn in new[] { 0f, 30f, 90f, 215f })
                foreach (bool mirrored in new[] { false, true })
                    yield return new object[] { handle, turn, mirrored };
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_side_handle_stretches_its_own_side_while_the_opposite_face_stays_put(int handle, float turn, bool mirrored)
    {
        using var r = new FurnitureRig();
        var holder = r.Rebuild("Desk", new Vector3(0.5f, 0, -0.3f), turn, mirror: mirrored);
        var body = FurnitureRig.Body(holder);
        r.E.TapAt(0.5f, -0.3f);
        r.E.Step();
        Assert.True(body.active);
        var (axis, face, opposite) = Sides[handle];
        var before = body.Size;
        // Both faces are measured before the pull, since afterwards they serve as the fixed point
        // and the starting point.
        var keep = FurnitureRig.Face(holder, opposite);
        var moved = FurnitureRig.Face(holder, face);
        var outwards = holder.transform.TransformDirection(axis);

        r.DragHandle(body.HelperList[handle], outwards * 0.5f);
        var after = body.Size;
        // Handles 1 and 2 act along X and change the width, 3 and 4 along Z and change the depth.
        // The same flag picks the dimension that must grow and the one that must not.
        bool width = handle <= 2;
        Assert.Equal((width ? before.X : before.Z) + 0.5f, width ? after.X : after.Z, 2);
        Assert.Equal(width ? before.Z : before.X, width ? after.Z : after.X, 3);
        Assert.Equal(before.Y, after.Y, 3);
        // A size gain of 0.5 with this face fixed means that the middle between the two faces
        // moves by 0.25, so scaling about the centre alone would fail here.
        AssertNear(keep, FurnitureRig.Face(holder, opposite), 0.01f);
        AssertNear(moved + outwards * 0.5f, FurnitureRig.Face(holder, face), 0.02f);
        Assert.Equal(mirrored, body.mirror);
        Assert.Equal(turn, holder.transform.eulerAngles.Y, 2);

        // Pulled inwards past the opposite side the item keeps a sliver, and the opposite face still stays.
        r.DragHandle(body.HelperList[handle], -outwards * 3f);
        var thin = body.Size;
        // An inward pull of 3 m goes far beyond the item, so the size has to stop at MinSize
        // instead of reaching zero or turning negative.
        Assert.Equal(libraryElement.MinSize, width ? thin.X : thin.Z, 3);
        Assert.True(body.transform.localScale.X > 0 && body.transform.localScale.Z > 0);
        AssertNear(keep, FurnitureRig.Face(holder, opposite), 0.01f);
    }

    /// <summary>
    /// Measures the straight distance, limit included, so errors on several axes add up instead of
    /// passing one by one.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, -3f)]     // straight below: no turn
    [InlineData(3f, 0f)]
    [InlineData(-2f, 2.7f)]
    [InlineData(1.3f, -2.9f)]
    [InlineData(-0.7f, -3.1f)]
    public void The_rotate_handle_turns_the_item_about_the_vertical_in_whole_degrees_towards_the_pointer(float toX, float toZ)
    {
        using var r = new FurnitureRig();
        var holder = r.Place("Three-seat sofa", 0, 0);
        var body = FurnitureRig.Body(holder);
        // The grip is read from the scene, as the press has to land on the handle wherever the
        // layout puts it.
        var grip = body.rotateHandle.transform.position;
        Assert.True(grip.Z < -0.45f, "the rotate handle lies beyond the back handle");
        r.E.PressAt(grip.X, grip.Z);
        r.E.DragTo(toX, toZ, 10);
        r.E.Release();
        var e = holder.transform.eulerAngles;
        Assert.Equal(0f, e.X, 3);
        Assert.Equal(0f, e.Z, 3);
        // A value equal to its own rounding is a whole degree; the pointer positions mostly ask
        // for fractions.
        Assert.Equal(MathF.Round(e.Y), e.Y, 3);
        // The handle's side faces the pointer.
        var back = holder.transform.TransformDirection(-Vector3.UnitZ);
        float want = MathF.Atan2(toX, toZ), got = MathF.Atan2(back.X, back.Z);
        // Takes the shorter way round the circle. Angles of 179 and -179 differ by 358; adding 180
        // and wrapping gives 178, and subtracting 180 leaves 2 degrees. The limit of 0.6 covers
        // the half degree that rounding can cost.
        float diff = MathF.Abs(MathUtil.Wrap360((want - got) * 180 / MathF.PI + 180) - 180);
        Assert.True(diff <= 0.6f, $"the back points {diff} degrees off the pointer");
        // The handle's inner object must be back at its origin after the release, or the next grab
        // would start from a displaced grip.
        Assert.Equal(Vector3.Zero, body.rotateHandle.transform.GetChild(0).localPosition);
        Assert.True(body.active);
    }

    [Fact]
    public void After_using_a_handle_the_next_touch_on_empty_plan_deselects_the_item()
    {
        using var r = new FurnitureRig();
        var holder = r.Place("Sideboard", 0, 0);
        var body = FurnitureRig.Body(holder);
        r.DragHandle(body.HelperList[1], new Vector3(0.3f, 0, 0));
        Assert.True(body.active);
        r.TapEmpty();
        r.E.Step();
        Assert.False(body.active);
    }

    [Fact]
    public void The_handles_keep_their_size_on_the_screen_as_the_plan_zooms_out_and_stay_outside_the_item()
    {
        using var r = new FurnitureRig();
        var holder = r.Place("Desk", 0, 0);
        var body = FurnitureRig.Body(holder);
        // Converts the handle's world width into pixels at the current zoom, so it has to be
        // called again after zooming.
        float Pixels() => body.HelperList[1].transform.lossyScale.X / r.E.MetresPerPixel();
        float near = Pixels();
        r.E.MoveMouse(r.E.ToScreen(0, 0));
        for (int i = 0; i < 4; i++) r.E.Wheel(-1);
        r.E.Step();
        // Makes sure the wheel really zoomed out; without a change of zoom the size comparison
        // would prove nothing.
        Assert.True(r.E.Camera.orthographicSize > 6.5f);
        Assert.Equal(near, Pixels(), 0);
        var f = FurnitureRig.Footprint(holder);
        var h = body.HelperList[1].transform.position;
        // Uses the handle's inner edge, its centre less half its width, because a handle that
        // grows in metres could creep onto the item while its centre is still outside.
        Assert.True(h.X - body.HelperList[1].transform.lossyScale.X / 2 > f.x1, "the handle lies on the item");
    }
}
