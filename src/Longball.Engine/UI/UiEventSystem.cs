using System.Numerics;

namespace Longball.Engine;

/// <summary>
/// Routes the frame's pointer to the top-most graphic under it: pointer-down handlers fire on the
/// press, a button clicks when the pointer is released over the button it went down on.
/// </summary>
public sealed class UiEventSystem
{
    private readonly Scene _scene;
    private readonly List<Canvas> _canvases = new();
    private readonly List<UIGraphic> _drawOrder = new();
    private readonly List<int> _sortOrders = new();
    private int _drawOrderAt = -1;
    private GameObject? _pressed;
    // Where the pressed button stood at the press: a button that moves from under a still pointer keeps the press.
    private UIButton? _pressedButton;
    private UiRect _pressedRect;
    private UISlider? _dragged;

    public UiEventSystem(Scene scene)
    {
        _scene = scene;
        Modal = new ModalLayer(scene, this);
        Focus = new FocusRing(scene, this);
    }

    /// <summary>Which open panel takes the keys: the top-most modal one.</summary>
    public ModalLayer Modal { get; }

    /// <summary>The keyboard's and the gamepad's way through the shown screen's buttons.</summary>
    public FocusRing Focus { get; }

    /// <summary>Graphics of every active canvas in draw order (later ones on top).</summary>
    public IReadOnlyList<UIGraphic> CollectDrawOrder()
    {
        // The same order again while nothing it is made of has changed: no object shown, hidden or moved,
        // no component made, destroyed, enabled or disabled, no canvas given another sort order.
        // (Not when an object of another scene may be among them: its changes move that scene's count.)
        if (_drawOrderAt == _scene.StructureVersion && !_scene.LinkedToAnotherScene && SortOrdersKept()) return _drawOrder;
        _drawOrderAt = _scene.StructureVersion;
        _drawOrder.Clear();
        _canvases.Clear();
        _scene.FindObjectsOfType(_canvases);
        _canvases.Sort(static (a, b) => a.SortOrder.CompareTo(b.SortOrder));
        _sortOrders.Clear();
        foreach (var c in _canvases)
        {
            _sortOrders.Add(c.SortOrder);
            Collect(c.Transform);
        }
        return _drawOrder;
    }

    private bool SortOrdersKept()
    {
        for (var i = 0; i < _canvases.Count; i++)
            if (_canvases[i].SortOrder != _sortOrders[i]) return false;
        return true;
    }

