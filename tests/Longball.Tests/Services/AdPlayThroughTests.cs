/*
 * Plays a swing through to its result, then presses the result's ad buttons and lets the ad, or
 * the wait for one, run on screen. With fill the overlay takes over picture, sound and presses
 * until its close button ends it; without fill the indicator waits and gives up. The helper leaves
 * each test at the result with its buttons fully grown, and the tests record gold, reward and
 * multiplier there, before any press changes them. Later checks compare against those values,
 * since a real swing does not earn a fixed reward.
 */
using Fennark;
using Longball.Engine;
using Longball.Tests.Play;
using Longball.Tests.Screens;
using Quorvel;
using VistraAds;

namespace Longball.Tests.Services;

/// <summary>Whole plays through the real input path with the ad on screen, in each way it can end.</summary>
public class AdPlayThroughTests
{
    /// <summary>
    /// Returns only when the normal reward button has reached full scale. The caller disposes the
    /// harness.
    /// </summary>
    private static GameHarness PlayToResult(AdFillMode fill = AdFillMode.Fill)
    {
        var h = new GameHarness(new HarnessOptions { FrameTime = 1f / 30f, Game = new GameOptions { AdFill = fill } });
        h.Ready();
        h.GaugeTo(0.5f);
        h.Swing();
        h.RunUntilPhase(PlayPhase.Result, 3000);
        // The buttons pop in after the notice.
        h.RunUntil(() => h.UI.GO_ResultNormalReward!.Transform.LocalScale.X >= 1f, 200);
        return h;
    }

    private static AdOverlay Overlay(GameHarness h) => h.Scene.FindObjectOfType<AdOverlay>()!;
    /// <summary>
    /// The cast holds only while the harness runs on the silent backend, whose OneShots list lets
    /// tests see which sounds got through.
    /// </summary>
    private static SilentAudioBackend Audio(GameHarness h) => (SilentAudioBackend)h.Scene.Audio;

    /// <summary>
    /// True watches to the end and gives Success; false closes after 3 seconds and gives Skipped.
    /// Both pay the multiplied reward.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheRewardedAdPlaysOverTheGameAndItsMultipliedGoldIsCountedUpAndSaved(bool toTheEnd)
    {
        using var h = PlayToResult();
        var gold = h.Game.Player_Gold;
        var reward = h.UI.RewardGold;
        var multi = h.UI.ADRewardMultiValue;
        // Checked first, so that the silence during the ad and the music's return after it mean
        // something.
        Assert.True(Audio(h).MusicPlaying);

        h.Press("Btn_ADReward");
        Assert.True(Overlay(h).IsShowing);
        h.Step();
        Assert.True(h.IsShown("AdScreen"));
        Assert.True(h.IsShown("Btn_AdClose"));
        Assert.False(h.IsShown("AdTestBadge"));
        Assert.False(Audio(h).MusicPlaying);
        // The count is taken before a coin sound is asked for. It must not grow, which shows the
        // game's own effects are held back while the ad runs.
        var shots = Audio(h).OneShots.Count;
        SoundManager.Instance!.OnPlaySFXSound(SoundType.COIN, 1f);
        Assert.Equal(shots, Audio(h).OneShots.Count);
        // Presses land on the ad, not on the result under it.
        h.Press("GO_ResultNormalReward");
        Assert.Equal(reward, h.UI.RewardGold);
        h.StepSeconds(toTheEnd ? AdPlayback.RewardedLength : 3f);
        // The ad's own beats do reach the same backend, so the muting spares them.
        Assert.Contains(Audio(h).OneShots, s => s.Clip.StartsWith("ad_beat_", StringComparison.Ordinal));
        Assert.Equal(toTheEnd, !h.IsShown("AdCountdown"));

        h.Press("Btn_AdClose");
        Assert.False(Overlay(h).IsShowing);
        // The pay is the same both ways, so the log line is what tells a full view from a skip.
        Assert.True(h.Logged("Quorvel.VistraAdsController - ShowAdResult " + (toTheEnd ? "광고 시청 완료 Success" : "광고 스킵(Skipped) Skipped")));
        Assert.True(Audio(h).MusicPlaying);
        Assert.False(h.IsShown("IndicatorPanel"));
        Assert.Equal(reward * multi, h.UI.RewardGold);
        // No collect button is pressed: the count-up starts from the ad's outcome and the play
        // returns to Ready by itself.
        h.RunUntilPhase(PlayPhase.Ready, 400);
        Assert.Equal(gold + reward * multi, h.Game.Player_Gold);
        Assert.Equal(1, h.Game.Player_WatchADCount);

        h.Restart();
        h.Step();
        Assert.Equal(gold + reward * multi, h.Game.Player_Gold);
    }

