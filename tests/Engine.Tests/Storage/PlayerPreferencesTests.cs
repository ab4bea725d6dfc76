/*
 * Checks a typed key-value store kept in a JSON file: setters change memory, Save writes the file,
 * and a new instance on the same path reads it back. Many tests use that second instance, because
 * only it shows that a value came from disk. The others cover reads under the wrong type, damaged
 * files, failed saves and concurrent use. Where logging matters, LogCapture starts before the
 * store is constructed, since loading can already log.
 */
using Engine.Diagnostics;
using Engine.Storage;

namespace Engine.Tests.Storage;

public class PlayerPreferencesTests
{
    [Fact]
    public void Values_round_trip_through_the_file()
    {
        using var temp = new TempFolder();
        string path = temp.File(PlayerPreferences.FileName);
        var prefs = new PlayerPreferences(path);
        prefs.SetInt("count", -42);
        prefs.SetInt("max", int.MaxValue);
        prefs.SetFloat("volume", 0.1f);
        prefs.SetFloat("whole", 3f);
        // JSON has no number for NaN or infinity, so these two check that the store has its own
        // way to write them and read them back.
        prefs.SetFloat("nan", float.NaN);
        prefs.SetFloat("inf", float.NegativeInfinity);
        prefs.SetString("name", "Zoë \"quoted\"\n");
        // Text that looks like a date must come back letter for letter and not be parsed and
        // reformatted.
        prefs.SetString("date", "2026-12-27T11:40:48Z");
        prefs.SetString("empty", "");
        Assert.True(prefs.Save());

        var loaded = new PlayerPreferences(path);
        Assert.Equal(-42, loaded.GetInt("count"));
        Assert.Equal(int.MaxValue, loaded.GetInt("max"));
        Assert.Equal(0.1f, loaded.GetFloat("volume"));
        Assert.Equal(3f, loaded.GetFloat("whole"));
        // The default of 1 makes a lost key fail the test, since 1 is not NaN.
        Assert.True(float.IsNaN(loaded.GetFloat("nan", 1f)));
        Assert.Equal(float.NegativeInfinity, loaded.GetFloat("inf"));
        Assert.Equal("Zoë \"quoted\"\n", loaded.GetString("name"));
        Assert.Equal("2026-12-27T11:40:48Z", loaded.GetString("date"));
        // A stored empty string is a value: the key exists and the given default is not used.
        Assert.True(loaded.HasKey("empty"));
        Assert.Equal("", loaded.GetString("empty", "default"));
    }

    [Fact]
    public void Whole_floats_stay_floats_and_ints_stay_ints_after_a_reload()
    {
        using var temp = new TempFolder();
        string path = temp.File(PlayerPreferences.FileName);
        var prefs = new PlayerPreferences(path);
        // Both keys hold the number 2, so the file must also keep which type each had. Each is
        // then read with the other type's getter, and the -1 shows that the type survived.
        prefs.SetFloat("f", 2f);
        prefs.SetInt("i", 2);
        prefs.Save();

        var loaded = new PlayerPreferences(path);
        Assert.Equal(-1, loaded.GetInt("f", -1));
        Assert.Equal(-1f, loaded.GetFloat("i", -1f));
    }

    [Theory]
    [InlineData("int")]
    [InlineData("float")]
    [InlineData("string")]
    public void Reads_of_another_type_or_a_missing_key_return_the_default(string storedAs)
    {
        var prefs = PlayerPreferences.InMemory();
        switch (storedAs)
        {
            case "int": prefs.SetInt("k", 5); break;
            case "float": prefs.SetFloat("k", 5f); break;
            default: prefs.SetString("k", "5"); break;
        }

        // No getter converts. With "float" stored, GetInt gives 7, GetFloat gives 5 and GetString
        // gives "seven"; even an int is not widened to a float.
        Assert.Equal(storedAs == "int" ? 5 : 7, prefs.GetInt("k", 7));
        Assert.Equal(storedAs == "float" ? 5f : 7f, prefs.GetFloat("k", 7f));
        Assert.Equal(storedAs == "string" ? "5" : "seven", prefs.GetString("k", "seven"));
        Assert.Equal(0, prefs.GetInt("missing"));
        Assert.Equal("", prefs.GetString("missing"));
    }

    [Fact]
    public void Setting_another_type_replaces_the_value_and_deletes_persist()
    {
        using var temp = new TempFolder();
        string path = temp.File(PlayerPreferences.FileName);
        var prefs = new PlayerPreferences(path);
        prefs.SetInt("a", 1);
        // A key holds one value of one type, so this removes the int 1 and GetInt("a") later falls
        // back to 0.
        prefs.SetString("a", "one");
        prefs.SetInt("b", 2);
        prefs.SetInt("c", 3);
        prefs.DeleteKey("b");
        prefs.Save();

        var loaded = new PlayerPreferences(path);
        Assert.Equal("one", loaded.GetString("a"));
        Assert.Equal(0, loaded.GetInt("a"));
        Assert.False(loaded.HasKey("b"));
        Assert.True(loaded.HasKey("c"));

        loaded.DeleteAll();
        loaded.Save();
        // A third instance reads the file again, so this shows that the emptied store was written
        // and not just cleared in memory.
        Assert.False(new PlayerPreferences(path).HasKey("c"));
    }

