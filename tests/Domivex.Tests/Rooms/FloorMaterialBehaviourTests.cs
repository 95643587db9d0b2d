using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Rooms;
using Domivex.Scene;

namespace Domivex.Tests;

/// <summary>The floor material behaviour on bare floors, with a small catalogue of plain looks.</summary>
public class FloorMaterialBehaviourTests
{
    sealed class Fixture : IDisposable
    {
        public readonly Editor E = new();
        public readonly setMaterial Catalogue;

        public Fixture()
        {
            var existing = E.World.FindWithTag(SceneNames.FloorMatTag);
            if (existing != null) E.World.DestroyImmediate(existing);
            var g = E.World.Create("test materials");
            g.tag = SceneNames.FloorMatTag;
            Catalogue = g.AddComponent<setMaterial>();
            Catalogue.deleteObjectsScript = E.Controller;
            Material L(string n) => new(n);
            Catalogue.matNormal = Enumerable.Range(0, 5).Select(i => L($"n{i}")).ToArray();
            Catalogue.matActive = Enumerable.Range(0, 5).Select(i => L($"a{i}")).ToArray();
            Catalogue.matNormal90 = Enumerable.Range(0, 5).Select(i => L($"n90 {i}")).ToArray();
            Catalogue.matActive90 = Enumerable.Range(0, 5).Select(i => L($"a90 {i}")).ToArray();
        }

        public changeTexture Floor(float sx, float sz, Transform parent = null, changeTexture copyFrom = null)
        {
            var f = E.World.Create("floor", parent);
            f.transform.localScale = new Vector3(sx, 1, sz);
            f.AddComponent<MeshRenderer>().mesh = Primitives.Cube;
            var ct = f.AddComponent<changeTexture>();
            if (copyFrom != null) { ct.copyFloor = true; ct.copyFloorObj = copyFrom.gameObject; }
            return ct;
        }

        public void Dispose() => E.Dispose();
    }

    static string Look(changeTexture f) => f.GetComponent<MeshRenderer>().sharedMaterial.name;

    [Fact]
    public void A_floor_of_9_4_by_4_7_tiles_its_texture_twice_by_once()
    {
        using var fx = new Fixture();
        var f = fx.Floor(9.4f, 4.7f);
        fx.E.Step(2);
        Assert.Equal(2f, f.TextureScale.X, 4);
        Assert.Equal(1f, f.TextureScale.Y, 4);
        Assert.Equal("n0", Look(f));
    }

    [Fact]
    public void Floors_of_different_sizes_with_the_same_material_tile_by_their_own_size()
    {
        using var fx = new Fixture();
        var small = fx.Floor(4.7f, 4.7f);
        var big = fx.Floor(14.1f, 9.4f);
        fx.E.Step(2);
        Assert.Equal(new Vector2(1, 1), small.TextureScale);
        Assert.Equal(3f, big.TextureScale.X, 4);
        Assert.Equal(2f, big.TextureScale.Y, 4);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(1f, 0.2f)]
    [InlineData(-0.5f, -0.025f)]
    public void Enlarging_or_shrinking_steps_with_factor_times_factor_plus_one(float factor, float expectedStep)
    {
        using var fx = new Fixture();
        var f = fx.Floor(4.7f, 4.7f);
        fx.E.Step(2);
        f.changeFloorMatFactor(factor);
        Assert.Equal(expectedStep, f.floorMatFactor.X, 5);
        Assert.Equal(expectedStep, f.floorMatFactor.Y, 5);
        fx.E.Step();
        Assert.Equal(1f + expectedStep, f.TextureScale.X, 5);
    }

    [Fact]
    public void A_material_chosen_for_an_L_room_reaches_both_floors_and_follows_the_selection()
    {
        using var fx = new Fixture();
        var e = fx.E;
        var room = RoomFixture.Make(e, Layers.Room, twoFloors: true);
        // replace the recording floors with real ones
        var main = fx.Floor(4, 3, room.transform);
        var second = fx.Floor(2, 2, room.transform, copyFrom: main);
        room.floor = main.gameObject;
        ((moveRoomMain)room).floor2nd = second.gameObject;
        e.Controller.Object = room.gameObject;
        e.Step(2);
        fx.Catalogue.sendMatToRoom(3);
        main.activeSignal = second.activeSignal = true; // the room shows its selected look
        e.Step();
        Assert.Equal(3, main.matNr);
        Assert.Equal(3, second.matNr);
        Assert.Equal("a3", Look(main));
        Assert.Equal("a3", Look(second));
        main.activeSignal = second.activeSignal = false;
        e.Step();
        Assert.Equal("n3", Look(main));
        Assert.Equal("n3", Look(second));
    }

    [Fact]
    public void Turning_keeps_the_other_orientations_adjustment_for_later()
    {
        using var fx = new Fixture();
        var f = fx.Floor(4.7f, 4.7f);
        fx.E.Step(2);
        f.changeFloorMatFactor(1);
        var unturned = f.floorMatFactor;
        f.degree90 = true;
        f.activeSignal = true;
        fx.E.Step();
        Assert.Equal("a90 0", Look(f));
        Assert.Equal(Vector2.Zero, f.floorMatFactor90);
        Assert.Equal(1f, f.TextureScale.X, 4);
        Assert.Equal(unturned, f.floorMatFactor);
    }

    [Fact]
    public void Choosing_a_material_with_nothing_selected_shows_the_hint_and_changes_nothing()
    {
        using var fx = new Fixture();
        var hint = fx.E.World.Create("hint"); hint.SetActive(false);
        fx.E.Controller.noRoomSelected = hint;
        var f = fx.Floor(4, 4);
        fx.E.Step(2);
        fx.Catalogue.sendMatToRoom(2);
        fx.E.Step();
        Assert.Equal(0, f.matNr);
        Assert.True(hint.activeSelfFlag);
    }
}
