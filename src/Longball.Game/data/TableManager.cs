/*
 * Loads the data tables when the scene object is created and builds from them the lookups that
 * mission draws, result rewards and achievement checks read. Awake runs LoadTables, which hands
 * the records of each asset to a data manager, takes the lists back and then indexes them step by
 * step. Later steps read what earlier ones built, so their order matters. A step that throws ends
 * the loading: Awake stores the message in StartupFailure and IsLoaded stays false, though lookups
 * built before that point remain filled. Callers should therefore test IsLoaded or StartupFailure
 * before using the public dictionaries.
 */
using Longball.Engine;
using Quorvel;

namespace Fennark;

/// <summary>
/// Owns the loaded tables, their indexes and catalogs, missions and achievement checks. The tables are
/// loaded in the creation step, which replaces the singleton base's: the manager is found by the
/// accessor's scene search, never registers itself and never outlives its scene.
/// </summary>
public partial class TableManager : MonoSingleton<TableManager>
{
    // ----- set in the scene -----
    public DailyRewardsSettings? DailyRewardData;
    /// <summary>
    /// Each table asset must be assigned before Awake; Records throws with the field's name for one
    /// that is null.
    /// </summary>
    public Table_Map_Block_InfoAsset? Asset_Map_Block_Info;
    public Table_Config_DataAsset? Asset_Config_Data;
    public Table_CharacterAsset? Asset_Character;
    public Table_Upgrade_PowerAsset? Asset_Power;
    public Table_Upgrade_BouncinessAsset? Asset_Bounciness;
    public Table_ItemAsset? Asset_Item;
    public Table_ResultAsset? Asset_Result;
    public Table_MissionAsset? Asset_Mission;
    public Table_Daily_RewardAsset? Asset_Daily_Reward;
    public Table_Item_SetAsset? Asset_Item_Set;
    /// <summary>
    /// The name of each block's game object is its key into the map block table, matched by exact
    /// case against NAME.
    /// </summary>
    public BlockManager[] Blocks = [];
    public GameObjectTemplate[] SkyObj_Templates = [];
    public GameObjectTemplate[] SkyCloud_Templates = [];
    public GameObjectTemplate[] CloudLayer_Templates = [];
    /// <summary>Icon names: [0] a "GOLD" calendar day, [1] a "MORE_GOLD" day.</summary>
    public string[] GoldIcons = [];
    /// <summary>The games-services ids, titles and descriptions of the 40 achievements.</summary>
    public AchievementCatalog? AchievementIds;

    // ----- built at creation -----
    private List<Table_Map_Block_Info> Table_Map_Block_Info_List = new();
    /// <summary>
    /// These lists are empty until LoadTables replaces them with the lists of the data managers.
    /// </summary>
    private List<Table_Character> Table_Character_List = new();
    private List<Table_Item> Table_Item_List = new();
    private List<Table_Upgrade_Power> Table_Upgrade_Power_List = new();
    private List<Table_Upgrade_Bounciness> Table_Upgrade_Bounciness_List = new();
    private List<Table_Result> Table_Result_List = new();
    private List<Table_Mission> Table_Mission_List = new();
    private List<Table_Daily_Reward> Table_Daily_Reward_List = new();
    private List<Table_Item_Set> Table_Item_Set_List = new();
    private Dictionary<string, Table_Map_Block_Info> BlockInfo_By_Name = new(StringComparer.Ordinal);
    /// <summary>
    /// Mission type to position in that type's list, for the current accumulated missions.
    /// ResetIndexMap replaces the map at each draw or load, so a reference kept from before goes
    /// stale; null until the first one.
    /// </summary>
    private Dictionary<int, int>? MissionIndex_Accum;
    private Dictionary<int, int>? MissionIndex_OneDay;
    public Dictionary<int, Table_Map_Block_Info> BlockInfo_By_Index = new();
    /// <summary>
    /// The INDEX and ARRAY catalogs hold the same info objects under two keys: the row's INDEX, and
    /// the ArrayIndex that the info object gives. The bat and ball pairs below follow the same
    /// scheme.
    /// </summary>
    public Dictionary<int, CharacterInfo> Character_Info_INDEX = new();
    public Dictionary<int, CharacterInfo> Character_Info_ARRAY = new();
    public Dictionary<int, BatItemInfo> Bat_Info_INDEX = new();
    public Dictionary<int, BatItemInfo> Bat_Info_ARRAY = new();
    public Dictionary<int, BallItemInfo> Ball_Info_INDEX = new();
    public Dictionary<int, BallItemInfo> Ball_Info_ARRAY = new();
    /// <summary>
    /// Keyed by LEVEL. After loading, the keys of both upgrade maps run from 1 to Count without a
    /// gap.
    /// </summary>
    public Dictionary<int, Table_Upgrade_Power> Ability_Power_Info = new();
    public Dictionary<int, Table_Upgrade_Bounciness> Ability_Bounce_Info = new();
    /// <summary>
    /// Keyed by MISSION_TYPE, with rows in table order. The settings store a drawn mission as its
    /// type and its position in this list, so reordering the table's rows changes which mission a
    /// stored position means.
    /// </summary>
    public Dictionary<int, List<Table_Mission>> OneDay_Mission_Dictionary = new();
    public Dictionary<int, List<Table_Mission>> Accum_Mission_Dictionary = new();
    public Dictionary<int, Table_Item> Item_Dictionary = new();
    /// <summary>
    /// The achievement maps go from threshold to games-services id and are null until
    /// AchievementId_DataSetting makes them.
    /// </summary>
    public Dictionary<int, string>? Achievement_Distance;
    public Dictionary<int, string>? Achievement_GamePlay;
    public Dictionary<int, string>? Achievement_AcquireGold;
    public Dictionary<int, string>? Achievement_UseGold;
    public Dictionary<int, string>? Achievement_WatchAD;
    /// <summary>
    /// An instance with default values until LoadTables puts the table's first row here.
    /// </summary>
    public Table_Config_Data Config_Data = new();

