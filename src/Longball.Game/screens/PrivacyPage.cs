using Longball.Engine;
using Quorvel;

namespace Fennark;

/// <summary>
/// The DATA & PRIVACY page: the analytics switch with what it writes and where, the analytics files
/// deleted on request, the data folder with its OPEN FOLDER button, and RESET PROGRESS behind a
/// confirmation that names what is lost.
/// </summary>
public sealed class PrivacyPage : SettingsPage
{
    public const string AnalyticsLine = "Play events as text lines in analytics/ in the data folder; nothing is sent.";
    public const string DeletedFormat = "{0} analytics files deleted";
    public const string NothingToDelete = "No analytics files to delete";
    public const string ResetRefused = "No copy of the progress could be kept, so nothing was reset";
    public const string LostLine = "Gold, upgrades, items, best distance, awards and the daily calendar";

    public PlayerSettings? Settings;
    public UIToggle? Analytics;
    public UIText? AnalyticsNote;
    public GameObject? Confirm;
    public UIText? ResetNote;

    public bool Confirming => Confirm is { ActiveSelf: true };

    public override void Refresh()
    {
        if (Settings is not null) Analytics?.SetWithoutNotify(Settings.Analytics);
    }

    public override void Open()
    {
        base.Open();
        if (AnalyticsNote is not null) AnalyticsNote.Text = "";
        if (ResetNote is not null) ResetNote.Text = "";
    }

    public override void Close()
    {
        Confirm?.SetActive(false);
        base.Close();
    }

    /// <summary>Deletes the analytics files (kept and set-aside generations) from the data folder's analytics folder.</summary>
    public void DeleteAnalytics()
    {
        var deleted = DeleteAnalyticsFiles(Scene.DataDirectory, Scene.Log);
        if (AnalyticsNote is not null) AnalyticsNote.Text = deleted == 0 ? NothingToDelete : string.Format(DeletedFormat, deleted);
    }

    public static int DeleteAnalyticsFiles(string? dataDirectory, DebugLog log)
    {
        if (dataDirectory is null) return 0;
        var folder = Path.Combine(dataDirectory, AnalyticsEventFile.FolderName);
        if (!Directory.Exists(folder)) return 0;
        var deleted = 0;
        foreach (var file in Directory.EnumerateFiles(folder, "*.jsonl"))
        {
            try
            {
                File.Delete(file);
                deleted++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.LogWarning($"The analytics file {file} could not be deleted: {e.Message}");
            }
        }
        log.Log($"Analytics files deleted: {deleted} from {folder}");
        return deleted;
    }

    public void AskReset() => Confirm?.SetActive(true);

    public void AnswerReset(bool reset)
    {
        Confirm?.SetActive(false);
        if (!reset || GameManager.Instance is not { } game) return;
        if (!game.OnResetProgress(out _) && ResetNote is not null) ResetNote.Text = ResetRefused;
    }

}
