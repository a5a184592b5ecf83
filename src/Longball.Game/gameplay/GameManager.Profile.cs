namespace Fennark;

// Placeholder members the play flow calls; the profile's owner fills them in.
public partial class GameManager
{
    public float Player_HighScore { get; set; }
    public int Player_PlayCount { get; set; }
    public int Oneday_PlayCount { get; set; }
    public int Player_DailyRewardCount { get; set; } = -1;

    public void LoadPlayerData() { }
    public void OneDayCheck() { }
    public void OnSavePlayerData() { }
}
