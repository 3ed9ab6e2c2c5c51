/*
 * Checks DrawSort.Sort against Array.Sort: both get the same keyed items and the same struct
 * comparer, and the arrays must match element for element. Random keys with many or few ties, then
 * large ordered inputs, test the order; a last test reads the thread's allocation counter around a
 * second sort.
 */
using Desktop;

namespace Desktop.Tests;

/// <summary>The frame's in-place sort: same order as the library's, stable ties broken by the comparer, and no garbage.</summary>
public sealed class DrawSortTests
{
    /// <summary>
    /// Items carry their starting index and the comparer falls back on it, so no two compare equal.
    /// The sorted order is then unique, and two different algorithms can be compared exactly.
    /// </summary>
    private readonly struct ByKeyThenIndex : IComparer<(int Key, int Index)>
    {
        public int Compare((int Key, int Index) a, (int Key, int Index) b)
        {
            int c = a.Key.CompareTo(b.Key);
            return c != 0 ? c : a.Index.CompareTo(b.Index);
        }
    }

    [Theory]
    [InlineData(0, 10)]     // empty
    [InlineData(1, 10)]
    [InlineData(16, 3)]     // all within the insertion-sort run, many ties
    [InlineData(17, 1000)]  // first length that partitions
    [InlineData(500, 1)]    // every key equal
    [InlineData(2000, 50)]
    [InlineData(2000, 1_000_000)]
    public void Sorts_like_the_library_sort(int length, int keyRange)
    {
        var random = new Random(length * 31 + keyRange);
        var items = new (int Key, int Index)[length];
        for (int i = 0; i < length; i++) items[i] = (random.Next(keyRange), i);
        var expected = ((int, int)[])items.Clone();
        Array.Sort(expected, new ByKeyThenIndex());

        DrawSort.Sort<(int Key, int Index), ByKeyThenIndex>(items, default);

        Assert.Equal(expected, items);
    }

    [Theory]
    [InlineData("ascending")]
    [InlineData("descending")]
    [InlineData("organ pipe")]
    public void Presorted_and_adversarial_orders_come_out_sorted(string shape)
    {
        const int n = 4096;
        var items = new (int Key, int Index)[n];
        for (int i = 0; i < n; i++)
        {
            // The organ pipe climbs to 2048 at the middle and falls to 1 at the end, so most of
            // its keys occur twice.
            int key = shape switch { "ascending" => i, "descending" => n - i, _ => i < n / 2 ? i : n - i };
            items[i] = (key, i);
        }
        var expected = ((int, int)[])items.Clone();
        Array.Sort(expected, new ByKeyThenIndex());

        DrawSort.Sort<(int Key, int Index), ByKeyThenIndex>(items, default);

        Assert.Equal(expected, items);
    }

    [Fact]
    public void Sorting_allocates_nothing()
    {
        var random = new Random(7);
        var items = new (int Key, int Index)[1000];
        void Fill() { for (int i = 0; i < items.Length; i++) items[i] = (random.Next(100), i); }
        Fill();
        DrawSort.Sort<(int Key, int Index), ByKeyThenIndex>(items, default); // JIT the generic instance first
        // The first sort left the items in order; refilling gives the measured one shuffled keys,
        // and is done before the counter is read.
        Fill();

        long before = GC.GetAllocatedBytesForCurrentThread();
        DrawSort.Sort<(int Key, int Index), ByKeyThenIndex>(items, default);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
