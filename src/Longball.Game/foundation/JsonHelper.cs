using System.Text.Json;
using Longball.Engine;

namespace Quorvel;

/// <summary>
/// Turns the source text of a data table (a JSON array of objects, or a tab-delimited sheet) into
/// typed records, and writes records back as JSON.
/// </summary>
public static partial class JsonHelper
{
    public enum ParseType
    {
        TAB_DELIMITED = 0,
        JSON = 1,
    }

    public enum FieldNamingPolicy
    {
        NONE = 0,
        SNAKE_TO_CAMEL = 1,
        CAMEL_TO_SNAKE_LOWER = 2,
        CAMEL_TO_SNAKE_UPPER = 3,
    }

    public const string ARRAY_START = "[";
    public const string ARRAY_END = "]";
    public const string TO_ITEMS_TEMPLATE_OPEN = "{\"Items\":";
    public const string TO_ITEMS_TEMPLATE_CLOSE = "}";

    /// <summary>Carries a top-level array through a reader and writer that work on objects.</summary>
    public sealed class Wrapper<T>
    {
        public T[]? Items;
    }

    public static T[] FromJson<T>(string json, ParseType parseType = ParseType.JSON, FieldNamingPolicy fieldNamingPolicy = FieldNamingPolicy.NONE)
    {
        ArgumentNullException.ThrowIfNull(json);
        if (parseType == ParseType.TAB_DELIMITED)
        {
            var textFields = TextFieldsOf(typeof(T));
            json = ParseTabDelimited(json, column => textFields.Contains(RenameKey(column, fieldNamingPolicy)));
        }

        json = Rename(json, fieldNamingPolicy);

        // Tested on the text exactly: a blank before "[" or after "]" sends it down the object path.
        if (json.StartsWith(ARRAY_START, StringComparison.Ordinal) && json.EndsWith(ARRAY_END, StringComparison.Ordinal))
        {
            var wrapped = TO_ITEMS_TEMPLATE_OPEN + json + TO_ITEMS_TEMPLATE_CLOSE;
            try
            {
                return ReadItems<T>(wrapped);
            }
            catch (Exception e)
            {
                Debug.LogError("Exception : " + e.Message + "\n" + (e.StackTrace ?? "") + "\n" + wrapped);
                throw;
            }
        }
        return ReadItems<T>(json);
    }

    private static string Rename(string json, FieldNamingPolicy policy) => policy switch
    {
        FieldNamingPolicy.CAMEL_TO_SNAKE_UPPER => CamelToSnakeUpper(json),
        FieldNamingPolicy.CAMEL_TO_SNAKE_LOWER => CamelToSnakeLower(json),
        FieldNamingPolicy.SNAKE_TO_CAMEL => SnakeToCamel(json),
        _ => json,
    };

    /// <summary>A sheet's column name as the record will read it, once the naming policy has renamed the keys.</summary>
    private static string RenameKey(string column, FieldNamingPolicy policy)
    {
        var key = Rename("\"" + column + "\":", policy);
        return key.Length >= 3 && key[0] == '"' && key.EndsWith("\":", StringComparison.Ordinal) ? key[1..^2] : column;
    }

    /// <summary>The record's text fields and properties, by name: the sheet's cells for them stay text.</summary>
    private static HashSet<string> TextFieldsOf(Type record)
    {
        const System.Reflection.BindingFlags members = System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance;
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var f in record.GetFields(members))
            if (f.FieldType == typeof(string)) names.Add(f.Name);
        foreach (var p in record.GetProperties(members))
            if (p.PropertyType == typeof(string) && p.SetMethod is not null) names.Add(p.Name);
        return names;
    }

    private static T[] ReadItems<T>(string json)
    {
        Wrapper<T>? wrapper;
        try
        {
            wrapper = JsonSerializer.Deserialize<Wrapper<T>>(json, TableJsonOptions.Compact);
        }
        catch (JsonException e) when (e.Path is not null && !e.Message.Contains(" Path: ", StringComparison.Ordinal))
        {
            // The sheet converters' own messages say what was wrong; add where, as the reader does for its own.
            throw new JsonException($"{e.Message} Path: {e.Path} | LineNumber: {e.LineNumber} | BytePositionInLine: {e.BytePositionInLine}.",
                e.Path, e.LineNumber, e.BytePositionInLine, e);
        }
        var items = wrapper?.Items
            ?? throw new JsonException("The text holds no \"Items\" array of records.");
        for (var i = 0; i < items.Length; i++)
            if (items[i] is null) throw new JsonException($"Record {i} of the table is null.");
        return items;
    }

    public static string ToJson<T>(T obj) => ToJson(obj, false);

    public static string ToJson<T>(T obj, bool prettyPrint) =>
        JsonSerializer.Serialize(obj, prettyPrint ? TableJsonOptions.Pretty : TableJsonOptions.Compact);

    public static string ToJson<T>(T[] array) => ToJson(array, false);

    public static string ToJson<T>(T[] array, bool prettyPrint)
    {
        // The pretty layout does not begin with the compact template, so cutting it would leave a
        // broken text: pretty output is the indented array itself.
        if (prettyPrint) return JsonSerializer.Serialize(array, TableJsonOptions.Pretty);
        var wrapped = JsonSerializer.Serialize(new Wrapper<T> { Items = array }, TableJsonOptions.Compact);
        return wrapped.Substring(TO_ITEMS_TEMPLATE_OPEN.Length,
            wrapped.Length - TO_ITEMS_TEMPLATE_OPEN.Length - TO_ITEMS_TEMPLATE_CLOSE.Length);
    }
}
