using System.Numerics;
using Engine.Mathematics;

namespace Game.Settings;

/// <summary>Tuning of the route follower and of the level camera.</summary>
public class PlayerSettings
{
    /// <summary>Maximum speed on an ordinary leg.</summary>
    public float defaultMovementSpeed = 2.5f;

    /// <summary>Maximum speed when a jump leg begins; factor of the jump-speed curve.</summary>
    public float defaultJumpSpeed = 5f;

    /// <summary>Speed factor along a jump: quick take-off, a float over the top, quick landing.</summary>
    public AnimationCurve jumpSpeedAnimationCurve = new(
        new Keyframe(0f, 1.2f), new Keyframe(0.5f, 0.55f), new Keyframe(1f, 1.2f));

    /// <summary>Smoothing time of the motion, seconds.</summary>
    public float movementSmoothTime = 0.025f;

    /// <summary>Kick-start speed: the carried speed never falls below it.</summary>
    public float minStartSpeed = 3.5f;

    public float cameraShakePower = 0.04f;

    /// <summary>Seconds of unscaled time.</summary>
    public float cameraShakeDuration = 1f;

    /// <summary>Shake envelope over the shake's fraction; it falls to 0 at its end, since the last shift stays.</summary>
    public AnimationCurve cameraShakePattern = new(new Keyframe(0f, 1f, 0f, -1f), new Keyframe(1f, 0f, -1f, 0f));

    /// <summary>Degrees.</summary>
    public float cameraFieldOfView = 90f;

    /// <summary>Camera offset from the player point.</summary>
    public Vector3 cameraOffset = new(0f, 1.6f, 0f);

    /// <summary>Maximum turning speed of the camera, degrees per second.</summary>
    public float cameraRotationSpeed = 90f;

    /// <summary>Kill-camera time, unscaled seconds.</summary>
    public float killCamFollowTimeSeconds = 1.5f;

    /// <summary>Farthest kill-camera target from the player.</summary>
    public float kilCamMaxDistance = 5f;

    public float DefaultMovementSpeed => defaultMovementSpeed;

    public float DefaultJumpSpeed => defaultJumpSpeed;

    public AnimationCurve JumpSpeedAnimationCurve => jumpSpeedAnimationCurve;

    public float MovementSmoothTime => movementSmoothTime;

    public float MinStartSpeed => minStartSpeed;

    public float CameraShakePower => cameraShakePower;

    public float CameraShakeDuration => cameraShakeDuration;

    public AnimationCurve CameraShakePattern => cameraShakePattern;

    public float CameraFieldOfView => cameraFieldOfView;

    public Vector3 CameraOffset => cameraOffset;

    public float CameraRotationSpeed => cameraRotationSpeed;

    public float KillCamFollowTimeSeconds => killCamFollowTimeSeconds;

    public float KilCamMaxDistance => kilCamMaxDistance;

    /// <summary>Time of the jump-speed curve's first key.</summary>
    public float MinJumpSpeedAnimationCurve => jumpSpeedAnimationCurve.StartTime;

    /// <summary>Time of the jump-speed curve's last key.</summary>
    public float MaxJumpSpeedAnimationCurve => jumpSpeedAnimationCurve.EndTime;
}
