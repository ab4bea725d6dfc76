/*
 * Checks that the broadcaster component passes focus and pause changes from the runtime to its
 * events, in order and with their values, and that it outlives the scene that made it.
 */
using Core;
using Engine.Scenes;

namespace Game.Tests.FrameFlow.Lifecycle;

public class BroadcasterTests
{
    [Fact]
    public void FocusAndPauseChangesAreRelayedAndTheObjectSurvivesSceneLoads()
    {
        using var driver = new FrameDriver();
        // Scene A creates the broadcaster and B is empty, so loading B would destroy an object
        // that belonged only to its scene.
        driver.Runtime.Scenes.Register("A", _ => new GameObject("Broadcaster").AddComponent<MonoEventsBroadcaster>());
        driver.Runtime.Scenes.Register("B", _ => { });
        driver.Runtime.Scenes.LoadScene("A");
        var broadcaster = driver.Runtime.FindObjectOfType<MonoEventsBroadcaster>()!;
        var heard = new List<string>();
        broadcaster.ApplicationFocus += f => heard.Add($"focus {f}");
        broadcaster.ApplicationPause += p => heard.Add($"pause {p}");

        driver.Runtime.NotifyFocus(false);
        driver.Runtime.NotifyPause(true);
        driver.Runtime.NotifyPause(false);
        driver.Runtime.NotifyFocus(true);
        driver.Runtime.Scenes.LoadScene("B");

        Assert.Equal(["focus False", "pause True", "pause False", "focus True"], heard);
        Assert.True(EngineObject.IsValid(broadcaster));
    }
}
