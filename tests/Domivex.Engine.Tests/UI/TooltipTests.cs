/*
 * Checks when a TooltipLayer shows its panel, what text and size the panel gets and where it lands
 * on screen. Fixture builds a window with five buttons and the layer, and a test moves the pointer
 * with ui.MoveTo, lets frames pass with Rest and reads layer.Shown or PanelOnScreen. The delay
 * lies between 0.4 and 0.55 seconds, so a Rest of 0.6 is enough to show a tooltip. Translations go
 * through the world's text table, with the tooltip's English text as the key.
 */
using System.Numerics;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;

namespace Domivex.Engine.Tests.UI;

/// <summary>Tooltips: shown after the pointer rests on a widget, never cut off at the window's edges.</summary>
public class TooltipTests
{
    sealed class Fixture
    {
        public readonly UiWorld ui = new();
        public readonly TooltipLayer layer;
        public readonly Dictionary<string, Button> buttons = new();

        public Fixture()
        {
            var canvas = ui.ScreenCanvas();
            // Buttons in the middle and in each corner of the window.
            foreach (var (name, at) in new[] { ("middle", new Vector2(0, 0)), ("top left", new Vector2(-600, 360)), ("top right", new Vector2(600, 360)),
                         ("bottom left", new Vector2(-600, -360)), ("bottom right", new Vector2(600, -360)) })
            {
                // 80 px buttons centred 600 and 360 from the middle of a 1280×800 window touch its
                // edges exactly, so the corner tests can put the pointer right beside the border.
                var b = ui.Button(name, canvas.transform, at, new Vector2(80, 80));
                // The translation tests use this exact text as their key, so a change here must be
                // made there too.
                b.gameObject.AddComponent<Tooltip>().text = "A rather long name for " + name;
                buttons[name] = b;
            }
            var top = ui.ScreenCanvas("tooltips", 100);
            // Anchors and pivot at the lower left make the panel's anchored position the window
            // position of its lower-left corner. The size of 10 is only a start; the layer sets
            // the real one.
            var panel = ui.Rect("tooltip", top.transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(10, 10));
            // Neither panel nor text may catch the pointer, or a shown tooltip could take the
            // hover away from the button it belongs to.
            panel.gameObject.AddComponent<Image>().raycastTarget = false;
            var text = ui.Rect("text", panel.transform, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
            var label = text.gameObject.AddComponent<Text>();
            label.raycastTarget = false;
            label.fontSize = 13;
            // Only the panel is switched off. The layer component sits on the canvas above it and
            // so stays active to bring it back.
            panel.gameObject.SetActive(false);
            layer = top.gameObject.AddComponent<TooltipLayer>();
            layer.panel = panel;
            layer.label = label;
            ui.Step();
        }

        public Vector2 Over(string name, Vector2 nudge = default) => UiWorld.ScreenCenter(buttons[name].GetComponent<RectTransform>()) + nudge;
        /// <summary>
        /// Rounds up to whole frames, so the simulated wait is not shorter than the time asked for.
        /// </summary>
        public void Rest(float seconds) => ui.Steps((int)MathF.Ceiling(seconds / UiWorld.Dt));

        public (Vector2 min, Vector2 max) PanelOnScreen()
        {
            // Corners 0 and 2 are opposite each other; taking the minimum and maximum of both
            // gives the box whichever of them is lower.
            var c = new Vector2[4];
            Assert.True(layer.panel.GetScreenCorners(c));
            return (Vector2.Min(c[0], c[2]), Vector2.Max(c[0], c[2]));
        }
    }

    [Fact]
    public void A_tooltip_shows_after_half_a_second_of_rest_and_not_before()
    {
        var f = new Fixture();
        f.ui.MoveTo(f.Over("middle"));
        f.Rest(0.4f);
        Assert.Null(f.layer.Shown);
        Assert.False(f.layer.panel.gameObject.activeSelfFlag);
        Assert.True(f.layer.IsAnimating, "a tooltip waiting for its delay needs frames to keep running");
        // 0.4 + 0.15 = 0.55 seconds in all, just past the half second.
        f.Rest(0.15f);
        Assert.Same(f.buttons["middle"].GetComponent<Tooltip>(), f.layer.Shown);
        Assert.Equal("A rather long name for middle", f.layer.label.text);
        Assert.True(f.layer.panel.gameObject.activeSelfFlag);
        // Once the tooltip is shown nothing is left to wait for, so the layer must stop asking for
        // frames.
        Assert.False(f.layer.IsAnimating);
        // Below and to the right of the pointer, clear of it.
        var (min, max) = f.PanelOnScreen();
        var p = f.Over("middle");
        // Screen y grows upwards, so below the pointer means that the panel's top edge has the
        // smaller y.
        Assert.True(min.X > p.X && max.Y < p.Y, $"the tooltip at {min}..{max} is not below right of {p}");
    }

