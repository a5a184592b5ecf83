namespace Fennark;

/// <summary>Turns a table's kind text into its enumeration member, by exact name only.</summary>
public static class KindNames
{
    public static T Parse<T>(string? text, string column, int rowIndex) where T : struct, Enum
    {
        // Enum.TryParse would also take numbers and other cases; the tables must name the member exactly.
        if (text is not null && Enum.GetNames<T>().Contains(text, StringComparer.Ordinal))
            return Enum.Parse<T>(text);
        throw new InvalidOperationException(
            $"{column} \"{text}\" of row INDEX {rowIndex} names no member of {typeof(T).Name}.");
    }
}
