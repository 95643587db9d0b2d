using System.Collections;
using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Platform;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Ui;

namespace Domivex.Underlay;

/// <summary>
/// The program's own list of chosen files: picked with the file chooser (pictures or text files, several
/// at once), kept in order, each entry with its remove button. Nothing else reads the list yet.
/// </summary>
public class FileBrowserTest : Behaviour
{
    /// <summary>The chosen file paths, parallel to <see cref="buttonGroup"/>.</summary>
    public List<string> path = new();
    /// <summary>The template of one entry (it carries an <see cref="anhangScript"/>).</summary>
    public GameObject prefabButton;
    /// <summary>The list's content area.</summary>
    public RectTransform buttonContent;
    public List<GameObject> buttonGroup = new();
    public FileChooser chooser;

    public const float MinContentHeight = 300f, EntryStep = 80f, FirstEntryY = -50f;

    /// <summary>The request the list opens the chooser with.</summary>
    public static FilePickRequest Request() => new()
    {
        title = "Load File",
        acceptLabel = "Load",
        multiple = true,
        filters = new List<FileFilter>
        {
            new("Images", ".jpg", ".png"),
            new("Text Files", ".txt", ".pdf"),
            FileFilter.AllFiles,
        },
        defaultFilter = 0, // the ".jpg" filter
        excludedExtensions = new List<string> { ".lnk", ".tmp", ".zip", ".rar", ".exe" },
        // Where the users' home folders are.
        quickLinks = new List<(string, string)> { ("Users", UsersFolder()) },
    };

    static string UsersFolder()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(home) ? "/home" : Path.GetDirectoryName(home) ?? home;
    }

    public void StartFileBrowser()
    {
        if (chooser == null) return;
        chooser.Choose(Request().InLanguage(world.texts), op =>
        {
            bool ok = op.Outcome == FilePickOutcome.Chosen;
            Log.Write(ok ? "True" : "False");
            if (!ok) return;
            foreach (var p in op.Paths)
            {
                Log.Write(p);
                path.Add(p);
                addToCanvas(p);
            }
        });
    }

    public void addToCanvas(string setPath)
    {
        Log.Write("addToCanvas path: " + setPath);
        if (!prefabButton.Alive() || !buttonContent.Alive()) return;
        var entry = Instantiate(prefabButton, buttonContent.transform);
        entry.SetActive(true);
        var a = entry.GetComponent<anhangScript>();
        var name = Path.GetFileName(setPath);
        Log.Write("addToCanvas fileName: " + name);
        if (a != null)
        {
            a.path = setPath;
            a.fileBrowser = this;
            if (a.buttonText != null) a.buttonText.text = name;
        }
        buttonGroup.Add(entry);
        resetContentPos();
    }

    public void resetContentPos()
    {
        if (buttonContent.Alive())
            buttonContent.sizeDelta = new Vector2(buttonContent.sizeDelta.X, MathF.Max(MinContentHeight, EntryStep * (buttonGroup.Count + 1)));
        for (int i = 0; i < buttonGroup.Count; i++)
        {
            var rt = buttonGroup[i].Alive() ? buttonGroup[i].GetComponent<RectTransform>() : null;
            if (rt != null) rt.anchoredPosition = new Vector2(0, FirstEntryY - EntryStep * i);
        }
    }

    /// <summary>Removes every entry of this path (a path chosen twice goes twice), keeping the others' order.</summary>
    public void deleteData(string pathInfo)
    {
        for (int i = buttonGroup.Count - 1; i >= 0; i--)
        {
            if (i >= path.Count || path[i] != pathInfo) continue;
            if (buttonGroup[i].Alive()) Destroy(buttonGroup[i]);
            buttonGroup.RemoveAt(i);
            path.RemoveAt(i);
        }
        resetContentPos();
    }
}
