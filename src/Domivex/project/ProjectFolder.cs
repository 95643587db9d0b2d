using System.Globalization;
using Domivex.Engine.Storage;
using Domivex.Engine.UI;

namespace Domivex.Projects;

/// <summary>
/// The projects folder (data folder + "/ProjectFiles/") and the files in it: one "name.json" per
/// project, the name being the file's base name. Every operation builds the folder path, writes
/// "getPath: " + path to the debug log and creates the folder when it is missing.
///
/// Nothing here throws to the interface: names that are not plain file names are refused, and file
/// system or format failures come back as a <see cref="ProjectFileResult"/>. Real errors (broken files,
/// refused writes, a rename onto another project) are also logged; conditions the caller expects and
/// reports itself (an unknown or refused name) are not. Writes are atomic, so a failed save never
/// damages the file that was there, and a file that does not read is left exactly as it is.
/// </summary>
public sealed class ProjectFolder
{
    public const string FolderName = "ProjectFiles";
    public const string Extension = ".json";
    /// <summary>Larger files are refused unread: a real plan is far smaller, and reading a foreign giant would stall the editor.</summary>
    public const long MaxFileBytes = 256L * 1024 * 1024;

    readonly string dataDir;
    readonly DebugLog log;

    public ProjectFolder(string dataDir, DebugLog log)
    {
        if (string.IsNullOrWhiteSpace(dataDir)) throw new ArgumentException("The projects folder needs a data folder.", nameof(dataDir));
        this.dataDir = Path.GetFullPath(dataDir);
        this.log = log ?? new DebugLog();
    }

    /// <summary>
    /// The projects folder path, ending in a separator; logged and created on every call. A folder that
    /// cannot be created is logged, and the operations using it then report the failure.
    /// </summary>
    public string GetPath()
    {
        var path = Path.Combine(dataDir, FolderName) + Path.DirectorySeparatorChar;
        log.Info("getPath: " + path);
        try { Directory.CreateDirectory(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"project folder: could not create {path}: {e.Message}");
        }
        return path;
    }

    /// <summary>The file of a project, or null when the name is not a plain file name.</summary>
    public string PathFor(string name) => TryPathFor(name, out var path, out _) ? path : null;

    /// <summary>The file of a project; false with a reason when the name is not a plain file name.</summary>
    public bool TryPathFor(string name, out string path, out string reason)
    {
        path = null;
        reason = ProjectNames.Check(name, texts);
        if (reason != null) return false;
        path = GetPath() + name + Extension;
        return true;
    }

    public bool Exists(string name) => TryPathFor(name, out var path, out _) && File.Exists(path);

