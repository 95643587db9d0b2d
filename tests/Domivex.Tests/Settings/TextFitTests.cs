using Domivex.Core;
using Domivex.Engine.UI;

namespace Domivex.Tests;

/// <summary>
/// Every fixed text of the interface fits its widget in every shipped language: drawn whole (at its own size, or
/// smaller down to its least size), never cut at its rectangle's edge or below its last line.
/// </summary>
public class TextFitTests
{
    public static TheoryData<int> Shipped()
    {
        var d = new TheoryData<int>();
        foreach (var l in Languages.Shipped) d.Add(l.Id);
        return d;
    }

    [Theory]
    [MemberData(nameof(Shipped))]
    public void Every_fixed_text_fits_its_widget(int language)
    {
        using var e = new Editor();
        e.App.Settings.Manager.applyNow(language);
        e.Step();
        // The 3D view's bar sizes its buttons to their captions when it shows.
        e.App.View3D.To3D.onClick.Invoke();
        e.Step(3);
        var m = e.World.ui.fontMetrics;
        var cut = new List<string>();
        foreach (var local in e.World.texts.Widgets)
        {
            var text = local.GetComponent<Text>();
            if (text == null || string.IsNullOrEmpty(text.text)) continue;
            var box = text.rectTransform.rect;
            if (box.width <= 0 || box.height <= 0) continue;
            float size = text.drawnFontSize;
            var lines = text.Lines;
            float widest = lines.Count == 0 ? 0 : lines.Max(l => l.width);
            float height = lines.Count == 0 ? 0 : m.LineHeight(size) * (1 + (lines.Count - 1) * text.lineSpacing);
            bool wide = widest > box.width + 1f && text.horizontalOverflow == HorizontalWrapMode.Wrap;
            bool tall = lines.Count > 1 && height > box.height + 1f && text.verticalOverflow == VerticalWrapMode.Truncate;
            if (wide || tall)
                cut.Add($"{local.gameObject.name} \"{text.text}\" ({(wide ? $"{widest:0} px wide in {box.width:0}" : $"{lines.Count} lines in {box.height:0} px")})");
        }
        Assert.True(cut.Count == 0, $"{Languages.ById(language).Name}: {cut.Count} texts are cut:\n" + string.Join("\n", cut));
    }
}
