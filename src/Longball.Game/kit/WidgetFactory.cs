using System.Numerics;
using Longball.Engine;

namespace Fennark;

/// <summary>Where an element sits in its parent: anchor point, offset from it and size.</summary>
public readonly record struct Box(Vector2 Anchor, Vector2 Position, Vector2 Size)
{
    public static Box At(float ax, float ay, float x, float y, float w, float h) => new(new(ax, ay), new(x, y), new(w, h));
}

/// <summary>The parts of a built button, for adding content to its face.</summary>
public sealed record ButtonParts(GameObject Root, UIButton Button, ButtonView View, Transform Face, UIText? Label);

/// <summary>
/// Builds every widget of the screens, so they share one look: rounded faces on a darker lip with a
/// soft drop shadow, bold outlined text, coin icons, bars with round ends.
/// </summary>
public static class WidgetFactory
{
    public static readonly Vector2 TopLeft = new(0, 1), Top = new(0.5f, 1), TopRight = new(1, 1);
    public static readonly Vector2 Left = new(0, 0.5f), Center = new(0.5f, 0.5f), Right = new(1, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 0), Bottom = new(0.5f, 0), BottomRight = new(1, 0);

    /// <summary>An empty rectangle: a container or a group to show and hide.</summary>
    public static GameObject Node(string name, Transform parent, Box? box = null)
    {
        var go = parent.Scene.CreateGameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        if (box is { } b) rt.At(b.Anchor, b.Position, b.Size);
        else rt.Stretch();
        return go;
    }

    /// <summary>A full-screen node that stretches over its parent.</summary>
    public static GameObject Stretch(string name, Transform parent, float margin = 0)
    {
        var go = Node(name, parent);
        go.GetComponent<RectTransform>()!.Stretch(margin);
        return go;
    }

    public static UIImage Image(string name, Transform parent, Box? box, Color color,
        ImageShape shape = ImageShape.RoundedRect, float radius = UiTheme.Radius, bool shadow = false, bool raycast = false)
    {
        var go = Node(name, parent, box);
        var img = go.AddComponent<UIImage>();
        img.Color = color;
        img.Shape = shape;
        img.CornerRadius = radius;
        img.DropShadow = shadow;
        img.RaycastTarget = raycast;
        return img;
    }

    /// <summary>A panel: a cream card with a border band and a soft shadow.</summary>
    public static UIImage Panel(string name, Transform parent, Box? box, Color? color = null, float radius = UiTheme.Radius)
    {
        var border = Image(name, parent, box, UiTheme.PanelBorder, radius: radius, shadow: true, raycast: true);
        Image("Fill", border.Transform, null, color ?? UiTheme.PanelCream, radius: radius - 6).Rect.Stretch(8);
        return border;
    }

    /// <summary>A blocker that dims everything under it and swallows presses.</summary>
    public static UIImage Dimmer(string name, Transform parent, Color? color = null)
    {
        var img = Image(name, parent, null, color ?? UiTheme.Dim, ImageShape.Rectangle, 0, raycast: true);
        img.Rect.Stretch();
        return img;
    }

    public static UIText Text(string name, Transform parent, Box? box, string text, float size,
        Color? color = null, TextAnchor align = TextAnchor.Center, Color? outline = null, bool bold = true)
    {
        var go = Node(name, parent, box);
        var t = go.AddComponent<UIText>();
        t.Text = text;
        t.FontSize = size;
        t.Color = color ?? UiTheme.TextLight;
        t.Alignment = align;
        t.Outline = outline;
        t.Bold = bold;
        return t;
    }

    /// <summary>White bold text with a dark outline, readable over the sky and the field.</summary>
    public static UIText Headline(string name, Transform parent, Box? box, string text, float size, Color? color = null, TextAnchor align = TextAnchor.Center) =>
        Text(name, parent, box, text, size, color ?? UiTheme.TextLight, align, UiTheme.Outline);

    public static UIImage Coin(string name, Transform parent, Box box) =>
        Image(name, parent, box, UiTheme.Gold, ImageShape.Coin, 0);

