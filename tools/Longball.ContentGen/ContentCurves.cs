using System.Globalization;
using System.Text;
using Fennark;

namespace Longball.ContentGen;

/// <summary>
/// The curves behind the game's tables. The sheets in src/Longball.Game/content are written from
/// here (see content/CURVES.md); change a curve here, then regenerate with
/// dotnet run --project tools/Longball.ContentGen. Config and map blocks are edited by hand and are not generated.
/// </summary>
public static class ContentCurves
{
    // ----- knobs -----
    public const int PowerLevels = 96;
    public const double PowerBase = 4000, PowerTop = 70380;
    /// <summary>The geometric growth a level that takes the ladder from its base to its top.</summary>
    public static readonly double PowerGrowth = Math.Pow(PowerTop / PowerBase, 1.0 / (PowerLevels - 1));
    public const int BounceLevels = 91;
    public const double BounceMin = 10, BounceMax = 100, BounceShape = 1;
    /// <summary>
    /// A Bounciness level costs a share of the Power level at the same place of its ladder, climbing from the
    /// first share to the last: about the share of a Power level's distance it adds there (measured with the
    /// play simulation, see CURVES.md), a little more near the top, so that the last levels still wait for a
    /// player who takes the ads.
    /// </summary>
    public const double BounceCostShareFirst = 0.03, BounceCostShareLast = 0.65, BounceCostShareShape = 1.5;

    /// <summary>The share of the Power level's price a Bounciness level at place x (0 .. 1) of its ladder costs.</summary>
    public static double BounceCostShare(double x) => BounceCostShareFirst + (BounceCostShareLast - BounceCostShareFirst) * Math.Pow(x, BounceCostShareShape);
    /// <summary>An item costs this many of the reference player's plays at the play it unlocks, growing to (1 + ItemPremium) times that for a tab's last items.</summary>
    public const double ItemPlays = 6, ItemPremium = 8;
    /// <summary>After a tab's opening items the unlocks are spread from this play to <see cref="TailUnlockPlay"/>.</summary>
    public const double FirstUnlockPlay = 40, UnlockSpread = 0.8;
    /// <summary>
    /// The last <see cref="TailUnlocks"/> items unlock evenly from this play to the career's end, by plays
    /// alone: plays come at one pace for every player, so a player who takes the ads, earns more and has
    /// bought every upgrade before the end still finds a new item every few plays.
    /// </summary>
    public const double TailUnlockPlay = 700;
    public const int TailUnlocks = 24;

    /// <summary>
    /// A tab's opening: the price of its rank 2 (open from the start) and the goals of ranks 3 and 4, the
    /// shop's first goals, set by hand for the first hour; later ranks follow the career.
    /// </summary>
    private sealed record Opening(int Price, (EventCondition Type, int Value) Third, (EventCondition Type, int Value) Fourth);

    private static readonly Opening[] Openings =
    [
        new(300, (EventCondition.PLAY_COUNT, 15), (EventCondition.DISTANCE, 760)),
        new(250, (EventCondition.DISTANCE, 580), (EventCondition.PLAY_COUNT, 20)),
        new(400, (EventCondition.PLAY_COUNT, 20), (EventCondition.DISTANCE, 1100)),
    ];
    public static readonly int[] ResultEdges =
        [0, 100, 150, 200, 300, 400, 500, 750, 1000, 1500, 2000, 3000, 4000, 5000, 7500, 10000, 15000, 20000,
         30000, 40000, 50000, 75000, 100000, 150000];
    public const int ResultCeiling = 9_999_999;

    public const int GoldItem = 301, MoreGoldItem = 302;
    public const int DefaultCharacter = 1;
    public const int DefaultBat = 100 + (int)BatType.WOOD_BAT;
    public const int DefaultBall = 200 + (int)BallType.BALL;

    public static double Geometric(double from, double to, double t) => from * Math.Pow(to / from, t);

