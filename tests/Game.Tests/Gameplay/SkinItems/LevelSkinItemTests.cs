/*
 * Checks the skin pickup and the temporary skin record behind it. Fixture builds a four-stop level
 * with a pickup on the second stop; the tests start the level, enter that stop to wake the pickup,
 * and strike it. A strike equips the shown skin and stores the owned one in TemporarySkinData,
 * from which RevertTemporarySkinData or quitting restores it. The last two tests call
 * LevelSkinItem.TryOn directly to check what the record keeps when two skins are tried on in a
 * row.
 */
using System.Numerics;
using Game.Levels;
using Game.Movement.Triggers;
using Game.SkinItems;
using Game.Templates;
using UI.Windows.ShopWindow.ShopCategory;
using UserProfile;

namespace Game.Tests.Gameplay.SkinItems;

/// <summary>The skin pickup: what it shows, what a strike puts on, and that the owned skin comes back.</summary>
public class LevelSkinItemTests
{
    private sealed class Fixture : IDisposable
    {
        public Fixture(ELevelItemSkinType kind, Action<UserProgressData>? before = null)
        {
            Level = new TestLevel(b =>
            {
                b.Stop("start", Vector3.Zero);
                Stop = b.Stop("pickup", new Vector3(0f, 0f, 6f));
                b.Stop("next", new Vector3(0f, 0f, 12f));
                b.Stop("finish", new Vector3(0f, 0f, 18f));
                Pickup = SpecialTriggers.SkinPickup(b, Stop, kind);
            });
            // Runs after the level is built but before a test starts it.
            before?.Invoke(Progress);
            Pickup.OnTriggered += _ => Reports++;
        }

        public TestLevel Level { get; }

        public RoutePoint Stop { get; private set; } = null!;

        public LevelSkinItem Pickup { get; private set; } = null!;

        public UserProgressData Progress => Level.Resolve<ProfileModel>().ProgressData;

        public int Reports { get; private set; }

        public void Strike() => Pickup.Hit(Pickup.Transform.Position, 20f);

        public void Dispose() => Level.Dispose();
    }

    [Theory]
    [InlineData(ELevelItemSkinType.Weapon)]
    [InlineData(ELevelItemSkinType.Hand)]
    public void A_strike_once_its_stop_woke_it_tries_its_skin_on_and_takes_the_pickup(ELevelItemSkinType kind)
    {
        using var f = new Fixture(kind);
        ESkinType type = kind == ELevelItemSkinType.Hand ? ESkinType.Hands : ESkinType.Weapons;
        Dictionary<string, float> progress = type == ESkinType.Hands ? f.Progress.HandsProgress : f.Progress.WeaponsProgress;
        // A local function rather than a variable, so each use reads the skin equipped at that
        // moment.
        string? Equipped() => type == ESkinType.Hands ? f.Progress.EquippedHandId : f.Progress.EquippedWeaponId;
        string owned = Equipped()!;

        f.Level.Start();
        string shown = f.Pickup.CurrentSkinId;
        // The pickup shows a skin the player has no progress in, which the later check that none
        // was added depends on.
        Assert.False(progress.ContainsKey(shown));
        Assert.NotNull(f.Pickup.Shown);
        // Starting the level does not wake the pickup; until its own stop is entered a strike
        // changes nothing and is not reported.
        f.Strike();
        Assert.Equal(owned, Equipped());
        Assert.Equal(0, f.Reports);

        f.Stop.EnterPoint();
        f.Strike();
        // The second strike hits a pickup already taken. One report is expected, so the stop does
        // not count it twice.
        f.Strike();
        Assert.Equal(1, f.Reports);
        Assert.Equal(shown, Equipped());
        // The record is compared as a whole: the kind, the flag that a skin is on trial, and the
        // owned id to go back to.
        Assert.Equal(new TemporarySkinData { SkinType = type, Overriden = true, LastId = owned }, f.Progress.TemporarySkinData);
        // Trying a skin on does not unlock it, so no progress entry appears for it.
        Assert.False(progress.ContainsKey(shown));
        Assert.False(f.Pickup.rootGameObject!.ActiveSelf);
        Assert.False(f.Pickup.IsActive);
        Assert.False(f.Pickup.IsTriggered);
        Assert.Equal(ETriggerType.LevelSkinItem, f.Pickup.Type);

        // The record never holds the skin only tried on, and the owned one comes back after the level.
        Assert.Contains($"\"{owned}\"", f.Progress.SerializeData());
        // The ids are searched with their quotes, so an id that is merely part of a longer one
        // does not match.
        Assert.DoesNotContain($"\"{shown}\"", f.Progress.SerializeData());
        f.Progress.RevertTemporarySkinData();
        Assert.Equal(owned, Equipped());
        Assert.False(f.Progress.TemporarySkinData.Overriden);
    }

