namespace Quorvel;

/// <summary>A failure of the data layer, carrying its message.</summary>
public class AbstractDataException : Exception
{
    public AbstractDataException(string message) : base(message) { }

    public AbstractDataException(string message, Exception innerException) : base(message, innerException) { }

    /// <summary>More for the log than the player's screen: the reader's own wording, or the original Korean message.</summary>
    public string? Detail { get; init; }
}
