using Domivex.Engine;

namespace Domivex;

/// <summary>How the editor is started: where its data lives, how big the surface is, where the log goes.</summary>
public sealed class EditorStartOptions
{
    /// <summary>The persistent data folder; null means the platform default (or DOMIVEX_DATA_DIR).</summary>
    public string DataDir;
    public int Width = 1280, Height = 800;
    /// <summary>The log to write to; made (with a file in the data folder) when null.</summary>
    public DebugLog Log;
    /// <summary>Tests turn behaviour exceptions into failures.</summary>
    public bool ThrowBehaviourExceptions;
}

/// <summary>
/// The editor as one object: builds the world and the whole scene (global objects, cameras, ground,
/// containers, templates, menus, windows) the same way for the window and for tests.
/// </summary>
public sealed partial class EditorApp : IDisposable
{
    public World World { get; }
    public string DataDir { get; }

    EditorApp(World world, string dataDir) { World = world; DataDir = dataDir; }

    public static EditorApp Start(EditorStartOptions options)
    {
        options ??= new EditorStartOptions();
        var dataDir = options.DataDir ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Domivex");
        Directory.CreateDirectory(dataDir);
        var log = options.Log ?? new DebugLog();
        if (options.Log == null) log.OpenFile(Path.Combine(dataDir, "debug.log"));
        var world = new World(log) { ThrowBehaviourExceptions = options.ThrowBehaviourExceptions };
        world.screen.Resize(options.Width, options.Height);
        var app = new EditorApp(world, dataDir);
        app.BuildScene();
        return app;
    }

    partial void BuildSceneParts();

    void BuildScene()
    {
        using (World.Building()) BuildSceneParts();
    }

    public void Dispose() => World.log.Dispose();
}