    [Fact]
    public void Nothing_reaches_the_file_until_Save()
    {
        using var temp = new TempFolder();
        string path = temp.File(PlayerPreferences.FileName);
        var prefs = new PlayerPreferences(path);
        prefs.SetInt("x", 1);
        Assert.True(prefs.IsDirty);
        Assert.False(File.Exists(path));
        prefs.Save();
        Assert.False(prefs.IsDirty);
        Assert.True(File.Exists(path));
    }

    /// <summary>
    /// The rows are an empty file, an object cut short, valid JSON whose root is not an object,
    /// plain text, and a whole object followed by more text. In the last, "a" is dropped as well: a
    /// damaged file is not loaded in part.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"a\": 1,")]
    [InlineData("[1, 2]")]
    [InlineData("not json at all")]
    [InlineData("{\"a\": 1} trailing")]
    public void Corrupt_file_is_moved_aside_logged_and_preferences_start_empty(string content)
    {
        using var temp = new TempFolder();
        using var capture = LogCapture.Start();
        string path = temp.File(PlayerPreferences.FileName);
        File.WriteAllText(path, content);

        var prefs = new PlayerPreferences(path);

        Assert.False(prefs.HasKey("a"));
        Assert.Equal(content, File.ReadAllText(path + ".corrupt"));
        // The file was moved, not copied, so the path is free for the next Save.
        Assert.False(File.Exists(path));
        Assert.True(capture.Contains(LogLevel.Error, "prefs.json"));

        prefs.SetInt("a", 2);
        Assert.True(prefs.Save());
        Assert.Equal(2, new PlayerPreferences(path).GetInt("a"));
        // Saving afresh leaves the kept copy as it was.
        Assert.Equal(content, File.ReadAllText(path + ".corrupt"));
    }

    [Fact]
    public void Values_of_unsupported_types_are_skipped_and_the_rest_kept()
    {
        using var temp = new TempFolder();
        using var capture = LogCapture.Start();
        string path = temp.File(PlayerPreferences.FileName);
        // 99999999999 is above int.MaxValue (2,147,483,647), so "big" is skipped and not wrapped
        // round or stored as a float.
        File.WriteAllText(path, "{\"big\": 99999999999, \"flag\": true, \"list\": [1, {\"x\": 2}], \"n\": null, \"keep\": 4}");

        var prefs = new PlayerPreferences(path);

        Assert.Equal(4, prefs.GetInt("keep"));
        Assert.False(prefs.HasKey("big"));
        Assert.False(prefs.HasKey("list"));
        Assert.True(capture.Contains(LogLevel.Warning, "\"flag\""));
        // One unusable value does not make the file corrupt: it stays in place and a warning is
        // logged.
        Assert.False(File.Exists(path + ".corrupt"));
    }

    [Fact]
    public void Save_failure_is_reported_and_logged_and_keeps_the_changes()
    {
        using var temp = new TempFolder();
        using var capture = LogCapture.Start();
        string path = temp.File(PlayerPreferences.FileName);
        Directory.CreateDirectory(path); // The rename over a folder fails.

        var prefs = new PlayerPreferences(path);
        prefs.SetInt("a", 1);

        Assert.False(prefs.Save());
        // The store stays dirty after a failed Save, so the change still counts as unsaved.
        Assert.True(prefs.IsDirty);
        // Exactly one error is allowed, so neither loading from the folder nor a second report may
        // add another.
        Assert.Equal(1, capture.Count(LogLevel.Error));
    }

    [Fact]
    public void Concurrent_sets_and_saves_leave_the_last_values_on_disk()
    {
        using var temp = new TempFolder();
        string path = temp.File(PlayerPreferences.FileName);
        var prefs = new PlayerPreferences(path);

        // Each of the eight workers owns one key and saves after every set. Its last Save follows
        // its set of 20, so the file must end with 20 for all keys; an older snapshot written over
        // a newer one would show up as a smaller number.
        Parallel.For(0, 8, t =>
        {
            for (int i = 0; i <= 20; i++)
            {
                prefs.SetInt($"t{t}", i);
                prefs.Save();
            }
        });

        var loaded = new PlayerPreferences(path);
        for (int t = 0; t < 8; t++) Assert.Equal(20, loaded.GetInt($"t{t}"));
    }
}
