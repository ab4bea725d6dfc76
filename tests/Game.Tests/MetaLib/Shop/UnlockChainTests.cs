/*
 * Checks the chain that unlocks shop goods and the services it asks. UnlockManager first looks at
 * ownership, then offers the good to its services in order until one takes it. Two results matter
 * throughout: the returned flag says whether the good was handled, and the callback's answer says
 * whether the player now has it. Rewards and Recording are scripted collaborators that show what
 * was called, and the last test ties an unlock to the events of an open ShopModel.
 */
using Engine.Diagnostics;
using Game.Samples;
using Game.Tests.MetaLib.Support;
using QuorvelCommon.Shop;
using QuorvelCommon.Shop.Data;
using QuorvelCommon.Shop.Settings;

namespace Game.Tests.MetaLib.Shop;

public class UnlockChainTests
{
    /// <summary>
    /// Calls back within GetReward itself, so results can be checked at once. Shown counts the
    /// requests, which tells an unavailable reward from one shown but not earned.
    /// </summary>
    private sealed class Rewards(bool available, bool earned) : IRewardManager
    {
        public int Shown { get; private set; }
        public bool IsRewardAvailable => available;

        public void GetReward(Action<bool> action)
        {
            Shown++;
            action(earned);
        }
    }

    /// <summary>
    /// Notes its name before deciding, so refusals show up in the order too. When it refuses it
    /// leaves the callback alone, and the false answer then has to come from the manager.
    /// </summary>
    private sealed class Recording(string name, bool takes, List<string> asked) : IUnlockService
    {
        public bool Unlock(IShopItem item, Action<bool>? callback)
        {
            asked.Add(name);
            if (takes) callback?.Invoke(true);
            return takes;
        }
    }

    private static ShopGoodData Good(string id, int cost, string currency, ShopCategory kind = ShopCategory.UnlockForCoins) =>
        new() { inventoryId = id, cost = cost, currencyType = currency, isLocked = true, category = kind };

    /// <summary>What the chain returned and its one answer to the callback.</summary>
    private static (bool Returned, bool Answer) Unlock(UnlockManager manager, IShopItem item)
    {
        var answers = new List<bool>();
        bool returned = manager.Unlock(item, answers.Add);
        // Fails if the callback ran twice or not at all, and requires it to have run before Unlock
        // returned.
        return (returned, Assert.Single(answers));
    }

    [Fact]
    public void AnOwnedGoodAnswersTrueAtOnceAndNoServiceIsAsked()
    {
        using var bed = new ProfileBed();
        // A count of zero already makes the good owned. The service would have taken it, so the
        // empty list shows that ownership is checked first.
        bed.Profile.AddItem("axe", 0);
        var asked = new List<string>();
        var manager = new UnlockManager(bed.Profile, [new Recording("first", true, asked)]);

        Assert.Equal((true, true), Unlock(manager, Good("axe", 5, "coins")));
        Assert.Empty(asked);
    }

    [Fact]
    public void ServicesAreAskedInOrderUntilOneTakesTheGoodAndAGoodNobodyTakesAnswersFalse()
    {
        using var bed = new ProfileBed();
        var asked = new List<string>();
        // "c" would take the good as well, so its absence from the list shows that the chain stops
        // at "b".
        var chain = new UnlockManager(bed.Profile, [new Recording("a", false, asked), new Recording("b", true, asked), new Recording("c", true, asked)]);
        var none = new UnlockManager(bed.Profile, [new Recording("x", false, asked)]);

        Assert.Equal((true, true), Unlock(chain, Good("axe", 5, "coins")));
        Assert.Equal(["a", "b"], asked);
        Assert.Equal((false, false), Unlock(none, Good("axe", 5, "coins")));
    }

    public static TheoryData<bool, bool, bool, bool> RewardCases => new()
    {
        // available, earned: answer, owned afterwards
        { true, true, true, true },
        { true, false, false, false },
        { false, true, false, false },
    };

    [Theory]
    [MemberData(nameof(RewardCases))]
    public void AGoodForARewardIsGrantedOnlyWhenTheRewardWasEarned(bool available, bool earned, bool answer, bool owned)
    {
        using var bed = new ProfileBed();
        var rewards = new Rewards(available, earned);
        var manager = new UnlockManager(bed.Profile, [new RewardUnlockService(bed.Profile, rewards)]);

        // The service takes the good in all three cases, so the returned flag is true even when
        // the answer is false.
        Assert.Equal((true, answer), Unlock(manager, Good("scythe", 0, "reward", ShopCategory.UnlockAsReward)));
        Assert.Equal(owned, bed.Profile.HasItem("scythe"));
        // An unavailable reward must not be requested at all, even where it would have been
        // earned.
        Assert.Equal(available ? 1 : 0, rewards.Shown);
    }

