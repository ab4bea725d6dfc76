/*
 * Registers a scene whose loader runs the caller's content on a level builder, loads it, drives
 * one frame and then finds the scene's context, from which the properties resolve the level's
 * services. Construction has to finish in that order before anything can be resolved.
 */
using Engine.Injection;
using Engine.Signals;
using Game.Controllers;
using Game.Levels.Content;
using Game.Tests.FrameFlow.Composition;
using Signals;

namespace Game.Tests.Gameplay;

/// <summary>
/// A level scene made by the test with the game's level builder, opened on its own over the whole composition; it counts
/// the finish signals and drives frames.
/// </summary>
internal sealed class TestLevel : IDisposable
{
    /// <summary>
    /// Shared by all instances and raised atomically, since xUnit may run test classes in parallel;
    /// the first scene is TestLevel_1.
    /// </summary>
    private static int next;

    public TestLevel(Action<LevelBuilder> content, ComposedGame? game = null)
    {
        Game = game ?? new ComposedGame();
        SceneName = $"TestLevel_{Interlocked.Increment(ref next)}";
        Game.Runtime.Scenes.Register(SceneName, scene =>
        {
            var builder = new LevelBuilder(scene, LevelThemes.Warehouse);
            content(builder);
            builder.Build();
        });
        Game.Runtime.Scenes.LoadScene(SceneName);
        Game.Driver.Frame();
        // Searched only after the frame that follows the load. Single throws unless exactly one
        // context belongs to this scene.
        Context = Game.Runtime.FindObjectsOfType<SceneContext>(includeInactive: true).Single(c => c.GameObject.Scene!.Name == SceneName);
        Bus.Subscribe<LevelFinishedSignal>(_ => Finished++);
    }

    public ComposedGame Game { get; }

    public string SceneName { get; }

    public SceneContext Context { get; }

    public T Resolve<T>() => Context.Container!.Resolve<T>();

    public PlayerController Player => Resolve<PlayerController>();

    public CameraController Camera => Resolve<CameraController>();

    public TimeScaleController TimeScale => Resolve<TimeScaleController>();

    public SignalBus Bus => Resolve<SignalBus>();

    /// <summary>LevelFinishedSignal seen so far.</summary>
    public int Finished { get; private set; }

    public void Start() => Bus.Fire(new StartGameSignal());

    public void Frames(int count) => Game.Driver.Frames(count);

    public bool Until(Func<bool> condition, int maxFrames = 1200) => Game.Driver.Until(condition, maxFrames);

    /// <summary>
    /// Disposes the game even when the caller passed it in, so ownership moves to the level.
    /// </summary>
    public void Dispose() => Game.Dispose();
}
