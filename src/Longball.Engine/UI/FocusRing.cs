using System.Numerics;

namespace Longball.Engine;

/// <summary>
/// The focus ring: one of the shown screen's pressable elements (a button, or a slider the player
/// moves) holds the focus, and the keyboard (arrows, Tab, Enter) or a gamepad (d-pad, A, the
/// shoulders) moves it and presses it. An element counts when a pointer at its centre would reach
/// it, so whatever covers a screen (a popup, its dimmer) takes the ring with it, and screens made
/// later get the ring without knowing of it. The ring shows while the keyboard or a pad was the last
/// device used; the first move after the mouse only shows it where it stands.
/// </summary>
public sealed class FocusRing
{
    private const float SliderStepDefault = 0.1f;
    /// <summary>Frames between two looks for an element to focus while none is.</summary>
    public const int IdleLookEvery = 6;

    private readonly Scene _scene;
    private readonly UiEventSystem _ui;
    private readonly List<UIButton> _buttons = new();
    private readonly List<UISlider> _sliders = new();
    private readonly List<GameObject> _order = new();
    private readonly List<TabGroup> _tabGroups = new();
    private readonly Dictionary<GameObject, UiRect> _rects = new(ReferenceEqualityComparer.Instance);
    private bool _shownLastFrame;
    private int _idleFrames;
    // Elements that lost the focus to a popup or a change of screen, latest last: the focus goes back to one when its screen shows again.
    private readonly List<GameObject> _lost = new();
    private const int LostKept = 8;

    internal FocusRing(Scene scene, UiEventSystem ui)
    {
        _scene = scene;
        _ui = ui;
    }

    /// <summary>The element holding the focus, or null when the shown screen has none.</summary>
    public GameObject? Focused { get; private set; }

    /// <summary>Whether the ring is drawn: something holds the focus and the keyboard or a pad was used last.</summary>
    public bool Visible => Focused is not null && _scene.Input.LastDevice != InputDevice.Pointer && IsReachable(Focused);

    /// <summary>Raised when the ring presses an element (after its click ran).</summary>
    public event Action<GameObject>? Pressed;

    /// <summary>The shown screen's focusable elements in the order Tab walks them.</summary>
    public IReadOnlyList<GameObject> Order()
    {
        Collect();
        return _order;
    }

    /// <summary>Puts the focus on an element of the shown screen; false when it cannot take it.</summary>
    public bool Focus(GameObject element)
    {
        if (!IsReachable(element)) return false;
        Focused = element;
        return true;
    }

    /// <summary>Whether a pointer at the element's centre would reach it, and it can be used.</summary>
    public bool IsReachable(GameObject element) => IsReachable(element, null);

    private bool IsReachable(GameObject element, IReadOnlyList<UIGraphic>? drawOrder) =>
        !element.IsDestroyed && element.ActiveInHierarchy && IsUsable(element) && _ui.Reaches(element, drawOrder);

    private static bool IsUsable(GameObject go) =>
        go.GetComponent<UIButton>() is { Interactable: true } b ? b.InFocusRing && b.IsActiveAndEnabled
        : go.GetComponent<UISlider>() is { Interactable: true } s && s.IsActiveAndEnabled;

    private void Collect()
    {
        _order.Clear();
        _rects.Clear();
        _buttons.Clear();
        _sliders.Clear();
        _scene.FindObjectsOfType(_buttons);
        _scene.FindObjectsOfType(_sliders);
        // One draw order serves every element's hit test.
        var draw = _ui.CollectDrawOrder();
        for (var i = 0; i < _buttons.Count; i++) Add(_buttons[i].GameObject, draw);
        for (var i = 0; i < _sliders.Count; i++) Add(_sliders[i].GameObject, draw);
        ReadingOrder.Sort(_order, go => _rects[go]);
        ApplyOverrides();
        PanelFirst();
    }

    // The top-most open panel's elements come before anything behind it (a card's buttons, then the screen's).
    private void PanelFirst()
    {
        if (_ui.Modal.Top() is not { } top) return;
        var inPanel = _order.Where(go => ModalLayer.Holds(top, go)).ToList();
        if (inPanel.Count == 0 || inPanel.Count == _order.Count) return;
        _order.RemoveAll(go => ModalLayer.Holds(top, go));
        _order.InsertRange(0, inPanel);
    }

    private void Add(GameObject go, IReadOnlyList<UIGraphic> draw)
    {
        if (_rects.ContainsKey(go) || !IsReachable(go, draw)) return;
        _rects[go] = UiEventSystem.ScaledRect(go.GetComponent<RectTransform>()!);
        _order.Add(go);
    }

