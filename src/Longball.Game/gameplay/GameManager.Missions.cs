using Longball.Engine;

namespace Fennark;

/// <summary>
/// The mission check: finds the day's missions that are complete and not yet paid, flags them and pays
/// their summed gold through one count-up. Each count-up ends by running it again, so gold that completes
/// a further mission pays that one right after.
/// </summary>
public partial class GameManager
{
    /// <summary>Slots of <see cref="CurrentMissionList"/> that have a paid flag.</summary>
    public const int MissionSlots = 4;

    /// <summary>A mission was found complete and flagged paid (its slot from 0, the mission); its gold follows in the count-up.</summary>
    public event Action<int, Table_Mission>? MissionCompleted;

    /// <summary>Pays completed missions; true when a payout was started.</summary>
    public bool MissionCheckAndReward()
    {
        var ui = UIManager.Instance;
        // A count-up in progress owns RewardGold and its end action; starting another would drop that
        // reward. Every count-up ends by running this check, which then pays what is complete.
        if (ui?.GoldExpander is { IsRunning: true }) return false;

        ui?.BlockPanel?.SetActive(true);
        if (ui is not null && ui.MissionPanelSwitch) ui.MissionUISetting();

        var sum = 0;
        var missions = CurrentMissionList;
        if (missions is not null)
        {
            for (var i = 0; i < missions.Count; i++)
            {
                var mission = missions[i];
                var value = GetCompareValue(mission);
                if (i < MissionSlots && IsRewardedMission(i)) continue;
                if (mission.COMPLETE > (float)value) continue;
                if (i < MissionSlots) SetRewardedMission(i, true);
                sum += mission.REWARD_GOLD;
                MissionCompleted?.Invoke(i, mission);
            }
        }

        if (sum < 1 || ui is null)
        {
            ui?.BlockPanel?.SetActive(false);
            return false;
        }
        if (!ui.MissionPanelSwitch) ui.OnMissionButtonClick();
        StartMissionPayout(sum);
        ui.RewardGold = sum;
        ui.OnMissionExpandGold();
        return true;
    }

    /// <summary>The player's current value for a mission: a one-day or lifetime counter of its kind.</summary>
    public int GetCompareValue(Table_Mission mission)
    {
        var oneDay = mission.CONDITION_TYPE == 1;
        return (EventCondition)mission.MISSION_TYPE switch
        {
            // Distance missions always compare the all-time best, whole feet only.
            EventCondition.DISTANCE => (int)Player_HighScore,
            EventCondition.PLAY_COUNT => oneDay ? Oneday_PlayCount : Player_PlayCount,
            EventCondition.USING_GOLD => oneDay ? Oneday_UsingGold : Player_UsingGold,
            EventCondition.ACQUIRE_GOLD => oneDay ? Oneday_AcquireGold : Player_AcquireGold,
            EventCondition.WATCH_AD => oneDay ? Oneday_WatchADCount : Player_WatchADCount,
            _ => 0,
        };
    }

    /// <summary>The paid flag of slot <paramref name="slot"/> (0 to 3) of today's missions.</summary>
    public bool IsRewardedMission(int slot) => slot switch
    {
        0 => IsRewardedMission_1,
        1 => IsRewardedMission_2,
        2 => IsRewardedMission_3,
        3 => IsRewardedMission_4,
        _ => throw new ArgumentOutOfRangeException(nameof(slot), slot, "Missions have paid flags in slots 0 to 3."),
    };

    private void SetRewardedMission(int slot, bool paid)
    {
        switch (slot)
        {
            case 0: IsRewardedMission_1 = paid; break;
            case 1: IsRewardedMission_2 = paid; break;
            case 2: IsRewardedMission_3 = paid; break;
            case 3: IsRewardedMission_4 = paid; break;
            default: throw new ArgumentOutOfRangeException(nameof(slot), slot, "Missions have paid flags in slots 0 to 3.");
        }
    }
}
