using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>Where the limit of a bounded read lies, and what a link to a regular file gives.</summary>
public class RegularFileBoundsTests
{
    [Theory]
    [InlineData(10, 10, true)]
    [InlineData(11, 10, false)]
    [InlineData(200_000, 199_999, false)]
    [InlineData(0, 0, true)]
    public void The_limit_is_inclusive(int size, long limit, bool readable)
    {
        using var temp = new TempFolder();
        string path = temp.File("b.sav");
        File.WriteAllBytes(path, new byte[size]);

        if (readable) Assert.Equal(size, RegularFile.ReadAllBytes(path, limit).Length);
        else Assert.Throws<IOException>(() => RegularFile.ReadAllBytes(path, limit));
    }

    [Fact]
    public void A_huge_sparse_file_is_refused_before_anything_is_read()
    {
        using var temp = new TempFolder();
        string path = temp.File("huge.sav");
        using (var stream = new FileStream(path, FileMode.CreateNew)) stream.SetLength(3L << 30);

        Assert.Throws<IOException>(() => RegularFile.ReadAllBytes(path, 64 << 20));
    }

    [Fact]
    public void A_link_is_judged_by_the_file_it_points_to()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var temp = new TempFolder();
        string small = temp.File("small.sav");
        File.WriteAllText(small, "kept");
        string large = temp.File("large.sav");
        File.WriteAllBytes(large, new byte[4096]);
        File.CreateSymbolicLink(temp.File("to-small.sav"), small);
        File.CreateSymbolicLink(temp.File("to-large.sav"), large);

        Assert.Equal("kept", RegularFile.ReadAllText(temp.File("to-small.sav"), 100));
        // The link itself is only a few bytes long; what it points to is over the limit.
        Assert.Throws<IOException>(() => RegularFile.ReadAllBytes(temp.File("to-large.sav"), 100));
    }
}
