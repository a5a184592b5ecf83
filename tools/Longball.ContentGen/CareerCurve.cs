using Fennark;

namespace Longball.ContentGen;

/// <summary>
/// The reference career every price, unlock and goal is placed on: a player who never watches an ad,
/// presses at random and buys the cheaper upgrade, ten plays a day. A Power level costs a number of that
/// player's plays (a few at first, more as the ladder climbs); a play's gold is estimated from the carry,
/// which grows with the square of the launch force. Walking the ladder with those costs gives, for every
/// play of the career, the level held, the gold of a play, the gold earned so far and the best distance,
/// which place an item's unlock, its price and a mission's goal and reward (see content/CURVES.md; the
/// play simulation's career mode measures the real thing).
/// </summary>
public static class CareerCurve
{
    // ----- knobs -----
    /// <summary>
    /// The reference player's plays a Power level costs: from the first level to <see cref="PaceLevel"/>, the last
    /// one a player who never watches an ad reaches in the career, climbing as a power of the place on the
    /// ladder; beyond it, climbing on to the top, sized for a player who takes the ads and so earns more.
    /// </summary>
    public const double PlaysPerLevelFirst = 4, PlaysPerLevelPace = 12.5, PlaysPerLevelShape = 1.2, PlaysPerLevelLast = 18;
    public const int PaceLevel = 80, RampLevels = 4;
    /// <summary>A random press carries about this share of a centred one.</summary>
    public const double RandomPressShare = 0.55;
    /// <summary>Missions and the calendar add about this share to the results' gold.</summary>
    public const double OtherGoldShare = 0.15;
    public const double FeetAtFirstLevel = 330, CarryExponent = 2.1;
    public const int Plays = 1000;
    /// <summary>The walk goes on past the career, to the top of the ladder, so that every level has a play.</summary>
    public const int WalkPlays = 4000;

    /// <summary>The centred carry at a Power level, in feet.</summary>
    public static double CentredFeet(int level) =>
        FeetAtFirstLevel * Math.Pow(ContentCurves.PowerAt(level) / (double)ContentCurves.PowerAt(1), CarryExponent);

    /// <summary>The gold of a random press at a Power level, by the result bands' own formula.</summary>
    public static double PlayGold(int level) => ContentCurves.ResultGold(RandomPressShare * CentredFeet(level));

    /// <summary>Plays the reference player needs for Power level L (L >= 2).</summary>
    public static double PlaysFor(int level) => level <= PaceLevel
        ? PlaysPerLevelFirst + (PlaysPerLevelPace - PlaysPerLevelFirst) * Math.Pow((level - 2) / (double)(PaceLevel - 2), PlaysPerLevelShape)
        : PlaysPerLevelPace + (PlaysPerLevelLast - PlaysPerLevelPace) * Math.Min(1, (level - PaceLevel) / (double)RampLevels);

    private static readonly Lazy<(double[] Level, double[] Earned)> Walk = new(() =>
    {
        // Level as a continuous number: level L is reached after the plays of levels 2..L.
        var level = new double[WalkPlays + 1];
        var earned = new double[WalkPlays + 1];
        var at = 1;
        var into = 0.0;
        for (var n = 1; n <= WalkPlays; n++)
        {
            earned[n] = earned[n - 1] + PlayGold(at) * (1 + OtherGoldShare);
            if (at < ContentCurves.PowerLevels)
            {
                into += 1;
                var need = PlaysFor(at + 1);
                if (into >= need)
                {
                    into -= need;
                    at++;
                }
            }
            level[n] = at < ContentCurves.PowerLevels ? at + into / PlaysFor(at + 1) : at;
        }
        level[0] = 1;
        return (level, earned);
    });

    /// <summary>The Power level the reference player holds after n plays.</summary>
    public static int LevelAt(double n) => (int)Walk.Value.Level[(int)Math.Clamp(Math.Round(n), 0, WalkPlays)];

    /// <summary>A counter's value for the reference player after n plays.</summary>
    public static double Counter(EventCondition c, double n) => c switch
    {
        EventCondition.PLAY_COUNT => n,
        EventCondition.ACQUIRE_GOLD => Walk.Value.Earned[Clamp(n)],
        // Nearly all of it goes back into the ladders and the shop.
        EventCondition.USING_GOLD => 0.9 * Walk.Value.Earned[Clamp(n)],
        EventCondition.DISTANCE => 0.9 * CentredFeet(LevelAt(n)),
        // A player who takes the ad on a third of results.
        EventCondition.WATCH_AD => Math.Max(1, n / 3),
        _ => 0,
    };

    /// <summary>The gold of one play at the reference player's n-th play.</summary>
    public static double GoldPerPlay(double n) => PlayGold(LevelAt(n)) * (1 + OtherGoldShare);

    /// <summary>The first play at which the reference player's counter reaches the value (the career's end when never).</summary>
    public static int PlayReaching(EventCondition c, double value)
    {
        for (var n = 1; n <= Plays; n++)
            if (Counter(c, n) >= value) return n;
        return Plays;
    }

    private static int Clamp(double n) => (int)Math.Clamp(Math.Round(n), 0, Plays);
}