    /// <summary>Two significant digits (multiples of 5 below 100): prices people can read.</summary>
    public static int Nice(double x)
    {
        if (x <= 0) return 0;
        if (x < 100) return (int)(Math.Round(x / 5) * 5);
        var step = Math.Pow(10, Math.Floor(Math.Log10(x)) - 1);
        return (int)(Math.Round(x / step) * step);
    }

    /// <summary>
    /// The geometric curve, except where its early steps are too small to read: there a level gets
    /// just enough power for its effect line ("{0}% harder", a share of the top level, truncated) to
    /// read one more than the level below, so every upgrade shows.
    /// </summary>
    public static int PowerAt(int level)
    {
        var top = PowerCurve(PowerLevels);
        var power = PowerCurve(1);
        for (var l = 2; l <= level; l++)
        {
            var next = PowerCurve(l);
            while (Shown(next, top) <= Shown(power, top)) next += 10;
            power = next;
        }
        return (int)power;
    }

    // As the upgrade panel computes it: single precision, truncated.
    private static int Shown(double power, double top) => (int)((float)power / (float)top * 100f);

    private static double PowerCurve(int level) => Math.Round(PowerBase * Math.Pow(PowerGrowth, level - 1) / 10) * 10;

    /// <summary>A Power level's price: the reference player's plays for it at the gold of a play one level below.</summary>
    public static int PowerPrice(int level) => level <= 1 ? 0 : Nice(CareerCurve.PlaysFor(level) * CareerCurve.PlayGold(level - 1));

    /// <summary>A Bounciness level's price: its share of the Power level at the same place of its ladder.</summary>
    public static int BouncePrice(int level) => level <= 1 ? 0 : Math.Max(5, Nice(BounceCostShare((level - 1) / (double)(BounceLevels - 1)) * PowerPrice(PowerLevelAlongside(level))));

    /// <summary>The Power level at the same place of its ladder as a Bounciness level (first to first, top to top).</summary>
    public static int PowerLevelAlongside(int bounceLevel) =>
        1 + (int)Math.Round((bounceLevel - 1) * (PowerLevels - 1) / (double)(BounceLevels - 1));

    /// <summary>The curve, except where a step would read the same percentage as the level below: there it takes the least tenth more that reads one more.</summary>
    public static float BounceAt(int level)
    {
        var b = BounceCurve(1);
        for (var l = 2; l <= level; l++)
        {
            var next = Math.Max(BounceCurve(l), b);
            while (Shown(next, BounceMax) <= Shown(b, BounceMax)) next = Math.Round(next + 0.1, 1);
            b = next;
        }
        return (float)b;
    }

    private static double BounceCurve(int level) =>
        Math.Round(BounceMin + (BounceMax - BounceMin) * Math.Pow((level - 1) / (double)(BounceLevels - 1), BounceShape), 1);

    /// <summary>The result's gold for a distance, before the bands round it.</summary>
    public static double ResultGold(double feet) => 10 + 0.6 * Math.Pow(Math.Max(0, feet), 0.75);

    public static int ResultReward(int lowestFeet) => Nice(ResultGold(lowestFeet));

    // ----- the unlock conditions: which counter opens the r-th item of a shop tab -----
    // Plays and gold earned come at a steady pace whatever the player buys, so most unlocks use them.
    private static readonly EventCondition[] CharacterUnlocks =
        [EventCondition.PLAY_COUNT, EventCondition.ACQUIRE_GOLD, EventCondition.PLAY_COUNT, EventCondition.DISTANCE,
         EventCondition.PLAY_COUNT, EventCondition.USING_GOLD, EventCondition.PLAY_COUNT, EventCondition.WATCH_AD];
    private static readonly EventCondition[] BatUnlocks =
        [EventCondition.ACQUIRE_GOLD, EventCondition.PLAY_COUNT, EventCondition.DISTANCE, EventCondition.PLAY_COUNT,
         EventCondition.ACQUIRE_GOLD, EventCondition.PLAY_COUNT, EventCondition.WATCH_AD, EventCondition.PLAY_COUNT];
    private static readonly EventCondition[] BallUnlocks =
        [EventCondition.PLAY_COUNT, EventCondition.ACQUIRE_GOLD, EventCondition.PLAY_COUNT, EventCondition.WATCH_AD,
         EventCondition.PLAY_COUNT, EventCondition.DISTANCE];

