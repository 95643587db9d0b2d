/*
 * Pins down which names FileNames.IsPlainName lets through and which word its reason must contain
 * when it refuses one. A reason is null on success, and the tests match only a fragment of it, so
 * the wording may change around that word.
 */
using Domivex.Engine.Storage;

namespace Domivex.Engine.Tests;

public class FileNamesTests
{
    [Theory]
    [InlineData("Haus")]
    [InlineData("Küche 2")]
    [InlineData("plan.v2")]
    [InlineData("..hidden")]
    [InlineData("名前")]
    public void Plain_names_are_accepted(string name)
    {
        Assert.True(FileNames.IsPlainName(name, out var reason), reason);
        Assert.Null(reason);
    }

    [Theory]
    [InlineData(null, "empty")]
    [InlineData("", "empty")]
    [InlineData("   ", "empty")]
    [InlineData("a/b", "separator")]
    [InlineData("a\\b", "separator")]
    [InlineData("../escape", "separator")]
    [InlineData("/etc/passwd", "separator")]
    [InlineData(".", "folder")]
    [InlineData("..", "folder")]
    [InlineData("a\0b", "character")]
    [InlineData("a\nb", "control")]
    public void Names_that_could_leave_the_folder_or_break_the_file_system_are_refused_with_a_reason(string name, string reasonWord)
    {
        Assert.False(FileNames.IsPlainName(name, out var reason));
        Assert.Contains(reasonWord, reason);
    }

    [Fact]
    public void A_half_of_a_character_pair_is_refused()
    {
        // 0xD800 is the first half of a surrogate pair; followed by 'b' it has no partner and
        // cannot be encoded as UTF-8.
        Assert.False(FileNames.IsPlainName(new string(new[] { 'a', (char)0xD800, 'b' }), out var reason));
        Assert.Contains("broken", reason);
        Assert.True(FileNames.IsPlainName("plan \U0001F3E0", out _)); // a whole pair is fine
    }

    [Fact]
    public void The_length_limit_counts_utf8_bytes_and_the_extension()
    {
        // The limit is 255 bytes: 250 plus 5 for ".json" just fits, 251 plus 5 does not.
        Assert.True(FileNames.IsPlainName(new string('a', 250), out _, ".json"));
        Assert.False(FileNames.IsPlainName(new string('a', 251), out var reason, ".json"));
        Assert.Contains("too long", reason);
        Assert.False(FileNames.IsPlainName(new string('ä', 128), out _)); // 256 bytes
    }
}
