namespace Quorvel;

/// <summary>The online spreadsheet document and access key a <see cref="SourceType.G_SHEET"/> asset is built from.</summary>
public class DataAssetGoogleSheetInfo
{
    public string sheetID = "";
    public string sheetApiKey = "";
}

/// <summary>The service credentials and document a <see cref="SourceType.G_SHEET_V4"/> asset is built from.</summary>
public class DataAssetGoogleSheetInfoV4
{
    /// <summary>Text of the stored credentials file.</summary>
    public string? credentialsJson;
    public string applicationName = "Game G Sheet";
    public string sheetID = "";
}
