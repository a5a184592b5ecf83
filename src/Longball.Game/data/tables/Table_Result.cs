using Quorvel;

namespace Fennark;

/// <summary>Gold paid for a play's distance, by band of feet. One field per column, filled by exact key name.</summary>
[Serializable]
public class Table_ResultJson
{
    public int INDEX;
    public int SCORE_MIN;
    public int SCORE_MAX;
    public int REWARD;
}

public class Table_Result : IAbstractData<Table_ResultJson, int>
{
    public int INDEX;
    public int SCORE_MIN;
    public int SCORE_MAX;
    public int REWARD;

    public void Initialization(Table_ResultJson source)
    {
        INDEX = source.INDEX;
        SCORE_MIN = source.SCORE_MIN;
        SCORE_MAX = source.SCORE_MAX;
        REWARD = source.REWARD;
    }

    public int GetDataID() => INDEX;
}

public class Table_ResultAsset : DataAsset<Table_ResultJson> { }

public class Table_ResultManager : AbstractDataManager<Table_ResultManager, Table_ResultJson, Table_Result, int> { }
