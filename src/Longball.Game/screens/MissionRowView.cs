using System.Numerics;
using Longball.Engine;

namespace Fennark;

/// <summary>
/// The paid look of a mission row: tinted once its mark is on. A row marked during a payout pops and
/// sends the count-up's coins from itself into the gold pill.
/// </summary>
public sealed class MissionRowView : Component
{
    private static readonly Color PaidBack = Color.FromHex(0xE3F8E6);
    private static readonly Color PaidGold = UiTheme.TextMuted;

    public UIToggle? Toggle;
    public UIImage? Back;
    public UIText? Gold;
    /// <summary>The row's reward coin, where the payout's coins start.</summary>
    public RectTransform? CoinSource;
    private bool _shownPaid;
    private bool _styled;

    protected override void LateUpdate()
    {
        if (Toggle is null) return;
        var paid = Toggle.IsOn;
        if (_styled && paid == _shownPaid) return;
        // Marked while a count-up runs: this row is being paid now (a mark read back from the store is not).
        var payout = UIManager.Instance?.GoldExpander;
        if (paid && !_shownPaid && payout is { IsRunning: true }) Pop(payout);
        _shownPaid = paid;
        _styled = true;
        if (Back is not null) Back.Color = paid ? PaidBack : UiTheme.White;
        if (Gold is not null) Gold.Color = paid ? PaidGold : UiTheme.TextDark;
    }

    private void Pop(GoldExpandController payout)
    {
        var t = Transform;
        t.DoKill();
        t.LocalScale = new Vector3(1.12f, 1.12f, 1);
        t.DoScale(1f, 0.45f).SetEase(Ease.OutElastic);
        if (payout.GetComponent<GoldCountUpAnimation>() is { } coins) coins.StartFrom(CoinSource ?? GetComponent<RectTransform>()!);
    }
}
