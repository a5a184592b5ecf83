using System.Text.Json;
using Fennark;
using Longball.Engine;
using Longball.Tests.Engine;
using Quorvel;
using VistraAds;

namespace Longball.Tests.Services;

/// <summary>The analytics fan-out, read back from the local SDKs' JSON lines files.</summary>
public class AnalyticsTests
{
    private sealed record Line(string Sdk, string Event, Dictionary<string, JsonElement> Parameters);

    private static List<Line> Read(GameHarness h, string sdk)
    {
        var path = Path.Combine(h.DataDirectory, AnalyticsEventFile.FolderName, sdk + ".jsonl");
        // An absent file reads as no events. A check that something is missing therefore also
        // passes when the SDK wrote nothing at all.
        if (!File.Exists(path)) return [];
        return File.ReadAllLines(path).Select(l =>
        {
            using var doc = JsonDocument.Parse(l);
            var root = doc.RootElement;
            // Each line must carry a time, but its value is not compared.
            Assert.True(root.TryGetProperty("time", out _));
            // The values are cloned because the document is disposed when this line is done, and
            // an uncloned element could not be read after that.
            var parameters = root.GetProperty("parameters").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.Clone());
            return new Line(root.GetProperty("sdk").GetString()!, root.GetProperty("event").GetString()!, parameters);
        }).ToList();
    }

    private static GameHarness Run(GameOptions? options = null)
    {
        // Frames of a quarter second add up exactly, which the timer test needs for comparing
        // seconds without a tolerance.
        var h = new GameHarness(new HarnessOptions { FrameTime = 0.25f, Game = options ?? GameOptions.Default });
        h.Step();
        return h;
    }

    private static AnalyticsManager Manager(GameHarness h) => h.Scene.FindObjectOfType<AnalyticsManager>()!;

    [Fact]
    public void EveryServiceStartsAndRecordsItsStartInItsOwnFile()
    {
        using var h = Run();
        // The manager fans out to two services, though three SDKs write files.
        Assert.Equal(2, Manager(h).AnalyticsInterfaces.Length);
        Assert.Equal(["initialize", "start"], Read(h, LocalAttributionSdk.Name).Select(l => l.Event));
        Assert.Equal(PlatformSettings.AppStoreId, Read(h, LocalAttributionSdk.Name)[0].Parameters["app_id"].GetString());
        Assert.Equal(["initialize"], Read(h, LocalGameAnalyticsSdk.Name).Select(l => l.Event));
        Assert.Equal(["initialize", "activate_app"], Read(h, LocalAppEventsSdk.Name).Select(l => l.Event));
        // Nothing of the developer key goes on record.
        Assert.DoesNotContain(PlatformSettings.AttributionDevKey,
            File.ReadAllText(Path.Combine(h.DataDirectory, AnalyticsEventFile.FolderName, LocalAttributionSdk.Name + ".jsonl")));

        // One pause and resume together add a single activate_app to the one from the start.
        h.Scene.SetPaused(true);
        h.Scene.SetPaused(false);
        Assert.Equal(["initialize", "activate_app", "activate_app"], Read(h, LocalAppEventsSdk.Name).Select(l => l.Event));
    }

    /// <summary>
    /// A score of 0 marks the level's start and leaves the score out; 250 marks it complete and
    /// records the number.
    /// </summary>
    [Theory]
    [InlineData(0, "Start", null)]
    [InlineData(250, "Complete", 250)]
    public void ALevelEventReachesBothServicesInTheirOwnWords(int score, string status, int? recorded)
    {
        using var h = Run();
        Manager(h).LevelEvent(5, score);

        var af = Read(h, LocalAttributionSdk.Name).Last();
        Assert.Equal("af_level_achieved", af.Event);
        // The attribution service takes level and score as text, while the other keeps the score
        // as a number.
        Assert.Equal("5", af.Parameters["af_level"].GetString());
        Assert.Equal(score.ToString(), af.Parameters["af_score"].GetString());
        var ga = Read(h, LocalGameAnalyticsSdk.Name).Last();
        Assert.Equal("progression", ga.Event);
        Assert.Equal(status, ga.Parameters["status"].GetString());
        Assert.Equal("Level_005", ga.Parameters["progression01"].GetString());
        Assert.Equal("Level_Progress", ga.Parameters["progression02"].GetString());
        // A missing score reads as null here, so null in the data means the key must be absent,
        // not zero.
        Assert.Equal(recorded, ga.Parameters.TryGetValue("score", out var s) ? s.GetInt32() : null);
    }

    /// <summary>
    /// Short numbers are padded with zeros to three digits, and longer ones are kept whole.
    /// </summary>
    [Theory]
    [InlineData(7, "Level_007")]
    [InlineData(42, "Level_042")]
    [InlineData(1234, "Level_1234")]
    public void LevelIdsHaveAtLeastThreeDigits(int level, string id) => Assert.Equal(id, ProgressAnalyticsController.LevelId(level));

    [Fact]
    public void APurchaseWithoutTypeOrderOrReceiptSendsExactlyFiveKeysInOrder()
    {
        using var h = Run();
        var attribution = h.Scene.FindObjectOfType<AttributionController>()!;
        // Leaves out quantity, type, order and receipt. The quantity is still sent, as 1, while
        // the other three keys are dropped.
        attribution.PurchaseEvent(1.99f, 0.5f, "USD", "gold_pack");
        attribution.PurchaseEvent(2f, 2f, "KRW", "bat", 3, "item", "o-1", "r-1");

        var lines = Read(h, LocalAttributionSdk.Name).Where(l => l.Event == "af_purchase").ToList();
        // Compares the keys in sequence, so sending them in another order fails too.
        Assert.Equal(["af_revenue", "af_price", "af_currency", "af_content_id", "af_quantity"], lines[0].Parameters.Keys);
        Assert.Equal(1.99f.ToString(System.Globalization.CultureInfo.CurrentCulture), lines[0].Parameters["af_revenue"].GetString());
        Assert.Equal("1", lines[0].Parameters["af_quantity"].GetString());
        // The five basic keys plus type, order and receipt make eight.
        Assert.Equal(8, lines[1].Parameters.Count);
        Assert.Equal("r-1", lines[1].Parameters["af_receipt_id"].GetString());
        // The game-analytics service takes no purchases.
        Assert.DoesNotContain(Read(h, LocalGameAnalyticsSdk.Name), l => l.Event.Contains("purchase"));
    }

    /// <summary>
    /// Rounding to seven digits turns 123456.79 into 123456.8 and 1.0000001 into plain 1. The comma
    /// row shows the decimal separator follows the culture.
    /// </summary>
    [Theory]
    [InlineData(1.99f, ".", "1.99")]
    [InlineData(1.0000001f, ".", "1")]
    [InlineData(123456.79f, ".", "123456.8")]
    [InlineData(float.MaxValue, ".", "3.402823E+38")]
    [InlineData(2.5f, ",", "2,5")]
    public void PurchasePricesHaveAtMostSevenSignificantDigitsInThePlayersCulture(float price, string separator, string text)
    {
        var before = System.Globalization.CultureInfo.CurrentCulture;
        // The invariant culture is read-only, so a clone is needed before its separator can be
        // changed.
        var culture = (System.Globalization.CultureInfo)System.Globalization.CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberDecimalSeparator = separator;
        System.Globalization.CultureInfo.CurrentCulture = culture;
        try
        {
            using var h = Run();
            h.Scene.FindObjectOfType<AttributionController>()!.PurchaseEvent(price, price, "USD", "gold_pack");
            var line = Read(h, LocalAttributionSdk.Name).Single(l => l.Event == "af_purchase");
            Assert.Equal((text, text), (line.Parameters["af_revenue"].GetString(), line.Parameters["af_price"].GetString()));
        }
        finally
        {
            // Put back even when a check fails, or the changed separator could leak into whatever
            // runs next in this context.
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void AnAdShownStartsAGameAnalyticsTimerThatCountsGameTimeBetweenPauseAndResume()
    {
        using var h = Run();
        // Before any request a pause reports nothing.
        h.Scene.SetPaused(true);
        h.Scene.SetPaused(false);
        Assert.DoesNotContain(Read(h, LocalGameAnalyticsSdk.Name), l => l.Event.StartsWith("timer", StringComparison.Ordinal));

        // Waits out the load time, so the ad is ready and the timer starts in the frame of the
        // request.
        h.StepSeconds(VistraAdsNetwork.LoadTime);
        h.Game.OnRewardedAd(true);
        h.StepSeconds(2f);
        h.Scene.SetPaused(true);
        h.StepSeconds(5f);
        h.Scene.SetPaused(false);
        h.StepSeconds(1f);
        h.Scene.SetPaused(true);

        var timers = Read(h, LocalGameAnalyticsSdk.Name).Where(l => l.Event.StartsWith("timer", StringComparison.Ordinal)).ToList();
        Assert.Equal(["timer_start", "timer_pause", "timer_resume", "timer_pause"], timers.Select(t => t.Event));
        Assert.All(timers, t => Assert.Equal("Rewarded_Android", t.Parameters["timer"].GetString()));
        // The timer starts at 0 and has 2 seconds at the first pause. The 5 paused seconds add
        // nothing, so it resumes at 2, and one more second makes 3 at the second pause.
        Assert.Equal([0.0, 2.0, 2.0, 3.0], timers.Select(t => t.Parameters["seconds"].GetDouble()));
        Assert.DoesNotContain(Read(h, LocalAttributionSdk.Name), l => l.Event.Contains("timer"));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void ConversionDataArrivesOnlyWhenAskedFor(bool asked, bool heard)
    {
        // Built without Run, because the flags must be set before the first step starts the
        // service.
        using var h = new GameHarness(new HarnessOptions { FrameTime = 0.25f });
        var attribution = h.Scene.FindObjectOfType<AttributionController>()!;
        attribution.GetConversionData = asked;
        attribution.IsDebug = true;
        h.Step();
        var debug = Read(h, LocalAttributionSdk.Name).Where(l => l.Event == "debug").ToList();
        // When asked for, the data must arrive exactly once; a repeat would fail as well.
        Assert.Equal(heard, debug.Count == 1);
        if (heard)
        {
            Assert.Equal("didReceiveConversionData", debug[0].Parameters["method"].GetString());
            Assert.Equal(LocalAttributionSdk.OrganicConversion, debug[0].Parameters["text"].GetString());
        }
    }

    [Theory]
    [InlineData(TrackingConsent.NotDetermined)]
    [InlineData(TrackingConsent.Restricted)]
    [InlineData(TrackingConsent.Denied)]
    [InlineData(TrackingConsent.Authorized)]
    public void OnAnApplePhoneTheGameAnalyticsStartAfterAnyConsentAnswer(TrackingConsent answer)
    {
        using var h = new GameHarness(new HarnessOptions { FrameTime = 0.25f });
        var progress = h.Scene.FindObjectOfType<ProgressAnalyticsController>()!;
        // Platform and answer are set before the first step, since the consent question is asked
        // at the start.
        progress.Platform = DevicePlatform.ApplePhone;
        progress.ConsentAnswer = answer;
        h.Step();
        var lines = Read(h, LocalGameAnalyticsSdk.Name);
        // The question is recorded before initialize, and initialize follows even a denial; only
        // the recorded status differs.
        Assert.Equal(["tracking_authorization", "initialize"], lines.Select(l => l.Event));
        Assert.Equal(answer.ToString(), lines[0].Parameters["status"].GetString());
    }

    [Fact]
    public void WithAnalyticsOffNothingIsWritten()
    {
        using var h = Run(new GameOptions { Analytics = false });
        // Both a level event and a shown ad are tried, and not even the folder may appear.
        Manager(h).LevelEvent(3, 10);
        h.StepSeconds(VistraAdsNetwork.LoadTime);
        h.Game.OnRewardedAd(true);
        Assert.False(Directory.Exists(Path.Combine(h.DataDirectory, AnalyticsEventFile.FolderName)));
    }

    [Fact]
    public void AFullFileIsSetAsideAndANewOneBegunWithEveryLineWhole()
    {
        using var folder = new TempFolder();
        var log = new DebugLog { EchoToStderr = false };
        // 600 bytes are too few for all twenty lines, so the file has to be set aside along the
        // way.
        var file = new AnalyticsEventFile("test", folder.Path, new ManualClock(new DateTime(2026, 3, 5)), log, maxBytes: 600);
        for (var i = 0; i < 20; i++) file.Write("e", [new("i", i)]);

        var current = File.ReadAllLines(file.FilePath!);
        var old = File.ReadAllLines(file.OldFilePath!);
        Assert.True(new FileInfo(file.FilePath!).Length <= 600);
        // Parsing throws on a cut line, so this shows the change of files falls between lines and
        // not inside one.
        Assert.All(current.Concat(old), l => JsonDocument.Parse(l).Dispose());
        // The newest event must be in the current file, not in the one set aside.
        Assert.Equal(19, JsonDocument.Parse(current[^1]).RootElement.GetProperty("parameters").GetProperty("i").GetInt32());
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void AnUnwritableFolderIsReportedOnceAndThePlayGoesOn()
    {
        using var folder = new TempFolder();
        // A file where the analytics folder should be.
        File.WriteAllText(Path.Combine(folder.Path, AnalyticsEventFile.FolderName), "");
        var log = new DebugLog { EchoToStderr = false };
        var file = new AnalyticsEventFile("test", folder.Path, new ManualClock(new DateTime(2026, 3, 5)), log);
        // Neither write may throw, as that would reach the game; the second fails just like the
        // first but must not warn again.
        file.Write("a");
        file.Write("b");
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
    }
}
