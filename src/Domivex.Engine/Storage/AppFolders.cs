namespace Domivex.Engine.Storage;

/// <summary>
/// Where the program keeps its files. By default: the per-user application data folder + "Domivex",
/// the system temporary folder + "Domivex" for the cache, and the user's Pictures folder + "Domivex"
/// as the picture album (the data folder's "Album" when the user has no Pictures folder).
///
/// The data folder can be moved with a command line argument (<c>--data-dir</c>) or the environment
/// variable DOMIVEX_DATA_DIR, in that order of precedence. A moved data folder keeps everything the
/// program writes inside it (cache in "cache", album in "Album"), so a test run or a portable copy
/// leaves nothing behind elsewhere and parallel runs never share a file.
///
/// Each folder is created when its path is asked for.
/// </summary>
public sealed class AppFolders
{
    public const string ProductFolderName = "Domivex";
    public const string DataDirEnvironmentVariable = "DOMIVEX_DATA_DIR";
    public const string DataDirArgumentName = "--data-dir";

    readonly string dataDir, cacheDir, albumDir;

    /// <summary>Explicit folders (tests, or a host that decides itself).</summary>
    public AppFolders(string dataDir, string cacheDir, string albumDir)
    {
        this.dataDir = Full(dataDir, nameof(dataDir));
        this.cacheDir = Full(cacheDir, nameof(cacheDir));
        this.albumDir = Full(albumDir, nameof(albumDir));
    }

    /// <summary>Everything under one folder: data there, cache in "cache", album in "Album".</summary>
    public static AppFolders Under(string dataDir)
    {
        var d = Full(dataDir, nameof(dataDir));
        return new AppFolders(d, Path.Combine(d, "cache"), Path.Combine(d, "Album"));
    }

    /// <summary>
    /// The folders for this run: <paramref name="dataDirArgument"/> (from the command line) wins, then
    /// the environment variable, then the platform defaults. <paramref name="environment"/> reads a
    /// variable (tests pass their own; null means the process environment).
    /// </summary>
    public static AppFolders Resolve(string dataDirArgument = null, Func<string, string> environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrWhiteSpace(dataDirArgument)) return Under(dataDirArgument);
        var fromEnvironment = environment(DataDirEnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Under(fromEnvironment);

        var data = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify), ProductFolderName);
        var cache = Path.Combine(Path.GetTempPath(), ProductFolderName);
        var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures, Environment.SpecialFolderOption.DoNotVerify);
        var album = !string.IsNullOrEmpty(pictures) && Directory.Exists(pictures)
            ? Path.Combine(pictures, ProductFolderName)
            : Path.Combine(data, "Album");
        return new AppFolders(data, cache, album);
    }

    /// <summary>The value of "--data-dir X" or "--data-dir=X" in the arguments, or null.</summary>
    public static string DataDirArgument(IReadOnlyList<string> args)
    {
        if (args == null) return null;
        for (int i = 0; i < args.Count; i++)
        {
            var a = args[i];
            if (a == DataDirArgumentName) return i + 1 < args.Count ? args[i + 1] : null;
            if (a != null && a.StartsWith(DataDirArgumentName + "=", StringComparison.Ordinal)) return a[(DataDirArgumentName.Length + 1)..];
        }
        return null;
    }

    /// <summary>The persistent data folder (created if missing).</summary>
    public string DataDir => Ensure(dataDir);
    /// <summary>The temporary cache folder (created if missing).</summary>
    public string CacheDir => Ensure(cacheDir);
    /// <summary>The picture album folder (created if missing).</summary>
    public string AlbumDir => Ensure(albumDir);

    /// <summary>The same paths without creating anything (for messages and checks).</summary>
    public string DataPath => dataDir;
    public string CachePath => cacheDir;
    public string AlbumPath => albumDir;

    static string Ensure(string folder) { Directory.CreateDirectory(folder); return folder; }

    static string Full(string path, string what)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new ArgumentException("A folder path is needed.", what);
        return Path.GetFullPath(path);
    }
}