    /// <summary>
    /// Why the tables could not be loaded, or null when they were. The game must not run on half-loaded
    /// tables: the host shows this text and ends.
    /// </summary>
    public string? StartupFailure { get; private set; }

    /// <summary>True once every step of the start-up loading has run.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>Set before the creation step when the content itself could not be read.</summary>
    internal string? PresetFailure;
    /// <summary>
    /// Goes to the log only; StartupFailure carries the shorter PresetFailure text.
    /// </summary>
    internal string? PresetFailureDetail;

    /// <summary>The table rows in table order (read-only views for tools and tests).</summary>
    public IReadOnlyList<Table_Result> ResultRows => Table_Result_List;
    public IReadOnlyList<Table_Map_Block_Info> MapBlockRows => Table_Map_Block_Info_List;
    public IReadOnlyList<Table_Item_Set> ItemSetRows => Table_Item_Set_List;

    protected override void Awake()
    {
        // With the content unread there is nothing to load, so the tables are not touched and
        // IsLoaded stays false.
        if (PresetFailure is not null)
        {
            Fail(PresetFailure);
            if (PresetFailureDetail is not null) Scene.Log.LogError(PresetFailureDetail);
            return;
        }
        try
        {
            LoadTables();
            // Reached only when LoadTables returns without throwing, so a half-finished load never
            // counts as loaded.
            IsLoaded = true;
        }
        catch (Exception e)
        {
            // Only the exception's message is kept, so each exception thrown during loading has to
            // name its table, row or field by itself.
            Fail(e.Message);
        }
    }

    private void Fail(string message)
    {
        StartupFailure = message;
        Scene.Log.LogError(message);
    }

