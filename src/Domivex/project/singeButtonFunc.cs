using Domivex.Core;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Underlay;

namespace Domivex.Projects;

/// <summary>One entry of the saved-file grid: a press starts a new project with the entry's picture on the plan; its delete button asks, then removes the entry's file.</summary>
public class singeButtonFunc : Behaviour
{
    public setButtonFromString setButtonMainObj;
    public GameObject buttonObj, deleteButtonObj;
    public int buttonCount;
    /// <summary>The entry's file name, extension included.</summary>
    public string buttonString = "";
    public GameObject planeGrundriss;
    public GameObject globalVar;
    public resetCanvasView canvasResetScript;

    protected override void Start()
    {
        if (!globalVar.Alive()) globalVar = Find(SceneNames.GlobalVariable);
    }

    public void ButtonPressed()
    {
        var grid = setButtonMainObj;
        if (grid == null) return;
        // A new project: unsaved work is not dropped without asking, and the new plan belongs to no project yet.
        if (grid.scriptSaveLoadData != null) grid.scriptSaveLoadData.DiscardingUnsaved(() => { grid.scriptSaveLoadData.StartUnnamed(); Open(grid); });
        else { grid.scriptDeleteObj?.NewProject(); Open(grid); }
    }

    void Open(setButtonFromString grid)
    {
        var label = buttonObj.Alive() && buttonObj.transform.ChildCount > 0 ? buttonObj.transform.GetChild(0).gameObject.GetComponent<Text>() : null;
        grid.stirngPressedButton = label?.text ?? setButtonFromString.Label(buttonString);
        grid.sendStringToSaveScript();
        var holder = planeGrundriss.Alive() ? planeGrundriss.GetComponent<SaveTextureToDesktop>() : null;
        if (holder != null)
        {
            holder.filename = setButtonFromString.Label(buttonString);
            holder.loadTexture();
        }
        canvasResetScript?.resetCanvas();
        canvasResetScript?.loadProject();
    }

    /// <summary>Asks before the entry's file goes; the grid is built again afterwards, still in delete mode.</summary>
    public void deleteButton()
    {
        var grid = setButtonMainObj;
        if (grid == null) return;
        var c = grid.scriptSaveLoadData;
        void Delete()
        {
            if (buttonObj.Alive()) Destroy(buttonObj);
            grid.fileToDelete = buttonString;
            grid.deleteTextFile();
            grid.createButton();
            grid.destroyModeActivate();
        }
        if (c != null) c.Ask(new Phrase("Delete \"{0}\" ({1})? This cannot be undone.", setButtonFromString.Label(buttonString), buttonString), "Delete", "Keep it", Delete, losesWork: true);
        else Delete();
    }
}
