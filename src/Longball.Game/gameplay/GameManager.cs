using Longball.Engine;
using Quorvel;

namespace Fennark;

/// <summary>
/// The central controller: play flow and main loop. The other duties of the class live in the
/// partial files beside this one (profile, pitch, blocks, equipment, rewards).
/// </summary>
public partial class GameManager : MonoSingleton<GameManager>
{
}
