/*
 * Feeds damaged, odd and foreign save files to a DataContainer and checks what they leave behind.
 * The usual path is WriteSample, then RegisterSaveable on a new Sample, then asserts on the
 * record, the log and the folder. A null that a member cannot hold is dropped with a warning,
 * while a refused file is moved to a .corrupt name, the record is reset in place and a new file is
 * written. Sample's defaults (Count 3, Inner.Level 7) differ both from the file values and from a
 * bare new Sample, so a value shows where it came from.
 */
using System.Runtime.InteropServices;
using Engine.Diagnostics;
using Newtonsoft.Json.Linq;
using QuorvelCommon.SaveSystem;
using static Game.Tests.Frame.SaveSystem.SampleRecords;

namespace Game.Tests.Frame.SaveSystem;

/// <summary>Save files are outside input: whatever is in them, start-up goes on with sound records.</summary>
public sealed class SaveFileRobustnessTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string Saves => DataContainer.SaveLocationIn(_folder.Path);

    private string FileOf(string name) => Path.Combine(Saves, name + ".sav");

    private void WriteSample(string text)
    {
        Directory.CreateDirectory(Saves);
        File.WriteAllText(FileOf("Sample"), text);
    }

    /// <summary>
    /// Count 50 and twenty names differ from the defaults of 3 and one name, so a test can tell
    /// loaded data from a reset.
    /// </summary>
    private string ValidSampleText()
    {
        var sample = new Sample();
        sample.InitDefaultData();
        sample.Count = 50;
        sample.Names = Enumerable.Range(0, 20).Select(i => "name" + i).ToList();
        return sample.SerializeData();
    }

    /// <summary>
    /// HALF and FIRSTLINE are markers that the test replaces with cuts of a valid file; the other
    /// contents are written as they stand. The first string only names the case.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "cut off half way", "HALF" },
        { "cut off after the first member", "FIRSTLINE" },
        { "empty", "" },
        { "not json", "this is not a save file" },
        { "an array at the root", "[1, 2, 3]" },
        { "two objects", "{ \"Count\": 1 } { \"Count\": 2 }" },
        { "a value of the wrong kind", "{ \"Count\": 1, \"Progress\": { \"sword\": \"lots\" } }" },
        { "a member of the wrong shape", "{ \"Count\": 1, \"Names\": 12 }" },
        { "cut off inside a nested object", "{ \"Count\": 1, \"Inner\": { \"Level\": 2 }," },
        { "cut off after a whole member", "{ \"Count\": 1, \"Progress\": { \"axe\": 1.0 }" },
        { "a string at the root", "\"Count\"" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void An_unreadable_file_is_kept_aside_and_the_record_starts_from_its_defaults(string why, string content)
    {
        string valid = ValidSampleText();
        // FIRSTLINE keeps three lines: the opening brace, the "$type" line and the first member.
        // The root never closes, although each kept line is whole.
        string text = content switch
        {
            "HALF" => valid[..(valid.Length / 2)],
            "FIRSTLINE" => string.Join('\n', valid.Split('\n').Take(3)),
            _ => content,
        };
        WriteSample(text);
        using var log = LogCapture.Start();

        var sample = new Sample();
        DataContainer container = new DataContainer(Saves).RegisterSaveable(sample);

        // A new Sample has Count 0 and no names, and the test never calls InitDefaultData itself,
        // so 3 and "one" prove that registration did.
        Assert.Equal(3, sample.Count);
        Assert.Equal(["one"], sample.Names);
        Assert.Equal(new Dictionary<string, float> { ["sword"] = 1f, ["axe"] = 0f }, sample.Progress);
        // The rejected text must survive unchanged, so that the player's data can still be
        // recovered by hand.
        Assert.Equal(text, File.ReadAllText(FileOf("Sample") + ".corrupt"));
        // Registration has already written the defaults under the normal name, so the next start
        // finds a whole file.
        Assert.Equal(sample.SerializeData(), File.ReadAllText(FileOf("Sample")));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Sample.sav") && e.Message.Contains("defaults") &&
                                        e.Message.Contains($"is kept as {FileOf("Sample")}.corrupt"));
        // A refused file does not unregister the record: the container still hands out the same
        // instance.
        Assert.Same(sample, container.GetData<Sample>());
        _ = why;
    }

    [Fact]
    public void Every_cut_of_a_whole_file_is_refused_and_loads_nothing_from_it()
    {
        string valid = ValidSampleText();
        var binder = new SaveTypeBinder(SaveContractResolver.Instance);
        var sample = new Sample();
        sample.InitDefaultData();
        // Without this the "$type" entries would be refused, and the cuts would fail for a reason
        // other than being cut.
        binder.Allow(typeof(Sample), sample);

        // Past the closing brace only the final line break can go.
        int whole = valid.TrimEnd().Length;
        // The cuts run from length 0 to whole - 1, so each proper prefix is tried. Collecting the
        // accepted lengths makes a failure show which cuts got through.
        var accepted = Enumerable.Range(0, whole).Where(cut => SaveFileFormat.Check(valid[..cut], binder) is null).ToList();

        Assert.Empty(accepted);
        // This is the control case: a Check that refused everything would pass the assertion above
        // but fail here.
        Assert.Null(SaveFileFormat.Check(valid[..whole], binder));
    }

    /// <summary>
    /// Each row pairs a null with a check on the default it must leave in place. In the last row
    /// sword keeps its default 1 while bow arrives as 0.5, so the file's map is merged with the
    /// default one.
    /// </summary>
    public static TheoryData<string, string, Action<Sample>> NullMembers => new()
    {
        { "a number", "\"Count\": null", s => Assert.Equal(3, s.Count) },
        { "a date", "\"When\": null", s => Assert.Equal(2026, s.When.Year) },
        { "a map", "\"Progress\": null", s => Assert.Equal(1f, s.Progress["sword"]) },
        { "an enum-keyed map", "\"Flags\": null", s => Assert.Equal(2, s.Flags.Count) },
        { "a list", "\"Names\": null", s => Assert.Equal(["one"], s.Names) },
        { "a saved property", "\"wallet\": null", s => Assert.Equal(5, s.Wallet["coins"]) },
        { "a nested object", "\"Inner\": null", s => Assert.Equal(7, s.Inner.Level) },
        { "a number inside a nested object", "\"Inner\": { \"Level\": null }", s => Assert.Equal(7, s.Inner.Level) },
        { "a map value", "\"Progress\": { \"sword\": null, \"bow\": 0.5 }", s => Assert.Equal((1f, 0.5f), (s.Progress["sword"], s.Progress["bow"])) },
    };

    [Theory]
    [MemberData(nameof(NullMembers))]
    public void A_null_the_record_cannot_hold_keeps_the_default_with_a_warning_and_the_rest_loads(string why, string member, Action<Sample> check)
    {
        // The null sits between two good members, which shows that loading goes on past it.
        // "secret" fills the private field behind Hidden, and 12 differs from its default of 11.
        WriteSample("{ \"Title\": \"mine\", " + member + ", \"secret\": 12 }");
        using var log = LogCapture.Start();

        var sample = new Sample();
        new DataContainer(Saves).RegisterSaveable(sample);

        check(sample);
        Assert.Equal(("mine", 12), (sample.Title, sample.Hidden));
        Assert.True(log.Contains(LogLevel.Warning, "null"), why);
        Assert.Equal(0, log.Count(LogLevel.Error));
        Assert.False(File.Exists(FileOf("Sample") + ".corrupt"));
    }

    [Fact]
    public void Nulls_inside_lists_arrays_maps_and_objects_named_by_their_class_are_taken_out_as_well()
    {
        // Builds the short form, class and assembly without a version, in which save files name
        // their types.
        static string Named(Type type) => type.FullName + ", Bladestop.Game.Tests";
        Directory.CreateDirectory(Saves);
        File.WriteAllText(Path.Combine(Saves, "Holder.sav"), new JObject
        {
            // A list may also come as a bare array, as a hand-edited file would have it.
            ["Scores"] = new JArray(1, JValue.CreateNull(), 3),
            ["Items"] = new JObject { ["$type"] = Named(typeof(Item[])), ["$values"] = new JArray(new JObject { ["$type"] = Named(typeof(Item)), ["Size"] = null }) },
            ["Payload"] = new JObject { ["$type"] = Named(typeof(Gift)), ["Note"] = null },
            ["Extras"] = new JObject
            {
                ["$type"] = typeof(Dictionary<string, object>).AssemblyQualifiedName,
                ["cup"] = new JObject { ["$type"] = Named(typeof(Trophy)), ["Name"] = null },
            },
            [""] = 1,
        }.ToString());
        using var log = LogCapture.Start();

        var record = new Holder();
        new DataContainer(Saves).RegisterSaveable(record);

        // A null element is removed, not turned into 0: [1, null, 3] becomes [1, 3], so later
        // elements move up.
        Assert.Equal([1, 3], record.Scores);
        // Only the null member is removed; the Item around it stays in the array with Size at 0.
        Assert.Equal(0, Assert.Single(record.Items).Size);
        // A newly built Gift has an empty Note, so "default" shows that the value comes from the
        // Gift set by InitDefaultData.
        Assert.Equal("default", Assert.IsType<Gift>(record.Payload).Note);
        Assert.Equal("cup", Assert.IsType<Trophy>(record.Extras["cup"]).Name);
        LogEntry warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        // The paths follow the file, not the loaded record: index 1 is the null's place before
        // removal, and "$values" appears because the array was wrapped in a typed object.
        Assert.Contains("Scores[1], Items.$values[0].Size, Payload.Note, Extras.cup.Name", warning.Message);
    }

    [Fact]
    public void A_null_the_record_may_hold_is_loaded_as_a_value_without_a_word()
    {
        // Title and Payload are declared nullable, so null is a legal value for them. Title's
        // default is "default", so finding null there proves it was read from the file.
        WriteSample("{ \"Title\": null, \"Inner\": { \"Payload\": null, \"Level\": 1 } }");
        using var log = LogCapture.Start();

        var sample = new Sample();
        new DataContainer(Saves).RegisterSaveable(sample);

        Assert.Null(sample.Title);
        Assert.Equal(1, sample.Inner.Level);
        Assert.Empty(log.Entries);
    }

    public static TheoryData<string> SpecialFiles => ["3 GB", "a link to /dev/zero", "a named pipe"];

    /// <summary>
    /// /dev/zero never ends, and opening a pipe for reading waits for a writer. Registration is
    /// synchronous, so it runs through Task.Run; otherwise it would block the test method before
    /// WaitAsync could apply its 30 second limit.
    /// </summary>
    [Theory]
    [MemberData(nameof(SpecialFiles))]
    public async Task A_file_that_is_not_a_regular_file_within_the_limit_is_moved_aside_without_being_read(string kind)
    {
        // The link target and mkfifo are Unix features, so on Windows these two rows return early
        // and count as passed.
        if (kind != "3 GB" && OperatingSystem.IsWindows()) return;
        Directory.CreateDirectory(Saves);
        string path = FileOf("Sample");
        switch (kind)
        {
            // 3L << 30 is 3,221,225,472 bytes. The L suffix is needed because the result exceeds
            // the range of int.
            case "3 GB":
                // Sparse: it takes no room on disk.
                using (var stream = new FileStream(path, FileMode.CreateNew)) stream.SetLength(3L << 30);
                break;
            case "a link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                // 0x1B6 is octal 666, read and write for everyone before the umask applies; C# has
                // no octal literals. mkfifo returns 0 on success.
                Assert.Equal(0, MakeFifo(path, 0x1B6));
                break;
        }

        using var log = LogCapture.Start();
        var sample = new Sample();
        // Reading any of these whole would hang or exhaust memory; the bound turns that into a failure.
        await Task.Run(() => new DataContainer(Saves).RegisterSaveable(sample)).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(3, sample.Count);
        Assert.True(File.Exists(path + ".corrupt"));
        // The special file has given up its name, so an ordinary file with the defaults now stands
        // there.
        Assert.Equal(sample.SerializeData(), File.ReadAllText(path));
        Assert.True(log.Contains(LogLevel.Error, "Sample.sav"));
    }

    [Fact]
    public void A_record_that_cannot_be_written_still_starts_over_from_its_defaults_after_a_bad_member()
    {
        Directory.CreateDirectory(Saves);
        // A is valid and comes first, so its 5 may already be applied when B fails. The expected 1
        // shows that it was undone.
        File.WriteAllText(Path.Combine(Saves, "Unwritable.sav"), "{ \"A\": 5, \"B\": \"not a number\" }");

        var record = new Unwritable();
        // Two failures meet here: the load is refused and the defaults cannot be written back. The
        // call must still return, with the record reset.
        new DataContainer(Saves).RegisterSaveable(record);

        Assert.Equal((1, 2), (record.A, record.B));
    }

    /// <summary>Loads like any record, but writing it fails.</summary>
    public class Unwritable : SaveableBase
    {
        public int A;
        public int B;

        /// <summary>
        /// Json.NET calls public getters when it writes, so this one makes each attempt to
        /// serialize the record throw.
        /// </summary>
        public int Broken => throw new InvalidOperationException("cannot write this one");

        public override void InitDefaultData() => (A, B) = (1, 2);
    }

    /// <summary>
    /// The library is looked up at the first call, so Windows, where the test returns earlier,
    /// never needs libc.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    [Fact]
    public void A_file_an_editor_saved_with_a_byte_order_mark_loads()
    {
        Directory.CreateDirectory(Saves);
        // EF BB BF is the UTF-8 byte order mark. It is written as raw bytes because
        // File.WriteAllText adds none by default.
        File.WriteAllBytes(FileOf("Sample"), [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes("{ \"Count\": 12 }")]);

        var sample = new Sample();
        new DataContainer(Saves).RegisterSaveable(sample);

        Assert.Equal(12, sample.Count);
        Assert.False(File.Exists(FileOf("Sample") + ".corrupt"));
    }

    [Fact]
    public void A_second_bad_file_does_not_overwrite_the_first_one_kept_aside()
    {
        WriteSample("{ broken");
        new DataContainer(Saves).RegisterSaveable(new Sample());
        // The first registration has already moved the bad file away and written the defaults, so
        // this replaces a sound file with a second bad one.
        WriteSample("{ broken again");
        new DataContainer(Saves).RegisterSaveable(new Sample());

        Assert.Equal("{ broken", File.ReadAllText(FileOf("Sample") + ".corrupt"));
        Assert.Equal("{ broken again", File.ReadAllText(FileOf("Sample") + ".corrupt.1"));
    }

    /// <summary>
    /// The same class appears with and without its assembly version. In the last row the outer List
    /// is a common type and only its type argument is foreign, so arguments have to be checked too.
    /// </summary>
    public static TheoryData<string> ForeignTypes => new()
    {
        typeof(Tripwire).AssemblyQualifiedName!,
        "Game.Tests.Frame.SaveSystem.SampleRecords+Tripwire, Bladestop.Game.Tests",
        "System.IO.FileInfo, System.Private.CoreLib",
        "System.Diagnostics.Process, System.Diagnostics.Process",
        "System.Collections.Generic.List`1[[Game.Tests.Frame.SaveSystem.SampleRecords+Tripwire, Bladestop.Game.Tests]], System.Private.CoreLib",
    };

    [Theory]
    [MemberData(nameof(ForeignTypes))]
    public void A_type_name_the_records_are_not_made_of_is_refused_and_nothing_of_it_is_created(string foreign)
    {
        // The counter is static and shared by the whole process, so it is compared with its
        // earlier value and not with zero.
        int before = Volatile.Read(ref Tripwire.Constructed);
        // Payload is declared as object, so an instance of any class would fit there. Only the
        // check of type names can refuse it.
        var inner = new JObject
        {
            ["$type"] = typeof(Nested).FullName + ", Bladestop.Game.Tests",
            ["Level"] = 4,
            ["Payload"] = new JObject { ["$type"] = foreign },
        };
        WriteSample(new JObject { ["Count"] = 9, ["Inner"] = inner }.ToString());
        using var log = LogCapture.Start();

        var sample = new Sample();
        new DataContainer(Saves).RegisterSaveable(sample);

        Assert.Equal(3, sample.Count);
        // Level 4 stands before the foreign payload in the file, so 7 shows that no part of the
        // refused file stayed in the record.
        Assert.Equal(7, sample.Inner.Level);
        Assert.Null(sample.Inner.Payload);
        Assert.Equal(before, Volatile.Read(ref Tripwire.Constructed));
        Assert.True(File.Exists(FileOf("Sample") + ".corrupt"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("not allowed"));
    }

    [Theory]
    [MemberData(nameof(ForeignTypes))]
    public void A_foreign_type_named_by_the_record_itself_is_refused(string foreign)
    {
        // Here the foreign name annotates the root, where the record's own class belongs. Count 9
        // after it must not be loaded either.
        WriteSample(new JObject { ["$type"] = foreign, ["Count"] = 9 }.ToString());
        using var log = LogCapture.Start();

        var sample = new Sample();
        new DataContainer(Saves).RegisterSaveable(sample);

        Assert.Equal(3, sample.Count);
        Assert.True(File.Exists(FileOf("Sample") + ".corrupt"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("not allowed"));
    }

    [Fact]
    public void Type_names_of_the_records_own_members_are_accepted_in_full_assembly_form()
    {
        // The assembly-qualified name carries version, culture and key token, also for the type
        // arguments, unlike the short names the records are written with.
        string full = typeof(Dictionary<string, float>).AssemblyQualifiedName!;
        WriteSample(new JObject
        {
            ["Progress"] = new JObject { ["$type"] = full, ["bow"] = 1.0 },
        }.ToString());

        var sample = new Sample();
        new DataContainer(Saves).RegisterSaveable(sample);

        Assert.Equal(1f, sample.Progress["bow"]);
        Assert.False(File.Exists(FileOf("Sample") + ".corrupt"));
    }

    [Fact]
    public void The_annotation_of_the_record_itself_may_carry_any_assembly_version()
    {
        // The version need not match the loaded assembly, so files written by another build of the
        // game stay readable.
        string versioned = typeof(Sample).FullName + ", Bladestop.Game.Tests, Version=9.9.9.9, Culture=neutral, PublicKeyToken=null";
        WriteSample(new JObject { ["$type"] = versioned, ["Count"] = 21 }.ToString());

        var sample = new Sample();
        new DataContainer(Saves).RegisterSaveable(sample);

        Assert.Equal(21, sample.Count);
        Assert.False(File.Exists(FileOf("Sample") + ".corrupt"));
    }

    [Fact]
    public void A_file_that_cannot_be_moved_aside_still_leaves_the_record_at_its_defaults()
    {
        WriteSample("{ broken");
        using var log = LogCapture.Start();

        var sample = new Sample();
        // The injected delegate imitates a folder that refuses the move, without changing real
        // permissions. Its exception must end up in the log and not reach the caller.
        new DataContainer(Saves, moveAside: _ => throw new UnauthorizedAccessException("read-only folder")).RegisterSaveable(sample);

        Assert.Equal(3, sample.Count);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("could not be moved aside"));
    }

    [Fact]
    public void A_temporary_file_left_by_a_crash_during_a_write_is_not_read()
    {
        string valid = ValidSampleText();
        WriteSample(valid);
        // The leftover holds only the first third of a valid file and sits beside the whole one.
        // Reading it instead would lead to a reset and Count 3, not 50.
        File.WriteAllText(FileOf("Sample") + ".tmp", valid[..(valid.Length / 3)]);

        var sample = new Sample();
        new DataContainer(Saves).RegisterSaveable(sample);

        Assert.Equal(50, sample.Count);
        Assert.False(File.Exists(FileOf("Sample") + ".corrupt"));
    }
}
