using Domivex.Engine.Scene;
using Domivex.Engine.UI;

namespace Domivex.Ui;

/// <summary>One row of the file browser's list: its face, icon or thumbnail, name and detail line.</summary>
public class FileBrowserRow : Behaviour
{
    public Image background;
    public Image icon;
    public RawImage thumbnail;
    public Text nameText;
    public Text detailText;
    public Button button;
    /// <summary>The entry it shows, or -1.</summary>
    public int index = -1;
}
