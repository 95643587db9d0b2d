namespace Domivex.Engine.Platform;

/// <summary>The desktop's clipboard, for pictures.</summary>
public interface IClipboard
{
    /// <summary>Offers a PNG picture on the clipboard; false with a reason when the desktop cannot take it.</summary>
    bool CopyPng(string path, out string error);
}

/// <summary>No clipboard (headless, or a desktop without a tool to reach it): every copy is refused with a reason; tests can let it succeed.</summary>
public sealed class NoClipboard : IClipboard
{
    public readonly List<string> copied = new();
    /// <summary>Whether copies succeed (tests).</summary>
    public bool accepts;

    public bool CopyPng(string path, out string error)
    {
        if (!accepts) { error = "This desktop offers no clipboard for pictures."; return false; }
        if (!File.Exists(path)) { error = $"There is no picture \"{path}\"."; return false; }
        copied.Add(Path.GetFullPath(path));
        error = null;
        return true;
    }
}