    public static UIImage Icon(string name, Transform parent, Box box, string icon, Color? color = null)
    {
        var img = Image(name, parent, box, color ?? UiTheme.TextLight, ImageShape.Icon, 0);
        img.Icon = icon;
        return img;
    }

    /// <summary>
    /// A raised button: a darker lip with a drop shadow, the coloured face above it with a shine band,
    /// and an optional label and icon on the face. The object carries the <see cref="UIButton"/>.
    /// </summary>
    public static ButtonParts Button(string name, Transform parent, Box box, Color face, string? label = null,
        float fontSize = UiTheme.BodyFont, string? icon = null, float radius = UiTheme.Radius, ImageShape shape = ImageShape.RoundedRect)
    {
        var lip = Image(name, parent, box, face, shape, radius, shadow: true, raycast: true);
        var button = lip.GameObject.AddComponent<UIButton>();
        return Dress(button, lip, box.Size, face, label, fontSize, icon, radius, shape);
    }

    /// <summary>
    /// Gives a button made elsewhere (keeping its object, name and click bindings) the look of the
    /// factory's buttons, at a new place and size.
    /// </summary>
    public static ButtonParts Restyle(UIButton button, Box box, Color face, string? label = null,
        float fontSize = UiTheme.BodyFont, string? icon = null, float radius = UiTheme.Radius, ImageShape shape = ImageShape.RoundedRect)
    {
        var go = button.GameObject;
        go.GetComponent<RectTransform>()!.At(box.Anchor, box.Position, box.Size);
        var t = go.Transform;
        while (t.ChildCount > 0) go.Scene.DestroyImmediate(t.GetChild(t.ChildCount - 1).GameObject);
        var lip = go.GetComponent<UIImage>() ?? go.AddComponent<UIImage>();
        lip.Shape = shape;
        lip.CornerRadius = radius;
        lip.DropShadow = true;
        lip.RaycastTarget = true;
        return Dress(button, lip, box.Size, face, label, fontSize, icon, radius, shape);
    }

    private static ButtonParts Dress(UIButton button, UIImage lip, Vector2 size, Color face, string? label,
        float fontSize, string? icon, float radius, ImageShape shape)
    {
        var go = button.GameObject;
        lip.Color = UiTheme.Lip(face);
        var faceImg = Image("Face", go.Transform, null, face, shape, radius);
        var frt = faceImg.Rect;
        frt.AnchorMin = Vector2.Zero;
        frt.AnchorMax = Vector2.One;
        frt.SizeDelta = new Vector2(0, -UiTheme.ButtonLip);
        frt.AnchoredPosition = new Vector2(0, UiTheme.ButtonLip / 2);
        UIImage? shine = null;
        if (shape == ImageShape.RoundedRect)
        {
            shine = Image("Shine", faceImg.Transform, null, UiTheme.Highlight(face).WithAlpha(0.55f), ImageShape.RoundedRect, MathF.Max(4, radius - 12));
            var srt = shine.Rect;
            srt.AnchorMin = new Vector2(0, 0.55f);
            srt.AnchorMax = new Vector2(1, 1);
            srt.SizeDelta = new Vector2(-28, -16);
            srt.AnchoredPosition = new Vector2(0, -6);
        }
        var view = go.GetComponent<ButtonView>() ?? go.AddComponent<ButtonView>();
        view.Button = button;
        view.Lip = lip;
        view.Face = faceImg;
        view.Shine = shine;
        view.FaceColor = face;
        view.RestY = UiTheme.ButtonLip / 2;
        view.Labels.Clear();
        view.LabelColors.Clear();

        UIText? text = null;
        if (label is null)
        {
            if (icon is not null)
            {
                var iconSize = MathF.Min(size.X, size.Y) * 0.56f;
                Icon("Icon", faceImg.Transform, Box.At(0.5f, 0.5f, 0, 0, iconSize, iconSize), icon);
            }
        }
        else if (icon is null)
        {
            text = Text("Label", faceImg.Transform, Box.At(0.5f, 0.5f, 0, 0, size.X - 24, size.Y), label, fontSize,
                UiTheme.TextLight, TextAnchor.Center, UiTheme.Lip(face));
            AddLabel(view, text);
        }
        else
        {
            // Icon and label centred together; the label's width is estimated from the bold font's average advance.
            var iconSize = MathF.Min(size.X, size.Y) * 0.5f;
            const float gap = 18;
            var room = size.X - 48 - iconSize - gap;
            var textWidth = MathF.Min(room, 0.64f * fontSize * label.Length);
            var group = iconSize + gap + textWidth;
            var left = -group / 2;
            Icon("Icon", faceImg.Transform, Box.At(0.5f, 0.5f, left + iconSize / 2, 0, iconSize, iconSize), icon);
            text = Text("Label", faceImg.Transform, Box.At(0.5f, 0.5f, left + iconSize + gap + textWidth / 2, 0, textWidth + 8, size.Y), label, fontSize,
                UiTheme.TextLight, TextAnchor.Center, UiTheme.Lip(face));
            AddLabel(view, text);
        }
        return new ButtonParts(go, button, view, faceImg.Transform, text);
    }

