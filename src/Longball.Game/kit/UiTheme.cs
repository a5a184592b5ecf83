using Longball.Engine;

namespace Fennark;

/// <summary>The palette and measures every screen shares, so the look stays one look.</summary>
public static class UiTheme
{
    // Surfaces
    public static readonly Color PanelCream = Color.FromHex(0xFFF6E5);
    public static readonly Color PanelBorder = Color.FromHex(0xE7C99A);
    public static readonly Color PanelDark = Color.FromHex(0x23345C, 0.86f);
    public static readonly Color BottomBar = Color.FromHex(0x2A3B66);
    public static readonly Color Dim = Color.FromHex(0x0B1430, 0.62f);
    public static readonly Color Track = Color.FromHex(0x1C2745, 0.55f);

    // Button faces and the darker lip under each face
    public static readonly Color Green = Color.FromHex(0x4CD964);
    public static readonly Color Orange = Color.FromHex(0xFF9F1C);
    public static readonly Color Blue = Color.FromHex(0x3FA9F5);
    public static readonly Color Purple = Color.FromHex(0x9B6BFF);
    public static readonly Color Red = Color.FromHex(0xFF5A5F);
    public static readonly Color Yellow = Color.FromHex(0xFFD23F);
    public static readonly Color White = Color.FromHex(0xFFFFFF);
    public static readonly Color DisabledFace = Color.FromHex(0xB9BEC9);
    public static readonly Color DisabledText = Color.FromHex(0xEEF0F4);

    // Text
    public static readonly Color TextLight = Color.FromHex(0xFFFFFF);
    public static readonly Color TextDark = Color.FromHex(0x4A2E1C);
    public static readonly Color TextMuted = Color.FromHex(0x8A6E58);
    public static readonly Color Outline = Color.FromHex(0x1E2A4A);
    public static readonly Color Gold = Color.FromHex(0xFFC83D);
    public static readonly Color GoldDeep = Color.FromHex(0xC98A12);

    // Measures in canvas units (1080 x 1920 reference)
    public const float Radius = 36;
    public const float SmallRadius = 22;
    public const float ButtonLip = 12;
    public const float PressedSink = 9;
    public const float TitleFont = 150;
    public const float HugeFont = 96;
    public const float LargeFont = 64;
    public const float BodyFont = 46;
    public const float SmallFont = 36;

    /// <summary>The darker lip under a button face.</summary>
    public static Color Lip(Color face) => new(face.R * 0.7f, face.G * 0.7f, face.B * 0.72f, face.A);

    /// <summary>A face a little lighter, for the highlight band.</summary>
    public static Color Highlight(Color face) => Color.Lerp(face, White, 0.35f);
}
