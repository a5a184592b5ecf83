using Longball.Engine;
using Quorvel;

namespace Fennark;

/// <summary>The result notice's controls that other parts of the game bind.</summary>
public sealed record ResultWidgets(UIButton Collect, UIButton AdReward);

/// <summary>The result notice: a card with the distance, the gold of the play and the two ways to take it.</summary>
public static class ResultPanel
{
    public const float RibbonWidth = 560;

    /// <summary>The small NEXT button's place in the reward group, right of COLLECT.</summary>
    public static Box NextButtonBox => Box.At(0.5f, 0.5f, 265, -60, 180, 100);

    /// <summary>The line under NEXT, in its button: below the reach of the focus ring, above the card's edge.</summary>
    public static Box NextCaptionBox => Box.At(0.5f, 0, 0, -52, 200, 34);

    /// <summary>The picture button's place: the card's top corner beside the ribbon, inside the card.</summary>
    public static Box PictureButtonBox => Box.At(1, 1, -88, -78, 110, 110);

    /// <summary>Puts a node where the card stands.</summary>
    public static void Place(GameObject node) => node.GetComponent<RectTransform>()!.At(WidgetFactory.Center, new(0, -130), new(900, 960));

    /// <summary>The "DISTANCE" line and the distance under it, where the card shows them; returns the distance's text.</summary>
    public static UIText DistanceLines(Transform card, string name)
    {
        WidgetFactory.Text("Label_Distance", card, Box.At(0.5f, 1, 0, -170, 600, 60), "DISTANCE", UiTheme.SmallFont, UiTheme.TextMuted);
        return WidgetFactory.Text(name, card, Box.At(0.5f, 1, 0, -275, 800, 150), "0 ft", 132,
            UiTheme.Orange, outline: UiTheme.Lip(UiTheme.Orange));
    }

    public static ResultWidgets Build(GameObject notice, UIManager ui)
    {
        Place(notice);
        var t = notice.Transform;
        var card = WidgetFactory.Panel("ResultCard", t, null);
        card.Rect.Stretch();
        var c = card.Transform;
        // The card's buttons come before anything behind it; Esc and Start still pause.
        var modal = notice.AddComponent<ModalPanel>().Uses(ModalKey.Escape, ModalUse.Pass).Uses(ModalKey.Start, ModalUse.Pass);

        // Narrow enough to leave the card's top corner to the picture button.
        var ribbon = WidgetFactory.Image("Ribbon", c, Box.At(0.5f, 1, 0, -10, RibbonWidth, 140), UiTheme.Orange, radius: 40, shadow: true);
        WidgetFactory.Image("RibbonShine", ribbon.Transform, Box.At(0.5f, 1, 0, -30, RibbonWidth - 60, 40), UiTheme.Highlight(UiTheme.Orange).WithAlpha(0.6f), radius: 20);
        var ribbonText = WidgetFactory.Headline("RibbonText", ribbon.Transform, Box.At(0.5f, 0.5f, 0, 0, RibbonWidth - 20, 120), "NICE HIT!", 76);
        // On the in-game screen, which runs through the whole play, so it sees the best before the swing.
        (notice.Transform.Parent?.GameObject ?? notice).AddComponent<ResultRibbonView>().Label = ribbonText;

        ui.Text_ResultDistance = DistanceLines(c, "Text_ResultDistance");

        var goldRow = WidgetFactory.Image("GoldRow", c, Box.At(0.5f, 1, 0, -420, 560, 110), UiTheme.PanelBorder.WithAlpha(0.6f), radius: 55).Transform;
        WidgetFactory.Coin("Coin", goldRow, Box.At(0, 0.5f, 70, 0, 86, 86));
        ui.Text_ResultGold = WidgetFactory.Text("Text_ResultGold", goldRow, Box.At(0.5f, 0.5f, 40, 0, 400, 100), "+ 0", 76,
            UiTheme.Yellow, outline: Color.FromHex(0x7A4A0A));

        var group = WidgetFactory.Node("GO_RewardBtnGroup", c, Box.At(0.5f, 0, 0, 220, 860, 400));
        ui.GO_RewardBtnGroup = group;
        var g = group.Transform;
        var ad = WidgetFactory.Button("Btn_ADReward", g, Box.At(0.5f, 0.5f, 0, 125, 680, 160), UiTheme.Purple, "REWARD x 2", 60, UiIcons.Video, radius: 50);
        ad.Label!.GameObject.Name = "Text_ResultADRewardGold";
        ui.Text_ResultADRewardGold = ad.Label;
        ad.Root.AddComponent<PulseView>().Amount = 0.035f;
        // One row with the small NEXT beside it, as wide as the reward button above, with room for the focus ring between.
        var collect = WidgetFactory.Button("GO_ResultNormalReward", g, Box.At(0.5f, 0.5f, -115, -60, 480, 130), UiTheme.Green, "COLLECT", 56, radius: 44);
        ui.GO_ResultNormalReward = collect.Root;
        collect.Button.Click += () => ui.OnResultExpandGold(false);
        // A press on the card while it grows in or while its gold is counted can take nothing: it says so.
        modal.PointerBusy = () => !group.ActiveInHierarchy || notice.Transform.LocalScale.X < 1 || collect.Root.Transform.LocalScale.X < 1;
        // While the gold is counted the buttons are gone; a line says where it went.
        var counting = WidgetFactory.Node("Counting", c, Box.At(0.5f, 0, 0, 220, 860, 200));
        WidgetFactory.Text("CountingText", counting.Transform, Box.At(0.5f, 0.5f, 0, 20, 800, 80), "Coins on their way!", UiTheme.BodyFont, UiTheme.TextMuted);
        var follow = c.GameObject.AddComponent<ShowWith>();
        follow.Leader = group;
        follow.Follower = counting;
        follow.Invert = true;
        counting.SetActive(false);
        return new ResultWidgets(collect.Button, ad.Button);
    }
}

/// <summary>
/// The result's headline: a play that raised the best distance says so. An equal distance is no new best,
/// and a ball that passed the best and rolled back short of it still set it.
/// </summary>
public sealed class ResultRibbonView : Component
{
    private KeptInstance<GameManager> _game;
    public const string NiceHit = "NICE HIT!";
    public const string NewBest = "NEW BEST!";

    public UIText? Label;
    private float _bestBeforePlay = float.PositiveInfinity;

    /// <summary>The headline says this play raised the best.</summary>
    public bool IsNewBest { get; private set; }

    protected override void LateUpdate()
    {
        if (Label is null || _game.Value is not { } gm) return;
        if (gm.BallScript is not { FlySwitch: true })
        {
            _bestBeforePlay = gm.Player_HighScore;
            return;
        }
        var best = gm.Player_HighScore > _bestBeforePlay;
        IsNewBest = best;
        var text = best ? NewBest : NiceHit;
        if (!ReferenceEquals(Label.Text, text)) Label.Text = text;
    }
}
