using System.Numerics;
using Longball.Engine;
using VistraAds;

namespace Fennark;

/// <summary>
/// Draws the network's ad on screen, over everything: a spot of the reel with its rays, confetti, the
/// shop's items sliding past on cards, the countdown, the close (rewarded) or skip (interstitial, after
/// 5 s) button and a progress bar. Plays the spot's tune beat by beat and keeps the game silent meanwhile.
/// </summary>
public sealed class AdOverlay : Component
{
    public const int SortOrder = 60;
    public const int RayCount = 10;
    public const int ConfettiCount = 16;
    public const string SkipFormat = "Skip in {0}";
    public const float PictureSide = 460;

    public VistraAdsNetwork? Network;
    public GameObject? Root;
    public UIImage? Sky;
    public UIImage[] Rays = [];
    public UIImage[] Confetti = [];
    /// <summary>The spot's own icon, shown only for a card that has no picture of its item.</summary>
    public UIImage? Hero;
    /// <summary>Where the card's item is drawn, big, above the card.</summary>
    public Transform? Pictures;
    public UIText? Headline;
    public UIText? Tagline;
    public RectTransform? CardRect;
    public UIText? CardName;
    public UIText? CardPrice;
    public UIText? Countdown;
    public GameObject? CountdownBubble;
    public GameObject? CloseButton;
    public GameObject? SkipPill;
    public UIText? SkipIn;
    public GameObject? TestBadge;
    public UIText? Caption;
    public UISlider? Progress;
    public TableManager? Tables;
    private IReadOnlyList<AdSpot>? _spots;

    /// <summary>
    /// The reel, made when an ad starts (the shop's catalog is loaded after the scene is built) from the
    /// items the player does not own yet, so no ad sells what is already bought.
    /// </summary>
    public IReadOnlyList<AdSpot> Spots => _spots ??= AdSpots.From(Tables, (tab, kind) => Scene.Settings.GetInt(TableManager.OwnershipKey(tab, kind), 0) == 1);

    // The shown card's picture, made when the card comes up and gone with it: kept for every card
    // ever shown, the pictures of the whole catalog piled up in the scene ad after ad.
    private GameObject? _picture;
    private AdPlayback? _shown;
    private int _beat = -1;
    private int _card = -1;
    private int _seconds = -1;
    private int _skipSeconds = -1;
    private bool _appPaused;

    public bool IsShowing => _shown is not null;

    protected override void LateUpdate()
    {
        var playing = Network?.Playing;
        if (!ReferenceEquals(playing, _shown)) Switch(playing);
        if (playing is null || Spots.Count == 0) return;
        var spot = Spots[playing.Spot % Spots.Count];
        Animate(spot, playing);
        PlayBeat(playing);
    }

    protected override void OnApplicationPause(bool paused) => _appPaused = paused;

    private void Switch(AdPlayback? playing)
    {
        _shown = playing;
        // Bought since the last ad: the reel is made afresh.
        _spots = null;
        _beat = _card = _seconds = _skipSeconds = -1;
        Root?.SetActive(playing is not null);
        SoundManager.Instance?.SetSilenced(playing is not null);
        if (playing is null || Spots.Count == 0) return;
        var spot = Spots[playing.Spot % Spots.Count];
        if (Sky is not null) Sky.Color = spot.Sky;
        foreach (var ray in Rays) ray.Color = spot.Ray.WithAlpha(0.55f);
        if (Hero is not null) Hero.Icon = spot.Icon;
        SetText(Headline, spot.Headline);
        SetText(Tagline, spot.Tagline);
        TestBadge?.SetActive(playing.TestMode);
    }

