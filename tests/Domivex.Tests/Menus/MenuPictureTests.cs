/*
 * Checks the menu's pictures by reading single pixels back and comparing them with the geometry
 * they were drawn from. For a room, the template's floors and walls give plan points, the
 * picture's own frame turns them into pixels, and the colour there tells floor, wall or empty. The
 * icon tests need no scene: one probes the painter's pixels directly, the other compares finished
 * icons pair by pair.
 */
using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Rooms;
using Domivex.Scene;

namespace Domivex.Tests;

/// <summary>The pictures on the menu: room shapes drawn from their templates, and the vector icons.</summary>
public class MenuPictureTests
{
    /// <summary>
    /// Frame positions count y from the bottom while texture rows count from the top, so the row is
    /// flipped: y 34 in a texture 48 high reads row 13. Fractions are cut off, not rounded.
    /// </summary>
    static Color At(Texture2D t, Vector2 pixel) => t.GetPixel((int)pixel.X, t.height - 1 - (int)pixel.Y);

    /// <summary>
    /// Plan X and Z become X and Y of the corners. The scale is taken as the full size around the
    /// centre, which holds only for a floor that is not turned in its parent.
    /// </summary>
    static (Vector2 lo, Vector2 hi) FloorRect(GameObject f)
    {
        var c = f.transform.localPosition; var s = f.transform.localScale;
        return (new Vector2(c.X - s.X / 2, c.Z - s.Z / 2), new Vector2(c.X + s.X / 2, c.Z + s.Z / 2));
    }

    static Vector2 WallMiddle(WallParts w)
    {
        float along = (w.From + w.To) / 2;
        return w.AlongX ? new Vector2(along, w.Line) : new Vector2(w.Line, along);
    }

    [Theory]
    [MemberData(nameof(TemplateCases.All), MemberType = typeof(TemplateCases))]
    public void A_room_picture_shows_the_template_floors_light_its_walls_dark_and_nothing_outside(RoomKind kind, int rotation)
    {
        using var e = new Editor();
        var parts = e.Scene.RoomTemplates.Parts(kind, rotation);
        var picture = RoomPictures.Make(parts);
        var frame = RoomPictures.FrameOf(parts);

        foreach (var f in parts.Floors)
        {
            var (lo, hi) = FloorRect(f);
            var c = At(picture, frame.ToPixel((lo + hi) / 2));
            Assert.True(c.a > 0.99f && c.r > 0.85f && c.g > 0.8f, $"floor centre of {f.name} shows {c}");
        }
        foreach (var w in parts.Walls)
        {
            var c = At(picture, frame.ToPixel(WallMiddle(w)));
            Assert.True(c.a > 0.9f, $"wall {w.Wall.name} missing");
            if (kind is RoomKind.Simple or RoomKind.L or RoomKind.T or RoomKind.U) Assert.True(c.r < 0.3f, $"wall {w.Wall.name} shows {c}");
            else Assert.True(c.r < 0.75f, $"edge {w.Wall.name} shows {c}");
        }
        // The outline's bounding box corners that no floor covers (the notches of L, T and U) stay empty.
        var all = parts.Floors.Select(FloorRect).ToList();
        var bl = new Vector2(all.Min(r => r.lo.X), all.Min(r => r.lo.Y));
        var tr = new Vector2(all.Max(r => r.hi.X), all.Max(r => r.hi.Y));
        int empty = 0;
        foreach (var corner in new[] { bl, tr, new Vector2(bl.X, tr.Y), new Vector2(tr.X, bl.Y) })
        {
            // The corner itself may lie under a wall's stroke, so the probe moves 12 % towards the
            // middle of the box: from (0, 0) in a 4 by 4 box it lands on (0.24, 0.24).
            var inside = Vector2.Lerp(corner, (bl + tr) / 2, 0.12f);
            bool covered = all.Any(r => inside.X >= r.lo.X && inside.X <= r.hi.X && inside.Y >= r.lo.Y && inside.Y <= r.hi.Y);
            if (covered) continue;
            empty++;
            Assert.True(At(picture, frame.ToPixel(inside)).a < 0.05f, $"notch corner {corner} is painted");
        }
        Assert.Equal(kind switch { RoomKind.L => 1, RoomKind.T => 2, RoomKind.U => 0, _ => 0 }, empty);
    }

    [Fact]
    public void Each_room_entry_shows_its_own_template_and_name()
    {
        using var e = new Editor();
        foreach (var entry in e.Menu().RoomEntries)
        {
            var images = entry.Object.GetComponentsInChildren<Image>(true).Where(i => i.sprite != null).ToList();
            var pic = Assert.Single(images);
            Assert.StartsWith("room picture " + entry.Template.name, pic.sprite.name);
            Assert.Contains(entry.Object.GetComponentsInChildren<Text>(true), t => t.text == entry.Name);
        }
        Assert.Equal(15, e.Menu().RoomEntries.Select(x => x.Name).Distinct().Count());
    }

    [Fact]
    public void The_painter_strokes_cover_their_line_and_erasing_cuts_a_hole()
    {
        var p = new IconPainter(48, 48);
        // One drawing unit is two pixels here: the line ends at pixel 40, so pixel 46 lies past
        // it, and the disc of radius 6 reaches 12 pixels, so pixel 34 is inside it but outside the
        // erased 4.
        p.Pen(Color.White).Line(4, 12, 20, 12, 2);
        Assert.Equal(1f, p.AlphaAt(24, 24), 2);
        Assert.Equal(0f, p.AlphaAt(24, 34), 2);
        Assert.Equal(0f, p.AlphaAt(46, 24), 2);
        p.Disc(12, 12, 6).Erase().Disc(12, 12, 2);
        Assert.Equal(0f, p.AlphaAt(24, 24), 2);
        Assert.Equal(1f, p.AlphaAt(24, 34), 2);
        var t = p.ToTexture("test");
        // Texture rows run from the top.
        Assert.Equal(1f, t.GetPixel(24, 47 - 34).a, 2);
    }

    [Fact]
    public void The_twelve_category_icons_are_distinct_pictures()
    {
        var icons = Icons.Categories;
        Assert.Equal(12, icons.Length);
        for (int i = 0; i < icons.Length; i++)
            for (int j = i + 1; j < icons.Length; j++)
            {
                int differ = 0;
                // Only the fourth value of each pixel is compared, so two icons with the same
                // shape in different colours count as alike.
                for (int k = 3; k < icons[i].Pixels.Length; k += 4) if (Math.Abs(icons[i].Pixels[k] - icons[j].Pixels[k]) > 64) differ++;
                Assert.True(differ > 200, $"icons {i} and {j} look alike");
            }
    }
}
