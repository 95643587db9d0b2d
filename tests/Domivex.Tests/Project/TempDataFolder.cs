namespace Domivex.Tests;

/// <summary>A fresh data folder for one test, removed afterwards.</summary>
public sealed class TempDataFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "domivex-test-" + Guid.NewGuid().ToString("N"));
    public TempDataFolder() => Directory.CreateDirectory(Path);
    public string ProjectsPath => System.IO.Path.Combine(Path, "ProjectFiles");
    public string ProjectFile(string name) => System.IO.Path.Combine(ProjectsPath, name + ".json");
    public void Dispose() { try { Directory.Delete(Path, true); } catch (IOException) { } }
}
