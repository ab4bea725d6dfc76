using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics.Components;
using Engine.Rendering;
using Engine.Scenes;
using Game.Models;

namespace Game.Samples;

/// <summary>
/// Bodies and physics: a runner stands before the camera and a gunman behind him fires at the camera every two
/// seconds. Dragging the mouse swings a katana on the runner's plane; a blow turns him into a ragdoll thrown along
/// the swing, and a bullet struck by the blade flies back at the gunman.
/// </summary>
public static class PhysicsDemo
{
    public const string SceneName = "PhysicsDemo";

    /// <summary>Where the runner stands (facing the camera).</summary>
    public static readonly Vector3 RunnerPosition = new(-0.3f, 0f, 0f);

    /// <summary>Where the gunman stands.</summary>
    public static readonly Vector3 GunmanPosition = new(1.5f, 0f, 3f);

    /// <summary>Where the camera stands.</summary>
    public static readonly Vector3 CameraPosition = new(0f, 1.6f, -4.6f);

    public static void Build(Scene scene)
    {
        EngineRuntime runtime = EngineRuntime.Current ?? throw new InvalidOperationException("No engine runtime is current.");
        if (!runtime.Resources.Contains(WeaponModels.WeaponsFolder + WeaponModels.WeaponIds[0])) GameModels.Register(runtime);

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.BackgroundColor = new Color(0.62f, 0.74f, 0.88f);
        cameraObject.Transform.Position = CameraPosition;
        cameraObject.Transform.LookAt(new Vector3(0.1f, 0.8f, 0.8f));

        var sun = new GameObject("Sun");
        Light light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.9f);
        light.Intensity = 0.95f;
        sun.Transform.EulerAngles = new Vector3(55f, -35f, 0f);

        PropModels.Floor(new GameObject("Floor"), 30f, 30f, new Color(0.55f, 0.6f, 0.5f));
        PropModels.Wall(new GameObject("Back Wall"), new Vector3(12f, 3f, 0.4f), new Color(0.82f, 0.78f, 0.7f))
            .Transform.Position = new Vector3(0f, 0f, 6.5f);
        PropModels.GlassPane(new GameObject("Glass"), 1.6f, 1.9f).Transform.Position = new Vector3(-2.4f, 0f, 3.5f);
        PropModels.Crate(new GameObject("Crate")).Transform.Position = new Vector3(2.6f, 0f, 1.2f);
        PropModels.Crate(new GameObject("Crate"), 0.6f).Transform.Position = new Vector3(2.5f, 0.8f, 1.25f);
        PropModels.Barrel(new GameObject("Barrel"), new Color(0.2f, 0.45f, 0.75f)).Transform.Position = new Vector3(-2.2f, 0f, 1.5f);
        PropModels.Barrel(new GameObject("Barrel"), new Color(0.75f, 0.2f, 0.15f)).Transform.Position = new Vector3(-1.6f, 0f, 2.4f);

        Quaternion facingCamera = QuaternionMath.Euler(0f, 180f, 0f);
        GameObject runner = runtime.Instantiate(Template(runtime, CharacterKind.Runner), RunnerPosition, facingCamera);
        runner.Name = "Runner";
        runner.GetComponent<HumanoidBody>()!.SetHitboxesColliding(true);

        Vector3 toCamera = CameraPosition - GunmanPosition;
        toCamera.Y = 0f;
        GameObject gunman = runtime.Instantiate(Template(runtime, CharacterKind.Gunman), GunmanPosition,
            QuaternionMath.LookRotation(toCamera));
        gunman.Name = "Gunman";
        gunman.GetComponent<HumanoidBody>()!.SetHitboxesColliding(true);
        DemoGunman shooter = gunman.AddComponent<DemoGunman>();
        GameObject bulletTemplate = runtime.Resources.Load<GameObject>(BulletModels.Folder + BulletModels.Bullet)!;
        var pool = new DemoBullet[4];
        for (int i = 0; i < pool.Length; i++)
        {
            // Made live far below the floor so each one's body exists before its first shot; a bullet with no
            // lifetime left switches itself off in its first frame, and firing it later allocates nothing.
            GameObject bullet = runtime.Instantiate(bulletTemplate, new Vector3(i * 2f, -50f, 0f), Quaternion.Identity);
            pool[i] = bullet.AddComponent<DemoBullet>();
        }

        shooter.Pool = pool;

        GameObject weaponTemplate = runtime.Resources.Load<GameObject>(WeaponModels.WeaponsFolder + "weapon_katana")!;
        GameObject weapon = runtime.Instantiate(weaponTemplate, new Vector3(0.75f, 0.35f, -2.4f), Quaternion.Identity);
        weapon.Name = "Weapon";
        DemoSwingWeapon swing = weapon.AddComponent<DemoSwingWeapon>();
        swing.PlaneZ = RunnerPosition.Z;
        Attach(runtime, WeaponModels.HandsFolder + "hand_bare", weapon.Transform.Find(WeaponModels.HandPoint)!);
        Attach(runtime, WeaponModels.TrailsFolder + "trail_fire", weapon.Transform.Find(WeaponModels.TrailPoint)!);

        runtime.Instantiate(HelicopterModel.CreateTemplate(runtime), new Vector3(-3.5f, 4.5f, 9f),
            QuaternionMath.Euler(0f, 120f, 0f)).Name = "Helicopter";
    }

    /// <summary>The humanoid that owns <paramref name="collider"/> (a body part or its gear), or null.</summary>
    public static HumanoidBody? HumanoidOf(Collider collider)
    {
        for (Transform? t = collider.Transform; t != null; t = t.Parent)
        {
            HumanoidBody? body = t.GameObject.GetComponent<HumanoidBody>();
            if (body != null) return body.PartOf(collider) != null ? body : null;
        }

        return null;
    }

    private static GameObject Template(EngineRuntime runtime, CharacterKind kind) =>
        runtime.Resources.Load<GameObject>(GameModels.CharactersFolder + kind)!;

    private static void Attach(EngineRuntime runtime, string path, Transform point)
    {
        GameObject? template = runtime.Resources.Load<GameObject>(path);
        if (template != null) runtime.Instantiate(template, point, false);
    }
}
