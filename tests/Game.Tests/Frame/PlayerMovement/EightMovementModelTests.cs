/*
 * Runs EightMovementModel against a Rigidbody in a real EngineRuntime and checks its heading,
 * speed, position and rotation. Rig builds the body, then calls Inject, Init and Start on the
 * model in that order; its Run method advances model and engine together. Gestures do not come
 * from touches: PushedInput raises the drag and release events directly. The cases go from the run
 * before any gesture, through turning and stopping, to settings that could put NaN into the body.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics.Components;
using Engine.Scenes;
using QuorvelCommon.PlayerInput.Scripts;
using QuorvelCommon.PlayerMovement.Scripts;

namespace Game.Tests.Frame.PlayerMovement;

/// <summary>The steered body over a real physics body, one update and one frame at a time.</summary>
public class EightMovementModelTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Opens the push methods of the base input to the tests. The drag position is a fixed zero, so
    /// a test varies the offset alone.
    /// </summary>
    private sealed class PushedInput : BasePlayerInput
    {
        public void Drag(Vector2 offset) => PushDragEvent(Vector2.Zero, offset);

        public void Release() => PushTouchEndEvent();
    }

    private sealed class Rig : IDisposable
    {
        public Rig(MovementSettings settings)
        {
            Runtime = new EngineRuntime(new ManualClock());
            var body = new GameObject("Body");
            body.AddComponent<SphereCollider>().Radius = 0.5f;
            Body = body.AddComponent<Rigidbody>();
            Body.IsKinematic = true;
            Model = new EightMovementModel();
            // Input has an initializer, which runs before the constructor body, so it already
            // exists when it is handed over here.
            Model.Inject(Input, settings);
            ((IMovementModel)Model).Init(Body);
            ((IMovementModel)Model).Start();
        }

        public EngineRuntime Runtime { get; }

        public PushedInput Input { get; } = new();

        public Rigidbody Body { get; }

        public EightMovementModel Model { get; }

        public void Run(float seconds)
        {
            // Rounding guards the cast: 0.2 / (1/60) should be 12 frames, but a float quotient
            // just below 12 would be cut to 11. The model updates before the engine frame, so that
            // the frame works with what the model has just set.
            for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++)
            {
                ((IMovementModel)Model).Update(Frame);
                Runtime.RunFrame(Frame);
            }
        }

        public void Dispose() => Runtime.Dispose();
    }

    /// <summary>Speed held at the maximum (the curve never weighs the current speed), no drag loss.</summary>
    private static MovementSettings Steady(float maxSpeed = 2f) => new()
    {
        maxSpeed = maxSpeed, drag = 1f, rotationSpeed = 20f, inputSensitivity = 10f,
        speedDamping = AnimationCurve.Constant(0f, 1f, 0f),
    };

    /// <summary>
    /// With no gesture the input value is already world forward. At a speed of 2, one second brings
    /// z to 2, compared to one decimal place, while x stays at 0.
    /// </summary>
    [Fact]
    public void BeforeAnyGestureTheBodyRunsAlongWorldForwardAtTheMaximum()
    {
        using var rig = new Rig(Steady());

        rig.Run(1f);

        Assert.Equal(new Vector3(0f, 0f, 1f), rig.Model.InputValue);
        Assert.Equal(2f, rig.Body.Transform.Position.Z, 1);
        Assert.Equal(0f, rig.Body.Transform.Position.X, 3);
    }

    /// <summary>
    /// The offset 0.05 times the sensitivity 10 gives the input value 0.5, yet the heading reaches
    /// length 1: the size of the drag does not carry over into the heading.
    /// </summary>
    [Fact]
    public void ADragTurnsTheHeadingAndTheBodyFacesIt()
    {
        using var rig = new Rig(Steady());
        rig.Run(0.2f);
        // The body has already run forward for 0.2 s, so the later check counts only the z gained
        // after the drag, while the heading is still turning.
        float zBefore = rig.Body.Transform.Position.Z;

        // Screen right is world x; the sensitivity scales the offset.
        rig.Input.Drag(new Vector2(0.05f, 0f));
        rig.Run(1f);

        Assert.Equal(new Vector3(0.5f, 0f, 0f), rig.Model.InputValue);
        Assert.True(Vector3.Distance(new Vector3(1f, 0f, 0f), rig.Model.Direction) < 0.01f, $"heading {rig.Model.Direction}");
        // A full second at speed 2 along x would give 2; the limit of 1.5 leaves room for the
        // turn.
        Assert.True(rig.Body.Transform.Position.X > 1.5f);
        Assert.True(rig.Body.Transform.Position.Z - zBefore < 0.3f);
        // Turning the forward vector by the body's rotation gives the direction it faces, which
        // must match the heading.
        Vector3 facing = rig.Body.Transform.Rotation.Rotate(VectorMath.Forward);
        Assert.True(Vector3.Distance(rig.Model.Direction, facing) < 0.01f, $"facing {facing}");
    }

    [Fact]
    public void AfterAReleaseAZeroConstantForceLetsDragStopTheBody()
    {
        var settings = new MovementSettings
        {
            maxSpeed = 4f, drag = 0.9f, rotationSpeed = 20f, inputSensitivity = 10f,
            // The curve keeps the current speed whole: only drag changes it.
            speedDamping = AnimationCurve.Constant(0f, 1f, 1f),
        };
        using var rig = new Rig(settings);
        rig.Input.Drag(new Vector2(0.1f, 0f));
        rig.Run(0.5f);
        // Shows that the body was really moving; without this, the check for a stop could pass on
        // a body that never started.
        Assert.True(rig.Model.Speed > 1f);

        rig.Input.Release();
        rig.Run(2f);
        Vector3 stopped = rig.Body.Transform.Position;
        // Another half second after the stop: a low speed value alone would not show that the
        // position has come to rest.
        rig.Run(0.5f);

        Assert.Equal(Vector3.Zero, rig.Model.InputValue);
        Assert.True(rig.Model.Speed < 1e-3f, $"speed {rig.Model.Speed}");
        Assert.True(Vector3.Distance(stopped, rig.Body.Transform.Position) < 1e-3f);
    }

    /// <summary>
    /// The last column separates no drag, null, from a drag with a zero offset, Vector2.Zero. Float
    /// division by zero throws nothing and gives NaN or infinity, so a maximum speed of 0 could
    /// spread unnoticed into the position.
    /// </summary>
    public static TheoryData<string, MovementSettings, Vector2?> BadTuning => new()
    {
        { "no maximum speed, a curve that weighs the speed", new MovementSettings { maxSpeed = 0f, drag = 1f, rotationSpeed = 5f, speedDamping = AnimationCurve.Linear(0f, 0f, 1f, 1f) }, null },
        { "no maximum speed and no curve", new MovementSettings { maxSpeed = 0f, drag = 1f, rotationSpeed = 5f }, null },
        { "a zero drag input turns the heading to nothing at once", new MovementSettings { maxSpeed = 2f, drag = 1f, rotationSpeed = 600f, speedDamping = AnimationCurve.Constant(0f, 1f, 0f) }, Vector2.Zero },
        { "a curve that gives nothing useful", new MovementSettings { maxSpeed = 2f, drag = 1f, rotationSpeed = 5f, speedDamping = new AnimationCurve(new Keyframe(0f, float.NaN)) }, null },
    };

    [Theory]
    [MemberData(nameof(BadTuning))]
    public void BadTuningNeverPutsNaNIntoTheBody(string because, MovementSettings settings, Vector2? drag)
    {
        using var rig = new Rig(settings);
        rig.Run(0.25f);
        // Taken after a quarter second of running, so it is the rotation the body must keep if its
        // heading vanishes.
        Quaternion facing = rig.Body.Transform.Rotation;
        // The pattern matches any value that is not null, the zero vector included, so the third
        // row does raise its drag.
        if (drag is { } offset) rig.Input.Drag(offset);

        rig.Run(0.5f);

        Vector3 p = rig.Body.Transform.Position;
        Quaternion q = rig.Body.Transform.Rotation;
        // IsFinite rejects both NaN and the infinities.
        Assert.True(p.IsFinite() && float.IsFinite(rig.Model.Speed), $"{because}: position {p}, speed {rig.Model.Speed}");
        Assert.True(float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W), $"{because}: rotation {q}");
        // Only the row with a drag ends with no heading. A zero vector gives nothing to face, so
        // the rotation must equal the earlier one exactly.
        if (drag is not null)
        {
            Assert.Equal(Vector3.Zero, rig.Model.Direction);
            Assert.Equal(facing, q);
        }
    }
}
