namespace Quorvel;

/// <summary>Where the build step takes a data asset's source text from.</summary>
public enum SourceType
{
    TEXT = 0,
    TEXT_ASSET = 1,
    G_SHEET = 2,
    G_SHEET_V4 = 3,
}

/// <summary>Whether an online sheet's cell range is given or detected.</summary>
public enum CellDetectMode
{
    MANUAL = 0,
    AUTO = 1,
}

/// <summary>
/// A stored object holding the records of one data table, built from the table's source text. The
/// fields say where that text came from; they serve the build only and are not read while playing.
/// </summary>
public abstract class DataAsset
{
    public string? key;
    public SourceType sourceType;
    public string? googleSheet;
    public CellDetectMode googleSheetCellDetectMode;
    public string? googleSheetStartCell;
    public string? googleSheetEndCell;

    public abstract void Build(string source, JsonHelper.ParseType parseType, JsonHelper.FieldNamingPolicy namingPolicy);

    public abstract void Clear();

    /// <summary>An asset built from a text held in memory.</summary>
    public static TAsset FromText<TAsset>(string source, JsonHelper.ParseType parseType,
        JsonHelper.FieldNamingPolicy namingPolicy = JsonHelper.FieldNamingPolicy.NONE)
        where TAsset : DataAsset, new()
    {
        var asset = new TAsset { sourceType = SourceType.TEXT };
        asset.Build(source, parseType, namingPolicy);
        return asset;
    }

    /// <summary>
    /// An asset built from a content file. A missing, unreadable or malformed file fails with an
    /// <see cref="AbstractDataException"/> that names the file.
    /// </summary>
    public static TAsset FromFile<TAsset>(string path, JsonHelper.ParseType parseType,
        JsonHelper.FieldNamingPolicy namingPolicy = JsonHelper.FieldNamingPolicy.NONE)
        where TAsset : DataAsset, new()
    {
        var text = DataAssetFile.ReadText(path);
        var asset = new TAsset { sourceType = SourceType.TEXT_ASSET, key = Path.GetFileName(path) };
        try
        {
            asset.Build(text, parseType, namingPolicy);
        }
        catch (Exception e) when (e is not AbstractDataException)
        {
            throw new AbstractDataException($"Data file {path} is not a readable table: {e.Message}", e);
        }
        return asset;
    }

    /// <summary>Same, with the parse type taken from the file's extension: .json is JSON, anything else a tab-delimited sheet.</summary>
    public static TAsset FromFile<TAsset>(string path) where TAsset : DataAsset, new() =>
        FromFile<TAsset>(path, DataAssetFile.ParseTypeOf(path));
}