    /// <summary>
    /// Order matters after the lists are taken: blocks are configured from BlockInfo_By_Name,
    /// calendar days need Item_Dictionary, and the default items need Config_Data and the three
    /// catalogs. A new step belongs after the ones whose lookups it reads.
    /// </summary>
    private void LoadTables()
    {
        // 1. register every table with its data manager
        Table_Map_Block_InfoManager.Instance!.Initialization(Records(Asset_Map_Block_Info, nameof(Asset_Map_Block_Info)));
        Table_CharacterManager.Instance!.Initialization(Records(Asset_Character, nameof(Asset_Character)));
        Table_ItemManager.Instance!.Initialization(Records(Asset_Item, nameof(Asset_Item)));
        Table_Config_DataManager.Instance!.Initialization(Records(Asset_Config_Data, nameof(Asset_Config_Data)));
        Table_Upgrade_PowerManager.Instance!.Initialization(Records(Asset_Power, nameof(Asset_Power)));
        Table_Upgrade_BouncinessManager.Instance!.Initialization(Records(Asset_Bounciness, nameof(Asset_Bounciness)));
        Table_ResultManager.Instance!.Initialization(Records(Asset_Result, nameof(Asset_Result)));
        Table_MissionManager.Instance!.Initialization(Records(Asset_Mission, nameof(Asset_Mission)));
        Table_Daily_RewardManager.Instance!.Initialization(Records(Asset_Daily_Reward, nameof(Asset_Daily_Reward)));
        Table_Item_SetManager.Instance!.Initialization(Records(Asset_Item_Set, nameof(Asset_Item_Set)));

        // 2. keep the live record lists
        Table_Map_Block_Info_List = Table_Map_Block_InfoManager.Instance.GetAllObjects();
        Table_Character_List = Table_CharacterManager.Instance.GetAllObjects();
        Table_Item_List = Table_ItemManager.Instance.GetAllObjects();
        // Only the first configuration row is used; further rows have no effect here.
        var configs = Table_Config_DataManager.Instance.GetAllObjects();
        if (configs.Count == 0)
            throw new InvalidOperationException("Table_Config_Data has no rows; the game needs its configuration row.");
        Config_Data = configs[0];
        Table_Upgrade_Bounciness_List = Table_Upgrade_BouncinessManager.Instance.GetAllObjects();
        Table_Upgrade_Power_List = Table_Upgrade_PowerManager.Instance.GetAllObjects();
        Table_Result_List = Table_ResultManager.Instance.GetAllObjects();
        // Found now rather than when the first play ends and cannot be paid.
        if (Table_Result_List.Count == 0)
            throw new InvalidOperationException("Table_Result has no rows; a result cannot be paid.");
        Table_Mission_List = Table_MissionManager.Instance.GetAllObjects();
        Table_Daily_Reward_List = Table_Daily_RewardManager.Instance.GetAllObjects();
        Table_Item_Set_List = Table_Item_SetManager.Instance.GetAllObjects();

        IndexMapBlocks();
        ConfigureSceneBlocks();
        BuildCharacterCatalog();
        BuildItemCatalogs();
        IndexUpgradeLadders();
        IndexMissions();
        FillCalendarDays();
        AchievementId_DataSetting();
        // Called once the tables are indexed and the achievement maps filled, so the game manager
        // can look things up in them. It is skipped when there is no game manager.
        GameManager.Instance?.OnGameStartSetting();
        MarkDefaultItemsOwned();
    }

    /// <summary>
    /// Throws both for an asset that is not set and for one whose data array is null. An empty
    /// array passes; the steps that need rows check for them later.
    /// </summary>
    private static TJson[] Records<TJson>(DataAsset<TJson>? asset, string field) =>
        asset?.GetDataArray() ?? throw new InvalidOperationException($"{field} holds no table: the table manager was given no data for it.");

    private void IndexMapBlocks()
    {
        BlockInfo_By_Index = new Dictionary<int, Table_Map_Block_Info>();
        BlockInfo_By_Name = new Dictionary<string, Table_Map_Block_Info>(StringComparer.Ordinal);
        foreach (var row in Table_Map_Block_Info_List)
        {
            // KEY_INDEX and NAME must each be unique over the table, or the loading stops.
            AddUnique(BlockInfo_By_Index, row.KEY_INDEX, row, "Table_Map_Block_Info", "KEY_INDEX " + row.KEY_INDEX, r => r.INDEX);
            // A dictionary refuses a null key, so a null NAME is replaced before it is used as
            // one.
            AddUnique(BlockInfo_By_Name, row.NAME ?? "", row, "Table_Map_Block_Info", $"NAME \"{row.NAME}\"", r => r.INDEX);
        }
    }

    private void ConfigureSceneBlocks()
    {
        foreach (var block in Blocks)
        {
            var name = block.GameObject.Name;
            // A block without a row is logged and skipped, and the loading goes on; the block then
            // gets no OnBlockDataSetting call.
            if (!BlockInfo_By_Name.TryGetValue(name, out var row))
            {
                Scene.Log.LogError(name + "가 테이블 데이터에 존재하지 않습니다.");
                continue;
            }
            block.OnBlockDataSetting(row);
        }
    }

    private void BuildCharacterCatalog()
    {
        Character_Info_INDEX = new Dictionary<int, CharacterInfo>();
        Character_Info_ARRAY = new Dictionary<int, CharacterInfo>();
        foreach (var row in Table_Character_List)
        {
            var info = new CharacterInfo(row);
            // Two characters may share neither an INDEX nor an ArrayIndex. The second clash is
            // reported by CHARACTER_TYPE, the column a table editor can look up.
            AddUnique(Character_Info_INDEX, info.Index, info, "Table_Character", "INDEX " + info.Index, i => i.Index);
            AddUnique(Character_Info_ARRAY, info.ArrayIndex, info, "Table_Character", "CHARACTER_TYPE " + info.CharType, i => i.Index);
        }
    }

