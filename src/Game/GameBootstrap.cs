using Engine.Core;
using Engine.Hosting;
using Game.Samples;

namespace Game;

/// <summary>The game's start-up: registers its scenes and names the first one.</summary>
public sealed class GameBootstrap : IGameBootstrap
{
    public string StartScene => EngineDemo.SceneName;

    public void Configure(EngineRuntime runtime, LaunchOptions options)
    {
        SampleScenes.Register(runtime);
    }
}
