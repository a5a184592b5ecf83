/*
 * Lets System.Text.Json fill bool, int and string members from the looser values of table sheets,
 * where a flag may be 1 and a name may be a bare number. Each converter's Read tests the current
 * token and either returns a value or throws a JsonException that quotes the token through
 * SheetToken. JsonHelper.ReadItems then adds the path to that message. Writing uses the plain JSON
 * forms, so a flag read from 1 is written as true.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quorvel;

/// <summary>Booleans from true/false and from the sheet's 1/0.</summary>
internal sealed class SheetBooleanConverter : JsonConverter<bool>
{
    public override bool Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.True: return true;
            case JsonTokenType.False: return false;
            // TryGetInt32 accepts only plain integer notation, so 1.0 is refused here just as 2
            // is.
            case JsonTokenType.Number when reader.TryGetInt32(out var n) && (n == 0 || n == 1):
                return n == 1;
            default:
                throw new JsonException($"Expected a boolean (true, false, 1 or 0) but found {SheetToken.Describe(ref reader)}.");
        }
    }

    public override void Write(Utf8JsonWriter writer, bool value, JsonSerializerOptions options) => writer.WriteBooleanValue(value);
}

/// <summary>Integers from any JSON number with a whole value in range (2e3, 1.0); a fraction is refused.</summary>
internal sealed class SheetInt32Converter : JsonConverter<int>
{
    public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Number)
        {
            if (reader.TryGetInt32(out var n)) return n;
            // Notations such as 2e3 and 1.0 fail TryGetInt32 and arrive here; 2.5 fails the floor
            // test and 3000000000 the range test, which must precede the cast.
            if (reader.TryGetDouble(out var d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue)
                return (int)d;
        }
        throw new JsonException($"Expected a whole number within the 32-bit range but found {SheetToken.Describe(ref reader)}.");
    }

    public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}

/// <summary>
/// Texts from strings, and from numbers as they are written: a sheet cell that looks like a number
/// (a name such as 1000) arrives unquoted.
/// </summary>
internal sealed class SheetStringConverter : JsonConverter<string>
{
    /// <summary>
    /// Makes the serializer pass nulls to Read and Write, whose null branches depend on it.
    /// </summary>
    public override bool HandleNull => true;

    public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType switch
        {
            JsonTokenType.String => reader.GetString(),
            JsonTokenType.Null => null,
            JsonTokenType.Number => SheetToken.RawText(ref reader),
            _ => throw new JsonException($"Expected a text but found {SheetToken.Describe(ref reader)}."),
        };

    public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options)
    {
        if (value is null) writer.WriteNullValue();
        else writer.WriteStringValue(value);
    }
}

internal static class SheetToken
{
    /// <summary>
    /// A token split across buffer segments leaves ValueSpan empty, so its segments are joined
    /// first. The bytes are decoded as written, which keeps 3.10 from becoming 3.1.
    /// </summary>
    public static string RawText(ref Utf8JsonReader reader) =>
        reader.HasValueSequence ? Encoding.UTF8.GetString(reader.ValueSequence.ToArray()) : Encoding.UTF8.GetString(reader.ValueSpan);

    /// <summary>
    /// Strings go through GetString to show them unescaped; an object or array is named by its
    /// token type, such as StartObject.
    /// </summary>
    public static string Describe(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.Number => RawText(ref reader),
        JsonTokenType.String => "\"" + reader.GetString() + "\"",
        JsonTokenType.True => "true",
        JsonTokenType.False => "false",
        JsonTokenType.Null => "null",
        var other => other.ToString(),
    };
}
