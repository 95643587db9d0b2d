/*
 * Turns a command line into drawing, schedule and model files. Run lets Parse build a Request,
 * reads the project, starts an EditorApp on a temporary data folder and makes a PlanSheet from the
 * record. Write then produces the drawings and the CSV from that sheet, while Run writes the glTF
 * model itself. Parse reports trouble through its problem text; later steps report it by throwing
 * PlanExportException, which Run turns into an error line and an exit code.
 */
using System.Globalization;
using Domivex.Engine.Storage;
using Domivex.Photos;
using Domivex.Projects;

namespace Domivex.Scene;

/// <summary>
/// The export command: reads a saved project and writes its plan as PNG, SVG and PDF drawings and its
/// area schedule as CSV, without a window. Every problem is one line on the error writer and a
/// non-zero exit code: 2 for a wrong command line, 1 for a project that cannot be read or a file that
/// cannot be written.
/// </summary>
public static class ExportCommand
{
    public const int UsageError = 2, Failure = 1;

    public const string Usage =
        "Usage: Domivex export PROJECT.json [outputs] [options]\n" +
        "\n" +
        "Outputs (at least one):\n" +
        "  --png FILE        the plan drawing as a PNG picture of the page\n" +
        "  --svg FILE        the plan drawing as SVG, sized in millimetres\n" +
        "  --pdf FILE        the plan drawing as a one-page PDF\n" +
        "  --csv FILE        the area schedule: one row per room and a total\n" +
        "  --gltf FILE       the plan as a 3D model, binary glTF (.glb)\n" +
        "Options:\n" +
        "  --paper SIZE      A4, A3, A2, A1, A0 or Letter, optionally -portrait or -landscape (default A3, turned to suit)\n" +
        "  --scale 1:N       the drawing's scale, such as 1:50 or 1:100 (default: the largest standard scale that fits)\n" +
        "  --dpi N           the PNG's resolution in dots per inch (default 150)\n" +
        "  --title TEXT      the title on the drawing (default: the project's name)\n";

    public sealed class Request
    {
        /// <summary>
        /// A null path means that output was not asked for. Parse refuses blank option values, so
        /// an output path it stores has text in it.
        /// </summary>
        public string Project, Png, Svg, Pdf, Csv, Gltf, Title;
        public Paper Paper;
        public bool OrientationGiven;
        /// <summary>
        /// Null when no scale was given; it is passed on to SheetLayout.Fit as it is.
        /// </summary>
        public int? Scale;
        public int Dpi = PlanExport.DefaultDpi;
    }

