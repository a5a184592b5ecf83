using Longball.Engine;

namespace Fennark;

/// <summary>
/// Tells the player in the window when progress is not being kept (a settings file that cannot be
/// written or read, or one reset after damage): what happened and where the file is. While saves fail
/// it keeps retrying them on its own. A tap puts the notice away until the problem changes.
/// </summary>
public sealed class StoreNotice : Component
{
    /// <summary>Seconds of real time between two retries of a failed save.</summary>
    public const float RetrySeconds = 15f;
    private const float CheckSeconds = 0.5f;

    public GameObject? Banner;
    public UIText? Message;
    private string? _shown;
    private string? _dismissed;
    private double _nextCheck;
    private double _nextRetry = RetrySeconds;

    public static StoreNotice Build(Transform canvas)
    {
        var host = WidgetFactory.Node("StoreNotice", canvas);
        var notice = host.AddComponent<StoreNotice>();
        // Along the bottom: the top holds the gold count-up and the popups' headlines (the calendar's,
        // the result's), which the notice must never hide; the popups all end above this band.
        var banner = WidgetFactory.Button("Btn_StoreNotice", host.Transform, Box.At(0.5f, 0, 0, 145, 1020, 250), UiTheme.Red);
        notice.Banner = banner.Root;
        notice.Message = WidgetFactory.Text("Text_StoreNotice", banner.Face, Box.At(0.5f, 0.5f, 0, 0, 960, 230), "", 34, UiTheme.TextLight, bold: false);
        banner.Button.Click += notice.Dismiss;
        // Shown over any screen, it would take the focus ring there, and Enter or the pad's A would put it away unread.
        banner.Button.InFocusRing = false;
        banner.Root.SetActive(false);
        return notice;
    }

    protected override void Update()
    {
        var store = Scene.Settings;
        if (!store.HadProblem) return;
        var now = Time.UnscaledTime;
        if (store.LastSaveFailed && store.HasUnsavedChanges && now >= _nextRetry)
        {
            _nextRetry = now + RetrySeconds;
            store.Save();
        }
        if (now < _nextCheck) return;
        _nextCheck = now + CheckSeconds;
        var problem = store.Problem;
        if (problem == _shown) return;
        _shown = problem;
        var show = problem is not null && problem != _dismissed;
        if (show && Message is not null) Message.Text = TextWrap.Wrap(problem! + " (Tap to close.)", 56);
        Banner?.SetActive(show);
        if (show) WidgetFactory.BringToFront(GameObject);
    }

    /// <summary>The player has read it: hidden until the problem changes.</summary>
    public void Dismiss()
    {
        _dismissed = _shown;
        Banner?.SetActive(false);
    }
}
