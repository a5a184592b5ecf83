using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Quorvel;

/// <summary>
/// The serializer settings for table records, made once: public fields are read and written, keys
/// match field names exactly, unknown keys are skipped, and the sheet's number forms are accepted.
/// The converters apply to the build-time readers as to the reflection ones.
/// </summary>
internal static class TableJsonOptions
{
    public static readonly JsonSerializerOptions Compact = Create(false);
    public static readonly JsonSerializerOptions Pretty = Create(true);

    private static JsonSerializerOptions Create(bool indented)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = false,
            WriteIndented = indented,
            NewLine = "\n",
            // Korean texts stay readable in written tables.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            // The game's tables from their build-time readers; any other record type by reflection.
            TypeInfoResolver = JsonTypeInfoResolver.Combine(TableJsonContext.Default, new DefaultJsonTypeInfoResolver()),
        };
        options.Converters.Add(new SheetBooleanConverter());
        options.Converters.Add(new SheetInt32Converter());
        options.Converters.Add(new SheetStringConverter());
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
