namespace Quorvel;

/// <summary>Our social network's app-events SDK, kept on this machine: initialisation and app activations go to its own file.</summary>
public sealed class LocalAppEventsSdk
{
    public const string Name = "appevents";

    private readonly AnalyticsEventFile _file;

    public LocalAppEventsSdk(AnalyticsEventFile file) => _file = file;

    public bool IsInitialized { get; private set; }

    public void Init(Action? onInitComplete)
    {
        IsInitialized = true;
        _file.Write("initialize");
        onInitComplete?.Invoke();
    }

    public void ActivateApp() => _file.Write("activate_app");
}
