using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using Domivex.Engine.Input;
using Domivex.Engine.UI;

namespace Domivex.Engine.Storage;

/// <summary>
/// The user's stored choices: int, float and text values by key, kept in one small JSON file in the
/// data folder. One key holds one value; setting it with another type replaces the old value, and
/// reading it as a type it does not hold gives the default.
///
/// Every change is written at once (atomically): the file is tiny, changes are rare (a unit, a
/// language), and a crash or a closed window can then never lose a choice. <see cref="AutoSave"/> can be
/// switched off to batch changes and <see cref="Save"/> called afterwards. A failed save is logged and
/// reported by <see cref="Save"/>'s result, never thrown: a full disk must not stop the editor.
///
/// A file that does not read is moved aside as "settings.json.broken" (or .broken.2, ...) so nothing
/// is lost, and the settings start empty. A file that cannot even be read or moved is never written
/// over: the settings then live in memory for this run only.
/// </summary>
public sealed class StoredSettings
{
    public const string DefaultFileName = "settings.json";

    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    readonly DebugLog log;
    // Set when the file on disk could not be read nor moved aside: writing over it would lose it.
    string saveBlockedBecause;

    public string FilePath { get; }
    public bool AutoSave { get; set; } = true;

    public StoredSettings(string filePath, DebugLog log = null)
    {
        if (string.IsNullOrWhiteSpace(filePath)) throw new ArgumentException("The settings need a file path.", nameof(filePath));
        FilePath = Path.GetFullPath(filePath);
        this.log = log;
        Load();
    }

    /// <summary>The settings file "settings.json" in the given data folder.</summary>
    public static StoredSettings InFolder(string dataDir, DebugLog log = null) =>
        new(Path.Combine(dataDir, DefaultFileName), log);

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(Key(key), out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(Key(key), out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(Key(key), out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, value);
    public void SetString(string key, string value) => Set(key, value ?? "");

    public bool HasKey(string key) => values.ContainsKey(Key(key));

    public IReadOnlyCollection<string> Keys => values.Keys;

    public void DeleteKey(string key)
    {
        if (values.Remove(Key(key)) && AutoSave) Save();
    }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        if (AutoSave) Save();
    }

    void Set(string key, object value)
    {
        key = Key(key);
        if (values.TryGetValue(key, out var old) && old.Equals(value)) return;
        values[key] = value;
        if (AutoSave) Save();
    }

    static string Key(string key) => key ?? throw new ArgumentNullException(nameof(key));

    /// <summary>Writes the file atomically; false (with a log line) when that failed.</summary>
    public bool Save()
    {
        if (saveBlockedBecause != null)
        {
            log?.Error($"settings: not saved, {saveBlockedBecause}");
            return false;
        }
        try
        {
            AtomicFile.WriteAllBytes(FilePath, Serialise());
            return true;
        }
        catch (IOException e)
        {
            log?.Error("settings: " + e.Message);
            return false;
        }
    }

    // Values are grouped by type, so a float 1 does not come back as an int 1.
    byte[] Serialise()
    {
        var buffer = new ArrayBufferWriter<byte>(1024);
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, NewLine = "\n", Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteStartObject("ints");
            foreach (var (k, v) in values) if (v is int i) w.WriteNumber(k, i);
            w.WriteEndObject();
            w.WriteStartObject("floats");
            foreach (var (k, v) in values) if (v is float f) w.WriteNumber(k, float.IsFinite(f) ? f : 0f);
            w.WriteEndObject();
            w.WriteStartObject("strings");
            foreach (var (k, v) in values) if (v is string s) w.WriteString(k, s);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(FilePath));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the file is not a JSON object");
            int skipped = 0;
            foreach (var group in doc.RootElement.EnumerateObject())
            {
                if (group.Value.ValueKind != JsonValueKind.Object) { skipped++; continue; }
                foreach (var entry in group.Value.EnumerateObject())
                {
                    var v = entry.Value;
                    switch (group.Name)
                    {
                        case "ints" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i): values[entry.Name] = i; break;
                        case "floats" when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f): values[entry.Name] = f; break;
                        case "strings" when v.ValueKind == JsonValueKind.String: values[entry.Name] = v.GetString(); break;
                        default: skipped++; break;
                    }
                }
            }
            if (skipped > 0) log?.Warning($"settings: {skipped} unreadable entries in {FilePath} were ignored.");
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            values.Clear();
            KeepBrokenFileAside(e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable but maybe fine (locked, permissions): leave it alone and start empty.
            values.Clear();
            saveBlockedBecause = $"the existing file {FilePath} could not be read and is kept as it is";
            log?.Error($"settings: could not read {FilePath}: {e.Message}");
        }
    }

    void KeepBrokenFileAside(string why)
    {
        string aside = FilePath + ".broken";
        for (int n = 2; File.Exists(aside); n++) aside = FilePath + ".broken." + n;
        try
        {
            File.Move(FilePath, aside);
            log?.Warning($"settings: {FilePath} could not be read ({why}); it was kept as {aside} and the settings start empty.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            saveBlockedBecause = $"the unreadable file {FilePath} could not be moved aside and is kept as it is";
            log?.Error($"settings: {FilePath} could not be read ({why}) nor moved aside ({e.Message}); the settings start empty.");
        }
    }
}
