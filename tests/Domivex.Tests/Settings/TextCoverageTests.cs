using System.Globalization;
using System.Text.RegularExpressions;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Scene;
using Xunit.Abstractions;

namespace Domivex.Tests;

/// <summary>
/// No text of the interface is left outside the language files: with every line of the files changed,
/// no text with words still shows as the code wrote it. Names (the languages' own, the program's), the
/// data folder and numbers with their unit symbols are no texts of the files.
/// </summary>
public class TextCoverageTests(ITestOutputHelper output)
{
    const string Open = "⟦", Close = "⟧";

    static readonly Regex Units = new(@"(?<![\p{L}])(m²|ft²|m|ft|cm|mm|px|in|x|×)(?![\p{L}])", RegexOptions.Compiled);
    static readonly Regex Word = new(@"\p{L}{2,}", RegexOptions.Compiled);

    /// <summary>Keys as their caps say them ("Ctrl+Shift+S", "Tab, Shift+Tab"): the same in every language.</summary>
    static readonly Regex Keys = new(@"^((Ctrl|Shift|Alt|Tab|Enter|Esc|Delete|Space|F\d{1,2}|[A-Z0-9?])(\+|, |$))+$", RegexOptions.Compiled);

    static bool IsName(string text, Editor e) =>
        Languages.Shipped.Any(l => l.Name == text) || text.StartsWith(ScreenInterface.ProductName, StringComparison.OrdinalIgnoreCase)
        || text == e.DataDir || Keys.IsMatch(text);

    /// <summary>The texts with words on every widget and 3D text, shown or hidden, that do not come from the files.</summary>
    static List<string> Untranslated(Editor e)
    {
        var found = new List<string>();
        foreach (var root in e.World.Roots)
        {
            var strings = root.GetComponentsInChildren<Text>(true).Select(t => (t.gameObject, t.text))
                .Concat(root.GetComponentsInChildren<TextMesh>(true).Select(t => (t.gameObject, t.text)));
            foreach (var (g, text) in strings)
            {
                if (string.IsNullOrEmpty(text) || text.Contains(Open) || IsName(text, e)) continue;
                if (g.GetComponentInParent<InputField>() != null) continue;   // what the user typed
                if (!Word.IsMatch(Units.Replace(text, ""))) continue;
                found.Add($"{Path(g)}: \"{text}\"");
            }
        }
        return found.Distinct().ToList();
    }

    static string Path(GameObject g)
    {
        var names = new List<string>();
        for (var t = g.transform; t != null; t = t.Parent) names.Add(t.gameObject.name);
        names.Reverse();
        return string.Join("/", names);
    }

    static void Mark(Editor e)
    {
        var texts = e.World.texts;
        texts.SetLines(texts.Master.Select(l => Open + l + Close).ToList(), CultureInfo.InvariantCulture);
        texts.ApplyToWidgets();
    }

    List<string> Check(Editor e, List<string> left)
    {
        left = left.Distinct().ToList();
        foreach (var l in left) output.WriteLine(l);
        return left;
    }

    static string Report(List<string> left) => $"{left.Count} texts are not in the language files:\n" + string.Join("\n", left.Take(60));

    [Fact]
    public void With_every_line_changed_no_text_of_the_interface_is_left_as_the_code_wrote_it()
    {
        using var e = new Editor();
        Mark(e);
        // What a user opens: every menu category with its cells, the settings tabs, a placed room of each kind.
        var left = new List<string>();
        foreach (var b in e.App.Menu.CategoryButtons)
        {
            b.onClick.Invoke();
            e.Step(3);
            left.AddRange(Untranslated(e));
        }
        e.App.OpenSettings(0);
        e.Step();
        e.App.OpenSettings(1);
        e.Step();
        foreach (var kind in new[] { Domivex.Rooms.RoomKind.Simple, Domivex.Rooms.RoomKind.L, Domivex.Rooms.RoomKind.T, Domivex.Rooms.RoomKind.U })
            new PlacedRoom(e, kind, 0, new System.Numerics.Vector3((int)kind * 12, 0, 0)).SelectByTap();
        e.Step(3);
        left.AddRange(Untranslated(e));
        left = Check(e, left);
        Assert.True(left.Count == 0, Report(left));
    }

    [Fact]
    public void With_every_line_changed_the_windows_of_a_furnished_plan_show_no_text_as_the_code_wrote_it()
    {
        using var e = new Editor();
        Mark(e);
        SamplePlans.Apply(e.App, "flat");
        e.Step(5);
        var left = new List<string>(Untranslated(e));
        var c = e.App.Projects.Controller;
        foreach (var open in new Action[] { c.openCreateWindow, c.openSaveAsWindow, c.openLoadWindow })
        {
            open();
            e.Step(3);
            left.AddRange(Untranslated(e));
            c.closeWindows();
            e.Step(2);
        }
        // A save names the project in a notice; the pictures' windows; the 3D view and its light window.
        c.openSaveAsWindow();
        e.Step();
        e.App.Projects.SaveAsName.text = "Flat";
        e.App.Projects.Save.onClick.Invoke();
        e.Step(3);
        left.AddRange(Untranslated(e));
        foreach (var window in new[] { "export-menu", "gallery", "photo-mode" })
        {
            e.App.OpenAtStart(window);
            e.Step(3);
            left.AddRange(Untranslated(e));
        }
        e.PressKey(Domivex.Engine.Input.Key.Escape);
        e.Step(3);
        var v = e.App.View3D;
        v.To3D.onClick.Invoke();
        e.Step(3);
        v.SettingsButton.onClick.Invoke();
        e.Step(3);
        left.AddRange(Untranslated(e));
        // Every notice the plan showed on the way.
        if (e.App.Platform.toasts is Domivex.Engine.Platform.ToastList toasts)
            left.AddRange(toasts.Shown.Select(t => t.Text).Where(t => !t.Contains(Open) && Word.IsMatch(Units.Replace(t, ""))).Select(t => $"notice: \"{t}\""));
        left = Check(e, left);
        Assert.True(left.Count == 0, Report(left));
    }
}
