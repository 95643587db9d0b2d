/*
 * Pins down how the floor catalogue numbers, names, builds and tells apart its materials. Tests of
 * names and ids go through the shared Surfaces.Floors, whose entries may already hold pixels from
 * another test. Tests of laziness, locking and background preparation therefore construct their
 * own catalogue, at a small texture size to keep generation cheap. Pixel checks compare an entry's
 * textures with what the static Generate returns for the same id and size, and TextureMeasures
 * supplies the numbers for likeness.
 */
using Domivex.Assets;
using Domivex.Scene;

namespace Domivex.Tests;

/// <summary>The catalogue's contract with saved projects (stable ids), with the editor (one cached catalogue) and with users (materials that differ).</summary>
public class FloorMaterialCatalogueTests
{
    [Fact]
    public void Ids_keep_their_materials_in_the_order_projects_store_them()
    {
        // A project file stores the id; changing this order would give every saved room another floor.
        var expected = new[]
        {
            "Light oak planks", "Walnut planks", "Grey-washed oak planks", "Herringbone parquet", "Chevron parquet",
            "Basket-weave parquet", "Cream ceramic tiles 30 cm", "Anthracite porcelain 60 cm", "Natural stone slabs",
            "White marble", "Polished concrete", "Terracotta hexagons", "Loop carpet", "Berber carpet", "Vinyl sheet",
            "Terrazzo", "Black and white chequer",
        };
        var catalogue = Surfaces.Floors;
        // The count comes first, so a material appended to the catalogue fails here until its name
        // is added to the list; the loop alone would not notice it.
        Assert.Equal(expected.Length, catalogue.Count);
        for (int id = 0; id < expected.Length; id++)
        {
            // The static name lookup and the built entry are checked separately, because each can
            // be asked without the other and both must agree on the id.
            Assert.Equal(expected[id], FloorMaterialCatalogue.NameOf(id));
            var e = catalogue.Get(id);
            Assert.Equal(id, e.id);
            Assert.Equal(expected[id], e.name);
        }
    }

    [Fact]
    public void New_rooms_get_light_oak()
    {
        Assert.Equal("Light oak planks", FloorMaterialCatalogue.NameOf(FloorMaterialCatalogue.DefaultId));
    }

    [Fact]
    public void Keys_are_unique_so_texture_and_language_names_never_clash()
    {
        var keys = Enumerable.Range(0, FloorMaterialCatalogue.MaterialCount).Select(i => Surfaces.Floors.Get(i).key).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
    }

