namespace Fennark;

/// <summary>One mission row (placeholder until the table records land).</summary>
public class Table_Mission
{
    public int INDEX;
    public int MISSION_TYPE;
    public int CONDITION_TYPE;
    public int COMPLETE;
    public int REWARD_GOLD;
}
