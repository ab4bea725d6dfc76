/*
 * Checks the seeded random source: repeatable sequences, and how its int and float ranges treat
 * their bounds.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public class SeededRandomTests
{
    [Fact]
    public void Same_seed_gives_the_same_sequence()
    {
        var a = new SeededRandom(1234);
        var b = new SeededRandom(1234);
        // Mixing the three kinds of draw also shows that each one advances both generators
        // equally.
        for (int i = 0; i < 100; i++)
        {
            Assert.Equal(a.NextFloat(), b.NextFloat());
            Assert.Equal(a.Range(-5, 5), b.Range(-5, 5));
            Assert.Equal(a.Range(1f, 2f), b.Range(1f, 2f));
        }

        Assert.Equal(1234, a.Seed);
    }

    [Fact]
    public void Ranges_stay_inside_their_bounds()
    {
        var random = new SeededRandom(7);
        var ints = new HashSet<int>();
        for (int i = 0; i < 10_000; i++)
        {
            float f = random.NextFloat();
            Assert.InRange(f, 0f, 0.99999999f);
            int n = random.Range(2, 5);
            ints.Add(n);
            Assert.InRange(random.Range(-1.5f, 2.5f), -1.5f, 2.5f);
            // Float bounds may come in reverse order and are still honoured.
            Assert.InRange(random.Range(3f, 1f), 1f, 3f);
        }

        // The upper int bound is exclusive: Range(2, 5) yields 2, 3 and 4, and 10,000 draws make
        // missing one practically impossible.
        Assert.Equal([2, 3, 4], ints.Order());
    }

    /// <summary>
    /// A reversed int range is not swapped as float bounds are: (5, 3) returns 5.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 3)]
    public void Empty_int_range_returns_its_minimum(int min, int max)
    {
        Assert.Equal(min, new SeededRandom(1).Range(min, max));
    }

    [Fact]
    public void Float_range_of_one_value_returns_it()
    {
        Assert.Equal(0.3f, new SeededRandom(1).Range(0.3f, 0.3f));
    }
}
