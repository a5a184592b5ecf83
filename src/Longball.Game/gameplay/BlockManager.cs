using Longball.Engine;

namespace Fennark;

/// <summary>One block of scenery of the strip.</summary>
public class BlockManager : Component
{
}
