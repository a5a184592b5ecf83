namespace Longball.Sim;

/// <summary>The career mode: every bot's careers over the seeds, all side by side, then each bot's report.</summary>
public static class Career
{
    public static int Run(string[] args)
    {
        var (options, error) = CareerOptions.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            return 1;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(CareerOptions.Usage);
            return 0;
        }
        var jobs = options.Bots.SelectMany(bot => Enumerable.Range(options.Seed, options.Seeds).Select(seed => (bot, seed))).ToList();
        var careers = SideBySide.Run(jobs.Count, options.Parallel, i => CareerRun.Play(options, jobs[i].bot, jobs[i].seed));
        var failed = false;
        foreach (var c in careers.Where(c => c.Failure is not null))
        {
            Console.Error.WriteLine(c.Failure);
            failed = true;
        }
        // What a next level adds is measured from where the first seed's career stands at each stretch's end.
        var probes = DistanceProbe.Measure(careers.SelectMany(c => CareerReport.StretchEnds(options, c)).Where(e => e.Seed == options.Seed)
            .SelectMany(e => DistanceProbe.Around(e.Power, e.Bounce)),
            options.Parallel, options.FrameTime);
        foreach (var group in careers.GroupBy(c => c.Bot.Name))
            CareerReport.Print(options, group.ToList(), probes, Console.Out);
        return failed ? 1 : 0;
    }
}
