namespace Domivex.Engine.Storage;

public enum RecordFormatProblem
{
    /// <summary>The text is not JSON at all (or cut short).</summary>
    NotJson,
    /// <summary>The text is JSON but its top level is not an object.</summary>
    NotAnObject,
    /// <summary>A member's JSON type does not fit its field, or its number does not fit the range.</summary>
    WrongMember,
}

/// <summary>A text that does not read as the record asked for; <see cref="Member"/> names the culprit.</summary>
public sealed class RecordFormatException : FormatException
{
    public RecordFormatProblem Problem { get; }
    /// <summary>The path of the member that did not fit ("roomObjPos[3].x"), or null.</summary>
    public string Member { get; }

    public RecordFormatException(RecordFormatProblem problem, string message, string member = null, Exception inner = null)
        : base(message, inner)
    {
        Problem = problem; Member = member;
    }
}
