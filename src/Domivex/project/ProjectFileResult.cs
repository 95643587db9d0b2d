namespace Domivex.Projects;

/// <summary>Why a project file operation did not do what was asked.</summary>
public enum ProjectFileProblem
{
    None,
    /// <summary>The name is empty or not a plain file name (a path separator, "..", ...).</summary>
    BadName,
    /// <summary>There is no file of that name.</summary>
    Missing,
    /// <summary>The file is there but its text is not valid JSON, or a member does not fit its field.</summary>
    Broken,
    /// <summary>The file is valid JSON but not an object, so it holds no project.</summary>
    NotAProject,
    /// <summary>A rename would overwrite another project.</summary>
    AlreadyExists,
    /// <summary>The file system refused (permissions, full disk, locked file).</summary>
    FileError,
}

/// <summary>
/// The outcome of a project file operation. Operations never throw to the interface: they hand back
/// this, with a text that says what went wrong and a <see cref="Problem"/> to decide on.
/// </summary>
public sealed class ProjectFileResult
{
    public bool Ok => Problem == ProjectFileProblem.None;
    public ProjectFileProblem Problem { get; }
    /// <summary>What went wrong, for the log; null when all went well.</summary>
    public string Error { get; }
    /// <summary>The file the operation worked on, when the name allowed building one.</summary>
    public string Path { get; }
    /// <summary>The record read by a load; null otherwise.</summary>
    public projectFile Record { get; }

    ProjectFileResult(ProjectFileProblem problem, string error, string path, projectFile record)
    {
        Problem = problem; Error = error; Path = path; Record = record;
    }

    public static ProjectFileResult Success(string path, projectFile record = null) => new(ProjectFileProblem.None, null, path, record);
    public static ProjectFileResult Failure(ProjectFileProblem problem, string error, string path = null) => new(problem, error, path, null);

    public override string ToString() => Ok ? "ok: " + Path : Problem + ": " + Error;
}
