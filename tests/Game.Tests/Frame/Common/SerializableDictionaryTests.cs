/*
 * Checks a dictionary that can be stored as two parallel arrays. OnBeforeSerialize copies the
 * entries into m_Keys and m_Values; OnAfterDeserialize rebuilds the map from them and sets them to
 * null, so the tests call the two in that order or fill the arrays by hand. Other tests cover the
 * form that wraps each value, the enumeration order, the dictionary interfaces, and JSON, which
 * writes entries as properties of one object.
 */
using System.Collections;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using QuorvelCommon.Common.Types;
using QuorvelCommon.SaveSystem;

namespace Game.Tests.Frame.Common;

public sealed class SerializableDictionaryTests
{
    public sealed class IntStorage : SerializableDictionary.Storage<int>
    {
    }

    public sealed class QuestRecord
    {
        public int Progress;
    }

    private sealed class QuestsData : SaveableBase
    {
        public SerializableDictionary<int, QuestRecord> ActiveQuests = new();

        public override void InitDefaultData() => ActiveQuests = new SerializableDictionary<int, QuestRecord>();
    }

    [Fact]
    public void The_parallel_arrays_snapshot_and_rebuild_the_map_and_then_are_dropped()
    {
        var map = new SerializableDictionary<string, int> { ["a"] = 1, ["b"] = 2 };
        map.OnBeforeSerialize();
        Assert.Equal(["a", "b"], map.m_Keys!);
        Assert.Equal([1, 2], map.m_Values!);

        // Clearing first proves that the entries come back from the arrays.
        map.Clear();
        map.OnAfterDeserialize();
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }, map);
        Assert.Null(map.m_Keys);
        Assert.Null(map.m_Values);

        // Both arrays are null now, so the second call has nothing to read and must keep all three
        // entries.
        map["c"] = 3;
        map.OnAfterDeserialize();
        Assert.Equal(3, map.Count);
    }

    [Fact]
    public void An_empty_map_writes_empty_arrays_and_reads_back_empty()
    {
        var map = new SerializableDictionary<string, int>();
        map.OnBeforeSerialize();
        // Empty is a snapshot of no entries and null is no snapshot, so the arrays must exist
        // here.
        Assert.Empty(map.m_Keys!);
        map.OnAfterDeserialize();
        Assert.Empty(map);
        Assert.Null(map.m_Keys);
    }

    [Fact]
    public void A_repeated_key_in_the_arrays_keeps_its_last_value()
    {
        // Pairs are applied in array order, so "a" is first 1 and then 3.
        var map = new SerializableDictionary<string, int> { m_Keys = ["a", "b", "a"], m_Values = [1, 2, 3] };
        map.OnAfterDeserialize();
        Assert.Equal(new Dictionary<string, int> { ["a"] = 3, ["b"] = 2 }, map);
    }

    [Fact]
    public void Arrays_of_unequal_length_change_nothing()
    {
        var map = new SerializableDictionary<string, int> { ["keep"] = 9 };
        // Three keys and two values cannot be paired, so the map keeps its entry and the arrays
        // are not dropped.
        map.m_Keys = ["a", "b", "c"];
        map.m_Values = [1, 2];
        map.OnAfterDeserialize();
        Assert.Equal(new Dictionary<string, int> { ["keep"] = 9 }, map);
        Assert.NotNull(map.m_Keys);
    }

    [Fact]
    public void The_wrapper_form_stores_a_new_wrapper_per_value_and_reads_their_data()
    {
        var map = new SerializableDictionary<string, int, IntStorage> { ["a"] = 4, ["b"] = 5 };
        map.OnBeforeSerialize();
        Assert.Equal([4, 5], map.m_Values!.Select(s => s.data));
        Assert.NotSame(map.m_Values![0], map.m_Values![1]);

        // Replacing a wrapper after the snapshot shows that the value is read from the array: 40,
        // not 4.
        map.m_Values![0] = new IntStorage { data = 40 };
        map.OnAfterDeserialize();
        Assert.Equal(40, map["a"]);
    }

    [Fact]
    public void CopyFrom_leaves_exactly_the_source_entries_in_the_source_order()
    {
        var map = new SerializableDictionary<string, int> { ["old"] = 1, ["b"] = 0 };
        // Removing "old" and updating "b" in place would let "a" take the freed first place,
        // giving a, b; the source order b, a must win.
        map.CopyFrom(new Dictionary<string, int> { ["b"] = 2, ["a"] = 1 });
        Assert.Equal([new("b", 2), new("a", 1)], map.ToArray<KeyValuePair<string, int>>());
    }

    [Fact]
    public void Entries_enumerate_in_insertion_order_and_an_add_after_a_removal_takes_the_freed_place()
    {
        var map = new SerializableDictionary<string, int> { ["a"] = 1, ["b"] = 2, ["c"] = 3 };
        // The second place is freed, "d" takes it and "e" goes to the end, so insertion order
        // holds only until something is removed.
        map.Remove("b");
        map["d"] = 4;
        map["e"] = 5;
        Assert.Equal(["a", "d", "c", "e"], map.Keys);
    }

    [Fact]
    public void Dictionary_members_behave_like_the_platform_map()
    {
        var map = new SerializableDictionary<string, int> { ["a"] = 1 };
        Assert.Throws<KeyNotFoundException>(() => map["missing"]);
        Assert.Throws<ArgumentException>(() => map.Add("a", 2));
        Assert.Throws<ArgumentNullException>(() => map[null!] = 1);
        Assert.Contains(new KeyValuePair<string, int>("a", 1), (ICollection<KeyValuePair<string, int>>)map);
        // A pair is removed only when its value matches too.
        Assert.False(map.Remove(new KeyValuePair<string, int>("a", 2)));
        Assert.True(map.Remove(new KeyValuePair<string, int>("a", 1)));
        Assert.False(map.IsReadOnly);

        IDictionary untyped = map;
        untyped["x"] = 7;
        Assert.Equal(7, map["x"]);
        // The untyped view checks types at run time and refuses first an int key, then a string
        // value.
        Assert.Throws<ArgumentException>(() => untyped[3] = 1);
        Assert.Throws<ArgumentException>(() => untyped["y"] = "not a number");
        Assert.False(untyped.IsFixedSize);
        Assert.False(untyped.IsSynchronized);
    }

    [Fact]
    public void Json_writes_one_object_keyed_by_the_key_text_and_populating_keeps_existing_entries()
    {
        var record = new QuestsData();
        record.ActiveQuests[7] = new QuestRecord { Progress = 2 };
        JObject written = JObject.Parse(record.SerializeData());
        JObject quests = (JObject)written["ActiveQuests"]!;
        // The type marker shares the object with the entries, and the int key 7 becomes a property
        // name.
        Assert.Equal(["$type", "7"], quests.Properties().Select(p => p.Name));
        Assert.Equal(2, quests["7"]!["Progress"]!.Value<int>());

        var wallet = new SerializableDictionary<string, double> { ["coins"] = 5 };
        JsonConvert.PopulateObject("{ \"gems\": 1 }", wallet);
        Assert.Equal(new Dictionary<string, double> { ["coins"] = 5, ["gems"] = 1 }, wallet);
    }
}
