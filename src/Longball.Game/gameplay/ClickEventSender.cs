using System.Numerics;
using Longball.Engine;

namespace Fennark;

/// <summary>
/// The swing press: a pointer going down on the element that carries this, or Space. Space counts as
/// a press on the element's centre, so whatever covers the element (the pause popup, a calendar)
/// stops it just as it stops the pointer. With the mission drawer or the shop open, Space is theirs,
/// not a swing. The game manager decides whether a press counts.
/// </summary>
public class ClickEventSender : Component
{
    private PointerDownHandler? _handler;

    protected override void Awake()
    {
        _handler = GetComponent<PointerDownHandler>() ?? GameObject.AddComponent<PointerDownHandler>();
        _handler.PointerDown += OnPointerDown;
    }

    protected override void Update()
    {
        if (Scene.Input.KeyPressed(Keys.Space) && !PanelOpen() && IsUncovered()) GameManager.Instance?.OnClickSwingEvent();
    }

    private static bool PanelOpen() =>
        UIManager.Instance is { } ui && (ui.MissionPanelSwitch || ui.ShopMng is { IsOpen: true });

    private bool IsUncovered()
    {
        if (GetComponent<RectTransform>() is null) return true;
        var hit = Scene.UI.HitTest(Scene.UI.WindowPointOf(GameObject));
        for (var t = hit?.Transform; t is not null; t = t.Parent)
            if (ReferenceEquals(t, Transform)) return true;
        return false;
    }

    private void OnPointerDown(Vector2 _) => GameManager.Instance?.OnClickSwingEvent();

    protected override void OnDestroy()
    {
        if (_handler is not null) _handler.PointerDown -= OnPointerDown;
    }
}
