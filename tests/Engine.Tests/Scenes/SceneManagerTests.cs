/*
 * Checks how scenes registered by name with a builder are loaded, activated, unloaded and failed.
 * WithScenes registers three scenes whose builders each add one Recorder, and one scene whose
 * builder throws; the shared journal then shows which callbacks ran. LoadSceneAsync gives a
 * SceneOperation that the tests carry forward by running frames on a HeadlessHost, while the
 * effect of LoadScene is read straight after the call.
 */
using Engine.Core;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public class SceneManagerTests
{
    private static EngineRuntime WithScenes(List<string> journal)
    {
        var rt = new EngineRuntime();
        foreach (string name in new[] { "Loading", "Game", "Ui" })
        {
            rt.Scenes.Register(name, scene =>
            {
                // Label and Journal are set after AddComponent and still catch Awake, because the
                // builder finishes before the objects of the scene are woken.
                var r = new GameObject(name + "Root").AddComponent<Recorder>();
                r.Label = name;
                r.Journal = journal;
            });
        }

        // The builder throws when the scene is loaded, not when it is registered, so the other
        // tests are not touched by it.
        rt.Scenes.Register("Broken", _ => throw new InvalidOperationException("boom"));
        return rt;
    }

    [Fact]
    public void HeldActivationWaitsAtNinetyPercent()
    {
        var journal = new List<string>();
        using EngineRuntime rt = WithScenes(journal);
        SceneOperation op = rt.Scenes.LoadSceneAsync("Game", LoadSceneMode.Additive);
        // Must be set before the frames run, or the load could activate within them.
        op.AllowSceneActivation = false;
        var host = new HeadlessHost(rt);
        host.RunFrames(10);
        // Progress stops at 0.9 while activation is held, and the empty journal shows that no
        // object has been woken.
        Assert.Equal(0.9f, op.Progress, 4);
        Assert.False(op.IsDone);
        Assert.Empty(journal);

        op.AllowSceneActivation = true;
        host.RunFrames(1);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Game", op.Scene!.Name);
        Assert.Contains("Game.Awake", journal);
    }

    [Fact]
    public void AdditiveLoadsRunTogetherAndUnloadDestroysObjects()
    {
        var journal = new List<string>();
        using EngineRuntime rt = WithScenes(journal);
        rt.Scenes.LoadScene("Loading");
        SceneOperation game = rt.Scenes.LoadSceneAsync("Game", LoadSceneMode.Additive);
        SceneOperation ui = rt.Scenes.LoadSceneAsync("Ui", LoadSceneMode.Additive);
        var host = new HeadlessHost(rt);
        Assert.True(host.RunUntil(() => game.IsDone && ui.IsDone, 10));
        Assert.Equal(["Loading", "Game", "Ui"], rt.Scenes.LoadedScenes.Select(s => s.Name));
        // Additive loads leave the active scene as it was.
        Assert.Equal("Loading", rt.Scenes.ActiveScene.Name);

        Scene loading = rt.Scenes.GetSceneByName("Loading")!;
        // Taken before the unload, so the object can still be checked once its scene is gone.
        GameObject root = loading.RootObjects[0];
        SceneOperation unload = rt.Scenes.UnloadSceneAsync(loading);
        host.RunFrames(1);
        Assert.True(unload.IsDone);
        Assert.True(root.IsDestroyed);
        Assert.Contains("Loading.OnDestroy", journal);
        Assert.Equal(["Game", "Ui"], rt.Scenes.LoadedScenes.Select(s => s.Name));
    }

    [Fact]
    public void SingleLoadKeepsPersistentObjects()
    {
        var journal = new List<string>();
        using EngineRuntime rt = WithScenes(journal);
        rt.Scenes.LoadScene("Game");
        var keeper = new GameObject("keeper");
        // Without this call keeper would go with the other objects when the single load below
        // replaces the scene.
        keeper.DontDestroyOnLoad();
        rt.Scenes.LoadScene("Ui");
        Assert.False(keeper.IsDestroyed);
        Assert.Contains("Game.OnDestroy", journal);
        Assert.Equal(["Ui"], rt.Scenes.LoadedScenes.Select(s => s.Name));
    }

    [Theory]
    [InlineData("Broken", "failed to build")]
    [InlineData("Nowhere", "not registered")]
    public async Task FailedLoadFaultsTheOperationWithTheReason(string scene, string reason)
    {
        using EngineRuntime rt = WithScenes([]);
        SceneOperation op = rt.Scenes.LoadSceneAsync(scene, LoadSceneMode.Additive);
        // A failing load does not throw out of the frame; the operation ends as done and carries
        // the reason in Error and in its Task.
        new HeadlessHost(rt).RunFrames(5);
        Assert.True(op.IsDone);
        Assert.Contains(reason, op.Error!.Message);
        var e = await Assert.ThrowsAsync<SceneLoadException>(() => op.Task);
        Assert.Equal(scene, e.SceneName);
        Assert.Null(rt.Scenes.GetSceneByName(scene));
    }

    [Fact]
    public void SceneBuiltHandlersRunBeforeAnyAwake()
    {
        var journal = new List<string>();
        using var rt = new EngineRuntime();
        rt.Scenes.Register("S", _ =>
        {
            var r = new GameObject("x").AddComponent<Recorder>();
            r.Journal = journal;
            // The probe is added after the Recorder, so "built" coming first in the journal cannot
            // be due to the order of creation.
            var ctx = new GameObject("ctx").AddComponent<BuiltProbe>();
            ctx.Journal = journal;
        });
        rt.Scenes.LoadScene("S", LoadSceneMode.Additive);
        // No frame has run yet, so r.Start is not in the list.
        Assert.Equal(["built", "r.Awake", "r.OnEnable"], journal);
    }

    public class BuiltProbe : Behaviour, ISceneBuiltHandler
    {
        public List<string> Journal = new();

        public void OnSceneBuilt(Scene scene) => Journal.Add("built");
    }
}
