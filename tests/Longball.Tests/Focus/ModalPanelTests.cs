/*
 * Drives each panel through the real input path and checks two things for every key: the use the
 * panel declares for it and the effect the press has. Cases turns each table row into one case per
 * key. The test then opens the panel with Open, translates the table's words with Declared and
 * ModalKeyOf, sends the key with Press and branches on the expected effect. State to compare
 * against is read before the press, so that order has to stay.
 */
using Fennark;
using Longball.Engine;
using Longball.Tests.Calendar;
using Longball.Tests.Play;
using VistraAds;

namespace Longball.Tests.Focus;

/// <summary>
/// Every panel that takes the keys while open, each key pressed with it on top: the panel declares what
/// the key does, and the key does that (an action of the panel, the ring's, busy, or on to what lies
/// beneath), never nothing at all.
/// </summary>
public class ModalPanelTests
{
    /// <summary>Panel, its root's name, then each key with what it does: closes, resumes, pauses, swings, ring or busy.</summary>
    public static readonly TheoryData<string, string, string> Panels = new()
    {
        { "drawer", "Trf_MissionPanel", "Esc:closes B:closes Space:swings Start:pauses Enter:ring A:ring Up:ring DpadDown:ring" },
        { "shop", "ShopUI", "Esc:closes B:closes Space:busy Start:busy Enter:ring A:ring Up:ring DpadDown:ring" },
        { "pause", "Popup_4Btn", "Esc:resumes B:resumes Space:busy Start:resumes Enter:ring A:ring Up:ring DpadDown:ring" },
        { "settings", "Popup_Settings", "Esc:closes B:closes Space:busy Start:busy Enter:ring A:ring Up:ring DpadDown:ring" },
        { "ranks", "Popup_Leaderboard", "Esc:closes B:closes Space:busy Start:busy Enter:ring A:ring Up:ring DpadDown:ring" },
        { "awards", "Popup_Achievements", "Esc:closes B:closes Space:busy Start:busy Enter:ring A:ring Up:ring DpadDown:ring" },
        { "signin", "Popup_SignIn", "Esc:closes B:closes Space:busy Start:busy Enter:ring A:ring Up:ring DpadDown:ring" },
        { "quit", "Popup_Quit", "Esc:closes B:closes Space:busy Start:busy Enter:ring A:ring Up:ring DpadDown:ring" },
        { "result", "GO_ResultNoti", "Esc:pauses B:pauses Space:busy Start:pauses Enter:ring A:ring Up:ring DpadDown:ring" },
        { "calendar", "CalendarPopup(Clone)", "Esc:busy B:busy Space:busy Start:busy Enter:busy A:busy Up:busy DpadDown:busy" },
        { "adloading", "IndicatorPanel", "Esc:busy B:busy Space:busy Start:busy Enter:busy A:busy Up:busy DpadDown:busy" },
    };

