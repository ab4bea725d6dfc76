using System.Numerics;
using Core.LevelSystem;
using Core.LevelSystem.Config;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Game.Models;
using LevelSystemExamples.ConfigGeneration.Scripts;
using LevelSystemExamples.ConfigGeneration.Scripts.Config;
using LevelSystemExamples.ConfigGeneration.Scripts.Installer;

namespace Game.Samples.Levels;

/// <summary>
/// Number levels: each level is a count of parrots, drawn as text over a perch that seats as many birds. The level
/// buttons start, win, lose and move on; after the five defined levels the list plays them in random order.
/// </summary>
public static class LevelConfigExample
{
    public const string SceneName = "LevelConfigExample";

    /// <summary>The counts of the defined levels, in play order.</summary>
    public static readonly int[] Counts = [7, 12, 3, 20, 5];

    public static ConfigLevelContainer Levels() => new()
    {
        levels = Counts.Select(n => new ConfigLevelConfig
        {
            levelId = $"parrots-{n}", levelValue = n, rewardData = new LevelRewardData { ItemId = "sample_feather", Count = n },
        }).ToArray(),
        levelGenerationType = LevelGenerationType.Random,
    };

    public static void Build(Scene scene)
    {
        SampleShapes.MainCamera(new Color(0.55f, 0.78f, 0.9f), new Vector3(0f, 2.6f, -10f), new Vector3(0f, 1.5f, 0f));
        SampleShapes.Sun(new Vector3(50f, -30f, 0f), 1f);
        PropModels.Floor(new GameObject("Floor"), 20f, 20f, new Color(0.45f, 0.62f, 0.35f));
        ParrotPerch perch = ParrotPerch.Build(new Vector3(0f, 0f, 0f));

        var installer = new GameObject("Installer").AddComponent<ConfigLevelInstaller>();
        installer.levelContainer = Levels();
        LevelExampleContext.Create(SceneName, installer);

        Canvas canvas = UiFactory.CreateCanvas("ParrotsText");
        Label text = UiFactory.CreateLabel("Parrots", canvas.Transform, "", 64f, new Vector2(520f, 90f), new Color(1f, 0.95f, 0.4f));
        text.RectTransform.AnchoredPosition = new Vector2(0f, 150f);
        text.Bold = true;
        ConfigLevelView view = text.GameObject.AddComponent<ConfigLevelView>();
        view.targetText = text;
        perch.view = view;

        LevelExampleScreen.Build(new GameObject("Hud"), "NUMBER LEVELS", "START, then WIN or LOSE; NEXT moves on");
    }
}