    /// <summary>
    /// The play of the reference career at which a tab's item of rank r (5 .. count) unlocks: the items of
    /// all tabs in one line (<see cref="UnlockOrder"/>): the first ones spread from <see cref="FirstUnlockPlay"/>
    /// to <see cref="TailUnlockPlay"/> (the k-th of M at x = k/M), the last <see cref="TailUnlocks"/> one
    /// step apart from there to the career's end. The opening ranks 3 and 4 unlock where the reference
    /// player reaches their goals.
    /// </summary>
    public static double UnlockPlay(EventCondition[] cycle, int rank, int count, int tab)
    {
        if (rank <= 2) return 1;
        if (rank <= 4)
        {
            var (type, value) = Unlock(cycle, rank, count, tab);
            return CareerCurve.PlayReaching((EventCondition)type, value);
        }
        var k = UnlockOrder.Value.IndexOf((tab, rank)) + 1;
        var spread = UnlockOrder.Value.Count - TailUnlocks;
        if (k > spread) return TailUnlockPlay + (CareerCurve.Plays - TailUnlockPlay) * (k - spread) / TailUnlocks;
        return FirstUnlockPlay + (TailUnlockPlay - FirstUnlockPlay) * Math.Pow(k / (double)spread, UnlockSpread);
    }

    /// <summary>The shop's items from rank 5, all tabs in one line: by their place in their tab, the tabs taking turns.</summary>
    private static readonly Lazy<List<(int Tab, int Rank)>> UnlockOrder = new(() =>
    {
        int[] counts = [Enum.GetValues<CharacterType>().Length, Enum.GetValues<BatType>().Length, Enum.GetValues<BallType>().Length];
        return counts.SelectMany((count, tab) => Enumerable.Range(5, count - 4).Select(rank => (Tab: tab, Rank: rank, Place: (rank - 4) / (double)(count - 3))))
            .OrderBy(i => i.Place).ThenBy(i => i.Tab).Select(i => (i.Tab, i.Rank)).ToList();
    });

    /// <summary>Rank 1 is the default, rank 2 is bought with gold alone, later ranks also need a counter.</summary>
    public static (int Type, int Value) Unlock(EventCondition[] cycle, int rank, int count, int tab)
    {
        if (rank <= 2) return (0, 0);
        if (rank == 3) return ((int)Openings[tab].Third.Type, Openings[tab].Third.Value);
        if (rank == 4) return ((int)Openings[tab].Fourth.Type, Openings[tab].Fourth.Value);
        var play = UnlockPlay(cycle, rank, count, tab);
        var c = play > TailUnlockPlay ? EventCondition.PLAY_COUNT : cycle[(rank - 5) % cycle.Length];
        var v = CareerCurve.Counter(c, play);
        return ((int)c, c is EventCondition.WATCH_AD or EventCondition.PLAY_COUNT ? (int)Math.Round(v) : Nice(v));
    }

    /// <summary>An item's price: some plays of the reference player's gold at its unlock, more for a tab's last ones.</summary>
    public static int ItemPrice(EventCondition[] cycle, int rank, int count, int tab)
    {
        if (rank <= 1) return 0;
        if (rank == 2) return Openings[tab].Price;
        var x = (rank - 2) / (double)(count - 2);
        return Nice(ItemPlays * (1 + ItemPremium * x * x * x) * CareerCurve.GoldPerPlay(UnlockPlay(cycle, rank, count, tab)));
    }

    // ----- the files -----

