using System.Numerics;
using Engine.Scenes;
using TechArtCore.BezierTool.Base;
using TechArtCore.BezierTool.Data;

namespace Game.Samples.TechArt;

/// <summary>Rides its object along a spline at a steady speed, sideways by an offset, and starts over at the end.</summary>
public sealed class SplineRider : Behaviour
{
    public BezierData? Spline;

    public float Speed = 2.5f;

    public Vector3 Offset;

    /// <summary>How far along the rider starts, in world units.</summary>
    public float Lead;

    private BezierMovementController? _controller;

    public BezierMovementController? Controller => _controller;

    protected override void Start() => Restart();

    protected override void Update()
    {
        if (_controller is null) return;
        if (_controller.Progress >= 1f) Restart();
        else _controller.Move(new Vector3(0f, 0f, Speed * Time.DeltaTime), 0.02f);
    }

    private void Restart()
    {
        if (Spline is null) return;
        Transform.Position = Spline.Transform.TransformPoint(Spline.Start);
        _controller = new BezierMovementController(Spline, Transform, Offset);
        if (Lead > 0f) _controller.Move(new Vector3(0f, 0f, Lead), 0.02f);
    }
}
