namespace Fennark;

/// <summary>A popup the screens can close when the reward it announced has been counted up (the daily calendar's).</summary>
public interface IClosablePopup
{
    void ClosePopup();
}
