using Domivex.Core;
using Domivex.Engine.UI;
using Domivex.Engine.Platform;
using Domivex.Engine.Scene;

namespace Domivex.Photos;

/// <summary>
/// The export menu: the plan as it stands as a PNG page, an SVG, a PDF page or an area schedule,
/// written into the exports folder under the project's name (never over an earlier export), which is
/// then opened; each outcome gives a notice.
/// </summary>
public class exportPlan : Behaviour
{
    public PlatformServices platform;
    /// <summary>Reads the plan in the scene, titled with the project's name.</summary>
    public Func<string, PlanSheet> readSheet;
    public Func<string> projectName = () => "";
    /// <summary>Writes the plan in the scene as a 3D model (title, file).</summary>
    public Action<string, string> writeModel;
    public GameObject menu;
    public string paper = "A3";
    public int dpi = 200;
    /// <summary>Where the exports go; empty: the data folder's "Exports".</summary>
    public string folder = "";
    public bool openFolderAfterwards = true;
    /// <summary>The file of the last export.</summary>
    public string lastPath;

    public void toggleMenu() { if (menu.Alive()) menu.SetActive(!menu.activeSelfFlag); }

    public void exportPng() => Export(".png");
    public void exportSvg() => Export(".svg");
    public void exportPdf() => Export(".pdf");
    public void exportCsv() => Export(".csv");
    public void exportGltf() => Export(".glb");

    public string Folder => string.IsNullOrEmpty(folder) ? Path.Combine(platform.folders.DataPath, "Exports") : folder;

    void Export(string extension)
    {
        if (menu.Alive()) menu.SetActive(false);
        if (platform == null || readSheet == null) return;
        var name = projectName?.Invoke();
        var stem = PictureFolders.ProjectFolderName(name);
        if (stem == PictureFolders.DefaultFolder) stem = "Plan";
        try
        {
            // A plan without a name is drawn as an untitled plan, in the window's language.
            var sheet = readSheet(string.IsNullOrWhiteSpace(name) ? "" : name);
            // The drawing speaks the window's language.
            sheet.Texts = world.texts;
            Directory.CreateDirectory(Folder);
            var file = Path.Combine(Folder, PictureFolders.FreeName(stem + (extension == ".csv" ? " areas" : ""), extension, Folder) + extension);
            if (extension == ".csv") PlanExport.WriteCsv(sheet, file);
            else if (extension == ".glb") writeModel?.Invoke(string.IsNullOrWhiteSpace(name) ? "Plan" : name, file);
            else
            {
                Paper.TryParse(paper, out var p, out bool given);
                var layout = SheetLayout.Fit(sheet, p, given, null);
                if (extension == ".png") PlanExport.WritePng(sheet, layout, dpi, file, platform.images);
                else if (extension == ".svg") PlanExport.WriteSvg(sheet, layout, file);
                else PlanExport.WritePdf(sheet, layout, file);
            }
            lastPath = file;
            Log.Info("export: wrote " + file);
            platform.toasts.Show(this.T("Saved {0}", file));
            if (openFolderAfterwards && !platform.fileOpener.Open(Folder, out var why)) Log.Warning("export: could not open the folder: " + why);
        }
        catch (PlanExportException e)
        {
            Log.Error("export: " + e.Message);
            platform.toasts.Show(this.T("The plan could not be exported: {0}", e.Said.In(world.texts)));
        }
    }
}
