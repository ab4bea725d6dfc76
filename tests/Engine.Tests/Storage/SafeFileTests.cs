/*
 * Checks that SafeFile replaces a file whole or not at all, and that MoveAside keeps bad files
 * under a free name. Writes go to a temporary file that is then renamed over the target. Comparing
 * temp.Names() with the one expected name shows that no temporary file is left, after success or
 * failure.
 */
using System.Text;
using Engine.Storage;

namespace Engine.Tests.Storage;

public class SafeFileTests
{
    [Fact]
    public void Write_replaces_content_and_leaves_no_temporary_file()
    {
        using var temp = new TempFolder();
        string path = temp.File("a.sav");
        SafeFile.WriteAllTextAtomic(path, "first");
        SafeFile.WriteAllTextAtomic(path, "second, longer than the first");

        Assert.Equal("second, longer than the first", File.ReadAllText(path));
        Assert.Equal(["a.sav"], temp.Names());
    }

    [Fact]
    public void Write_creates_missing_folders_and_writes_utf8_without_bom()
    {
        using var temp = new TempFolder();
        string path = temp.File("Saves/deep/b.json");
        SafeFile.WriteAllTextAtomic(path, "é");
        // GetBytes adds no byte order mark, so three extra bytes at the front of the file would
        // fail the comparison.
        Assert.Equal(Encoding.UTF8.GetBytes("é"), File.ReadAllBytes(path));
    }

    [Fact]
    public void Failure_mid_write_keeps_the_old_file_whole_and_removes_the_temporary()
    {
        using var temp = new TempFolder();
        string path = temp.File("c.sav");
        SafeFile.WriteAllTextAtomic(path, "old content");

        var error = Assert.Throws<IOException>(() => SafeFile.WriteAtomic(path, stream =>
        {
            stream.Write("new cont"u8);
            // Flushing pushes the partial text out before the failure, so a write made straight
            // into the target would have damaged it by now.
            stream.Flush();
            throw new IOException("disk full");
        }));

        // The callback's own error reaches the caller after the clean-up and is not hidden by
        // another.
        Assert.Equal("disk full", error.Message);
        Assert.Equal("old content", File.ReadAllText(path));
        Assert.Equal(["c.sav"], temp.Names());
    }

    [Fact]
    public void Failure_to_rename_over_the_target_keeps_it_and_removes_the_temporary()
    {
        using var temp = new TempFolder();
        // A folder where the file should be: the rename cannot replace it.
        string path = temp.File("d.sav");
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "inside"), "x");

        // ThrowsAny also accepts types derived from IOException, where Throws would insist on that
        // exact type.
        Assert.ThrowsAny<IOException>(() => SafeFile.WriteAllTextAtomic(path, "new"));
        Assert.True(Directory.Exists(path));
        Assert.Equal(["d.sav"], temp.Names());
    }

    [Fact]
    public void Temporary_file_left_by_a_crash_is_overwritten_and_never_read()
    {
        using var temp = new TempFolder();
        string path = temp.File("e.sav");
        // The junk is longer than "good", so reusing the temporary file without cutting it short
        // would leave a tail of junk in the result.
        File.WriteAllText(SafeFile.TemporaryPathFor(path), "half-written junk from a crash that is long");

        SafeFile.WriteAllTextAtomic(path, "good");

        Assert.Equal("good", File.ReadAllText(path));
        Assert.Equal(["e.sav"], temp.Names());
    }

    [Fact]
    public void Parallel_writers_of_one_file_never_produce_a_mixed_file()
    {
        using var temp = new TempFolder();
        string path = temp.File("f.sav");
        // Each text is one letter from a to h repeated 20,000 times, so any blend of two writers,
        // or a cut-off text, equals none of them.
        string[] contents = Enumerable.Range(0, 8).Select(i => new string((char)('a' + i), 20_000)).ToArray();

        // The 64 writes go round the eight texts, eight times each. Which one ends up in the file
        // is left open; it only has to be whole.
        Parallel.For(0, 64, i => SafeFile.WriteAllTextAtomic(path, contents[i % contents.Length]));

        Assert.Contains(File.ReadAllText(path), contents);
        Assert.Equal(["f.sav"], temp.Names());
    }

    [Fact]
    public void MoveAside_numbers_the_copies_it_keeps()
    {
        using var temp = new TempFolder();
        string path = temp.File("X.sav");
        var kept = new List<string?>();
        for (int i = 0; i < 3; i++)
        {
            File.WriteAllText(path, $"bad {i}");
            kept.Add(SafeFile.MoveAside(path));
        }

        // The first copy takes the plain suffix and later ones add .1 and .2, as the names before
        // them are taken. "bad 0" in the first shows that an older copy is not overwritten.
        Assert.Equal(
            [temp.File("X.sav.corrupt"), temp.File("X.sav.corrupt.1"), temp.File("X.sav.corrupt.2")],
            kept);
        Assert.Equal("bad 0", File.ReadAllText(temp.File("X.sav.corrupt")));
        Assert.Equal("bad 2", File.ReadAllText(temp.File("X.sav.corrupt.2")));
        Assert.False(File.Exists(path));
    }

    /// <summary>
    /// "corrupt" and ".corrupt" give the same name, so a caller's dot is not doubled. The suffix is
    /// added after .json and does not replace it.
    /// </summary>
    [Theory]
    [InlineData("corrupt", "Y.json.corrupt")]
    [InlineData(".corrupt", "Y.json.corrupt")]
    [InlineData("bak", "Y.json.bak")]
    public void MoveAside_takes_the_suffix_with_or_without_a_dot(string suffix, string expectedName)
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("Y.json"), "{");
        Assert.Equal(temp.File(expectedName), SafeFile.MoveAside(temp.File("Y.json"), suffix));
    }

    [Fact]
    public void MoveAside_of_a_missing_file_returns_null()
    {
        using var temp = new TempFolder();
        // A null result tells the caller that there was nothing to move, with no exception to
        // catch.
        Assert.Null(SafeFile.MoveAside(temp.File("none.sav")));
    }
}
