using System.Collections;
using System.Numerics;
using Engine.Mathematics;
using Engine.Platform;
using TechArtCore.Components.Base;
using TechArtCore.Extensions.Math;
using TechArtCore.Models.Eyes.Movement.Base;

namespace TechArtCore.Models.Eyes.Movement;

/// <summary>
/// Saccades to random points inside the handler's cone, with drifting idle gazes between them: after each
/// saccade or gaze a new saccade follows with probability <see cref="chanceForChange"/>, else another gaze.
/// </summary>
public sealed class EyesRandomMovement : BaseEyesMovement
{
    /// <summary>Follow speed during saccades.</summary>
    public const float SaccadeSpeed = 10f;

    public float innerConeAngle = 10f;

    public float idleDuration = 2f;

    public float chanceForChange = 0.5f;

    public float idleMovementSpeed = 0.5f;

    [NonSerialized]
    private float originalDistance;

    [NonSerialized]
    private float currMovementSpeed;

    [NonSerialized]
    private FrameRoutine? routine;

    [NonSerialized]
    private Vector2 angles;

    /// <summary>Where saccade targets and the choice between saccade and gaze come from; set it for repeatable eyes.</summary>
    [field: NonSerialized]
    public IRandomSource Random { get; set; } = SeededRandom.CreateUnseeded();

    public float CurrentSpeed => currMovementSpeed;

    /// <summary>Saccades and idle gazes begun since the behaviour started, in order ('S' or 'I').</summary>
    internal List<char> Phases { get; } = new();

    public void SetCurrSpeed(float speed) => currMovementSpeed = speed;

    /// <summary>Stops the behaviour and whatever saccade or gaze it was in.</summary>
    public void KillMovement()
    {
        routine?.Stop();
        routine = null;
    }

    protected override void OnStart()
    {
        KillMovement();
        Phases.Clear();
        routine = FrameRoutine.Start(Behave());
    }

    protected override void OnStop() => KillMovement();

    /// <summary>Follows the target point at the current speed; nothing while the behaviour is stopped.</summary>
    protected override void UpdateHandler()
    {
        if (routine is null) return;
        currFocusPos = EyesStraightMovement.Lerp(currFocusPos, targetFocusPos, currMovementSpeed * Time.DeltaTime);
        Handler.SetFocusTarget(currFocusPos);
    }

    protected override void StepRoutines()
    {
        if (routine is null) return;
        routine.Step();
        if (!routine.Running) routine = null;
    }

    private IEnumerator Behave()
    {
        angles = Vector2.Zero;
        float duration = Settings.MovementDuration;
        currFocusPos = Handler.FocusPos;
        originalDistance = Handler.FocusDistance;
        Vector3 target = GetNewTarget();
        targetFocusPos = target;
        yield return ChangeTarget(currFocusPos, target, duration);
        while (true)
        {
            if (Random.Range(0f, 1f) < chanceForChange)
            {
                target = GetNewTarget();
                yield return ChangeTarget(currFocusPos, target, duration);
            }

            yield return Idle(angles);
        }
    }

    private IEnumerator ChangeTarget(Vector3 from, Vector3 to, float duration)
    {
        Phases.Add('S');
        currMovementSpeed = SaccadeSpeed;
        float timer = 0f;
        while (timer < duration)
        {
            timer += Time.DeltaTime;
            targetFocusPos = EyesStraightMovement.Lerp(from, to, Settings.EvaluateMovement(MathF.Min(1f, timer / duration)));
            yield return null;
        }
    }

    private IEnumerator Idle(Vector2 around)
    {
        Phases.Add('I');
        currMovementSpeed = idleMovementSpeed;
        float timer = 0f;
        while (timer < idleDuration)
        {
            timer += Time.DeltaTime;
            float p = MathF.Min(1f, timer / idleDuration);
            float s = idleMovementSpeed;
            float now = (float)Time.RealtimeSinceStartup;
            float a = (p + now) * s, b = (now - p) * s;
            // The vertical value has a sample of its own, so the drift is not tied to the diagonal.
            float randomX = PerlinNoise.Sample(a, b);
            float randomY = PerlinNoise.Sample(b + 71.3f, a + 19.7f);
            targetFocusPos = GetIdleTarget(around, randomX, randomY);
            yield return null;
        }
    }

    /// <summary>A random point inside the cone at the distance the movement started with; remembers its angles.</summary>
    private Vector3 GetNewTarget()
    {
        float c = Handler.Constraint;
        angles.X = Random.Range(-c, c);
        angles.Y = Random.Range(-c, c);
        return Towards(angles);
    }

    private Vector3 GetIdleTarget(Vector2 around, float randomX, float randomY) =>
        Towards(new Vector2(around.X + (2f * randomX - 1f) * innerConeAngle, around.Y + (2f * randomY - 1f) * innerConeAngle));

    private Vector3 Towards(Vector2 degrees)
    {
        Vector3 v = new Vector3(MathF.Tan(degrees.X * Mathf.Deg2Rad), MathF.Tan(degrees.Y * Mathf.Deg2Rad), 1f).Normalized();
        return Handler.EyesPos + Handler.Transform.TransformVector(v) * originalDistance;
    }
}
