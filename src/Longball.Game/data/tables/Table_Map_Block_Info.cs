using Quorvel;

namespace Fennark;

/// <summary>
/// The scenery blocks of the strip: the scene makes one block per row, named NAME, of the kind
/// MAP_TYPE ("START" lies in the start strip, any other waits in the pool) and dressed by DRESSING.
/// One field per column, filled by exact key name.
/// </summary>
[Serializable]
public class Table_Map_Block_InfoJson
{
    public int INDEX;
    public string? NAME;
    public string? MAP_TYPE;
    public float BLOCK_LENGTH;
    public int KEY_INDEX;
    public string? DRESSING;
}

public class Table_Map_Block_Info : IAbstractData<Table_Map_Block_InfoJson, int>
{
    public int INDEX;
    public string? NAME;
    public string? MAP_TYPE;
    public float BLOCK_LENGTH;
    public int KEY_INDEX;
    /// <summary>The look the scene dresses this block with, by recipe name (see the block dressing recipes).</summary>
    public string? DRESSING;

    public void Initialization(Table_Map_Block_InfoJson source)
    {
        INDEX = source.INDEX;
        NAME = source.NAME;
        MAP_TYPE = source.MAP_TYPE;
        BLOCK_LENGTH = source.BLOCK_LENGTH;
        KEY_INDEX = source.KEY_INDEX;
        DRESSING = source.DRESSING;
    }

    public int GetDataID() => INDEX;
}

public class Table_Map_Block_InfoAsset : DataAsset<Table_Map_Block_InfoJson> { }

public class Table_Map_Block_InfoManager : AbstractDataManager<Table_Map_Block_InfoManager, Table_Map_Block_InfoJson, Table_Map_Block_Info, int> { }
