namespace Fennark;

/// <summary>
/// One upgrade ladder (Power or Bounciness) seen the same way: its number of levels, the price of a
/// level and a level's effect as a percentage of the top level's.
/// </summary>
public readonly struct AbilityLadder
{
    private readonly TableManager _tables;
    private readonly bool _power;

    private AbilityLadder(TableManager tables, bool power)
    {
        _tables = tables;
        _power = power;
    }

    public static AbilityLadder Of(TableManager tables, bool power) => new(tables, power);

    /// <summary>Levels run from 1 to Count; Count is the top level.</summary>
    public int Count => _power ? _tables.Ability_Power_Info.Count : _tables.Ability_Bounce_Info.Count;

    /// <summary>Gold it costs to reach the level from the one below.</summary>
    public int PriceOf(int level) =>
        _power ? _tables.Ability_Power_Info[level].UPGRADE_GOLD : _tables.Ability_Bounce_Info[level].UPGRADE_GOLD;

    public float ValueOf(int level) =>
        _power ? _tables.Ability_Power_Info[level].POWER : _tables.Ability_Bounce_Info[level].BOUNCINESS;

    /// <summary>The level's value over the top level's, in percent, single precision, truncated.</summary>
    public int Percent(int level)
    {
        var top = Count;
        if (level >= top) return 100;
        var ratio = ValueOf(level) / ValueOf(top) * 100f;
        return (int)ratio;
    }
}
