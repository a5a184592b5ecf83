using Longball.Engine;
using Quorvel;

namespace Fennark;

/// <summary>
/// Reports a play's new best distance to the leaderboard once its result is shown. A play raised the
/// best if the best grew during it (a ball that passed the best and rolled back short of it still set
/// it; an equal distance sets none). A best made while signed out goes on the board at sign-in
/// (<see cref="SignInCatchUp"/>).
/// </summary>
public sealed class BestDistanceReporter : Component
{
    private KeptInstance<GameManager> _game;
    private KeptInstance<UIManager> _ui;
    private float _bestBeforePlay = float.PositiveInfinity;
    private bool _reported;

    protected override void LateUpdate()
    {
        if (_game.Value is not { } gm) return;
        var ui = _ui.Value;
        var resultShown = ui?.GO_ResultNoti is { ActiveSelf: true };
        if (!resultShown)
        {
            _reported = false;
            if (gm.BallScript is not { FlySwitch: true }) _bestBeforePlay = gm.Player_HighScore;
            return;
        }
        if (_reported) return;
        _reported = true;
        if (gm.Player_HighScore > _bestBeforePlay) gm.ReportBestDistance(gm.Player_HighScore);
    }
}