    // A screen's own order refills the places its listed elements took in reading order.
    private void ApplyOverrides()
    {
        for (var i = 0; i < _order.Count; i++)
        {
            if (OrderOf(_order[i]) is not { Order.Length: > 0 } screen) continue;
            var places = new List<int>();
            for (var j = 0; j < _order.Count; j++)
                if (Array.IndexOf(screen.Order, _order[j]) >= 0 && ReferenceEquals(OrderOf(_order[j]), screen)) places.Add(j);
            if (places.Count < 2 || places[0] != i) continue;
            var listed = places.Select(p => _order[p]).OrderBy(go => Array.IndexOf(screen.Order, go)).ToList();
            for (var k = 0; k < places.Count; k++) _order[places[k]] = listed[k];
        }
    }

    private static FocusOrder? OrderOf(GameObject go)
    {
        for (var t = go.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<FocusOrder>() is { } order) return order;
        return go.GetComponent<FocusOrder>();
    }

    /// <summary>
    /// Where the focus goes when a screen shows: back to the element that had it there before a popup
    /// or a change of screen took it, else the top-most screen's first element. A screen that names
    /// its first elements and shows none of them (the plate between swings) gets no focus until the
    /// player moves it, so a press meant as a hold presses nothing; one that names none starts on its
    /// first element in order.
    /// </summary>
    private GameObject? Default()
    {
        Collect();
        if (_order.Count == 0) return null;
        var draw = _ui.CollectDrawOrder();
        GameObject? top = null;
        var topLayer = -1;
        for (var i = 0; i < _order.Count; i++)
        {
            var layer = LayerOf(_order[i], draw);
            if (layer <= topLayer) continue;
            top = _order[i];
            topLayer = layer;
        }
        var screen = top is null ? null : OrderOf(top);
        // Back from a popup: the element that had the focus on this screen before it.
        for (var i = _lost.Count - 1; i >= 0; i--)
        {
            var before = _lost[i];
            if (before.IsDestroyed) _lost.RemoveAt(i);
            else if (_rects.ContainsKey(before) && ReferenceEquals(OrderOf(before), screen))
            {
                _lost.RemoveAt(i);
                return before;
            }
        }
        if (screen is not { First.Length: > 0 }) return top is null ? _order[0] : FirstOfScreen(screen);
        foreach (var first in screen.First)
            if (first is not null && _rects.ContainsKey(first)) return first;
        return null;
    }

    private GameObject FirstOfScreen(FocusOrder? screen)
    {
        for (var i = 0; i < _order.Count; i++)
            if (ReferenceEquals(OrderOf(_order[i]), screen)) return _order[i];
        return _order[0];
    }

    private static int LayerOf(GameObject go, IReadOnlyList<UIGraphic> draw)
    {
        for (var i = draw.Count - 1; i >= 0; i--)
            for (var t = draw[i].Transform; t is not null; t = t.Parent)
                if (ReferenceEquals(t.GameObject, go)) return i;
        return -1;
    }

    internal void Step()
    {
        var input = _scene.Input;
        if (input.LastDevice == InputDevice.Pointer)
        {
            _shownLastFrame = false;
            return;
        }
        var anyInput = input.Frame.KeysPressed != Keys.None || input.Frame.PadPressed != PadButtons.None;
        if (Focused is not null && !IsReachable(Focused))
        {
            _lost.Remove(Focused);
            if (_lost.Count == LostKept) _lost.RemoveAt(0);
            _lost.Add(Focused);
            Focused = null;
            _shownLastFrame = false;
        }
        // With nothing focused the screen is looked over a few times a second, and at once on a press.
        if (Focused is null && (anyInput || ++_idleFrames >= IdleLookEvery))
        {
            _idleFrames = 0;
            Focused = Default();
        }
        if (Focused is null) return;

        var own = OrderOf(Focused)?.OwnKeys ?? Keys.None;
        var direction = Direction(input, own, out var taken, out var padTaken);
        var tab = input.KeyPressed(Keys.Tab) ? 1 : input.KeyPressed(Keys.BackTab) ? -1 : 0;
        var press = input.PadPressed(PadButtons.A) || ((own & Keys.Enter) == 0 && input.KeyPressed(Keys.Enter));
        var shoulder = input.PadPressed(PadButtons.RightShoulder) || input.KeyPressed(Keys.TabRight) ? 1
            : input.PadPressed(PadButtons.LeftShoulder) || input.KeyPressed(Keys.TabLeft) ? -1 : 0;
        input.Consume(taken | Keys.Tab | Keys.BackTab | Keys.TabLeft | Keys.TabRight | ((own & Keys.Enter) == 0 ? Keys.Enter : Keys.None));
        input.Consume(padTaken | PadButtons.A | PadButtons.LeftShoulder | PadButtons.RightShoulder);

        // The first move after the mouse shows where the ring stands instead of moving it.
        var moves = _shownLastFrame;
        _shownLastFrame = true;
        if (direction != Vector2.Zero && moves)
        {
            if (Focused.GetComponent<UISlider>() is { Interactable: true } slider && direction.Y == 0)
                slider.Change(slider.Value + direction.X * (slider.Step > 0 ? slider.Step : SliderStepDefault));
            else Move(direction);
        }
        else if (tab != 0 && moves) Walk(tab);
        if (shoulder != 0) SwitchTab(shoulder);
        if (press && Focused is { } target && IsReachable(target))
        {
            _ui.Tap(target);
            Pressed?.Invoke(target);
        }
    }

