namespace Longball.Engine;

/// <summary>A notification as the headless scheduler keeps it.</summary>
public sealed record ScheduledNotification(string Title, string Text, DateTime Due, string? SmallIcon, string? LargeIcon, string CustomData);

/// <summary>
/// The scheduler of a run without a desktop (tests, benchmarks): it keeps what is pending and what has
/// been shown, in memory, on the run's clock. <see cref="Deliver"/> shows what has come due.
/// </summary>
public sealed class HeadlessNotificationScheduler : ILocalNotificationScheduler
{
    private readonly IDeviceClock _clock;
    private readonly List<ScheduledNotification> _pending = new();
    private readonly List<ScheduledNotification> _shown = new();

    public HeadlessNotificationScheduler(IDeviceClock clock, string? openedFrom = null)
    {
        _clock = clock;
        OpenedFrom = openedFrom;
    }

    /// <summary>The custom data the app is opened with, as if from a notification; null for a plain start.</summary>
    public string? OpenedFrom { get; set; }
    public bool Initialized { get; private set; }
    /// <summary>How many times every notification of the app was removed.</summary>
    public int Removals { get; private set; }
    public IReadOnlyList<ScheduledNotification> Pending => _pending;
    public IReadOnlyList<ScheduledNotification> Shown => _shown;

    public void Initialize(bool cancelPendingNotifications)
    {
        Initialized = true;
        if (!cancelPendingNotifications) return;
        _pending.Clear();
        _shown.Clear();
        Removals++;
    }

    public void Schedule(string title, string text, TimeSpan delay, string? smallIcon, string? largeIcon, string customData) =>
        _pending.Add(new ScheduledNotification(title, text, _clock.Now + delay, smallIcon, largeIcon, customData));

    public string? OpenedFromNotification() => OpenedFrom;

    /// <summary>Moves every pending notification whose time has come to the shown ones.</summary>
    public void Deliver()
    {
        var now = _clock.Now;
        for (var i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].Due > now) continue;
            _shown.Add(_pending[i]);
            _pending.RemoveAt(i--);
        }
    }
}
