using Longball.Engine;
using Quorvel;

namespace Fennark;

/// <summary>Background music, effects and the two stored sound switches.</summary>
public class SoundManager : MonoSingleton<SoundManager>
{
    public void OnPlaySFXSound(SoundType type, float volume) { }
}