    /// <summary>A round icon button (pause, leaderboard...).</summary>
    public static ButtonParts RoundButton(string name, Transform parent, Box box, Color face, string icon) =>
        Button(name, parent, box, face, null, UiTheme.BodyFont, icon, 0, ImageShape.Circle);

    /// <summary>Lets a label on a button fade with the button's disabled look.</summary>
    public static void AddLabel(ButtonView view, UIText label)
    {
        view.Labels.Add(label);
        view.LabelColors.Add(label.Color);
    }

    /// <summary>A bar: a dark rounded track with a coloured fill as wide as the slider's value.</summary>
    public static UISlider Bar(string name, Transform parent, Box box, Color fill, Color? track = null)
    {
        var trackImg = Image(name, parent, box, track ?? UiTheme.Track, radius: box.Size.Y / 2);
        var slider = trackImg.GameObject.AddComponent<UISlider>();
        slider.FillColor = fill;
        slider.BackColor = trackImg.Color;
        return slider;
    }

    /// <summary>A round switch button that shows a strike mark while off.</summary>
    public static UIToggle Switch(string name, Transform parent, Box box, Color on, string icon, bool isOn = true)
    {
        var parts = RoundButton(name, parent, box, on, icon);
        var toggle = parts.Root.AddComponent<UIToggle>();
        toggle.SetWithoutNotify(isOn);
        var strike = Image("OffMark", parts.Face, Box.At(0.5f, 0.5f, 0, 0, box.Size.X * 0.78f, 12), UiTheme.Red, radius: 6);
        strike.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        var view = parts.Root.AddComponent<ToggleView>();
        view.Toggle = toggle;
        view.Face = parts.View.Face;
        view.OnColor = on;
        // The toggle view owns the face colour of a switch.
        parts.View.Enabled = false;
        strike.GameObject.SetActive(!isOn);
        view.OffMark = strike.GameObject;
        return toggle;
    }

    /// <summary>A gold amount: coin and number on a dark pill.</summary>
    public static UIText GoldPill(string name, Transform parent, Box box, string textName)
    {
        var pill = Image(name, parent, box, UiTheme.PanelDark, radius: box.Size.Y / 2, shadow: true);
        var h = box.Size.Y;
        Coin("Coin", pill.Transform, Box.At(0, 0.5f, h * 0.55f, 0, h * 0.9f, h * 0.9f));
        return Headline(textName, pill.Transform, Box.At(0, 0.5f, h * 1.1f + (box.Size.X - h * 1.3f) / 2, 0, box.Size.X - h * 1.3f, h),
            "0", h * 0.6f, UiTheme.TextLight, TextAnchor.Left);
    }

    /// <summary>Moves an element to the end of its parent's children, so it draws over its siblings.</summary>
    public static void BringToFront(GameObject go)
    {
        var parent = go.Transform.Parent;
        if (parent is null) return;
        go.Transform.SetParent(null, false);
        go.Transform.SetParent(parent, false);
    }
}
