/*
 * Exercises memory pools bound through DiContainer: initial filling, reuse, growth, misuse and
 * allocation. ItemPool overrides the pool hooks to leave traces on the item (Created, Shown,
 * Value, Text) and in Events, and the tests read those traces after Spawn and Despawn. PlainPool
 * takes no spawn arguments and shows that the item source can be replaced.
 */
using Engine.Injection;

namespace Engine.Tests.Injection;

public class MemoryPoolTests
{
    public sealed class Theme { }

    public sealed class Item(Theme theme)
    {
        public Theme Theme { get; } = theme;
        public int Value;
        public string Text = "";
        public bool Shown;
        public int Created;
    }

    public sealed class ItemPool : MemoryPool<int, string, Item>
    {
        public List<string> Events { get; } = [];

        protected override void OnCreated(Item item)
        {
            // Counts per item, so a value of 1 after a second Spawn proves that reuse does not run
            // this hook again.
            item.Created++;
            Events.Add("created");
        }

        protected override void OnSpawned(Item item) => item.Shown = true;
        protected override void OnDespawned(Item item) => item.Shown = false;

        protected override void Reinitialize(int value, string text, Item item)
        {
            item.Value = value;
            item.Text = text;
        }
    }

    public sealed class PlainPool : MemoryPool<Item>;

    private static DiContainer Container(int initial)
    {
        var c = new DiContainer();
        c.Bind<Theme>().Single();
        c.BindMemoryPool<Item, ItemPool>().WithInitialSize(initial);
        return c;
    }

    [Fact]
    public void PoolStartsAtItsInitialSizeAndReusesDespawnedItems()
    {
        ItemPool pool = Container(2).Resolve<ItemPool>();
        // Resolving the pool already built both items, so two "created" events exist before the
        // first Spawn.
        Assert.Equal(2, pool.NumInactive);
        Assert.Equal(["created", "created"], pool.Events);

        Item a = pool.Spawn(5, "five");
        Assert.True(a.Shown);
        Assert.Equal((5, "five"), (a.Value, a.Text));
        pool.Despawn(a);
        Assert.False(a.Shown);
        Item again = pool.Spawn(6, "six");
        // A second idle item was available, yet the one just returned comes back: the pool hands
        // out the last despawned item first.
        Assert.Same(a, again);
        Assert.Equal(1, again.Created);
        Assert.Equal(6, again.Value);
    }

    [Fact]
    public void PoolGrowsOnDemandWithInjectedItems()
    {
        DiContainer c = Container(0);
        ItemPool pool = c.Resolve<ItemPool>();
        // ToArray runs the lazy query once, giving exactly three spawns. With an initial size of
        // 0, each of them has to create an item.
        Item[] items = Enumerable.Range(0, 3).Select(i => pool.Spawn(i, "")).ToArray();
        Assert.Equal(3, pool.NumActive);
        Assert.Equal(3, pool.NumTotal);
        Assert.All(items, i => Assert.Same(c.Resolve<Theme>(), i.Theme));
    }

    [Fact]
    public void DespawningTwiceOrAForeignItemFails()
    {
        DiContainer c = Container(1);
        ItemPool pool = c.Resolve<ItemPool>();
        Item item = pool.Spawn(1, "");
        pool.Despawn(item);
        Assert.Throws<InvalidOperationException>(() => pool.Despawn(item));
        Assert.Throws<InvalidOperationException>(() => pool.Despawn(new Item(new Theme())));
        // The two rejected calls must leave the count alone; a decrement before the check would
        // show up here as a negative number.
        Assert.Equal(0, pool.NumActive);
    }

    [Fact]
    public void SpawnAndDespawnAllocateNothingAfterWarmUp()
    {
        ItemPool pool = Container(4).Resolve<ItemPool>();
        var held = new Item[4];
        // Warm up: the internal stack and map reach their working size.
        for (int i = 0; i < 4; i++) held[i] = pool.Spawn(i, "x");
        for (int i = 0; i < 4; i++) pool.Despawn(held[i]);

        // The counter covers the current thread only, so tests running in parallel do not disturb
        // it. The loop reuses the held array and a literal string to add no allocations of its
        // own.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 100; round++)
        {
            for (int i = 0; i < 4; i++) held[i] = pool.Spawn(i, "x");
            for (int i = 0; i < 4; i++) pool.Despawn(held[i]);
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void PoolItemsCanComeFromACustomSource()
    {
        var c = new DiContainer();
        var theme = new Theme();
        // The container has no Theme binding, so the item can only come from this factory method.
        c.BindMemoryPool<Item, PlainPool>().FromMethod(_ => new Item(theme) { Text = "made" });
        Item item = c.Resolve<PlainPool>().Spawn();
        Assert.Same(theme, item.Theme);
        Assert.Equal("made", item.Text);
    }
}