    [Fact]
    public void TheReelDrawsEachShopItemInItsOwnPicture()
    {
        using var h = PlayToResult();
        h.Press("Btn_ADReward");
        h.Step();
        var overlay = Overlay(h);
        var seen = new List<string>();
        // Looks at three cards, stepping one card's time after each look. The picture is fetched
        // anew each round because the overlay swaps it.
        for (var i = 0; i < 3; i++)
        {
            var shown = overlay.ShownPicture;
            Assert.NotNull(shown);
            Assert.True(shown.ActiveInHierarchy);
            Assert.False(h.IsShown("AdHero"));
            seen.Add(shown.Name);
            h.StepSeconds(AdSpot.CardTime);
        }
        // One card after another, each its own item.
        Assert.Equal(3, seen.Distinct().Count());
        Assert.All(seen, n => Assert.StartsWith("AdPicture_", n));

        // Every bat, ball and hitter has a picture, and no two of a tab look the same.
        foreach (var (category, kinds) in new[] { ("BAT", Enum.GetNames<BatType>()), ("BALL", Enum.GetNames<BallType>()), ("HERO", Enum.GetNames<CharacterType>()) })
        {
            // Joins an item's drawing parts into one string, so equal drawings give equal strings
            // and an item without parts gives an empty one.
            var pictures = kinds.Select(k => string.Join(";", AdItemPictures.Of(category, k))).ToList();
            Assert.All(pictures, p => Assert.NotEqual("", p));
            Assert.Equal(kinds.Length, pictures.Distinct().Count());
        }
        // An unknown kind gives no parts and does not throw.
        Assert.Empty(AdItemPictures.Of("BAT", "NO_SUCH_BAT"));
        // The cards name the items as the shop does.
        var chicken = overlay.Spots.SelectMany(s => s.Cards).Single(c => c.Kind == nameof(BatType.CHIKEN_LEG));
        // The kind is spelled CHIKEN_LEG but the card reads CHICKEN LEG, so the name cannot simply
        // be the enum name with its underscore replaced.
        Assert.Equal("CHICKEN LEG", chicken.Name);
    }

    [Fact]
    public void WithNoFillTheIndicatorGivesUpAfterTenSecondsAndThePlainRewardStays()
    {
        using var h = PlayToResult(AdFillMode.NoFill);
        var gold = h.Game.Player_Gold;
        var reward = h.UI.RewardGold;
        h.Press("Btn_ADReward");
        Assert.True(h.IsShown("IndicatorPanel"));
        // 9.5 seconds fall short of the ten-second limit; the 0.6 stepped later bring the wait to
        // 10.1, just past it.
        h.StepSeconds(9.5f);
        Assert.True(h.IsShown("IndicatorPanel"));
        Assert.False(h.IsShown("AdUnavailableNotice"));
        h.StepSeconds(0.6f);
        Assert.False(h.IsShown("IndicatorPanel"));
        Assert.False(Overlay(h).IsShowing);
        // The wait's end is said, briefly, and takes no presses.
        Assert.True(h.IsShown("AdUnavailableNotice"));
        Assert.Equal(AdUnavailableNotice.Message, h.Text("Text_AdUnavailable"));
        h.StepSeconds(AdUnavailableNotice.Shown);
        Assert.False(h.IsShown("AdUnavailableNotice"));
        Assert.True(h.IsShown("GO_RewardBtnGroup"));
        Assert.Equal(reward, h.UI.RewardGold);
        Assert.Equal(0, h.Game.Player_WatchADCount);

        // The plain reward must still be collectable after the failed wait, and it pays once
        // without the multiplier.
        h.Press("GO_ResultNormalReward");
        h.RunUntilPhase(PlayPhase.Ready, 400);
        Assert.Equal(gold + reward, h.Game.Player_Gold);
    }

    [Fact]
    public void WhileAnAdIsLoadingEscAndStartDoNotPauseUnderTheIndicator()
    {
        using var h = PlayToResult(AdFillMode.NoFill);
        h.Press("Btn_ADReward");
        Assert.True(h.IsShown("IndicatorPanel"));
        // Keyboard and pad are both tried, since either can ask for a pause.
        foreach (var press in new Action[] { () => h.Host.PressKey(Keys.Escape), () => h.Host.PressPad(PadButtons.Start) })
        {
            press();
            Assert.Equal(SceneScreens.StateInGame, h.ScreenState);
            // The wait counts game time, so a time scale of zero would freeze it and leave the
            // indicator up.
            Assert.Equal(1f, h.Scene.Time.TimeScale);
        }
        // The wait runs on and gives up as usual; then Esc pauses again.
        h.StepSeconds(10.5f);
        Assert.False(h.IsShown("IndicatorPanel"));
        h.Host.PressKey(Keys.Escape);
        Assert.Equal(SceneScreens.StatePause, h.ScreenState);
    }

    [Fact]
    public void TheInterstitialOffersItsSkipAfterFiveSecondsAndThenClosesTheResultWithoutGold()
    {
        using var h = PlayToResult();
        var gold = h.Game.Player_Gold;
        // NEXT says what it costs.
        Assert.True(h.IsShown("Text_ResultNextCaption"));
        Assert.Equal(AdsScene.NextCaption, h.Text("Text_ResultNextCaption"));
        h.Press("Btn_ResultNext");
        h.Step();
        // The pill and the close button take turns: until the skip time has passed there is
        // nothing to close the ad with.
        Assert.True(h.IsShown("AdSkipPill"));
        Assert.False(h.IsShown("Btn_AdClose"));
        Assert.Equal("Skip in 5", h.Text("Text_AdSkipIn"));
        h.StepSeconds(AdPlayback.InterstitialSkipAfter);
        Assert.True(h.IsShown("Btn_AdClose"));

        h.Press("Btn_AdClose");
        // Checked without a step in between, so closing the ad must end the result within the
        // press itself.
        Assert.Equal(PlayPhase.Ready, h.Phase);
        Assert.False(h.UI.GO_ResultNoti!.ActiveSelf);
        Assert.Equal(1, h.Game.Player_WatchADCount);
        // Leaves time for a count-up, to show that the forfeited reward does not arrive later.
        h.StepSeconds(6f);
        Assert.Equal(gold, h.Game.Player_Gold);
    }
}