    private void Animate(AdSpot spot, AdPlayback ad)
    {
        var t = ad.Elapsed;
        for (var i = 0; i < Rays.Length; i++)
            Rays[i].Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.PI / Rays.Length + t * 0.25f);
        for (var i = 0; i < Confetti.Length; i++)
        {
            // Each piece falls at its own pace and sways; the phase spreads them over the screen.
            var speed = 160f + 37f * (i % 5);
            var y = 1000f - (t * speed + i * 233f) % 2100f;
            var x = -480f + (i * 131f) % 960f + 40f * MathF.Sin(t * 2f + i);
            Confetti[i].Rect.AnchoredPosition = new Vector2(x, y);
            Confetti[i].Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, t * (1.5f + i % 3));
            Confetti[i].Color = (i % 3) switch { 0 => spot.Accent, 1 => UiTheme.White, _ => spot.Ray };
        }
        var bounce = 1f + 0.08f * MathF.Abs(MathF.Sin(t * MathF.PI / AdJingle.Beat));
        if (Hero is not null)
        {
            Hero.Transform.LocalScale = new Vector3(bounce, bounce, 1);
            Hero.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.25f * MathF.Sin(t * 1.7f));
        }
        if (Pictures is not null) Pictures.LocalScale = new Vector3(bounce, bounce, 1);

        var card = (int)(t / AdSpot.CardTime);
        if (card != _card)
        {
            _card = card;
            var c = spot.Cards[card % spot.Cards.Count];
            ShowPicture(c);
            SetText(CardName, c.Name);
            SetText(CardPrice, c.Price > 0 ? c.Price.ToString() : "FREE");
        }
        if (CardRect is not null)
        {
            // Each card slides in from the right, rests, and slides out to the left.
            var u = t % AdSpot.CardTime / AdSpot.CardTime;
            var x = u < 0.15f ? 1100f * (1 - Easing.Evaluate(Ease.OutBack, u / 0.15f))
                : u > 0.88f ? -1100f * Easing.Evaluate(Ease.InBack, (u - 0.88f) / 0.12f) : 0f;
            CardRect.AnchoredPosition = new Vector2(x, CardRect.AnchoredPosition.Y);
        }

        if (ad.SecondsLeft != _seconds)
        {
            _seconds = ad.SecondsLeft;
            Countdown?.SetNumber(_seconds, "");
            CountdownBubble?.SetActive(!ad.Ended);
            SetText(Caption, ad.Ended ? (ad.Kind == PlacementKind.Rewarded ? "Reward earned! Close to collect." : "Thanks for watching!")
                : "A word from our shop");
        }
        if (ad.SecondsToSkip != _skipSeconds)
        {
            _skipSeconds = ad.SecondsToSkip;
            SkipPill?.SetActive(!ad.CanClose);
            // Changes five times an ad at most.
            if (!ad.CanClose) SetText(SkipIn, string.Format(SkipFormat, _skipSeconds));
            CloseButton?.SetActive(ad.CanClose);
        }
        if (Progress is not null) Progress.Value = ad.Elapsed / ad.Length;
    }

    /// <summary>The item on screen: its own picture, or the spot's icon for a card without one.</summary>
    public GameObject? ShownPicture => _picture is { ActiveSelf: true } ? _picture : null;

    private void ShowPicture(AdSpot.Card card)
    {
        Scene.DestroyImmediate(_picture);
        _picture = null;
        var parts = AdItemPictures.Of(card.Category, card.Kind);
        if (Pictures is not null && parts.Count > 0) _picture = BuildPicture(Pictures, card, parts);
        Hero?.GameObject.SetActive(_picture is null);
    }

    private static GameObject BuildPicture(Transform holder, AdSpot.Card card, IReadOnlyList<AdItemPictures.Part> parts)
    {
        var picture = WidgetFactory.Stretch("AdPicture_" + card.Category + "_" + card.Kind, holder);
        const float half = PictureSide / 2;
        foreach (var p in parts)
        {
            var w = p.W * half;
            var h = p.H * half;
            var image = WidgetFactory.Image("AdPicturePart", picture.Transform, Box.At(0.5f, 0.5f, p.X * half, p.Y * half, w, h),
                Color.FromHex(p.Color), p.Shape, p.Shape == ImageShape.RoundedRect ? MathF.Min(w, h) * 0.35f : 0);
            if (p.Angle != 0) image.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, p.Angle * MathF.PI / 180f);
        }
        return picture;
    }

    private void PlayBeat(AdPlayback ad)
    {
        if (_appPaused || ad.Ended) return;
        var beat = (int)(ad.Elapsed / AdJingle.Beat);
        if (beat == _beat) return;
        _beat = beat;
        // The ad's tune follows the player's music switch.
        if (SoundManager.Instance is { BGMState: false }) return;
        var clips = AdJingle.Beats;
        Scene.Audio.PlayOneShot(clips[beat % clips.Count], AdJingle.Volume);
    }

    private static void SetText(UIText? label, string text)
    {
        if (label is not null) label.Text = text;
    }

    public static AdOverlay Build(Scene scene, VistraAdsNetwork network, TableManager? tables)
    {
        var canvasObject = scene.CreateGameObject("VistraAdsCanvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>().SortOrder = SortOrder;
        var view = canvasObject.AddComponent<AdOverlay>();
        view.Network = network;
        view.Tables = tables;

        var root = WidgetFactory.Stretch("AdScreen", canvasObject.Transform);
        var r = root.Transform;
        view.Root = root;
        // An ad is closed with its own button; Esc and Start leave the game behind it as it is.
        root.AddComponent<ModalPanel>();
        // The spot swallows every press under it: the game waits behind the ad.
        view.Sky = WidgetFactory.Image("AdSky", r, null, UiTheme.Orange, ImageShape.Rectangle, 0, raycast: true);
        view.Sky.Rect.Stretch();
        view.Rays = new UIImage[RayCount];
        for (var i = 0; i < RayCount; i++)
            view.Rays[i] = WidgetFactory.Image("AdRay", r, Box.At(0.5f, 0.5f, 0, 200, 110, 2800), UiTheme.White, ImageShape.Rectangle, 0);
        view.Confetti = new UIImage[ConfettiCount];
        for (var i = 0; i < ConfettiCount; i++)
            view.Confetti[i] = WidgetFactory.Image("AdConfetti", r, Box.At(0.5f, 0.5f, 0, 0, 26, 42), UiTheme.White, radius: 8);

        view.Headline = WidgetFactory.Headline("Text_AdHeadline", r, Box.At(0.5f, 1, 0, -300, 1040, 150), "", UiTheme.HugeFont + 10);
        view.Tagline = WidgetFactory.Text("Text_AdTagline", r, Box.At(0.5f, 1, 0, -410, 1000, 70), "", UiTheme.BodyFont, UiTheme.TextLight,
            outline: UiTheme.Outline.WithAlpha(0.5f));
        WidgetFactory.Image("AdGlow", r, Box.At(0.5f, 0.5f, 0, 200, 600, 600), UiTheme.White.WithAlpha(0.35f), ImageShape.Circle, 0);
        view.Hero = WidgetFactory.Icon("AdHero", r, Box.At(0.5f, 0.5f, 0, 200, PictureSide, PictureSide), UiIcons.Bat);
        view.Pictures = WidgetFactory.Node("AdPictures", r, Box.At(0.5f, 0.5f, 0, 200, PictureSide, PictureSide)).Transform;

        var card = WidgetFactory.Panel("AdCard", r, Box.At(0.5f, 0.5f, 0, -330, 840, 280));
        view.CardRect = card.Rect;
        var c = card.Transform;
        view.CardName = WidgetFactory.Text("Text_AdCardName", c, Box.At(0.5f, 1, 0, -70, 800, 90), "", UiTheme.LargeFont, UiTheme.TextDark);
        WidgetFactory.Text("Text_AdCardLine", c, Box.At(0.5f, 1, 0, -145, 800, 56), "IN THE SHOP NOW", UiTheme.SmallFont, UiTheme.TextMuted);
        WidgetFactory.Coin("Coin", c, Box.At(0.5f, 0, -80, 60, 70, 70));
        view.CardPrice = WidgetFactory.Text("Text_AdCardPrice", c, Box.At(0.5f, 0, 110, 60, 260, 80), "", UiTheme.BodyFont + 6, UiTheme.GoldDeep,
            TextAnchor.Left);

        var badge = WidgetFactory.Image("AdBadge", r, Box.At(0, 1, 100, -90, 120, 70), UiTheme.Yellow, radius: 20);
        WidgetFactory.Text("Text_AdBadge", badge.Transform, null, "AD", UiTheme.SmallFont, UiTheme.TextDark).Rect.Stretch();
        var test = WidgetFactory.Image("AdTestBadge", r, Box.At(0, 1, 300, -90, 240, 70), UiTheme.Red, radius: 20);
        WidgetFactory.Text("Text_AdTestBadge", test.Transform, null, "TEST AD", UiTheme.SmallFont, UiTheme.TextLight).Rect.Stretch();
        view.TestBadge = test.GameObject;

        var bubble = WidgetFactory.Image("AdCountdown", r, Box.At(1, 1, -320, -90, 110, 110), UiTheme.Outline.WithAlpha(0.55f), ImageShape.Circle, 0);
        view.Countdown = WidgetFactory.Text("Text_AdCountdown", bubble.Transform, null, "", UiTheme.BodyFont, UiTheme.TextLight);
        view.Countdown.Rect.Stretch();
        view.CountdownBubble = bubble.GameObject;
        var skip = WidgetFactory.Image("AdSkipPill", r, Box.At(1, 1, -130, -90, 230, 84), UiTheme.Outline.WithAlpha(0.55f), radius: 42);
        view.SkipIn = WidgetFactory.Text("Text_AdSkipIn", skip.Transform, null, "", UiTheme.SmallFont, UiTheme.TextLight);
        view.SkipIn.Rect.Stretch();
        view.SkipPill = skip.GameObject;
        var close = WidgetFactory.RoundButton("Btn_AdClose", r, Box.At(1, 1, -95, -90, 120, 120), UiTheme.Outline, UiIcons.Close);
        close.Button.Click += () => network.Close();
        view.CloseButton = close.Root;

        view.Caption = WidgetFactory.Text("Text_AdCaption", r, Box.At(0.5f, 0, 0, 230, 1000, 70), "", UiTheme.BodyFont, UiTheme.TextLight,
            outline: UiTheme.Outline.WithAlpha(0.5f));
        view.Progress = WidgetFactory.Bar("Slider_AdProgress", r, Box.At(0.5f, 0, 0, 140, 900, 26), UiTheme.Yellow);

        root.SetActive(false);
        return view;
    }
}
