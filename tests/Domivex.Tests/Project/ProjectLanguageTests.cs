/*
 * Compares the texts the project windows really show with the German ones that InGerman.Text
 * returns for the same English source. Each test builds an editor through PlanMaker and switches
 * it with UseGerman, either before the text appears or while it is already on screen, because both
 * ways have to work. The window and notice tests also require the translation to differ from the
 * English, so a text that was never translated cannot pass by matching itself.
 */
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Rooms;

namespace Domivex.Tests;

/// <summary>The project windows, their notices and questions in the user's language.</summary>
public class ProjectLanguageTests
{
    /// <summary>
    /// Follows the child names "window" and "title", so renaming either object in the window's
    /// hierarchy breaks these tests.
    /// </summary>
    static string Title(GameObject window) => window.transform.Find("window").Find("title").gameObject.GetComponent<Text>().text;

    [Theory]
    [InlineData("new", "New project")]
    [InlineData("open", "Open project")]
    [InlineData("saveAs", "Save as")]
    [InlineData("pictures", "Saved plan pictures")]
    public void A_window_opened_from_the_bar_shows_its_title_in_german(string button, string english)
    {
        using var m = new PlanMaker();
        m.E.UseGerman();
        var w = m.Windows;
        // Pairs each bar button with the window it has to open; "pictures" takes the default arm.
        var (bar, window) = button switch
        {
            "new" => (w.BarNew, w.CreateWindow),
            "open" => (w.BarOpen, w.LoadWindow),
            "saveAs" => (w.BarSaveAs, w.SaveAsWindow),
            _ => (w.BarGrid, w.GridWindow),
        };
        m.E.TapWidget(bar);
        m.E.Step();
        Assert.True(window.activeSelfFlag);
        // Guards the next assertion, which would also hold for an untranslated title if
        // InGerman.Text returned the English.
        Assert.NotEqual(english, InGerman.Text(english));
        Assert.Equal(InGerman.Text(english), Title(window));
    }

    [Theory]
    [InlineData("save", "Saved \"{0}\".", "Wohnung")]
    [InlineData("missing", "There is no project \"{0}\" any more. The plan was not changed.", "Gartenhaus")]
    [InlineData("dot", "A project name cannot end with a dot.", "Plan.")]
    [InlineData("nothing chosen", "Please choose a project to load.", "")]
    public void A_notice_reads_in_german_with_the_project_name_filled_in(string action, string english, string name)
    {
        using var m = new PlanMaker();
        m.Room(RoomKind.Simple, 0, 0, 0);
        m.TapGround();
        m.E.UseGerman();
        GameObject notice;
        switch (action)
        {
            case "save": m.SaveAs(name); notice = m.Windows.SavedNotice; break;
            // Asks for a project that was never saved, directly on the project object instead of
            // through a window, then runs a frame before the notice is read.
            case "missing": m.Projects.Load(name); m.E.Step(); notice = m.Windows.ErrorNotice; break;
            case "dot": m.SaveAs(name); notice = m.Windows.ErrorNotice; break;
            // Presses Load in the open window with no project chosen, which has a notice object of
            // its own.
            default:
                m.E.TapWidget(m.Windows.BarOpen);
                m.E.TapWidget(m.Windows.Load);
                notice = m.Windows.NoProjectNotice;
                break;
        }
        // The name is filled in only where the text has a place for it. The "dot" case has a name
        // but no {0}, and the last case has neither.
        var expected = name.Length > 0 && english.Contains("{0}") ? InGerman.Text(english, name) : InGerman.Text(english);
        Assert.NotEqual(english, InGerman.Text(english));
        // Checks both the stored notice and the text on screen, since either could be right while
        // the other is stale.
        Assert.Equal(expected, m.Projects.LastNotice);
        Assert.True(notice.activeSelfFlag);
        Assert.Equal(expected, notice.GetComponentInChildren<Text>().text);
    }

    [Fact]
    public void A_question_on_screen_says_itself_again_when_the_language_changes()
    {
        using var m = new PlanMaker();
        m.Room(RoomKind.Simple, 0, 0, 0);
        m.TapGround();
        m.SaveAs("Laube");
        // This edit after the save leaves changes the file does not hold, which is why the close
        // request below returns false and raises the question.
        m.Room(RoomKind.L, 90, 8, 0);
        m.TapGround();
        Assert.False(m.Projects.CloseRequested());
        m.E.Step();
        Assert.Equal("Save the changes to \"Laube\" before closing?", m.Projects.Question);
        Assert.Equal("Don't save", m.Projects.questionNoText.text);

        // Switches while the question is open. The question and both button texts must be built
        // again from their English source, with the project name put back in.
        m.E.UseGerman();
        Assert.Equal(InGerman.Text("Save the changes to \"{0}\" before closing?", "Laube"), m.Projects.Question);
        Assert.Equal(InGerman.Text("Save"), m.Projects.questionYesText.text);
        Assert.Equal(InGerman.Text("Don't save"), m.Projects.questionNoText.text);
    }

    [Fact]
    public void The_restore_offer_reads_in_german_with_the_name_and_the_time_of_the_copy()
    {
        using var data = new TempDataFolder();
        // Deliberately has no using: disposing it would count as an orderly close, and the test
        // needs a session that ended without one. The safety copy made below is what the next
        // editor finds.
        var crashed = new PlanMaker(data.Path);
        crashed.Room(RoomKind.Simple, 0, 0, 0);
        crashed.TapGround();
        crashed.SaveAs("Scheune");
        crashed.Room(RoomKind.T, 0, 8, 0);
        crashed.TapGround();
        crashed.Projects.SafetyCopyNow();
        // The editor is never closed: the next one starts over what it left behind.

        using var again = new PlanMaker(data.Path);
        Assert.True(again.Projects.RestoreOffered);
        again.E.UseGerman();
        // The time is read from the recovery data itself, so the expected text formats the same
        // moment instead of guessing at the clock.
        var when = again.Projects.recovery.WrittenAt;
        Assert.Equal(InGerman.Text("Domivex was closed with unsaved changes to \"{0}\" ({1:g}). Restore them?", "Scheune", when),
            again.Projects.restoreText.text);
    }
}
