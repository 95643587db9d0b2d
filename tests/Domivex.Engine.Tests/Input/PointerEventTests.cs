/*
 * Steps a world frame by frame with a scripted mouse and checks which colliders' behaviours hear
 * about the pointer. A nested scene builder holds the world, a camera looking straight down and
 * one reused input frame; its At method moves the pointer, sets the button and runs one step. Each
 * box carries a recorder that lists its callbacks in the order they came, and the tests compare
 * those lists. The order of At calls matters, because only the held state is set: press, drag and
 * release show up through how it changes from one step to the next.
 */
using System.Numerics;
using Domivex.Engine.Input;
using Domivex.Engine.Physics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Engine.Tests;

public class PointerEventTests
{
    sealed class Probe : Behaviour
    {
        public readonly List<string> seen = new();
        protected internal override void OnPointerDown() => seen.Add("down");
        protected internal override void OnPointerDrag() => seen.Add("drag");
        protected internal override void OnPointerUp() => seen.Add("up");
        protected internal override void OnPointerEnter() => seen.Add("enter");
        protected internal override void OnPointerExit() => seen.Add("exit");
    }

    sealed class Scene
    {
        public readonly World world = new() { ThrowBehaviourExceptions = true };
        public readonly InputFrame frame = new();
        public readonly Camera cam;

        public Scene()
        {
            world.screen.Resize(800, 600);
            var c = world.Create("cam");
            c.tag = "MainCamera";
            cam = c.AddComponent<Camera>();
            cam.orthographicSize = 5;
            c.transform.position = new Vector3(0, 20, 0);
            c.transform.eulerAngles = new Vector3(90, 0, 0);
        }

        public Probe Box(string name, Vector3 at, float height = 0.2f, int layer = 0)
        {
            var g = world.Create(name);
            g.layer = layer;
            g.transform.position = at;
            g.AddComponent<BoxCollider>().size = new Vector3(1, height, 1);
            return g.AddComponent<Probe>();
        }

        public Vector2 Screen(float x, float z) { var p = cam.WorldToScreenPoint(new Vector3(x, 0, z)); return new Vector2(p.X, p.Y); }
        public void At(float x, float z, bool held) { frame.mousePosition = Screen(x, z); frame.mouseHeld[0] = held; world.Step(0.016f, frame); }
    }

    [Fact]
    public void A_press_goes_to_the_nearest_collider_and_its_drag_and_release_follow_it_wherever_the_pointer_goes()
    {
        var s = new Scene();
        var low = s.Box("low", new Vector3(0, 0, 0));
        var high = s.Box("high", new Vector3(0, 1, 0));
        var other = s.Box("other", new Vector3(3, 0, 0));
        // Boxes are 1 wide, so x = 1.5 lies between "high" (ends at 0.5) and "other" (starts at
        // 2.5): "high" gets an exit but still a drag. At x = 3 "other" is entered, yet the drag
        // and the release still go to "high", which took the press.
        s.At(0, 0, held: true);
        s.At(1.5f, 0, held: true);
        s.At(3, 0, held: true);
        s.At(3, 0, held: false);
        Assert.Equal(new[] { "enter", "down", "exit", "drag", "drag", "up" }, high.seen);
        Assert.Empty(low.seen);
        Assert.Equal(new[] { "enter" }, other.seen);
    }

    [Fact]
    public void The_ignore_raycast_layer_is_looked_through()
    {
        var s = new Scene();
        var ball = s.Box("ball", new Vector3(0, 2, 0), layer: 2);
        var floor = s.Box("floor", new Vector3(0, 0, 0));
        // "ball" is nearer the camera than "floor", so only its layer keeps it from taking the
        // press.
        s.At(0, 0, held: true);
        s.At(0, 0, held: false);
        Assert.Empty(ball.seen);
        Assert.Equal(new[] { "enter", "down", "up" }, floor.seen);
    }

    [Fact]
    public void A_press_on_nothing_sends_nothing_and_a_destroyed_target_gets_no_release()
    {
        var s = new Scene();
        var box = s.Box("box", new Vector3(0, 0, 0));
        // The box reaches 0.5 each way, so this press misses it; the release over it then brings
        // an enter and no "up".
        s.At(4, 4, held: true);
        s.At(0, 0, held: false);
        Assert.Equal(new[] { "enter" }, box.seen);
        s.At(0, 0, held: true);
        s.world.Destroy(box.gameObject);
        s.At(0, 0, held: true);
        s.At(0, 0, held: false);
        // The recorder can still be read after its object is destroyed, and neither an exit nor a
        // release was added.
        Assert.Equal(new[] { "enter", "down" }, box.seen);
    }
}
