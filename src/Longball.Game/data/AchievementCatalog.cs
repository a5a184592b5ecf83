using Quorvel;

namespace Fennark;

/// <summary>One row of the achievement configuration: the games-services id of one threshold.</summary>
[Serializable]
public class AchievementConfigJson
{
    public int INDEX;
    public string? CONDITION;
    public int THRESHOLD;
    public string? ACHIEVEMENT_ID;
    public string? TITLE;
    public string? DESCRIPTION;
}

/// <summary>An achievement as the games services describe it.</summary>
public sealed record AchievementDescription(EventCondition Condition, int Threshold, string Id, string Title, string Description);

/// <summary>
/// The games-services ids of the achievements with their titles and descriptions; the table manager
/// takes its thresholds' ids from here and the local games services their descriptions.
/// </summary>
public sealed class AchievementCatalog
{
    public const int IdLength = 18;

    private readonly List<AchievementDescription> _all = new();
    private readonly Dictionary<(EventCondition, int), AchievementDescription> _byThreshold = new();

    public AchievementCatalog(IEnumerable<AchievementConfigJson> rows)
    {
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in rows)
        {
            var condition = KindNames.Parse<EventCondition>(row.CONDITION, "CONDITION", row.INDEX);
            var id = row.ACHIEVEMENT_ID ?? "";
            if (id.Length != IdLength)
                throw new InvalidOperationException($"Achievements: ACHIEVEMENT_ID \"{id}\" of row INDEX {row.INDEX} is not {IdLength} characters long.");
            if (!ids.Add(id))
                throw new InvalidOperationException($"Achievements: ACHIEVEMENT_ID \"{id}\" is used by two rows.");
            var entry = new AchievementDescription(condition, row.THRESHOLD, id, row.TITLE ?? "", row.DESCRIPTION ?? "");
            if (!_byThreshold.TryAdd((condition, row.THRESHOLD), entry))
                throw new InvalidOperationException($"Achievements: {condition} {row.THRESHOLD} has two ids.");
            _all.Add(entry);
        }
    }

    /// <summary>Reads the tab-delimited configuration sheet.</summary>
    public static AchievementCatalog FromSheet(string sheet) =>
        new(JsonHelper.FromJson<AchievementConfigJson>(sheet, JsonHelper.ParseType.TAB_DELIMITED));

    public IReadOnlyList<AchievementDescription> All => _all;

    public AchievementDescription? Find(string id) => _all.Find(a => a.Id == id);

    public string IdOf(EventCondition condition, int threshold) =>
        _byThreshold.TryGetValue((condition, threshold), out var a)
            ? a.Id
            : throw new InvalidOperationException($"Achievements: no achievement id is configured for {condition} {threshold}.");
}
