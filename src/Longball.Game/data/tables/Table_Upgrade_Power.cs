/*
 * Makes each step of the power ladder a record, with POWER a whole number, copied from its row and
 * then indexed by INDEX.
 */
using Quorvel;

namespace Fennark;

/// <summary>The power upgrade ladder. One field per column, filled by exact key name.</summary>
[Serializable]
public class Table_Upgrade_PowerJson
{
    public int INDEX;
    public int LEVEL;
    public int UPGRADE_GOLD;
    public int POWER;
}

public class Table_Upgrade_Power : IAbstractData<Table_Upgrade_PowerJson, int>
{
    public int INDEX;
    public int LEVEL;
    public int UPGRADE_GOLD;
    public int POWER;

    public void Initialization(Table_Upgrade_PowerJson source)
    {
        INDEX = source.INDEX;
        LEVEL = source.LEVEL;
        UPGRADE_GOLD = source.UPGRADE_GOLD;
        POWER = source.POWER;
    }

    public int GetDataID() => INDEX;
}

public class Table_Upgrade_PowerAsset : DataAsset<Table_Upgrade_PowerJson> { }

/// <summary>
/// Passes itself as the first type argument, as the base's constraint demands; the last one, int,
/// must match what GetDataID returns.
/// </summary>
public class Table_Upgrade_PowerManager : AbstractDataManager<Table_Upgrade_PowerManager, Table_Upgrade_PowerJson, Table_Upgrade_Power, int> { }
