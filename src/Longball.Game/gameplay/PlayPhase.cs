namespace Fennark;

/// <summary>The phase of a play. No field holds it: it is read from the flags the game keeps.</summary>
public enum PlayPhase { Title, Ready, Throw, Flight, Stopping, Result, Other }

public static class PlayPhases
{
    /// <summary>The phase the game's flags describe right now (for tests, tools and benchmarks).</summary>
    public static PlayPhase Of(GameManager? game)
    {
        if (game is null) return PlayPhase.Other;
        var ball = game.BallScript;
        if (UIManager.Instance?.GO_ResultNoti is { ActiveSelf: true }) return PlayPhase.Result;
        if (ball is { BallStopSwitch: true, FlySwitch: true }) return PlayPhase.Stopping;
        if (ball is { FlySwitch: true }) return PlayPhase.Flight;
        if (game.ThrowingSwitch && !game.ArrowSwitch) return PlayPhase.Throw;
        if (game.UIStateMachine?.State == SceneScreens.StateTitle && game.ArrowSwitch) return PlayPhase.Title;
        if (game.ArrowSwitch && !game.ThrowingSwitch && game.IsGameSceneLoaded) return PlayPhase.Ready;
        return PlayPhase.Other;
    }
}