    private void BuildItemCatalogs()
    {
        Bat_Info_ARRAY = new Dictionary<int, BatItemInfo>();
        Bat_Info_INDEX = new Dictionary<int, BatItemInfo>();
        Ball_Info_ARRAY = new Dictionary<int, BallItemInfo>();
        Ball_Info_INDEX = new Dictionary<int, BallItemInfo>();
        Item_Dictionary = new Dictionary<int, Table_Item>();
        foreach (var row in Table_Item_List)
        {
            // Items of every type go in here, including those that are neither ball nor bat,
            // because calendar rows may refer to any item by INDEX.
            AddUnique(Item_Dictionary, row.INDEX, row, "Table_Item", "INDEX " + row.INDEX, r => r.INDEX);
            // The type text is compared by exact case. A row with another ITEM_TYPE raises no
            // error and stays in Item_Dictionary alone.
            if (row.ITEM_TYPE == "BALL")
            {
                var ball = new BallItemInfo(row);
                AddUnique(Ball_Info_ARRAY, ball.ArrayIndex, ball, "Table_Item", "ball DETAIL_TYPE " + ball.BallInfoType, b => b.Index);
                AddUnique(Ball_Info_INDEX, ball.Index, ball, "Table_Item", "INDEX " + row.INDEX, b => b.Index);
            }
            else if (row.ITEM_TYPE == "BAT")
            {
                var bat = new BatItemInfo(row);
                // ArrayIndex needs to be unique among bats only, as balls have their own catalog;
                // a bat and a ball may share one.
                AddUnique(Bat_Info_ARRAY, bat.ArrayIndex, bat, "Table_Item", "bat DETAIL_TYPE " + bat.BatInfoType, b => b.Index);
                AddUnique(Bat_Info_INDEX, bat.Index, bat, "Table_Item", "INDEX " + row.INDEX, b => b.Index);
            }
        }
    }

    private void IndexUpgradeLadders()
    {
        Ability_Power_Info = new Dictionary<int, Table_Upgrade_Power>();
        Ability_Bounce_Info = new Dictionary<int, Table_Upgrade_Bounciness>();
        foreach (var row in Table_Upgrade_Power_List)
            AddUnique(Ability_Power_Info, row.LEVEL, row, "Table_Upgrade_Power", "LEVEL " + row.LEVEL, r => r.INDEX);
        foreach (var row in Table_Upgrade_Bounciness_List)
            AddUnique(Ability_Bounce_Info, row.LEVEL, row, "Table_Upgrade_Bounciness", "LEVEL " + row.LEVEL, r => r.INDEX);
        // The upgrade panel and the launch look up the player's level and the one above it.
        RequireLevels(Ability_Power_Info, "Table_Upgrade_Power");
        RequireLevels(Ability_Bounce_Info, "Table_Upgrade_Bounciness");
    }

    private static void RequireLevels<T>(Dictionary<int, T> ladder, string table)
    {
        if (ladder.Count == 0)
            throw new InvalidOperationException($"{table} has no rows; the game needs at least LEVEL 1.");
        // Since AddUnique has ruled out duplicates, finding each level from 1 to Count proves
        // there are no others. Levels 1, 2 and 4 give a Count of 3, and the search for 3 throws;
        // levels 0, 1 and 2 fail at 3 as well.
        for (var level = 1; level <= ladder.Count; level++)
            if (!ladder.ContainsKey(level))
                throw new InvalidOperationException($"{table}: LEVEL {level} is missing; the levels must run from 1 to {ladder.Count} without a gap.");
    }

    private void IndexMissions()
    {
        OneDay_Mission_Dictionary = new Dictionary<int, List<Table_Mission>>();
        Accum_Mission_Dictionary = new Dictionary<int, List<Table_Mission>>();
        foreach (var row in Table_Mission_List)
        {
            // CONDITION_TYPE 1 means daily; any other value puts the row among the accumulated
            // missions.
            var map = row.CONDITION_TYPE == 1 ? OneDay_Mission_Dictionary : Accum_Mission_Dictionary;
            if (!map.TryGetValue(row.MISSION_TYPE, out var list))
            {
                list = new List<Table_Mission>();
                map.Add(row.MISSION_TYPE, list);
            }
            // Table order is kept and matters for accumulated missions: a draw climbs from the
            // first row while the counter reaches the next CONDITION_VALUE, and the last row
            // counts as the top of the ladder.
            list.Add(row);
        }
        // The draws index these lists without checking for a missing type, so a type without rows
        // has to stop the loading here.
        CheckMissionLists();
    }

