using System.Numerics;
using Longball.Engine;

namespace Fennark;

/// <summary>
/// The swing press: a pointer going down on the element that carries this, or Space. Space counts as
/// a press on the element's centre, so whatever covers the element (the pause popup, a calendar)
/// stops it just as it stops the pointer; an open panel that keeps Space (the shop) takes it first.
/// The game manager decides whether a press counts.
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
        if (Scene.Input.KeyPressed(Keys.Space) && Scene.UI.Reaches(GameObject)) GameManager.Instance?.OnClickSwingEvent();
    }

    private void OnPointerDown(Vector2 _) => GameManager.Instance?.OnClickSwingEvent();

    protected override void OnDestroy()
    {
        if (_handler is not null) _handler.PointerDown -= OnPointerDown;
    }
}
