/*
 * Checks the unit setting from the stored number to what the plan shows. The stored value and the
 * id in use are separate: whatever number is given is kept as it is, while unitID is only 0 for
 * metres or 1 for feet.
 */
using Domivex.Core;
using Domivex.Engine.Scene;
using Domivex.Engine.Storage;

namespace Domivex.Tests;

public class UnitSettingTests
{
    [Fact]
    public void Without_stored_settings_the_plan_starts_in_metres()
    {
        using var e = new Editor();
        Assert.Equal(0, e.Scene.Settings.unitID);
        Assert.False(e.Scene.Settings.feet);
        Assert.Equal(1f, e.Scene.Settings.UnitFactor);
    }

    /// <summary>
    /// For example, 7 is stored as 7 but gives unitID 1, feet and a factor of 3.28084; -3 goes the
    /// same way, so only 0 means metres.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(0, 0, false)]
    [InlineData(7, 1, true)]
    [InlineData(-3, 1, true)]
    public void Write_unit_stores_the_value_as_given_and_normalises_the_id(int given, int expectedId, bool feet)
    {
        using var e = new Editor();
        e.Scene.Settings.writeUnitID(given);
        Assert.Equal(expectedId, e.Scene.Settings.unitID);
        Assert.Equal(feet, e.Scene.Settings.feet);
        Assert.Equal(given, e.World.settings.GetInt(Units.SettingKey, 0));
        Assert.Equal(feet ? 3.28084f : 1f, e.Scene.Settings.UnitFactor);
    }
}

public class StoredUnitTests
{
    [Fact]
    public void A_stored_unit_other_than_0_or_1_shows_feet_and_is_stored_back_unchanged()
    {
        // The 5 is written into the folder before the editor reads its settings, so it arrives as
        // a value from an earlier run.
        using var e = new Editor(prepareDataDir: dir =>
        {
            var s = StoredSettings.InFolder(dir);
            s.SetInt(Units.SettingKey, 5);
        });
        Assert.Equal(1, e.Scene.Settings.unitID);
        Assert.True(e.Scene.Settings.feet);
        Assert.Equal(5, StoredSettings.InFolder(e.DataDir).GetInt(Units.SettingKey));
    }

    [Fact]
    public void A_unit_chosen_now_is_there_at_the_next_start()
    {
        string dir;
        using (var e = new Editor(dataDir: Path.Combine(Path.GetTempPath(), "domivex-unit-" + Guid.NewGuid().ToString("N"))))
        {
            dir = e.DataDir;
            e.Scene.Settings.writeUnitID(1);
        }
        // The first editor is disposed before this one opens the same folder, so the unit can only
        // come from storage.
        using (var again = new Editor(dataDir: dir)) Assert.True(again.Scene.Settings.feet);
        Directory.Delete(dir, true);
    }
}
