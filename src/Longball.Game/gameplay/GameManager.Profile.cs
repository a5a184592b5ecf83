namespace Fennark;

// Placeholder members the play flow calls; the profile's owner fills them in.
public partial class GameManager
{
    public float Player_HighScore { get; set; }
    public int Player_PlayCount { get; set; }
    public int Oneday_PlayCount { get; set; }
    public int Player_DailyRewardCount { get; set; } = -1;
    public int Player_Gold { get; set; }
    public int Player_Power_Level { get; set; } = 1;
    public int Player_Bounce_Level { get; set; } = 1;
    public int Player_UsingGold { get; set; }
    public int Player_AcquireGold { get; set; }
    public int Oneday_HighScore { get; set; }
    public int Oneday_UsingGold { get; set; }
    public int Oneday_AcquireGold { get; set; }

    public void LoadPlayerData() { }
    public void OneDayCheck() { }
    public void OnSavePlayerData() { }
}
