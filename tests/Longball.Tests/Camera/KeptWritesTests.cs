/*
 * Runs EulerWrite and SteadyLook beside plain transform setters and requires the same bits from
 * both. Each test gives two transforms the same start, writes one through the helper and the other
 * directly, and compares after each write. One helper instance serves the whole test, and the
 * transforms are changed from outside in between, so a helper that trusted only its own last write
 * would be caught.
 */
using System.Numerics;
using Fennark;
using Longball.Engine;

namespace Longball.Tests.Camera;

/// <summary>The writes that leave out what would change nothing end where the plain writes do, to the bit.</summary>
public class KeptWritesTests
{
    private static Scene NewScene() => new(new SceneServices { Log = new DebugLog { EchoToStderr = false } });

    /// <summary>
    /// The rows include a pitch close to a right angle and a roll of -0f, which equals 0f in a
    /// comparison yet has a different sign bit.
    /// </summary>
    public static TheoryData<float, float, float> Turns => new()
    {
        { 0, 0, 0 },
        { 30, -70, 0 },
        { -89.99f, 150, 60 },
        { 12.5f, 359.99f, -0f },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void AnEulerWriteMatchesSettingTheAnglesAgainAndAgainAndFollowsATurnFromElsewhere(float pitch, float yaw, float roll)
    {
        var scene = NewScene();
        var kept = scene.CreateGameObject("Kept").Transform;
        var plain = scene.CreateGameObject("Plain").Transform;
        kept.LocalEulerAngles = plain.LocalEulerAngles = new Vector3(pitch, 10, 5);
        var write = new EulerWrite();
        for (var frame = 0; frame < 4; frame++)
        {
            // Something else turns both between the writes once.
            if (frame == 2) kept.LocalRotation = plain.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f);
            write.YawRoll(kept, yaw, roll);
            // YawRoll is given no pitch, so the transform's present pitch must survive, including
            // the one from the outside turn at frame 2.
            plain.LocalEulerAngles = plain.LocalEulerAngles with { Y = yaw, Z = roll };
            Assert.True(SameBits.Of(plain.LocalRotation, kept.LocalRotation), $"frame {frame}");
        }
        write.Yaw(kept, yaw + 1);
        plain.LocalEulerAngles = plain.LocalEulerAngles with { Y = yaw + 1 };
        Assert.True(SameBits.Of(plain.LocalRotation, kept.LocalRotation));
    }

    [Fact]
    public void ASteadyLookWritesAgainWhenTheParentOrTheTransformMoved()
    {
        var scene = NewScene();
        var parent = scene.CreateGameObject("Parent").Transform;
        var kept = scene.CreateGameObject("Kept", parent).Transform;
        var plain = scene.CreateGameObject("Plain", parent).Transform;
        var look = new SteadyLook();
        var at = new Vector3(1, 5, -15);
        var aim = new Vector3(1, 0, 0);
        void Both()
        {
            look.Place(kept, at, aim);
            plain.Position = at;
            plain.LookAt(aim);
            Assert.True(SameBits.Of(plain.LocalPosition, kept.LocalPosition) && SameBits.Of(plain.LocalRotation, kept.LocalRotation));
        }
        Both();
        Both();
        // The world position asked for stays the same, so the local one must change from (1, 5,
        // -15) to (1, 3, -18).
        parent.Position = new Vector3(0, 2, 3);
        Both();
        kept.LocalPosition = plain.LocalPosition = Vector3.Zero;
        Both();
        aim = new Vector3(2, 0, 40);
        Both();
    }
}
