using System.Numerics;
using Engine.Input;
using Engine.Mathematics;
using Engine.Physics.Components;
using Engine.Rendering;
using Engine.Scenes;
using Game.Models;

namespace Game.Samples;

/// <summary>
/// The physics demo's weapon: while finger 0 is down, the weapon's kinematic body follows the touch on a vertical
/// plane in front of the camera, leaning into the swing; a hitbox it meets knocks its character over along the
/// swing, and a bullet it meets flies back.
/// </summary>
public sealed class DemoSwingWeapon : Behaviour, ICollisionEnterHandler
{
    /// <summary>World z of the plane the weapon moves on.</summary>
    public float PlaneZ;

    /// <summary>Where the weapon waits while no finger is down.</summary>
    public Vector3 RestPosition = new(0.75f, 0.35f, -2.4f);

    /// <summary>Speed the blow gives a character, in metres per second.</summary>
    public float KnockSpeed = 1.6f;

    /// <summary>Seconds the blade passes through bodies after a blow, so it does not bat the falling body away.</summary>
    public float PassThroughAfterBlow = 0.35f;

    private Vector3 _swingVelocity;
    private float _passThrough;
    private Vector3 _lastPosition;
    private bool _holding;

    /// <summary>Smoothed velocity of the swing.</summary>
    public Vector3 SwingVelocity => _swingVelocity;

    protected override void Start()
    {
        _lastPosition = RestPosition;
        Teleport(RestPosition, Pose(Vector3.Zero));
    }

    protected override void Update()
    {
        TouchInput? input = Runtime.GetService<TouchInput>();
        Camera? camera = RenderWorld.Of(Runtime).MainCamera;
        float dt = Time.DeltaTime;
        if (input == null || camera == null || dt <= 0f) return;
        if (_passThrough > 0f)
        {
            _passThrough -= dt;
            if (_passThrough <= 0f && GetComponent<Rigidbody>() is { } rigidbody) rigidbody.DetectCollisions = true;
        }

        bool found = false;
        Touch touch = default;
        ReadOnlySpan<Touch> touches = input.Touches;
        for (int i = 0; i < touches.Length; i++)
        {
            if (touches[i].FingerId != 0) continue;
            touch = touches[i];
            found = true;
            break;
        }

        bool down = found && touch.Phase is not (TouchPhase.Ended or TouchPhase.Canceled);
        if (!down)
        {
            if (_holding) Teleport(RestPosition, Pose(Vector3.Zero));
            _holding = false;
            _swingVelocity = Vector3.Zero;
            return;
        }

        camera.ScreenPointToRay(touch.Position, out Vector3 origin, out Vector3 direction);
        if (MathF.Abs(direction.Z) < 1e-4f) return;
        float t = (PlaneZ - origin.Z) / direction.Z;
        if (t <= 0f) return;
        // The touch holds the middle of the weapon; its grip hangs below.
        Vector3 target = origin + direction * t - new Vector3(0f, 0.45f, 0f);
        if (!_holding)
        {
            // A new touch: jump there without sweeping through whatever lies between.
            _holding = true;
            _lastPosition = target;
            _swingVelocity = Vector3.Zero;
            Teleport(target, Pose(Vector3.Zero));
            return;
        }

        Vector3 velocity = (target - _lastPosition) / dt;
        _swingVelocity = Vector3.Lerp(_swingVelocity, velocity, 0.5f);
        _lastPosition = target;
        Transform.SetPositionAndRotation(target, Pose(_swingVelocity));
    }

    void ICollisionEnterHandler.OnCollisionEnter(in Collision collision)
    {
        Collider other = collision.Collider;
        DemoBullet? bullet = other.GetComponent<DemoBullet>();
        if (bullet != null)
        {
            bullet.Strike();
            return;
        }

        HumanoidBody? body = PhysicsDemo.HumanoidOf(other);
        if (body == null || body.IsRagdoll) return;
        Vector3 swing = _swingVelocity;
        swing.Z = 0f;
        Vector3 along = swing.LengthSquared() > 1e-4f ? Vector3.Normalize(swing) : Vector3.UnitX;
        Vector3 point = collision.ContactCount > 0 ? collision.FirstContact.Point : other.Transform.Position;
        body.BecomeRagdoll(along * KnockSpeed + new Vector3(0f, 0.8f, 1.6f), point);
        body.DetachGear(point);
        // A kinematic blade sweeping on through the new ragdoll would fling it at the blade's own speed.
        if (PassThroughAfterBlow > 0f && GetComponent<Rigidbody>() is { } rigidbody)
        {
            rigidbody.DetectCollisions = false;
            _passThrough = PassThroughAfterBlow;
        }
    }

    private void Teleport(Vector3 position, Quaternion rotation)
    {
        Rigidbody? body = GetComponent<Rigidbody>();
        if (body == null)
        {
            Transform.SetPositionAndRotation(position, rotation);
            return;
        }

        body.Position = position;
        body.Rotation = rotation;
    }

    private static Quaternion Pose(Vector3 swing)
    {
        // Blade up, tipped away from the camera, leaning into the swing.
        float roll = Math.Clamp(-swing.X * 6f, -70f, 70f);
        float pitch = 20f + Math.Clamp(swing.Y * 4f, -30f, 30f);
        return QuaternionMath.Euler(pitch, 0f, roll);
    }
}
