/*
 * Runs a flight from the launch in OnStartMove, which sets FlySwitch, to the result screen. Each
 * Update first eases a ball that is stopping, then handles walls, sky spawns and the scenery
 * strip, and last looks for a ball that has sunk or slowed down. That last check only arms the
 * stop: it stores the velocity and sets BallStopSwitch, and UpdateStopping takes over on the next
 * frame. The trigger and collision callbacks change the same body's velocity outside this
 * sequence. OnInitializeBall clears both switches, ready for another launch.
 */
using System.Numerics;
using Longball.Engine;
using Quorvel;

namespace Fennark;

/// <summary>
/// The ball in play. Physics flies it; this component steers what physics alone would not:
/// the distance, the side walls, sky objects and clouds, the strip ahead, fall recovery and rest.
/// </summary>
public partial class BallController : Component
{
    private KeptInstance<GameManager> _game;
    private KeptInstance<TableManager> _tables;
    private KeptInstance<UIManager> _ui;
    public Rigidbody? BallRigid;
    public PhysicsMaterial? BallMaterial;

    /// <summary>In play: flight, stopping or the result. The per-frame step runs only while true.</summary>
    public bool FlySwitch { get; set; }
    /// <summary>A sky object has already boosted the ball in this flight.</summary>
    public bool CollisionSkyObj { get; set; }
    /// <summary>Touch boosts left in this flight.</summary>
    internal int BallJumpableCount { get; private set; }

    /// <summary>
    /// Counts towards the next sky object, and only on frames that pass the camera tests in
    /// UpdateSkySpawns.
    /// </summary>
    internal float AccumTime;
    internal float SkyObjSpaunTime = 0.5f;
    /// <summary>
    /// Taken from the transform at launch and put back by OnInitializeBall.
    /// </summary>
    internal Vector3 OriginAngle;
    public bool BallStopSwitch;
    internal Vector3 BallStartVelocity;
    internal float VelocityTimeCount;
    /// <summary>Length of the stopping phase; the scene sets its own.</summary>
    public float BallStopTime = 1.5f;
    // Equal to the interval so the first cloud layer comes on the first frame that qualifies.
    internal float CloudLayerAccumTime = 2.0f;
    internal float CloudLayerInstanceTime = 2.0f;
    /// <summary>Slow time, summed over the flight, that declares the ball at rest; the scene sets its own.</summary>
    public float StopCheckTime = 1.5f;
    internal float StopCheckAccumTime;

    /// <summary>
    /// Compared with the sum of the three absolute speeds, not with the vector's length.
    /// </summary>
    private const float SlowSpeed = 9f;
    private const float FallCheckY = -5f;
    private const float FastFallSpeed = 100f;
    private const float RecoveryY = 5f;
    private const float CollisionMaxUpSpeed = 400f;
    private const float TouchBoostMaxUpSpeed = 200f;
    private const float TouchBoostSpeed = 200f;
    private const float SkyBoostUpForce = 2000f;
    private const float LandSubMaxFallSpeed = -600f;
    private const float SkySpawnCameraMinY = 700f;
    private const float WallEffectOffset = 0.5f;

    public const string SkyObjectTag = "SkyObject";
    public const string LandSubTag = "Land_Sub";

    protected override void Start()
    {
        FlySwitch = false;
        CollisionSkyObj = false;
        BallJumpableCount = 0;
    }

    protected override void Update()
    {
        // The helpers below rely on this null test when they write BallRigid!.
        if (!FlySwitch || BallRigid is null) return;
        var gm = _game.Value;
        if (gm is null) return;
        var dt = Time.DeltaTime;

        UpdateStopping(dt, gm);
        _ui.Value?.OnDistanceUISetting(Transform.Position.Z);
        UpdateSideWalls(gm);
        UpdateSkySpawns(dt, gm);
        UpdateBlockStrip(gm);
        UpdateRecoveryAndRest(dt);
    }

    private void UpdateStopping(float dt, GameManager gm)
    {
        if (!BallStopSwitch) return;
        VelocityTimeCount += dt;
        // Eased from the stored start velocity, not the current one, so the slowdown is linear and
        // gravity cannot build up: from 8 ft/s over 1.5 s, the ball has 4 left at 0.75 s.
        BallRigid!.Velocity = Vector3.Lerp(BallStartVelocity, Vector3.Zero, Math.Clamp(VelocityTimeCount / BallStopTime, 0f, 1f));
        if (VelocityTimeCount <= BallStopTime) return;

        // Clearing the switch makes the effects and the result come once. With gravity off, the
        // rest check later in this same frame cannot arm the stop again.
        BallStopSwitch = false;
        BallRigid.UseGravity = false;
        BallRigid.IsKinematic = true;
        BallRigid.Velocity = Vector3.Zero;
        Restart(gm.CamConroller?.EndEffect_1);
        Restart(gm.CamConroller?.EndEffect_2);
        SoundManager.Instance?.OnPlaySFXSound(SoundType.POSITIVE, 0.5f);
        UIManager.Instance?.OnResultUISetting();
    }

