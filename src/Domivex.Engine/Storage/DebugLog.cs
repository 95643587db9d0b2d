namespace Domivex.Engine.Storage;

/// <summary>
/// The debug log: one line per message, appended to a log file in the data folder when one is set,
/// and kept in memory (bounded) so tests and the window can read what was said.
/// </summary>
public sealed class DebugLog : IDisposable
{
    readonly object gate = new();
    readonly List<string> recent = new();
    StreamWriter file;
    public int MaxKept { get; set; } = 2000;
    public event Action<string> MessageLogged;

    /// <summary>Also writes every line to the given file, created with its folder when missing.</summary>
    public void OpenFile(string path)
    {
        lock (gate)
        {
            file?.Dispose();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            KeepPreviousIfLarge(path);
            file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
    }

    /// <summary>A log grows with every run; past this size the old one is kept as ".1" and a new one begins.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    static void KeepPreviousIfLarge(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.Exists && info.Length > MaxFileBytes) File.Move(path, path + ".1", overwrite: true);
        }
        catch (IOException) { /* keep appending to the old file rather than lose the log */ }
        catch (UnauthorizedAccessException) { }
    }

    public string FilePath => (file?.BaseStream as FileStream)?.Name;

    public void Info(string message) => Write(message);
    public void Warning(string message) => Write("Warning: " + message);
    public void Error(string message) => Write("Error: " + message);

    public void Write(string message)
    {
        message ??= "";
        lock (gate)
        {
            recent.Add(message);
            if (recent.Count > MaxKept) recent.RemoveRange(0, recent.Count - MaxKept);
            try { file?.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {message}"); }
            catch (IOException) { /* a full disk must not stop the editor */ }
        }
        MessageLogged?.Invoke(message);
    }

    /// <summary>The lines kept in memory, oldest first.</summary>
    public IReadOnlyList<string> Lines { get { lock (gate) return recent.ToArray(); } }

    public bool Contains(string fragment) { lock (gate) return recent.Exists(l => l.Contains(fragment, StringComparison.Ordinal)); }

    public void Clear() { lock (gate) recent.Clear(); }

    public void Dispose() { lock (gate) { file?.Dispose(); file = null; } }
}