    private void FillCalendarDays()
    {
        if (DailyRewardData is null)
            throw new InvalidOperationException("DailyRewardData is not set: the calendar has no settings to fill with its days.");
        DailyRewardData.allDays ??= new List<CalendarDayProperties>();
        // The settings object comes from the scene and may already hold days; without the clear,
        // the table's days would be appended to them.
        DailyRewardData.allDays.Clear();
        foreach (var row in Table_Daily_Reward_List)
        {
            // The item supplies the DETAIL_TYPE that picks the icon, so a day whose ITEM_INDEX is
            // unknown stops the loading.
            if (!Item_Dictionary.TryGetValue(row.ITEM_INDEX, out var item))
                throw new InvalidOperationException($"Table_Daily_Reward: ITEM_INDEX {row.ITEM_INDEX} of row INDEX {row.INDEX} names no item.");
            DailyRewardData.allDays.Add(new CalendarDayProperties
            {
                itemIndex = row.ITEM_INDEX,
                rewardValue = row.ITEM_COUNT,
                dayTexture = item.DETAIL_TYPE switch
                {
                    "GOLD" => GoldIcon(0),
                    "MORE_GOLD" => GoldIcon(1),
                    _ => null,
                },
            });
        }
    }

    /// <summary>
    /// A GoldIcons array that is too short gives a day without a texture instead of an index error.
    /// With one icon set, GOLD days have it and MORE_GOLD days get null.
    /// </summary>
    private string? GoldIcon(int i) => i < GoldIcons.Length ? GoldIcons[i] : null;

    private void MarkDefaultItemsOwned()
    {
        // All three defaults are looked up before the first key is written, so a wrong default
        // leaves the ownership settings unchanged.
        var ball = Lookup(Ball_Info_INDEX, Config_Data.BALL_DEFAULT, "BALL_DEFAULT", "ball");
        var bat = Lookup(Bat_Info_INDEX, Config_Data.BAT_DEFAULT, "BAT_DEFAULT", "bat");
        var character = Lookup(Character_Info_INDEX, Config_Data.CHARACTER_DEFAULT, "CHARACTER_DEFAULT", "character");
        var settings = Scene.Settings;
        // Written at each successful load, which simply sets the same value of 1 again. The keys
        // are set but not saved by this method.
        settings.SetInt(OwnershipKey(ShopType.BALL, ball.BallInfoType.ToString()), 1);
        settings.SetInt(OwnershipKey(ShopType.BAT, bat.BatInfoType.ToString()), 1);
        settings.SetInt(OwnershipKey(ShopType.CHARACTER, character.CharType.ToString()), 1);
    }

    /// <summary>The settings key that marks an item of the shop as owned, e.g. BAT_WOOD_BAT.</summary>
    public static string OwnershipKey(ShopType shop, string kindName) => string.Format("{0}_{1}", shop, kindName);

    /// <summary>
    /// The field name and kind only serve the message, which tells which default in the
    /// configuration row has to be corrected.
    /// </summary>
    private static T Lookup<T>(Dictionary<int, T> catalog, int index, string field, string kind) =>
        catalog.TryGetValue(index, out var v)
            ? v
            : throw new InvalidOperationException($"Table_Config_Data: {field} {index} names no {kind} of the catalog.");

    /// <summary>
    /// Used in place of a bare Add, whose exception would not name the rows. If the rows with INDEX
    /// 3 and INDEX 7 both have LEVEL 2, the message gives the table, LEVEL 2 and both INDEX values.
    /// The rowIndex function is needed because the maps hold different types, some of them info
    /// objects rather than rows.
    /// </summary>
    private static void AddUnique<TKey, TValue>(Dictionary<TKey, TValue> map, TKey key, TValue value,
        string table, string keyText, Func<TValue, int> rowIndex) where TKey : notnull
    {
        if (map.TryGetValue(key, out var existing))
            throw new InvalidOperationException(
                $"{table}: {keyText} is used by two rows (INDEX {rowIndex(existing)} and INDEX {rowIndex(value)}).");
        map.Add(key, value);
    }
}
