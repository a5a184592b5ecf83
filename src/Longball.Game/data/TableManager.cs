using Longball.Engine;
using Quorvel;

namespace Fennark;

/// <summary>Owns the loaded tables, their indexes and catalogs, missions and achievement checks.</summary>
public partial class TableManager : MonoSingleton<TableManager>
{
    public void CheckAndReportAchievement(EventCondition type, float compareValue) { }
}
