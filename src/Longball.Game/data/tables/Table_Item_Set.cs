/*
 * Links a character to an item, with stats and an effect, by holding the INDEX values of both. The
 * manager builds one Table_Item_Set per row and indexes it by the row's own INDEX.
 */
using Quorvel;

namespace Fennark;

/// <summary>Character and item pairings; registered but not read by play. One field per column, filled by exact key name.</summary>
[Serializable]
public class Table_Item_SetJson
{
    public int INDEX;
    public string? NAME;
    public int CHARACTER_INDEX;
    public int ITEM_INDEX;
    public int STAT_POWER;
    public int STAT_BOUNCINESS;
    public string? EFFECT;
}

public class Table_Item_Set : IAbstractData<Table_Item_SetJson, int>
{
    public int INDEX;
    public string? NAME;
    public int CHARACTER_INDEX;
    public int ITEM_INDEX;
    public int STAT_POWER;
    public int STAT_BOUNCINESS;
    public string? EFFECT;

    public void Initialization(Table_Item_SetJson source)
    {
        INDEX = source.INDEX;
        NAME = source.NAME;
        CHARACTER_INDEX = source.CHARACTER_INDEX;
        ITEM_INDEX = source.ITEM_INDEX;
        STAT_POWER = source.STAT_POWER;
        STAT_BOUNCINESS = source.STAT_BOUNCINESS;
        EFFECT = source.EFFECT;
    }

    /// <summary>
    /// Only this id is checked for repeats. Two rows with CHARACTER_INDEX 1 and ITEM_INDEX 2 both
    /// register if their INDEX differs, and a search by member then returns the earlier one.
    /// </summary>
    public int GetDataID() => INDEX;
}

public class Table_Item_SetAsset : DataAsset<Table_Item_SetJson> { }

public class Table_Item_SetManager : AbstractDataManager<Table_Item_SetManager, Table_Item_SetJson, Table_Item_Set, int> { }
