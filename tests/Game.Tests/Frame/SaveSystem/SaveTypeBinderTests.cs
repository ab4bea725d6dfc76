/*
 * Feeds hand-written save documents to the type-name binder and checks which class names it lets a
 * save file create. AllowedHolder builds a binder that knows one record, Holder, and the binder is
 * then asked directly or put behind a Json.NET reader. Other tests write the document to disk as
 * Holder.sav and let DataContainer load it during registration. HostileDocuments feeds both
 * routes, so the reader must refuse a foreign class by itself, and the container must survive the
 * same file. A static count on Tripwire shows whether a refused class was constructed anyway.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using QuorvelCommon.SaveSystem;
using static Game.Tests.Frame.SaveSystem.SampleRecords;

namespace Game.Tests.Frame.SaveSystem;

/// <summary>
/// The type names a save file may use: those the registered records are made of, found through their declared
/// members, the element types of their collections and the objects their defaults hold; nothing else is created.
/// </summary>
public sealed class SaveTypeBinderTests : IDisposable
{
    /// <summary>
    /// A constant because the InlineData attributes below need a compile-time value. It must match
    /// the name of the assembly that holds the sample records, or the accepted cases fail.
    /// </summary>
    private const string Assembly = "Bladestop.Game.Tests";

    /// <summary>
    /// FullName joins a nested class to its outer class with a plus sign, as in
    /// SampleRecords+Tripwire, which is the form the names in the theory below use too.
    /// </summary>
    private static readonly string TripwireName = typeof(Tripwire).FullName!;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string Saves => DataContainer.SaveLocationIn(_folder.Path);

    /// <summary>
    /// Gives the short form without version, culture or key. It fits types from the test assembly
    /// and arrays of them; the framework collections below use AssemblyQualifiedName because they
    /// live in another assembly.
    /// </summary>
    private static string Named(Type type) => type.FullName + ", " + Assembly;

    private static JObject Annotated(Type type, params (string Name, JToken Value)[] members)
    {
        // The $type entry goes in first because Json.NET by default expects metadata at the start
        // of an object, and JObject keeps insertion order.
        var obj = new JObject { ["$type"] = Named(type) };
        foreach ((string name, JToken value) in members) obj[name] = value;
        return obj;
    }

    /// <summary>
    /// Carries no members, so the type name alone has to cause the refusal.
    /// </summary>
    private static JObject Foreign() => new() { ["$type"] = TripwireName + ", " + Assembly };

    private static (Holder Record, SaveTypeBinder Binder) AllowedHolder()
    {
        // The defaults are filled in before Allow receives the record, because classes such as
        // Gift are known only through the objects those defaults hold.
        var record = new Holder();
        record.InitDefaultData();
        var binder = new SaveTypeBinder(SaveContractResolver.Instance);
        binder.Allow(typeof(Holder), record);
        return (record, binder);
    }

    // Each document hides a foreign class somewhere a member's declared type allows any object.
    public static TheoryData<string, string> HostileDocuments => new()
    {
        { "in a member", new JObject { ["Payload"] = Foreign() }.ToString() },
        {
            "in a list item",
            new JObject { ["Bag"] = new JObject { ["$type"] = typeof(List<object>).AssemblyQualifiedName, ["$values"] = new JArray(Foreign()) } }.ToString()
        },
        {
            "in a dictionary value",
            new JObject { ["Extras"] = new JObject { ["$type"] = typeof(Dictionary<string, object>).AssemblyQualifiedName, ["gift"] = Foreign() } }.ToString()
        },
        {
            "in an object inside an array",
            new JObject { ["Items"] = new JObject { ["$type"] = typeof(Item[]).AssemblyQualifiedName, ["$values"] = new JArray(Foreign()) } }.ToString()
        },
        {
            "as a class only members that are never written hold",
            new JObject { ["Payload"] = new JObject { ["$type"] = Named(typeof(Machinery)), ["Speed"] = 9 } }.ToString()
        },
    };

    /// <summary>
    /// Each document is well-formed JSON, so a failure comes from the type name and not from the
    /// syntax.
    /// </summary>
    [Theory]
    [MemberData(nameof(HostileDocuments))]
    public void A_foreign_class_is_refused_by_the_reader_itself_before_anything_is_created(string where, string document)
    {
        (Holder record, SaveTypeBinder binder) = AllowedHolder();
        JsonSerializer reader = JsonSerializer.Create(SaveFileFormat.CreateSettings(binder));
        // The count is static and shared by the whole test process, so the test compares it with
        // its earlier value instead of with zero.
        int before = Volatile.Read(ref Tripwire.Constructed);

        // Straight to the reader, past the check the container runs first.
        var error = Assert.Throws<JsonSerializationException>(() => reader.Populate(new JsonTextReader(new StringReader(document)), record));

        // Json.NET can wrap an error from the binder in an exception of its own, so the text is
        // looked for in both messages.
        Assert.Contains("not allowed", error.Message + error.InnerException?.Message);
        Assert.Equal(before, Volatile.Read(ref Tripwire.Constructed));
        // Covers the Machinery document, about which the Tripwire count says nothing.
        Assert.IsNotType<Machinery>(record.Payload);
        // The check that runs before the reader must report the same document: a non-null result
        // means it found a problem.
        Assert.NotNull(SaveFileFormat.Check(document, binder));
        _ = where;
    }

    /// <summary>
    /// Takes the same documents through the container. Registration must not throw: the file ends
    /// up under the .corrupt name, and Payload is the default Gift, whose Note is "default".
    /// </summary>
    [Theory]
    [MemberData(nameof(HostileDocuments))]
    public void A_file_hiding_a_foreign_class_is_kept_aside_and_the_record_starts_from_its_defaults(string where, string document)
    {
        // The folder must exist first, since WriteAllText does not create missing folders.
        Directory.CreateDirectory(Saves);
        File.WriteAllText(Path.Combine(Saves, "Holder.sav"), document);
        int before = Volatile.Read(ref Tripwire.Constructed);

        var record = new Holder();
        new DataContainer(Saves).RegisterSaveable(record);

        Assert.Equal("default", Assert.IsType<Gift>(record.Payload).Note);
        Assert.Equal(before, Volatile.Read(ref Tripwire.Constructed));
        Assert.True(File.Exists(Path.Combine(Saves, "Holder.sav.corrupt")), where);
    }

    /// <summary>
    /// The values in the document differ from the defaults, so reading them back shows that the
    /// file was applied and not merely tolerated.
    /// </summary>
    [Fact]
    public void Classes_the_defaults_hold_declared_classes_and_the_element_classes_of_arrays_are_accepted()
    {
        // Gift, Medal and Trophy are declared nowhere (those members hold any object): only the defaults show they
        // belong to the record. Prize and Ribbon are declared but the defaults hold none; Spot is a nullable struct.
        string document = new JObject
        {
            ["Payload"] = Annotated(typeof(Gift), ("Note", "from the file")),
            ["Items"] = new JObject
            {
                ["$type"] = Named(typeof(Item[])),
                ["$values"] = new JArray(Annotated(typeof(Item), ("Size", 3)), Annotated(typeof(Item), ("Size", 4))),
            },
            ["Bag"] = new JObject { ["$type"] = typeof(List<object>).AssemblyQualifiedName, ["$values"] = new JArray(Annotated(typeof(Medal), ("Rank", 2))) },
            ["Extras"] = new JObject { ["$type"] = typeof(Dictionary<string, object>).AssemblyQualifiedName, ["cup"] = Annotated(typeof(Trophy), ("Name", "gold")) },
            ["Bonus"] = Annotated(typeof(Prize), ("Coins", 5)),
            ["Ribbons"] = new JObject { ["$type"] = typeof(Dictionary<string, Ribbon>).AssemblyQualifiedName, ["first"] = Annotated(typeof(Ribbon), ("Colour", "red")) },
            ["Mark"] = Annotated(typeof(Spot), ("X", 7)),
        }.ToString();
        Directory.CreateDirectory(Saves);
        File.WriteAllText(Path.Combine(Saves, "Holder.sav"), document);

        var record = new Holder();
        new DataContainer(Saves).RegisterSaveable(record);

        // If a single name were refused the file would have been set aside, so its absence covers
        // the whole document at once.
        Assert.False(File.Exists(Path.Combine(Saves, "Holder.sav.corrupt")));
        Assert.Equal("from the file", Assert.IsType<Gift>(record.Payload).Note);
        Assert.Equal([3, 4], record.Items.Select(item => item.Size));
        Assert.Equal(2, Assert.IsType<Medal>(Assert.Single(record.Bag)).Rank);
        Assert.Equal("gold", Assert.IsType<Trophy>(record.Extras["cup"]).Name);
        Assert.Equal((5, "red", 7), (record.Bonus!.Coins, record.Ribbons["first"].Colour, record.Mark!.Value.X));
    }

    /// <summary>
    /// Finishing at all is part of the proof: a walk that did not remember the classes it had
    /// visited would go round Node without end.
    /// </summary>
    [Fact]
    public void A_class_that_holds_itself_is_walked_once()
    {
        (_, SaveTypeBinder binder) = AllowedHolder();

        Assert.Equal(typeof(Node), binder.BindToType(Assembly, typeof(Node).FullName!));
        Assert.True(binder.IsAllowed(Assembly, typeof(Node).FullName!));
    }

    /// <summary>
    /// Name and assembly must match as a pair. A right class name fails with a wrong or null
    /// assembly, and also when the two are run together without a separator, as in
    /// "GiftBladestop.Game.Tests". A version suffix counts as one only after a comma. In a generic
    /// name the assembly of each type argument is compared as well, so "Evil" is refused in either
    /// position, with or without a culture or key behind it.
    /// </summary>
    [Theory]
    [InlineData("System.IO.FileInfo", "System.Private.CoreLib")]
    [InlineData("Game.Tests.Frame.SaveSystem.SampleRecords+Tripwire", Assembly)]
    [InlineData("Game.Tests.Frame.SaveSystem.SampleRecords+Gift", "Some.Other.Assembly")]
    [InlineData("Game.Tests.Frame.SaveSystem.SampleRecords+Gift", null)]
    [InlineData("Game.Tests.Frame.SaveSystem.SampleRecords+GiftBladestop.Game.Tests", null)]
    [InlineData("Game.Tests.Frame.SaveSystem.SampleRecords+Gift", "Bladestop.Game.TestsVersion=1.0.0.0")]
    [InlineData("System.Collections.Generic.Dictionary`2[[System.String, Evil],[System.Object, System.Private.CoreLib]]", "System.Private.CoreLib")]
    [InlineData("System.Collections.Generic.Dictionary`2[[System.String, System.Private.CoreLib],[System.Object, Evil, Culture=neutral]]", "System.Private.CoreLib")]
    [InlineData("System.Collections.Generic.Dictionary`2[[System.String, Evil, PublicKeyToken=null],[System.Object, System.Private.CoreLib]]", "System.Private.CoreLib")]
    public void Names_outside_the_records_are_refused_by_name_and_assembly(string typeName, string? assembly)
    {
        (_, SaveTypeBinder binder) = AllowedHolder();

        // IsAllowed and BindToType are both asked, because the two must agree: one answers false
        // where the other throws.
        Assert.False(binder.IsAllowed(assembly, typeName));
        var error = Assert.Throws<JsonSerializationException>(() => binder.BindToType(assembly, typeName));
        Assert.Contains("not allowed in a save file", error.Message);
    }

    [Fact]
    public void An_allowed_name_matches_with_or_without_version_culture_and_key()
    {
        (_, SaveTypeBinder binder) = AllowedHolder();
        // The version is made up on purpose, since it must not take part in the match.
        string full = Assembly + ", Version=1.2.3.4, Culture=neutral, PublicKeyToken=null";

        Assert.Equal(typeof(Gift), binder.BindToType(full, typeof(Gift).FullName!));
        // One type argument has a version and the other has none, which shows that the details are
        // dropped inside the brackets too.
        Assert.Equal(typeof(Dictionary<string, object>), binder.BindToType("System.Private.CoreLib",
            "System.Collections.Generic.Dictionary`2[[System.String, System.Private.CoreLib, Version=10.0.0.0],[System.Object, System.Private.CoreLib]]"));
    }
}