    [Fact]
    public void An_unknown_id_is_refused_with_the_valid_range()
    {
        int count = FloorMaterialCatalogue.MaterialCount;
        // The three ids are the one just below the range, the first one past it and the largest
        // int. With 17 materials the valid ids are 0 to 16, so 17 must be refused and the message
        // must contain "0 to 16".
        foreach (int id in new[] { -1, count, int.MaxValue })
        {
            var error = Assert.Throws<ArgumentOutOfRangeException>(() => Surfaces.Floors.Get(id));
            Assert.Contains($"0 to {count - 1}", error.Message);
            Assert.Throws<ArgumentOutOfRangeException>(() => FloorMaterialCatalogue.NameOf(id));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(16)]
    [InlineData(100000)]
    public void An_absurd_texture_size_is_refused(int size)
    {
        // The constructor itself must throw, before any entry is requested. Sizes 32 and up are
        // used by other tests here, so a raised lower limit would break those too.
        Assert.Throws<ArgumentOutOfRangeException>(() => new FloorMaterialCatalogue(Look.Accent, size));
    }

    [Fact]
    public void The_shared_catalogue_builds_each_material_once()
    {
        var first = Surfaces.Floors.Get(3);
        var again = Surfaces.Floors.Get(3);
        Assert.Same(first, again);
        // The property is read twice on purpose: a getter that built a new catalogue on each read
        // would fail here.
        Assert.Same(Surfaces.Floors, Surfaces.Floors);
    }

    [Fact]
    public void Concurrent_first_requests_get_the_same_entry()
    {
        // A fresh catalogue makes entry 5 unbuilt at the start; in the shared one it could already
        // be cached, and the race would not be exercised.
        var catalogue = new FloorMaterialCatalogue(Look.Accent, 64);
        var seen = new FloorMaterialEntry[8];
        // Each iteration writes only its own slot, so the array needs no lock.
        Parallel.For(0, seen.Length, i => seen[i] = catalogue.Get(5));
        Assert.All(seen, e => Assert.Same(seen[0], e));
    }

    [Fact]
    public void An_entry_comes_at_once_and_its_pictures_are_made_when_first_read()
    {
        // What lets the editor open without waiting for the floors: building the panels asks for every entry.
        var catalogue = new FloorMaterialCatalogue(Look.Accent, 32);
        var e = catalogue.Get(4);
        // These two checks must come before the reads below, since reading Pixels is what
        // generates a picture.
        Assert.False(e.normal.mainTexture.HasPixels);
        Assert.False(e.swatch.HasPixels);
        Assert.Equal(FloorMaterialCatalogue.Generate(4, 32), e.normal.mainTexture.Pixels);
        Assert.Equal(TextureLooks.Rotated90(e.normal.mainTexture.Pixels, 32), e.normal90.mainTexture.Pixels);
        // Reading entry 4 must not have generated anything for its neighbour.
        Assert.False(catalogue.Get(5).normal.mainTexture.HasPixels);
    }

    [Fact]
    public async Task A_catalogue_is_prepared_once_however_many_editors_ask()
    {
        var catalogue = new FloorMaterialCatalogue(Look.Accent, 32);
        // ToArray makes all eight calls now and keeps their tasks; a lazy sequence would call
        // Prepare again at each enumeration.
        var tasks = Enumerable.Range(0, 8).Select(_ => catalogue.Prepare()).ToArray();
        Assert.All(tasks, t => Assert.Same(tasks[0], t));
        await tasks[0];
        Assert.Same(tasks[0], catalogue.Prepare());
    }

    [Fact]
    public async Task Preparing_in_the_background_fills_the_same_entries_a_request_gets()
    {
        var catalogue = new FloorMaterialCatalogue(Look.Accent, 48);
        var preparing = catalogue.Prepare();
        // Asked for while preparation may still be running: whichever side creates the entry
        // first, both must end up with one object.
        var asked = catalogue.Get(2);
        await preparing;
        Assert.Same(asked, catalogue.Get(2));
        // Every picture of every entry was made in the background, the turned and selected looks and swatches too.
        for (int i = 0; i < catalogue.Count; i++)
        {
            var e = catalogue.Get(i);
            // HasPixels is asked rather than Pixels, because reading Pixels would generate a
            // missing picture and hide that preparation had skipped it.
            Assert.All(new[] { e.normal, e.active, e.normal90, e.active90 }, m => Assert.True(m.mainTexture.HasPixels));
            Assert.True(e.swatch.HasPixels);
        }
        Assert.Equal(FloorMaterialCatalogue.Generate(2, 48), asked.normal.mainTexture.Pixels);
    }

    [Theory]
    [MemberData(nameof(SurfaceTextures.FloorIds), MemberType = typeof(SurfaceTextures))]
    public void Generation_gives_the_same_bytes_every_time_and_on_any_number_of_threads(int id)
    {
        var once = FloorMaterialCatalogue.Generate(id, 128);
        // A single thread is set against the default parallelism, so a result that depended on how
        // the work is split would show as differing bytes.
        var twice = FloorMaterialCatalogue.Generate(id, 128, maxParallelism: 1);
        Assert.Equal(once, twice);
        Assert.Equal(once, new FloorMaterialCatalogue(Look.Accent, 128).Get(id).normal.mainTexture.Pixels);
    }

    [Fact]
    public void Every_material_looks_different_from_every_other()
    {
        // Two materials are told apart by their colour distribution or, failing that, by their overall colour.
        var catalogue = Surfaces.Floors;
        catalogue.BuildAll();
        var pictures = Enumerable.Range(0, catalogue.Count).Select(i => catalogue.Get(i).normal.mainTexture.Pixels).ToArray();
        var histograms = pictures.Select(TextureMeasures.ColourHistogram).ToArray();
        var means = pictures.Select(TextureMeasures.Mean).ToArray();
        for (int i = 0; i < pictures.Length; i++)
            for (int j = i + 1; j < pictures.Length; j++)
            {
                double histogram = TextureMeasures.HistogramDistance(histograms[i], histograms[j]);
                double colour = Math.Sqrt(Math.Pow(means[i].r - means[j].r, 2) + Math.Pow(means[i].g - means[j].g, 2) + Math.Pow(means[i].b - means[j].b, 2));
                // Either measure is enough. A histogram distance of 0.35 means about a third of
                // the pixels fall in different colour boxes. For the mean colour, a gap of 18 in
                // every channel gives about 31 and passes, while 17 gives about 29 and fails.
                Assert.True(histogram >= 0.35 || colour >= 30,
                    $"{catalogue.Get(i).name} and {catalogue.Get(j).name} are too alike: histogram {histogram:0.00}, colour {colour:0.0}.");
            }
    }
}
