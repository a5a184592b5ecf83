using Longball.Engine;

namespace Fennark;

/// <summary>
/// The swing press: a pointer going down on the element that carries this, or Space while the
/// element is shown. Either one goes to the game manager, which decides whether it counts.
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
        if (Scene.Input.KeyPressed(Keys.Space)) GameManager.Instance?.OnClickSwingEvent();
    }

    private void OnPointerDown(System.Numerics.Vector2 _) => GameManager.Instance?.OnClickSwingEvent();

    protected override void OnDestroy()
    {
        if (_handler is not null) _handler.PointerDown -= OnPointerDown;
    }
}
