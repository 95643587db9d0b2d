using Domivex.Engine;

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
