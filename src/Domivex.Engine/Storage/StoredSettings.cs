namespace Domivex.Engine;

// Placeholder until storage lands.
public class StoredSettings
{
    readonly Dictionary<string, object> values = new();
    public StoredSettings(string path = null) { }
    public int GetInt(string key, int def = 0) => values.TryGetValue(key, out var v) && v is int i ? i : def;
    public void SetInt(string key, int v) => values[key] = v;
    public bool HasKey(string key) => values.ContainsKey(key);
}
