/*
 * Checks how the ground reacts to presses and releases, and which material it wears in plan and 3D
 * view. The ground script keeps a counter that rests at 2, drops to 1 while one press is held and
 * returns to 2 on release, with groundActiveBool true only in the held state. A completed tap also
 * moves the selection to the ground, unless the underlay is selected.
 */
using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Input;
using Domivex.Engine.Rendering;

namespace Domivex.Tests;

public class GroundTests
{
    [Fact]
    public void A_click_on_the_ground_selects_it_and_deselects_a_room()
    {
        using var e = new Editor();
        var room = RoomFixture.Make(e, Layers.Room);
        e.Controller.Object = room.gameObject;
        e.Step();
        e.TapAt(3, -2);
        Assert.Same(e.Scene.Ground, e.Controller.Object);
        e.Step();
        Assert.False(room.gameObjectIsActive);
        Assert.Equal(2, e.Scene.GroundScript.groundCount);
    }

    [Fact]
    public void A_held_press_on_the_ground_is_reported_until_release()
    {
        using var e = new Editor();
        e.PressAt(1, 1);
        e.Step();
        Assert.Equal(1, e.Scene.GroundScript.groundCount);
        Assert.True(e.Scene.GroundScript.groundActiveBool);
        e.Release();
        e.Step();
        Assert.False(e.Scene.GroundScript.groundActiveBool);
        Assert.Equal(2, e.Scene.GroundScript.groundCount);
    }

    [Fact]
    public void Two_presses_without_a_release_leave_the_counter_at_zero_and_the_next_release_restores_it()
    {
        using var e = new Editor();
        var g = e.Scene.GroundScript;
        // a second press arriving before the first release (two fingers, or a lost release event)
        e.PressAt(1, 1);
        // Queues a second press of button 0 with no release between, which takes the counter from
        // 2 through 1 to 0.
        e.Input.mouseTransitions.Add(new ButtonTransition(0, pressed: true));
        e.Step();
        Assert.Equal(0, g.groundCount);
        Assert.False(g.groundActiveBool);
        e.Release();
        // One release after two presses gives 2, not 1, so a release restores the resting value
        // instead of adding one.
        Assert.Equal(2, g.groundCount);
    }

    [Fact]
    public void A_release_on_the_ground_does_not_take_the_selection_from_the_underlay()
    {
        using var e = new Editor();
        e.Controller.activateGrundriss();
        e.Step();
        e.TapAt(2, 2);
        Assert.Same(e.Scene.UnderlayPlane, e.Controller.Object);
    }

    [Fact]
    public void The_ground_has_its_plan_look_in_2D_and_its_own_look_in_3D()
    {
        using var e = new Editor();
        var g = e.Scene.GroundScript;
        var r = e.Scene.Ground.GetComponent<MeshRenderer>();
        // Checked before any view button is used, so the plan look is also the starting look.
        Assert.Same(g.StartTextureMaterial, r.sharedMaterial);
        g.Button3D();
        Assert.Same(g.TextureMaterial3D, r.sharedMaterial);
        g.Button2D();
        Assert.Same(g.StartTextureMaterial, r.sharedMaterial);
    }
}
