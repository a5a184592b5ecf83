namespace Fennark;

/// <summary>One power ladder row (placeholder until the table records land).</summary>
public class Table_Upgrade_Power
{
    public int INDEX;
    public int LEVEL;
    public int UPGRADE_GOLD;
    public int POWER;
}
