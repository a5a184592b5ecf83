using Stateless;

namespace Longball.Engine;

/// <summary>
/// The screen state machine: named states, each showing its screen object, switched by named triggers.
/// A trigger that the current state does not accept is logged and ignored.
/// </summary>
public sealed class ScreenStateMachine : Component
{
    private readonly Dictionary<string, GameObject?> _screens = new(StringComparer.Ordinal);
    private StateMachine<string, string>? _machine;
    private string _state = "";

    public string State => _state;
    public event Action<string, string>? Transitioned;

    /// <summary>Sets the states (with the screen each shows) and the initial state.</summary>
    public void Configure(string initial, IEnumerable<(string State, GameObject? Screen)> states, IEnumerable<(string From, string Trigger, string To)> transitions)
    {
        _screens.Clear();
        foreach (var (state, screen) in states) _screens[state] = screen;
        _state = initial;
        _machine = new StateMachine<string, string>(() => _state, s => _state = s);
        foreach (var (from, trigger, to) in transitions) _machine.Configure(from).Permit(trigger, to);
        _machine.OnTransitioned(t =>
        {
            ShowScreens();
            Transitioned?.Invoke(t.Source, t.Destination);
        });
        ShowScreens();
    }

    public bool CanFire(string trigger) => _machine?.CanFire(trigger) ?? false;

    public void SetTrigger(string trigger)
    {
        if (_machine is null || !_machine.CanFire(trigger))
        {
            Scene.Log.LogWarning($"Screen trigger \"{trigger}\" ignored in state {_state}");
            return;
        }
        _machine.Fire(trigger);
    }

    private void ShowScreens()
    {
        foreach (var (state, screen) in _screens)
            screen?.SetActive(state == _state);
    }
}
