namespace Quorvel;

/// <summary>A failure of the data layer, carrying its message.</summary>
public class AbstractDataException : Exception
{
    public AbstractDataException(string message) : base(message) { }

    public AbstractDataException(string message, Exception innerException) : base(message, innerException) { }
}
