namespace Quorvel;

/// <summary>The attribution service's conversion notifications, called by these names.</summary>
public interface IConversionDataReceiver
{
    void onConversionDataSuccess(string conversionData);
    void onConversionDataFail(string error);
    void onAppOpenAttribution(string attributionData);
    void onAppOpenAttributionFailure(string error);
}

/// <summary>
/// Our install-attribution SDK, kept on this machine: it records its events in its own file. A desktop
/// install has no store referral, so a receiver of conversion data hears once, at start, that the
/// install is organic.
/// </summary>
public sealed class LocalAttributionSdk
{
    public const string Name = "attribution";
    public const string OrganicConversion = "{\"af_status\":\"Organic\",\"is_first_launch\":\"true\"}";

    private readonly AnalyticsEventFile _file;
    private IConversionDataReceiver? _receiver;

    public LocalAttributionSdk(AnalyticsEventFile file) => _file = file;

    public bool DebugLogging { get; private set; }
    public bool Started { get; private set; }
    public string DevKey { get; private set; } = "";
    public string AppId { get; private set; } = "";

    public void SetDebugLog(bool on) => DebugLogging = on;

    public void Initialize(string devKey, string appId, IConversionDataReceiver? receiver)
    {
        DevKey = devKey;
        AppId = appId;
        _receiver = receiver;
        // The key is a secret of the account: only whether one is set goes on record.
        _file.Write("initialize", [new("app_id", appId), new("dev_key_set", devKey.Length > 0), new("conversion_data", receiver is not null)]);
    }

    public void Start()
    {
        Started = true;
        _file.Write("start");
        _receiver?.onConversionDataSuccess(OrganicConversion);
    }

    public void SendEvent(string name, IReadOnlyDictionary<string, string>? values)
    {
        var parameters = new List<KeyValuePair<string, object?>>();
        if (values is not null)
            foreach (var (k, v) in values) parameters.Add(new(k, v));
        _file.Write(name, parameters);
    }

    public void DebugLine(string method, string text)
    {
        if (DebugLogging) _file.Write("debug", [new("method", method), new("text", text)]);
    }
}
