/*
 * Turns a swing press into a launched ball. UpdateArrowGauge sweeps ArrowRate back and forth until
 * OnClickSwingEvent accepts a press and ThrowBall clears ArrowSwitch, raises ThrowingSwitch and
 * judges the rate as it then stands. UpdateThrow carries the ball along the pitch by
 * ThrowAccumTime, which ThrowBall must zero first, and at ThrowMoveTime hands over to
 * OnStartAddForce. The ball moved and launched is BallScript, which the equipment code sets.
 */
using System.Numerics;
using Longball.Engine;

namespace Fennark;

/// <summary>The arrow gauge, the swing press, the verdict label, the pitch and the hit.</summary>
public partial class GameManager
{
    public const string PerfectText = "PERFECT!";
    public const string GoodText = "GOOD!";
    public static readonly Color PerfectColor = new(1.0f, 0.5337406f, 0.1960784f, 1.0f);
    public static readonly Color GoodColor = new(0.0f, 0.6886792f, 0.103775f, 1.0f);
    public const string IsHitParameter = "IsHit";

    private const float ArrowMinAngle = -35f;
    private const float ArrowMaxAngle = 35f;
    /// <summary>
    /// The band lies evenly about 0.5, where the arrow points to 0 degrees: 0.357 gives -35 + 70 *
    /// 0.357, about -10 degrees, and 0.643 about +10. Changing the arrow's angles changes how wide
    /// the band looks, not which rates count.
    /// </summary>
    private const float PerfectMin = 0.357f;
    private const float PerfectMax = 0.643f;
    private const float PitchArcHeight = 30f;
    private const float MissionPanelHiddenY = -600f;

    /// <summary>One frame of the gauge: a triangle wave between 0 and 1, one second per sweep.</summary>
    internal void UpdateArrowGauge(float dt)
    {
        ArrowAccum += ArrowVector ? dt : -dt;
        ArrowRate = ArrowAccum / ArrowMoveTime;
        // Each end pins the rate and turns the direction, so a long frame cannot push the arrow
        // past its limits.
        if (ArrowRate <= 0)
        {
            ArrowAccum = 0;
            ArrowRate = 0;
            ArrowVector = true;
        }
        else if (ArrowRate >= 1)
        {
            ArrowAccum = 1;
            ArrowRate = 1;
            ArrowVector = false;
        }
        if (ArrowTarget is null) return;
        // The whole rotation is read first so that only Y changes and the target keeps its X and
        // Z.
        ArrowAngle = ArrowTarget.LocalEulerAngles;
        ArrowAngle.Y = ArrowMinAngle + (ArrowMaxAngle - ArrowMinAngle) * ArrowRate;
        ArrowTarget.LocalEulerAngles = ArrowAngle;
    }

    /// <summary>The swing press; dropped unless the strip is laid out, the ball is at rest and the hitter idle.</summary>
    public void OnClickSwingEvent()
    {
        if (!IsGameSceneLoaded) return;
        if (BallScript is null || BallScript.FlySwitch) return;
        // UpdateThrow raises this flag for the swing and lowers it at the hit; without a hitter
        // the test is skipped.
        if (HitterAni is not null && HitterAni.GetBool(IsHitParameter)) return;
        ThrowBall();
    }

    public void ThrowBall()
    {
        var ui = UIManager.Instance;
        ui?.GO_BottomPanel?.SetActive(false);
        ui?.GO_AbilityUIGroup?.SetActive(false);
        ui?.GO_ShopBtnGroup?.SetActive(false);
        ui?.GO_MainHitBtn?.SetActive(false);
        if (ui?.Trf_MissionPanel is { } missionPanel)
        {
            var from = missionPanel.AnchoredPosition;
            Scene.DoVector2(missionPanel, () => missionPanel.AnchoredPosition, p => missionPanel.AnchoredPosition = p,
                new Vector2(from.X, MissionPanelHiddenY), 0.5f).SetEase(Ease.Linear);
        }

        ArrowSwitch = false;
        ThrowingSwitch = true;
        // UpdateThrow leaves this at or above ThrowMoveTime, so without the reset the next pitch
        // would end on its first frame.
        ThrowAccumTime = 0;

        // The mission check uses the same click to open the panel when the switch is off, so it is
        // clicked here only while the switch is on.
        if (ui is not null && ui.MissionPanelSwitch) ui.OnMissionButtonClick();
        ShowVerdict(ui?.Trf_InGamePanel);
    }

