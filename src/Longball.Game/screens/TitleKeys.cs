using Longball.Engine;

namespace Fennark;

/// <summary>
/// Space or Enter on the title presses PLAY, when nothing covers it. The key is used up, so the same
/// press does not also swing on the screen it opens. Esc (or the pad's B) that no open panel took asks
/// whether to quit.
/// </summary>
public sealed class TitleKeys : Component
{
    public ScreenStateMachine? Screens;
    public UIButton? Play;
    public QuitConfirm? Quit;

    protected override void Update()
    {
        if (Screens is null || Play is null || Screens.State != SceneScreens.StateTitle) return;
        var input = Scene.Input;
        if (Quit is not null && input.KeyPressed(Keys.Escape))
        {
            input.Consume(Keys.Escape);
            Quit.Open();
            return;
        }
        var key = input.KeyPressed(Keys.Space) ? Keys.Space : input.KeyPressed(Keys.Enter) ? Keys.Enter : Keys.None;
        if (key == Keys.None || !Play.Interactable || !Scene.UI.Reaches(Play.GameObject)) return;
        input.Consume(Keys.Space | Keys.Enter);
        Play.Invoke();
    }
}
