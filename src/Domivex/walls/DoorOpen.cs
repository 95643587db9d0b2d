using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Input;
using Domivex.Engine.Physics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Walls;

/// <summary>
/// A door leaf on its hinge that swings open and shut in the 3D view when the user points at a door within reach
/// and presses F. The closed and the open rotation are taken in the hinge's parent's frame, so a door in a wall
/// along any direction swings in its own wall. Every leaf within <see cref="maxD"/> of the door that is hit turns
/// with it: both leaves of a pair open together. The leaf's colliders stand only in the 3D view, where the walk
/// bumps into a closed door; in the plan they would take the pointer from the opening, and there every door is shut.
/// </summary>
public class DoorOpen : Behaviour, IAnimating
{
    public float smooth = 1f;
    public float angle = 90f;
    public Camera cam;
    public float RayDistance = 1.7f;
    public float maxD = 1.7f;
    public Ray ray;
    public bool open;
    public Quaternion start = Quaternion.Identity, end = Quaternion.Identity;
    public bool AutoCamera = true;
    public bool AutoTag = true;

    /// <summary>The leaf is turning towards its closed or open rotation.</summary>
    public bool turning { get; private set; }

    /// <summary>A leaf on its way to its closed or open rotation changes the picture by itself.</summary>
    public bool IsAnimating => turning || (open ? MathF.Abs(Quaternion.Dot(transform.localRotation, end)) : MathF.Abs(Quaternion.Dot(transform.localRotation, start))) < 0.999999f;

    ActiveGameObject mode;
    List<Collider> leafColliders = new();
    bool collidersOn = true;

    protected override void Start()
    {
        if (AutoCamera) cam = Camera.Main(world);
        if (AutoTag) gameObject.tag = SceneNames.DoorTag;
        var e = transform.localEulerAngles;
        start = MathUtil.Euler(e.X, 0, e.Z);
        end = MathUtil.Euler(e.X, -angle, e.Z);
        var g = Find(SceneNames.GlobalVariable);
        mode = g.Alive() ? g.GetComponent<ActiveGameObject>() : null;
        leafColliders = gameObject.GetComponentsInChildren<Collider>(includeInactive: true);
        SyncColliders();
    }

    protected override void Update()
    {
        SyncColliders();
        var target = open ? end : start;
        var now = transform.localRotation;
        if (MathF.Abs(Quaternion.Dot(now, target)) < 0.999999f)
        {
            float f = Math.Clamp(Time.deltaTime * smooth, 0f, 1f);
            var next = Quaternion.Slerp(now, target, f);
            // The last hair of the turn is done at once, so a leaf comes to rest instead of creeping for ever.
            if (MathF.Abs(Quaternion.Dot(next, target)) > 0.99999f) next = target;
            transform.localRotation = next;
            turning = true;
        }
        else turning = false;

        if (Input.GetKeyDown(Key.F)) Toggle();
    }

    void Toggle()
    {
        // The view the user looks through now: the door was made while another camera may have been the main one.
        if (AutoCamera || !cam.Alive()) cam = Camera.Main(world);
        if (cam == null) return;
        var pointer = Input.mousePresent ? Input.mousePosition : new Vector2(Screen.width / 2f, Screen.height / 2f);
        ray = cam.ScreenPointToRay(pointer);
        // Surfaces only, and not the walking body the eye stands in: a zone's trigger or the body would hide the door.
        int mask = ~(1 << Layers.Walker);
        if (!world.physics.Raycast(ray, out var hit, RayDistance, mask, includeTriggers: false)) return;
        var hitObject = hit.collider.gameObject;
        if (hitObject.tag != SceneNames.DoorTag) return;
        if (Vector3.Distance(hitObject.transform.position, transform.position) < maxD) open = !open;
    }

    void SyncColliders()
    {
        bool on = mode != null && mode.Mode3D;
        if (on == collidersOn) return;
        collidersOn = on;
        foreach (var c in leafColliders) if (c != null) c.enabled = on;
        // Back in the plan every door stands shut, as its plan symbol draws it.
        if (!on) { open = false; transform.localRotation = start; turning = false; }
    }
}
