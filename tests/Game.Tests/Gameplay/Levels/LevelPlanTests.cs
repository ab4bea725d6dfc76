/*
 * Compares what the levels are said to contain with what their scenes hold. One test goes through
 * the stops of each level and matches their labels to their triggers, and the other matches the
 * shop column of the level table to the shop stands found in the scene.
 */
using Game.Controllers;
using Game.InGameShop;
using Game.Levels;
using Game.Levels.Content;
using Game.Movement.Triggers;
using Game.SkinItems;
using Game.Tests.FrameFlow.Composition;

namespace Game.Tests.Gameplay.Levels;

/// <summary>Each level's stops hold what their labels (the level table's plan) name.</summary>
public class LevelPlanTests
{
    /// <summary>
    /// Takes the names from LevelScenes.All, so a level added there is checked without a change
    /// here.
    /// </summary>
    public static TheoryData<string> LevelNames => new(LevelScenes.All.Select(l => l.Name));

    [Theory]
    [MemberData(nameof(LevelNames))]
    public void Jester_wave_pickup_and_shop_stops_hold_their_trigger(string sceneName)
    {
        using var level = new LevelProbe(sceneName);
        // Built from the level's own scene, before any stop was dropped.
        RoutePoint[] stops = level.Game.Runtime.FindObjectsOfType<RoutePoint>(includeInactive: true).ToArray();
        // The checks are independent, so a label naming two things needs both triggers. Matching
        // is case-sensitive. They run one way only: a trigger that the label does not name is no
        // failure.
        foreach (RoutePoint stop in stops)
        {
            string label = stop.Name;
            TriggerableContainer[] held = stop.triggerContainers;
            if (label.Contains("jester", StringComparison.Ordinal)) Assert.Contains(held, t => t is JesterNPC);
            if (label.Contains("wave", StringComparison.Ordinal)) Assert.Contains(held, t => t is NpcWaveContainer);
            if (label.Contains("skin pickup", StringComparison.Ordinal)) Assert.Contains(held, t => t is LevelSkinItem);
            if (label.Contains("helicopter", StringComparison.Ordinal)) Assert.Contains(held, t => t is HelicopterNPC);
            if (stop.Type == Game.Movement.ERoutePointType.Shop) Assert.Contains(held, t => t is InGameShopController);
        }
    }

    [Fact]
    public void Shop_stands_stand_exactly_in_the_levels_whose_row_names_a_shop_kind()
    {
        using var game = new ComposedGame();
        var table = game.Application.Resolve<global::DataTables.LevelEntityData>();
        // The outer game only supplies the table. Each row opens its own level, which is disposed
        // before the next one.
        foreach (global::DataTables.LevelEntityData.Level row in table.Entities)
        {
            using var level = new LevelProbe(row.SceneName);
            bool stand = level.Game.Runtime.FindObjectsOfType<InGameShopController>(includeInactive: true).Count > 0;
            // KindOf gives null for a row that names no shop kind. Comparing the two booleans
            // catches a missing stand as well as an unexpected one.
            Assert.Equal(InGameShopModel.KindOf(row.ShopTypeAvailable) is not null, stand);
        }
    }
}
