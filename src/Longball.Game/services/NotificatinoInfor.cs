namespace Quorvel;

/// <summary>A local notification to send: its body, how long after sending it shows, its icons and the data handed back when it opens the app.</summary>
public readonly record struct NotificatinoInfor(
    string Text,
    TimeSpan TimeDelayFromNow,
    string? SmallIcon = null,
    string? LargeIcon = null,
    string CustomData = "");
