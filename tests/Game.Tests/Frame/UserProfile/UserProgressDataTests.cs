/*
 * Checks the saved record of skins, equipped ids and level progress: its defaults, its file
 * format, trying skins on and the choice of the next progression skin. Fresh gives a record with
 * defaults and no file behind it, for tests of pure logic. Open and Register go through a
 * DataContainer over the temporary folder, so registering a second record there reads what the
 * first one saved and stands for a restart. In the three progress maps 0 means listed but not
 * owned, and 1 means owned.
 */
using Newtonsoft.Json.Linq;
using Game.Tests.Skins.Support;
using QuorvelCommon.SaveSystem;
using UI.Windows.ShopWindow.ShopCategory;
using UserProfile;

namespace Game.Tests.Frame.UserProfile;

public sealed class UserProgressDataTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly SkinTables _tables = SkinTables.Default();

    public void Dispose() => _folder.Dispose();

    private string Saves => DataContainer.SaveLocationIn(_folder.Path);

    private UserProgressData Register(UserProgressData? progress = null) => Open(progress).Progress;

    /// <summary>
    /// Registering fills the record with defaults and then applies a file if one exists. The
    /// container is returned as well because saving goes through it.
    /// </summary>
    private (UserProgressData Progress, DataContainer Container) Open(UserProgressData? progress = null)
    {
        progress ??= _tables.NewProgress();
        DataContainer container = new DataContainer(Saves).RegisterSaveable(progress);
        return (progress, container);
    }

    private static UserProgressData Fresh(SkinTables tables)
    {
        UserProgressData progress = tables.NewProgress();
        progress.InitDefaultData();
        return progress;
    }

    [Fact]
    public void A_new_profile_owns_and_equips_the_first_free_skin_of_each_kind_and_lists_rewarded_ones_at_zero()
    {
        UserProgressData progress = Fresh(_tables);

        // weapon_axe is missing because it costs 100 and is not a reward. The rewarded rows are
        // listed at 0, and weapon_bat is owned as the first free row without the reward flag.
        Assert.Equal([new("weapon_gift", 0f), new("weapon_bat", 1f), new("weapon_spear", 0f)], progress.WeaponsProgress.ToArray());
        Assert.Equal([new("hand_glove", 1f), new("hand_claw", 0f)], progress.HandsProgress.ToArray());
        Assert.Equal([new("trail_fire", 0f), new("trail_plain", 1f)], progress.TrailsProgress.ToArray());
        Assert.Equal("weapon_bat", progress.EquippedWeaponId);
        Assert.Equal("hand_glove", progress.EquippedHandId);
        Assert.Equal("trail_plain", progress.EquippedTrailId);
        // The order of the keys is compared too, and the file test below expects the same order.
        Assert.Equal([ESkinType.Weapons, ESkinType.Trails, ESkinType.Hands, ESkinType.Unknown], progress.NeedNotify.Keys);
        Assert.DoesNotContain(true, progress.NeedNotify.Values);
        Assert.Equal(-1, progress.LastLevelRewardIndex);
        Assert.Equal(0, progress.LevelIndex);
        Assert.Equal("", progress.CurrentProgressionSkinId);
        Assert.Equal(ESkinType.Unknown, progress.CurrentProgressionSkinCategory);
        Assert.False(progress.TemporarySkinData.Overriden);
    }

    [Fact]
    public void The_saved_file_is_applied_over_the_defaults_so_rows_added_since_keep_their_defaults()
    {
        (UserProgressData first, DataContainer container) = Open();
        first.WeaponsProgress["weapon_gift"] = 1f;
        first.EquippedWeaponId = "weapon_gift";
        first.LevelIndex = 6;
        first.NeedNotify[ESkinType.Hands] = true;
        first.SessionId = 4;
        container.Save();

        SkinTables newer = SkinTables.Default();
        // Adds a row the saved file knows nothing about, as a later table would.
        newer.Weapons.SetRows([.. newer.Weapons.Entities, new("Mace", 0, true, "weapon_mace")]);
        UserProgressData later = Register(newer.NewProgress());

        Assert.Equal(1f, later.WeaponsProgress["weapon_gift"]);
        // The file has no entry for weapon_mace. If loading replaced the map instead of merging
        // into it, this lookup would throw.
        Assert.Equal(0f, later.WeaponsProgress["weapon_mace"]);
        Assert.Equal("weapon_gift", later.EquippedWeaponId);
        Assert.Equal(6, later.LevelIndex);
        Assert.True(later.NeedNotify[ESkinType.Hands]);
        Assert.Equal(4, later.SessionId);
    }

    [Fact]
    public void The_file_uses_the_record_keys_with_kind_names_as_keys_and_the_category_as_a_number()
    {
        UserProgressData progress = Fresh(_tables);
        progress.CurrentProgressionSkinCategory = ESkinType.Hands;

        JObject file = JObject.Parse(progress.SerializeData());

        // These names are the file format. Some differ from their properties, such as
        // currentlevelIndex for LevelIndex, so renaming one would cut off existing saves. The mark
        // for a tried-on skin is not among them.
        string[] keys =
        [
            "WeaponsProgress", "TrailsProgress", "HandsProgress", "currentlevelIndex", "equippedWeaponId", "equippedTrailId",
            "equippedHandId", "LastLevelRewardIndex", "NeedNotify", "CurrentProgressionSkinId", "CurrentProgressionSkinCategory", "SessionId",
        ];
        // Both sides are sorted, so only the set of names counts here, and $type is left out as
        // metadata.
        Assert.Equal(keys.Order(), file.Properties().Select(p => p.Name).Where(n => n != "$type").Order());
        // The category value is written as the number 2 for Hands, while the NeedNotify keys below
        // are written as names.
        Assert.Equal(2, file["CurrentProgressionSkinCategory"]!.Value<int>());
        Assert.Equal(["$type", "Weapons", "Trails", "Hands", "Unknown"], ((JObject)file["NeedNotify"]!).Properties().Select(p => p.Name));
        Assert.Equal("trail_plain", file["equippedTrailId"]!.Value<string>());
    }

    [Theory]
    [InlineData(ESkinType.Weapons)]
    [InlineData(ESkinType.Hands)]
    [InlineData(ESkinType.Trails)]
    public void A_skin_only_tried_on_is_never_written_so_a_crash_gives_it_back(ESkinType kind)
    {
        (UserProgressData progress, DataContainer container) = Open();
        // PutOn equips the trial skin and returns the id that has to be back after a restart.
        string owned = SkinTrial.PutOn(progress, kind, "tried_on");

        container.Save();

        // Saving must not disturb the running game: the trial skin stays equipped in memory
        // although the file holds the owned one.
        Assert.Equal("tried_on", SkinTrial.Equipped(progress, kind));
        // A new container and record over the same folder play the part of the restarted game. The
        // trial was neither reverted nor kept before this point.
        UserProgressData afterCrash = Register();
        Assert.Equal(owned, SkinTrial.Equipped(afterCrash, kind));
        Assert.False(afterCrash.TemporarySkinData.Overriden);
    }

    /// <summary>
    /// The counterpart of the trial test above: the same change of equipped id, but with the mark
    /// cleared before saving.
    /// </summary>
    [Fact]
    public void A_tried_on_skin_that_was_kept_is_written_as_equipped()
    {
        (UserProgressData progress, DataContainer container) = Open();
        progress.TemporarySkinData = new TemporarySkinData { SkinType = ESkinType.Hands, Overriden = true, LastId = "hand_glove" };
        progress.EquippedHandId = "hand_new";
        progress.HandsProgress["hand_new"] = 1f;
        // Clearing the mark is what turns the trial into a lasting choice. With Overriden still
        // set, Save would write the replaced hand_glove.
        progress.TemporarySkinData = TemporarySkinData.Reset;

        container.Save();

        // hand_new is in no table, so it can have come only from the file.
        Assert.Equal("hand_new", Register().EquippedHandId);
    }

    [Fact]
    public void Equipped_setters_raise_their_kind_event_only_for_a_different_id()
    {
        UserProgressData progress = Fresh(_tables);
        var events = new List<string>();
        progress.WeaponIdChanged += id => events.Add("weapon:" + id);
        progress.TrailIdChanged += id => events.Add("trail:" + id);
        progress.HandIdChanged += id => events.Add("hand:" + id);

        // weapon_bat is already equipped by default, so this raises nothing. The repeated
        // trail_gold below raises nothing the second time either.
        progress.EquippedWeaponId = "weapon_bat";
        progress.EquippedWeaponId = "weapon_axe";
        progress.EquippedTrailId = "trail_gold";
        progress.EquippedTrailId = "trail_gold";
        // Null differs from hand_glove and therefore counts as a change; the handler receives
        // null, which joins to the text "hand:".
        progress.EquippedHandId = null;

        Assert.Equal(["weapon:weapon_axe", "trail:trail_gold", "hand:"], events);
    }

    [Fact]
    public void Reverting_a_tried_on_skin_re_equips_the_replaced_one_once_and_clears_the_mark()
    {
        UserProgressData progress = Fresh(_tables);
        var trails = new List<string?>();
        progress.TrailIdChanged += trails.Add;

        // With no trial in progress a revert equips nothing and raises no event, and the mark
        // stays at its empty values.
        progress.RevertTemporarySkinData();
        Assert.Empty(trails);
        Assert.Equal(ESkinType.Unknown, progress.TemporarySkinData.SkinType);
        Assert.Equal("", progress.TemporarySkinData.LastId);

        progress.TemporarySkinData = new TemporarySkinData { SkinType = ESkinType.Trails, Overriden = true, LastId = "trail_plain" };
        progress.EquippedTrailId = "trail_gold";
        // Putting on trail_gold raised an event of its own, which is dropped so that the list
        // holds only what the revert raises.
        trails.Clear();
        progress.RevertTemporarySkinData();

        Assert.Equal(["trail_plain"], trails);
        Assert.Equal("trail_plain", progress.EquippedTrailId);
        Assert.False(progress.TemporarySkinData.Overriden);
    }

    [Fact]
    public void Reward_and_progression_skins_are_listed_once_at_zero_in_the_map_their_id_names()
    {
        UserProgressData progress = Fresh(_tables);
        // Puts the record in the state of an older save: one reward row is missing and another is
        // already owned. The update must add the first at 0 and leave the second at 1.
        progress.WeaponsProgress.Remove("weapon_spear");
        progress.WeaponsProgress["weapon_gift"] = 1f;

        progress.UpdateRewardSkins();
        progress.UpdateProgressionSkins();

        Assert.Equal(0f, progress.WeaponsProgress["weapon_spear"]);
        Assert.Equal(1f, progress.WeaponsProgress["weapon_gift"]);
        // A priced row without the reward flag is not added by either update.
        Assert.False(progress.WeaponsProgress.ContainsKey("weapon_axe"));
        Assert.Equal(0f, progress.WeaponsProgress["weapon_p1"]);
        Assert.Equal(0f, progress.TrailsProgress["trail_p1"]);
        Assert.Equal(0f, progress.HandsProgress["hand_p1"]);
        // banner_p1 names no kind, so there is no map it could go into.
        Assert.DoesNotContain(new[] { progress.WeaponsProgress, progress.TrailsProgress, progress.HandsProgress }, m => m.ContainsKey("banner_p1"));
    }

    /// <summary>
    /// The search starts after the current id and takes the first skin not owned. After hand_p1
    /// comes banner_p1, which is in no map and so counts as not owned, with category Unknown.
    /// weapon_p2 is the last row, so the search after it starts at the top. An empty or unlisted id
    /// also starts at the top: with weapon_p1 owned, "not_listed" leads to trail_p1.
    /// </summary>
    public static TheoryData<string, string[], string, ESkinType> NextProgressionSkin => new()
    {
        // current id, owned progression ids, expected id, expected category
        { "", [], "weapon_p1", ESkinType.Weapons },
        { "", ["weapon_p1", "trail_p1"], "hand_p1", ESkinType.Hands },
        { "weapon_p1", [], "trail_p1", ESkinType.Trails },
        { "hand_p1", [], "banner_p1", ESkinType.Unknown },
        { "trail_p1", ["hand_p1"], "banner_p1", ESkinType.Unknown },
        { "weapon_p2", [], "weapon_p1", ESkinType.Weapons },
        { "not_listed", ["weapon_p1"], "trail_p1", ESkinType.Trails },
    };

    [Theory]
    [MemberData(nameof(NextProgressionSkin))]
    public void The_next_progression_skin_is_the_first_not_owned_after_the_current_one(string current, string[] owned, string expected, ESkinType category)
    {
        UserProgressData progress = Ready(current, owned);
        progress.SetNextProgressionSkinId();
        Assert.Equal(expected, progress.CurrentProgressionSkinId);
        Assert.Equal(category, progress.CurrentProgressionSkinCategory);
    }

    [Fact]
    public void The_progression_skin_search_does_not_wrap_round()
    {
        // Leaves out the banner row, which never counts as owned and would always end the search.
        SkinTables tables = SkinTables.Default();
        tables.Progression.SetRows([
            new("weapon_p1", 3), new("trail_p1", 3), new("hand_p1", 3),
        ]);
        UserProgressData progress = Fresh(tables);
        progress.UpdateProgressionSkins();
        progress.CurrentProgressionSkinId = "trail_p1";
        progress.CurrentProgressionSkinCategory = ESkinType.Trails;
        progress.HandsProgress["hand_p1"] = 1f;

        // The search begins at hand_p1, finds it owned and reaches the end of the list. It does
        // not go back to the unowned weapon_p1, so id and category stay as they were.
        progress.SetNextProgressionSkinId();

        Assert.Equal("trail_p1", progress.CurrentProgressionSkinId);
        Assert.Equal(ESkinType.Trails, progress.CurrentProgressionSkinCategory);
    }

    /// <summary>
    /// banner_p1 is not required: the last case gives true without it. The second case fails for
    /// weapon_p2 alone.
    /// </summary>
    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "weapon_p1", "trail_p1", "hand_p1" }, false)]
    [InlineData(new[] { "weapon_p1", "trail_p1", "hand_p1", "weapon_p2" }, true)]
    public void All_progression_skins_are_unlocked_when_every_one_naming_a_kind_is_owned(string[] owned, bool expected)
    {
        UserProgressData progress = Ready("", owned);
        Assert.Equal(expected, progress.AllProgressionSkinUnlocked());
    }

    /// <summary>
    /// The word may stand anywhere in the id, as in golden_trail, and its case matters, as
    /// Weapon_big shows. weapon_trail holds two kind words and counts as Weapons.
    /// </summary>
    [Theory]
    [InlineData("weapon_trail", ESkinType.Weapons)]
    [InlineData("golden_trail", ESkinType.Trails)]
    [InlineData("hand_x", ESkinType.Hands)]
    [InlineData("Weapon_big", ESkinType.Unknown)]
    [InlineData("", ESkinType.Unknown)]
    public void Skin_kind_is_read_from_the_first_kind_word_in_the_id(string id, ESkinType expected)
    {
        Assert.Equal(expected, Fresh(_tables).GetSkinTypeBy(id));
    }

    /// <summary>
    /// trail_none is not in the table and gives false instead of an error.
    /// </summary>
    [Theory]
    [InlineData("trail_fire", true)]
    [InlineData("trail_plain", false)]
    [InlineData("trail_gold", true)]
    [InlineData("trail_none", false)]
    public void Premium_trails_are_read_from_the_trail_table(string id, bool expected)
    {
        Assert.Equal(expected, Fresh(_tables).CheckPremiumTrailBy(id));
    }

    /// <summary>
    /// Builds the starting state for the progression tests. The update lists the progression skins
    /// at 0 first, and the owned ones are then raised to 1. The category is left at its default
    /// even when a current id is set. An id without a kind would match no case and be skipped.
    /// </summary>
    private UserProgressData Ready(string current, string[] owned)
    {
        UserProgressData progress = Fresh(_tables);
        progress.UpdateProgressionSkins();
        progress.CurrentProgressionSkinId = current;
        foreach (string id in owned)
        {
            switch (progress.GetSkinTypeBy(id))
            {
                case ESkinType.Weapons: progress.WeaponsProgress[id] = 1f; break;
                case ESkinType.Trails: progress.TrailsProgress[id] = 1f; break;
                case ESkinType.Hands: progress.HandsProgress[id] = 1f; break;
            }
        }

        return progress;
    }
}