    /// <summary>
    /// Only PlanExportException becomes exit code 1. Another exception type leaves this method,
    /// after the finally block has run.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var request = Parse(args, out var problem);
        if (request == null)
        {
            errors.WriteLine("Domivex export: " + problem);
            errors.Write(Usage);
            return UsageError;
        }
        // The new Guid gives each run its own folder, so two exports at once do not share data.
        // Only the name is made here, outside the try, so that the finally block can see it.
        var dataDir = Path.Combine(Path.GetTempPath(), "domivex-export-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Read before the folder and the app exist, so a bad project fails early and leaves
            // nothing to clean up.
            var record = ReadProject(request.Project);
            // A title from --title wins, then the project's name if it is not blank, then the file
            // name: house.json gives "house".
            var title = request.Title ?? (string.IsNullOrWhiteSpace(record.projectName) ? Path.GetFileNameWithoutExtension(request.Project) : record.projectName);
            Directory.CreateDirectory(dataDir);
            // Disposed when the try block is left, which is before the finally block deletes the
            // data folder the app was started on.
            using var app = EditorApp.Start(new EditorStartOptions { DataDir = dataDir, Log = new DebugLog() });
            var sheet = PlanSheets.FromRecord(app, record, title);
            var written = Write(sheet, request, app);
            // The model is built from the record, not from the sheet, and needs no page layout, so
            // it is handled here and not in Write.
            if (request.Gltf != null)
            {
                PlanSheets.Model(app, title, record).WriteGlb(request.Gltf);
                written.Add(Path.GetFullPath(request.Gltf));
            }
            // Listed only once the last output is done. If one fails, no path is printed, though
            // files written before it stay on disk.
            foreach (var file in written) output.WriteLine("Wrote " + file);
            return 0;
        }
        catch (PlanExportException e)
        {
            errors.WriteLine("Domivex export: " + e.Message);
            return Failure;
        }
        finally
        {
            // A folder that cannot be deleted must not change the exit code or hide the real
            // error, so these two exceptions are dropped.
            try { if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>Writes each output asked for; returns the full paths written.</summary>
    public static List<string> Write(PlanSheet sheet, Request request, EditorApp app)
    {
        var written = new List<string>();
        bool drawing = request.Png != null || request.Svg != null || request.Pdf != null;
        // Fitted once, so PNG, SVG and PDF share one paper and scale. A request for only CSV or
        // glTF skips the fitting and leaves layout null.
        var layout = drawing ? SheetLayout.Fit(sheet, request.Paper, request.OrientationGiven, request.Scale) : null;
        if (request.Png != null) { PlanExport.WritePng(sheet, layout, request.Dpi, request.Png, app.Platform.images); written.Add(Path.GetFullPath(request.Png)); }
        if (request.Svg != null) { PlanExport.WriteSvg(sheet, layout, request.Svg); written.Add(Path.GetFullPath(request.Svg)); }
        if (request.Pdf != null) { PlanExport.WritePdf(sheet, layout, request.Pdf); written.Add(Path.GetFullPath(request.Pdf)); }
        if (request.Csv != null) { PlanExport.WriteCsv(sheet, request.Csv); written.Add(Path.GetFullPath(request.Csv)); }
        return written;
    }

    /// <summary>Reads a project file from anywhere; a missing, oversized or damaged file is a <see cref="PlanExportException"/>.</summary>
    public static projectFile ReadProject(string path)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) throw new PlanExportException($"There is no project file {path}.");
            // Checked from the file's length before reading, so an oversized file is never loaded
            // into memory.
            if (info.Length > ProjectFolder.MaxFileBytes) throw new PlanExportException($"{path} is far larger than any project; it was not read.");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new PlanExportException($"Could not read {path}: {e.Message}", e);
        }
        try
        {
            return JsonRecord.Read<projectFile>(bytes);
        }
        catch (RecordFormatException e)
        {
            throw new PlanExportException($"{path} does not read as a project: {e.Message}", e);
        }
    }

    /// <summary>
    /// Returns a request and a null problem, or null and the reason. Options and the project path
    /// may come in any order, and a repeated option keeps its last value.
    /// </summary>
    public static Request Parse(IReadOnlyList<string> args, out string problem)
    {
        problem = null;
        var r = new Request();
        // The orientation flag is discarded here, so OrientationGiven stays false unless --paper
        // sets it.
        Paper.TryParse("A3", out r.Paper, out _);
        for (int i = 0; i < args.Count; i++)
        {
            var a = args[i] ?? "";
            string Value()
            {
                // Taking a value advances i, so the loop does not meet it again as an argument. A
                // following "--" word is refused: "--png --svg a.svg" reports that --png needs a
                // value.
                if (i + 1 < args.Count && !(args[i + 1] ?? "").StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            if (!a.StartsWith("--", StringComparison.Ordinal))
            {
                if (r.Project != null) { problem = $"Unexpected argument '{a}': only one project can be exported at a time."; return null; }
                r.Project = a;
                continue;
            }
            // Taken before the option's name is checked, so an unknown option standing last is
            // reported as needing a value.
            var v = Value();
            if (v == null || string.IsNullOrWhiteSpace(v)) { problem = $"{a} needs a value."; return null; }
            switch (a)
            {
                case "--png": r.Png = v; break;
                case "--svg": r.Svg = v; break;
                case "--pdf": r.Pdf = v; break;
                case "--csv": r.Csv = v; break;
                case "--gltf": r.Gltf = v; break;
                case "--title": r.Title = v; break;
                case "--paper":
                    if (!Paper.TryParse(v, out r.Paper, out r.OrientationGiven)) { problem = $"--paper expects one of {string.Join(", ", Paper.Names)} (optionally -portrait or -landscape), not '{v}'."; return null; }
                    break;
                case "--scale":
                    if (!SheetLayout.TryParseScale(v, out var s)) { problem = $"--scale expects 1:N such as 1:50 or 1:100, not '{v}'."; return null; }
                    r.Scale = s;
                    break;
                case "--dpi":
                    // NumberStyles.None accepts digits only: "150" passes, while "+150" and
                    // "1,200" are refused.
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out r.Dpi) || r.Dpi < PlanExport.MinDpi || r.Dpi > PlanExport.MaxDpi)
                    { problem = $"--dpi expects a whole number from {PlanExport.MinDpi} to {PlanExport.MaxDpi}, not '{v}'."; return null; }
                    break;
                default: problem = $"Unknown option '{a}'."; return null;
            }
        }
        if (r.Project == null) { problem = "Which project? Give the project's .json file."; return null; }
        if (r.Png == null && r.Svg == null && r.Pdf == null && r.Csv == null && r.Gltf == null) { problem = "Nothing to write: give at least one of --png, --svg, --pdf, --csv and --gltf."; return null; }
        return r;
    }
}