    private static Vector2 Direction(InputState input, Keys own, out Keys taken, out PadButtons padTaken)
    {
        taken = Keys.None;
        padTaken = PadButtons.Up | PadButtons.Down | PadButtons.Left | PadButtons.Right;
        var d = Vector2.Zero;
        void Key(Keys k, Vector2 v, ref Keys took, ref Vector2 dir)
        {
            if ((own & k) != 0) return;
            took |= k;
            if (input.KeyPressed(k) && dir == Vector2.Zero) dir = v;
        }
        if (input.PadPressed(PadButtons.Up)) d = Vector2.UnitY;
        else if (input.PadPressed(PadButtons.Down)) d = -Vector2.UnitY;
        else if (input.PadPressed(PadButtons.Left)) d = -Vector2.UnitX;
        else if (input.PadPressed(PadButtons.Right)) d = Vector2.UnitX;
        Key(Keys.Up, Vector2.UnitY, ref taken, ref d);
        Key(Keys.Down, -Vector2.UnitY, ref taken, ref d);
        Key(Keys.Left, -Vector2.UnitX, ref taken, ref d);
        Key(Keys.Right, Vector2.UnitX, ref taken, ref d);
        return d;
    }

    /// <summary>
    /// Along the direction in reading order: up or down to the nearest row that way (the element of it
    /// nearest across), left or right to the neighbour in the row. The top-most open panel's elements
    /// are looked through first, so a card's buttons come before what lies behind the card. With
    /// nothing that way in the row, the nearest element that way, weighing a sideways step twice a straight one.
    /// </summary>
    private void Move(Vector2 direction)
    {
        Collect();
        if (Focused is null || !_rects.ContainsKey(Focused)) return;
        var panel = _ui.Modal.Top() is { } top && ModalLayer.Holds(top, Focused) ? top : null;
        var best = panel is null ? null : MoveAmong(direction, go => ModalLayer.Holds(panel, go));
        best ??= MoveAmong(direction, static _ => true);
        if (best is not null) Focused = best;
    }

    private GameObject? MoveAmong(Vector2 direction, Func<GameObject, bool> among)
    {
        var from = _rects[Focused!];
        var rows = ReadingOrder.Rows(_order.Where(among), go => _rects[go]);
        var at = rows.FindIndex(r => r.Contains(Focused!));
        if (at < 0) return null;
        if (direction.Y != 0)
        {
            var next = at + (direction.Y > 0 ? -1 : 1);
            if (next < 0 || next >= rows.Count) return null;
            return rows[next].MinBy(go => MathF.Abs(_rects[go].Center.X - from.Center.X));
        }
        var row = rows[at];
        var i = row.IndexOf(Focused!) + (direction.X > 0 ? 1 : -1);
        if (i >= 0 && i < row.Count) return row[i];
        return Nearest(direction, from, among);
    }

    private GameObject? Nearest(Vector2 direction, UiRect from, Func<GameObject, bool> among)
    {
        GameObject? best = null;
        var bestScore = float.MaxValue;
        foreach (var go in _order)
        {
            if (ReferenceEquals(go, Focused) || !among(go)) continue;
            var delta = _rects[go].Center - from.Center;
            var ahead = Vector2.Dot(delta, direction);
            if (ahead <= 1) continue;
            var aside = MathF.Abs(direction.X * delta.Y - direction.Y * delta.X);
            var score = ahead + 2 * aside;
            if (score < bestScore)
            {
                best = go;
                bestScore = score;
            }
        }
        return best;
    }

    private void Walk(int step)
    {
        Collect();
        if (_order.Count == 0 || Focused is null) return;
        var i = _order.IndexOf(Focused);
        Focused = _order[((i < 0 ? 0 : i + step) % _order.Count + _order.Count) % _order.Count];
    }

    private void SwitchTab(int step)
    {
        _tabGroups.Clear();
        _scene.FindObjectsOfType(_tabGroups);
        TabGroup? group = null;
        var draw = _ui.CollectDrawOrder();
        var layer = -1;
        foreach (var g in _tabGroups)
        {
            foreach (var tab in g.Tabs)
            {
                if (!IsReachable(tab.GameObject)) continue;
                var l = LayerOf(tab.GameObject, draw);
                if (l > layer)
                {
                    layer = l;
                    group = g;
                }
            }
        }
        if (group is null || group.Tabs.Length == 0) return;
        var current = group.Selected?.Invoke() ?? Array.FindIndex(group.Tabs, t => ReferenceEquals(t.GameObject, Focused));
        var n = group.Tabs.Length;
        for (var k = 1; k <= n; k++)
        {
            var next = group.Tabs[(((current < 0 ? 0 : current) + step * k) % n + n) % n];
            if (!IsReachable(next.GameObject)) continue;
            _ui.Tap(next.GameObject);
            return;
        }
    }
}
