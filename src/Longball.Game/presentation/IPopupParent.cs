namespace Fennark;

/// <summary>The place popups are made in, told when one comes or goes (the calendar's dimmer follows them at once).</summary>
public interface IPopupParent
{
    void PopupsChanged();
}
