using Fennark;
using Longball.Engine;

namespace Longball.Sim;

/// <summary>
/// What the player holds that counts as new when it changes: the upgrade levels, the items owned and
/// unlocked, the awards reported. Each look compares with the last one and names what came.
/// </summary>
public sealed class CareerWatch
{
    private int _power = 1, _bounce = 1;
    private readonly HashSet<string> _owned = new(), _unlocked = new();
    private readonly Dictionary<EventCondition, int> _awards = new();

    /// <summary>Takes the start of the career as it is, without naming anything.</summary>
    public void Baseline(Scene scene)
    {
        var events = new List<CareerEvent>();
        Look(scene, 0, events);
    }

    public void Look(Scene scene, int play, List<CareerEvent> events)
    {
        var game = GameManager.Instance!;
        for (; _power < game.Player_Power_Level; _power++) events.Add(new(play, CareerEventKind.Upgrade, $"Power {_power + 1}"));
        for (; _bounce < game.Player_Bounce_Level; _bounce++) events.Add(new(play, CareerEventKind.Upgrade, $"Bounciness {_bounce + 1}"));
        var shop = UIManager.Instance!.ShopMng!;
        foreach (var item in CareerShop.Items())
        {
            var name = CareerShop.Name(item);
            if (shop.IsOwned(item))
            {
                if (_owned.Add(name) && play > 0) events.Add(new(play, CareerEventKind.Purchase, name));
            }
            else if (item.OpenType > 0 && shop.GetCheckItemUnLock(item.OpenType, item.OpenValue) && _unlocked.Add(name))
            {
                events.Add(new(play, CareerEventKind.Unlock, name));
            }
        }
        foreach (var (condition, _) in TableManager.AchievementThresholds)
        {
            var reached = scene.Settings.GetInt(TableManager.AchievementKey(condition), -1);
            var before = _awards.GetValueOrDefault(condition, -1);
            if (reached > before && play > 0) events.Add(new(play, CareerEventKind.Award, $"{condition} {reached}"));
            _awards[condition] = Math.Max(before, reached);
        }
    }
}
