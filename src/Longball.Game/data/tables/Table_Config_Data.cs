/*
 * Carries the configuration from stored rows to run-time records. The manager walks the asset's
 * Table_Config_DataJson rows in source order, and each new Table_Config_Data copies one of them
 * before it is indexed.
 */
using Quorvel;

namespace Fennark;

/// <summary>The game's configuration; the first row is the one in use. One field per column, filled by exact key name.</summary>
[Serializable]
public class Table_Config_DataJson
{
    public int INDEX;
    public int CHARACTER_DEFAULT;
    public int BAT_DEFAULT;
    public int BALL_DEFAULT;
    public int BALL_CLAMP_MIN_X;
    public int BALL_CLAMP_MAX_X;
    public float SKY_ADDFORCE_CONDITION;
    public float SKY_ADDFORCE_RATE;
    public float MAX_DISTANCE;
    public int MISSION_DAILY_COUNT;
}

public class Table_Config_Data : IAbstractData<Table_Config_DataJson, int>
{
    public int INDEX;
    public int CHARACTER_DEFAULT;
    public int BAT_DEFAULT;
    public int BALL_DEFAULT;
    public int BALL_CLAMP_MIN_X;
    public int BALL_CLAMP_MAX_X;
    public float SKY_ADDFORCE_CONDITION;
    public float SKY_ADDFORCE_RATE;
    public float MAX_DISTANCE;
    public int MISSION_DAILY_COUNT;

    /// <summary>
    /// Copies field by field, so a new column needs a field in both types and a line here; without
    /// that line the record keeps the default, such as 0 for MAX_DISTANCE.
    /// </summary>
    public void Initialization(Table_Config_DataJson source)
    {
        INDEX = source.INDEX;
        CHARACTER_DEFAULT = source.CHARACTER_DEFAULT;
        BAT_DEFAULT = source.BAT_DEFAULT;
        BALL_DEFAULT = source.BALL_DEFAULT;
        BALL_CLAMP_MIN_X = source.BALL_CLAMP_MIN_X;
        BALL_CLAMP_MAX_X = source.BALL_CLAMP_MAX_X;
        SKY_ADDFORCE_CONDITION = source.SKY_ADDFORCE_CONDITION;
        SKY_ADDFORCE_RATE = source.SKY_ADDFORCE_RATE;
        MAX_DISTANCE = source.MAX_DISTANCE;
        MISSION_DAILY_COUNT = source.MISSION_DAILY_COUNT;
    }

    /// <summary>
    /// Serves lookup by id only. The manager's list follows row order, so with INDEX 5 placed above
    /// INDEX 1 the first record is still 5.
    /// </summary>
    public int GetDataID() => INDEX;
}

public class Table_Config_DataAsset : DataAsset<Table_Config_DataJson> { }

public class Table_Config_DataManager : AbstractDataManager<Table_Config_DataManager, Table_Config_DataJson, Table_Config_Data, int> { }
