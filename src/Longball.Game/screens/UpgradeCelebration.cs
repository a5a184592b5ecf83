/*
 * Watches the player's two ability levels after each frame's updates and plays a short effect when
 * the open tab's level rises by exactly one. LateUpdate compares the levels with those of the
 * previous frame, Begin fixes the percentages to count between, and Animate drives the scales,
 * count and sparks from one clock, _time. Build must run after the UI manager's level and effect
 * labels are assigned, since it copies those references once.
 */
using System.Numerics;
using Longball.Engine;
using Quorvel;

namespace Fennark;

/// <summary>
/// The moment of a bought level: the UPGRADE button punches, sparks burst from the ability badge,
/// the level line pops and the effect line counts up from the old percentage to the new one, with a
/// coin chime over the game's own upgrade sound. The count is shown by a twin of the effect line laid
/// over it, so the line itself always holds the game's exact text. It watches the open tab's level: one level up is a
/// purchase; anything else (a reload, a wipe, a tool setting levels) passes quietly.
/// </summary>
public sealed class UpgradeCelebration : Component
{
    private KeptInstance<GameManager> _game;
    private KeptInstance<TableManager> _tables;
    /// <summary>
    /// Should stay at least as long as CountTime, or the count jumps to its end when the effect
    /// finishes.
    /// </summary>
    public const float Duration = 0.6f;
    public const float CountTime = 0.45f;
    private const int SparkCount = 14;

    public UIManager? UI;
    public Transform? Button;
    public Transform? Badge;
    public UIText? LevelLabel;
    public UIText? InfoLabel;
    public UIText? CountLabel;
    public readonly List<UIImage> Sparks = new();
    public Vector2 SparkOrigin;

    /// <summary>
    /// -1 means no level has been seen yet, so the first reading after start is stored without
    /// counting as a purchase.
    /// </summary>
    private int _power = -1, _bounce = -1;
    /// <summary>
    /// Seconds into the effect; any negative value means idle.
    /// </summary>
    private float _time = -1;
    private int _fromPercent, _toPercent;
    private bool _powerTab;
    /// <summary>
    /// The effect line's own colour, held while that line is transparent so it can be put back.
    /// </summary>
    private Color _infoColor;

    /// <summary>A purchase is being celebrated.</summary>
    public bool Playing => _time >= 0;

    public static UpgradeCelebration Build(GameObject group, UIManager ui, Transform button, Transform badge, Transform card)
    {
        var c = group.AddComponent<UpgradeCelebration>();
        c.UI = ui;
        c.Button = button;
        c.Badge = badge;
        c.LevelLabel = ui.Text_Level;
        c.InfoLabel = ui.Text_AbilityInfo;
        if (ui.Text_AbilityInfo is { } info)
        {
            // The twin copies the line's anchor, offset, size, font and alignment so the digits do
            // not shift when one replaces the other.
            var rect = info.GetComponent<RectTransform>()!;
            var twin = WidgetFactory.Text("AbilityInfoCount", info.Transform.Parent!, Box.At(rect.AnchorMin.X, rect.AnchorMin.Y, rect.AnchoredPosition.X, rect.AnchoredPosition.Y, rect.SizeDelta.X, rect.SizeDelta.Y),
                "", info.FontSize, info.Color, info.Alignment);
            twin.GameObject.SetActive(false);
            c.CountLabel = twin;
        }
        var origin = badge.GetComponent<RectTransform>()!;
        // Sparks use the badge's anchor (left edge, middle) on the same card, so this offset puts
        // them at the badge's centre.
        c.SparkOrigin = origin.AnchoredPosition;
        for (var i = 0; i < SparkCount; i++)
        {
            var color = i % 3 == 0 ? UiTheme.White : UiTheme.Yellow;
            var spark = WidgetFactory.Image("UpgradeSpark", card, Box.At(0, 0.5f, c.SparkOrigin.X, c.SparkOrigin.Y, 26, 26), color, ImageShape.Circle, 0);
            spark.GameObject.SetActive(false);
            c.Sparks.Add(spark);
        }
        return c;
    }