    [Fact]
    public void TheRewardServicePassesOnGoodsThatAreNotForARewardAndTheSpendableOnesPassOnOtherCurrencies()
    {
        using var bed = new ProfileBed();
        bed.Profile.TryUpdateWallet("coins", 100);
        var rewards = new Rewards(true, true);
        var manager = new UnlockManager(bed.Profile,
            [new RewardUnlockService(bed.Profile, rewards), new KeysUnlockService(bed.Profile), new CoinsUnlockService(bed.Profile)]);

        // The reward service passes because of the good's kind and the keys service because of its
        // currency; the coins service then pays 30 of 100, leaving 70.
        Assert.Equal((true, true), Unlock(manager, Good("axe", 30, "coins")));
        // No service deals in "gems", so all three pass and both results are false.
        Assert.Equal((false, false), Unlock(manager, Good("gem_axe", 1, "gems")));

        Assert.Equal(0, rewards.Shown);
        Assert.Equal(70, bed.Profile.GetCurrencyCount("coins"));
        Assert.Equal(0, bed.Profile.GetCurrencyCount("keys"));
        Assert.False(bed.Profile.HasItem("gem_axe"));
    }

    /// <summary>
    /// The rows sit on the boundary: 100 held pays for 100 and leaves 0, while 101 is refused with
    /// the wallet untouched. A cost of 0 unlocks even with an empty wallet.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true, 0)]
    [InlineData(100, 101, false, 100)]
    [InlineData(0, 0, true, 0)]
    public void ASpendableGoodIsPaidForWhenTheWalletCoversItAndOtherwiseNothingChanges(int held, int cost, bool unlocked, int left)
    {
        using var bed = new ProfileBed();
        if (held > 0) bed.Profile.TryUpdateWallet("keys", held);
        var manager = new UnlockManager(bed.Profile, [new KeysUnlockService(bed.Profile)]);

        Assert.Equal((true, unlocked), Unlock(manager, Good("hammer", cost, "keys", ShopCategory.UnlockWithKeys)));
        Assert.Equal(unlocked, bed.Profile.HasItem("hammer"));
        Assert.Equal(left, bed.Profile.GetCurrencyCount("keys"));
    }

    [Fact]
    public void ANegativeCostIsRefusedInsteadOfPayingThePlayer()
    {
        using var bed = new ProfileBed();
        using LogCapture log = LogCapture.Start();
        var manager = new UnlockManager(bed.Profile, [new CoinsUnlockService(bed.Profile)]);

        // A plain comparison would pass, since 0 covers -500, and subtracting the cost would add
        // 500 coins. The service takes the good but answers false, so no later service is asked.
        Assert.Equal((true, false), Unlock(manager, Good("axe", -500, "coins")));

        Assert.Equal(0, bed.Profile.GetCurrencyCount("coins"));
        Assert.False(bed.Profile.HasItem("axe"));
        Assert.True(log.Contains(LogLevel.Error, "a negative cost is refused"));
    }

    [Fact]
    public void AnUnlockResolvesTheOpenModelsGoodsBeforeItsCallbackRuns()
    {
        using var bed = new ProfileBed();
        bed.Profile.TryUpdateWallet("coins", 50);
        var inventories = new List<ShopInventory> { new() { categoryId = "weapons", inventory = [Good("axe", 20, "coins")] } };
        var model = new ShopModel(bed.Profile, inventories.Select(i => (IShopInventory)i));
        var order = new List<string>();
        // Added before Initialize and expected to run ahead of the model's event; adding it later
        // could swap the first two entries.
        bed.Profile.OnInventoryUpdated += () => order.Add("inventory");
        model.Initialize("weapons");
        model.OnInventoryUpdated += () => order.Add("model");
        var manager = new UnlockManager(bed.Profile, [new CoinsUnlockService(bed.Profile)]);

        // The callback reads model.Inventory[0] again when it runs, so it reports the good as
        // resolved after the purchase and not the instance passed to Unlock.
        manager.Unlock(model.Inventory[0], ok => order.Add($"callback {ok} locked {model.Inventory[0].IsLocked}"));

        Assert.Equal(["inventory", "model", "callback True locked False"], order);
    }
}
