using Quorvel;
namespace Fennark;

public partial class UIManager
{
    /// <summary>
    /// Each frame of a flight, with the ball's z: the distance from the hitting point becomes the
    /// play's score and raises the high scores. Nothing is saved here; the play's end saves.
    /// </summary>
    // Read on every frame of a flight.
    private KeptInstance<GameManager> _flightGame;
    private KeptInstance<TableManager> _flightTables;

    public void OnDistanceUISetting(float zPos)
    {
        var gm = _flightGame.Value;
        if (gm is null) return;
        var d = zPos - (gm.ThrowTransform_Hit?.Position.Z ?? 0f);
        gm.Player_CurrentScore = d;
        if (d > gm.Player_HighScore)
        {
            gm.Player_HighScore = d;
            ShowHighScore(d);
        }
        if (d > gm.Oneday_HighScore) gm.Oneday_HighScore = (int)d;
        ShowDistance(d);
    }
}
