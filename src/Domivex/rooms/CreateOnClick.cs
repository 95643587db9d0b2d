using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Rooms;

/// <summary>
/// A palette item that makes a room by being dragged: the press makes a copy of the template under
/// the item, the drag carries both on the 0.05 grid, and the release leaves them where they were
/// dropped while a fresh item takes the palette place.
/// </summary>
public class CreateOnClick : Behaviour
{
    public GameObject createGameobject;
    public GameObject startObject;
    public bool click;
    public Vector3 startPos;

    GameObject created;

    protected override void Start()
    {
        startObject = gameObject;
        startPos = transform.position;
    }

    protected override void OnPointerDown()
    {
        click = true;
        if (createGameobject.Alive()) created = Instantiate(createGameobject, transform.position, Quaternion.Identity, transform);
    }

    protected override void OnPointerDrag()
    {
        var cam = Camera.Main(world);
        if (cam == null) return;
        // The pointer at the item's own depth, laid on the plan.
        float depth = cam.WorldToScreenPoint(transform.position).Z;
        var p = cam.ScreenToWorldPoint(new Vector3(PlanPointer.Screen(Input), depth));
        transform.position = new Vector3(RoomBehaviour.Snap(p.X, 20f), 0, RoomBehaviour.Snap(p.Z, 20f));
    }

    protected override void OnPointerUp()
    {
        click = false;
        // The fresh palette item must not carry a copy of the room just made, so that room steps aside while it is copied.
        bool holdsRoom = created.Alive() && created.transform.Parent == transform;
        if (holdsRoom) created.transform.SetParent(null, true);
        Instantiate(gameObject, startPos, Quaternion.Identity);
        if (holdsRoom) created.transform.SetParent(transform, true);
        created = null;
    }
}