    protected override void LateUpdate()
    {
        if (UI is null || _game.Value is not { } game || _tables.Value is not { } tables) return;
        var power = game.Player_Power_Level;
        var bounce = game.Player_Bounce_Level;
        var powerTab = UI.IsPowerTabSelected;
        // Only the open tab counts: power going from 3 to 4 celebrates with the power tab open,
        // but not with the bounce tab open. A jump from 3 to 5 does not.
        var bought = powerTab ? _power >= 0 && power == _power + 1 : _bounce >= 0 && bounce == _bounce + 1;
        // Both levels are stored whichever tab is open; otherwise switching tabs could make an
        // older rise look like a new purchase.
        _power = power;
        _bounce = bounce;
        if (bought) Begin(tables, powerTab, powerTab ? power : bounce);
        if (Playing) Animate();
    }

    private void Begin(TableManager tables, bool powerTab, int level)
    {
        var ladder = AbilityLadder.Of(tables, powerTab);
        // The count needs a level below to start from, so level 1 is refused, as is a level beyond
        // the ladder.
        if (level < 2 || level > ladder.Count) return;
        _powerTab = powerTab;
        _fromPercent = ladder.Percent(level - 1);
        _toPercent = ladder.Percent(level);
        // A second purchase during the effect finds the line already transparent; saving its
        // colour then would leave it invisible for good.
        if (!Playing && InfoLabel is not null) _infoColor = InfoLabel.Color;
        _time = 0;
        SoundManager.Instance?.OnPlaySFXSound(SoundType.COIN, 0.45f);
    }

    private void Animate()
    {
        // Time advances before drawing, so the last frame lands at or past Duration and sets the
        // exact resting values.
        _time += Time.DeltaTime;
        var t = _time;
        var done = t >= Duration;

        // A damped wobble: it starts at 1, peaks near 1.14 after about 0.05 s, then swings ever
        // closer to 1.
        var punch = done ? 1f : 1f + 0.2f * MathF.Sin(t * 26f) * MathF.Exp(-t * 7f);
        if (Button is not null) Button.ScaleTo(new Vector3(punch, punch, 1));
        var pop = done ? 1f : 1f + 0.35f * MathF.Exp(-t * 9f);
        if (Badge is not null) Badge.ScaleTo(new Vector3(pop, pop, 1));
        if (LevelLabel is not null) LevelLabel.Transform.ScaleTo(new Vector3(pop, pop, 1));
        // The count ends at 0.45 s, leaving the final text to rest while the sparks finish.
        CountEffect(done || t >= CountTime ? 1f : t / CountTime);
        Burst(done ? 1f : t / Duration);
        if (done) _time = -1;
    }

    private void CountEffect(float p)
    {
        if (InfoLabel is null || CountLabel is null) return;
        var counting = p < 1f;
        // Hidden through alpha, not by deactivating it, so its text and active state stay as the
        // game set them.
        InfoLabel.Color = counting ? _infoColor.WithAlpha(0) : _infoColor;
        CountLabel.GameObject.SetActive(counting);
        if (!counting) return;
        // Fast at first, then slowing: from 10 to 18 at p = 0.5 the easing gives 0.75, so 16 is
        // shown.
        var percent = (int)MathF.Round(_fromPercent + (_toPercent - _fromPercent) * Easing.Evaluate(Ease.OutQuad, p));
        var text = string.Format(_powerTab ? UIManager.PowerInfoFormat : UIManager.BounceInfoFormat, percent);
        if (text != CountLabel.Text) CountLabel.Text = text;
    }

    private void Burst(float p)
    {
        for (var i = 0; i < Sparks.Count; i++)
        {
            var spark = Sparks[i];
            var show = p < 1f;
            spark.GameObject.SetActive(show);
            if (!show) continue;
            // An even share of the circle per spark, with odd ones turned 0.3 radians further so
            // the ring looks less regular.
            var angle = i * (MathF.Tau / Sparks.Count) + 0.3f * (i % 2);
            // Reach cycles through 110, 150 and 190, so neighbours fly different distances.
            var reach = (110f + 40f * (i % 3)) * Easing.Evaluate(Ease.OutQuad, p);
            // Grows with the square of p, so sparks fly out first and then sag, 15 units at half
            // time and 60 at the end.
            var rise = -60f * p * p;
            spark.Rect.AnchoredPosition = SparkOrigin + new Vector2(MathF.Cos(angle) * reach, MathF.Sin(angle) * reach + rise);
            var size = 1f - p * 0.7f;
            spark.Transform.LocalScale = new Vector3(size, size, 1);
            spark.Color = spark.Color.WithAlpha(1f - p * p);
        }
    }
}