    public static IReadOnlyDictionary<string, string> Files() => new Dictionary<string, string>
    {
        ["Table_Character.tsv"] = Characters(),
        ["Table_Item.tsv"] = Items(),
        ["Table_Upgrade_Power.tsv"] = Power(),
        ["Table_Upgrade_Bounciness.tsv"] = Bounciness(),
        ["Table_Result.tsv"] = Results(),
        ["Table_Mission.tsv"] = Missions(),
        ["Table_Daily_Reward.tsv"] = DailyRewards(),
        ["Table_Item_Set.tsv"] = ItemSets(),
        [GameContent.AchievementsFile] = Achievements(),
    };

    /// <summary>The shop's names for the characters, after how each one looks (the type names are only ids).</summary>
    public static readonly IReadOnlyDictionary<CharacterType, string> CharacterNames = new Dictionary<CharacterType, string>
    {
        [CharacterType.POLICE_MAN] = "Policeman",
        [CharacterType.BUSINESS_MAN] = "Businessman",
        [CharacterType.BIKER_MAN] = "Biker",
        [CharacterType.COOL_WOMAN] = "Cool Woman",
        [CharacterType.DAUGHTER_MAN] = "Daughter",
        [CharacterType.FATHER_1] = "Dad",
        [CharacterType.FATHER_2] = "Grandpa",
        [CharacterType.JACKET_WOMAN] = "Woman in Red",
        [CharacterType.POLICE_WOMAN] = "Policewoman",
        [CharacterType.HAZMAT_MAN] = "Hazmat Worker",
        [CharacterType.HOODIE_MAN] = "Hoodie Guy",
        [CharacterType.JACKET_MAN] = "Hiker",
        [CharacterType.MOTHER] = "Mom",
        [CharacterType.PUNK_WOMAN] = "Punk Rocker",
        [CharacterType.SCHOOL_MAN] = "Schoolboy",
        [CharacterType.SCHOOL_WOMAN] = "Schoolgirl",
        [CharacterType.SHOP_KEEPER] = "Shopkeeper",
        [CharacterType.SON] = "Son",
    };

    private static string Characters()
    {
        var s = new Sheet("int\tstring\tstring\tint\tstring\tstring\tint\tint",
            "INDEX\tNAME\tCHARACTER_TYPE\tPRICE\tRESOURCE\tICON\tOPEN_TYPE\tOPEN_VALUE");
        var kinds = Enum.GetValues<CharacterType>();
        foreach (var k in kinds)
        {
            var rank = (int)k;
            var price = ItemPrice(CharacterUnlocks, rank, kinds.Length, 0);
            var (ot, ov) = Unlock(CharacterUnlocks, rank, kinds.Length, 0);
            s.Row(rank, CharacterNames[k], k, price, "Char_" + k, "Icon_Char_" + k, ot, ov);
        }
        return s.ToString();
    }

    /// <summary>The order in which a shop tab's items open: the default first, the rest by kind.</summary>
    public static List<T> Ranked<T>(T first) where T : struct, Enum
    {
        var list = new List<T> { first };
        foreach (var k in Enum.GetValues<T>())
            if (!k.Equals(first)) list.Add(k);
        return list;
    }

    private static string Items()
    {
        var s = new Sheet("int\tstring\tstring\tstring\tint\tint\tstring\tstring\tint\tint",
            "INDEX\tNAME\tITEM_TYPE\tDETAIL_TYPE\tPOINT\tPRICE\tRESOURCE\tICON\tOPEN_TYPE\tOPEN_VALUE");
        var bats = Ranked(BatType.WOOD_BAT);
        var batRows = new SortedDictionary<int, object[]>();
        for (var r = 1; r <= bats.Count; r++)
        {
            var k = bats[r - 1];
            var price = ItemPrice(BatUnlocks, r, bats.Count, 1);
            var (ot, ov) = Unlock(BatUnlocks, r, bats.Count, 1);
            batRows[100 + (int)k] = [100 + (int)k, BatName(k), "BAT", k, r, price, "Bat_" + k, "Icon_Bat_" + k, ot, ov];
        }
        foreach (var row in batRows.Values) s.Row(row);
        var balls = Ranked(BallType.BALL);
        var ballRows = new SortedDictionary<int, object[]>();
        for (var r = 1; r <= balls.Count; r++)
        {
            var k = balls[r - 1];
            var price = ItemPrice(BallUnlocks, r, balls.Count, 2);
            var (ot, ov) = Unlock(BallUnlocks, r, balls.Count, 2);
            ballRows[200 + (int)k] = [200 + (int)k, Title(k.ToString()), "BALL", k, r, price, "Ball_" + k, "Icon_Ball_" + k, ot, ov];
        }
        foreach (var row in ballRows.Values) s.Row(row);
        s.Row(GoldItem, "Gold", "REWARD", "GOLD", 0, 0, "Reward_Gold", "Icon_Gold", 0, 0);
        s.Row(MoreGoldItem, "More Gold", "REWARD", "MORE_GOLD", 0, 0, "Reward_MoreGold", "Icon_MoreGold", 0, 0);
        return s.ToString();
    }

