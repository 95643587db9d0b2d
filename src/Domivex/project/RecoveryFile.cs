using Domivex.Engine.Storage;

namespace Domivex.Projects;

/// <summary>
/// The plan's safety copy while it has unsaved changes: "Recovery/recovery.json" in the data folder, away
/// from the user's projects so it is never listed or loaded as one. It is written atomically on a worker
/// thread (the record is made on the main thread first, so the plan is never read from two threads), removed
/// after a save or a clean exit, and found again at the next start when the editor did not end cleanly.
/// </summary>
public sealed class RecoveryFile
{
    public const string FolderName = "Recovery", FileName = "recovery.json";

    readonly DebugLog log;
    Task writing = Task.CompletedTask;

    public string Path { get; }

    public RecoveryFile(string dataDir, DebugLog log)
    {
        this.log = log ?? new DebugLog();
        Path = System.IO.Path.Combine(dataDir, FolderName, FileName);
    }

    public bool Exists => File.Exists(Path);

    /// <summary>A write is still under way.</summary>
    public bool Busy => !writing.IsCompleted;

    /// <summary>Starts writing the record's bytes in the background; false when the previous write has not finished.</summary>
    public bool WriteInBackground(ProjectRecord record)
    {
        if (Busy) return false;
        var bytes = JsonRecord.WriteUtf8(record);
        writing = Task.Run(() =>
        {
            try { AtomicFile.WriteAllBytes(Path, bytes); }
            catch (IOException e) { log.Error("recovery: " + e.Message); }
        });
        return true;
    }

    /// <summary>Waits for a write under way (a save or an exit must not race it).</summary>
    public void Wait()
    {
        try { writing.Wait(); } catch (AggregateException) { }
    }

    /// <summary>The record of the last safety copy, or null when there is none or it does not read.</summary>
    public ProjectRecord Read()
    {
        Wait();
        try
        {
            if (!File.Exists(Path)) return null;
            return JsonRecord.Read<ProjectRecord>(File.ReadAllBytes(Path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or RecordFormatException)
        {
            log.Error("recovery: the safety copy does not read: " + e.Message);
            return null;
        }
    }

    public DateTime WrittenAt => File.Exists(Path) ? File.GetLastWriteTime(Path) : default;

    public void Remove()
    {
        Wait();
        try { if (File.Exists(Path)) File.Delete(Path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { log.Error("recovery: could not remove " + Path + ": " + e.Message); }
    }
}
