using System.Numerics;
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

        var title = UiFactory.Panel(scene, "Screen_Title", canvasObject.Transform);
        var inGame = UiFactory.Panel(scene, "Screen_InGame", canvasObject.Transform);
        var pause = UiFactory.Panel(scene, "Popup_4Btn", canvasObject.Transform);

        var start = UiFactory.Button(scene, "Btn_Start", title.Transform, "START",
            new Vector2(0.5f, 0.5f), new Vector2(0, -480), new Vector2(560, 180));
        var pauseBtn = UiFactory.Button(scene, "Btn_Pause", inGame.Transform, "II",
            new Vector2(1, 1), new Vector2(-90, -90), new Vector2(120, 120));
        // The result notice is a panel over the in-game screen, not a state of the machine.
        var result = UiFactory.Panel(scene, "GO_ResultNoti", inGame.Transform);
        result.SetActive(false);
        ui.GO_ResultNoti = result;

        var dim = pause.AddComponent<UIImage>();
        dim.Shape = ImageShape.Rectangle;
        dim.Color = Color.Black.WithAlpha(0.55f);
        var resume = UiFactory.Button(scene, "Btn_Resume", pause.Transform, "RESUME",
            new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560, 180));

        var machineObject = scene.CreateGameObject("UIStateMachine");
        var machine = machineObject.AddComponent<ScreenStateMachine>();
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
