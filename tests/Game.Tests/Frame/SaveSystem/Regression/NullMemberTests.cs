/*
 * Checks that a null in a save file costs only the member it stands for: that member keeps its
 * default and the others still load. A test writes raw member text with Write, registers a fresh
 * record, which loads the file during RegisterSaveable, and then inspects the record. Where the
 * log matters, capture starts before registration, because the warnings come from the load. xUnit
 * creates a new instance per test, so no folder is shared between them.
 */
using Engine.Diagnostics;
using Game.Tests.Frame.UserProfile;
using QuorvelCommon.SaveSystem;
using QuorvelCommon.UserProfile;
using UI.Windows.ShopWindow.ShopCategory;
using UserProfile;

namespace Game.Tests.Frame.SaveSystem.Regression;

/// <summary>
/// A null in a save file used to replace a collection or a required value, survive every restart and fail
/// later, far from the file (the wallet threw on its first look-up).
/// </summary>
public sealed class NullMemberTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string Saves => DataContainer.SaveLocationIn(_folder.Path);

    /// <summary>
    /// The caller passes the inside of the root object without its braces. No "$type" is added, so
    /// the root is loaded unannotated.
    /// </summary>
    private void Write(string name, string members)
    {
        Directory.CreateDirectory(Saves);
        File.WriteAllText(Path.Combine(Saves, name + ".sav"), "{" + members + "}");
    }

    [Fact]
    public void A_null_inventory_keeps_the_empty_default_and_the_wallet_still_answers()
    {
        Write("UserInventory", "\"_inventoryItems\": null");
        using var log = LogCapture.Start();

        var inventory = new UserInventory();
        DataContainer container = new DataContainer(Saves).RegisterSaveable(inventory);

        Assert.Equal(0, inventory.GetItemCount("coins"));
        Assert.True(inventory.TryUpdateItem("coins", 5));
        Assert.True(log.Contains(LogLevel.Warning, "_inventoryItems"));
        // A null alone is not damage, so the file must not be moved aside.
        Assert.False(File.Exists(Path.Combine(Saves, "UserInventory.sav.corrupt")));

        // A second record read through a second container shows that the 5 coins reached the disk,
        // not just the first record's memory.
        container.Save();
        var later = new UserInventory();
        new DataContainer(Saves).RegisterSaveable(later);
        Assert.Equal(5, later.GetItemCount("coins"));
    }

    [Fact]
    public void A_null_name_and_slot_map_keep_their_defaults_and_the_other_members_load()
    {
        Write("UserData", "\"Name\": null, \"EquippedItemIds\": null, \"Level\": 4");
        using var log = LogCapture.Start();

        var data = new UserData();
        new DataContainer(Saves).RegisterSaveable(data);

        Assert.Equal("Player", data.Name);
        Assert.NotNull(data.EquippedItemIds);
        Assert.Empty(data.EquippedItemIds);
        Assert.Equal(4, data.Level);
        // Both nulls must share one warning, so the two names are looked for in the same message.
        LogEntry warning = Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("Name", warning.Message);
        Assert.Contains("EquippedItemIds", warning.Message);
    }

    [Fact]
    public void A_null_notification_map_keeps_one_false_flag_per_kind_while_a_null_equipped_id_is_a_value()
    {
        Write("UserProgressData", "\"NeedNotify\": null, \"equippedTrailId\": null, \"currentlevelIndex\": 9");

        UserProgressData record = SkinTables.Default().NewProgress();
        new DataContainer(Saves).RegisterSaveable(record);

        Assert.Equal(Enum.GetValues<ESkinType>(), record.NeedNotify.Keys);
        Assert.All(record.NeedNotify.Values, Assert.False);
        Assert.Null(record.EquippedTrailId);
        Assert.Equal(9, record.LevelIndex);
    }
}
