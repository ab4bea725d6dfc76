using Engine.Core;

namespace Engine.Hosting;

/// <summary>The game's start-up: registers its scenes and resources on a fresh runtime and names the first scene.</summary>
public interface IGameBootstrap
{
    /// <summary>Registers scenes, resources and services; called once before the first frame.</summary>
    void Configure(EngineRuntime runtime, LaunchOptions options);

    /// <summary>The scene opened when no --scene flag is given.</summary>
    string StartScene { get; }
}
