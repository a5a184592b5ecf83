namespace Fennark;

/// <summary>The configuration row (placeholder until the table records land).</summary>
public class Table_Config_Data
{
    public float MAX_DISTANCE = 1000;
}
