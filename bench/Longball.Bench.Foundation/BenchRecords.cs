/*
 * Gives the table benchmark a ten-column record: a row is parsed into ItemRowJson, copied field by
 * field into ItemRow by Initialization, and held by ItemRowManager under the id that GetDataID
 * returns.
 */
using Quorvel;

namespace Longball.Bench.Foundation;

public class ItemRowJson
{
    /// <summary>
    /// The field names are the column headers of the benchmark's sheet, so a column renamed on one
    /// side must be renamed on the other.
    /// </summary>
    public int INDEX;
    public string? NAME;
    public string? ITEM_TYPE;
    public string? DETAIL_TYPE;
    public int POINT;
    public int PRICE;
    public string? RESOURCE;
    public float RATE;
    public int OPEN_TYPE;
    public bool ACHIEVEMENT;
}

public class ItemRow : IAbstractData<ItemRowJson, int>
{
    public int INDEX;
    public string? NAME;
    /// <summary>
    /// The benchmark searches by this member's name, given as a string.
    /// </summary>
    public string? ITEM_TYPE;
    public string? DETAIL_TYPE;
    public int POINT;
    public int PRICE;
    public string? RESOURCE;
    public float RATE;
    public int OPEN_TYPE;
    public bool ACHIEVEMENT;

    public void Initialization(ItemRowJson source)
    {
        INDEX = source.INDEX;
        NAME = source.NAME;
        ITEM_TYPE = source.ITEM_TYPE;
        DETAIL_TYPE = source.DETAIL_TYPE;
        POINT = source.POINT;
        PRICE = source.PRICE;
        RESOURCE = source.RESOURCE;
        RATE = source.RATE;
        OPEN_TYPE = source.OPEN_TYPE;
        ACHIEVEMENT = source.ACHIEVEMENT;
    }

    public int GetDataID() => INDEX;
}

public class ItemRowManager : AbstractDataManager<ItemRowManager, ItemRowJson, ItemRow, int>
{
}
