using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Tests.TechArt;

/// <summary>A headless runtime with a manual clock, for building tech-art objects and running frames.</summary>
internal sealed class TechArtScene : IDisposable
{
    public TechArtScene()
    {
        Clock = new ManualClock();
        Runtime = StandardRuntime.Create(Clock);
        World = RenderWorld.Of(Runtime);
    }

    public ManualClock Clock { get; }

    public EngineRuntime Runtime { get; }

    public RenderWorld World { get; }

    public GameObject Object(string name, Vector3? position = null)
    {
        var go = new GameObject(name, Runtime);
        if (position is { } p) go.Transform.Position = p;
        return go;
    }

    /// <summary>Runs frames of 1/60 s, the real clock following.</summary>
    public void Frames(int count, float seconds = 1f / 60f)
    {
        for (int i = 0; i < count; i++)
        {
            Clock.Advance(seconds);
            Runtime.RunFrame(seconds);
        }
    }

    public void Dispose() => Runtime.Dispose();
}
