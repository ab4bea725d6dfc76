using Core.Composition;
using Engine.Core;
using Engine.Hosting;
using Game.Samples;

namespace Game;

/// <summary>The game's start-up: registers its scenes and names the first one.</summary>
public sealed class GameBootstrap : IGameBootstrap
{
    public string StartScene => GameComposition.StartScene;

    public void Configure(EngineRuntime runtime, LaunchOptions options)
    {
        SampleScenes.Register(runtime);
        GameComposition.Configure(runtime);
    }
}
