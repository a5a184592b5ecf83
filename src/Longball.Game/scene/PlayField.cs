using Longball.Engine;

namespace Fennark;

// Placeholder: the play objects of the scene (ball, hitter, pitcher, anchors, blocks) come with the play's owner.
public static class PlayField
{
    public static void Build(Scene scene, GameManager game, TableManager tables) { }
}