    /// <summary>
    /// A ball may stay beyond a limit for several frames, so only outward motion is turned. At the
    /// lower limit -40 becomes +20, and the next frame leaves it alone; without the sign test it
    /// would flip outward again.
    /// </summary>
    private void UpdateSideWalls(GameManager gm)
    {
        var config = _tables.Value?.Config_Data;
        if (config is null) return;
        var pos = Transform.Position;
        var v = BallRigid!.Velocity;
        if (pos.X <= config.BALL_CLAMP_MIN_X)
        {
            if (v.X < 0) Reflect(v, pos + new Vector3(-WallEffectOffset, 0, 0), gm);
        }
        else if (pos.X >= config.BALL_CLAMP_MAX_X && v.X > 0)
        {
            Reflect(v, pos + new Vector3(WallEffectOffset, 0, 0), gm);
        }
    }

    // The wall sends the sideways speed back at half strength.
    private void Reflect(Vector3 v, Vector3 effectAt, GameManager gm)
    {
        BallRigid!.Velocity = new Vector3(-0.5f * v.X, v.Y, v.Z);
        if (gm.ClampEffect is { } effect)
        {
            effect.Transform.Position = effectAt;
            Restart(effect);
        }
    }

    private void UpdateSkySpawns(float dt, GameManager gm)
    {
        var cam = gm.CamConroller;
        if (cam is null) return;
        // Both spawn timers stand still, without being reset, until the camera's chase time has
        // run and the camera is high enough.
        if (cam.Chasing_AccumTime < cam.Chasing_WaitTime + cam.Chasing_MoveTime) return;
        if (cam.Transform.Position.Y <= SkySpawnCameraMinY) return;

        AccumTime += dt;
        CloudLayerAccumTime += dt;
        var v = BallRigid!.Velocity;
        // While the ball climbs faster than 5 the timer keeps running, so an overdue object comes
        // on the first frame that qualifies.
        if (AccumTime >= SkyObjSpaunTime && v.Y <= 5f) SpawnSkyObject(gm, v);
        if (CloudLayerAccumTime >= CloudLayerInstanceTime) SpawnCloudLayer(gm, v);
    }

    private void SpawnSkyObject(GameManager gm, Vector3 v)
    {
        // Reset before anything can fail, so a spawn that yields nothing also waits a full
        // interval.
        AccumTime = 0;
        var tables = TableManager.Instance;
        if (tables is null) return;
        var obj = Spawn(tables.SkyObj_Templates, gm);
        if (obj is null) return;
        var p = Transform.Position;
        var h = p.Y <= 1f ? 0f : v.Y * 0.5f + gm.GravityPower * 0.6f;
        var x = p.X + v.X * 0.5f;
        var sky = obj.GetComponent<SkyObjectController>();
        var width = sky?.WidthSize ?? 0f;
        var config = tables.Config_Data;
        // The random draw stands last and is made only when the ball is unboosted and far enough.
        // A miss shifts the object one and a half widths to one side.
        var inPath = !CollisionSkyObj && config is not null && p.Z >= config.SKY_ADDFORCE_CONDITION
            && Scene.Random.Value < config.SKY_ADDFORCE_RATE;
        if (!inPath) x += Scene.Random.Range(0, 2) == 0 ? width * 1.5f : -width * 1.5f;
        Place(obj, sky, new Vector3(x, p.Y + h, p.Z + v.Z * 0.5f), v);
    }

    private void SpawnCloudLayer(GameManager gm, Vector3 v)
    {
        CloudLayerAccumTime = 0;
        var tables = TableManager.Instance;
        if (tables is null) return;
        var obj = Spawn(tables.CloudLayer_Templates, gm);
        if (obj is null) return;
        var p = Transform.Position;
        var h = p.Y <= 1f ? 0f : v.Y * 0.5f + gm.GravityPower * 2f;
        // Two seconds of sideways and forward travel ahead, against half a second for sky objects.
        Place(obj, obj.GetComponent<SkyObjectController>(), new Vector3(p.X + 2 * v.X, p.Y + h, p.Z + 2 * v.Z), v);
    }

    private GameObject? Spawn(GameObjectTemplate[]? templates, GameManager gm)
    {
        if (templates is null || templates.Length == 0) return null;
        var template = templates[Scene.Random.Range(0, templates.Length)];
        return gm.SkyPool.Take(Scene, template, gm.DummyObject);
    }

    private static void Place(GameObject obj, SkyObjectController? sky, Vector3 position, Vector3 ballVelocity)
    {
        obj.Transform.Position = position;
        if (sky is null) return;
        // At half the ball's velocity the object is caught up with: at 200 forward, a sky object
        // starts 100 ahead and moves at 100, so the ball draws level after one second if speeds
        // hold.
        if (sky.ObjRigid is { } body) body.Velocity = ballVelocity * 0.5f;
        sky.IsChasingStart = true;
    }

