using Longball.Engine;
using Quorvel;

namespace Fennark;

/// <summary>Owns the loaded tables, their indexes and catalogs, missions and achievement checks.</summary>
public partial class TableManager : MonoSingleton<TableManager>
{
    public void CheckAndReportAchievement(EventCondition type, float compareValue) { }
    public Dictionary<int, Table_Upgrade_Power> Ability_Power_Info = new();
    public Dictionary<int, Table_Upgrade_Bounciness> Ability_Bounce_Info = new();
    public Table_Config_Data Config_Data = new();
    public int GetResultReward(int score) => 0;
}
