/*
 * Drives the settings window with simulated taps and keys, then checks the scene's live settings,
 * the stored ones and what is active on screen. Each test builds its own editor and disposes of
 * it, so no state passes between them. Tests about the window go through OpenSettings first. The
 * two about the unit at start-up never open it: they take an editor from LanguageFixture and check
 * what starting alone has set.
 */
using Domivex.Core;
using Domivex.Engine.Input;
using Domivex.Engine.Platform;
using Domivex.Engine.Storage;
using Domivex.Rooms;
using Domivex.Scene;

namespace Domivex.Tests;

/// <summary>The settings window as a user drives it: its button, the unit choice, the files section, Esc.</summary>
public class SettingsWindowTests
{
    /// <summary>
    /// Requires the window and its General section to be active after the tap, so a caller goes on
    /// from a window known to show. It can be called again once the window was put away.
    /// </summary>
    static void OpenSettings(Editor e)
    {
        e.Tap(e.ScreenCentre(e.App.Settings.Open));
        Assert.True(e.App.Settings.Window.activeInHierarchy);
        Assert.True(e.App.Settings.General.activeInHierarchy);
    }

    [Fact]
    public void Feet_chosen_in_the_settings_shows_everywhere_and_is_stored()
    {
        using var e = new Editor();
        OpenSettings(e);
        var s = e.App.Settings;
        e.Tap(e.ScreenCentre(s.Feet));
        Assert.Equal(1, e.Scene.Settings.unitID);
        // Read back from the data folder with metres (0) as the fallback, so a choice that was
        // never written fails here.
        Assert.Equal(1, StoredSettings.InFolder(e.DataDir).GetInt(Units.SettingKey, 0));
        Assert.Equal(globalSettings.FeetText, e.Scene.Settings.settingText.text);
        var accent = UiBuild.Theme(e.World).accent;
        Assert.Equal(accent, ((Domivex.Engine.UI.Image)s.Feet.targetGraphic).color);
        Assert.NotEqual(accent, ((Domivex.Engine.UI.Image)s.Metres.targetGraphic).color);
        e.Tap(e.ScreenCentre(s.Metres));
        Assert.Equal(0, e.Scene.Settings.unitID);
        Assert.Equal(globalSettings.MetreText, e.Scene.Settings.settingText.text);
    }

    [Fact]
    public void The_files_section_opens_the_data_folder()
    {
        using var e = new Editor();
        OpenSettings(e);
        e.Tap(e.ScreenCentre(e.App.Settings.OpenFolder));
        var opener = Assert.IsType<RecordingFileOpener>(e.App.Platform.fileOpener);
        Assert.Equal(new[] { Path.GetFullPath(e.DataDir) }, opener.opened);
    }

    [Fact]
    public void Esc_and_the_close_button_put_the_window_away()
    {
        using var e = new Editor();
        OpenSettings(e);
        e.PressKey(Key.Escape);
        Assert.False(e.App.Settings.Window.activeInHierarchy);
        OpenSettings(e);
        e.Tap(e.ScreenCentre(e.App.Settings.Close));
        Assert.False(e.App.Settings.Window.activeInHierarchy);
    }

    [Fact]
    public void The_window_keeps_the_plan_from_taking_clicks()
    {
        using var e = new Editor();
        var room = new PlacedRoom(e, RoomKind.Simple, 0, System.Numerics.Vector3.Zero);
        OpenSettings(e);
        // The same tap is made twice: it must select nothing under the open window, and its
        // success after Esc proves that it was aimed at the room.
        room.SelectByTap();
        Assert.Null(e.Controller.Object);
        e.PressKey(Key.Escape);
        room.SelectByTap();
        Assert.Equal(room.Root, e.Controller.Object);
    }

    [Fact]
    public void The_keyboard_and_mouse_button_puts_the_settings_away_and_shows_the_help()
    {
        using var e = new Editor();
        OpenSettings(e);
        e.Tap(e.ScreenCentre(e.App.Settings.Help));
        Assert.False(e.App.Settings.Window.activeInHierarchy);
        Assert.True(e.App.Keys.Help.IsOpen);
    }

    [Theory]
    [InlineData("en-US", 1)]
    [InlineData("en-GB", 0)]
    [InlineData("de-DE", 0)]
    [InlineData("es-US", 1)]
    [InlineData("fr", 0)]        // a language without a region
    public void The_first_start_measures_in_the_unit_of_the_users_region(string device, int unit)
    {
        using var e = LanguageFixture.OnDevice(device);
        Assert.Equal(unit, e.Scene.Settings.unitID);
        // The fallback -1 is neither unit, so a region that measures in metres passes only if 0
        // was really written.
        Assert.Equal(unit, StoredSettings.InFolder(e.DataDir).GetInt(Units.SettingKey, -1));
    }

    [Fact]
    public void A_later_start_keeps_the_unit_chosen_whatever_the_region()
    {
        using var e = LanguageFixture.OnDevice("en-US", dir =>
        {
            // On a first start en-US would give unit 1; with firstStart stored as 1, the stored
            // unit 0 has to win.
            LanguageFixture.Store(dir, 1, 11);
            StoredSettings.InFolder(dir).SetInt(Units.SettingKey, 0);
        });
        Assert.Equal(0, e.Scene.Settings.unitID);
    }
}