    private static string Power()
    {
        var s = new Sheet("int\tint\tint\tint", "INDEX\tLEVEL\tUPGRADE_GOLD\tPOWER");
        for (var l = 1; l <= PowerLevels; l++) s.Row(l, l, PowerPrice(l), PowerAt(l));
        return s.ToString();
    }

    private static string Bounciness()
    {
        var s = new Sheet("int\tint\tint\tfloat", "INDEX\tLEVEL\tUPGRADE_GOLD\tBOUNCINESS");
        for (var l = 1; l <= BounceLevels; l++) s.Row(l, l, BouncePrice(l), BounceAt(l));
        return s.ToString();
    }

    private static string Results()
    {
        var s = new Sheet("int\tint\tint\tint", "INDEX\tSCORE_MIN\tSCORE_MAX\tREWARD");
        for (var i = 0; i < ResultEdges.Length; i++)
        {
            var lo = ResultEdges[i];
            var hi = i + 1 < ResultEdges.Length ? ResultEdges[i + 1] - 1 : ResultCeiling;
            s.Row(i + 1, lo, hi, ResultReward(lo));
        }
        return s.ToString();
    }

    /// <summary>
    /// A daily kind: its goals, and the gold each pays. Plays and ads ask the same on any day; gold goals
    /// climb row by row from a new player's day to a late one's, so that whatever the stage some rows are
    /// done by a day of 5 to 10 plays and some are not. One is the text for a goal of 1.
    /// </summary>
    private sealed record DailyKind(EventCondition Type, string Text, double[] Goals, Func<double, int> Reward, string? One = null);

    public const int GoldDailyRows = 10;
    public const double GoldDailyFirst = 300, GoldDailyGrowth = 2, GoldDailyRewardShare = 0.1;

    private static double[] GoldGoals() =>
        Enumerable.Range(0, GoldDailyRows).Select(v => (double)Nice(GoldDailyFirst * Math.Pow(GoldDailyGrowth, v))).ToArray();

    private static int GoldDailyReward(double goal) => Nice(100 + GoldDailyRewardShare * goal);

    private static readonly DailyKind[] DailyKinds =
    [
        new(EventCondition.PLAY_COUNT, "Play {0} of {1} games today", [3, 5, 8, 12], g => Nice(30 * g + 20)),
        // Three rows, a new player's day to a late one's: most of a day's gold goes to the ladders and the shop.
        new(EventCondition.USING_GOLD, "Spend {0} of {1} gold today", [400, 5000, 60000], GoldDailyReward),
        new(EventCondition.ACQUIRE_GOLD, "Earn {0} of {1} gold today", GoldGoals(), GoldDailyReward),
        new(EventCondition.WATCH_AD, "Watch {0} of {1} ads today", [1, 2, 4], g => Nice(120 * g + 30), "Watch {0} of {1} ad today"),
    ];

    public const int LadderSteps = 10;
    public const int PlayLadderLast = 650;
    /// <summary>A ladder step pays this many of the reference player's plays of gold at the play it is reached.</summary>
    public const double LadderRewardPlays = 2;

    /// <summary>A ladder from its first goal to its last, which the reference player reaches about at the career's end.</summary>
    private sealed record Ladder(EventCondition Type, string Text, double First, double Last);

