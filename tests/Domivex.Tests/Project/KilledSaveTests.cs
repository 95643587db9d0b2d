/*
 * Runs a real save in a child process and kills it at a chosen stage, then checks the project
 * folder from this process. The child gets the target file and the new content as arguments and
 * reports each stage as a line on its output, which tells the test when to kill it. Afterwards the
 * old file must match byte for byte, load and be listed, the leftover temporary file must be
 * sweepable, and a normal save must still succeed.
 */
using System.Diagnostics;
using Domivex.Engine.Storage;
using Domivex.Projects;

namespace Domivex.Tests;

/// <summary>A save killed half-way (the process stopped after writing and before the rename) leaves the previous file whole and loadable.</summary>
public class KilledSaveTests
{
    [Theory]
    [InlineData("half written")]
    [InlineData("written")]
    public void A_save_killed_before_its_rename_leaves_the_previous_project_loadable(string killedAfter)
    {
        using var data = new TempDataFolder();
        var folder = new ProjectFolder(data.Path, new DebugLog());
        var old = ProjectRecord.Empty();
        // A version set by hand marks the old record, so the load after the kill can be told from
        // the new content.
        old.version = 7;
        old.projectName = "house";
        Assert.True(folder.Save(old, "house").Ok);
        var before = File.ReadAllBytes(data.ProjectFile("house"));

        var bigger = ProjectRecord.Empty();
        bigger.projectName = "house";
        for (int i = 0; i < 20_000; i++) bigger.DurchbruchObjLength.Add(i);
        bigger.DurchbruchObjCount = bigger.DurchbruchObjLength.Count;
        var content = Path.Combine(data.Path, "content.bin");
        File.WriteAllBytes(content, JsonRecord.WriteUtf8(bigger));

        var child = Path.Combine(AppContext.BaseDirectory, "Domivex.SaveChild.dll");
        using var p = Process.Start(new ProcessStartInfo("dotnet", $"\"{child}\" \"{data.ProjectFile("house")}\" \"{content}\"")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        })!;
        string line;
        // ReadLine gives null when the child ends early, so the loop stops and the assertion below
        // fails instead of waiting forever.
        do line = p.StandardOutput.ReadLine();
        while (line != null && line != killedAfter);
        Assert.Equal(killedAfter, line);
        p.Kill(entireProcessTree: true);
        p.WaitForExit(10_000);

        Assert.Equal(before, File.ReadAllBytes(data.ProjectFile("house")));
        var loaded = folder.Load("house");
        Assert.True(loaded.Ok, loaded.ToString());
        Assert.Equal(7, loaded.Record.version);
        Assert.Equal(new[] { "house" }, folder.List());
        // The cut-short write left its hidden temporary file; the folder's tidying removes it once it is old enough.
        var projects = Path.GetDirectoryName(data.ProjectFile("house"))!;
        // New EnumerationOptions skip hidden files by default, and names starting with a dot count
        // as hidden on Unix, so the temporary file would be missed.
        var hidden = new EnumerationOptions { AttributesToSkip = 0 };
        Assert.Single(Directory.GetFiles(projects, ".*.tmp", hidden));
        // The age limit decides: a file just written is younger than an hour and stays, while a
        // limit of zero removes it.
        Assert.Equal(0, folder.SweepTemporaries(TimeSpan.FromHours(1)));
        Assert.Equal(1, folder.SweepTemporaries(TimeSpan.Zero));
        Assert.Empty(Directory.GetFiles(projects, ".*.tmp", hidden));
        Assert.True(File.Exists(data.ProjectFile("house")));
        // The next save goes through and replaces the file whole.
        Assert.True(folder.Save(bigger, "house").Ok);
        Assert.Equal(20_000, folder.Load("house").Record.DurchbruchObjCount);
    }
}
