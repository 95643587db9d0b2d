/*
 * Checks the whole furniture catalogue against what is built from it: box, model, plan symbol and
 * menu picture. Items feeds one test run per catalogue name, and each run looks up the finished
 * template by that name in the one editor held by Built. Since that editor is shared, the tests
 * only read from it; a change to a template would carry over into later runs.
 */
using System.Numerics;
using Domivex.Engine.Physics;
using Domivex.Engine.Rendering;
using Domivex.Furniture;
using Domivex.Scene;

namespace Domivex.Tests;

/// <summary>Every item of the catalogue is built in its declared size, with a plan symbol, a model and a menu picture.</summary>
public class FurnitureCatalogueTests : IClassFixture<FurnitureCatalogueTests.Built>
{
    /// <summary>One editor for the whole table: its templates are what every item test reads.</summary>
    public sealed class Built : IDisposable
    {
        public readonly Editor E = new();
        public void Dispose() => E.Dispose();
    }

    readonly Built built;
    /// <summary>
    /// xUnit makes a new instance of this class for each test but passes in the same fixture, so
    /// the editor is built once and disposed after the last test.
    /// </summary>
    public FurnitureCatalogueTests(Built built) { this.built = built; }

    /// <summary>
    /// Only the name is passed on, so it has to identify an item; the test below checks that names
    /// are distinct.
    /// </summary>
    public static IEnumerable<object[]> Items => FurnitureCatalogue.All.Select(d => new object[] { d.Name });

    [Fact]
    public void The_catalogue_offers_at_least_six_items_in_each_of_the_nine_groups_and_seventy_in_all_with_distinct_names()
    {
        Assert.Equal(9, Enum.GetValues<FurnitureCategory>().Length);
        foreach (var c in Enum.GetValues<FurnitureCategory>())
            Assert.True(FurnitureCatalogue.In(c).Count() >= 6, $"{c} has {FurnitureCatalogue.In(c).Count()} items");
        Assert.True(FurnitureCatalogue.All.Length >= 70);
        Assert.Equal(FurnitureCatalogue.All.Length, FurnitureCatalogue.All.Select(d => d.Name).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Items))]
    public void Each_item_is_built_in_its_true_size_with_a_plan_symbol_a_model_and_a_picture(string name)
    {
        var e = built.E;
        var t = e.App.Furniture.Named(name);
        var d = t.Design;
        var box = t.Root.GetComponent<BoxCollider>();
        Assert.Equal(d.Width, box.size.X, 3);
        Assert.Equal(d.Height, box.size.Y, 3);
        Assert.Equal(d.Depth, box.size.Z, 3);
        // The box's underside lies at height 0, so its centre is half its height up.
        Assert.Equal(0f, box.center.Y - box.size.Y / 2, 3);

        // The model fills the declared box: within a centimetre on every side.
        var body = t.Root.GetComponent<libraryElement>();
        Assert.NotEmpty(body.modelParts);
        // The limits start at the opposite extremes, so the first mesh replaces them. The check
        // for at least one part above ensures that the loop runs.
        var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
        foreach (var part in body.modelParts)
        {
            var mesh = part.GetComponent<MeshRenderer>().mesh;
            Assert.True(mesh.TriangleCount > 0);
            Assert.All(mesh.Vertices, v => Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z)));
            min = Vector3.Min(min, mesh.bounds.min); max = Vector3.Max(max, mesh.bounds.max);
        }
        // Models are centred in X and Z and stand on 0. An item 1.6 wide, 0.95 high and 2 deep
        // must span (-0.8, 0, -1) to (0.8, 0.95, 1).
        Assert.True(Vector3.Distance(min, new Vector3(-d.Width / 2, 0, -d.Depth / 2)) < 0.01f, $"{name}: model from {min}");
        Assert.True(Vector3.Distance(max, new Vector3(d.Width / 2, d.Height, d.Depth / 2)) < 0.01f, $"{name}: model to {max}");
        Assert.True(body.modelParts.Length <= 6, $"{name} draws in {body.modelParts.Length} meshes");

        // The plan symbol: shades and ink, just over the item's top, inside its footprint.
        var ink = body.planParts.Single(p => p.name == "plan ink").GetComponent<MeshRenderer>().mesh;
        // Single has already failed the test unless exactly one part is named "plan ink".
        Assert.True(ink.TriangleCount >= 8, $"{name}: {ink.TriangleCount} ink triangles");
        Assert.Contains(body.planParts, p => p.name.StartsWith("plan ") && p.name != "plan ink");
        Assert.NotNull(body.inkBold);
        // The widened ink starts switched off; it is shown only when the plan is zoomed far out.
        Assert.False(body.inkBold.activeSelfFlag);
        foreach (var p in body.planParts)
        {
            var b = p.GetComponent<MeshRenderer>().mesh.bounds;
            // Lines straddle the outline: the widened ink reaches out by its half width.
            float reach = p == body.inkBold ? FurnitureSketch.Ink * FurnitureTemplates.BoldInkScale / 2 + 0.01f : 0.02f;
            // The symbol must clear the top of the item, or the item's own height would cover it
            // from above, yet stay within 0.05 of it.
            Assert.True(b.min.Y > d.Height && b.max.Y < d.Height + 0.05f, $"{name}: {p.name} at {b.min.Y}");
            Assert.True(b.min.X >= -d.Width / 2 - reach && b.max.X <= d.Width / 2 + reach && b.min.Z >= -d.Depth / 2 - reach && b.max.Z <= d.Depth / 2 + reach,
                $"{name}: {p.name} reaches {b.min}..{b.max}");
        }

        // The menu picture shows ink: many dark pixels, but not a picture painted all over.
        var pic = FurnitureTemplates.Picture(d);
        int dark = 0;
        for (int y = 0; y < pic.height; y++)
            for (int x = 0; x < pic.width; x++)
            {
                var c = pic.GetPixel(x, y);
                // A pixel is dark when it is more than half opaque and its three channels average
                // below 0.4. The test on alpha keeps a transparent black background from counting
                // as ink.
                if (c.a > 0.5f && c.r + c.g + c.b < 1.2f) dark++;
            }
        Assert.InRange(dark, 60, pic.width * pic.height / 2);
    }

    [Fact]
    public void Items_that_stand_on_others_can_be_lifted_and_big_ones_cannot()
    {
        // Single throws when a name is missing, so renaming one of these items also fails here.
        foreach (var name in new[] { "Table lamp", "Small plant", "Television", "Vase" })
            Assert.True(FurnitureCatalogue.All.Single(d => d.Name == name).Liftable, name);
        foreach (var name in new[] { "Double bed", "Wardrobe", "Straight stair", "Dining table for six" })
            Assert.False(FurnitureCatalogue.All.Single(d => d.Name == name).Liftable, name);
    }
}
