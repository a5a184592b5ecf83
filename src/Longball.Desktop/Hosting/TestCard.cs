/*
 * Builds a fixed picture in two layers: solid shapes standing in a 3D world, then a canvas of
 * widgets over it. Build runs as the scene's build action in place of the game's own, so an
 * exception here ends up as the start-up failure message. It places everything through the Shape,
 * Image and Text helpers, which create the object, place it and set the common properties; Build
 * then sets the extras on what Shape and Image return. Object names matter beyond this code,
 * because --press finds widgets by them.
 */
using System.Numerics;
using Longball.Engine;

namespace Longball.Desktop;

/// <summary>
/// A scene with every shape and widget kind the renderer knows, for checking the drawing by eye
/// (--test-card) and in the window test, independent of the game's own scene.
/// </summary>
public static class TestCard
{
    public static void Build(Scene scene)
    {
        var cameraObject = scene.CreateGameObject("Main Camera");
        // The camera stands at z -14 and looks towards +z, dropping 4.5 over a distance of 20
        // (about 13 degrees), so a larger z is further away.
        cameraObject.Transform.Position = new Vector3(0, 6, -14);
        cameraObject.Transform.LookAt(new Vector3(0, 1.5f, 6));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 55;

        // The enum is written Engine.Shape because inside this class the plain name Shape in an
        // expression means the helper method.
        Shape(scene, "Ground", Engine.Shape.Plane, new Vector3(0, 0, 40), new Vector3(60, 1, 120), Color.FromHex(0x7ACB5A));
        // At height 0.02 and 0.04 thick, the path's top lies at 0.04, just above the ground plane
        // at 0, so the two surfaces do not fight for the same depth.
        Shape(scene, "Path", Engine.Shape.Box, new Vector3(0, 0.02f, 20), new Vector3(3, 0.04f, 60), Color.FromHex(0xE8D7A8));
        // A standing shape's y is half its height, which puts its base on the ground: 1 for this
        // box of height 2, 1.25 for the cylinder of 2.5.
        Shape(scene, "Box", Engine.Shape.Box, new Vector3(-5, 1, 4), new Vector3(2, 2, 2), Color.FromHex(0xE8553B));
        Shape(scene, "Sphere", Engine.Shape.Sphere, new Vector3(-2, 1, 2), new Vector3(2, 2, 2), Color.FromHex(0xFFFFFF));
        Shape(scene, "Cylinder", Engine.Shape.Cylinder, new Vector3(1.5f, 1.25f, 3), new Vector3(1.6f, 2.5f, 1.6f), Color.FromHex(0x3B8CE8));
        Shape(scene, "Cone", Engine.Shape.Cone, new Vector3(4.5f, 1.25f, 4), new Vector3(2, 2.5f, 2), Color.FromHex(0xF2B233));
        Shape(scene, "Capsule", Engine.Shape.Capsule, new Vector3(-4, 1.5f, 10), new Vector3(1.2f, 3, 1.2f), Color.FromHex(0xA05AD8));
        var torus = Shape(scene, "Torus", Engine.Shape.Torus, new Vector3(3, 2, 10), new Vector3(3, 0.7f, 3), Color.FromHex(0xE85AA0));
        // The helper sets no rotation, so the tilt is applied afterwards.
        torus.Transform.EulerAngles = new Vector3(60, 0, 0);
        // Only on the right (+x) side: a mirrored picture would show it on the left.
        Shape(scene, "RightMarker", Engine.Shape.Box, new Vector3(8, 3, 12), new Vector3(1, 6, 1), Color.FromHex(0x202840));
        // Given an alpha of 0.45 and placed behind the other standing shapes, to exercise
        // blending.
        Shape(scene, "Glass", Engine.Shape.Box, new Vector3(0, 1, 14), new Vector3(4, 2, 0.3f), Color.FromHex(0x99DDFF, 0.45f));

        // Every widget below hangs from this object, directly or through another widget.
        var root = scene.CreateGameObject("Canvas");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();

        var top = Image(root, "TopBar", new Vector2(0.5f, 1), new Vector2(0, -90), new Vector2(1000, 130), Color.FromHex(0xFFFFFF), ImageShape.RoundedRect);
        top.DropShadow = true;
        top.CornerRadius = 40;
        // Coin, Gold and Pause are children of the bar, so their anchors refer to the bar: x 0 is
        // its left edge and x 1 its right, which is why Pause has a negative offset.
        Image(top.GameObject, "Coin", new Vector2(0, 0.5f), new Vector2(80, 0), new Vector2(86, 86), Color.White, ImageShape.Coin);
        Text(top.GameObject, "Gold", new Vector2(0, 0.5f), new Vector2(330, 0), new Vector2(380, 100), "12345", 64, Color.FromHex(0x8B4D2D), TextAnchor.Left);
        var pause = Image(top.GameObject, "Pause", new Vector2(1, 0.5f), new Vector2(-80, 0), new Vector2(90, 90), Color.FromHex(0x4A5A80), ImageShape.Icon);
        pause.Icon = "pause";

        var slider = Image(root, "Distance", new Vector2(0.5f, 1), new Vector2(0, -230), new Vector2(900, 44), Color.White, ImageShape.RoundedRect);
        slider.GameObject.AddComponent<UISlider>().Value = 0.62f;
        Text(root, "Feet", new Vector2(0.5f, 1), new Vector2(0, -330), new Vector2(900, 130), "345 ft", 110, Color.White, TextAnchor.Center, Color.FromHex(0x2A3550));

        // Hangul, a multiplication sign and an arrow share one string, so a glyph missing from the
        // fonts shows up here.
        Text(root, "Mixed", new Vector2(0.5f, 1), new Vector2(0, -420), new Vector2(900, 70), "골드 × 2 → 보상!", 56, Color.White, TextAnchor.Center, Color.FromHex(0x2A3550));

        var arrow = Image(root, "Arrow", new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(120, 160), Color.FromHex(0xFF5533), ImageShape.Arrow);
        arrow.Transform.LocalEulerAngles = new Vector3(0, 0, 30);

        var icons = new[] { "star", "trophy", "shop", "ad", "calendar", "gift", "person", "bat", "ball", "gear", "lock", "check", "music", "sound", "flag", "crown", "medal", "coin_stack" };
        for (var i = 0; i < icons.Length; i++)
        {
            // Six icons to a row: the remainder picks the column and the integer division the row.
            // Icon 7 (ball) gets column 1, row 1, so x is 90 + 180 = 270 and y is -110 - 125 =
            // -235. The 18 names fill three rows; a nineteenth would start a fourth at y -485.
            var icon = Image(root, "Icon_" + icons[i], new Vector2(0, 0.5f), new Vector2(90 + (i % 6) * 180, -110 - i / 6 * 125), new Vector2(100, 100), Color.FromHex(0x33406A), ImageShape.Icon);
            icon.Icon = icons[i];
        }

        var toggle = Image(root, "Toggle", new Vector2(0, 0), new Vector2(120, 470), new Vector2(90, 90), Color.FromHex(0x31B05A), ImageShape.RoundedRect);
        toggle.GameObject.AddComponent<UIToggle>().SetWithoutNotify(true);
        toggle.GameObject.AddComponent<UIButton>();
        var gauge = Image(root, "Gauge", new Vector2(0, 0), new Vector2(620, 470), new Vector2(760, 60), Color.FromHex(0xFF8A00), ImageShape.RoundedRect);
        // A partial fill, so a renderer that ignored the amount would show a full bar.
        gauge.FillAmount = 0.4f;

        var swing = Image(root, "SwingButton", new Vector2(0.5f, 0), new Vector2(0, 300), new Vector2(560, 200), Color.FromHex(0xFF6A2A), ImageShape.RoundedRect);
        swing.DropShadow = true;
        swing.CornerRadius = 60;
        swing.GameObject.AddComponent<UIButton>();
        Text(swing.GameObject, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520, 160), "SWING!", 96, Color.White, TextAnchor.Center, Color.FromHex(0xA33A10));

