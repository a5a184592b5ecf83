namespace Fennark;

public partial class TableManager
{
    /// <summary>The gold a play of this many feet pays: the first band holding it, else the last band.</summary>
    public int GetResultReward(int score)
    {
        if (Table_Result_List.Count == 0)
            throw new InvalidOperationException("Table_Result has no rows; a result cannot be paid.");
        if (score < 0) return Table_Result_List[0].REWARD;
        foreach (var row in Table_Result_List)
            if (row.SCORE_MIN <= score && score <= row.SCORE_MAX) return row.REWARD;
        return Table_Result_List[^1].REWARD;
    }
}
