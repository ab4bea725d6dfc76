/*
 * Checks lookups over reward, price and skin data, mainly what they return at a boundary and when
 * nothing matches. The reward and price tests query small in-memory tables directly. The skin
 * tests go through Service, which writes a bought list and a selected id into save data in a
 * temporary folder and builds a SkinService over it. Dispose removes that folder after the test.
 */
using Engine.Platform;
using Game.Settings;
using Game.SkinShop;
using QuorvelCommon.SaveSystem;

namespace Game.Tests.Gameplay.Settings;

/// <summary>The lookups of the item-fill and skin-shop assets and of the skin service; a missing match reads as none.</summary>
public class UnboundAssetsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own
    /// folder and saved skins cannot leak from one to another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("bladestop-skinshop-").FullName;

    public void Dispose()
    {
        // An IOException during clean-up is swallowed, so a folder that cannot be removed does not
        // turn a passing test into a failing one.
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Two rewards share the score 25, which lets the tests tell a lookup that returns the first
    /// match (cape) from one that collects them all. The instance is shared between tests, so they
    /// should just read it.
    /// </summary>
    private static readonly ItemFillProgressionReward Rewards = new()
    {
        RewardData = [new() { score = 10, reward = "hat" }, new() { score = 25, reward = "cape" }, new() { score = 25, reward = "boots" }],
    };

    /// <summary>
    /// The limit is inclusive: 9 is one short of the first reward, 10 takes it, and 25 takes both
    /// entries scored 25.
    /// </summary>
    [Theory]
    [InlineData(9, new string[0])]
    [InlineData(10, new[] { "hat" })]
    [InlineData(25, new[] { "hat", "cape", "boots" })]
    public void Rewards_up_to_a_score_include_one_scored_exactly_that(int score, string[] expected) =>
        Assert.Equal(expected, Rewards.GetAvailableRewards(score));

    [Fact]
    public void Reward_lookups_take_the_first_match_and_read_none_without_one()
    {
        Assert.Equal(["hat", "cape", "boots"], Rewards.GetAllRewards());
        Assert.Equal("cape", Rewards.GetReward(25));
        Assert.Null(Rewards.GetReward(11));
        Assert.Equal(25, Rewards.GetScore("boots"));
        // Ids are compared with case, so "Boots" does not find "boots" and the score reads null
        // rather than 0.
        Assert.Null(Rewards.GetScore("Boots"));
        var requires = new ItemFillProgressionScoreRequires { ScoreRequiresData = [new() { requiredLevel = 3, scorePerLevel = 5 }] };
        Assert.True(requires.HasLevelRewards(3));
        Assert.Null(requires.GetScoreRequires(4));
        Assert.Null(new ItemFillProgressionRewardDataHolder().GetPrefab("hat"));
        Assert.Null(new ItemFillProgressionUISprites().GetFrontSprite("hat"));
    }

    /// <summary>
    /// Holds one kind, Unit, with a single price level at index 0, so index 1 and the kind Car
    /// serve as the missing cases.
    /// </summary>
    private static SkinShopPriceConfiguration Prices() => new()
    {
        priceList =
        [
            new SkinShopPriceInfo
            {
                type = SkinType.Unit, defaultPrice = 100f, adWatchTimerInSeconds = 30,
                items = [new SkinShopPrice { adWatchReward = 5f, multipliers = new SkinShopPriceMultipliers { XMultiplier = 1.5f, NMultiplier = 2f } }],
            },
        ],
    };

    [Fact]
    public void A_price_level_multiplies_the_default_price_and_a_missing_kind_or_level_reads_none()
    {
        SkinShopPriceConfiguration prices = Prices();
        // The default price is multiplied by both multipliers of the level: 100 × 1.5 × 2 = 300.
        Assert.Equal(300f, prices.GetPrice(SkinType.Unit, 0));
        Assert.Equal(1f, prices.PriceLevelsAmount(SkinType.Unit));
        Assert.Equal(5f, prices.GetAdWatchReward(SkinType.Unit, 0));
        Assert.Equal(30.0, prices.GetAdWatchTimer(SkinType.Unit));
        Assert.Null(prices.GetPrice(SkinType.Unit, 1));
        // A negative index reads as none, as does one past the end, instead of throwing.
        Assert.Null(prices.GetPrice(SkinType.Unit, -1));
        Assert.Null(prices.GetAdWatchReward(SkinType.Car, 0));
        Assert.Null(prices.PriceLevelsAmount(SkinType.Car));
        Assert.Null(new SkinPanelPriceConfiguration().GetPrice(SkinType.Car, "x"));
        Assert.Null(new SkinResourceHolder().GetLogo(SkinType.Unit));
    }

    /// <summary>
    /// The record is filled before the service is built over the same container. Car gets no
    /// configured skins, so a lookup for it has nothing to find.
    /// </summary>
    private SkinService Service(IEnumerable<string> configured, IEnumerable<string> bought, string selected, int seed = 1)
    {
        var saves = new DataContainer(folder).RegisterSaveable(new SkinSaveData());
        SkinSaveData record = saves.GetData<SkinSaveData>();
        record.skinList[SkinType.Unit].boughtSkins = bought.ToList();
        record.skinList[SkinType.Unit].SelectSkin = selected;
        var items = new SkinItemsConfiguration { skinList = [new SkinShopItemHolder { type = SkinType.Unit, skins = configured.ToList() }] };
        return new SkinService(saves, new SkinShopSettings(), Prices(), new SkinPanelPriceConfiguration(), items, new SkinResourceHolder(),
            new SeededRandom(seed));
    }

    [Fact]
    public void The_selected_skin_reads_selected_though_bought_and_others_open_or_locked()
    {
        SkinService service = Service(["a", "b", "c"], ["a", "b"], "a");
        // The skin "a" is both bought and selected; Selected has to win over Open.
        Assert.Equal(SkinStatus.Selected, service.GetSkinStatus(SkinType.Unit, "a"));
        Assert.Equal(SkinStatus.Open, service.GetSkinStatus(SkinType.Unit, "b"));
        Assert.Equal(SkinStatus.Locked, service.GetSkinStatus(SkinType.Unit, "c"));
        Assert.Empty(service.GetAllSkinsByType(SkinType.Car));
    }

    [Fact]
    public void A_random_skin_is_one_not_bought_and_none_when_all_are()
    {
        SkinService service = Service(["a", "b", "c"], ["a", "b"], "a");
        // With "c" the one skin not bought, any draw must give it, whatever the seed. Repeating
        // the draw shows that it does not use the skin up or mark it as bought.
        for (int i = 0; i < 5; i++)
        {
            Assert.True(service.GetRandomSkin(SkinType.Unit, out string id));
            Assert.Equal("c", id);
        }

        Assert.False(Service(["a", "b"], ["a", "b"], "a").GetRandomSkin(SkinType.Unit, out _));
    }

    /// <summary>
    /// Comparing list lengths would not be enough: "a", "a" and "a", "stale" have two entries but
    /// lack "b", while an extra "old" does no harm. An empty configuration reads false, although a
    /// plain check over no items would be true.
    /// </summary>
    [Theory]
    [InlineData(new[] { "a", "b" }, new[] { "a", "b" }, true)]
    [InlineData(new[] { "a", "b" }, new[] { "a", "a" }, false)]
    [InlineData(new[] { "a", "b" }, new[] { "a", "stale" }, false)]
    [InlineData(new[] { "a", "b" }, new[] { "b", "a", "old" }, true)]
    [InlineData(new string[0], new string[0], false)]
    public void Every_skin_is_unlocked_only_when_each_configured_one_is_bought(string[] configured, string[] bought, bool all) =>
        Assert.Equal(all, Service(configured, bought, "a").AllSkinWasUnlocked(SkinType.Unit));
}
