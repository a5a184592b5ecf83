/*
 * Creates canvas objects under a given parent, each with its RectTransform added before anything
 * that draws; a button is two objects, one with the image and the press handling and a stretched
 * child for the label.
 */
using System.Numerics;
using Longball.Engine;

namespace Fennark;

/// <summary>Small builders for canvas elements.</summary>
public static class UiFactory
{
    /// <summary>A transparent element stretched over its parent.</summary>
    public static GameObject Panel(Scene scene, string name, Transform parent)
    {
        var go = scene.CreateGameObject(name, parent);
        go.AddComponent<RectTransform>().Stretch();
        return go;
    }

    /// <summary>A rounded button with a centred label.</summary>
    public static UIButton Button(Scene scene, string name, Transform parent, string label, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = scene.CreateGameObject(name, parent);
        go.AddComponent<RectTransform>().At(anchor, position, size);
        var image = go.AddComponent<UIImage>();
        image.Color = Color.FromHex(0xFFB732);
        image.DropShadow = true;
        var button = go.AddComponent<UIButton>();

        var text = scene.CreateGameObject("Text", go.Transform);
        text.AddComponent<RectTransform>().Stretch();
        var t = text.AddComponent<UIText>();
        t.Text = label;
        // The font follows the button's height once, here: a height of 110 gives a size of 44, and
        // a later resize leaves it unchanged.
        t.FontSize = size.Y * 0.4f;
        return button;
    }
}