    private void Collect(Transform t)
    {
        if (!t.GameObject.ActiveSelf) return;
        // By index: a foreach over the read-only component list would allocate on every frame drawn.
        var comps = t.GameObject.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is UIGraphic g && g.Enabled) _drawOrder.Add(g);
        for (var i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i));
    }

    /// <summary>The top-most raycast target under a window point, or null.</summary>
    public UIGraphic? HitTest(Vector2 windowPoint) => HitTestIn(CollectDrawOrder(), windowPoint);

    /// <summary>The top-most raycast target under a window point among graphics already collected in draw order.</summary>
    public UIGraphic? HitTestIn(IReadOnlyList<UIGraphic> order, Vector2 windowPoint)
    {
        var input = _scene.Input;
        Canvas? lastCanvas = null;
        var p = default(Vector2);
        for (var i = order.Count - 1; i >= 0; i--)
        {
            var g = order[i];
            if (!g.RaycastTarget || g.GameObject.GetComponent<RectTransform>() is not { } rt) continue;
            var canvas = CanvasOf(g.Transform);
            if (canvas is null) continue;
            // The graphics of one canvas come together: the point is the same for all of them.
            if (!ReferenceEquals(canvas, lastCanvas))
            {
                p = canvas.WindowToCanvas(windowPoint, input.ScreenWidth, input.ScreenHeight);
                lastCanvas = canvas;
            }
            // A widget scaled to nothing (a popup before it grows) takes no hits, not even at its centre.
            var r = ScaledRect(rt);
            if (r.Width > 0 && r.Height > 0 && r.Contains(p)) return g;
        }
        return null;
    }

    /// <summary>
    /// The rectangle as drawn: the local scale of the element and of each parent applies about that
    /// element's own centre, so the children of a panel that grows from nothing grow out of its centre with it.
    /// </summary>
    public static UiRect ScaledRect(RectTransform rt)
    {
        var r = rt.CanvasRect;
        for (var t = rt.Transform; t is not null; t = t.Parent)
        {
            var s = t.LocalScale;
            if (s.X == 1 && s.Y == 1) continue;
            var c = ReferenceEquals(t, rt.Transform) ? r.Center
                : t.GameObject.GetComponent<RectTransform>() is { } owner ? owner.CanvasRect.Center : r.Center;
            var sx = MathF.Abs(s.X);
            var sy = MathF.Abs(s.Y);
            r = new UiRect(c.X + (r.X - c.X) * sx, c.Y + (r.Y - c.Y) * sy, r.Width * sx, r.Height * sy);
        }
        return r;
    }

    public static Canvas? CanvasOf(Transform t) => t.Canvas;

    /// <summary>
    /// Whether nothing covers the element: a pointer at its centre reaches it (or one of its children).
    /// The one answer to "is this uncovered?"; an element scaled to nothing or off its canvas is not reached.
    /// </summary>
    public bool Reaches(GameObject element) => Reaches(element, null);

    internal bool Reaches(GameObject element, IReadOnlyList<UIGraphic>? drawOrder)
    {
        if (element.IsDestroyed || !element.ActiveInHierarchy) return false;
        if (element.GetComponent<RectTransform>() is not { } rt || CanvasOf(element.Transform) is not { } canvas) return false;
        var r = ScaledRect(rt);
        if (r.Width <= 0 || r.Height <= 0) return false;
        var c = r.Center;
        if (c.X < 0 || c.Y < 0 || c.X > canvas.ReferenceWidth || c.Y > canvas.ReferenceHeight) return false;
        var point = canvas.CanvasToWindow(c, _scene.Input.ScreenWidth, _scene.Input.ScreenHeight);
        var hit = drawOrder is null ? HitTest(point) : HitTestIn(drawOrder, point);
        for (var t = hit?.Transform; t is not null; t = t.Parent)
            if (ReferenceEquals(t, element.Transform)) return true;
        return false;
    }

    /// <summary>Window point at the centre of a UI element, for pressing it from a test.</summary>
    public Vector2 WindowPointOf(GameObject widget)
    {
        var rt = widget.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"{widget.Name} is not a UI element.");
        var canvas = CanvasOf(widget.Transform) ?? throw new InvalidOperationException($"{widget.Name} is not on a canvas.");
        return canvas.CanvasToWindow(ScaledRect(rt).Center, _scene.Input.ScreenWidth, _scene.Input.ScreenHeight);
    }

    internal void Dispatch()
    {
        var input = _scene.Input;
        if (input.PointerDown) Down(input.Pointer);
        else if (_dragged is not null && input.PointerHeld) Drag(input.Pointer);
        if (input.PointerUp) Up(input.Pointer);
        Modal.Step();
        Focus.Step();
    }

    /// <summary>A tap at the element's centre: down and up again, as a quick click there would be.</summary>
    internal void Tap(GameObject element)
    {
        var p = WindowPointOf(element);
        Down(p);
        Up(p);
    }

    private void Down(Vector2 point)
    {
        var input = _scene.Input;
        var hit = HitTest(point);
        _pressed = hit?.GameObject;
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<PointerDownHandler>() is { } h && h.IsActiveAndEnabled)
            {
                h.Raise(CanvasOf(t)?.WindowToCanvas(point, input.ScreenWidth, input.ScreenHeight) ?? Vector2.Zero);
                break;
            }
            if (t.GameObject.GetComponent<UISlider>() is { Interactable: true } slider && slider.IsActiveAndEnabled)
            {
                _dragged = slider;
                slider.BeginDrag();
                Drag(point);
                break;
            }
            if (t.GameObject.GetComponent<UIButton>() is not null) break;
        }
        _pressedButton = ButtonOf(hit);
        if (_pressedButton is null && _dragged is null && hit is not null && CanvasOf(hit.Transform) is { } on)
            Modal.PressedOn(hit, on.WindowToCanvas(point, input.ScreenWidth, input.ScreenHeight));
        if (_pressedButton is { } pressedButton)
        {
            pressedButton.PressedUntil = _scene.Time.UnscaledTime + 0.12;
            _pressedRect = pressedButton.GameObject.GetComponent<RectTransform>() is { } rt ? ScaledRect(rt) : default;
        }
    }

    // A slider follows the pointer across its length while the button is held.
    private void Drag(Vector2 point)
    {
        if (_dragged is null || !_dragged.IsActiveAndEnabled || _dragged.GameObject.GetComponent<RectTransform>() is not { } rt
            || CanvasOf(rt.Transform) is not { } canvas)
        {
            _dragged?.EndDrag();
            _dragged = null;
            return;
        }
        var r = ScaledRect(rt);
        if (r.Width <= 0) return;
        var p = canvas.WindowToCanvas(point, _scene.Input.ScreenWidth, _scene.Input.ScreenHeight);
        _dragged.Change((p.X - r.X) / r.Width);
    }

    private void Up(Vector2 point)
    {
        _dragged?.EndDrag();
        _dragged = null;
        var down = _pressed;
        var pressed = _pressedButton;
        _pressed = null;
        _pressedButton = null;
        if (down is null || pressed is null || !pressed.Interactable || !pressed.IsActiveAndEnabled) return;
        var button = ButtonOf(HitTest(point));
        if (!ReferenceEquals(button, pressed) && !(StayedWhereItWasPressed(pressed, point) && IsOnTop(pressed))) return;
        if (pressed.GameObject.GetComponent<UIToggle>() is { } toggle) toggle.IsOn = !toggle.IsOn;
        pressed.Invoke();
    }

    /// <summary>
    /// A button that grows or slides in (a popup scaling up) can move out from under a pointer that did not
    /// move: the press still counts while the pointer is where the button stood when it went down.
    /// Sliding the pointer off that place still takes the press back.
    /// </summary>
    private bool StayedWhereItWasPressed(UIButton button, Vector2 windowPoint)
    {
        if (CanvasOf(button.Transform) is not { } canvas) return false;
        var p = canvas.WindowToCanvas(windowPoint, _scene.Input.ScreenWidth, _scene.Input.ScreenHeight);
        return _pressedRect.Width > 0 && _pressedRect.Height > 0 && _pressedRect.Contains(p);
    }

    // Nothing came over the button meanwhile (a popup, a dimmer): a pointer at its centre still reaches it.
    private bool IsOnTop(UIButton button) => Reaches(button.GameObject);

    private static UIButton? ButtonOf(UIGraphic? g)
    {
        for (var t = g?.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<UIButton>() is { } b) return b;
        return null;
    }
}
