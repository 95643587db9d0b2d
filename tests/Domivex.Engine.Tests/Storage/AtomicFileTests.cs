/*
 * Checks that AtomicFile either puts the complete new content at the target or leaves the old
 * content as it was, with no temporary file left beside it. Each test works in its own TempFolder,
 * and listing the folder's entries afterwards is what reveals leftovers. Failures are expected to
 * arrive as IOException.
 */
using System.Text;
using Domivex.Engine.Storage;
using Domivex.Engine.UI;

namespace Domivex.Engine.Tests;

public class AtomicFileTests
{
    [Fact]
    public void Writing_replaces_the_content_and_leaves_no_temporary_file()
    {
        using var dir = new TempFolder();
        var path = dir.File("plan.json");
        // The old text is longer, so writing over it without cutting the file would leave its tail
        // visible.
        File.WriteAllText(path, "old content that is longer than the new one");
        AtomicFile.WriteAllText(path, "neu: Küche");
        Assert.Equal("neu: Küche", File.ReadAllText(path));
        Assert.Equal(new[] { "plan.json" }, dir.Entries());
    }

    [Fact]
    public void Text_is_utf8_without_a_byte_order_mark()
    {
        using var dir = new TempFolder();
        var path = dir.File("a.txt");
        AtomicFile.WriteAllText(path, "ä");
        // Bytes are compared because ReadAllText would skip a byte order mark and hide it.
        Assert.Equal(Encoding.UTF8.GetBytes("ä"), File.ReadAllBytes(path));
    }

    [Fact]
    public void A_failure_while_producing_the_content_leaves_the_old_file_intact()
    {
        using var dir = new TempFolder();
        var path = dir.File("plan.json");
        File.WriteAllText(path, "the good old plan");
        var e = Assert.Throws<IOException>(() => AtomicFile.Write(path, s =>
        {
            // A large part is written before the exception, so the failure comes with content
            // already produced. The caller gets an IOException that names the target and carries
            // the first exception inside.
            s.Write(new byte[100_000]);
            throw new InvalidOperationException("disk full (simulated)");
        }));
        Assert.Contains("plan.json", e.Message);
        Assert.IsType<InvalidOperationException>(e.InnerException);
        Assert.Equal("the good old plan", File.ReadAllText(path));
        Assert.Equal(new[] { "plan.json" }, dir.Entries());
    }

    [Fact]
    public void A_target_that_cannot_be_replaced_fails_clearly_and_keeps_it()
    {
        using var dir = new TempFolder();
        var target = dir.File("busy.json");
        // A folder with a file in it stands where the target should go, so the replacement fails
        // whatever rights the tests run with.
        Directory.CreateDirectory(target);
        File.WriteAllText(Path.Combine(target, "inside.txt"), "keep");
        Assert.Throws<IOException>(() => AtomicFile.WriteAllText(target, "x"));
        Assert.Equal("keep", File.ReadAllText(Path.Combine(target, "inside.txt")));
        Assert.Equal(new[] { "busy.json" }, dir.Entries());
    }

    [Fact]
    public void A_missing_folder_is_created()
    {
        using var dir = new TempFolder();
        var path = Path.Combine(dir.Path, "a", "b", "c.bin");
        AtomicFile.WriteAllBytes(path, new byte[] { 1, 2, 3 });
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(path));
    }

    [Fact]
    public void A_very_long_target_name_still_writes()
    {
        using var dir = new TempFolder();
        // The name has 250 + 5 = 255 characters, the longest many file systems allow, so a
        // temporary name made by adding to it would fail.
        var path = dir.File(new string('n', 250) + ".json");
        AtomicFile.WriteAllText(path, "{}");
        Assert.Equal("{}", File.ReadAllText(path));
    }
}
