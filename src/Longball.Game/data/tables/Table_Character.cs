/*
 * Turns rows of the character table into records that are looked up by INDEX. The asset holds the
 * rows as Table_CharacterJson; the manager creates one Table_Character per row, has it copy the
 * row, then registers it under the id it reports.
 */
using Quorvel;

namespace Fennark;

/// <summary>The playable characters sold in the shop. One field per column, filled by exact key name.</summary>
[Serializable]
public class Table_CharacterJson
{
    public int INDEX;
    public string? NAME;
    public string? CHARACTER_TYPE;
    public int PRICE;
    public string? RESOURCE;
    public string? ICON;
    public int OPEN_TYPE;
    public int OPEN_VALUE;
}

public class Table_Character : IAbstractData<Table_CharacterJson, int>
{
    public int INDEX;
    public string? NAME;
    public string? CHARACTER_TYPE;
    public int PRICE;
    public string? RESOURCE;
    public string? ICON;
    public int OPEN_TYPE;
    public int OPEN_VALUE;

    public void Initialization(Table_CharacterJson source)
    {
        INDEX = source.INDEX;
        NAME = source.NAME;
        CHARACTER_TYPE = source.CHARACTER_TYPE;
        PRICE = source.PRICE;
        RESOURCE = source.RESOURCE;
        ICON = source.ICON;
        OPEN_TYPE = source.OPEN_TYPE;
        OPEN_VALUE = source.OPEN_VALUE;
    }

    /// <summary>
    /// Read just after the copy to index the record, so INDEX must differ between rows: a second
    /// row with the same value makes the load throw.
    /// </summary>
    public int GetDataID() => INDEX;
}

public class Table_CharacterAsset : DataAsset<Table_CharacterJson> { }

public class Table_CharacterManager : AbstractDataManager<Table_CharacterManager, Table_CharacterJson, Table_Character, int> { }
