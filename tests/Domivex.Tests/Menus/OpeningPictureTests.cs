using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Engine.UI;
using Domivex.Scene;

namespace Domivex.Tests;

/// <summary>The pictures on the door and window entries: each the plan symbol of its own template, set in a piece of wall.</summary>
public class OpeningPictureTests
{
    /// <summary>The picture's pixel at a painter position (y from the bottom); outside the picture nothing is drawn.</summary>
    static Color At(Texture2D t, Vector2 pixel)
    {
        int x = (int)MathF.Round(pixel.X), y = t.height - 1 - (int)MathF.Round(pixel.Y);
        return x < 0 || y < 0 || x >= t.width || y >= t.height ? new Color(0, 0, 0, 0) : t.GetPixel(x, y);
    }

    /// <summary>The most opaque pixel within a pixel of a point: strokes are thin and a rounding must not miss them.</summary>
    static Color Near(Texture2D t, Vector2 pixel)
    {
        var best = new Color(0, 0, 0, 0);
        for (int dx = -1; dx <= 1; dx++)
            for (int dy = -1; dy <= 1; dy++)
            {
                var c = At(t, pixel + new Vector2(dx, dy));
                if (c.a > best.a) best = c;
            }
        return best;
    }

    /// <summary>The middle point of each arc (a stroke of many points) of the symbol's groups of one role, in the opening's plan frame.</summary>
    static List<Vector2> ArcMiddles(OpeningTemplate t, SymbolRole role) =>
        t.SymbolGroups.Where(g => g.Role == role)
            .SelectMany(g => g.Strokes.Where(s => s.Points.Length > 8).Select(s => g.Place(s.Points[s.Points.Length / 2], t.Design.Width)))
            .ToList();

