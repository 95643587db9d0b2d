using Domivex.Core;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;

namespace Domivex.Projects;

/// <summary>
/// The rename and delete windows of the load window. A rename checks the new name first and asks before it
/// replaces another project; a delete removes exactly the chosen project's file, after its window asked.
/// Renaming or deleting the open project's file keeps the plan open: a rename moves the project to its new
/// name, a delete leaves the plan unsaved.
/// </summary>
public class renameDeleteProjectFile : Behaviour
{
    public saveLoadDataJson saveLoadDataJsonScript;
    public GameObject renameWindow, deleteWindow;
    public InputField renameInputField;
    public Text deleteText;
    public Text loadText;

    string Chosen => loadText?.text ?? "";

    public void openRenameWindow()
    {
        if (string.IsNullOrEmpty(Chosen)) return;
        if (renameInputField != null) renameInputField.text = Chosen;
        if (renameWindow.Alive()) renameWindow.SetActive(true);
    }

    public void doRename()
    {
        var c = saveLoadDataJsonScript;
        var from = Chosen;
        var to = renameInputField?.text ?? "";
        if (string.IsNullOrEmpty(to) || c == null || string.IsNullOrEmpty(from)) return;
        if (Projects.ProjectNames.Check(to, world.texts) is string bad) { c.ShowError(bad); return; }
        if (to != from && c.folder.Exists(to))
        {
            c.Ask(new Phrase("A project named \"{0}\" already exists. Replace it with \"{1}\"?", to, from), "Replace", "Cancel", () => Move(from, to, replace: true), losesWork: true);
            return;
        }
        Move(from, to, replace: false);
    }

    void Move(string from, string to, bool replace)
    {
        var c = saveLoadDataJsonScript;
        var result = c.folder.Rename(from, to, replace);
        if (!result.Ok)
        {
            c.ShowError(new Phrase("\"{0}\" could not be renamed: {1}", from, result.Error));
            return;
        }
        c.Renamed(from, to);
        if (loadText != null) loadText.text = to;
        if (renameWindow.Alive()) renameWindow.SetActive(false);
        c.openLoadWindow();
    }

    public void openDeleteWindow()
    {
        if (string.IsNullOrEmpty(Chosen)) return;
        if (deleteText != null) deleteText.text = this.T("Delete the project \"{0}\"? This cannot be undone.", Chosen);
        if (deleteWindow.Alive()) deleteWindow.SetActive(true);
    }

    public void doDelete()
    {
        var c = saveLoadDataJsonScript;
        var name = Chosen;
        if (c == null || string.IsNullOrEmpty(name)) return;
        var result = c.folder.Delete(name);
        if (!result.Ok && result.Problem != Projects.ProjectFileProblem.Missing)
        {
            c.ShowError(new Phrase("\"{0}\" could not be deleted: {1}", name, result.Error));
            return;
        }
        c.Deleted(name);
        if (deleteWindow.Alive()) deleteWindow.SetActive(false);
        if (loadText != null) loadText.text = "";
        c.openLoadWindow();
    }

    public void closeWindows()
    {
        if (renameWindow.Alive()) renameWindow.SetActive(false);
        if (deleteWindow.Alive()) deleteWindow.SetActive(false);
    }
}
