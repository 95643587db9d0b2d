namespace Domivex.Engine.Storage;

/// <summary>A folder the program must write to cannot be made or written; the message says which and what to do.</summary>
public sealed class FolderNotWritableException : IOException
{
    public string Folder { get; }

    public FolderNotWritableException(string folder, string message, Exception inner = null) : base(message, inner) => Folder = folder;
}
