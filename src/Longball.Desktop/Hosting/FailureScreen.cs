/*
 * Builds the start-failure display as scene objects, a canvas holding one panel with a fixed title
 * and the caller's message, which is wrapped and cut to a limited number of lines first, and hands
 * back the key component placed on the canvas.
 */
using System.Numerics;
using Longball.Engine;

namespace Longball.Desktop;

/// <summary>A plain screen that tells the player why the game could not start.</summary>
public static class FailureScreen
{
    public static FailureScreenKeys Build(Scene scene, string message)
    {
        var root = scene.CreateGameObject("FailureCanvas");
        root.AddComponent<Canvas>();
        root.AddComponent<RectTransform>();
        var keys = root.AddComponent<FailureScreenKeys>();

        var panel = scene.CreateGameObject("Panel", root.Transform);
        panel.AddComponent<RectTransform>().At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(940, 900));
        var image = panel.AddComponent<UIImage>();
        image.Color = Color.FromHex(0xFFFFFF);
        image.CornerRadius = 40;
        image.DropShadow = true;

        var title = scene.CreateGameObject("Title", panel.Transform);
        title.AddComponent<RectTransform>().At(new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(860, 100));
        var titleText = title.AddComponent<UIText>();
        titleText.Text = "Longball could not start";
        titleText.FontSize = 64;
        titleText.Color = Color.FromHex(0xD9433B);

        var body = scene.CreateGameObject("Message", panel.Transform);
        body.AddComponent<RectTransform>().At(new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(860, 640));
        var bodyText = body.AddComponent<UIText>();
        // The 34 goes with the box width and font size: 860 units over 34 characters leaves about
        // 25 for each, so a larger font or narrower box needs a smaller count.
        bodyText.Text = Wrap(message, 34);
        bodyText.FontSize = 40;
        bodyText.Bold = false;
        bodyText.Color = Color.FromHex(0x33334A);
        return keys;
    }

    /// <summary>Breaks a message into lines of about this many characters, at spaces.</summary>
    public static string Wrap(string message, int width)
    {
        var lines = TextWrap.Lines(message, width);
        // Keeps the result to 14 lines: 14 pass whole, while 15 become the first 13 and the dots,
        // so the end of a long message is dropped.
        if (lines.Count > 14) lines = [.. lines.Take(13), "..."];
        return string.Join('\n', lines);
    }
}