    /// <summary>"PERFECT!" near the gauge's centre, "GOOD!" elsewhere; the label pops and goes after 2.5 s.</summary>
    private void ShowVerdict(RectTransform? panel)
    {
        if (Template_HitText is null) return;
        var label = Scene.Instantiate(Template_HitText, panel?.Transform);
        label.Transform.LocalPosition = Vector3.Zero;
        // Starts at nothing so that the elastic scale to 1 has something to grow from.
        label.Transform.LocalScale = Vector3.Zero;
        var perfect = IsPerfect(ArrowRate);
        if (label.GetComponent<UIText>() is { } text)
        {
            text.Text = perfect ? PerfectText : GoodText;
            text.Color = perfect ? PerfectColor : GoodColor;
        }
        label.Transform.DoScale(1f, 0.7f).SetEase(Ease.OutElastic);
        Scene.Routines.Start(DestroyAfter(label, 2.5f), this);
    }

    public static bool IsPerfect(float arrowRate) => arrowRate >= PerfectMin && arrowRate <= PerfectMax;

    private IEnumerator<object?> DestroyAfter(GameObject go, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Scene.Destroy(go);
    }

    /// <summary>One frame of the pitch: an arc from the pitcher to the hitting point, then the hit.</summary>
    internal void UpdateThrow(float dt)
    {
        ThrowAccumTime += dt;
        // Without both end points the ball is not moved, but the clock below still runs and the
        // hit still comes.
        if (ThrowTransform_Start is not null && ThrowTransform_Hit is not null)
        {
            ThrowPos = Vector3.Lerp(ThrowTransform_Start.Position, ThrowTransform_Hit.Position, Math.Clamp(ThrowAccumTime / ThrowMoveTime, 0f, 1f));
            // The arc peaks after a quarter of the pitch and falls over the rest. With a
            // ThrowMoveTime of 1, time 0.25 gives phase 0.5 and the full 30 of height, time 0.625
            // gives phase 0.75 and about 21, and time 1 gives 0, at the hitting point.
            var rise = 0.25f * ThrowMoveTime;
            var phase = ThrowAccumTime <= rise
                ? BallController.Lerp(0f, 0.5f, ThrowAccumTime / rise)
                : BallController.Lerp(0.5f, 1f, (ThrowAccumTime - rise) / (ThrowMoveTime - rise));
            ThrowPos.Y += MathF.Sin(MathF.PI * phase) * PitchArcHeight;
            if (BallScript is not null) BallScript.Transform.Position = ThrowPos;
        }

        // Tested before the swing window, because a finished pitch meets that condition too and
        // would raise the flag again instead of launching.
        if (ThrowAccumTime >= ThrowMoveTime)
        {
            ThrowingSwitch = false;
            HitterAni?.SetBool(IsHitParameter, false);
            OnStartAddForce();
        }
        else if (ThrowAccumTime >= ThrowMoveTime - PlayerHitTime)
        {
            HitterAni?.SetBool(IsHitParameter, true);
        }
    }

    /// <summary>Bat meets ball: the bat's sound, the hit effect, the launch and the camera chase.</summary>
    public void OnStartAddForce()
    {
        var tables = TableManager.Instance;
        if (tables is not null && tables.Bat_Info_INDEX.TryGetValue(Player_Bat_Index, out var bat))
            SoundManager.Instance?.OnPlaySFXSound(bat.SoundID, 0.5f);
        BallController.Restart(HitEffect);
        // Sound and effect have already played by now; only the launch and the camera need a ball.
        if (BallScript is null) return;
        BallScript.OnStartMove(GravityPower);
        CamConroller?.OnChasingTarget(BallScript.Transform, 1.0f);
    }
}