    private static Ladder[] Ladders() =>
    [
        new(EventCondition.DISTANCE, "Hit {1} ft (best {0} ft)", 500, 130000),
        // Plays come at one pace for every player; the ladder ends at 650 so that a longer one can follow it.
        new(EventCondition.PLAY_COUNT, "Play {0} of {1} games", 10, PlayLadderLast),
        new(EventCondition.USING_GOLD, "Spend {0} of {1} gold", 500, Nice(CareerCurve.Counter(EventCondition.USING_GOLD, CareerCurve.Plays))),
        new(EventCondition.ACQUIRE_GOLD, "Earn {0} of {1} gold", 1000, Nice(CareerCurve.Counter(EventCondition.ACQUIRE_GOLD, CareerCurve.Plays))),
        new(EventCondition.WATCH_AD, "Watch {0} of {1} ads", 3, 300),
    ];

    /// <summary>A step's gold: a few plays' gold of the reference player when it reaches the goal (ads: one taken on every third result).</summary>
    public static int LadderReward(EventCondition type, double goal)
    {
        var play = type == EventCondition.WATCH_AD ? Math.Min(CareerCurve.Plays, 3 * goal) : CareerCurve.PlayReaching(type, goal);
        return Math.Max(100, Nice(LadderRewardPlays * CareerCurve.GoldPerPlay(play)));
    }

    private static string Missions()
    {
        var s = new Sheet("int\tstring\tstring\tint\tint\tfloat\tfloat\tint\tbool",
            "INDEX\tNAME\tUI_TEXT\tMISSION_TYPE\tCONDITION_TYPE\tCONDITION_VALUE\tCOMPLETE\tREWARD_GOLD\tACHIEVEMENT");
        var index = 1001;
        foreach (var d in DailyKinds)
            for (var v = 0; v < d.Goals.Length; v++)
            {
                var target = d.Goals[v];
                var text = target == 1 && d.One is { } one ? one : d.Text;
                s.Row(index++, $"DAILY_{d.Type}_{v + 1}", text, (int)d.Type, 1, 0, target, d.Reward(target), "FALSE");
            }
        index = 2001;
        foreach (var l in Ladders())
        {
            double previous = 0;
            for (var k = 0; k < LadderSteps; k++)
            {
                var raw = Geometric(l.First, l.Last, k / (double)(LadderSteps - 1));
                var complete = l.Type == EventCondition.WATCH_AD || l.Type == EventCondition.PLAY_COUNT ? Math.Round(raw) : Nice(raw);
                s.Row(index++, $"ACCUM_{l.Type}_{k + 1}", l.Text, (int)l.Type, 2, previous, complete, LadderReward(l.Type, complete), "TRUE");
                previous = complete;
            }
        }
        return s.ToString();
    }

    public static int DailyGold(int day) => day < 7 ? Nice(100 * Math.Pow(1.4, day - 1)) : Nice(2.5 * 100 * Math.Pow(1.4, day - 1));

    private static string DailyRewards()
    {
        var s = new Sheet("int\tstring\tint\tint", "INDEX\tNAME\tITEM_INDEX\tITEM_COUNT");
        for (var day = 1; day <= 7; day++) s.Row(day, "Day " + day, day < 7 ? GoldItem : MoreGoldItem, DailyGold(day));
        return s.ToString();
    }

    private static string ItemSets()
    {
        var s = new Sheet("int\tstring\tint\tint\tint\tint\tstring", "INDEX\tNAME\tCHARACTER_INDEX\tITEM_INDEX\tSTAT_POWER\tSTAT_BOUNCINESS\tEFFECT");
        (CharacterType c, BatType b, string effect)[] sets =
        [
            (CharacterType.POLICE_MAN, BatType.BATON, "Law and order"),
            (CharacterType.FATHER_1, BatType.HAMMER, "Weekend repairs"),
            (CharacterType.HAZMAT_MAN, BatType.SHOVEL, "Clean-up crew"),
            (CharacterType.PUNK_WOMAN, BatType.ELECTRIC_GUITAR, "Encore"),
            (CharacterType.SHOP_KEEPER, BatType.BROOM, "Closing time"),
            (CharacterType.SON, BatType.CHIKEN_LEG, "Snack break"),
        ];
        var i = 1;
        foreach (var (c, b, effect) in sets)
        {
            s.Row(i, $"{CharacterNames[c]} with {BatName(b)}", (int)c, 100 + (int)b, 2 + i % 3, 1 + i % 2, effect);
            i++;
        }
        return s.ToString();
    }

