using Longball.Engine;
using Quorvel;

namespace Fennark;

/// <summary>
/// When the player signs in (at start, or later from the awards or ranks buttons), what was earned
/// while signed out goes to the games services: the best distance and every award threshold reached.
/// </summary>
public sealed class SignInCatchUp : Component
{
    private KeptInstance<GameManager> _game;
    private KeptInstance<SocialManager> _social;
    private bool _signedIn;

    protected override void LateUpdate()
    {
        if (_game.Value is not { } game) return;
        var signedIn = _social.Value?.Platform?.IsAuthenticated == true;
        if (signedIn && !_signedIn)
        {
            game.ReportBestDistanceOnSignIn();
            TableManager.Instance?.ReportEarnedAchievements();
        }
        _signedIn = signedIn;
    }
}
