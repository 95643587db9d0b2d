using Domivex.Core;
using Domivex.Engine.Physics;
using Domivex.Engine.Scene;

namespace Domivex.Rooms;

/// <summary>
/// A thin trigger along a room's outer edge or inner corner. It notices when it meets the facing
/// trigger of another room and remembers where that trigger lay, which bounds the room's drag.
/// </summary>
public class TriggerWallBounding : Behaviour
{
    public float PositionInfo;
    public float GetPositionOther;
    public bool directionX;
    public bool contact;
    public bool up, right, down, left;
    public IWallContact scriptWallTrigger;
    public GameObject contactObj;

    int upLayer = -1, rightLayer = -1, downLayer = -1, leftLayer = -1;
    RoomBehaviour ownRoom;

    protected override void Start()
    {
        scriptWallTrigger = gameObject.GetComponentInParent<IWallContact>();
        ownRoom = gameObject.GetComponentInParent<RoomBehaviour>();
        upLayer = world.layers.NameToLayer(Layers.TriggerUp);
        rightLayer = world.layers.NameToLayer(Layers.TriggerRight);
        downLayer = world.layers.NameToLayer(Layers.TriggerDown);
        leftLayer = world.layers.NameToLayer(Layers.TriggerLeft);
    }

    protected override void Update()
    {
        var p = transform.position;
        PositionInfo = directionX ? p.X : p.Z;
        if (!contactObj.Alive() || contactObj.IsDestroying)
        {
            contact = false;
            GetPositionOther = 0;
        }
    }

    bool Accepts(GameObject other)
    {
        int layer = other.layer;
        if (!((up && layer == upLayer) || (right && layer == rightLayer) || (down && layer == downLayer) || (left && layer == leftLayer))) return false;
        // A room's own walls can face each other across a narrow part; only other rooms bound it.
        return ownRoom == null || other.GetComponentInParent<RoomBehaviour>() != ownRoom;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        RoomBehaviour.WakePartsOf(this);
        if (!Accepts(other.gameObject)) return;
        contact = true;
        contactObj = other.gameObject;
        TellWall(true);
        var p = other.transform.position;
        GetPositionOther = directionX ? p.X : p.Z;
    }

    protected override void OnTriggerExit(Collider other)
    {
        RoomBehaviour.WakePartsOf(this);
        if (!Accepts(other.gameObject)) return;
        EndContact();
    }

    /// <summary>Clears the contact as its end would; the editor controller calls it on neighbours of a deleted room.</summary>
    public void deleteFunctionResult()
    {
        if (contact) EndContact();
    }

    void EndContact()
    {
        contact = false;
        contactObj = null;
        TellWall(false);
        GetPositionOther = 0;
    }

    void TellWall(bool touching)
    {
        if (scriptWallTrigger is EngineObject wall && wall.Alive()) scriptWallTrigger.SetWallContact(touching);
    }
}
