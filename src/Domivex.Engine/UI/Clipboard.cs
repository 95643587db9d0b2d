namespace Domivex.Engine.UI;

/// <summary>Text copy and paste for input fields; the desktop plugs in the system clipboard.</summary>
public interface IClipboard
{
    string GetText();
    void SetText(string text);
}

/// <summary>A clipboard inside the process, for headless worlds.</summary>
public sealed class MemoryClipboard : IClipboard
{
    string value = "";
    public string GetText() => value;
    public void SetText(string text) => value = text ?? "";
}
