/*
 * Builds the canvas with its title, in-game and pause screens, and the state machine that switches
 * between them. Build creates the screen roots first, because the machine is configured with them,
 * and returns the pieces in a ScreenSet for further wiring. The buttons get no handlers here.
 */
using Longball.Engine;

namespace Fennark;

/// <summary>The screens' skeleton: canvas, the three screen roots, their state machine and the flow buttons.</summary>
public sealed record ScreenSet(
    Canvas Canvas,
    ScreenStateMachine StateMachine,
    GameObject TitleScreen,
    GameObject InGameScreen,
    GameObject PauseScreen,
    UIButton StartButton,
    UIButton PauseButton,
    UIButton ResumeButton);

/// <summary>
/// The state names are shared: PauseKey compares the machine's current state with them to decide
/// between opening and closing the popup.
/// </summary>
public static class SceneScreens
{
    public const string StateTitle = "Title";
    public const string StateInGame = "InGame";
    public const string StatePause = "Popup_4Btn";

    public static ScreenSet Build(Scene scene, UIManager ui)
    {
        var canvasObject = scene.CreateGameObject("Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<RectTransform>();

        var title = WidgetFactory.Stretch("Screen_Title", canvasObject.Transform);
        var inGame = WidgetFactory.Stretch("Screen_InGame", canvasObject.Transform);
        var pause = WidgetFactory.Stretch("Popup_4Btn", canvasObject.Transform);

        var start = WidgetFactory.Button("Btn_Start", title.Transform, Box.At(0.5f, 0.5f, 0, -480, 560, 180), UiTheme.Green, "START").Button;
        var pauseBtn = WidgetFactory.Button("Btn_Pause", inGame.Transform, Box.At(1, 1, -90, -90, 120, 120), UiTheme.Blue, "II").Button;
        // The result notice is a panel over the in-game screen, not a state of the machine.
        var result = WidgetFactory.Stretch("GO_ResultNoti", inGame.Transform);
        result.SetActive(false);
        // The UI manager holds the only reference passed on, as ScreenSet does not include this
        // panel.
        ui.GO_ResultNoti = result;

        // The dimming image sits on the popup's root, so it appears and goes with the popup.
        var dim = pause.AddComponent<UIImage>();
        dim.Shape = ImageShape.Rectangle;
        dim.Color = Color.Black.WithAlpha(0.55f);
        var resume = WidgetFactory.Button("Btn_Resume", pause.Transform, Box.At(0.5f, 0.5f, 0, 0, 560, 180), UiTheme.Green, "RESUME").Button;

        var machineObject = scene.CreateGameObject("UIStateMachine");
        var machine = machineObject.AddComponent<ScreenStateMachine>();
        // Each row reads state, trigger, next state. Pause can be entered only from play and leads
        // only back to it; no row returns to the title.
        machine.Configure(StateTitle,
            new (string, GameObject?)[] { (StateTitle, title), (StateInGame, inGame), (StatePause, pause) },
            new[]
            {
                (StateTitle, GameManager.TriggerStartGame, StateInGame),
                (StateInGame, GameManager.TriggerOpenPause, StatePause),
                (StatePause, GameManager.TriggerPlayGame, StateInGame),
            });

        return new ScreenSet(canvas, machine, title, inGame, pause, start, pauseBtn, resume);
    }
}
