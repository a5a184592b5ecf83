using Longball.Engine;
using Quorvel;

namespace Fennark;

/// <summary>Every screen widget, the HUD and the gold count-up through which rewards are credited.</summary>
public class UIManager : MonoSingleton<UIManager>
{
    public GameObject? GO_ResultNoti;
    public int RewardGold { get; set; }
    public int ADRewardMultiValue { get; set; }
    public bool MissionPanelSwitch { get; set; }

    public void OninGameUISetting() { }
    public void OnDistanceUISetting() { }
    public void OnResultUISetting() { }
}
