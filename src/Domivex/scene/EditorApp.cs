using Domivex.Core;
using Domivex.Engine.Platform;
using Domivex.Engine.Scene;
using Domivex.Engine.Storage;

namespace Domivex.Scene;

/// <summary>How the editor is started: where its data lives, how big the surface is, where the log goes.</summary>
public sealed class EditorStartOptions
{
    /// <summary>The persistent data folder; null means the platform default (or DOMIVEX_DATA_DIR).</summary>
    public string DataDir;
    public int Width = 1280, Height = 800;
    /// <summary>The log to write to; made (with a file in the data folder) when null.</summary>
    public DebugLog Log;
    /// <summary>Makes the platform services (pictures, sharing, toasts...); headless ones when null.</summary>
    public Func<AppFolders, World, PlatformServices> PlatformFactory;
    /// <summary>Tests turn behaviour exceptions into failures.</summary>
    public bool ThrowBehaviourExceptions;
    /// <summary>Whether the very first start shows the welcome screen with the language choice (the window does).</summary>
    public bool FirstStartScreen;
    /// <summary>Whether the process's culture follows the chosen language (the window does; tests that run editors side by side do not).</summary>
    public bool FollowLanguageCulture;
}

/// <summary>
/// The editor as one object: builds the world and the whole scene (global objects, cameras, ground,
/// containers, templates, menus, windows) the same way for the window and for tests.
/// </summary>
public sealed partial class EditorApp : IDisposable
{
    public World World { get; }
    public AppFolders Folders { get; }
    public string DataDir => Folders.DataDir;
    /// <summary>What the desktop (or a test) provides: image codec, album, sharing, toasts and the like.</summary>
    public PlatformServices Platform { get; private set; }

    EditorApp(World world, AppFolders folders) { World = world; Folders = folders; }

    bool FirstStartScreen, FollowLanguageCulture;

    /// <summary>Builds the editor; a data folder that cannot be written gives a <see cref="FolderNotWritableException"/> that says so.</summary>
    public static EditorApp Start(EditorStartOptions options)
    {
        options ??= new EditorStartOptions();
        var folders = AppFolders.Resolve(options.DataDir);
        // Settings, projects and the log all go there: better one plain line now than a failure later.
        if (folders.DataFolderProblem() is string problem) throw new FolderNotWritableException(folders.DataPath, problem);
        var dataDir = folders.DataDir;
        var log = options.Log ?? new DebugLog();
        if (options.Log == null) log.OpenFile(Path.Combine(dataDir, LogFileName));
        var world = new World(log) { ThrowBehaviourExceptions = options.ThrowBehaviourExceptions };
        world.settings = StoredSettings.InFolder(dataDir, log);
        world.screen.Resize(options.Width, options.Height);
        // Before anything is built: every fixed text finds its line as its widget is made.
        world.texts.SetMaster(Languages.Master());
        var app = new EditorApp(world, folders) { FirstStartScreen = options.FirstStartScreen, FollowLanguageCulture = options.FollowLanguageCulture };
        app.Platform = options.PlatformFactory?.Invoke(folders, world) ?? PlatformServices.Headless(folders, world.screen, log, () => world.time.time);
        // Notices on screen keep the frames running until they have gone, dropped files until they are taken.
        if (app.Platform.toasts is IAnimating notices) world.KeepAwakeWhile(notices);
        if (app.Platform.fileDrops is IAnimating drops) world.KeepAwakeWhile(drops);
        // The very first start measures in the unit of the user's region; any later one in the unit they chose.
        if (!world.settings.HasKey(Units.SettingKey) && world.settings.GetInt(Domivex.Settings.languageManager.FirstStartKey, 0) == 0)
            world.settings.SetInt(Units.SettingKey, Units.ForRegionOf(app.Platform.language?.Culture));
        app.BuildScene();
        return app;
    }

    /// <summary>The debug log's file in the data folder.</summary>
    public const string LogFileName = "debug.log";

    partial void BuildSceneParts();

    void BuildScene()
    {
        using (World.Building()) BuildSceneParts();
        // The first text measured loads the font files; do it here, while the window is still opening, not in the first frame.
        _ = World.ui.fontMetrics.MeasureWidth("0", 12f, false) + World.ui.fontMetrics.MeasureWidth("0", 12f, true);
    }

    public void Dispose() => World.log.Dispose();
}
