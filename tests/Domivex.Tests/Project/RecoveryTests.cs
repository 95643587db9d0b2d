/*
 * Follows the safety copy from its writing to its removal or its offer at the next start. World
 * time moves only as the tests step it or pass it on, so half a minute needs no real waiting. The
 * copy is written either by the autosave timer, after which recovery.Wait must come before the
 * file is checked, or at once by SafetyCopyNow. A crash is played by leaving one PlanMaker
 * undisposed while a second one starts over the same data folder.
 */
using Domivex.Engine.Input;
using Domivex.Projects;
using Domivex.Rooms;

namespace Domivex.Tests;

/// <summary>
/// Unsaved work survives a crash: while the plan has unsaved changes a safety copy is written every half
/// minute, away from the projects; the next start offers it back; a save or a clean end removes it; and
/// closing the window with unsaved changes asks first.
/// </summary>
public class RecoveryTests
{
    /// <summary>
    /// The copy lies in a folder of its own below the data folder, which is why neither
    /// ProjectFolder's list nor the load window shows it.
    /// </summary>
    static string Copy(PlanMaker m) => Path.Combine(m.E.DataDir, RecoveryFile.FolderName, RecoveryFile.FileName);

    [Fact]
    public void Unsaved_changes_are_copied_every_half_minute_and_not_listed_as_a_project()
    {
        using var m = new PlanMaker();
        m.Room(RoomKind.Simple, 0, 0, 0);
        m.TapGround();
        m.E.Seconds(5);
        Assert.False(File.Exists(Copy(m)), "copied before its time");
        // Goes past a full autosave period, so the timer has certainly come due, whatever the five
        // seconds before have used up.
        m.E.Seconds(saveLoadDataJson.NoticeSeconds + m.Projects.autosaveSeconds);
        // The write may still be running when the frame is done; without this wait the file check
        // could come too early.
        m.Projects.recovery.Wait();
        Assert.True(File.Exists(Copy(m)));
        Assert.Empty(new ProjectFolder(m.E.DataDir, null).List());
        m.Projects.openLoadWindow();
        m.E.Step();
        Assert.Empty(m.Projects.Entries(true));
    }

    [Fact]
    public void A_resting_window_still_comes_back_for_the_safety_copy_without_any_input()
    {
        using var m = new PlanMaker();
        m.Room(RoomKind.Simple, 0, 0, 0);
        m.TapGround();
        // The loop stops after 600 frames, so a world that never comes to rest fails the check
        // below instead of hanging the test.
        var w = m.E.World;
        // Left alone: the plan rests, but not for longer than the copy's turn.
        for (int i = 0; i < 600 && !w.IsAtRest; i++) m.E.Step();
        Assert.True(w.IsAtRest);
        float wait = w.SecondsUntilWake;
        // The wake-up must lie ahead, but no further than one autosave period; otherwise a resting
        // window would sleep past the copy.
        Assert.InRange(wait, 0.01f, m.Projects.autosaveSeconds);
        Assert.False(File.Exists(Copy(m)));
        // The window waits that long, moves the world's clock on and draws one frame.
        w.PassTime(wait);
        Assert.False(w.IsAtRest);
        // One frame without any input must be enough to start the copy.
        m.E.Step();
        m.Projects.recovery.Wait();
        Assert.True(File.Exists(Copy(m)), "the safety copy waited for input that never came");
        Assert.True(float.IsPositiveInfinity(w.SecondsUntilWake), "nothing more to wake for");
    }

    [Fact]
    public void A_plan_without_unsaved_changes_writes_no_copy_and_a_save_removes_it()
    {
        using var m = new PlanMaker();
        m.E.Seconds(m.Projects.autosaveSeconds + 1);
        Assert.False(File.Exists(Copy(m)));
        m.Room(RoomKind.Simple, 0, 0, 0);
        m.TapGround();
        m.Projects.SafetyCopyNow();
        Assert.True(File.Exists(Copy(m)));
        m.SaveAs("flat");
        Assert.False(File.Exists(Copy(m)));
        // A further full period after the save shows that the timer does not bring the copy back
        // once nothing is unsaved.
        m.E.Seconds(m.Projects.autosaveSeconds + 1);
        Assert.False(File.Exists(Copy(m)));
    }

