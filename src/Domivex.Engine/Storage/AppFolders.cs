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
/// Each folder is created when its path is asked for; one that cannot be made gives a
/// <see cref="FolderNotWritableException"/> whose message tells the user which folder and what to do.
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
    public string DataDir => Ensure(dataDir, "data folder");
    /// <summary>The temporary cache folder (created if missing).</summary>
    public string CacheDir => Ensure(cacheDir, "cache folder");
    /// <summary>The picture album folder (created if missing).</summary>
    public string AlbumDir => Ensure(albumDir, "picture folder");

    /// <summary>The same paths without creating anything (for messages and checks).</summary>
    public string DataPath => dataDir;
    public string CachePath => cacheDir;
    public string AlbumPath => albumDir;

    /// <summary>
    /// Makes the data folder if needed and tries writing a file in it. Null when that works; otherwise
    /// one line for the user that names the folder, says in plain words what stands in the way, and how
    /// to choose another folder.
    /// </summary>
    public string DataFolderProblem()
    {
        try
        {
            Directory.CreateDirectory(dataDir);
            var probe = Path.Combine(dataDir, ".write-test-" + Guid.NewGuid().ToString("N")[..8]);
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return NotWritableMessage("data folder", dataDir, e);
        }
    }

    /// <summary>The user's line for a folder that cannot be written (<paramref name="what"/>: "data folder"...), with what stands in the way.</summary>
    public static string NotWritableMessage(string what, string folder, Exception e) =>
        $"Domivex cannot write its {what} {folder}: {WhyNotWritable(folder, e)}. " +
        $"Choose another folder with {DataDirArgumentName} or {DataDirEnvironmentVariable}.";

    /// <summary>What stands in the way, in words a user can act on rather than the system's error text.</summary>
    static string WhyNotWritable(string folder, Exception e)
    {
        if (File.Exists(folder)) return "a file of that name is in the way";
        // The nearest part of the path that exists tells whether a file sits where a folder should be.
        var existing = Path.GetDirectoryName(folder);
        while (existing != null && !Directory.Exists(existing) && !File.Exists(existing)) existing = Path.GetDirectoryName(existing);
        if (existing != null && File.Exists(existing)) return $"{existing} is a file, not a folder";
        if (e is UnauthorizedAccessException) return "permission denied";
        if (e.Message.Contains("read-only", StringComparison.OrdinalIgnoreCase)) return "it is on a read-only disk";
        if (e.Message.Contains("space", StringComparison.OrdinalIgnoreCase)) return "the disk is full";
        if (existing != null && Directory.Exists(existing) && !Directory.Exists(folder))
            return $"the system does not allow a new folder in {existing}";
        return "the system refused to write there";
    }

    static string Ensure(string folder, string what)
    {
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (e is FolderNotWritableException) throw;
            throw new FolderNotWritableException(folder, NotWritableMessage(what, folder, e), e);
        }
        return folder;
    }

    static string Full(string path, string what)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new ArgumentException("A folder path is needed.", what);
        return Path.GetFullPath(path);
    }
}
