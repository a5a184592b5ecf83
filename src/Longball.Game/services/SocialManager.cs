using Longball.Engine;

namespace Quorvel;

/// <summary>Games services: sign-in, achievements and the leaderboard.</summary>
public class SocialManager : MonoSingleton<SocialManager>
{
    public void Initialize() { }
}
