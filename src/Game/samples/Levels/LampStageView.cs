using Core.LevelSystem;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Models;

namespace Game.Samples.Levels;

/// <summary>A stage of the staged example: while it runs its lamps light one by one, and the stage is done when all are lit.</summary>
public sealed class LampStageView : AbstractLevelView
{
    public static readonly Color Off = new(0.25f, 0.25f, 0.3f);
    public static readonly Color On = new(1f, 0.85f, 0.25f);

    public MeshRenderer[] lamps = [];

    /// <summary>Scaled seconds between two lamps.</summary>
    public float interval = 0.6f;

    private bool running;
    private float clock;

    /// <summary>Lamps lit so far.</summary>
    public int Lit { get; private set; }

    public bool IsRunning => running;

    public override Task StartLevel()
    {
        running = true;
        clock = 0f;
        return Task.CompletedTask;
    }

    public override Task StopLevel()
    {
        running = false;
        return Task.CompletedTask;
    }

    protected override void Update()
    {
        if (!running) return;
        clock += Time.DeltaTime;
        if (clock < interval) return;
        clock -= interval;
        if (Lit < lamps.Length) lamps[Lit++].SharedMaterial = ModelKit.Of(Runtime).Material(On);
        if (Lit < lamps.Length) return;
        running = false;
        SetLevelCompleted();
    }
}
