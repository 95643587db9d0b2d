using System.Text;
using Domivex.Engine.UI;

namespace Domivex.Engine.Storage;

/// <summary>
/// Replaces a file's content all at once: the new content goes to a temporary file beside the target,
/// is flushed to the disk, and is then renamed over the target. A write that fails half-way (full disk,
/// exception while producing the bytes, target locked) leaves the old file exactly as it was and removes
/// the temporary file. Failures reach the caller as an <see cref="IOException"/> naming the file.
/// </summary>
public static class AtomicFile
{
    static readonly UTF8Encoding utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Writes the text as UTF-8 without a byte order mark.</summary>
    public static void WriteAllText(string path, string text) =>
        WriteAllBytes(path, utf8NoBom.GetBytes(text ?? ""));

    public static void WriteAllBytes(string path, byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Write(path, s => s.Write(data, 0, data.Length));
    }

    /// <summary>Lets the caller stream the content; an exception from <paramref name="writeContent"/> aborts the write.</summary>
    public static void Write(string path, Action<Stream> writeContent)
    {
        ArgumentNullException.ThrowIfNull(writeContent);
        if (string.IsNullOrWhiteSpace(path)) throw new ArgumentException("A file path is needed.", nameof(path));
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full);
        string temp = TempPathBeside(full);
        try
        {
            Directory.CreateDirectory(folder!);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 64 * 1024))
            {
                writeContent(stream);
                // The rename must not reach the disk before the bytes do, or a power cut leaves an empty file.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch (Exception e)
        {
            TryDelete(temp);
            throw new IOException($"Could not write \"{full}\": {e.Message} The earlier content is unchanged.", e);
        }
    }

    // Hidden, unique, and never ending in the target's extension, so folder listings such as "*.json" skip it.
    // A very long target name is left out so the temporary name stays within the file system's limit.
    static string TempPathBeside(string full)
    {
        string name = Path.GetFileName(full);
        if (Encoding.UTF8.GetByteCount(name) > 200) name = "write";
        return Path.Combine(Path.GetDirectoryName(full)!, "." + name + "." + Guid.NewGuid().ToString("N")[..12] + ".tmp");
    }

    static void TryDelete(string temp)
    {
        try { if (File.Exists(temp)) File.Delete(temp); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
