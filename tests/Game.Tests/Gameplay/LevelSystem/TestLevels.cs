using Core.LevelSystem;
using Core.LevelSystem.Config;
using Core.LevelSystem.Generator;
using Engine.Platform;

namespace Game.Tests.Gameplay.LevelSystem;

internal sealed class TestLevelConfig : AbstractLevelConfig
{
    public TestLevelConfig(string id)
    {
        levelId = id;
        rewardData = new LevelRewardData { ItemId = id, Count = 10 };
    }

    public override string ToString() => LevelId;
}

internal sealed class TestLevelContainer : AbstractLevelContainer<TestLevelConfig>
{
    /// <summary>
    /// A list from text: "a b _ c" holds levels a, b and c with an empty entry; <paramref name="excluded"/> names levels
    /// of the list; <paramref name="debug"/> sets a debug level of that id.
    /// </summary>
    public static TestLevelContainer Parse(string levels, string excluded = "", LevelGenerationType type = LevelGenerationType.Random,
        string debug = "")
    {
        var byId = new Dictionary<string, TestLevelConfig>();
        TestLevelConfig? Config(string id) => id == "_" ? null : byId.TryGetValue(id, out TestLevelConfig? c) ? c : byId[id] = new TestLevelConfig(id);
        var container = new TestLevelContainer
        {
            levels = Words(levels).Select(Config).ToArray(),
            levelGenerationType = type,
        };
        container.excludeForRandom = Words(excluded).Select(Config).ToArray();
        if (debug.Length > 0)
        {
            container.loadDebugLevel = true;
            container.debugLevel = new TestLevelConfig(debug);
        }

        return container;
    }

    private static string[] Words(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}

internal sealed class TestGenerator : AbstractGenerator<TestLevelContainer, TestLevelConfig>
{
    public TestGenerator(TestLevelContainer container, ILevelProgressSaveable progress, int seed = 1)
        : base(container, progress, new SeededRandom(seed))
    {
    }
}