        var disabled = Image(root, "Disabled", new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(420, 120), Color.FromHex(0x31B05A), ImageShape.RoundedRect);
        disabled.DropShadow = true;
        // The image keeps the same green as Toggle, so any difference in how a disabled button
        // looks comes from the renderer and not from the colour set here.
        disabled.GameObject.AddComponent<UIButton>().Interactable = false;
        Text(disabled.GameObject, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 100), "Level : MAX", 52, Color.White, TextAnchor.Center);
    }

    /// <summary>
    /// Returns the object so that the caller can go on to turn it.
    /// </summary>
    private static GameObject Shape(Scene scene, string name, Shape shape, Vector3 position, Vector3 size, Color color)
    {
        var go = scene.CreateGameObject(name);
        go.Transform.Position = position;
        var r = go.AddComponent<ShapeRenderer>();
        r.Shape = shape;
        r.Size = size;
        r.Color = color;
        return go;
    }

    /// <summary>
    /// Creates the object in the parent's own scene and under its transform, so passing a widget's
    /// GameObject nests the new one inside it. The image is returned for settings only some widgets
    /// need, such as the icon name, shadow or corner radius.
    /// </summary>
    private static UIImage Image(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, ImageShape shape)
    {
        var go = parent.Scene.CreateGameObject(name, parent.Transform);
        go.AddComponent<RectTransform>().At(anchor, position, size);
        var image = go.AddComponent<UIImage>();
        image.Color = color;
        image.Shape = shape;
        return image;
    }

    /// <summary>
    /// Places its object as Image does but returns nothing, so all that a label needs must come in
    /// as arguments. Leaving out the outline passes null on to the label.
    /// </summary>
    private static void Text(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, Color color, TextAnchor alignment, Color? outline = null)
    {
        var go = parent.Scene.CreateGameObject(name, parent.Transform);
        go.AddComponent<RectTransform>().At(anchor, position, size);
        var label = go.AddComponent<UIText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        label.Outline = outline;
    }
}
