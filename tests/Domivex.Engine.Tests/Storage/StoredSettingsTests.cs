/*
 * Checks that StoredSettings keeps typed values in a JSON file and copes with files it cannot read
 * or write. Most tests change settings through one instance and then open a second one on the same
 * folder, because only a fresh instance shows what really reached the disk. Each test works in its
 * own TempFolder, which is deleted on leaving the test. The later tests put damaged or mistyped
 * content in place before the constructor runs, since loading happens there.
 */
using Domivex.Engine.Storage;

namespace Domivex.Engine.Tests;

public class StoredSettingsTests
{
    [Fact]
    public void Values_persist_across_instances_with_their_types()
    {
        using var dir = new TempFolder();
        var s = StoredSettings.InFolder(dir.Path);
        s.SetInt("unit", 1);
        s.SetFloat("lightIntensity", 0.1f);
        s.SetString("projectPath", "Küche/Plan 1");
        var again = StoredSettings.InFolder(dir.Path);
        Assert.Equal(1, again.GetInt("unit"));
        Assert.Equal(0.1f, again.GetFloat("lightIntensity"));
        Assert.Equal("Küche/Plan 1", again.GetString("projectPath"));
    }

    [Fact]
    public void Missing_keys_and_keys_of_another_type_give_the_default()
    {
        using var dir = new TempFolder();
        var s = StoredSettings.InFolder(dir.Path);
        s.SetFloat("f", 1f);
        s.SetString("t", "3");
        var again = StoredSettings.InFolder(dir.Path);
        // The key exists, but as a float; the stored type has to match, with no conversion even
        // for a whole number.
        Assert.Equal(7, again.GetInt("f", 7));   // a float 1 does not come back as an int
        Assert.Equal(7, again.GetInt("t", 7));
        Assert.Equal(2.5f, again.GetFloat("none", 2.5f));
        Assert.Equal("", again.GetString("none"));
        // HasKey looks across the types, so "f" is found although GetInt could not return it.
        Assert.True(again.HasKey("f"));
        Assert.False(again.HasKey("none"));
    }

    [Fact]
    public void Setting_a_key_with_another_type_replaces_its_value()
    {
        using var dir = new TempFolder();
        var s = StoredSettings.InFolder(dir.Path);
        s.SetInt("k", 4);
        // A key lives under one type at a time. If the old int stayed behind, GetInt below would
        // give 4 and not the default 0.
        s.SetString("k", "four");
        var again = StoredSettings.InFolder(dir.Path);
        Assert.Equal(0, again.GetInt("k"));
        Assert.Equal("four", again.GetString("k"));
    }

    [Fact]
    public void Deleting_a_key_persists()
    {
        using var dir = new TempFolder();
        var s = StoredSettings.InFolder(dir.Path);
        s.SetInt("firstStart", 1);
        s.DeleteKey("firstStart");
        Assert.False(StoredSettings.InFolder(dir.Path).HasKey("firstStart"));
    }

    [Fact]
    public void Without_auto_save_nothing_reaches_the_disk_until_save()
    {
        using var dir = new TempFolder();
        var s = StoredSettings.InFolder(dir.Path);
        s.AutoSave = false;
        s.SetInt("a", 1);
        // s already holds the value in memory, so the check needs a new instance that knows only
        // the disk.
        Assert.False(StoredSettings.InFolder(dir.Path).HasKey("a"));
        Assert.True(s.Save());
        Assert.Equal(1, StoredSettings.InFolder(dir.Path).GetInt("a"));
    }

    /// <summary>
    /// Covers text that does not parse, valid JSON that is no object, and an empty file; all three
    /// count as broken.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2,3]")]
    [InlineData("")]
    public void A_broken_file_reads_as_empty_and_is_kept_aside_with_a_log_line(string broken)
    {
        using var dir = new TempFolder();
        var path = dir.File("settings.json");
        File.WriteAllText(path, broken);
        var log = new DebugLog();
        var s = new StoredSettings(path, log);
        Assert.Empty(s.Keys);
        Assert.Equal(broken, File.ReadAllText(path + ".broken"));
        Assert.True(log.Contains("settings.json.broken"));
        // Saving must work again after the broken text was set aside, and must leave that copy
        // untouched for the user to recover.
        s.SetInt("unit", 1);
        Assert.Equal(1, new StoredSettings(path).GetInt("unit"));
        Assert.Equal(broken, File.ReadAllText(path + ".broken"));
    }

    [Fact]
    public void A_second_broken_file_does_not_replace_the_first_one_kept_aside()
    {
        using var dir = new TempFolder();
        var path = dir.File("settings.json");
        File.WriteAllText(path, "first broken");
        // Constructing is enough to read the file and set it aside, so the instance itself is
        // discarded.
        _ = new StoredSettings(path);
        File.WriteAllText(path, "second broken");
        _ = new StoredSettings(path);
        Assert.Equal("first broken", File.ReadAllText(path + ".broken"));
        // The first copy keeps the plain suffix and later ones are numbered from 2, so no earlier
        // content is lost.
        Assert.Equal("second broken", File.ReadAllText(path + ".broken.2"));
    }

    [Fact]
    public void Entries_of_the_wrong_type_are_skipped_and_the_rest_is_kept()
    {
        using var dir = new TempFolder();
        var path = dir.File("settings.json");
        // Values are grouped by type, and each bad entry fails alone: "x" and 1.5 are no ints, 3
        // is no string, and "other" is no known group. The good entries beside them must still
        // load.
        File.WriteAllText(path, """{ "ints": { "unit": 1, "bad": "x", "frac": 1.5 }, "floats": { "f": 2.5 }, "strings": { "s": 3 }, "other": 4 }""");
        var log = new DebugLog();
        var s = new StoredSettings(path, log);
        Assert.Equal(1, s.GetInt("unit"));
        Assert.Equal(2.5f, s.GetFloat("f"));
        Assert.False(s.HasKey("bad"));
        Assert.False(s.HasKey("frac"));
        Assert.False(s.HasKey("s"));
        Assert.True(log.Contains("ignored"));
    }

    [Fact]
    public void A_failed_save_is_reported_and_logged_not_thrown()
    {
        using var dir = new TempFolder();
        var path = dir.File("settings.json");
        Directory.CreateDirectory(path); // the file name is taken by a folder
        var log = new DebugLog();
        var s = new StoredSettings(path, log);
        s.SetInt("unit", 1);               // auto-save fails quietly
        // The value stays usable in memory for this session even though it could not be stored.
        Assert.Equal(1, s.GetInt("unit"));
        // An explicit Save reports the failure through its result, which the automatic save after
        // SetInt has no way to do.
        Assert.False(s.Save());
        Assert.True(log.Contains("settings"));
        Assert.True(Directory.Exists(path));
    }
}
