using System.Numerics;
using Longball.Engine;

namespace Fennark;

/// <summary>
/// The shop with juice: a purchase bursts sparks from the item, chimes and turns the item once round;
/// a press on a locked item shakes its notice with a low knock.
/// </summary>
public sealed class ShopJuice : Component
{
    public const float SparkSeconds = 0.7f, TurnSeconds = 0.9f, ShakeSeconds = 0.45f;
    private const float ShakeDegrees = 8f, ShakeWobbles = 4f;
    private const float SparkReach = 330f;

    public ShopManager? Shop;
    public List<RectTransform> Sparks = new();
    public Vector2 SparkCentre = new(0, 120);
    private float _sparkAge = SparkSeconds;
    private Transform? _turning;
    private Quaternion _turnRest;
    private float _turnAge = TurnSeconds;
    private float _shakeAge = ShakeSeconds;

    /// <summary>Purchases and refusals celebrated (for the tests).</summary>
    public int Bursts { get; private set; }
    public int Refusals { get; private set; }

    public void Celebrate()
    {
        Bursts++;
        _sparkAge = 0;
        FeelSounds.Play(FeelSounds.Shared.Purchase, 0.7f);
        if (_turning is not null) _turning.LocalRotation = _turnRest;
        _turning = BrowsedObject();
        if (_turning is null) return;
        _turnRest = _turning.LocalRotation;
        _turnAge = 0;
    }

    public void Refuse()
    {
        Refusals++;
        FeelSounds.Play(FeelSounds.Shared.Locked, 0.8f);
        _shakeAge = 0;
    }

    // A no-no wobble of the notice and the lock button, fading out; no random numbers spent on it.
    private void StepShake(float dt)
    {
        if (_shakeAge >= ShakeSeconds) return;
        _shakeAge += dt;
        var k = Math.Clamp(_shakeAge / ShakeSeconds, 0f, 1f);
        var angle = k >= 1 ? 0f : ShakeDegrees * (1f - k) * MathF.Sin(_shakeAge * ShakeWobbles * MathF.Tau / ShakeSeconds);
        if (Shop?.UnlockPanel is { } notice) notice.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
        if (Shop?.Btn_Lock is { } button) button.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        StepSparks(dt);
        StepShake(dt);
        if (_turning is null) return;
        _turnAge += dt;
        var k = Math.Clamp(_turnAge / TurnSeconds, 0f, 1f);
        var turn = Easing.Evaluate(Ease.OutCubic, k) * MathF.Tau;
        _turning.LocalRotation = Quaternion.Concatenate(_turnRest, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn));
        if (k < 1) return;
        _turning.LocalRotation = _turnRest;
        _turning = null;
    }

    private void StepSparks(float dt)
    {
        if (_sparkAge >= SparkSeconds && (Sparks.Count == 0 || !Sparks[0].GameObject.ActiveSelf)) return;
        _sparkAge += dt;
        var k = Math.Clamp(_sparkAge / SparkSeconds, 0f, 1f);
        var on = k < 1;
        for (var i = 0; i < Sparks.Count; i++)
        {
            var spark = Sparks[i];
            spark.GameObject.SetActive(on);
            if (!on) continue;
            var angle = i * MathF.Tau / Sparks.Count + (i % 2) * 0.2f;
            var reach = SparkReach * (0.7f + 0.3f * (i % 3) / 2f) * Easing.Evaluate(Ease.OutCubic, k);
            spark.AnchoredPosition = SparkCentre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
            var s = 1.2f * (1f - k);
            spark.Transform.LocalScale = new Vector3(s, s, 1);
        }
    }

    // The showroom object of the item just bought: the bat in the stand's hand, the ball on the shelf,
    // the figure in the studio's row (not the hitter's, which stands on the field out of view).
    private Transform? BrowsedObject()
    {
        if (Shop?.Browsed() is not { } item || GameManager.Instance is not { } game) return null;
        if (item.Kind == ShopType.CHARACTER) return Scene.Find(CameraRig.ShowroomFigureName((CharacterType)(item.ArrayIndex + 1)))?.Transform;
        var objects = item.Kind switch
        {
            ShopType.BAT => game.Bat_BatCharacter,
            _ => game.Ball_ShopObject,
        };
        return item.ArrayIndex >= 0 && item.ArrayIndex < objects.Length ? objects[item.ArrayIndex].Transform : null;
    }

    public static ShopJuice Build(Transform shopScreen, ShopManager shop)
    {
        var juice = shopScreen.GameObject.AddComponent<ShopJuice>();
        juice.Shop = shop;
        for (var i = 0; i < 14; i++)
        {
            var color = i % 3 == 0 ? UiTheme.White : i % 3 == 1 ? UiTheme.Yellow : UiTheme.Orange;
            var spark = WidgetFactory.Image("PurchaseSpark", shopScreen, Box.At(0.5f, 0.5f, 0, 0, 40, 40), color, ImageShape.Circle, 0);
            spark.GameObject.SetActive(false);
            juice.Sparks.Add(spark.Rect);
        }
        shop.Purchased += juice.Celebrate;
        if (shop.Btn_Lock is { } locked) locked.Click += juice.Refuse;
        return juice;
    }
}
