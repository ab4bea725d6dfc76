using DataTables;
using Engine.Platform;
using Game.InGameShop;
using Game.Tests.FrameFlow.Composition;
using QuorvelCommon.UserProfile.Scripts;
using UserProfile;

namespace Game.Tests.Gameplay.Shop;

/// <summary>
/// The in-level shop model over the game's profile and skin tables, with a level table and price settings of the test's
/// own and a seeded random. A new profile owns one skin of each kind, so five weapons, five trails and five hands are locked.
/// </summary>
internal sealed class ShopFixture : IDisposable
{
    public static readonly string[] LevelKinds = ["", "Hand", "Weapon", "WeaponTrail", "Trail"];

    public ShopFixture(IReadOnlyList<InGameShopSettingsEntityData.InGameShopSettings>? settings = null, int seed = 3)
    {
        var levels = new LevelEntityData();
        levels.SetRows(LevelKinds.Select((kind, i) => new LevelEntityData.Level($"Level_{i}", new LevelEntityData.RewardData(), kind, false)).ToList());
        var prices = new InGameShopSettingsEntityData();
        prices.SetRows(settings ?? [Row("Weapon", 200, 400, 50, 400, 800, 100), Row("Trail", 150, 300, 50, 300, 600, 50), Row("Hand", 150, 300, 50, 300, 600, 50)]);
        Model = new InGameShopModel(levels, Profile, Game.Application.Resolve<WeaponsEntityData>(),
            Game.Application.Resolve<WeaponsTrailsEntityData>(), Game.Application.Resolve<WeaponsHandsEntityData>(), prices,
            new SeededRandom(seed));
    }

    public ComposedGame Game { get; } = new();

    public ProfileModel Profile => Game.Application.Resolve<ProfileModel>();

    public UserProgressData Progress => Profile.ProgressData;

    public InGameShopModel Model { get; }

    public double Coins => Profile.GetCurrencyCount(Currencies.COINS);

    public static InGameShopSettingsEntityData.InGameShopSettings Row(string kind, int min1, int max1, int step1, int min2, int max2,
        int step2) => new(kind, min1, max1, step1, min2, max2, step2);

    /// <summary>Plays the level-table row <paramref name="row"/>.</summary>
    public void AtRow(int row) => Progress.LevelIndex = row;

    public void SetCoins(double coins)
    {
        Profile.ResetWallet(Currencies.COINS);
        ((QuorvelCommon.UserProfile.BaseUserProfileModel)Profile).TryUpdateWallet(Currencies.COINS, coins);
    }

    /// <summary>Gives every locked hand but <paramref name="left"/> some progress, so only that many stay locked.</summary>
    public void LeaveLockedHands(int left)
    {
        List<string> locked = Game.Application.Resolve<WeaponsHandsEntityData>().Entities.Select(r => r.Id)
            .Where(id => !Progress.HandsProgress.ContainsKey(id)).ToList();
        foreach (string id in locked.Skip(left)) Progress.HandsProgress[id] = 0.4f;
    }

    public void Dispose() => Game.Dispose();
}
