using System.Text;

namespace Quorvel;

/// <summary>Reads the source text of a data asset from a content file.</summary>
public static class DataAssetFile
{
    // Strict, so a file saved in another encoding is reported instead of read as replacement characters.
    private static readonly Encoding StrictUtf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The file's text (UTF-8, or UTF-16 with a byte order mark); fails with a message naming the file.</summary>
    public static string ReadText(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!File.Exists(path)) throw new AbstractDataException($"Data file {path} is missing.");
        try
        {
            using var reader = new StreamReader(path, StrictUtf8, detectEncodingFromByteOrderMarks: true);
            return reader.ReadToEnd();
        }
        catch (DecoderFallbackException e)
        {
            throw new AbstractDataException($"Data file {path} is not UTF-8 text.", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AbstractDataException($"Data file {path} cannot be read: {e.Message}", e);
        }
    }

    public static JsonHelper.ParseType ParseTypeOf(string path) =>
        string.Equals(Path.GetExtension(path), ".json", StringComparison.OrdinalIgnoreCase)
            ? JsonHelper.ParseType.JSON
            : JsonHelper.ParseType.TAB_DELIMITED;
}