    private static readonly Dictionary<EventCondition, (string Code, string[] Titles, string Description)> AchievementTexts = new()
    {
        [EventCondition.DISTANCE] = ("dst", ["First Swing", "Over the Fence", "Into the Fields", "Town Crosser", "River Jumper",
            "Long Haul", "Sky Rider", "Far Horizon", "Moonshot", "Out of Sight"], "Hit the ball {0} ft in one play."),
        [EventCondition.PLAY_COUNT] = ("ply", ["Warming Up", "Regular", "Batting Practice", "Sixty Swings", "Dedicated",
            "Century", "Double Century", "Three Hundred", "Seasoned Hitter", "Lifer"], "Play {0} games."),
        [EventCondition.ACQUIRE_GOLD] = ("gld", ["Pocket Money", "Piggy Bank", "Ten Grand", "Savings", "Treasure",
            "Hundred Grand", "Vault", "Gold Rush", "Tycoon", "Millionaire"], "Earn {0} gold in all."),
        [EventCondition.WATCH_AD] = ("ads", ["A Word from Sponsors", "Commercial Break", "Prime Time", "Couch Critic", "Channel Surfer",
            "Ad Fan", "Sponsor's Friend", "Thousand Breaks", "Brand Ambassador", "Billboard"], "Watch {0} ads."),
    };

    public static string AchievementId(EventCondition c, int threshold) =>
        string.Format(CultureInfo.InvariantCulture, "lb.ach.{0}.{1:D7}", AchievementTexts[c].Code, threshold);

    private static string Achievements()
    {
        var s = new Sheet("int\tstring\tint\tstring\tstring\tstring", "INDEX\tCONDITION\tTHRESHOLD\tACHIEVEMENT_ID\tTITLE\tDESCRIPTION");
        var index = 1;
        foreach (var (c, thresholds) in TableManager.AchievementThresholds)
        {
            var texts = AchievementTexts[c];
            for (var i = 0; i < thresholds.Length; i++)
                s.Row(index++, c, thresholds[i], AchievementId(c, thresholds[i]), texts.Titles[i],
                    string.Format(CultureInfo.InvariantCulture, texts.Description, thresholds[i].ToString("N0", CultureInfo.InvariantCulture)));
        }
        return s.ToString();
    }

    // The type's id keeps its old spelling; the name the player reads does not.
    private static string BatName(BatType b) => b == BatType.CHIKEN_LEG ? "Chicken Leg" : Title(b.ToString());

    private static string Title(string kind) =>
        string.Join(' ', kind.Split('_').Select(w => w.Length == 0 ? w : w[0] + w[1..].ToLowerInvariant()));

    /// <summary>A sheet as a spreadsheet exports it: type row, header row, data rows, CRLF.</summary>
    private sealed class Sheet
    {
        private readonly StringBuilder _text = new();

        public Sheet(string types, string header)
        {
            _text.Append(types).Append("\r\n").Append(header).Append("\r\n");
        }

        public void Row(params object[] cells)
        {
            _text.Append(string.Join('\t', cells.Select(Cell))).Append("\r\n");
        }

        private static string Cell(object o) => o switch
        {
            float f => f.ToString("0.###", CultureInfo.InvariantCulture),
            double d => d.ToString("0.###", CultureInfo.InvariantCulture),
            IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
            _ => o.ToString() ?? "",
        };

        public override string ToString() => _text.ToString();
    }
}
