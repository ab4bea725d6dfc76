using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;
using Game.Models;

namespace Game.Samples;

/// <summary>
/// The physics demo's gunman: every <see cref="Interval"/> seconds it plays its shot, and at the shot's animation
/// event fires a pooled bullet from its gun at the main camera. Dead, it stops.
/// </summary>
public sealed class DemoGunman : Behaviour, IAnimationEventReceiver
{
    /// <summary>Seconds between shots.</summary>
    public float Interval = 2f;

    /// <summary>Seconds before the first shot.</summary>
    public float FirstShot = 1f;

    /// <summary>Bullet speed in metres per second.</summary>
    public float Speed = 5f;

    /// <summary>The bullets, fired in turn.</summary>
    public DemoBullet[] Pool = [];

    private float _timer;
    private int _next;
    private HumanoidBody? _body;
    private Animator? _animator;

    protected override void Start()
    {
        _timer = FirstShot;
        _body = GetComponent<HumanoidBody>();
        _animator = GetComponent<Animator>();
    }

    protected override void Update()
    {
        if (_body == null || _body.IsRagdoll || _animator == null) return;
        _timer -= Time.DeltaTime;
        if (_timer > 0f) return;
        _timer += Interval;
        _animator.SetTrigger(HumanoidModel.ShootAttack);
    }

    void IAnimationEventReceiver.OnAnimationEvent(string functionName, AnimationEvent animationEvent)
    {
        if (functionName == HumanoidModel.ShotEvent) Fire();
    }

    /// <summary>Fires the next bullet of the pool from the gun at the main camera.</summary>
    public void Fire()
    {
        if (Pool.Length == 0 || _body == null || _body.IsRagdoll) return;
        Camera? camera = RenderWorld.Of(Runtime).MainCamera;
        Transform? muzzle = _body.BulletSpawnPoint;
        if (camera == null || muzzle == null) return;
        DemoBullet bullet = Pool[_next];
        _next = (_next + 1) % Pool.Length;
        Vector3 from = muzzle.Position;
        Vector3 to = camera.Transform.Position;
        Vector3 chest = _body.Rig![Engine.Physics.RagdollPart.Torso].Transform.Position;
        bullet.Fire(from, Vector3.Normalize(to - from) * Speed, chest);
    }
}
