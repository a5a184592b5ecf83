using Longball.Engine;

namespace Quorvel;

public enum ProgressionStatus { Start, Complete, Fail }

/// <summary>The four answers of Apple's tracking-consent request.</summary>
public interface ITrackingConsentListener
{
    void GameAnalyticsATTListenerNotDetermined();
    void GameAnalyticsATTListenerRestricted();
    void GameAnalyticsATTListenerDenied();
    void GameAnalyticsATTListenerAuthorized();
}

/// <summary>
/// Our game-analytics SDK, kept on this machine: progression events and named timers go to its own file.
/// A timer adds up the game's running time (unscaled frame time) between its start or resume and its
/// pause; each record carries the seconds counted so far.
/// </summary>
public sealed class LocalGameAnalyticsSdk
{
    public const string Name = "gameanalytics";

    private sealed class Timer
    {
        public double Counted;
        public double RunningSince = double.NaN;
        public bool Running => !double.IsNaN(RunningSince);
    }

    private readonly AnalyticsEventFile _file;
    private readonly Func<double> _now;
    private readonly Dictionary<string, Timer> _timers = new(StringComparer.Ordinal);

    public LocalGameAnalyticsSdk(AnalyticsEventFile file, Func<double> now)
    {
        _file = file;
        _now = now;
    }

    public bool Initialized { get; private set; }

    public void Initialize()
    {
        Initialized = true;
        _file.Write("initialize");
    }

    /// <summary>Apple's consent request; the answer comes to the listener (here: the one the device gives).</summary>
    public void RequestTrackingAuthorization(ITrackingConsentListener listener, TrackingConsent answer)
    {
        _file.Write("tracking_authorization", [new("status", answer.ToString())]);
        switch (answer)
        {
            case TrackingConsent.NotDetermined: listener.GameAnalyticsATTListenerNotDetermined(); break;
            case TrackingConsent.Restricted: listener.GameAnalyticsATTListenerRestricted(); break;
            case TrackingConsent.Denied: listener.GameAnalyticsATTListenerDenied(); break;
            default: listener.GameAnalyticsATTListenerAuthorized(); break;
        }
    }

    public void AddProgressionEvent(ProgressionStatus status, string progression01, string progression02) =>
        _file.Write("progression", [new("status", status.ToString()), new("progression01", progression01), new("progression02", progression02),
            new("initialized", Initialized)]);

    public void AddProgressionEvent(ProgressionStatus status, string progression01, string progression02, int score) =>
        _file.Write("progression", [new("status", status.ToString()), new("progression01", progression01), new("progression02", progression02),
            new("score", score), new("initialized", Initialized)]);

    public void StartTimer(string name)
    {
        var t = _timers[name] = new Timer { RunningSince = _now() };
        WriteTimer("timer_start", name, t);
    }

    public void PauseTimer(string name)
    {
        if (!_timers.TryGetValue(name, out var t)) return;
        if (t.Running)
        {
            t.Counted += _now() - t.RunningSince;
            t.RunningSince = double.NaN;
        }
        WriteTimer("timer_pause", name, t);
    }

    public void ResumeTimer(string name)
    {
        if (!_timers.TryGetValue(name, out var t)) return;
        if (!t.Running) t.RunningSince = _now();
        WriteTimer("timer_resume", name, t);
    }

    /// <summary>Seconds a timer has counted so far, or null when it was never started.</summary>
    public double? TimerSeconds(string name) =>
        _timers.TryGetValue(name, out var t) ? t.Counted + (t.Running ? _now() - t.RunningSince : 0) : null;

    private void WriteTimer(string what, string name, Timer t) =>
        _file.Write(what, [new("timer", name), new("seconds", Math.Round(TimerSeconds(name) ?? 0, 3))]);
}

/// <summary>What Apple's tracking-consent prompt answered.</summary>
public enum TrackingConsent { NotDetermined, Restricted, Denied, Authorized }
