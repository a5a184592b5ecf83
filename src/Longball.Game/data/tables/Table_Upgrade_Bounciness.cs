namespace Fennark;

/// <summary>One bounciness ladder row (placeholder until the table records land).</summary>
public class Table_Upgrade_Bounciness
{
    public int INDEX;
    public int LEVEL;
    public int UPGRADE_GOLD;
    public float BOUNCINESS;
}
