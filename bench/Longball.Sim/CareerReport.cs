/*
 * Turns finished careers into the printed report. Print takes one bot's careers and walks the
 * plays in stretches, summing each career's plays and averaging over the seeds, then prints totals
 * for the whole career. StretchEnds must run earlier: its holdings tell the caller which distances
 * to measure, and Print looks the results up again by power and bounciness. The two must therefore
 * agree on where a stretch ends.
 */
using System.Globalization;
using System.Text;

namespace Longball.Sim;

/// <summary>
/// Prints a bot's careers stretch by stretch: gold by source, what came new and the longest wait for it,
/// the holdings at the stretch's end and the daily missions done by day length; then the whole career.
/// Figures are means over the seeds unless a list gives one per seed.
/// </summary>
public static class CareerReport
{
    /// <summary>
    /// Expects at least one career, all of the same bot. The first must be the first seed's,
    /// because the caller measures probes only around that seed's holdings.
    /// </summary>
    public static void Print(CareerOptions options, IReadOnlyList<CareerResult> careers, IReadOnlyDictionary<(int, int), float> probes, TextWriter o)
    {
        var bot = careers[0].Bot;
        var seeds = string.Join(' ', careers.Select(c => c.Seed));
        o.WriteLine($"== career of bot {bot.Name}{(bot.WatchesAds ? F($" (rewarded ad on {options.AdShare:0.##} of results)") : "")}: {options.Plays} plays, {DayText(options)} plays a day, seeds {seeds}");
        // Computed over the whole career, not per stretch, so a wait that crosses a border keeps
        // its full length.
        var waits = careers.Select(c => Waits(c, options.Plays)).ToList();
        for (var from = 1; from <= options.Plays; from += options.Stretch)
        {
            // The last stretch may be short: 250 plays by 100 give 1-100, 101-200 and 201-250.
            var to = Math.Min(options.Plays, from + options.Stretch - 1);
            o.WriteLine(F($"plays {from}-{to}:"));
            var stretch = careers.Select(c => c.Plays.Where(p => p.Play >= from && p.Play <= to).ToList()).ToList();
            // Sums within each career first, then averages the sums over the seeds.
            double Mean(Func<CareerPlay, double> f) => stretch.Average(s => s.Sum(f));
            var result = Mean(p => p.Result);
            var ad = Mean(p => p.AdBonus);
            var missions = Mean(p => p.Missions);
            var calendar = Mean(p => p.Calendar);
            // At least 1, so the shares below never divide by zero when no gold came in.
            var all = Math.Max(1, result + ad + missions + calendar);
            var minutes = Mean(p => p.Seconds) / 60;
            o.WriteLine(F($"  gold: results {result:N0}, ad bonus {ad:N0}, missions {missions:N0} ({missions / all:P0}), calendar {calendar:N0} ({calendar / all:P0}); {minutes:0} min of play, {all / Math.Max(minutes, 1e-9):N0} gold a minute, {minutes * 60 / Math.Max(1, to - from + 1):0} s a play"));
            var events = careers.Select(c => c.Events.Where(e => e.Play >= from && e.Play <= to).ToList()).ToList();
            // A wait covers the plays after End - Plays up to End. One of 30 plays ending at 120
            // covers 91 to 120, so it shows in both 1-100 and 101-200.
            o.WriteLine(F($"  new: {Count(events, CareerEventKind.Upgrade):0.#} upgrade levels, {Count(events, CareerEventKind.Purchase):0.#} items bought, {Count(events, CareerEventKind.Unlock):0.#} unlocked, {Count(events, CareerEventKind.Award):0.#} awards; longest wait {PerSeed(waits.Select(w => w.Where(x => x.End >= from && x.End - x.Plays < to).Select(x => x.Plays).DefaultIfEmpty(0).Max()))} plays"));
            // The last play at or before the end, which for a career that stopped early is its
            // final one.
            var ends = careers.Select(c => c.Plays.LastOrDefault(p => p.Play <= to)).ToList();
            o.WriteLine(F($"  at play {to}: power {PerSeed(ends.Select(e => e.Power))}, bounciness {PerSeed(ends.Select(e => e.Bounce))}, gold held {PerSeed(ends.Select(e => e.GoldHeld))}, left to buy {PerSeed(ends.Select(e => e.LeftToBuy))}, cheapest open {PerSeed(ends.Select(e => e.CheapestLeft))}"));
            // Swaps in the bounciness level matching the power level, and its price, so NextLevel
            // can compare the ladders at that stage without a second version.
            var stage = ends[0] with { Bounce = ends[0].BounceAlongside, NextBouncePrice = ends[0].NextBouncePriceAlongside };
            o.WriteLine(F($"  next level, centred press, from seed {careers[0].Seed}'s holding: {NextLevel(probes, ends[0], true)}; {NextLevel(probes, ends[0], false)}"));
            o.WriteLine(F($"  the same at one stage of both ladders (power {stage.Power}, bounciness {stage.Bounce}): {NextLevel(probes, stage, true)}; {NextLevel(probes, stage, false)}"));
            // A day counts whole in the stretch that holds its last play: a day of plays 95 to 104
            // belongs to 101-200.
            o.WriteLine("  daily missions done: " + DailyByLength(careers.SelectMany(c => c.Days).Where(d => d.LastPlay >= from && d.LastPlay <= to)));
            if (!options.Events) continue;
            foreach (var (career, list) in careers.Zip(events))
                o.WriteLine($"  seed {career.Seed}: " + string.Join(", ", list.Select(e => F($"{Mark(e.Kind)}{e.What}@{e.Play}"))));
        }
        o.WriteLine("whole career:");
        o.WriteLine($"  longest wait without anything new: {PerSeed(waits.Select(w => w.Max(x => x.Plays)))} plays (at plays {PerSeed(waits.Select(w => w.MaxBy(x => x.Plays).End))})");
        o.WriteLine($"  last upgrade at play {PerSeed(careers.Select(c => Last(c, CareerEventKind.Upgrade)))}, last purchase {PerSeed(careers.Select(c => Last(c, CareerEventKind.Purchase)))}, gold held at the end {PerSeed(careers.Select(c => c.Plays[^1].GoldHeld))}");
        var earned = careers.Select(c => (double)c.Plays.Sum(p => p.Result + p.AdBonus + p.Missions + p.Calendar)).ToList();
        o.WriteLine(F($"  gold earned {earned.Average():N0}: results {careers.Average(c => c.Plays.Sum(p => p.Result)):N0}, ad bonus {careers.Average(c => c.Plays.Sum(p => p.AdBonus)):N0}, missions {careers.Average(c => c.Plays.Sum(p => p.Missions)):N0}, calendar {careers.Average(c => c.Plays.Sum(p => p.Calendar)):N0}; {careers.Average(c => c.Plays.Sum(p => p.Seconds)) / 3600:0.0} h of play"));
        o.WriteLine("  daily missions done: " + DailyByLength(careers.SelectMany(c => c.Days)));
    }

    /// <summary>The holding at the end of each stretch, with the seed.</summary>
    public static IEnumerable<(int Seed, int Power, int Bounce)> StretchEnds(CareerOptions options, CareerResult career)
    {
        // The bound runs past the last play so that a short final stretch is included: with 250
        // plays by 100, to reaches 300 and is cut back to 250 below.
        for (var to = options.Stretch; to < options.Plays + options.Stretch; to += options.Stretch)
        {
            var end = career.Plays.LastOrDefault(p => p.Play <= Math.Min(to, options.Plays));
            // Play numbers start at 1, so 0 marks the default value returned when the career has
            // no plays.
            if (end.Play == 0) continue;
            yield return (career.Seed, end.Power, end.Bounce);
            // The same stage of both ladders: Bounciness at the place of its ladder where Power stands.
            yield return (career.Seed, end.Power, end.BounceAlongside);
        }
    }

    /// <summary>Feet a ladder's next level adds to a centred press and for what gold: the distance per gold of the two ladders side by side.</summary>
    private static string NextLevel(IReadOnlyDictionary<(int, int), float> probes, CareerPlay at, bool power)
    {
        var name = power ? "power" : "bounciness";
        var price = power ? at.NextPowerPrice : at.NextBouncePrice;
        var next = power ? (at.Power + 1, at.Bounce) : (at.Power, at.Bounce + 1);
        // Checked before the probes, since a price of zero or less stands for no further level.
        if (price <= 0) return $"{name} at its top";
        if (!probes.TryGetValue((at.Power, at.Bounce), out var now) || !probes.TryGetValue(next, out var then)) return $"{name} not measured";
        // Multiplying by 100,000 makes a percentage and scales it to 1,000 gold. From 1,000 ft to
        // 1,050 ft for 20,000 gold reads +50 ft, +5.0% and 0.25%.
        return F($"{name} {then - now:+#,0;-#,0} ft ({(then - now) / now:+0.0%;-0.0%}) for {price:N0} gold, {(then - now) / now / price * 100000:0.00}% a 1,000 gold");
    }

    /// <summary>
    /// The waits between two new things (from the first play, and to the career's end), each with the play it
    /// ended at; a stretch shows the longest wait that runs through any of its plays.
    /// </summary>
    public static List<(int Plays, int End)> Waits(CareerResult career, int plays)
    {
        var waits = new List<(int Plays, int End)>();
        var last = 0;
        // Several events in one play count once, which avoids waits of zero. Events at plays 3, 3
        // and 10 in a career of 15 give waits of 3, 7 and 5.
        foreach (var play in career.Events.Select(e => e.Play).Distinct().Order())
        {
            waits.Add((play - last, play));
            last = play;
        }
        // Also yields the single full-length wait of a career without events, so the maximum over
        // the list has something to work on.
        if (last < plays) waits.Add((plays - last, plays));
        return waits;
    }

    // Bought items read "+", unlocked ones "open ", awards "award ".
    private static string Mark(CareerEventKind kind) => kind switch
    {
        CareerEventKind.Purchase => "+",
        CareerEventKind.Unlock => "open ",
        CareerEventKind.Award => "award ",
        _ => "",
    };

    /// <summary>
    /// 0 means that nothing of this kind happened.
    /// </summary>
    private static int Last(CareerResult c, CareerEventKind kind) => c.Events.Where(e => e.Kind == kind).Select(e => e.Play).DefaultIfEmpty(0).Max();

    private static double Count(List<List<CareerEvent>> events, CareerEventKind kind) => events.Average(l => l.Count(e => e.Kind == kind));

    private static string DailyByLength(IEnumerable<CareerDay> days)
    {
        var text = new StringBuilder();
        // Groups by the number of plays in the day, shortest first, so the effect of day length on
        // the missions can be read across the line.
        foreach (var g in days.GroupBy(d => d.Plays).OrderBy(g => g.Key))
        {
            var drawn = g.Sum(d => d.DailyDrawn);
            var done = g.Sum(d => d.DailyDone);
            if (text.Length > 0) text.Append(", ");
            // A day that drew no missions counts under "none" but not under "all".
            text.Append(F($"{g.Key} plays {done}/{drawn} ({(drawn == 0 ? 0 : done / (double)drawn):P0}, {g.Count(d => d.DailyDone == 0)} days none, {g.Count(d => d.DailyDrawn > 0 && d.DailyDone == d.DailyDrawn)} all)"));
        }
        return text.Length == 0 ? "none" : text.ToString();
    }

    private static string DayText(CareerOptions o) => o.DayPlaysMin == o.DayPlaysMax ? $"{o.DayPlaysMin}" : $"{o.DayPlaysMin} to {o.DayPlaysMax}";

    /// <summary>
    /// One figure per career in the order given, so positions line up with the seeds in the
    /// heading.
    /// </summary>
    private static string PerSeed(IEnumerable<int> values) => string.Join('/', values.Select(v => v.ToString("N0", CultureInfo.InvariantCulture)));

    /// <summary>
    /// Taking a FormattableString delays the formatting until the invariant culture is applied; a
    /// plain string argument would already carry the machine's separators.
    /// </summary>
    private static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
