/*
 * Opens a named level scene in a full ComposedGame and gives tests its container, player and
 * camera; disposing the probe disposes the game.
 */
using Engine.Injection;
using Game.Controllers;
using Game.Tests.FrameFlow.Composition;

namespace Game.Tests.Gameplay;

/// <summary>A level scene opened on its own over the whole composition, with its container at hand.</summary>
internal sealed class LevelProbe : IDisposable
{
    public LevelProbe(string sceneName)
    {
        Game = new ComposedGame();
        Game.Runtime.Scenes.LoadScene(sceneName);
        // A frame runs before the search, so the requested scene can come up; a scene without a
        // context fails here with its name.
        Game.Driver.Frame();
        Context = Game.Runtime.FindObjectOfType<SceneContext>(includeInactive: true)
                  ?? throw new InvalidOperationException($"{sceneName} has no scene context");
    }

    public ComposedGame Game { get; }

    public SceneContext Context { get; }

    public DiContainer Container => Context.Container!;

    public T Resolve<T>() => Container.Resolve<T>();

    public PlayerController Player => Resolve<PlayerController>();

    public CameraController Camera => Resolve<CameraController>();

    public void Dispose() => Game.Dispose();
}
