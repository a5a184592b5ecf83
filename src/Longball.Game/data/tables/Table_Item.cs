/*
 * Keeps items of different kinds in one table, told apart by their type columns and found through
 * a single INDEX. Rows arrive as Table_ItemJson, and the manager turns each into a Table_Item.
 */
using Quorvel;

namespace Fennark;

/// <summary>Bats, balls and the calendar's reward items. One field per column, filled by exact key name.</summary>
[Serializable]
public class Table_ItemJson
{
    public int INDEX;
    public string? NAME;
    public string? ITEM_TYPE;
    public string? DETAIL_TYPE;
    public int POINT;
    public int PRICE;
    public string? RESOURCE;
    public string? ICON;
    public int OPEN_TYPE;
    public int OPEN_VALUE;
}

public class Table_Item : IAbstractData<Table_ItemJson, int>
{
    public int INDEX;
    public string? NAME;
    public string? ITEM_TYPE;
    public string? DETAIL_TYPE;
    public int POINT;
    public int PRICE;
    public string? RESOURCE;
    public string? ICON;
    public int OPEN_TYPE;
    public int OPEN_VALUE;

    /// <summary>
    /// Must run before the id is read: on a fresh record INDEX is still 0, so two rows registered
    /// too early would collide.
    /// </summary>
    public void Initialization(Table_ItemJson source)
    {
        INDEX = source.INDEX;
        NAME = source.NAME;
        ITEM_TYPE = source.ITEM_TYPE;
        DETAIL_TYPE = source.DETAIL_TYPE;
        POINT = source.POINT;
        PRICE = source.PRICE;
        RESOURCE = source.RESOURCE;
        ICON = source.ICON;
        OPEN_TYPE = source.OPEN_TYPE;
        OPEN_VALUE = source.OPEN_VALUE;
    }

    /// <summary>
    /// One id space covers the whole table; a bat and a ball both numbered 7 would stop the load at
    /// the second.
    /// </summary>
    public int GetDataID() => INDEX;
}

public class Table_ItemAsset : DataAsset<Table_ItemJson> { }

public class Table_ItemManager : AbstractDataManager<Table_ItemManager, Table_ItemJson, Table_Item, int> { }
