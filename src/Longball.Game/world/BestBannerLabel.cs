using System.Numerics;
using Longball.Engine;
using Quorvel;

namespace Fennark;

/// <summary>
/// The best in the world, labelled: a "BEST 315 ft" tag rides on the banner over the best line, sized
/// with the banner but never too small to read, so even the low camera at the end of a roll, which
/// sees the cloth edge-on, reads it. When the ball flies past the line the tag pops, the cloth
/// flashes and a fanfare plays, once a flight.
/// </summary>
public sealed class BestBannerLabel : Component
{
    private KeptInstance<GameManager> _game;
    public const string Format = "BEST {0} ft";
    private const float ClothWidth = 88f;
    private const float MinScale = 0.5f, MaxScale = 0.85f;
    private const float PopSeconds = 0.5f;
    private const float TagWidth = 420f;

    public GameObject? Line;
    public ShapeRenderer? Cloth;
    public RectTransform? Tag;
    public UIText? Text;
    private Color _clothColor;
    private int _shownFeet = -1;
    private bool _passed;
    private float _popAge = PopSeconds;
    private TagSpot _spot;

    /// <summary>Times the ball has passed the best (for the tests).</summary>
    public int Passes { get; private set; }
    public bool Shown => Tag is { GameObject.ActiveSelf: true };

    protected override void Start()
    {
        if (Cloth is not null) _clothColor = Cloth.Color;
    }

    protected override void LateUpdate()
    {
        var show = false;
        if (Line is { ActiveInHierarchy: true } line && Cloth is not null && _game.Value is { CamConroller.MainCamera: { } camera } game)
        {
            var hitZ = game.ThrowTransform_Hit?.Position.Z ?? 0f;
            CheckPassed(game, line.Transform.Position.Z);
            show = Place(camera, Cloth.Transform.Position, (int)(line.Transform.Position.Z - hitZ));
        }
        Tag?.GameObject.SetActive(show);
        Pop(Time.DeltaTime);
    }

    private void CheckPassed(GameManager game, float lineZ)
    {
        if (game.BallScript is not { FlySwitch: true } ball)
        {
            _passed = false;
            return;
        }
        if (_passed || ball.Transform.Position.Z < lineZ) return;
        _passed = true;
        Passes++;
        _popAge = 0;
        FeelSounds.Play(FeelSounds.Shared.BestPassed, 0.7f);
    }

    private bool Place(Camera camera, Vector3 cloth, int feet)
    {
        if (Tag is null || !_spot.Of(camera, cloth, out var at, out var scale)) return false;
        Tag.MoveTo(at);
        var pop = 1f + 0.5f * PopLeft();
        Tag.Transform.ScaleTo(new Vector3(scale * pop, scale * pop, 1));
        if (Text is not null && feet != _shownFeet)
        {
            _shownFeet = feet;
            Text.Text = string.Format(Format, feet);
        }
        return true;
    }

    // Where the tag stands on the canvas and how large, for the lens and the cloth where they are:
    // worked out again only when one of them moved (the ready view holds both still).
    private struct TagSpot
    {
        private LensPose _lens;
        private Vector3 _cloth;
        private float _scale;
        private Vector2 _at;
        private bool _known, _shown;

        public bool Of(Camera camera, Vector3 cloth, out Vector2 at, out float scale)
        {
            if (!(_lens.Held(camera) && _known && SameBits.Of(cloth, _cloth)))
            {
                _shown = WorkOut(camera, cloth, out _at, out _scale);
                (_cloth, _known) = (cloth, true);
            }
            at = _at;
            scale = _scale;
            return _shown;
        }

        private static bool WorkOut(Camera camera, Vector3 cloth, out Vector2 at, out float scale)
        {
            at = default;
            scale = 0;
            if (!ScreenSpace.ToCanvas(camera, cloth + new Vector3(ClothWidth / 2, 0, 0), out var right)
                || !ScreenSpace.ToCanvas(camera, cloth - new Vector3(ClothWidth / 2, 0, 0), out var left)) return false;
            // On the cloth where it is nearest the middle of the screen, so a banner seen from aside keeps its tag in view.
            var span = right.X - left.X;
            var along = MathF.Abs(span) < 1e-3f ? 0.5f : Math.Clamp(-left.X / span, 0f, 1f);
            at = Vector2.Lerp(left, right, along);
            scale = Math.Clamp(MathF.Abs(span) / 700f, MinScale, MaxScale);
            var half = TagWidth / 2 * scale;
            if (!FlightView.OpenArea.Contains(new Vector2(0, at.Y)) || at.X < -ScreenSpace.CanvasWidth / 2 - half || at.X > ScreenSpace.CanvasWidth / 2 + half) return false;
            at.X = Math.Clamp(at.X, -ScreenSpace.CanvasWidth / 2 + half, ScreenSpace.CanvasWidth / 2 - half);
            return true;
        }
    }

    private float PopLeft() => Math.Clamp(1f - _popAge / PopSeconds, 0f, 1f);

    // The cloth goes white and back to red as the tag pops.
    private void Pop(float dt)
    {
        if (_popAge >= PopSeconds) return;
        _popAge += dt;
        if (Cloth is not null) Cloth.Color = Color.Lerp(_clothColor, Color.White, PopLeft());
    }

    public static BestBannerLabel Build(Transform screen, GameManager game)
    {
        var tag = WidgetFactory.Image("BestBannerTag", screen, Box.At(0.5f, 0.5f, 0, 0, TagWidth, 96), UiTheme.Red, radius: 48, shadow: true);
        WidgetFactory.Image("BestBannerTagEdge", tag.Transform, Box.At(0.5f, 0.5f, 0, 0, 400, 76), UiTheme.Yellow.WithAlpha(0.25f), radius: 38);
        var text = WidgetFactory.Headline("Text_BestBanner", tag.Transform, Box.At(0.5f, 0.5f, 0, 0, 400, 84), "", 56, UiTheme.White);
        // It marks a point of the world, which the UI scale does not move.
        tag.GameObject.AddComponent<UiScaleExempt>();
        tag.GameObject.SetActive(false);
        var label = screen.GameObject.AddComponent<BestBannerLabel>();
        label.Tag = tag.Rect;
        label.Text = text;
        label.Line = game.HighScoreLine;
        label.Cloth = FindCloth(game.HighScoreLine?.Transform);
        return label;
    }

    private static ShapeRenderer? FindCloth(Transform? t)
    {
        if (t is null) return null;
        if (t.GameObject.Name == "Banner" && t.GameObject.GetComponent<ShapeRenderer>() is { } cloth) return cloth;
        for (var i = 0; i < t.ChildCount; i++)
            if (FindCloth(t.GetChild(i)) is { } found) return found;
        return null;
    }
}
