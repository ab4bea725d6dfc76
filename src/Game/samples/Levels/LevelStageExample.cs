using System.Numerics;
using Core.LevelSystem;
using Core.LevelSystem.Config;
using Engine.Core;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Models;
using LevelSystemExamples.SubLevelGeneration.Scripts;
using LevelSystemExamples.SubLevelGeneration.Scripts.Config;
using LevelSystemExamples.SubLevelGeneration.Scripts.Generator;
using LevelSystemExamples.SubLevelGeneration.Scripts.Installer;

namespace Game.Samples.Levels;

/// <summary>
/// Staged levels: a level is a row of stages, each a pedestal of lamps that light one by one once the stage runs; a
/// stage with all lamps lit is done and the next is built and started, and the last one wins the level. WIN finishes
/// the current stage, LOSE loses the level, RESTORE plays the current stage again.
/// </summary>
public static class LevelStageExample
{
    public const string SceneName = "LevelStageExample";

    public static SublevelContainer Levels(EngineRuntime runtime)
    {
        GameObject three = Stage(runtime, "ThreeLamps", 3, new Color(0.3f, 0.45f, 0.75f));
        GameObject four = Stage(runtime, "FourLamps", 4, new Color(0.7f, 0.35f, 0.3f));
        GameObject five = Stage(runtime, "FiveLamps", 5, new Color(0.35f, 0.6f, 0.4f));
        return new SublevelContainer
        {
            levels =
            [
                // An empty entry among the stages is skipped; a level whose stages are all empty is never played.
                new SublevelConfig { levelId = "warm-up", levelPrefabs = [three, null, four], rewardData = Reward(2) },
                new SublevelConfig { levelId = "hollow", levelPrefabs = [null, null] },
                new SublevelConfig { levelId = "long-run", levelPrefabs = [four, five, three], rewardData = Reward(3) },
            ],
            levelGenerationType = LevelGenerationType.Loop,
        };
    }

    public static void Build(Scene scene)
    {
        EngineRuntime runtime = EngineRuntime.Current ?? throw new InvalidOperationException("No engine runtime is current.");
        SampleShapes.MainCamera(new Color(0.12f, 0.13f, 0.2f), new Vector3(0f, 4.5f, -9f), new Vector3(0f, 1f, 0f));
        SampleShapes.Sun(new Vector3(50f, -20f, 0f), 0.9f);
        PropModels.Floor(new GameObject("Floor"), 24f, 24f, new Color(0.3f, 0.3f, 0.36f));

        // The staged levels' own installer binds nothing; this scene binds the controller and generator itself.
        var installer = new GameObject("Installer").AddComponent<SublevelLogicInstaller>();
        SublevelContainer levels = Levels(runtime);
        SceneContext context = LevelExampleContext.Create(SceneName, new ActionInstaller(c =>
        {
            c.BindInstance(levels);
            c.BindInterfacesAndSelf<SublevelController>().Single();
            c.Bind<SublevelGenerator>().Single();
        }));
        context.Installers.Add(installer);
        LevelExampleScreen.Build(new GameObject("Hud"), "STAGED LEVELS", "START: the lamps light stage by stage", restore: true);
    }

    private static LevelRewardData Reward(int count) => new() { ItemId = "sample_feather", Count = count };

    private static GameObject Stage(EngineRuntime runtime, string name, int lamps, Color pedestal)
    {
        GameObject root = GameObject.CreateTemplate(name, runtime);
        ModelKit kit = ModelKit.Of(runtime);
        kit.Box(root.Transform, "Pedestal", new Vector3(0f, 0.25f, 0f), new Vector3(lamps * 1.1f + 0.6f, 0.5f, 1.6f), pedestal);
        var renderers = new MeshRenderer[lamps];
        for (int i = 0; i < lamps; i++)
        {
            float x = (i - (lamps - 1) / 2f) * 1.1f;
            kit.Cylinder(root.Transform, $"Post{i}", new Vector3(x, 0.9f, 0f), 0.12f, 0.8f, new Color(0.2f, 0.2f, 0.22f));
            GameObject lamp = kit.Sphere(root.Transform, $"Lamp{i}", new Vector3(x, 1.5f, 0f), new Vector3(0.55f), LampStageView.Off);
            renderers[i] = lamp.GetComponent<MeshRenderer>()!;
        }

        LampStageView view = root.AddComponent<LampStageView>();
        view.lamps = renderers;
        return root;
    }
}