    [Fact]
    public void After_a_crash_the_next_start_offers_the_unsaved_plan_and_restores_it_unsaved()
    {
        using var data = new TempDataFolder();
        string plan;
        // Not declared with using, since disposing it is a clean end and would take the copy away
        // before the next start could find it. It is disposed by hand at the end of the test.
        var crashed = new PlanMaker(data.Path);
        crashed.Furnish();
        crashed.SaveAs("house");
        crashed.Room(RoomKind.U, 0, 18, 3);
        crashed.TapGround();
        plan = crashed.Text("house");
        crashed.Projects.SafetyCopyNow();
        // The editor is never closed: the next one starts over what it left behind.

        using var next = new PlanMaker(data.Path);
        Assert.True(next.Projects.RestoreOffered);
        Assert.Contains("\"house\"", next.Projects.restoreText.text);
        next.E.TapWidget(next.Windows.Restore);
        next.E.Step(5);
        Assert.Equal(plan, next.Text("house"));
        Assert.Equal("Domivex - house" + saveLoadDataJson.UnsavedMark, next.Projects.HeaderText);
        next.E.PressKey(Key.S, ctrl: true);
        // The restored plan still belongs to "house", so Ctrl+S writes there without a name and
        // without asking about replacing it.
        Assert.False(next.Projects.Asking, "the restored plan belongs to its project");
        // The saved file has version 1 where the text from PlanMaker has 0. The number is evened
        // out so that all the rest must match exactly.
        Assert.Equal(plan, File.ReadAllText(next.ProjectFile("house")).Replace("\"version\": 1", "\"version\": 0"));
        Assert.False(File.Exists(Copy(next)));
        crashed.Dispose();
    }

    [Fact]
    public void Discarding_the_offer_removes_the_copy_and_keeps_the_empty_plan()
    {
        using var data = new TempDataFolder();
        var crashed = new PlanMaker(data.Path);
        crashed.Room(RoomKind.Simple, 0, 0, 0);
        crashed.TapGround();
        crashed.Projects.SafetyCopyNow();
        using var next = new PlanMaker(data.Path);
        Assert.True(next.Projects.RestoreOffered);
        next.E.TapWidget(next.Windows.Discard);
        Assert.False(next.Projects.RestoreOffered);
        Assert.False(File.Exists(Copy(next)));
        Assert.Empty(next.Walk().parts.SavedRooms);
        crashed.Dispose();
        // A third start over the same folder shows that the discarded plan is not offered again.
        using var third = new PlanMaker(data.Path);
        Assert.False(third.Projects.RestoreOffered);
    }

    [Fact]
    public void A_damaged_copy_is_not_offered()
    {
        using var data = new TempDataFolder();
        // The copy has to be in place before PlanMaker starts, because that is when the offer is
        // decided. The text breaks off after a colon, as a half-written file would, and so cannot
        // be read as JSON.
        Directory.CreateDirectory(Path.Combine(data.Path, RecoveryFile.FolderName));
        File.WriteAllText(Path.Combine(data.Path, RecoveryFile.FolderName, RecoveryFile.FileName), "{ \"roomObjCount\": ");
        using var m = new PlanMaker(data.Path);
        Assert.False(m.Projects.RestoreOffered);
    }

    [Fact]
    public void Closing_with_unsaved_changes_asks_to_save_discard_or_stay()
    {
        using var m = new PlanMaker();
        bool closed = false;
        // Stands in for the real closing of the window. CloseRequested returns true when the
        // window may close at once; when it returns false, the answer to the question decides, and
        // closeNow is called later.
        m.Projects.closeNow = () => closed = true;
        Assert.True(m.Projects.CloseRequested(), "nothing unsaved: it closes at once");

        m.Room(RoomKind.Simple, 0, 0, 0);
        m.TapGround();
        Assert.False(m.Projects.CloseRequested());
        Assert.True(m.Projects.Asking);
        m.E.TapWidget(m.Windows.Cancel);
        Assert.False(closed);
        Assert.False(m.Projects.Asking);

        Assert.False(m.Projects.CloseRequested());
        // Yes means save and then close. Without a name the close has to wait for the save-as
        // window, and it is the finished save there that calls closeNow.
        m.E.TapWidget(m.Windows.Yes);
        Assert.False(closed, "no name yet: the save-as window asks for one");
        Assert.True(m.Windows.SaveAsWindow.activeSelfFlag);
        m.Windows.SaveAsName.text = "closing";
        m.E.TapWidget(m.Windows.Save);
        Assert.True(closed);
        Assert.True(File.Exists(m.ProjectFile("closing")));

        // The flag is set back for the second round, where the plan has a name and the answer is
        // No.
        closed = false;
        m.Room(RoomKind.L, 0, 8, 0);
        m.TapGround();
        m.Projects.SafetyCopyNow();
        Assert.False(m.Projects.CloseRequested());
        m.E.TapWidget(m.Windows.No);
        Assert.True(closed);
        Assert.False(File.Exists(Copy(m)));
        // Closing with No drops the L room: it is not in the project file, and the safety copy is
        // gone too, so the next start has nothing to offer.
        Assert.DoesNotContain("LRoomObjCount\": 1", File.ReadAllText(m.ProjectFile("closing")));
    }
}
