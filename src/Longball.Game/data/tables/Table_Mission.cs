/*
 * Holds missions of differing condition types in one table, so a group is picked out by a member's
 * value rather than by id. Each Table_MissionJson row becomes one Table_Mission, kept in source
 * order.
 */
using Quorvel;

namespace Fennark;

/// <summary>Daily missions (CONDITION_TYPE 1) and the ladders of accumulated missions. One field per column, filled by exact key name.</summary>
[Serializable]
public class Table_MissionJson
{
    public int INDEX;
    public string? NAME;
    public string? UI_TEXT;
    public int MISSION_TYPE;
    public int CONDITION_TYPE;
    public float CONDITION_VALUE;
    public float COMPLETE;
    public int REWARD_GOLD;
    public bool ACHIEVEMENT;
}

public class Table_Mission : IAbstractData<Table_MissionJson, int>
{
    public int INDEX;
    public string? NAME;
    public string? UI_TEXT;
    public int MISSION_TYPE;
    /// <summary>
    /// Member searches take the name as text: FindObjects(1, "CONDITION_TYPE") lists the daily
    /// missions in row order. After a rename here the old text matches no member and gives an empty
    /// list, not an error.
    /// </summary>
    public int CONDITION_TYPE;
    public float CONDITION_VALUE;
    public float COMPLETE;
    public int REWARD_GOLD;
    public bool ACHIEVEMENT;

    public void Initialization(Table_MissionJson source)
    {
        INDEX = source.INDEX;
        NAME = source.NAME;
        UI_TEXT = source.UI_TEXT;
        MISSION_TYPE = source.MISSION_TYPE;
        CONDITION_TYPE = source.CONDITION_TYPE;
        CONDITION_VALUE = source.CONDITION_VALUE;
        COMPLETE = source.COMPLETE;
        REWARD_GOLD = source.REWARD_GOLD;
        ACHIEVEMENT = source.ACHIEVEMENT;
    }

    public int GetDataID() => INDEX;
}

public class Table_MissionAsset : DataAsset<Table_MissionJson> { }

public class Table_MissionManager : AbstractDataManager<Table_MissionManager, Table_MissionJson, Table_Mission, int> { }
