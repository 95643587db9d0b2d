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
        Assert.Equal(path, PortalFilePicker.PathOf(uri));
    }
}
