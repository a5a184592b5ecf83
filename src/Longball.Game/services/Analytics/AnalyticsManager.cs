namespace Quorvel;

/// <summary>
/// The analytics fan-out: every back-end on the manager's own object gets each event, in the order the
/// object holds them. Nothing is caught: a back-end that throws stops the walk for that event.
/// </summary>
public class AnalyticsManager : MonoSingleton<AnalyticsManager>
{
    public GameSetting? GameSetting;
    public AnalyticsInterface[] AnalyticsInterfaces = [];

    protected override void OnSingletonAwake()
    {
        var found = new List<AnalyticsInterface>();
        foreach (var c in GameObject.Components)
            if (c is AnalyticsInterface a) found.Add(a);
        AnalyticsInterfaces = found.ToArray();
    }

    protected override void Start()
    {
        var settings = GameSetting ?? new GameSetting();
        foreach (var a in AnalyticsInterfaces) a.Initialize(settings);
    }

    public void LevelEvent(int level, int userScore = 0)
    {
        foreach (var a in AnalyticsInterfaces) a.LevelEvent(level, userScore);
    }

    public void AdStartTimerEvent(string placementId)
    {
        foreach (var a in AnalyticsInterfaces) a.AdStartTimerEvent(placementId);
    }

    public void AdPauseTimerEvent(string placementId)
    {
        foreach (var a in AnalyticsInterfaces) a.AdPauseTimerEvent(placementId);
    }

    public void AdResumeTimerEvent(string placementId)
    {
        foreach (var a in AnalyticsInterfaces) a.AdResumeTimerEvent(placementId);
    }
}
