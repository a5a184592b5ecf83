/*
 * Moves the camera rig in the running game and checks where it ends, how it turns on the way and
 * which parts of the HUD are on. Each test builds its own harness, brings it to the state it
 * needs, calls the rig or presses a button, and steps a counted number of frames for a flight. A
 * flight's end is pinned by looking one frame before it and again on it. Snaps are checked without
 * a further step, since they must be complete when the call returns.
 */
using System.Numerics;
using Fennark;
using Longball.Engine;
using Longball.Tests.Play;

namespace Longball.Tests.Camera;

/// <summary>The camera rig on the real scene: views, fly-overs, the in-play snap and the HUD groups they switch.</summary>
public class CameraRigTests
{
    // 1/64 s frames: the 0.5 s fly-over is exactly 32 frames.
    private const int FlyFrames = 32;

    /// <summary>
    /// The range is above -180 and up to 180 inclusive, so both -180 and 180 give 180. Whole turns
    /// drop out: 540 - 360 = 180, and -190 + 360 = 170.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f)]
    [InlineData(350f, -10f)]
    [InlineData(180f, 180f)]
    [InlineData(-180f, 180f)]
    [InlineData(540f, 180f)]
    [InlineData(-190f, 170f)]
    [InlineData(720f, 0f)]
    [InlineData(-350f, 10f)]
    [InlineData(179.5f, 179.5f)]
    public void AnglesNormaliseIntoTheHalfOpenTurn(float angle, float expected)
    {
        Assert.Equal(expected, CameraController.Normalise(angle), 4);
    }

    [Fact]
    public void FlyOverFromYaw10ToYaw350TurnsTwentyDegreesTheShortWay()
    {
        using var h = PlayDriver.Harness();
        h.Ready();
        var rig = h.Game.CamConroller!;
        rig.Transform.EulerAngles = new Vector3(0, 10, 0);
        // ShopType.NONE flies to inGameTrf, so turning that transform before the call sets the end
        // of the flight.
        var target = rig.inGameTrf!;
        target.EulerAngles = new Vector3(0, 350, 0);

        rig.OnCameraMove_Shop(ShopType.NONE);
        var yaws = new List<float>();
        for (var i = 0; i < FlyFrames; i++)
        {
            h.Step();
            yaws.Add(CameraController.Normalise(rig.Transform.EulerAngles.Y));
        }

        // Index 15 is the 16th of 32 frames, halfway from 10 to -10, so the yaw is 0. The long way
        // round would pass 180 here.
        Assert.Equal(0f, yaws[FlyFrames / 2 - 1], 2);
        Assert.Equal(-10f, yaws[^1], 2);
        Assert.All(yaws, y => Assert.InRange(y, -10.01f, 10.01f));
    }

    [Fact]
    public void InPlaySnapPutsCameraAndHudBackInTheSameCall()
    {
        using var h = PlayDriver.Harness();
        h.LaunchAt(0.5f);
        h.Step(10);
        var ui = h.UI;
        var rig = h.Game.CamConroller!;
        var lens = rig.MainCamera!;
        // Without this write the far clip check at the end could pass even if the snap left the
        // lens alone.
        lens.FarClip = 300f;
        // The throw hid the HUD and slid the mission panel down; the launch hid the bystanders.
        Assert.False(ui.GO_MainHitBtn!.ActiveSelf);
        Assert.False(h.Game.NonPlayerCharacter_Group!.ActiveSelf);

        rig.OnCamMove_inGamePos();

        Assert.Equal(rig.inGameTrf!.Position, rig.Transform.Position);
        AssertAngles(rig.inGameTrf.EulerAngles, rig.Transform.EulerAngles);
        Assert.False(rig.CameraMoveSwitch);
        Assert.Equal(ShopType.NONE, rig.CurrentViewType);
        Assert.True(ui.GO_MainHitBtn.ActiveSelf);
        Assert.True(ui.GO_AbilityUIGroup!.ActiveSelf);
        Assert.True(ui.GO_BottomPanel!.ActiveSelf);
        Assert.True(ui.GO_ShopBtnGroup!.ActiveSelf);
        Assert.Equal(UIManager.MissionInPlayY, ui.Trf_MissionPanel!.AnchoredPosition.Y);
        Assert.True(h.Game.NonPlayerCharacter_Group.ActiveSelf);
        Assert.Equal(CameraController.FarClipDistance, lens.FarClip);
    }

