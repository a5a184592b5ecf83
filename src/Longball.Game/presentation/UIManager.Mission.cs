using System.Numerics;
using Longball.Engine;

namespace Fennark;

/// <summary>The mission drawer's slide.</summary>
public partial class UIManager
{
    private const float MissionOpenY = -340f;
    private const float MissionClosedY = 680f;
    private const float MissionTravel = 1020f;
    private const float MissionSlideTime = 0.5f;

    /// <summary>Opens or closes the drawer; a press during a slide turns it back from where it stands.</summary>
    public void OnMissionButtonClick()
    {
        MissionPanelSwitch = !MissionPanelSwitch;
        if (Trf_MoveTarget is not { } body) return;
        body.DoKill();
        var target = MissionPanelSwitch ? MissionOpenY : MissionClosedY;
        var from = body.AnchoredPosition;
        var fraction = Math.Clamp(MathF.Abs(from.Y - target) / MissionTravel, 0f, 1f);
        var open = MissionPanelSwitch;
        Scene.DoVector2(body, () => body.AnchoredPosition, p => body.AnchoredPosition = p, new Vector2(from.X, target), MissionSlideTime * fraction)
            .SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                if (Image_ButtonArrow is not null) Image_ButtonArrow.Icon = open ? Spr_ArrowRight : Spr_ArrowLeft;
            });
    }
}
