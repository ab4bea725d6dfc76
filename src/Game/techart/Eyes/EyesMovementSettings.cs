using Engine.Mathematics;

namespace TechArtCore.Models.Eyes.Movement.Base;

/// <summary>Durations and easing curves of eye movements.</summary>
public sealed class EyesMovementSettings
{
    /// <summary>Where designers create these settings, and the new file's name.</summary>
    public const string CreateMenu = "Quorvel/Settings/EyesMovementSettings";

    public const string DefaultFileName = "EyesMovementSettings";

    /// <summary>Length of a weight fade, seconds.</summary>
    public float startDuration = 0.5f;

    public AnimationCurve startCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>Length of a saccade or straight move, seconds.</summary>
    public float movementDuration = 0.3f;

    public AnimationCurve movementCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    public float StartDuration => startDuration;

    public float MovementDuration => movementDuration;

    public float EvaluateStart(float t) => startCurve.Evaluate(t);

    public float EvaluateMovement(float t) => movementCurve.Evaluate(t);
}
