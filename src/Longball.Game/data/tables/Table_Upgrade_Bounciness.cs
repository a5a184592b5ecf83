/*
 * Makes each step of the bounciness ladder a record, pairing a level with its gold and its
 * fractional BOUNCINESS, registered by the manager in row order.
 */
using Quorvel;

namespace Fennark;

/// <summary>The bounciness upgrade ladder. One field per column, filled by exact key name.</summary>
[Serializable]
public class Table_Upgrade_BouncinessJson
{
    public int INDEX;
    public int LEVEL;
    public int UPGRADE_GOLD;
    public float BOUNCINESS;
}

public class Table_Upgrade_Bounciness : IAbstractData<Table_Upgrade_BouncinessJson, int>
{
    public int INDEX;
    public int LEVEL;
    public int UPGRADE_GOLD;
    public float BOUNCINESS;

    public void Initialization(Table_Upgrade_BouncinessJson source)
    {
        INDEX = source.INDEX;
        LEVEL = source.LEVEL;
        UPGRADE_GOLD = source.UPGRADE_GOLD;
        BOUNCINESS = source.BOUNCINESS;
    }

    /// <summary>
    /// The key is INDEX, not LEVEL: FindObject(3) returns the row with INDEX 3, while FindObject(3,
    /// "LEVEL") scans the list for the first row at level 3.
    /// </summary>
    public int GetDataID() => INDEX;
}

public class Table_Upgrade_BouncinessAsset : DataAsset<Table_Upgrade_BouncinessJson> { }

public class Table_Upgrade_BouncinessManager : AbstractDataManager<Table_Upgrade_BouncinessManager, Table_Upgrade_BouncinessJson, Table_Upgrade_Bounciness, int> { }
