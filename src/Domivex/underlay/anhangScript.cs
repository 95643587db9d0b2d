using Domivex.Core;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;

namespace Domivex.Underlay;

/// <summary>One entry of the chosen-file list: the file's name and its remove button.</summary>
public class anhangScript : Behaviour
{
    public string path = "";
    public Text buttonText;
    public FileBrowserTest fileBrowser;

    protected override void Start()
    {
        if (fileBrowser == null)
        {
            var holder = FindWithTag(SceneNames.FileBrowserTag);
            fileBrowser = holder.Alive() ? holder.GetComponent<FileBrowserTest>() : null;
        }
    }

    public void deleteData() => fileBrowser?.deleteData(path);
}