    [Theory]
    [InlineData(ShopType.BAT)]
    [InlineData(ShopType.BALL)]
    [InlineData(ShopType.CHARACTER)]
    public void OpeningATabFliesToItsShowroomAndClosingFliesBackInHalfASecond(ShopType tab)
    {
        using var h = PlayDriver.Harness();
        h.Ready();
        var ui = h.UI;
        var rig = h.Game.CamConroller!;
        var inPlay = rig.Transform.Position;
        // The equipped character's index is a key into the table, and the entry's ArrayIndex is
        // the place in CharShopTrf, so the spot is found through the table.
        var showroom = tab switch
        {
            ShopType.BAT => rig.BatShopTrf!,
            ShopType.BALL => rig.BallShopTrf!,
            // The character tab opens on the equipped character's spot.
            _ => rig.CharShopTrf[h.Tables().Character_Info_INDEX[h.Game.Player_Character_Index].ArrayIndex],
        };

        rig.OnCameraMove_Shop(tab);
        Assert.False(ui.Trf_MissionPanel!.GameObject.ActiveSelf);
        // 31 of 32 frames, about 0.48 s: the flight must still be running here and end on the
        // single step that follows the checks.
        h.Step(FlyFrames - 1);
        // Under way: the HUD stays as it was until the flight ends.
        Assert.True(rig.CameraMoveSwitch);
        Assert.True(ui.GO_MainHitBtn!.ActiveSelf);
        Assert.NotEqual(showroom.Position, rig.Transform.Position);
        h.Step();
        Assert.False(rig.CameraMoveSwitch);
        Assert.Equal(showroom.Position, rig.Transform.Position);
        AssertAngles(showroom.EulerAngles, rig.Transform.EulerAngles);
        Assert.False(ui.GO_MainHitBtn.ActiveSelf);
        Assert.False(ui.GO_AbilityUIGroup!.ActiveSelf);
        Assert.False(ui.GO_BottomPanel!.ActiveSelf);
        Assert.True(ui.GO_ShopBtnGroup!.ActiveSelf);

        rig.OnCameraMove_Shop(ShopType.NONE);
        Assert.True(ui.Trf_MissionPanel.GameObject.ActiveSelf);
        h.Step(FlyFrames - 1);
        Assert.False(ui.GO_MainHitBtn.ActiveSelf);
        h.Step();
        Assert.Equal(inPlay, rig.Transform.Position);
        Assert.True(ui.GO_MainHitBtn.ActiveSelf);
        Assert.True(ui.GO_AbilityUIGroup.ActiveSelf);
        Assert.True(ui.GO_BottomPanel.ActiveSelf);
    }

    [Fact]
    public void StepsThroughTheCharactersFlyFromSpotToSpotKeepingTheShopView()
    {
        using var h = PlayDriver.Harness();
        h.Ready();
        var rig = h.Game.CamConroller!;
        Assert.Equal(h.Tables().Character_Info_ARRAY.Count, rig.CharShopTrf.Length);
        // Two characters on one spot would make a flight between them stand still, and the
        // position check below would prove nothing.
        Assert.Equal(rig.CharShopTrf.Length, rig.CharShopTrf.Select(t => t.Position).Distinct().Count());

        rig.OnCameraMove_Shop(ShopType.CHARACTER);
        h.Step(FlyFrames);
        var last = rig.CharShopTrf.Length - 1;
        rig.OnCharacterCamMove(last);
        // A new flight starts where the camera stands, with a fresh half second.
        h.Step(FlyFrames / 2);
        rig.OnCharacterCamMove(0);
        // Only 16 frames of the first flight have run. Had its time been carried over, the second
        // would end after 16 more frames and the check after these 31 would fail.
        h.Step(FlyFrames - 1);
        Assert.True(rig.CameraMoveSwitch);
        h.Step();
        Assert.Equal(rig.CharShopTrf[0].Position, rig.Transform.Position);
        Assert.Equal(ShopType.CHARACTER, rig.CurrentViewType);
        Assert.False(h.UI.GO_MainHitBtn!.ActiveSelf);
    }

    [Fact]
    public void TitleViewIsWhereTheGameStartsAndLeavingTheTitleSnapsToThePlayView()
    {
        using var h = PlayDriver.Harness();
        h.Step();
        var rig = h.Game.CamConroller!;
        Assert.Equal(rig.TitleTrf!.Position, rig.Transform.Position);
        h.Press("Btn_Start");
        Assert.Equal(rig.inGameTrf!.Position, rig.Transform.Position);
        // The play view looks down the strip from behind and above the hitting point.
        var hit = h.Game.ThrowTransform_Hit!.Position;
        Assert.True(rig.Transform.Position.Z < hit.Z && rig.Transform.Position.Y > hit.Y);
        Assert.True(rig.Transform.Forward.Z > 0.9f);
    }

    /// <summary>
    /// Both sides are normalised first, so 350 and -10 count as the same angle; each axis is then
    /// compared to two decimals.
    /// </summary>
    internal static void AssertAngles(Vector3 expected, Vector3 actual)
    {
        var e = CameraController.Normalise(expected);
        var a = CameraController.Normalise(actual);
        Assert.Equal(e.X, a.X, 2);
        Assert.Equal(e.Y, a.Y, 2);
        Assert.Equal(e.Z, a.Z, 2);
    }
}

internal static class CameraTestExtensions
{
    /// <summary>
    /// Turns a missing manager into an exception that says so, which lets tests chain on the result
    /// without null checks.
    /// </summary>
    public static TableManager Tables(this GameHarness h) =>
        h.Active(() => TableManager.Instance) ?? throw new InvalidOperationException("No table manager is registered.");
}
