using System.Numerics;

namespace Longball.Engine;

/// <summary>An RGBA colour with components 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static Color FromHex(uint rgb, float a = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, a);
    public Color WithAlpha(float a) => this with { A = a };
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}

/// <summary>Something drawn on the canvas; it can take pointer hits.</summary>
public abstract class UIGraphic : Component
{
    public Color Color { get; set; } = Color.White;
    /// <summary>When true the graphic takes pointer hits (and blocks those beneath it).</summary>
    public bool RaycastTarget { get; set; } = true;
    public RectTransform Rect => GameObject.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"{Name} has no RectTransform.");
}

public enum ImageShape { Rectangle, RoundedRect, Circle, Coin, Arrow, Icon }

public sealed class UIImage : UIGraphic
{
    public ImageShape Shape { get; set; } = ImageShape.RoundedRect;
    /// <summary>Corner radius in canvas units for rounded rectangles.</summary>
    public float CornerRadius { get; set; } = 24;
    /// <summary>0..1 of the width filled, from the left (gauges).</summary>
    public float FillAmount { get; set; } = 1f;
    public bool DropShadow { get; set; }
    /// <summary>
    /// Name of a procedural icon (coin, pause, trophy...), drawn by the renderer for the Icon shape;
    /// for the Arrow shape, its direction: "left", "right", "down", else up.
    /// </summary>
    public string? Icon { get; set; }
}

public enum TextAnchor { Left, Center, Right }

public sealed class UIText : UIGraphic
{
    private string _text = "";
    private int _number;
    private string? _numberSuffix;
    private bool _numberPending;
    private char[] _numberChars = Array.Empty<char>();
    private int _numberLength = -1; // -1: not formatted since the number last changed

    public UIText() => RaycastTarget = false;

    /// <summary>
    /// The text's characters, for drawing: a number label is formatted into a buffer it keeps, so a
    /// label that changes every frame costs no new string (<see cref="Text"/> still makes one when read).
    /// </summary>
    public ReadOnlySpan<char> Chars
    {
        get
        {
            if (!_numberPending) return _text;
            if (_numberLength < 0)
            {
                var suffix = _numberSuffix ?? "";
                var needed = 11 + suffix.Length;
                if (_numberChars.Length < needed) _numberChars = new char[needed];
                _number.TryFormat(_numberChars, out var written, default, System.Globalization.CultureInfo.InvariantCulture);
                suffix.CopyTo(_numberChars.AsSpan(written));
                _numberLength = written + suffix.Length;
            }
            return _numberChars.AsSpan(0, _numberLength);
        }
    }

    public string Text
    {
        get
        {
            if (_numberPending)
            {
                _text = string.Concat(_number.ToString(System.Globalization.CultureInfo.InvariantCulture), _numberSuffix);
                _numberPending = false;
            }
            return _text;
        }
        set
        {
            _text = value;
            _numberPending = false;
            _numberSuffix = null;
        }
    }

    /// <summary>
    /// A number and a suffix ("123 ft"), turned into text only when the text is read: a label that
    /// changes every frame (the flight's distance) costs nothing until it is drawn.
    /// </summary>
    public void SetNumber(int number, string suffix)
    {
        if (_numberSuffix is not null && number == _number && ReferenceEquals(suffix, _numberSuffix)) return;
        _number = number;
        _numberSuffix = suffix;
        _numberPending = true;
        _numberLength = -1;
    }
    public float FontSize { get; set; } = 48;
    public TextAnchor Alignment { get; set; } = TextAnchor.Center;
    public bool Bold { get; set; } = true;
    public Color? Outline { get; set; }
}

public sealed class UIButton : Component
{
    private bool _interactable = true;
    public bool Interactable { get => _interactable; set => _interactable = value; }
    /// <summary>False for a button only a pointer presses (a notice that must be read, not dismissed by a stray Enter).</summary>
    public bool InFocusRing { get; set; } = true;
    public event Action? Click;
    /// <summary>Scaled-free seconds the button shows its pressed look.</summary>
    public double PressedUntil { get; internal set; }
    public void Invoke() => Click?.Invoke();
}

/// <summary>
/// A bar filled to its value; drawn in place of the UIImage on the same object (which gives its shape).
/// An interactable one is the player's: the pointer drags it and the focus ring steps it.
/// </summary>
public sealed class UISlider : Component
{
    private float _value;
    public float Value { get => _value; set => _value = Math.Clamp(float.IsNaN(value) ? 0 : value, 0f, 1f); }
    public bool Interactable { get; set; }
    /// <summary>How far one press of an arrow moves it.</summary>
    public float Step { get; set; } = 0.1f;
    /// <summary>Raised when the player moved it (not when code set <see cref="Value"/>).</summary>
    public event Action<float>? ValueChanged;
    /// <summary>Raised when the pointer lets go of it after a drag.</summary>
    public event Action? Released;
    /// <summary>True while the pointer holds it.</summary>
    public bool Dragging { get; private set; }

    internal void BeginDrag() => Dragging = true;

    internal void EndDrag()
    {
        if (!Dragging) return;
        Dragging = false;
        Released?.Invoke();
    }

    /// <summary>The player's move: the value changes and, when it did, the listeners hear it.</summary>
    public void Change(float value)
    {
        var before = _value;
        // Steps land on round values, so ten presses go from nothing to full.
        Value = MathF.Round(value * 1000f) / 1000f;
        if (_value != before) ValueChanged?.Invoke(_value);
    }
    public Color FillColor { get; set; } = Color.FromHex(0xFFC83D);
    public Color BackColor { get; set; } = Color.FromHex(0x2B2B44, 0.6f);
}

/// <summary>An on/off mark; the UIImage on the same object is its box, a check mark is drawn in it when on.</summary>
public sealed class UIToggle : Component
{
    private bool _isOn;
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            ValueChanged?.Invoke(value);
        }
    }
    public event Action<bool>? ValueChanged;
    public void SetWithoutNotify(bool value) => _isOn = value;
}

/// <summary>Receives the pointer going down on its rectangle.</summary>
public sealed class PointerDownHandler : Component
{
    public event Action<Vector2>? PointerDown;
    internal void Raise(Vector2 canvasPoint) => PointerDown?.Invoke(canvasPoint);
}