    [Fact]
    public void Each_door_and_window_entry_shows_its_own_picture_and_name_and_no_two_pictures_are_alike()
    {
        using var r = new OpeningRig(menu: true);
        var entries = r.Set.Entries;
        Assert.True(entries.Count(x => x.Template.Design.Family == OpeningFamily.Door) >= 4);
        Assert.True(entries.Count(x => x.Template.Design.Family == OpeningFamily.Window) >= 4);
        Assert.Single(entries, x => x.Template.Design.Family == OpeningFamily.Passage);
        var pixels = new List<(string name, Color[] px)>();
        foreach (var entry in entries)
        {
            var images = entry.Object.GetComponentsInChildren<Image>(true).Where(i => i.sprite != null).ToList();
            var pic = Assert.Single(images);
            Assert.StartsWith("opening picture " + entry.Template.Design.Name, pic.sprite.name);
            Assert.Contains(entry.Object.GetComponentsInChildren<Text>(true), t => t.text == entry.Name);
            var tex = OpeningPictures.Make(entry.Template);
            var px = new Color[tex.width * tex.height];
            for (int y = 0; y < tex.height; y++) for (int x = 0; x < tex.width; x++) px[y * tex.width + x] = tex.GetPixel(x, y);
            pixels.Add((entry.Name, px));
        }
        for (int i = 0; i < pixels.Count; i++)
            for (int j = i + 1; j < pixels.Count; j++)
            {
                int differ = 0;
                for (int k = 0; k < pixels[i].px.Length; k++)
                {
                    var a = pixels[i].px[k]; var b = pixels[j].px[k];
                    if (MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b) + MathF.Abs(a.a - b.a) > 0.3f) differ++;
                }
                Assert.True(differ > 40, $"{pixels[i].name} and {pixels[j].name} differ in only {differ} pixels");
            }
    }

    [Fact]
    public void Every_picture_shows_dark_wall_on_both_sides_of_a_gap_and_a_wall_opening_leaves_the_gap_clean()
    {
        using var r = new OpeningRig(menu: true);
        foreach (var t in r.Set.All)
        {
            var pic = OpeningPictures.Make(t);
            var f = OpeningPictures.FrameOf(t);
            float half = t.Design.Width / 2;
            foreach (int end in new[] { -1, 1 })
            {
                var wall = At(pic, f.ToPixel(new Vector2(0.06f, end * (half + 0.15f))));
                Assert.True(wall.a > 0.95f && wall.r < 0.3f, $"{t.Design.Name}: wall beside its gap shows {wall}");
            }
            // A quarter of the way along the gap, on the wall's axis: never the wall's own dark fill.
            var gap = At(pic, f.ToPixel(new Vector2(0.06f, half * 0.5f)));
            Assert.False(gap.a > 0.95f && gap.r < 0.3f && gap.g < 0.3f, $"{t.Design.Name}: the gap is filled as wall ({gap})");
            if (t.Design.Family == OpeningFamily.Passage)
            {
                foreach (var along in new[] { -0.3f, 0f, 0.3f })
                {
                    var c = At(pic, f.ToPixel(new Vector2(0, along * half * 2)));
                    Assert.True(c.a > 0.95f && c.r > 0.75f && c.g > 0.75f, $"the wall opening's gap shows {c} at {along}");
                }
            }
        }
    }

    [Theory]
    [InlineData("Door", 1)]
    [InlineData("Double door", 2)]
    [InlineData("Sliding door", 0)]
    [InlineData("Front door", 1)]
    [InlineData("French window", 2)]
    public void A_doors_picture_draws_the_swing_of_its_leaves_but_not_the_mirrored_ones(string name, int arcs)
    {
        using var r = new OpeningRig(menu: true);
        var t = r.Set.All.Single(x => x.Design.Name == name);
        var pic = OpeningPictures.Make(t);
        var f = OpeningPictures.FrameOf(t);
        var normal = ArcMiddles(t, SymbolRole.Normal);
        Assert.Equal(arcs, normal.Count);
        foreach (var p in normal)
            Assert.True(Near(pic, f.ToPixel(p)).a > 0.5f, $"{name}: swing through {p} missing");
        foreach (var p in ArcMiddles(t, SymbolRole.Mirror))
        {
            // Where a mirrored arc passes but no stroke of the drawn model comes near, the picture is empty.
            bool nearDrawn = t.SymbolGroups.Where(g => g.Role is SymbolRole.Common or SymbolRole.Normal)
                .SelectMany(g => g.Strokes.SelectMany(s => s.Points.Select(q => g.Place(q, t.Design.Width))))
                .Any(q => Vector2.Distance(q, p) < 0.15f);
            if (nearDrawn || MathF.Abs(p.X) < 0.15f) continue;
            Assert.True(At(pic, f.ToPixel(p)).a < 0.05f, $"{name}: the mirrored swing through {p} is drawn too");
        }
    }

    [Theory]
    [InlineData("Window")]
    [InlineData("Double window")]
    [InlineData("Picture window")]
    [InlineData("French window")]
    [InlineData("Front door")]
    public void A_glazed_picture_draws_its_glass_across_the_gap_in_the_glass_colour(string name)
    {
        using var r = new OpeningRig(menu: true);
        var t = r.Set.All.Single(x => x.Design.Name == name);
        var pic = OpeningPictures.Make(t);
        var f = OpeningPictures.FrameOf(t);
        var glass = t.SymbolGroups.Where(g => g.Role is SymbolRole.Common or SymbolRole.Normal)
            .SelectMany(g => g.Strokes.Where(s => s.Color == OpeningSymbols.GlassInk && s.Points.Length == 2)
                .Select(s => (a: g.Place(s.Points[0], t.Design.Width), b: g.Place(s.Points[1], t.Design.Width))))
            .Where(l => MathF.Abs(l.a.X - l.b.X) < 1e-4f)
            .ToList();
        Assert.NotEmpty(glass);
        foreach (var (a, b) in glass)
        {
            // Along the wall, at a third of the line: blue-grey glass, not wall ink, not empty.
            var c = Near(pic, f.ToPixel(Vector2.Lerp(a, b, 1 / 3f)));
            Assert.True(c.a > 0.5f && c.b > c.r + 0.1f, $"{name}: glass line at {a}-{b} shows {c}");
        }
    }
}
