using System.Numerics;
using Domivex.Furniture;

namespace Domivex.Tests;

/// <summary>The top handle and the lift handle, which the 3D view shows: driven through a camera looking at the item from the side and above.</summary>
public class FurnitureHeightTests
{
    /// <summary>The 3D view: the models shown and a perspective camera in front of and above the item.</summary>
    static void Look3D(FurnitureRig r, Vector3 at)
    {
        r.E.Controller.Mode3D = true;
        var cam = r.E.Camera;
        cam.orthographic = false;
        cam.fieldOfView = 50;
        cam.transform.position = at + new Vector3(0, 2.5f, -5f);
        cam.transform.LookAt(at + new Vector3(0, 0.6f, 0));
        r.E.Step(2);
    }

    static void DragScreen(FurnitureRig r, Vector3 worldPoint, Vector2 by)
    {
        var p = r.E.Camera.WorldToScreenPoint(worldPoint);
        var s = new Vector2(p.X, p.Y);
        r.E.Press(s);
        r.E.DragToScreen(s + by, 8);
        r.E.Release();
    }

    [Fact]
    public void The_top_handle_shows_only_in_3D_and_raises_the_items_top_while_its_bottom_stays()
    {
        using var r = new FurnitureRig();
        var holder = r.Place("Bookcase", 0, 0);
        var body = FurnitureRig.Body(holder);
        Assert.False(body.HelperList[0].activeInHierarchy);
        Look3D(r, Vector3.Zero);
        body.activateHelpers();
        r.E.Step();
        Assert.True(body.HelperList[0].activeInHierarchy);
        float bottom = FurnitureRig.Face(holder, "DownBound").Y;
        float before = body.Size.Y;
        DragScreen(r, body.HelperList[0].transform.position, new Vector2(0, 60));
        Assert.True(body.Size.Y > before + 0.1f, $"height {body.Size.Y} after {before}");
        Assert.Equal(bottom, FurnitureRig.Face(holder, "DownBound").Y, 3);
        Assert.Equal(0.9f, body.Size.X, 3);
        Assert.Equal(0.35f, body.Size.Z, 3);
    }

    [Fact]
    public void The_lift_handle_raises_a_liftable_item_and_a_later_drag_on_the_plan_drops_it_back_to_its_start_height()
    {
        using var r = new FurnitureRig();
        var holder = r.Place("Vase", 0, 0);
        var body = FurnitureRig.Body(holder);
        Assert.NotNull(body.liftHandle);
        Look3D(r, Vector3.Zero);
        body.activateHelpers();
        r.E.Step();
        Assert.True(body.liftHandle.activeInHierarchy);
        // A new liftable item is dropped where it stands at the first release; the press lands on the lift handle.
        Assert.True(body.verticalMoveStart);
        var lp = r.E.Camera.WorldToScreenPoint(body.liftHandle.transform.position);
        r.E.Press(new Vector2(lp.X, lp.Y));
        Assert.Same(body.liftHandle, r.E.World.pointerEvents.Pressed?.gameObject);
        r.E.Release();
        r.E.Step();
        Assert.False(body.verticalMoveStart);
        DragScreen(r, body.liftHandle.transform.position, new Vector2(0, 80));
        float lifted = holder.transform.position.Y;
        Assert.True(lifted > 0.2f, $"lifted to {lifted}");
        Assert.Equal(0f, holder.transform.position.X, 3);

        // Back on the plan, dragged and let go over the floor.
        r.E.Controller.Mode3D = false;
        r.E.Camera.orthographic = true;
        r.E.Camera.transform.position = new Vector3(0, 30, 0);
        r.E.Camera.transform.eulerAngles = new Vector3(90, 0, 0);
        r.E.Step(2);
        r.E.PressAt(0, 0);
        r.E.DragTo(1, 0.5f, 5);
        r.E.Release();
        r.E.Step();
        Assert.Equal(0f, holder.transform.position.Y, 3);
    }
}