    [Fact]
    public void Quitting_with_a_skin_tried_on_puts_the_owned_one_back()
    {
        using var f = new Fixture(ELevelItemSkinType.Hand);
        string owned = f.Progress.EquippedHandId!;
        f.Level.Start();
        f.Stop.EnterPoint();
        f.Strike();
        Assert.NotEqual(owned, f.Progress.EquippedHandId);
        // Nothing calls RevertTemporarySkinData here; quitting the runtime alone has to bring the
        // owned skin back.
        f.Level.Game.Runtime.Quit();
        Assert.Equal(owned, f.Progress.EquippedHandId);
    }

    [Fact]
    public void A_pickup_with_nothing_to_show_is_hidden_and_done_as_soon_as_its_stop_wakes_it()
    {
        using var f = new Fixture(ELevelItemSkinType.Weapon);
        // Any progress entry, even 0.5, takes a weapon out of the choice. This must happen before
        // Start, so that the pickup finds nothing to show and its id is empty.
        foreach (global::DataTables.WeaponsEntityData.Weapons row in f.Level.Game.Application.Resolve<global::DataTables.WeaponsEntityData>().Entities)
            f.Progress.WeaponsProgress[row.Id] = 0.5f;
        f.Level.Start();
        Assert.Equal("", f.Pickup.CurrentSkinId);
        Assert.False(f.Pickup.rootGameObject!.ActiveSelf);
        int all = 0;
        f.Stop.OnAllTriggersActivated += () => all++;
        f.Stop.EnterPoint();
        // Both counts are read straight after EnterPoint with no frame between, so the empty
        // pickup reports during the call and cannot block its stop.
        Assert.Equal((1, 1), (f.Reports, all));
        string? equipped = f.Progress.EquippedWeaponId;
        f.Strike();
        Assert.Equal(equipped, f.Progress.EquippedWeaponId);
    }

    [Fact]
    public void A_second_pickup_of_the_same_kind_keeps_the_owned_skin_as_the_one_to_restore()
    {
        using var f = new Fixture(ELevelItemSkinType.Hand);
        string owned = f.Progress.EquippedHandId!;
        LevelSkinItem.TryOn(f.Progress, ESkinType.Hands, "hand_robot");
        // The second try-on must not store "hand_robot" as the skin to restore, or the revert
        // would leave the player with a skin that was never owned.
        LevelSkinItem.TryOn(f.Progress, ESkinType.Hands, "hand_gold");
        Assert.Equal("hand_gold", f.Progress.EquippedHandId);
        Assert.Equal(owned, f.Progress.TemporarySkinData.LastId);
        f.Progress.RevertTemporarySkinData();
        Assert.Equal(owned, f.Progress.EquippedHandId);
    }

    [Fact]
    public void A_second_pickup_of_the_other_kind_puts_the_first_kind_s_owned_skin_back_first()
    {
        using var f = new Fixture(ELevelItemSkinType.Hand);
        string ownedHand = f.Progress.EquippedHandId!;
        string ownedWeapon = f.Progress.EquippedWeaponId!;
        LevelSkinItem.TryOn(f.Progress, ESkinType.Hands, "hand_robot");
        // The record has room for one kind. Switching to weapons therefore first puts the owned
        // hand back; otherwise its id would be overwritten and the hand could not be restored.
        LevelSkinItem.TryOn(f.Progress, ESkinType.Weapons, "weapon_cleaver");
        Assert.Equal(ownedHand, f.Progress.EquippedHandId);
        Assert.Equal("weapon_cleaver", f.Progress.EquippedWeaponId);
        f.Progress.RevertTemporarySkinData();
        Assert.Equal((ownedHand, ownedWeapon), (f.Progress.EquippedHandId, f.Progress.EquippedWeaponId));
    }
}
