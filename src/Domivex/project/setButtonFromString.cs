using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Underlay;

namespace Domivex.Projects;

/// <summary>
/// The saved-file grid: one button per ".txt" save file in the save folder, laid out in rows of
/// <see cref="anzahlBreite"/>. Pressing an entry starts a new project and lays the picture of its name on
/// the floor-plan plane; in delete mode every entry shows a delete button, which asks, then removes exactly
/// that entry's file. Each entry keeps its file's full name, so "plan.old.txt" and "plan.txt" are two
/// entries that never stand for each other.
/// </summary>
public class setButtonFromString : Behaviour
{
    public const string FolderName = "saveData", Extension = ".txt";

    public GameObject globalVariable;
    public GameObject blockCube;
    public RectTransform parentContentObj;
    public GameObject planeGrundriss;
    /// <summary>One entry: child 0 holds its label, child 1 its <see cref="singeButtonFunc"/>, child 2 its delete button.</summary>
    public GameObject prefabButton;
    public Transform aimCanvasButtonParent;
    /// <summary>The file names found (full names, extension included), in listing order.</summary>
    public string[] saveDataString = Array.Empty<string>();
    public int anzahlBreite = 4;
    public float breiteGesamt = 390f;
    public float hoeheDelta = -110f;
    public string stirngPressedButton = "";
    public string path = "";
    public float multiplierVertikalSize;
    public GameObject[] readButtonObj = Array.Empty<GameObject>();
    public string fileToDelete = "";
    /// <summary>The data folder the save folder lies in.</summary>
    public string dataDir = "";
    public saveLoadDataJson scriptSaveLoadData;
    public deleteObjects scriptDeleteObj;
    public bool destroyMode;

    /// <summary>The label an entry shows: its file name without the ".txt".</summary>
    public static string Label(string fileName) => fileName.EndsWith(Extension, StringComparison.OrdinalIgnoreCase) ? fileName[..^Extension.Length] : fileName;

    public void StartFunc()
    {
        if (globalVariable.Alive())
        {
            scriptDeleteObj ??= globalVariable.GetComponent<deleteObjects>();
        }
        scriptSaveLoadData ??= FindWithTag(SceneNames.SaveLoadTag)?.GetComponent<saveLoadDataJson>();
        path = Path.Combine(dataDir, FolderName) + Path.DirectorySeparatorChar;
        var names = new List<string>();
        try
        {
            Directory.CreateDirectory(path);
            foreach (var file in Directory.EnumerateFiles(path))
            {
                var name = Path.GetFileName(file);
                if (name.EndsWith(Extension, StringComparison.OrdinalIgnoreCase) && !name.StartsWith('.')) names.Add(name);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write("no file");
        }
        saveDataString = names.ToArray();
    }

    public void createButton()
    {
        StartFunc();
        if (aimCanvasButtonParent != null)
            for (int i = aimCanvasButtonParent.ChildCount - 1; i >= 0; i--) Destroy(aimCanvasButtonParent.GetChild(i).gameObject);
        var made = new List<GameObject>();
        int columns = Math.Max(2, anzahlBreite);
        for (int i = 0; i < saveDataString.Length && prefabButton.Alive(); i++)
        {
            var entry = Instantiate(prefabButton, aimCanvasButtonParent);
            entry.SetActive(true);
            var label = entry.transform.ChildCount > 0 ? entry.transform.GetChild(0).gameObject.GetComponent<Text>() : null;
            if (label != null) label.text = Label(saveDataString[i]);
            int row = i / columns, column = i - columns * row;
            var at = new Vector3(breiteGesamt / (columns - 1) * column - breiteGesamt * 0.5f, hoeheDelta * row, 0);
            var rt = entry.GetComponent<RectTransform>();
            if (rt != null) rt.anchoredPosition = new Vector2(at.X, at.Y);
            else entry.transform.localPosition = at;
            var func = entry.transform.ChildCount > 1 ? entry.transform.GetChild(1).gameObject.GetComponent<singeButtonFunc>() : null;
            if (func != null)
            {
                func.setButtonMainObj = this;
                func.buttonObj = entry;
                func.buttonCount = i;
                func.buttonString = saveDataString[i];
                func.planeGrundriss = planeGrundriss;
                func.globalVar = globalVariable;
                func.canvasResetScript = globalVariable.Alive() ? globalVariable.GetComponent<resetCanvasView>() : null;
                if (entry.transform.ChildCount > 2) func.deleteButtonObj = entry.transform.GetChild(2).gameObject;
                if (func.deleteButtonObj.Alive()) func.deleteButtonObj.SetActive(destroyMode);
            }
            made.Add(entry);
        }
        readButtonObj = made.ToArray();
        multiplierVertikalSize = MathF.Ceiling(saveDataString.Length / (float)columns);
        if (parentContentObj != null) parentContentObj.sizeDelta = new Vector2(0, multiplierVertikalSize * MathF.Abs(hoeheDelta));
    }

    /// <summary>Removes the file <see cref="fileToDelete"/> names, exactly that one; a failure is logged and shown.</summary>
    public void deleteTextFile()
    {
        if (string.IsNullOrEmpty(fileToDelete) || Path.GetFileName(fileToDelete) != fileToDelete) return;
        try { File.Delete(Path.Combine(path, fileToDelete)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            scriptSaveLoadData?.ShowError(new Phrase("\"{0}\" could not be deleted: {1}", Label(fileToDelete), e.Message));
        }
    }

    public void sendStringToSaveScript() { if (blockCube.Alive()) blockCube.SetActive(false); }
    public void resetProject() => scriptDeleteObj?.NewProject();

    public void destroyModeActivate() => DeleteButtons(true);
    public void destroyModeDeactivate() => DeleteButtons(false);

    void DeleteButtons(bool on)
    {
        destroyMode = on;
        foreach (var b in readButtonObj)
        {
            if (!b.Alive() || b.transform.ChildCount < 2) continue;
            var f = b.transform.GetChild(1).gameObject.GetComponent<singeButtonFunc>();
            if (f != null && f.deleteButtonObj.Alive()) f.deleteButtonObj.SetActive(on);
        }
    }
}
