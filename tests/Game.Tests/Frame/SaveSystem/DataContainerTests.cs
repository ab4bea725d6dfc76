/*
 * Checks how DataContainer keeps records as JSON, one .sav file for each record class. Registering
 * a record sets its defaults and writes a new file, or loads the file that is already there; Save
 * writes later changes and LoadAll reads the files again. A restart is played by building a second
 * container over the same folder. Tests that need to count or fail writes pass their own write
 * delegate, and the small records at the end note what happens while defaults are set.
 */
using System.Text;
using Engine.Diagnostics;
using Newtonsoft.Json.Linq;
using QuorvelCommon.SaveSystem;
using static Game.Tests.Frame.SaveSystem.SampleRecords;

namespace Game.Tests.Frame.SaveSystem;

public sealed class DataContainerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees the files of
    /// another.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Works out the path without creating the folder; the first test relies on that.
    /// </summary>
    private string Saves => DataContainer.SaveLocationIn(_folder.Path);

    /// <summary>
    /// The file is named after the short class name, without namespace or declaring type.
    /// </summary>
    private string FileOf(string name) => Path.Combine(Saves, name + ".sav");

    private DataContainer NewContainer() => new(Saves);

    /// <summary>
    /// Registering alone is enough to write the files; Save is not called here. The container hands
    /// back the very object that was registered, so code holding it sees the same data.
    /// </summary>
    [Fact]
    public void First_start_creates_the_folder_and_writes_every_record_with_its_defaults()
    {
        Assert.False(Directory.Exists(Saves));

        var sample = new Sample();
        DataContainer container = NewContainer().RegisterSaveable(sample).RegisterSaveable(new Other());

        Assert.True(File.Exists(FileOf("Sample")));
        Assert.True(File.Exists(FileOf("Other")));
        Assert.Same(sample, container.GetData<Sample>());
        Assert.Same(container.GetData<Sample>(), container.GetData<Sample>());
        Assert.Equal(3, sample.Count);
        Assert.Equal(3, JObject.Parse(File.ReadAllText(FileOf("Sample")))["Count"]!.Value<int>());
    }

    [Fact]
    public void Registering_a_class_twice_or_asking_for_an_unknown_one_fails_with_the_container_messages()
    {
        DataContainer container = NewContainer().RegisterSaveable(new Other());

        var twice = Assert.Throws<InvalidOperationException>(() => container.RegisterSaveable(new Other()));
        Assert.Equal($"{typeof(Other).FullName} already exist in container.", twice.Message);

        var missing = Assert.Throws<InvalidOperationException>(() => container.GetData<Sample>());
        Assert.Equal($"not found {typeof(Sample).FullName} in container", missing.Message);
    }

    /// <summary>
    /// Both classes are called Other and would map to Other.sav. The second must also be left
    /// unregistered, or a later save could write it over the first.
    /// </summary>
    [Fact]
    public void Two_record_classes_with_the_same_short_name_are_refused_rather_than_sharing_a_file()
    {
        DataContainer container = NewContainer().RegisterSaveable(new Other());

        Assert.Throws<InvalidOperationException>(() => container.RegisterSaveable(new LookAlikeRecords.Other()));
        Assert.False(container.IsRegistered<LookAlikeRecords.Other>());
    }

    [Fact]
    public void Saved_values_come_back_in_a_new_container()
    {
        var first = new Sample();
        DataContainer container = NewContainer().RegisterSaveable(first);
        first.Count = 42;
        // A null has to be written out. If it were left out of the file, loading would keep the
        // default title instead.
        first.Title = null;
        first.Category = Kind.Second;
        first.Progress["spear"] = 0.5f;
        first.Flags[Kind.Third] = true;
        first.Names = ["a", "b"];
        first.When = new DateTime(2030, 5, 6, 7, 8, 9, DateTimeKind.Utc);
        first.Inner.Level = 9;
        first.Hidden = 12;
        first.Wallet["coins"] = 17.5;
        Assert.True(container.Save());

        // A fresh record over the same folder: what it holds after registering comes from its
        // defaults and the file, not from the first object.
        var second = new Sample();
        NewContainer().RegisterSaveable(second);

        Assert.Equal(42, second.Count);
        Assert.Null(second.Title);
        Assert.Equal(Kind.Second, second.Category);
        // Sword and axe are entries from the defaults; spear was added before the save.
        Assert.Equal(new Dictionary<string, float> { ["sword"] = 1f, ["axe"] = 0f, ["spear"] = 0.5f }, second.Progress);
        Assert.True(second.Flags[Kind.Third]);
        Assert.Equal(["a", "b"], second.Names);
        Assert.Equal(first.When, second.When);
        // DateTime equality compares ticks and ignores the kind, so the kind needs its own check.
        Assert.Equal(DateTimeKind.Utc, second.When.Kind);
        Assert.Equal(9, second.Inner.Level);
        Assert.Equal(12, second.Hidden);
        Assert.Equal(17.5, second.Wallet["coins"]);
    }

    /// <summary>
    /// The order is defaults first, then the file on top. Dictionaries merge: sword stays 1, axe
    /// goes from 0 to 1 and bow is added. The list is replaced, leaving only x. Title, Category and
    /// the hidden value are not in the file and keep their defaults, and the unknown key is passed
    /// over.
    /// </summary>
    [Fact]
    public void Loading_keeps_defaults_for_what_the_file_lacks_and_fills_default_dictionaries_in_place()
    {
        Directory.CreateDirectory(Saves);
        File.WriteAllText(FileOf("DefaultsRecorder"), """
            {
              "$type": "Game.Tests.Frame.SaveSystem.SampleRecords+Sample, Bladestop.Game.Tests",
              "Count": 8,
              "Progress": {
                "$type": "System.Collections.Generic.Dictionary`2[[System.String, System.Private.CoreLib],[System.Single, System.Private.CoreLib]], System.Private.CoreLib",
                "axe": 1.0,
                "bow": 0.25
              },
              "wallet": {
                "$type": "QuorvelCommon.Common.Types.SerializableDictionary`2[[System.String, System.Private.CoreLib],[System.Double, System.Private.CoreLib]], Bladestop.Game",
                "gems": 2.0
              },
              "Names": { "$type": "System.Collections.Generic.List`1[[System.String, System.Private.CoreLib]], System.Private.CoreLib", "$values": [ "x" ] },
              "RemovedInThisVersion": 5
            }
            """);

        var sample = new DefaultsRecorder();
        // The type argument is Sample, yet DefaultsRecorder.sav is read: the file name follows the
        // object's own class, not the type it is registered as.
        NewContainer().RegisterSaveable<Sample>(sample);

        Assert.Equal(8, sample.Count);
        Assert.Equal("default", sample.Title);
        Assert.Equal(Kind.Third, sample.Category);
        Assert.Equal(11, sample.Hidden);
        // Same object, not just equal content: a reference taken when the defaults were set still
        // points at the live data after loading.
        Assert.Same(sample.ProgressFromDefaults, sample.Progress);
        Assert.Equal(new Dictionary<string, float> { ["sword"] = 1f, ["axe"] = 1f, ["bow"] = 0.25f }, sample.Progress);
        Assert.Same(sample.WalletFromDefaults, sample.Wallet);
        Assert.Equal(5, sample.Wallet["coins"]);
        Assert.Equal(2, sample.Wallet["gems"]);
        Assert.Equal(["x"], sample.Names);
        // Defaults are set once even when a file exists, since loading relies on them for missing
        // keys.
        Assert.Equal(1, sample.InitCalls);
    }

    /// <summary>
    /// Pins the format that existing save files depend on; changing a key, an enum form or a type
    /// name here would affect reading them.
    /// </summary>
    [Fact]
    public void The_file_is_indented_json_with_type_annotations_enum_numbers_and_enum_key_names()
    {
        var sample = new Sample();
        NewContainer().RegisterSaveable(sample);

        byte[] bytes = File.ReadAllBytes(FileOf("Sample"));
        Assert.False(bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF, "no byte-order mark");
        string text = Encoding.UTF8.GetString(bytes);
        Assert.Equal(sample.SerializeData(), text);
        // Line ends are normalized first, so the check does not depend on the platform.
        Assert.StartsWith("{\n  \"$type\": ", text.Replace("\r\n", "\n"));

        JObject root = JObject.Parse(text);
        AssertTypeFirstEverywhere(root);
        Assert.Equal(typeof(Sample).FullName + ", Bladestop.Game.Tests", root["$type"]!.Value<string>());
        Assert.Equal(JTokenType.Integer, root["Category"]!.Type);
        // Enums are numbers when they are values but names when they are dictionary keys, as the
        // Flags check shows.
        Assert.Equal(2, root["Category"]!.Value<int>());
        Assert.NotNull(root["Flags"]!["First"]);
        // A JSON array cannot hold a type annotation, so the list is wrapped in an object with its
        // items under $values.
        Assert.NotNull(root["Names"]!["$values"]);
        // The Hidden member is stored under the key secret, and its C# name must not appear.
        Assert.Equal(11, root["secret"]!.Value<int>());
        Assert.Null(root["Hidden"]);
        Assert.Equal(5, root["wallet"]!["coins"]!.Value<double>());
        // Checked in the raw text, because JObject.Parse turns date strings into date tokens and
        // loses the written form.
        Assert.Contains("\"When\": \"2026-01-02T03:04:05Z\"", text);
    }

    [Fact]
    public void A_local_time_is_written_with_its_offset()
    {
        var record = new SkinSaveData();
        string text = record.SerializeData();
        JObject root = JObject.Parse(text, new JsonLoadSettings());
        // The regex takes the value from the text for the same reason: parsing would convert the
        // date. A UTC time would end in Z and fail the offset check below.
        string written = System.Text.RegularExpressions.Regex.Match(text, "\"unlockAdTime\": \"([^\"]+)\"").Groups[1].Value;
        Assert.Matches(@"[+-]\d\d:\d\d$", written);
        Assert.NotNull(root["skinList"]!["Unit"]);
    }

    /// <summary>
    /// A long list is saved before a short one, because writing over the file without cutting it
    /// would leave the tail of the 200 names behind. Finding a single file afterwards shows that no
    /// temporary one remains.
    /// </summary>
    [Fact]
    public void Saving_replaces_the_whole_file_through_a_temporary_file()
    {
        var sample = new Sample();
        DataContainer container = NewContainer().RegisterSaveable(sample);
        sample.Names = Enumerable.Range(0, 200).Select(i => "name" + i).ToList();
        container.Save();
        sample.Names = ["short"];
        container.Save();

        Assert.Equal(sample.SerializeData(), File.ReadAllText(FileOf("Sample")));
        Assert.Equal("Sample.sav", Path.GetFileName(Assert.Single(Directory.GetFiles(Saves))));
    }

    [Fact]
    public void A_save_rewrites_only_records_that_changed_or_whose_file_was_touched_since()
    {
        var sample = new Sample();
        var other = new Other();
        var writes = new List<string>();
        // Notes the file name, then passes the work to the real atomic writer, so the files on
        // disk stay genuine.
        var container = new DataContainer(Saves, (path, write) =>
        {
            writes.Add(Path.GetFileName(path));
            Engine.Storage.SafeFile.WriteAtomic(path, write);
        });
        container.RegisterSaveable(sample).RegisterSaveable(other);

        Assert.True(container.Save());
        // Drops the writes of registering and of the first save; only what follows is counted.
        writes.Clear();
        // With nothing to write, Save still reports success.
        Assert.True(container.Save());
        Assert.Empty(writes);

        sample.Count = 41;
        Assert.True(container.Save());
        Assert.Equal(["Sample.sav"], writes);
        Assert.Equal(41, JObject.Parse(File.ReadAllText(FileOf("Sample")))["Count"]!.Value<int>());

        // A file removed or overwritten behind the container's back gets the record again.
        writes.Clear();
        File.Delete(FileOf("Other"));
        // Neither record changed in memory since the last save, so comparing content alone would
        // skip both; the state of the files must count too. The writes follow the order of
        // registration.
        File.WriteAllText(FileOf("Sample"), "{ torn");
        Assert.True(container.Save());
        Assert.Equal(["Sample.sav", "Other.sav"], writes);
        Assert.Equal(sample.SerializeData(), File.ReadAllText(FileOf("Sample")));
        Assert.True(File.Exists(FileOf("Other")));
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_and_does_not_stop_the_other_records()
    {
        var sample = new Sample();
        var other = new Other();
        // Stays false while registering, so that a good first file exists to compare with later.
        bool fail = false;
        var container = new DataContainer(Saves, (path, write) =>
        {
            // Throws before the file is opened, so the old content remains. Sample is registered
            // first, which means its failure comes before Other is written.
            if (fail && path.EndsWith("Sample.sav", StringComparison.Ordinal)) throw new IOException("disk full");
            using FileStream stream = File.Create(path);
            write(stream);
        });
        container.RegisterSaveable(sample).RegisterSaveable(other);
        string before = File.ReadAllText(FileOf("Sample"));

        fail = true;
        sample.Count = 100;
        other.Value = 99;
        using var log = LogCapture.Start();
        bool saved = container.Save();

        // One failed record makes the whole result false, even though the other record was
        // written.
        Assert.False(saved);
        Assert.Equal(before, File.ReadAllText(FileOf("Sample")));
        Assert.Equal(99, JObject.Parse(File.ReadAllText(FileOf("Other")))["Value"]!.Value<int>());
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Sample.sav") && e.Message.Contains("disk full"));
    }

    [Fact]
    public void A_record_that_cannot_be_serialized_is_logged_and_skipped_without_throwing()
    {
        var other = new Other();
        // Capturing starts before registering, because registering a record without a file already
        // tries to write it.
        using var log = LogCapture.Start();
        DataContainer container = NewContainer().RegisterSaveable(new Broken()).RegisterSaveable(other);
        other.Value = 5;

        bool saved = container.Save();

        Assert.False(saved);
        Assert.False(File.Exists(FileOf("Broken")));
        Assert.Equal(5, JObject.Parse(File.ReadAllText(FileOf("Other")))["Value"]!.Value<int>());
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Broken.sav"));
    }

    /// <summary>
    /// The record looks at the disk from inside InitDefaultData. By then the folder and the
    /// temporary file must exist; the value 9 set there must still reach the final file, and the
    /// temporary one must be gone.
    /// </summary>
    [Fact]
    public void A_new_file_is_made_folder_first_then_file_then_defaults_then_content()
    {
        var record = new OrderRecorder(Saves);

        NewContainer().RegisterSaveable(record);

        Assert.Equal((true, true), (record.FolderExistedAtDefaults, record.FileOpenAtDefaults));
        Assert.Equal(9, JObject.Parse(File.ReadAllText(FileOf("OrderRecorder")))["Value"]!.Value<int>());
        Assert.Equal(["OrderRecorder.sav"], Directory.GetFiles(Saves).Select(Path.GetFileName));
    }

    /// <summary>
    /// Unlike a failed write, which is only logged, an error from the defaults reaches the caller.
    /// GetFiles throws on a missing folder, so the last check also shows that the folder was made.
    /// </summary>
    [Fact]
    public void Defaults_that_fail_leave_no_file_behind_and_reach_the_registering_code()
    {
        var error = Assert.Throws<InvalidOperationException>(() => NewContainer().RegisterSaveable(new FailingDefaults()));

        Assert.Equal("no default skin", error.Message);
        Assert.Empty(Directory.GetFiles(Saves));
    }

    [Fact]
    public void A_new_file_that_cannot_be_written_still_leaves_the_record_with_its_defaults()
    {
        using var log = LogCapture.Start();
        var sample = new Sample();

        // The delegate throws without calling its write callback, so the defaults must arrive even
        // when that callback never runs.
        new DataContainer(Saves, (_, _) => throw new UnauthorizedAccessException("read-only folder")).RegisterSaveable(sample);

        Assert.Equal(3, sample.Count);
        Assert.True(log.Contains(LogLevel.Error, "read-only folder"));
    }

    /// <summary>
    /// The file holds 7 and memory holds 8; loading brings back 7, so changes that were not saved
    /// are lost.
    /// </summary>
    [Fact]
    public void LoadAll_reads_every_record_again_from_its_file()
    {
        var other = new Other();
        DataContainer container = NewContainer().RegisterSaveable(other);
        other.Value = 7;
        container.Save();
        other.Value = 8;

        container.LoadAll();

        Assert.Equal(7, other.Value);
    }

    /// <summary>
    /// Walks objects and arrays down to the plain values. The position matters because Json.NET by
    /// default honours $type only ahead of the other properties.
    /// </summary>
    private static void AssertTypeFirstEverywhere(JToken token)
    {
        if (token is JObject obj)
        {
            Assert.Equal("$type", obj.Properties().First().Name);
            foreach (JProperty property in obj.Properties()) AssertTypeFirstEverywhere(property.Value);
        }
        else if (token is JArray array)
        {
            foreach (JToken item in array) AssertTypeFirstEverywhere(item);
        }
    }

    /// <summary>Notes what existed on disk when its defaults were set.</summary>
    private sealed class OrderRecorder(string saves) : SaveableBase
    {
        public int Value;
        /// <summary>
        /// Ignored in JSON, so the two notes stay out of the saved file and loading cannot change
        /// them.
        /// </summary>
        [Newtonsoft.Json.JsonIgnore] public bool FolderExistedAtDefaults;
        [Newtonsoft.Json.JsonIgnore] public bool FileOpenAtDefaults;

        public override void InitDefaultData()
        {
            FolderExistedAtDefaults = Directory.Exists(saves);
            // Asks SafeFile for the temporary path instead of building it, so the test follows the
            // writer's own naming.
            FileOpenAtDefaults = File.Exists(Engine.Storage.SafeFile.TemporaryPathFor(Path.Combine(saves, "OrderRecorder.sav")));
            Value = 9;
        }
    }

    private sealed class FailingDefaults : SaveableBase
    {
        public override void InitDefaultData() => throw new InvalidOperationException("no default skin");
    }

    /// <summary>Remembers the dictionaries its defaults created, to check that loading filled those same objects.</summary>
    private sealed class DefaultsRecorder : Sample
    {
        [Newtonsoft.Json.JsonIgnore] public int InitCalls;
        /// <summary>
        /// Kept as plain references for identity checks, and ignored in JSON so that loading cannot
        /// replace them.
        /// </summary>
        [Newtonsoft.Json.JsonIgnore] public object? ProgressFromDefaults;
        [Newtonsoft.Json.JsonIgnore] public object? WalletFromDefaults;

        public override void InitDefaultData()
        {
            // The base call comes first because it creates the dictionaries; references taken
            // earlier would point at other objects.
            base.InitDefaultData();
            InitCalls++;
            ProgressFromDefaults = Progress;
            WalletFromDefaults = Wallet;
        }
    }
}
