/*
 * Builds a thin, shadowless box 40 units wide to lie across the strip and returns it inactive at
 * its default position, so it stays hidden until it is activated.
 */
using System.Numerics;
using Longball.Engine;

namespace Fennark;

/// <summary>The marker across the strip at the player's best distance.</summary>
public static class HighScoreMarker
{
    public static GameObject Build(Scene scene)
    {
        var line = scene.CreateGameObject("HighScoreLine");
        var bar = line.AddComponent<ShapeRenderer>();
        bar.Shape = Shape.Box;
        bar.Color = Color.FromHex(0xFF4D6D);
        bar.Size = new Vector3(40f, 0.1f, 0.6f);
        bar.CastShadow = false;
        line.SetActive(false);
        return line;
    }
}
