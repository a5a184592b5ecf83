using Quorvel;

namespace Fennark;

/// <summary>The scenery blocks of the strip, matched to scene objects by NAME. One field per column, filled by exact key name.</summary>
[Serializable]
public class Table_Map_Block_InfoJson
{
    public int INDEX;
    public string? NAME;
    public string? MAP_TYPE;
    public float BLOCK_LENGTH;
    public int KEY_INDEX;
}

public class Table_Map_Block_Info : IAbstractData<Table_Map_Block_InfoJson, int>
{
    public int INDEX;
    public string? NAME;
    public string? MAP_TYPE;
    public float BLOCK_LENGTH;
    public int KEY_INDEX;

    public void Initialization(Table_Map_Block_InfoJson source)
    {
        INDEX = source.INDEX;
        NAME = source.NAME;
        MAP_TYPE = source.MAP_TYPE;
        BLOCK_LENGTH = source.BLOCK_LENGTH;
        KEY_INDEX = source.KEY_INDEX;
    }

    public int GetDataID() => INDEX;
}

public class Table_Map_Block_InfoAsset : DataAsset<Table_Map_Block_InfoJson> { }

public class Table_Map_Block_InfoManager : AbstractDataManager<Table_Map_Block_InfoManager, Table_Map_Block_InfoJson, Table_Map_Block_Info, int> { }
