using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics.Components;
using Engine.Rendering;
using Engine.Scenes;
using Game.Weapon;

namespace Game.Models;

/// <summary>Bullet templates, registered under "Game/Bullets/" + name; a bullet flies along its +z.</summary>
public static class BulletModels
{
    public const string Folder = "Game/Bullets/";

    /// <summary>The gunmen's bullet.</summary>
    public const string Bullet = "Bullet";

    /// <summary>Radius of the bullet's collider.</summary>
    public const float Radius = 0.12f;

    /// <summary>Registers the bullet templates, built on first load.</summary>
    public static void Register(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Resources.RegisterLazy(Folder + Bullet, () => CreateBullet(runtime, Bullet));
    }

    /// <summary>
    /// A glowing slug on the "Bullet" layer with a kinematic rigid body (no gravity, continuous detection), a sphere
    /// collider and its <see cref="Bullet"/>; the bullet manager flies it by moving its transform.
    /// </summary>
    public static GameObject CreateBullet(EngineRuntime runtime, string name)
    {
        GameObject root = GameObject.CreateTemplate(name, runtime);
        root.Layer = GameLayers.BulletLayer(runtime);
        ModelKit kit = ModelKit.Of(runtime);
        kit.Piece(root.Transform, "Slug", kit.Capsule(0.06f, 0.24f), Vector3.Zero, Vector3.One,
            new Color(1f, 0.8f, 0.25f), new Vector3(90f, 0f, 0f), ShaderNames.Unlit);
        kit.Piece(root.Transform, "Glow", kit.UnitSphere, new Vector3(0f, 0f, -0.05f), new Vector3(0.16f, 0.16f, 0.3f),
            new Color(1f, 0.45f, 0.1f), default, ShaderNames.Unlit);
        SphereCollider collider = root.AddComponent<SphereCollider>();
        collider.Radius = Radius;
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.Mass = 0.2f;
        body.CollisionDetectionMode = CollisionDetectionMode.ContinuousSpeculative;
        Bullet bullet = root.AddComponent<Bullet>();
        bullet.bulletName = name;
        bullet.collider = collider;
        return root;
    }
}
