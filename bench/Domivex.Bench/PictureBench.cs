/*
 * Times making, stamping, encoding and storing pictures, then thumbnails, then the exports of a
 * 50-room plan, and writes a line of text for each measurement. One temporary folder, made at the
 * start and deleted at the end, holds what the steps write. The order matters towards the end: the
 * size lines read the files that the timed exports left behind.
 */
using Domivex.Engine.Platform;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.Storage;
using Domivex.Photos;
using Domivex.Scene;

namespace Domivex.Bench;

/// <summary>
/// Pictures and exports: a picture of the view at 1920×1080 and at four times that (looks on the processor,
/// the watermark, PNG encoding and the two files written), and the 50-room plan exported to a PNG at 300 DPI
/// on A3 and to SVG. The window's own capture and the looks on the graphics card are timed in the program's
/// log ("Done screenshot in").
/// </summary>
public static class PictureBench
{
    public static void Run(TextWriter o)
    {
        var dir = Path.Combine(Path.GetTempPath(), "domivex-bench-pictures-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var codec = new SkiaImageCodec();
            var fx = new PictureEffectProcessor();
            var album = new FolderPictureAlbum(Path.Combine(dir, "album"));
            var host = new World();
            var mark = host.Create("mark").AddComponent<deactivateWatermark>();
            foreach (var (w, h, label) in new[] { (1920, 1080, "1920×1080"), (7680, 4320, "4× (7680×4320)") })
            {
                var screen = Pattern(w, h);
                foreach (var look in new[] { PictureEffect.None, PictureEffect.Warm, PictureEffect.SoftFocus })
                {
                    int n = 0;
                    var r = Measure.Run(() =>
                    {
                        // Without a look the pixels are cloned, so the mark goes onto a copy and
                        // not into the screen shared by all runs and looks. That copy, 8,294,400
                        // bytes at 1920×1080, is part of the measured time.
                        var picture = look == PictureEffect.None ? new Texture2D(w, h, (byte[])screen.Pixels.Clone()) : fx.Apply(screen, new[] { look });
                        mark.Stamp(picture);
                        var png = codec.EncodePng(picture);
                        AtomicFile.WriteAllBytes(Path.Combine(dir, $"p{n}.png"), png);
                        // The number goes up only after both files have used it, so the pair from
                        // one run shares it. It restarts at 0 for each look.
                        album.SavePng(png, "p" + n++);
                    }, warmup: 1, runs: w > 2000 ? 3 : 8);
                    Measure.Report(o, $"picture {label}, look {look}, mark, PNG, two files", r);
                }
            }

            // Thumbnails: made from a 1920×1080 picture, then read back from the cache.
            var shot = Path.Combine(dir, "shot.png");
            File.WriteAllBytes(shot, codec.EncodePng(Pattern(1920, 1080)));
            // A new folder for each run keeps a thumbnail from an earlier run from being found, so
            // each run has to make its own.
            Measure.Report(o, "thumbnail made from a 1920×1080 picture", Measure.Run(() => new ThumbnailCache(codec, Path.Combine(dir, "c" + Guid.NewGuid().ToString("N"))).Get(shot), warmup: 1, runs: 10));
            var kept = new ThumbnailCache(codec, Path.Combine(dir, "kept"));
            // Fills the folder before the timing starts. The runs below open it through a new
            // cache object each time, so nothing held by this instance can answer them.
            kept.Get(shot);
            Measure.Report(o, "thumbnail read back from the cache folder", Measure.Run(() => new ThumbnailCache(codec, Path.Combine(dir, "kept")).Get(shot), warmup: 2, runs: 50));

            using var e = new BenchEditor();
            BenchPlan.PlaceRooms(e.App);
            for (int i = 0; i < 3; i++) e.App.World.Step(1f / 60f);
            var sheet = PlanSheets.FromScene(e.App, "50 rooms");
            Paper.TryParse("A3", out var a3, out _);
            var layout = SheetLayout.Fit(sheet, a3, false, null);
            o.WriteLine($"50-room plan: {sheet.Walls.Count} walls, {sheet.Labels.Count} labels, at 1:{layout.Scale} on {layout.Paper}");
            Measure.Report(o, "read the 50-room plan into a sheet", Measure.Run(() => PlanSheets.FromScene(e.App, "50 rooms"), warmup: 2, runs: 20));
            // A3 is 420×297 mm: 420 / 25.4 × 300 rounds to 4961 and 297 / 25.4 × 300 to 3508. The
            // label is fixed text and must follow any change of paper or DPI.
            Measure.Report(o, "50 rooms to PNG, A3 at 300 DPI (4961×3508)", Measure.Run(() => PlanExport.WritePng(sheet, layout, 300, Path.Combine(dir, "plan.png"), codec), warmup: 1, runs: 5));
            Measure.Report(o, "50 rooms to SVG", Measure.Run(() => PlanExport.WriteSvg(sheet, layout, Path.Combine(dir, "plan.svg")), warmup: 2, runs: 20));
            Measure.Report(o, "50 rooms to PDF", Measure.Run(() => PlanExport.WritePdf(sheet, layout, Path.Combine(dir, "plan.pdf")), warmup: 2, runs: 20));
            // Builds the model inside the timing, whereas the other exports reuse a sheet read
            // beforehand.
            Measure.Report(o, "50 rooms to glTF (binary)", Measure.Run(() => PlanSheets.Model(e.App, "50 rooms").WriteGlb(Path.Combine(dir, "plan.glb")), warmup: 2, runs: 10));
            o.WriteLine($"sizes: glTF {new FileInfo(Path.Combine(dir, "plan.glb")).Length / 1024} KB");
            o.WriteLine($"sizes: PNG {new FileInfo(Path.Combine(dir, "plan.png")).Length / 1024} KB, SVG {new FileInfo(Path.Combine(dir, "plan.svg")).Length / 1024} KB, PDF {new FileInfo(Path.Combine(dir, "plan.pdf")).Length / 1024} KB");
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }

    static Texture2D Pattern(int w, int h)
    {
        var t = new Texture2D(w, h);
        var p = t.Pixels;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                // Red and green rise slowly to 254 at 1920×1080 (1919 × 255 / 1920), while blue
                // changes from pixel to pixel; alpha is opaque.
                p[i] = (byte)(x * 255 / w); p[i + 1] = (byte)(y * 255 / h); p[i + 2] = (byte)((x ^ y) & 255); p[i + 3] = 255;
            }
        return t;
    }
}
