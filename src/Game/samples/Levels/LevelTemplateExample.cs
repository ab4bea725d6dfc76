/*
 * Sets up a playable scene whose levels are three hidden object templates assembled from primitive
 * shapes. Build places the camera, light and floor, puts the container from Levels on the
 * installer, and only then hands that installer to the scene context, before adding the HUD.
 * Levels calls one shape method per entry; each gets an inactive root and a model kit from
 * Template, hangs its boxes or spheres on that root and returns it. The order of the entries is
 * the order of the level list.
 */
using System.Numerics;
using Core.LevelSystem;
using Core.LevelSystem.Config;
using Engine.Core;
using Engine.Mathematics;
using Engine.Scenes;
using Game.Models;
using LevelSystemExamples.PrefabGeneration.Scripts;
using LevelSystemExamples.PrefabGeneration.Scripts.Config;
using LevelSystemExamples.PrefabGeneration.Scripts.Installer;

namespace Game.Samples.Levels;

/// <summary>
/// Template levels: each level is an object template (a ring of pillars, an arch of crates, a field of orbs) kept hidden
/// until its level starts. NEXT removes the level object before the next one is built; past the three levels they loop.
/// </summary>
public static class LevelTemplateExample
{
    public const string SceneName = "LevelTemplateExample";

    public static LevelContainer Levels(EngineRuntime runtime) => new()
    {
        levels =
        [
            Level("pillars", Pillars(runtime)),
            Level("arch", Arch(runtime)),
            Level("orbs", Orbs(runtime)),
        ],
        levelGenerationType = LevelGenerationType.Loop,
    };

    public static void Build(Scene scene)
    {
        // Templates are created in a runtime, so without a current one the build stops here,
        // before any object is made.
        EngineRuntime runtime = EngineRuntime.Current ?? throw new InvalidOperationException("No engine runtime is current.");
        SampleShapes.MainCamera(new Color(0.2f, 0.22f, 0.32f), new Vector3(0f, 5f, -11f), new Vector3(0f, 1f, 0f));
        SampleShapes.Sun(new Vector3(45f, -25f, 0f), 1f);
        PropModels.Floor(new GameObject("Floor"), 24f, 24f, new Color(0.36f, 0.38f, 0.45f));

        var installer = new GameObject("Installer").AddComponent<PrefabLevelSystemInstaller>();
        installer.levelContainer = Levels(runtime);
        LevelExampleContext.Create(SceneName, installer);
        LevelExampleScreen.Build(new GameObject("Hud"), "TEMPLATE LEVELS", "the level shows when it starts");
    }

    private static LevelConfig Level(string id, GameObject template) => new()
    {
        levelId = id, levelPrefab = template, rewardData = new LevelRewardData { ItemId = "sample_feather", Count = 5 },
    };

    /// <summary>
    /// Common start for the shape methods: the returned root already carries its LevelView, and the
    /// kit comes back through the out parameter so that the caller can add parts under that root.
    /// </summary>
    private static GameObject Template(EngineRuntime runtime, string name, out ModelKit kit)
    {
        GameObject root = GameObject.CreateTemplate(name, runtime);
        root.AddComponent<LevelView>();
        // Hidden until its level starts: the view shows it.
        root.SetActive(false);
        kit = ModelKit.Of(runtime);
        return root;
    }

    private static GameObject Pillars(EngineRuntime runtime)
    {
        GameObject root = Template(runtime, "PillarsLevel", out ModelKit kit);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f;
            // The remainder is taken before the multiplication, so heights cycle through 1.2, 2.0
            // and 2.8. Centring each box at h / 2 puts its base at height zero whatever its
            // height.
            float h = 1.2f + i % 3 * 0.8f;
            kit.Box(root.Transform, $"Pillar{i}", new Vector3(MathF.Cos(a) * 3f, h / 2f, MathF.Sin(a) * 3f), new Vector3(0.6f, h, 0.6f),
                Color.Lerp(new Color(0.9f, 0.45f, 0.2f), new Color(0.95f, 0.85f, 0.3f), i / 7f));
        }

        return root;
    }

    private static GameObject Arch(EngineRuntime runtime)
    {
        GameObject root = Template(runtime, "ArchLevel", out ModelKit kit);
        for (int i = 0; i < 11; i++)
        {
            // Eleven stones have ten gaps between them, so dividing by 10 makes the arch span both
            // ends: stone 0 at 0 degrees, stone 5 at the top (y = 3.4) and stone 10 at 180
            // degrees.
            float a = i * MathF.PI / 10f;
            kit.Box(root.Transform, $"Stone{i}", new Vector3(MathF.Cos(a) * 3f, MathF.Sin(a) * 3f + 0.4f, 0f), new Vector3(0.8f, 0.8f, 1.2f),
                i % 2 == 0 ? new Color(0.7f, 0.66f, 0.58f) : new Color(0.55f, 0.5f, 0.45f), new Vector3(0f, 0f, a * 180f / MathF.PI));
        }

        return root;
    }

    private static GameObject Orbs(EngineRuntime runtime)
    {
        GameObject root = Template(runtime, "OrbsLevel", out ModelKit kit);
        for (int x = -2; x <= 2; x++)
        for (int z = -2; z <= 2; z++)
        {
            // Adding 4 keeps the sum between 0 and 8, because a negative sum would give a negative
            // remainder. Sizes are therefore 0.5, 0.75 or 1: x = 1, z = 0 gives 5 % 3 = 2 and a
            // size of 1.
            float size = 0.5f + (x + z + 4) % 3 * 0.25f;
            kit.Sphere(root.Transform, $"Orb{x}{z}", new Vector3(x * 1.4f, size / 2f + 0.3f, z * 1.4f), new Vector3(size),
                Color.Lerp(new Color(0.3f, 0.5f, 0.95f), new Color(0.75f, 0.3f, 0.9f), (z + 2) / 4f));
        }

        return root;
    }
}
