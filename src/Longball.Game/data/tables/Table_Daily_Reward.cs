using Quorvel;

namespace Fennark;

/// <summary>One row per day of the login calendar, in day order. One field per column, filled by exact key name.</summary>
[Serializable]
public class Table_Daily_RewardJson
{
    public int INDEX;
    public string? NAME;
    public int ITEM_INDEX;
    public int ITEM_COUNT;
}

public class Table_Daily_Reward : IAbstractData<Table_Daily_RewardJson, int>
{
    public int INDEX;
    public string? NAME;
    public int ITEM_INDEX;
    public int ITEM_COUNT;

    public void Initialization(Table_Daily_RewardJson source)
    {
        INDEX = source.INDEX;
        NAME = source.NAME;
        ITEM_INDEX = source.ITEM_INDEX;
        ITEM_COUNT = source.ITEM_COUNT;
    }

    public int GetDataID() => INDEX;
}

public class Table_Daily_RewardAsset : DataAsset<Table_Daily_RewardJson> { }

public class Table_Daily_RewardManager : AbstractDataManager<Table_Daily_RewardManager, Table_Daily_RewardJson, Table_Daily_Reward, int> { }
