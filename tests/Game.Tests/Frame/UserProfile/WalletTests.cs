/*
 * Checks currency changes, items and equipped slots through the tracked profile, which adds
 * analytics to the library profile. Both kinds of profile work on the UserInventory and UserData
 * records held by one container, so a test can prepare or inspect the records directly and compare
 * them with what the profile reports. The recorder shows which changes sent an event.
 */
using Analytics;
using Core.Wallet;
using QuorvelCommon.SaveSystem;
using QuorvelCommon.UserProfile;

namespace Game.Tests.Frame.UserProfile;

public sealed class WalletTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly RecordingAnalytics _analytics = new();
    private readonly DataContainer _container;
    private readonly TrackedUserProfileModel _profile;

    public WalletTests()
    {
        // The records are registered before the profile is built over the container, so they are
        // there when it looks them up.
        _container = new DataContainer(DataContainer.SaveLocationIn(_folder.Path))
            .RegisterSaveable(new UserInventory())
            .RegisterSaveable(new UserData());
        _profile = new TrackedUserProfileModel(new GameAnalytics(_analytics, _container), _container);
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Zero is still allowed: 10 - 10 is accepted and leaves 0, while 5 - 10 is refused and leaves
    /// the 5 untouched.
    /// </summary>
    [Theory]
    [InlineData(5, -10, false, 5)]
    [InlineData(10, -10, true, 0)]
    [InlineData(0, 25, true, 25)]
    [InlineData(3, -3, true, 0)]
    public void A_change_is_refused_only_when_the_result_would_fall_below_zero(int held, int change, bool accepted, int left)
    {
        // Fills the inventory record directly, so the change under test is the first to pass
        // through the wallet check.
        _container.GetData<UserInventory>().AddItem("coins", held);
        Assert.Equal(accepted, _profile.TryUpdateWallet("coins", change, "none"));
        Assert.Equal(left, _profile.GetCurrencyCount("coins"));
    }

    [Fact]
    public void Each_accepted_change_sends_one_event_with_its_sign_and_a_refusal_sends_none()
    {
        // The tracked class has its own OnWalletUpdated beside the one in the base class, and the
        // static type decides which is meant. The cast reaches the library event; an accepted
        // change must raise both.
        int tracked = 0, library = 0;
        _profile.OnWalletUpdated += () => tracked++;
        ((BaseUserProfileModel)_profile).OnWalletUpdated += () => library++;

        Assert.True(_profile.TryUpdateWallet("coins", 30, "none"));
        Assert.True(_profile.TryUpdateWallet("coins", -12, "none"));
        Assert.False(_profile.TryUpdateWallet("coins", -100, "none"));

        Assert.Equal(2, _analytics.Events.Count);
        var (increaseName, increase, addCommon, mask) = _analytics.Events[0];
        Assert.Equal("game_increase_currency", increaseName);
        Assert.Equal(new Dictionary<string, object> { ["currency_plus"] = 30, ["item_type"] = "none", ["currency_type"] = "coins" }, increase);
        Assert.True(addCommon);
        Assert.Equal(-1, mask);
        Assert.Equal("game_decrease_currency", _analytics.Events[1].Name);
        // The amount keeps its sign: a decrease of 12 is reported as -12 under currency_minus.
        Assert.Equal(new Dictionary<string, object> { ["currency_minus"] = -12, ["item_type"] = "none", ["currency_type"] = "coins" }, _analytics.Events[1].Parameters);
        Assert.Equal(2, tracked);
        Assert.Equal(2, library);
    }

    [Fact]
    public void The_library_layer_changes_the_same_wallet_without_analytics()
    {
        // A second profile over the same container stands for library code that knows nothing of
        // the tracked one.
        var library = new BaseUserProfileModel(_container);
        Assert.True(library.TryUpdateWallet("coins", 7));
        Assert.Equal(7, _profile.GetCurrencyCount("coins"));
        Assert.Empty(_analytics.Events);
    }

    [Fact]
    public void A_refused_change_of_an_unknown_currency_leaves_it_stored_at_zero()
    {
        Assert.False(_profile.HasItem("keys"));
        Assert.False(_profile.TryUpdateWallet("keys", -1, "none"));
        // The refused attempt itself creates the entry at 0, so HasItem turns true without
        // anything having been gained. HasItem therefore says that an id is stored, not that its
        // count is above zero.
        Assert.True(_profile.HasItem("keys"));
        Assert.Equal(0, _profile.GetCurrencyCount("keys"));
        Assert.Empty(_analytics.Events);
    }

    [Fact]
    public void Items_and_slots_fall_back_to_the_default_item()
    {
        var events = new List<string>();
        _profile.OnInventoryUpdated += () => events.Add("inventory");
        _profile.OnDataUpdated += data => events.Add("data:" + data.EquippedItemIds.Count);

        // The default item counts as held although nothing has been added, and empty slots report
        // it as equipped.
        Assert.True(_profile.HasItem(BaseUserProfileModel.DEFAULT_ITEM_ID));
        Assert.Equal("default_item", _profile.GetEquippedItemId("hat"));
        Assert.Equal("default_item", _profile.CurrentItemId);

        _profile.AddItem("hat_red", 1);
        _profile.EquipItem("hat", "hat_red");
        _profile.CurrentItemId = "hat_red";

        Assert.True(_profile.HasItem("hat_red"));
        Assert.Equal("hat_red", _profile.GetEquippedItemId("hat"));
        // CurrentItemId is a slot like any other, stored under "current_item". That is why the
        // second data event counts two equipped entries.
        Assert.Equal("hat_red", _container.GetData<UserData>().EquippedItemIds["current_item"]);
        Assert.Equal(["inventory", "data:1", "data:2"], events);
    }

    [Fact]
    public void Resetting_a_currency_stores_zero_and_raises_the_library_wallet_event()
    {
        int library = 0;
        ((BaseUserProfileModel)_profile).OnWalletUpdated += () => library++;
        _profile.TryUpdateWallet("coins", 9, "none");
        _profile.ResetWallet("coins");
        Assert.Equal(0, _profile.GetCurrencyCount("coins"));
        // One event comes from adding the 9 coins and one from the reset.
        Assert.Equal(2, library);
    }
}
