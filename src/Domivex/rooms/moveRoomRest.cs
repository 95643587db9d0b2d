using System.Globalization;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Rooms;

// Resting: what the floor's or handle's per-frame work read when it last ran. A room that nothing
// touched would size the same handles and write the same labels again, so the work is skipped.
public partial class moveRoom
{
    TreeWatch watch;
    RoomBehaviour ownRoomRoot;
    bool roomRootTaken;
    int seenFlags;
    bool seen3D;
    string seenUnit, seenSquareUnit;
    float seenFactor, seenX, seenY, seenX2nd, seenY2nd, seenSquare;
    CultureInfo seenCulture;
    GameObject seenFloor, seenFloor2nd, seenFloor3rd, seenWallUpMiddle;
    GameObject[] seenWalls, seenWallsCopy = Array.Empty<GameObject>();
    GameObject[] seenLabels = new GameObject[10];
    Camera seenCamera;
    float seenZoom;
    int seenScreenWidth, seenScreenHeight;

    /// <summary>
    /// The handle sizes and labels would come out as they are: nothing in the room (or in whatever else
    /// this object reads) changed, nor did its flags, the objects it reads, the unit, the 3D mode, the
    /// culture the numbers are written in, the camera, zoom and window the labels are sized and fitted
    /// for, or the values it wrote last time.
    /// </summary>
    bool AtRest()
    {
        if (!watch.Unchanged) return false;
        int flags = Flags();
        if (flags != seenFlags || floor != seenFloor) return false;
        if (floorObj && Mode3D != seen3D) return false;
        if ((flags & LabelFlags) == 0) return true;
        // This object writes labels: their numbers, texts, places, sizes and fit depend on more.
        if (Mode3D != seen3D) return false;
        var cam = Camera.Main(world);
        if (cam != seenCamera || (cam != null && cam.orthographicSize != seenZoom)) return false;
        if (world.screen.width != seenScreenWidth || world.screen.height != seenScreenHeight) return false;
        if (!ReferenceEquals(unit, seenUnit) || !ReferenceEquals(squareUnit, seenSquareUnit) || factorUnit != seenFactor) return false;
        if (!ReferenceEquals(CultureInfo.CurrentCulture, seenCulture)) return false;
        if (xValue != seenX || yValue != seenY || xValue2nd != seenX2nd || yValue2nd != seenY2nd || squareValue != seenSquare) return false;
        if (floor2nd != seenFloor2nd || floor3rd != seenFloor3rd || wallUpMiddle != seenWallUpMiddle) return false;
        if (!ReferenceEquals(walls, seenWalls) || walls.Length != seenWallsCopy.Length) return false;
        for (int i = 0; i < walls.Length; i++) if (walls[i] != seenWallsCopy[i]) return false;
        return SameLabels();
    }

    void Remember()
    {
        watch.Clear();
        watch.Add(RoomRoot());
        watch.Add(transform);
        watch.Add(floor); watch.Add(floor2nd); watch.Add(floor3rd); watch.Add(wallUpMiddle);
        foreach (var w in walls) watch.Add(w);
        seenFlags = Flags();
        seen3D = Mode3D;
        seenUnit = unit; seenSquareUnit = squareUnit; seenFactor = factorUnit;
        seenCulture = CultureInfo.CurrentCulture;
        var cam = Camera.Main(world);
        seenCamera = cam; seenZoom = cam != null ? cam.orthographicSize : 0;
        seenScreenWidth = world.screen.width; seenScreenHeight = world.screen.height;
        seenX = xValue; seenY = yValue; seenX2nd = xValue2nd; seenY2nd = yValue2nd; seenSquare = squareValue;
        seenFloor = floor; seenFloor2nd = floor2nd; seenFloor3rd = floor3rd; seenWallUpMiddle = wallUpMiddle;
        seenWalls = walls;
        if (seenWallsCopy.Length != walls.Length) seenWallsCopy = new GameObject[walls.Length];
        Array.Copy(walls, seenWallsCopy, walls.Length);
        int k = 0;
        foreach (var label in Labels()) { seenLabels[k++] = label; watch.Add(label); }
    }

    bool SameLabels()
    {
        int k = 0;
        foreach (var label in Labels()) if (label != seenLabels[k++]) return false;
        return true;
    }

    /// <summary>The ten label objects a floor may write, in a fixed order.</summary>
    LabelList Labels() => new(this);

    readonly struct LabelList
    {
        readonly moveRoom m;
        public LabelList(moveRoom m) { this.m = m; }
        public Enumerator GetEnumerator() => new(m);

        public struct Enumerator
        {
            readonly moveRoom m;
            int i;
            public Enumerator(moveRoom m) { this.m = m; i = -1; }
            public bool MoveNext() => ++i < 10;
            public GameObject Current => i switch
            {
                0 => m.SquareObject, 1 => m.xValueObj, 2 => m.yValueObj, 3 => m.xValueObj2nd, 4 => m.yValueObj2nd,
                5 => m.xValueUpMiddle, 6 => m.yValueMiddleLeft, 7 => m.YValueMiddleRight, 8 => m.xValueLeft, _ => m.XValueRight,
            };
        }
    }

    /// <summary>Flags under which the work writes labels: the text flag and the T room turns.</summary>
    const int LabelFlags = 0b1_1111 << 9;

    /// <summary>Every flag that chooses what the per-frame work does, one bit each.</summary>
    int Flags()
    {
        int f = 0, b = 0;
        void Bit(bool on) { if (on) f |= 1 << b; b++; }
        Bit(simpleRoom); Bit(LForm); Bit(LForm90); Bit(LForm180); Bit(LForm270);
        Bit(uForm); Bit(uForm90); Bit(uForm180); Bit(uForm270);
        Bit(tRoom0); Bit(tRoom90); Bit(tRoom180); Bit(tRoom270); Bit(TextActive);
        Bit(floorObj); Bit(scaleX); Bit(scaleY);
        return f;
    }

    /// <summary>The room this object belongs to: everything the work reads lies in its subtree.</summary>
    GameObject RoomRoot()
    {
        if (!roomRootTaken) { ownRoomRoot = gameObject.GetComponentInParent<RoomBehaviour>(); roomRootTaken = true; }
        return ownRoomRoot.Alive() ? ownRoomRoot.gameObject : null;
    }
}
