namespace Longball.Engine;

/// <summary>What the player can rebind, each with a key of the keyboard and a button of the pad.</summary>
public enum InputAction
{
    Swing,
    PauseBack,
    Confirm,
    TabLeft,
    TabRight,
}

/// <summary>Which of an action's two bindings.</summary>
public enum BindingDevice
{
    Keyboard,
    Gamepad,
}
