/*
 * Pins down the text of a save file and the rules by which SaveFileFormat.Check accepts or refuses
 * one. Some tests serialize small records and compare the text, or send them through a
 * DataContainer and back. Others pass raw text to Check together with a SaveTypeBinder, which must
 * first be told which types are allowed. Check returns null for an acceptable file and otherwise a
 * description of the problem. Because old files must stay readable, a change that breaks the
 * expected text here also changes what is already on disk.
 */
using Newtonsoft.Json.Linq;
using QuorvelCommon.SaveSystem;

namespace Game.Tests.Frame.SaveSystem;

/// <summary>The exact shape of a save file, its dates, and what counts as one whole file.</summary>
public sealed class SaveFileFormatTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string Saves => DataContainer.SaveLocationIn(_folder.Path);

    public class Tiny : SaveableBase
    {
        public int A = 1;
        public Dictionary<string, int> M = new() { ["x"] = 1 };
        public List<int> L = [2];
    }

    public class Dated : SaveableBase
    {
        public DateTime Utc = new(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        /// <summary>
        /// Converting from UTC gives this value the Local kind. Its hour and offset depend on the
        /// machine's time zone, so the test matches a pattern instead of fixed text.
        /// </summary>
        public DateTime Local = new DateTime(2026, 7, 8, 9, 10, 11, DateTimeKind.Utc).ToLocalTime();
        public DateTime Unspecified = new(2026, 1, 2, 3, 4, 5, 678, DateTimeKind.Unspecified);
        /// <summary>
        /// Json.NET turns date-like strings into dates by default, which could alter the seven
        /// decimals or the +05:00 offset. The text has to come back character for character.
        /// </summary>
        public string Text = "2026-01-02T03:04:05.1234567+05:00";
    }

    [Fact]
    public void A_record_is_written_indented_by_two_spaces_with_short_assembly_names_and_lists_as_values()
    {
        // Line breaks are normalised so that the comparison does not depend on the platform.
        string text = new Tiny().SerializeData().Replace("\r\n", "\n");

        Assert.Equal("""
            {
              "$type": "Game.Tests.Frame.SaveSystem.SaveFileFormatTests+Tiny, Bladestop.Game.Tests",
              "A": 1,
              "M": {
                "$type": "System.Collections.Generic.Dictionary`2[[System.String, System.Private.CoreLib],[System.Int32, System.Private.CoreLib]], System.Private.CoreLib",
                "x": 1
              },
              "L": {
                "$type": "System.Collections.Generic.List`1[[System.Int32, System.Private.CoreLib]], System.Private.CoreLib",
                "$values": [
                  2
                ]
              }
            }
            """, text);
    }

    [Fact]
    public void Dates_keep_their_kind_and_offset_and_date_like_text_stays_text()
    {
        var first = new Dated();
        DataContainer container = new DataContainer(Saves).RegisterSaveable(first);
        container.Save();
        string written = File.ReadAllText(Path.Combine(Saves, "Dated.sav"));

        // The values are blanked first. Otherwise the field initialisers would already match and
        // hide a load that did nothing.
        var second = new Dated { Utc = default, Local = default, Unspecified = default, Text = "" };
        new DataContainer(Saves).RegisterSaveable(second);

        Assert.Contains("\"Utc\": \"2026-01-02T03:04:05Z\"", written);
        Assert.Matches("\"Local\": \"2026-07-08T[0-9:]+[+-][0-9]{2}:[0-9]{2}\"", written);
        Assert.Contains("\"Unspecified\": \"2026-01-02T03:04:05.678\"", written);
        // DateTime equality ignores Kind, so the kind is compared separately in each pair.
        Assert.Equal((first.Utc, DateTimeKind.Utc), (second.Utc, second.Utc.Kind));
        Assert.Equal((first.Local, DateTimeKind.Local), (second.Local, second.Local.Kind));
        Assert.Equal((first.Unspecified, DateTimeKind.Unspecified), (second.Unspecified, second.Unspecified.Kind));
        Assert.Equal("2026-01-02T03:04:05.1234567+05:00", second.Text);
    }

    /// <summary>
    /// A null problem means the text is accepted; any other value is the exact message expected. An
    /// inner object that closes, as in { "A": { }, does not count as the end of the root.
    /// </summary>
    public static TheoryData<string, string?> Roots => new()
    {
        { "{}", null },
        { "  {\n}\n\n", null },
        { "{ \"A\": { \"B\": [ 1, { } ] } }", null },
        { "", "the file is empty" },
        { "   \n", "the file is empty" },
        { "[ { } ]", "expected an object, found StartArray" },
        { "\"{}\"", "expected an object, found String" },
        { "42", "expected an object, found Integer" },
        { "null", "expected an object, found Null" },
        { "{", "the file ends before its root object closes" },
        { "{ \"A\": { }", "the file ends before its root object closes" },
        { "{ \"A\": [ 1, 2", "the file ends before its root object closes" },
        { "{ \"$type\": 5 }", "a \"$type\" that is not a type name" },
        { "{ \"$type\": \"Tiny\" }", "type 'Tiny' is not allowed in a save file" },
        { "{ \"$type\": \"System.IO.FileInfo, System.Private.CoreLib\" }", "type 'System.IO.FileInfo, System.Private.CoreLib' is not allowed in a save file" },
    };

    [Theory]
    [MemberData(nameof(Roots))]
    public void A_file_is_one_object_whose_root_closes(string text, string? problem)
    {
        var binder = new SaveTypeBinder(SaveContractResolver.Instance);
        // Tiny is allowed here, so the row with the bare name "Tiny" shows that a class name
        // without its namespace and assembly is not enough.
        binder.Allow(typeof(Tiny), new Tiny());

        Assert.Equal(problem, SaveFileFormat.Check(text, binder));
    }

    [Theory]
    [InlineData("{ } { }")]
    [InlineData("{ } x")]
    [InlineData("{ \"A\": 1 } ]")]
    public void Anything_after_the_root_object_refuses_the_file(string text)
    {
        // These texts carry no "$type", so no type has to be allowed. The wording of the problem
        // is left open; only the refusal counts.
        var binder = new SaveTypeBinder(SaveContractResolver.Instance);

        Assert.NotNull(SaveFileFormat.Check(text, binder));
    }

    [Fact]
    public void Every_object_of_a_written_record_carries_its_type_first()
    {
        JObject root = JObject.Parse(new Tiny().SerializeData());

        // DescendantsAndSelf covers the root, the map M and the wrapper object around L. Json.NET
        // by default honours "$type" only at the start of an object, so its position matters.
        Assert.All(root.DescendantsAndSelf().OfType<JObject>(), obj => Assert.Equal("$type", obj.Properties().First().Name));
    }
}
