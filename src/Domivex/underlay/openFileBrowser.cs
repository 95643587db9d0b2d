using Domivex.Core;
using Domivex.Engine.Platform;
using Domivex.Engine.Scene;
using Domivex.Ui;

namespace Domivex.Underlay;

/// <summary>Opens the file chooser for one file of any kind and only writes the choice to the log.</summary>
public class openFileBrowser : Behaviour
{
    public FileChooser chooser;

    public void OpenSingleFile()
    {
        if (chooser == null) return;
        chooser.Choose(new FilePickRequest { title = "Open", filters = new List<FileFilter> { FileFilter.AllFiles } }.InLanguage(world.texts),
            op => Log.Write("OpenSingleFile: '" + (op.Paths.Count > 0 ? op.Paths[0] : "") + "'"));
    }
}