    /// <summary>The base names of the "*.json" files directly in the folder, in the order the listing gives them.</summary>
    public List<string> List()
    {
        var folder = GetPath();
        var names = new List<string>();
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, "*" + Extension, SearchOption.TopDirectoryOnly))
            {
                // Some platforms' patterns also match longer extensions; take only exact ones.
                if (file.EndsWith(Extension, StringComparison.Ordinal)) names.Add(Path.GetFileNameWithoutExtension(file));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"project folder: could not list {folder}: {e.Message}");
        }
        return names;
    }

    /// <summary>
    /// Removes the temporary files that writes cut short left behind (a killed or crashed save), once they are
    /// older than <paramref name="age"/>, so no write still under way loses its file. Returns how many went.
    /// </summary>
    public int SweepTemporaries(TimeSpan age)
    {
        var folder = GetPath();
        int removed = 0;
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, ".*.tmp", new EnumerationOptions { AttributesToSkip = 0 }))
            {
                if (DateTime.UtcNow - File.GetLastWriteTimeUtc(file) < age) continue;
                File.Delete(file);
                removed++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"project folder: could not tidy {folder}: {e.Message}");
        }
        if (removed > 0) log.Info($"project folder: removed {removed} unfinished temporary file(s)");
        return removed;
    }

    /// <summary>Writes the record as the project's file, replacing an earlier one whole.</summary>
    public ProjectFileResult Save(projectFile record, string name)
    {
        if (!TryPathFor(name, out var path, out var reason)) return ProjectFileResult.Failure(ProjectFileProblem.BadName, reason);
        if (record == null) return Fail(ProjectFileProblem.FileError, path, "There is no project record to save.");
        try
        {
            // Streamed into the temporary file; whatever fails on the way, the old file stays.
            AtomicFile.Write(path, stream => JsonRecord.WriteTo(stream, record));
            return ProjectFileResult.Success(path);
        }
        catch (IOException e)
        {
            return Fail(ProjectFileProblem.FileError, path, "{0}", e.Message);
        }
    }

    /// <summary>Reads the project's file into a fresh record (overwrite-style: absent members keep their fresh values).</summary>
    public ProjectFileResult Load(string name)
    {
        if (!TryPathFor(name, out var path, out var reason)) return ProjectFileResult.Failure(ProjectFileProblem.BadName, reason);
        byte[] text;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return ProjectFileResult.Failure(ProjectFileProblem.Missing, Say("There is no project file {0}.", path), path);
            if (info.Length > MaxFileBytes)
                return Fail(ProjectFileProblem.NotAProject, path, "{0} is {1} MB, far larger than any project; it was not read.", path, info.Length / (1024 * 1024));
            text = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail(ProjectFileProblem.FileError, path, "Could not read {0}: {1}", path, e.Message);
        }

        try
        {
            return ProjectFileResult.Success(path, JsonRecord.Read<ProjectRecord>(text));
        }
        catch (RecordFormatException e)
        {
            var problem = e.Problem == RecordFormatProblem.NotAnObject ? ProjectFileProblem.NotAProject : ProjectFileProblem.Broken;
            return Fail(problem, path, "{0} does not read as a project: {1} The file was left as it is.", path, e.Message);
        }
    }

    /// <summary>Moves a project's file to a new name; never overwrites another project. The content is unchanged.</summary>
    public ProjectFileResult Rename(string oldName, string newName, bool replace = false)
    {
        if (!TryPathFor(oldName, out var from, out var reason)) return ProjectFileResult.Failure(ProjectFileProblem.BadName, reason);
        if (!TryPathFor(newName, out var to, out reason)) return ProjectFileResult.Failure(ProjectFileProblem.BadName, reason, from);
        if (!File.Exists(from)) return ProjectFileResult.Failure(ProjectFileProblem.Missing, Say("There is no project file {0}.", from), from);
        if (string.Equals(from, to, StringComparison.Ordinal)) return ProjectFileResult.Success(to);
        if (Directory.Exists(to) || File.Exists(to) && !replace)
            return Fail(ProjectFileProblem.AlreadyExists, from, "Cannot rename \"{0}\" to \"{1}\": {2} already exists.", oldName, newName, to);
        try
        {
            File.Move(from, to, overwrite: replace);
            return ProjectFileResult.Success(to);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail(File.Exists(to) ? ProjectFileProblem.AlreadyExists : ProjectFileProblem.FileError, from,
                "Cannot rename \"{0}\" to \"{1}\": {2}", oldName, newName, e.Message);
        }
    }

    /// <summary>Removes a project's file. A file that is already gone reports <see cref="ProjectFileProblem.Missing"/>.</summary>
    public ProjectFileResult Delete(string name)
    {
        if (!TryPathFor(name, out var path, out var reason)) return ProjectFileResult.Failure(ProjectFileProblem.BadName, reason);
        if (!File.Exists(path)) return ProjectFileResult.Failure(ProjectFileProblem.Missing, Say("There is no project file {0}.", path), path);
        try
        {
            File.Delete(path);
            return ProjectFileResult.Success(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail(ProjectFileProblem.FileError, path, "Could not delete {0}: {1}", path, e.Message);
        }
    }

    /// <summary>The language the user reads failures in; none: English.</summary>
    public TextTable texts;

    string Say(string english, params object[] args) =>
        texts != null ? texts.Format(english, args) : string.Format(CultureInfo.InvariantCulture, english, args);

    /// <summary>A failure: the log has it in English, the result in the user's language.</summary>
    ProjectFileResult Fail(ProjectFileProblem problem, string path, string english, params object[] args)
    {
        log.Error("project file: " + string.Format(CultureInfo.InvariantCulture, english, args));
        return ProjectFileResult.Failure(problem, Say(english, args), path);
    }
}