    /// <summary>
    /// Splits a row's third column on spaces and each piece on its colon, so "Esc:closes" in the
    /// drawer row becomes { "drawer", "Trf_MissionPanel", "Esc", "closes" }. Eleven rows of eight
    /// keys give 88 cases. A key or effect word must hold no space or colon, or the split would cut
    /// it in the wrong place.
    /// </summary>
    public static IEnumerable<object[]> Cases() =>
        Panels.SelectMany(row => ((string)row[2]).Split(' ').Select(c => c.Split(':')).Select(c => new object[] { row[0], row[1], c[0], c[1] }));

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheTopPanelDoesWhatItDeclaresWithEachKey(string panel, string root, string key, string does)
    {
        using var h = Open(panel);
        var modal = h.Scene.UI.Modal;
        var top = modal.Top();
        Assert.NotNull(top);
        Assert.Equal(root, top.GameObject.Name);
        // The declaration is read before the key is sent, because the press may close the panel or
        // put another on top. Esc and B map to the same ModalKey, so a panel has one declared use
        // for both.
        Assert.Equal(Declared(does), top.UseOf(ModalKeyOf(key)));

        // These readings and the Pressed handler must come before the press: the busy cases
        // compare with the old state and count, and the ring cases need the element that this one
        // press reports.
        var state = h.ScreenState;
        var busy = modal.BusyShown;
        var pressed = new List<GameObject>();
        h.Ring().Pressed += pressed.Add;
        Press(h, key);
        switch (does)
        {
            case "closes":
                // The panel gets 0.6 seconds of game time to finish closing before IsOpen is read;
                // one that takes longer fails here.
                h.StepSeconds(0.6f);
                Assert.False(top.IsOpen);
                break;
            case "resumes":
                // Leaving the pause takes both the change of state and a time scale of 1, or the
                // game would be in play with its clock slowed or stopped.
                Assert.Equal(SceneScreens.StateInGame, h.ScreenState);
                Assert.Equal(1f, h.Scene.Time.TimeScale);
                break;
            case "pauses":
                Assert.Equal(SceneScreens.StatePause, h.ScreenState);
                break;
            case "swings":
                // The drawer declares Pass for Space, so the key has to go through the open panel
                // and start the throw beneath it.
                Assert.True(h.Game.ThrowingSwitch);
                break;
            case "busy":
                // A refused key must raise the sign exactly once and change nothing else: the
                // panel stays open and the screen state is the one read before the press.
                Assert.Equal(busy + 1, modal.BusyShown);
                Assert.True(h.IsShown("BusySign"));
                Assert.True(top.IsOpen);
                Assert.Equal(state, h.ScreenState);
                break;
            // Enter and A press the focused element, while the arrows only move the ring, so the
            // guarded case has to stand before the plain one. Single also fails when the press
            // reaches nothing or presses two elements.
            case "ring" when key is "Enter" or "A":
                var element = Assert.Single(pressed);
                // The pressed element must lie inside the top panel, or the ring would be working
                // something the panel covers. The drawer is let off by IsCovering.
                Assert.True(ModalLayer.Holds(top, element) || !IsCovering(panel), $"{element.Name} is not in {root}.");
                Assert.Equal(busy, modal.BusyShown);
                break;
            case "ring":
                Assert.True(h.Ring().Visible);
                Assert.True(top.IsOpen);
                Assert.Equal(busy, modal.BusyShown);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(does), does, "No such answer.");
        }
    }

    [Fact]
    public void TheBusySignFadesAwayOnItsOwnAndTakesNoPress()
    {
        // The pause popup serves here because it answers Space with busy, so one key raises the
        // sign while the popup stays up.
        using var h = Open("pause");
        h.Key(Keys.Space);
        Assert.True(h.IsShown("BusySign"));
        // With RaycastTarget off, the pill is not a target for the pointer while it is shown.
        Assert.False(h.Widget<UIImage>("BusyPill").RaycastTarget);
        // Steps a tenth of a second past the sign's own duration, so the check follows
        // BusySign.Shown if that value changes.
        h.StepSeconds(BusySign.Shown + 0.1f);
        Assert.False(h.IsShown("BusySign"));
        Assert.Equal(SceneScreens.StatePause, h.ScreenState);
    }

    // The drawer leaves the plate uncovered: the ring may stand on the swing button beside it.
    private static bool IsCovering(string panel) => panel != "drawer";

    /// <summary>
    /// Swinging and pausing are done by what lies beneath, so the panel itself declares Pass.
    /// "closes" and "resumes" fall to Act, and so would a misspelt word, which the test's own
    /// switch then rejects by throwing.
    /// </summary>
    private static ModalUse Declared(string does) => does switch
    {
        "busy" => ModalUse.Busy,
        "ring" => ModalUse.Ring,
        "swings" or "pauses" => ModalUse.Pass,
        _ => ModalUse.Act,
    };

    /// <summary>
    /// "Up" and "DpadDown" both end in the default as Arrows. An unknown key would land there too,
    /// but Press throws on it.
    /// </summary>
    private static ModalKey ModalKeyOf(string key) => key switch
    {
        "Esc" or "B" => ModalKey.Escape,
        "Space" => ModalKey.Space,
        "Enter" or "A" => ModalKey.Enter,
        "Start" => ModalKey.Start,
        _ => ModalKey.Arrows,
    };

    /// <summary>
    /// Sends the key through the keyboard or the pad according to its name, so Esc and B test one
    /// ModalKey from two devices. A new key in the table needs a case here and, unless it counts as
    /// an arrow, in ModalKeyOf.
    /// </summary>
    private static void Press(GameHarness h, string key)
    {
        switch (key)
        {
            case "Esc": h.Key(Keys.Escape); break;
            case "Space": h.Key(Keys.Space); break;
            case "Enter": h.Key(Keys.Enter); break;
            case "Up": h.Key(Keys.Up); break;
            case "B": h.Pad(PadButtons.B); break;
            case "A": h.Pad(PadButtons.A); break;
            case "Start": h.Pad(PadButtons.Start); break;
            case "DpadDown": h.Pad(PadButtons.Down); break;
            default: throw new ArgumentOutOfRangeException(nameof(key), key, "No such key.");
        }
    }

    /// <summary>
    /// Builds a harness with the named panel on top and hands it over undisposed; the caller owns
    /// it. The panels with their own case need special set-up, and the rest use the panel's name as
    /// the screen name for Reach.
    /// </summary>
    private static GameHarness Open(string panel)
    {
        switch (panel)
        {
            case "drawer":
                {
                    var h = PlayDriver.Harness();
                    h.Ready();
                    // The mission button is pressed only once the plate is ready, the blocking
                    // panel is inactive and the button is shown; the second stepped afterwards
                    // gives the drawer time to open.
                    h.RunUntil(() => h.Phase == PlayPhase.Ready && !h.UI.BlockPanel!.ActiveSelf && h.IsShown("Btn_Mission"), 2000);
                    h.Press("Btn_Mission");
                    h.StepSeconds(1f);
                    return h;
                }
            case "calendar":
                {
                    var h = CalendarDriver.Fresh();
                    h.StartPlay();
                    h.Step(6);
                    return h;
                }
            case "adloading":
                {
                    // With AdFillMode.NoFill the ad button leads to the IndicatorPanel that the
                    // table expects, and the harness is returned right after the press, while that
                    // panel is still on top.
                    var h = new GameHarness(new HarnessOptions { FrameTime = 1f / 30f, Game = new GameOptions { AdFill = AdFillMode.NoFill } });
                    h.Reach("result");
                    h.Press("Btn_ADReward");
                    return h;
                }
            default:
                {
                    var h = FocusDriver.Harness(panel);
                    h.Reach(panel);
                    return h;
                }
        }
    }
}
