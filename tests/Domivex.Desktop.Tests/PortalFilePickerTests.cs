/*
 * Tests choosers whose answer may come later: PortalFilePicker returns an operation that is
 * watched until it is done, and PortalSaveChooser passes the result of such an operation to a
 * callback. The save test swaps in AnsweringPicker, completes its operation by hand and calls Poll
 * before it expects the answer. With no dialog to use, the save chooser falls back to the
 * FixedFolderChooser it was given.
 */
using System.Diagnostics;
using Domivex.Desktop;
using Domivex.Engine.Platform;

namespace Domivex.Desktop.Tests;

/// <summary>The desktop portal's file chooser: where no portal answers, the program's own browser takes over.</summary>
public class PortalFilePickerTests
{
    [Theory]
    [InlineData("unix:path=/nonexistent/domivex-test-bus")]
    [InlineData("")]
    public void Without_a_bus_to_ask_the_chooser_says_it_is_unavailable_and_does_not_hang(string address)
    {
        // The 2 s timeout lies well under the 10 s the loop below waits, so a picker that keeps to
        // it is done before the loop gives up.
        using var picker = new PortalFilePicker(address) { AnswerTimeout = TimeSpan.FromSeconds(2) };
        var op = picker.Pick(new FilePickRequest { title = "Choose a floor-plan picture", filters = { FileFilter.Pictures } });
        var clock = Stopwatch.StartNew();
        while (!op.IsDone && clock.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(10);
        Assert.Equal(FilePickOutcome.Unavailable, op.Outcome);
        Assert.False(string.IsNullOrEmpty(op.Error));
        Assert.Empty(op.Paths);
    }

    [Theory]
    [InlineData("file:///home/ann/Pictures/ground%20floor.jpg", "/home/ann/Pictures/ground floor.jpg")]
    [InlineData("file:///tmp/plan.png", "/tmp/plan.png")]
    [InlineData("https://example.invalid/plan.png", null)]
    [InlineData("not a uri", null)]
    public void The_portal_answers_with_file_uris_that_become_local_paths(string uri, string path)
    {
        // A file URI becomes a path with its escapes decoded, %20 to a space; another scheme, or
        // text that is no URI, gives null and no exception.
        Assert.Equal(path, PortalFilePicker.PathOf(uri));
    }
}

public class PortalSaveChooserTests
{
    /// <summary>
    /// Records the requests and returns whatever operation is in next, so the test decides when and
    /// how a dialog ends.
    /// </summary>
    sealed class AnsweringPicker : IFilePicker
    {
        public readonly List<FilePickRequest> asked = new();
        public FilePickOperation next = new();
        public FilePickOperation Pick(FilePickRequest request) { asked.Add(request); return next; }
    }

    [Fact]
    public void A_save_dialogs_answer_is_handed_on_once_it_arrives_and_a_cancel_gives_null()
    {
        var picker = new AnsweringPicker();
        var chooser = new PortalSaveChooser(picker, new FixedFolderChooser(Path.GetTempPath()));
        var answers = new List<string>();
        chooser.ChooseSaveLocation("Domivex_a.png", answers.Add);
        Assert.True(picker.asked.Single().save);
        Assert.Equal("Domivex_a.png", picker.asked.Single().suggestedName);
        // The operation has not been completed yet, so the callback must not have run.
        Assert.Empty(answers);
        picker.next.Choose(new[] { "/home/ann/Desktop/kitchen.png" });
        chooser.Poll();
        Assert.Equal(new[] { "/home/ann/Desktop/kitchen.png" }, answers);
        // The first operation is already finished; the second request needs a fresh one that can
        // be cancelled.
        picker.next = new FilePickOperation();
        chooser.ChooseSaveLocation("b.png", answers.Add);
        picker.next.Cancel();
        chooser.Poll();
        // A cancel still runs the callback, so the caller learns that the dialog is over.
        Assert.Null(answers[^1]);
        Assert.Equal(0, chooser.Pending);
    }

    [Fact]
    public void Without_a_save_dialog_the_copy_goes_into_the_fixed_folder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "domivex-save-" + Guid.NewGuid().ToString("N"));
        // The answer is checked straight after the call with no Poll between, so the fallback must
        // run the callback inside ChooseSaveLocation.
        var chooser = new PortalSaveChooser(new NoFilePicker(), new FixedFolderChooser(dir));
        string answer = null;
        chooser.ChooseSaveLocation("c.png", p => answer = p);
        Assert.Equal(Path.Combine(Path.GetFullPath(dir), "c.png"), answer);
    }
}