    [Fact]
    public void A_tooltip_is_sized_for_its_text_in_the_chosen_language()
    {
        var f = new Fixture();
        f.ui.MoveTo(f.Over("middle"));
        f.Rest(0.6f);
        float english = f.layer.panel.sizeDelta.X;
        // Leaves the button so that coming back starts a new hover, which looks the text up and
        // sizes the panel again.
        f.ui.MoveTo(new Vector2(300, 200));
        // A language whose words for it are much longer.
        f.ui.world.texts.SetMaster(new[] { "A rather long name for middle" });
        f.ui.world.texts.SetLines(new[] { "Ein wirklich ziemlich langer Name für die Mitte des Fensters" }, null);
        f.ui.MoveTo(f.Over("middle"));
        f.Rest(0.6f);
        Assert.Equal("Ein wirklich ziemlich langer Name für die Mitte des Fensters", f.layer.label.text);
        var m = f.ui.world.ui.fontMetrics;
        // Text wider than maxTextWidth is not expected to widen the panel further, so the limit
        // caps what is asked for.
        float wanted = MathF.Min(m.MeasureWidth(f.layer.label.text, f.layer.label.fontSize, f.layer.label.bold), f.layer.maxTextWidth);
        Assert.True(f.layer.panel.sizeDelta.X > english, $"the panel ({f.layer.panel.sizeDelta.X} px) did not grow past the English one ({english} px)");
        Assert.True(f.layer.panel.sizeDelta.X >= wanted, $"the panel ({f.layer.panel.sizeDelta.X} px) is narrower than its text ({wanted} px)");
    }

    [Fact]
    public void Leaving_the_widget_or_pressing_it_hides_the_tooltip()
    {
        var f = new Fixture();
        f.ui.MoveTo(f.Over("middle"));
        f.Rest(0.6f);
        Assert.NotNull(f.layer.Shown);
        f.ui.MoveTo(new Vector2(300, 200)); // over nothing
        Assert.Null(f.layer.Shown);
        Assert.False(f.layer.panel.gameObject.activeSelfFlag);

        f.ui.MoveTo(f.Over("middle"));
        f.Rest(0.6f);
        // Press and release happen on the button itself; the pointer does not leave it, so the
        // press alone must hide the tooltip.
        f.ui.Press(f.Over("middle"));
        f.ui.Release(f.Over("middle"));
        Assert.Null(f.layer.Shown);
        // It stays away while the pointer rests where it pressed.
        f.Rest(1f);
        Assert.Null(f.layer.Shown);
        Assert.False(f.layer.IsAnimating);
    }

    [Fact]
    public void Moving_within_the_widget_keeps_the_wait_going()
    {
        var f = new Fixture();
        f.ui.MoveTo(f.Over("middle"));
        f.Rest(0.3f);
        f.ui.MoveTo(f.Over("middle", new Vector2(20, -10)));
        // 0.25 seconds would be too short on its own. The tooltip only appears if the 0.3 seconds
        // before the small move still count.
        f.Rest(0.25f);
        Assert.NotNull(f.layer.Shown);
    }

    [Theory]
    [InlineData("top left")]
    [InlineData("top right")]
    [InlineData("bottom left")]
    [InlineData("bottom right")]
    public void A_tooltip_near_an_edge_turns_to_stay_inside_the_window(string corner)
    {
        // A button reaches 40 px from its centre, so 38 stays on it. At the top left, whose centre
        // is (40, 760), the nudge (-38, 38) puts the pointer at (2, 798), 2 px from both window
        // edges.
        foreach (var nudge in new[] { new Vector2(-38, -38), new Vector2(38, 38), new Vector2(-38, 38), new Vector2(38, -38) })
        {
            // A new scene for each nudge, so no tooltip or waiting time is carried over from the
            // last one.
            var f = new Fixture();
            var p = f.Over(corner, nudge);
            f.ui.MoveTo(p);
            f.Rest(0.6f);
            Assert.NotNull(f.layer.Shown);
            var (min, max) = f.PanelOnScreen();
            Assert.True(min.X >= 0 && min.Y >= 0 && max.X <= 1280 && max.Y <= 800, $"{corner}: the tooltip at {min}..{max} is cut off");
            // It never covers the point the pointer rests on.
            Assert.False(p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y, $"{corner}: the tooltip at {min}..{max} covers the pointer at {p}");
            // It is as wide as its text and padding.
            Assert.True(max.X - min.X > 100);
        }
    }
    [Fact]
    public void A_translated_tooltip_shows_the_chosen_language_in_a_panel_that_fits_it()
    {
        var f = new Fixture();
        const string english = "A rather long name for middle";
        // A translation a third longer than its English key: the panel must grow with what it shows.
        var translation = "Ein ziemlich langer Name für die Mitte";
        // Only the master is set for the first hover, so the lookup gives the English text back.
        f.ui.world.texts.SetMaster(new[] { english });
        f.ui.Step();
        f.ui.MoveTo(f.Over("middle"));
        f.Rest(0.6f);
        var (min, max) = f.PanelOnScreen();
        float englishWidth = max.X - min.X;
        Assert.Equal(english, f.layer.label.text);

        f.ui.MoveTo(new Vector2(300, 200));
        // The language changes while the pointer is away and ApplyToWidgets is not called, so the
        // tooltip has to look its text up at the next showing.
        f.ui.world.texts.SetLines(new[] { translation }, null);
        f.ui.MoveTo(f.Over("middle"));
        f.Rest(0.6f);
        Assert.Equal(translation, f.layer.label.text);
        (min, max) = f.PanelOnScreen();
        var m = f.ui.world.ui.fontMetrics;
        float needed = MathF.Min(m.MeasureWidth(translation, f.layer.label.fontSize, f.layer.label.bold), f.layer.maxTextWidth);
        // The 20 px margin asks for clear growth, so a panel that kept its English width or
        // changed only by rounding fails.
        Assert.True(max.X - min.X > englishWidth + 20, $"the panel is {max.X - min.X} wide for the translation, {englishWidth} for the English");
        Assert.True(max.X - min.X >= needed, $"the panel is {max.X - min.X} wide, its text needs {needed}");
    }
}
