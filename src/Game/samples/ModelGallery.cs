/*
 * Lays out the registered model templates as a static display. Build registers the game's models
 * if they aren't there yet, sets up camera, light and floor, then loads each template from the
 * runtime's resources and places a copy. Characters stand at the back, weapons in a row before
 * them, hands nearest the camera, and the helicopter hovers far behind.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Models;

namespace Game.Samples;

/// <summary>The game's procedural models side by side: the four character kinds, every weapon and hand skin, the helicopter.</summary>
public static class ModelGallery
{
    public const string SceneName = "ModelGallery";

    public static void Build(Scene scene)
    {
        EngineRuntime runtime = EngineRuntime.Current ?? throw new InvalidOperationException("No engine runtime is current.");
        // The first weapon stands in for the whole set: if it is found, the models count as
        // registered and aren't registered again.
        if (!runtime.Resources.Contains(WeaponModels.WeaponsFolder + WeaponModels.WeaponIds[0])) GameModels.Register(runtime);

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.BackgroundColor = new Color(0.62f, 0.74f, 0.88f);
        cameraObject.Transform.Position = new Vector3(0f, 2.4f, -6f);
        cameraObject.Transform.LookAt(new Vector3(0f, 1.1f, 0f));
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().Intensity = 0.95f;
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        PropModels.Floor(new GameObject("Floor"), 30f, 30f, new Color(0.55f, 0.6f, 0.5f));

        // Paired by index with the CharacterKind values below, so this list needs at least as many
        // entries as the enum; a further kind without a state would run past its end.
        string[] states = [HumanoidModel.RunState, HumanoidModel.ShootState, HumanoidModel.IdleState, HumanoidModel.Attack2State];
        CharacterKind[] kinds = Enum.GetValues<CharacterKind>();
        for (int i = 0; i < kinds.Length; i++)
        {
            GameObject template = runtime.Resources.Load<GameObject>(GameModels.CharactersFolder + kinds[i])!;
            // Steps of 1.2 from -1.8 centre four characters on x = 0: -1.8, -0.6, 0.6 and 1.8.
            GameObject npc = runtime.Instantiate(template, new Vector3(-1.8f + i * 1.2f, 0f, 1.5f), QuaternionMath.Euler(0f, 115f, 0f));
            // GalleryPose goes on the copy, not on the template, so the shared resource keeps no
            // gallery state.
            npc.AddComponent<GalleryPose>().State = states[i];
        }

        for (int i = 0; i < WeaponModels.WeaponIds.Count; i++)
        {
            GameObject weapon = runtime.Instantiate(
                runtime.Resources.Load<GameObject>(WeaponModels.WeaponsFolder + WeaponModels.WeaponIds[i])!,
                new Vector3(-1.6f + i * 0.4f, 0.05f, -1.2f), QuaternionMath.Euler(-20f, 0f, 0f));
            // Names the copy after its weapon id, so it can be told apart in the scene.
            weapon.Name = WeaponModels.WeaponIds[i];
        }

        for (int i = 0; i < WeaponModels.HandIds.Count; i++)
        {
            // The load result is taken as non-null here as in the other loads, so each id listed
            // must have a template registered under its folder.
            runtime.Instantiate(runtime.Resources.Load<GameObject>(WeaponModels.HandsFolder + WeaponModels.HandIds[i])!,
                new Vector3(-1.05f + i * 0.3f, 0.3f, -2.2f), QuaternionMath.Euler(0f, 200f, 0f));
        }

        runtime.Instantiate(runtime.Resources.Load<GameObject>(GameModels.CharactersFolder + "Helicopter")!,
            new Vector3(1f, 7f, 14f), QuaternionMath.Euler(0f, -60f, 0f));
    }
}
