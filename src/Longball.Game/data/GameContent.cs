using Longball.Engine;
using Quorvel;

namespace Fennark;

/// <summary>
/// The game's delivered content: the ten table assets built from the content folder (tab-delimited
/// sheets or JSON arrays) and the achievement configuration.
/// </summary>
public sealed class GameContent
{
    public const string AchievementsFile = "Achievements.tsv";

    public Table_Map_Block_InfoAsset Map_Block_Info { get; } = new();
    public Table_Config_DataAsset Config_Data { get; } = new();
    public Table_CharacterAsset Character { get; } = new();
    public Table_Upgrade_PowerAsset Upgrade_Power { get; } = new();
    public Table_Upgrade_BouncinessAsset Upgrade_Bounciness { get; } = new();
    public Table_ItemAsset Item { get; } = new();
    public Table_ResultAsset Result { get; } = new();
    public Table_MissionAsset Mission { get; } = new();
    public Table_Daily_RewardAsset Daily_Reward { get; } = new();
    public Table_Item_SetAsset Item_Set { get; } = new();
    public AchievementCatalog Achievements { get; private set; } = new([]);

    /// <summary>The content folder beside the game's binaries.</summary>
    public static string ShippedDirectory => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Each table asset with the file name its source text is kept under (without extension).</summary>
    public IEnumerable<(string Table, DataAsset Asset)> Tables()
    {
        yield return ("Table_Map_Block_Info", Map_Block_Info);
        yield return ("Table_Config_Data", Config_Data);
        yield return ("Table_Character", Character);
        yield return ("Table_Upgrade_Power", Upgrade_Power);
        yield return ("Table_Upgrade_Bounciness", Upgrade_Bounciness);
        yield return ("Table_Item", Item);
        yield return ("Table_Result", Result);
        yield return ("Table_Mission", Mission);
        yield return ("Table_Daily_Reward", Daily_Reward);
        yield return ("Table_Item_Set", Item_Set);
    }

    private static Array? RowsOf(DataAsset asset) =>
        asset.GetType().GetMethod("GetDataArray")?.Invoke(asset, null) as Array;

    /// <summary>
    /// Builds every asset from the folder's files. The first file that is missing or cannot be read stops
    /// it with an <see cref="AbstractDataException"/> naming that file.
    /// </summary>
    public static GameContent Load(string? directory = null)
    {
        directory ??= ShippedDirectory;
        var content = new GameContent();
        // The tables do not depend on each other: they are read side by side (the window's start waits
        // on them). What stops the load is the first failure in the tables' order, as read one by one.
        var tables = content.Tables().ToArray();
        var failures = new System.Runtime.ExceptionServices.ExceptionDispatchInfo?[tables.Length];
        Parallel.For(0, tables.Length, i =>
        {
            try { LoadTable(directory, tables[i].Table, tables[i].Asset); }
            catch (Exception e) { failures[i] = System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e); }
        });
        foreach (var failure in failures) failure?.Throw();
        var achievements = Path.Combine(directory, AchievementsFile);
        var sheet = DataAssetFile.ReadText(achievements);
        SheetCheck.Check(AchievementsFile, sheet, JsonHelper.ParseType.TAB_DELIMITED, typeof(AchievementConfigJson));
        try
        {
            content.Achievements = AchievementCatalog.FromSheet(sheet);
        }
        catch (Exception e)
        {
            throw new AbstractDataException($"Data file {AchievementsFile} is not a readable configuration: {e.Message}", e);
        }
        return content;
    }

    private static void LoadTable(string directory, string table, DataAsset asset)
    {
        var path = SourceOf(directory, table);
        var parseType = DataAssetFile.ParseTypeOf(path);
        var text = DataAssetFile.ReadText(path);
        // An editor's final line break would make a JSON array read as an object.
        if (parseType == JsonHelper.ParseType.JSON) text = text.Trim();
        asset.key = Path.GetFileName(path);
        asset.sourceType = SourceType.TEXT_ASSET;
        var recordType = asset.GetType().BaseType!.GetGenericArguments()[0];
        var rowNames = SheetCheck.Check(asset.key, text, parseType, recordType);
        try
        {
            asset.Build(text, parseType, JsonHelper.FieldNamingPolicy.NONE);
        }
        catch (Exception e)
        {
            // The sheet passed its check, so this is the reader's own wording: kept for the log, not the screen.
            throw new AbstractDataException($"Data file {asset.key} is not a readable table.", e) { Detail = $"Data file {asset.key}: {e.Message}" };
        }
        if (RowsOf(asset) is not { } rows) return;
        ContentRules.Check(table, asset.key, rows, rowNames);
        ContentShape.Check(table, asset.key, rows, rowNames);
    }

    private static string SourceOf(string directory, string table)
    {
        var sheet = Path.Combine(directory, table + ".tsv");
        var json = Path.Combine(directory, table + ".json");
        var hasSheet = File.Exists(sheet);
        var hasJson = File.Exists(json);
        if (hasSheet && hasJson)
            throw new AbstractDataException($"{table} is delivered twice, as {table}.tsv and as {table}.json; keep one.");
        if (hasJson) return json;
        if (hasSheet) return sheet;
        throw new AbstractDataException($"{table} is missing: neither {table}.tsv nor {table}.json is in the content folder.");
    }
}
