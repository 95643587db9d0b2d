using Domivex.Core;
using Domivex.Engine.Physics;
using Domivex.Engine.Scene;
using Domivex.Rooms;

namespace Domivex.Scene;

public sealed partial class EditorApp
{
    /// <summary>The room catalogue, its creator, and which layers the rooms' triggers may meet.</summary>
    void BuildRooms(EditorScene s)
    {
        s.RoomTemplates = new RoomTemplates(World);
        s.RoomCreator = new RoomCreator(World, s.RoomTemplates, s.Containers);
        RoomContactLayers(World.physics, World.layers);
    }

    /// <summary>
    /// Side and corner triggers meet only the triggers that can face them, so a room's contacts cost
    /// nothing beyond its neighbours'; wall triggers look neither at floors, the ground nor each other
    /// (walls of one room touch at their corners, walls of neighbours lie on one line).
    /// </summary>
    static void RoomContactLayers(PhysicsWorld physics, LayerTable layers)
    {
        int up = layers.NameToLayer(Layers.TriggerUp), right = layers.NameToLayer(Layers.TriggerRight);
        int down = layers.NameToLayer(Layers.TriggerDown), left = layers.NameToLayer(Layers.TriggerLeft);
        foreach (var t in new[] { up, right, down, left })
            for (int other = 0; other < 32; other++) physics.SetLayerCollision(t, other, false);
        physics.SetLayerCollision(left, right, true);
        physics.SetLayerCollision(up, down, true);

        int floor = layers.NameToLayer(Layers.Floor);
        physics.SetLayerCollision(floor, Layers.WallTrigger, false);
        physics.SetLayerCollision(floor, floor, false);
        physics.SetLayerCollision(Layers.WallTrigger, Layers.WallTrigger, false);
        physics.SetLayerCollision(Layers.WallTrigger, Layers.Ground, false);
    }
}
