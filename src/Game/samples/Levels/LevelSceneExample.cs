/*
 * Sets up an example whose levels are separate scenes. Register adds the host scene and three
 * level scenes, and Levels lists the same scene names for the level system to load. Build makes
 * the host's camera, light, installer and hud, while Land fills whichever level scene is being
 * built. A new level needs both a registration and an entry in Levels.
 */
using System.Numerics;
using Core.LevelSystem;
using Core.LevelSystem.Config;
using Engine.Core;
using Engine.Mathematics;
using Engine.Scenes;
using Game.Models;
using LevelSystemExamples.SceneGeneration.Scripts.Config;
using LevelSystemExamples.SceneGeneration.Scripts.Installer;

namespace Game.Samples.Levels;

/// <summary>
/// Scene levels: each level is a scene of its own (a meadow, dunes, a glacier) loaded beside this one; NEXT unloads it
/// before the next is loaded. Past the three levels a random one is played, never the same twice in a row.
/// </summary>
public static class LevelSceneExample
{
    public const string SceneName = "LevelSceneExample";

    /// <summary>
    /// The "LevelScene_" prefix matters: the hud's detail line picks out level scenes by it. The
    /// host's own name, "LevelSceneExample", lacks the underscore and so stays off that list.
    /// </summary>
    public const string Meadow = "LevelScene_Meadow";
    public const string Dunes = "LevelScene_Dunes";
    public const string Glacier = "LevelScene_Glacier";

    public static void Register(EngineRuntime runtime)
    {
        runtime.Scenes.Register(SceneName, Build);
        // The last argument selects the kind of feature that Land builds: 0 trees, 1 dunes,
        // anything else blocks.
        runtime.Scenes.Register(Meadow, _ => Land(new Color(0.4f, 0.66f, 0.3f), new Color(0.2f, 0.45f, 0.2f), 0));
        runtime.Scenes.Register(Dunes, _ => Land(new Color(0.9f, 0.78f, 0.5f), new Color(0.8f, 0.6f, 0.35f), 1));
        runtime.Scenes.Register(Glacier, _ => Land(new Color(0.85f, 0.92f, 0.98f), new Color(0.55f, 0.75f, 0.92f), 2));
    }

    public static SceneLevelContainer Levels() => new()
    {
        levels = [Level("meadow", Meadow), Level("dunes", Dunes), Level("glacier", Glacier)],
        levelGenerationType = LevelGenerationType.Random,
    };

    public static void Build(Scene scene)
    {
        SampleShapes.MainCamera(new Color(0.62f, 0.76f, 0.9f), new Vector3(0f, 6f, -12f), new Vector3(0f, 0.5f, 2f));
        SampleShapes.Sun(new Vector3(40f, -30f, 0f), 1f);

        var installer = new GameObject("Installer").AddComponent<SceneLevelSystemInstaller>();
        // The levels are assigned before the context receives the installer, so it never holds one
        // without its list.
        installer.levelContainer = Levels();
        LevelExampleContext.Create(SceneName, installer);
        LevelExampleHud hud = LevelExampleScreen.Build(new GameObject("Hud"), "SCENE LEVELS", "each level is a scene loaded beside this one");
        EngineRuntime runtime = EngineRuntime.Current ?? throw new InvalidOperationException("No engine runtime is current.");
        // The hud calls this on each read-out, so the line follows scenes as they load and unload.
        hud.Detail = () => "scenes: " + string.Join(", ", runtime.Scenes.LoadedScenes.Select(s => s.Name).Where(n => n.StartsWith("LevelScene_", StringComparison.Ordinal)));
    }

    private static SceneLevelConfig Level(string id, string scene) => new()
    {
        levelId = id, sceneName = scene, rewardData = new LevelRewardData { ItemId = "sample_feather", Count = 3 },
    };

    /// <summary>A level scene: its ground and a handful of features of its own kind.</summary>
    private static void Land(Color ground, Color feature, int kind)
    {
        PropModels.Floor(new GameObject("Ground"), 30f, 30f, ground);
        var root = new GameObject("Features");
        ModelKit kit = ModelKit.Of(root.Runtime);
        for (int i = 0; i < 9; i++)
        {
            // Nine features stand in three rows of three, 3.5 apart across and 3 apart in depth,
            // with the middle row shifted by 1.2. For i = 4 that gives x = 0 + 1.2 and z = 3; for
            // i = 8, x = 3.5 and z = 6.
            var at = new Vector3((i % 3 - 1) * 3.5f + (i / 3 % 2) * 1.2f, 0f, i / 3 * 3f);
            switch (kind)
            {
                case 0:
                    kit.Cylinder(root.Transform, $"Trunk{i}", at + new Vector3(0f, 0.6f, 0f), 0.3f, 1.2f, new Color(0.45f, 0.3f, 0.18f));
                    kit.Sphere(root.Transform, $"Crown{i}", at + new Vector3(0f, 1.7f, 0f), new Vector3(1.5f), feature);
                    break;
                case 1:
                    kit.Sphere(root.Transform, $"Dune{i}", at, new Vector3(2.6f, 1.1f, 1.8f), feature);
                    break;
                default:
                    // Block heights cycle through 1.4, 2.0 and 2.6 across a row, and each block is
                    // turned 17 degrees further than the one before, so they look irregular
                    // without random numbers.
                    kit.Box(root.Transform, $"Block{i}", at + new Vector3(0f, 0.7f, 0f), new Vector3(1.2f, 1.4f + i % 3 * 0.6f, 1.2f), feature,
                        new Vector3(0f, i * 17f, 0f));
                    break;
            }
        }
    }
}
