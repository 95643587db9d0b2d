using Domivex.Engine.Platform;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;

namespace Domivex.Settings;

/// <summary>Opens the folder the user's projects, pictures and settings are kept in, with the system's file manager.</summary>
public class dataFolderButton : Behaviour
{
    public string folder;
    public IFileOpener opener;
    public IToasts toasts;

    public void openFolder()
    {
        if (opener == null || string.IsNullOrEmpty(folder)) return;
        if (!opener.Open(folder, out var why)) toasts?.Show(this.T("The folder could not be opened: {0}", why));
    }
}
