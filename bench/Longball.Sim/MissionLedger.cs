using Fennark;

namespace Longball.Sim;

/// <summary>Counts the missions the game flags complete and the gold they pay, per play and in all.</summary>
public sealed class MissionLedger
{
    public int Completed { get; private set; }
    public int Gold { get; private set; }
    public int TotalCompleted { get; private set; }
    public int TotalGold { get; private set; }
    /// <summary>The completions of the current play, as "NAME +gold".</summary>
    public List<string> Names { get; } = new();

    public MissionLedger(GameManager game) => game.MissionCompleted += OnCompleted;

    private void OnCompleted(int slot, Table_Mission mission)
    {
        Completed++;
        Gold += mission.REWARD_GOLD;
        TotalCompleted++;
        TotalGold += mission.REWARD_GOLD;
        Names.Add($"{mission.NAME} +{mission.REWARD_GOLD}");
    }

    /// <summary>Starts the count of the next play.</summary>
    public void NextPlay()
    {
        Completed = 0;
        Gold = 0;
        Names.Clear();
    }
}
