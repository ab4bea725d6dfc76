using System.Numerics;
using Engine.Scenes;
using TechArtCore.Models.Eyes.Handler;
using TechArtCore.Models.Eyes.Movement.Base;

namespace TechArtCore.Models.Eyes;

/// <summary>Starts and stops an eye movement by hand: the "Start" and "Stop" commands.</summary>
public sealed class EyesMovementTest : Behaviour
{
    public EyesHandler? handler;

    public BaseEyesMovement? movement;

    public Vector3 target;

    /// <summary>The "Start" command: aim at <see cref="target"/> and start the movement.</summary>
    public void StartCommand()
    {
        BaseEyesMovement m = Movement;
        m.SetTarget(target);
        m.StartMovement();
    }

    /// <summary>The "Stop" command.</summary>
    public void StopCommand() => Movement.StopMovement();

    protected override void Start() => Movement.Init(handler ?? throw new InvalidOperationException($"'{Name}' has no eyes handler."));

    private BaseEyesMovement Movement => movement ?? throw new InvalidOperationException($"'{Name}' has no eye movement.");
}