    /// <summary>
    /// The camera's z, not the ball's, moves the strip, by at most one block each way per frame.
    /// The count test must precede Peek, which throws on an empty collection.
    /// </summary>
    private void UpdateBlockStrip(GameManager gm)
    {
        var cam = gm.CamConroller;
        if (cam is null) return;
        var camZ = cam.Transform.Position.Z;
        if (gm.NearBlock is { } near && camZ >= near.Transform.Position.Z) gm.OnNextBlockSetting();
        var previous = gm.PreviousPlayBlockProperty;
        if (BallRigid!.Velocity.Z < 0 && previous.Count >= 1 && camZ <= previous.Peek().Transform.Position.Z)
            gm.OnPreviousBlockSetting();
    }

    private void UpdateRecoveryAndRest(float dt)
    {
        var body = BallRigid!;
        var pos = Transform.Position;
        var v = body.Velocity;
        if (pos.Y < FallCheckY)
        {
            // Under the ground: a slow ball is put back on top, a fast one sent up again.
            if (MathF.Abs(v.Y) <= FastFallSpeed) Transform.Position = new Vector3(pos.X, RecoveryY, pos.Z);
            else body.Velocity = new Vector3(v.X, MathF.Abs(v.Y), v.Z);
            return;
        }
        // Speeds of 4, 3 and 3 sum to 10 and count as fast, though the vector is only about 5.8
        // long.
        if (MathF.Abs(v.X) + MathF.Abs(v.Y) + MathF.Abs(v.Z) >= SlowSpeed || BallStopSwitch || !body.UseGravity)
        {
            // StillFor does not run on these frames, so its unbroken count has to be cleared here.
            StillAccumTime = 0;
            return;
        }
        // Slow time adds up over the whole flight; fast frames in between do not reset it.
        StopCheckAccumTime += dt;
        // Rest comes when the summed slow time passes its limit, or earlier through StillFor: with
        // frames of 0.02 s, the third motionless frame in a row reaches 0.05.
        if (StopCheckAccumTime <= StopCheckTime && !StillFor(v, dt)) return;
        StopCheckAccumTime = 0;
        BallStartVelocity = v;
        VelocityTimeCount = 0;
        // No touch boosts remain, so a bounce while stopping cannot speed the ball up.
        BallJumpableCount = 0;
        BallStopSwitch = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (BallRigid is null) return;
        var tag = other.GameObject.Tag;
        if (tag == SkyObjectTag && !CollisionSkyObj)
        {
            Scene.Log.LogWarning("SKY 오브젝트 충돌!");
            var v = BallRigid.Velocity;
            // The vertical speed is dropped first, so the boost lifts a falling ball as much as a
            // level one.
            BallRigid.Velocity = new Vector3(v.X, 0, v.Z);
            BallRigid.AddForce(new Vector3(0, SkyBoostUpForce, v.Z), ForceMode.Force);
            CollisionSkyObj = true;
            Restart(GameManager.Instance?.AddForceEffect);
            SoundManager.Instance?.OnPlaySFXSound(SoundType.POSITIVE, 0.5f);
        }
        if (tag == LandSubTag)
        {
            var v = BallRigid.Velocity;
            // Only the fall is limited: -900 becomes -600, while sideways and forward speeds stay.
            if (v.Y < LandSubMaxFallSpeed) BallRigid.Velocity = new Vector3(v.X, LandSubMaxFallSpeed, v.Z);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (BallRigid is null) return;
        var v = BallRigid.Velocity;
        // A hard landing bounces up at a fixed speed, whichever way the ball was going.
        if (MathF.Abs(v.Y) > CollisionMaxUpSpeed)
        {
            // Landing at -450 leaves at +400. The new v also feeds the touch test below, where 400
            // is too fast for a boost.
            v = new Vector3(v.X, CollisionMaxUpSpeed, v.Z);
            BallRigid.Velocity = v;
        }
        if (BallRigid.IsKinematic || !BallRigid.UseGravity) return;
        SoundManager.Instance?.OnPlaySFXSound(SoundType.BALL_BOUNCE, 0.7f);
        if (Scene.Input.TouchHeld && MathF.Abs(v.Y) < TouchBoostMaxUpSpeed && BallJumpableCount >= 1)
        {
            BallJumpableCount -= 1;
            // Keeps the direction and sets the speed: (0, 30, 40) becomes (0, 120, 160).
            // Normalizing a zero vector would give NaN, hence the length test.
            BallRigid.Velocity = (v.LengthSquared() > 0 ? Vector3.Normalize(v) : Vector3.Zero) * TouchBoostSpeed;
            Scene.Log.LogWarning(string.Format("Ball AddForce! :{0}", BallJumpableCount));
        }
    }

    /// <summary>Puts the ball back at rest at the pitcher's release point.</summary>
    public void OnInitializeBall()
    {
        BallStopSwitch = false;
        FlySwitch = false;
        if (BallRigid is { } body)
        {
            body.IsKinematic = true;
            body.UseGravity = false;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        // Without a manager or a start transform the ball stays where it is.
        if (GameManager.Instance?.ThrowTransform_Start is { } start) Transform.Position = start.Position;
        Transform.EulerAngles = OriginAngle;
    }

    internal static void Restart(ParticleEffect? effect)
    {
        if (effect is null) return;
        // Stopped first so that an effect still playing begins again.
        effect.Stop(true);
        effect.Play(true);
    }
}
