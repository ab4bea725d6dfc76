using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Controllers;
using Game.Models;
using Game.Templates;
using Game.Weapon;

namespace Game.Samples;

/// <summary>
/// A bullet sent back to a gunman blows up by a stack of crates: the bullet manager flies it, and when it arrives its
/// explosion plays and throws the crates (struck through their hitboxes) and the bullets held near it go off in turn.
/// </summary>
public static class BulletBlast
{
    public const string SceneName = "BulletBlast";

    public static void Build(Scene scene)
    {
        EngineRuntime runtime = EngineRuntime.Current ?? throw new InvalidOperationException("No engine runtime is current.");
        if (!runtime.Resources.Contains(BulletModels.Folder + BulletModels.Bullet)) GameModels.Register(runtime);

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.BackgroundColor = new Color(0.62f, 0.74f, 0.88f);
        cameraObject.Transform.Position = new Vector3(0f, 1.7f, -3.5f);
        cameraObject.Transform.LookAt(new Vector3(0f, 1f, 3f));
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().Intensity = 0.95f;
        sun.Transform.EulerAngles = new Vector3(55f, -35f, 0f);
        PropModels.Floor(new GameObject("Floor"), 30f, 30f, new Color(0.55f, 0.6f, 0.5f));
        PropModels.Wall(new GameObject("Back Wall"), new Vector3(12f, 3f, 0.4f), new Color(0.82f, 0.78f, 0.7f))
            .Transform.Position = new Vector3(0f, 0f, 6f);

        var crates = new GameObject("Crates");
        crates.SetActive(false);
        foreach ((float x, float y, float size) in (ReadOnlySpan<(float, float, float)>)[(-0.9f, 0f, 0.8f), (0.9f, 0f, 0.8f), (0f, 0f, 0.7f), (0f, 0.7f, 0.6f)])
        {
            var crate = new GameObject("Crate");
            crate.Transform.SetParent(crates.Transform, false);
            crate.Transform.Position = new Vector3(x, y, 3.2f);
            PropModels.Crate(crate, size);
            crate.Transform.Find("Crate")!.GameObject.AddComponent<Game.Hitboxes.RagdollHitbox>();
        }

        crates.SetActive(true);
        runtime.Instantiate(HumanoidModel.CreateTemplate(runtime, CharacterKind.Gunman), new Vector3(1.8f, 0f, 4.2f),
            QuaternionMath.Euler(0f, 200f, 0f));
        GameObject manager = runtime.Instantiate(GameplayTemplates.ShootController(runtime), Vector3.Zero, Quaternion.Identity);
        manager.AddComponent<BlastScript>();
    }

    /// <summary>Fires at the crates after a moment, with two bullets held beside them.</summary>
    private sealed class BlastScript : Behaviour
    {
        private float _time;
        private bool _fired;

        protected override void Update()
        {
            _time += Time.DeltaTime;
            if (_fired || _time < 0.5f) return;
            _fired = true;
            ShootController bullets = GetComponent<ShootController>()!;
            var muzzle = new GameObject("Muzzle");
            muzzle.Transform.Position = new Vector3(-1.5f, 1.1f, -1f);
            var target = new Vector3(0f, 0.9f, 3.2f);
            foreach (Vector3 held in (ReadOnlySpan<Vector3>)[new(-1.6f, 1.6f, 3.4f), new(1.5f, 1.3f, 3.6f)])
            {
                var point = new GameObject("Held");
                point.Transform.Position = held;
                bullets.Shoot(point.Transform, held, held, BulletModels.Bullet);
            }

            // Struck and sent back, the bullet flies to the crates and explodes there.
            bullets.Shoot(muzzle.Transform, target, target, BulletModels.Bullet);
            Bullet shot = bullets.Bullets[^1];
            shot.Hit(shot.Transform.Position, 10f);
        }
    }
}
