/*
 * Runs a small screen graph through its triggers and checks that just the current state's screen
 * object is active. A trigger counts only in a state that has a transition for it; elsewhere it
 * leaves the state alone and logs a warning. The machine is configured while the scene loads, and
 * the test then sets triggers directly.
 */
using Longball.Engine;

namespace Longball.Tests.Engine;

public class ScreenStateMachineTests
{
    [Fact]
    public void TriggersSwitchScreensAndAnUnknownOneIsIgnoredWithAWarning()
    {
        var log = new DebugLog { EchoToStderr = false };
        var scene = new Scene(new SceneServices { Log = log });
        GameObject title = null!, inGame = null!, pause = null!;
        ScreenStateMachine machine = null!;
        scene.Load(s =>
        {
            title = s.CreateGameObject("Title");
            inGame = s.CreateGameObject("InGame");
            pause = s.CreateGameObject("Pause");
            machine = s.CreateGameObject("UIStateMachine").AddComponent<ScreenStateMachine>();
            // Takes the starting state, the object shown for each state, and transitions as from,
            // trigger, to. PlayGame leads only out of Pause, which makes it unknown in Title.
            machine.Configure("Title",
                new (string, GameObject?)[] { ("Title", title), ("InGame", inGame), ("Pause", pause) },
                new[] { ("Title", "StartGame", "InGame"), ("InGame", "Open Popup_4Btn", "Pause"), ("Pause", "PlayGame", "InGame") });
        });
        var seen = new List<string>();
        machine.Transitioned += (from, to) => seen.Add(from + ">" + to);

        void Expect(string state)
        {
            Assert.Equal(state, machine.State);
            Assert.Equal(state == "Title", title.ActiveSelf);
            Assert.Equal(state == "InGame", inGame.ActiveSelf);
            Assert.Equal(state == "Pause", pause.ActiveSelf);
        }

        Expect("Title");
        machine.SetTrigger("PlayGame"); // not accepted in the title
        Expect("Title");
        Assert.Equal(new LogEntry(LogLevel.Warning, "Screen trigger \"PlayGame\" ignored in state Title"), Assert.Single(log.Entries));

        machine.SetTrigger("StartGame");
        Expect("InGame");
        machine.SetTrigger("Open Popup_4Btn");
        Expect("Pause");
        machine.SetTrigger("PlayGame");
        Expect("InGame");
        machine.SetTrigger("NoSuchTrigger");
        Expect("InGame");
        Assert.Equal(new[] { "Title>InGame", "InGame>Pause", "Pause>InGame" }, seen);
        // The second warning comes from NoSuchTrigger; the three accepted triggers logged nothing.
        Assert.Equal(2, log.Entries.Count);
    }
}
