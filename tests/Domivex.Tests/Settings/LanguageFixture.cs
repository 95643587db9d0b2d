using System.Globalization;
using Domivex.Core;
using Domivex.Engine.Platform;
using Domivex.Engine.Storage;
using Domivex.Scene;

namespace Domivex.Tests;

/// <summary>Starting the editor on a device set to a language, and reading the shipped language files.</summary>
public static class LanguageFixture
{
    /// <summary>An editor as the window starts it (first-start screen on), on a device set to <paramref name="device"/>.</summary>
    public static Editor OnDevice(string device, Action<string> prepareDataDir = null, bool followCulture = false) =>
        new(prepareDataDir: prepareDataDir, configure: o =>
        {
            o.FirstStartScreen = true;
            o.FollowLanguageCulture = followCulture;
            o.PlatformFactory = (folders, world) =>
            {
                var p = PlatformServices.Headless(folders, world.screen, world.log, () => world.time.time);
                p.language = new FixedLanguage(device);
                return p;
            };
        });

    /// <summary>A shipped language's lines, as the program reads them.</summary>
    public static List<string> Lines(int id) => Languages.TextAssetToList(File.ReadAllText(Languages.FileOf(Languages.ById(id))));

    /// <summary>A language's text for an English text of the master.</summary>
    public static string Text(int id, string english, Editor e) => Lines(id)[e.World.texts.LineOf(english)];

    public static void Store(string dir, int firstStart, int languageId)
    {
        var s = StoredSettings.InFolder(dir);
        s.SetInt("firstStart", firstStart);
        s.SetInt("languageID", languageId);
    }
}
