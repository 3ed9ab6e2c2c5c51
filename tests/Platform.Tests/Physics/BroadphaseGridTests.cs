namespace Platform.Tests.Physics;

public sealed class BroadphaseGridTests
{
    private readonly HeadlessHost _host = TestHost.Fresh();

    private static List<Collider> Spheres(int count, Vector3 at, int firstLayer)
    {
        var list = new List<Collider>();
        for (int i = 0; i < count; i++)
        {
            var c = SceneKit.Sphere(at, 0.2f, layer: firstLayer + i % 2);
            c.RefreshShape();
            list.Add(c);
        }
        return list;
    }

    private static void AssertHolds(BroadphaseGrid grid, int x, int z, List<Collider> expected, int count)
    {
        Assert.True(grid.At(x, z, out var list, out var bits));
        // In filing order: the order a column lists its colliders in decides ties between equal hits.
        Assert.Equal(expected.GetRange(0, count), list);
        for (int i = 0; i < list.Count; i++) Assert.Equal(1 << list[i].GameObject.Layer, bits[i]);
    }

    // The stock for a dozen figures is one list of twice a column's room: the second press only finds room if the
    // first column, still occupied, gave it back when it thinned.
    [Fact]
    public void Dense_columns_take_stock_lists_without_allocating_and_a_thinned_column_gives_its_list_back_for_the_next_press()
    {
        var grid = new BroadphaseGrid(2f, prewarmColumns: 8);
        grid.StockFor(12);
        var first = Spheres(90, new Vector3(1, 0, 1), 0);
        var second = Spheres(90, new Vector3(11, 0, 1), 2);
        var cells = new GridCells[180];

        // The column lists themselves are made with the first collider filed.
        grid.Update(first[0], ref cells[0]);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i < 90; i++) grid.Update(first[i], ref cells[i]);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        AssertHolds(grid, 0, 0, first, 90);

        // The first press thins out but a few stay; a press forms elsewhere.
        for (int i = 10; i < 90; i++) grid.Remove(first[i], ref cells[i]);
        AssertHolds(grid, 0, 0, first, 10);
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 90; i++) grid.Update(second[i], ref cells[90 + i]);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        AssertHolds(grid, 5, 0, second, 90);
        AssertHolds(grid, 0, 0, first, 10);
        Assert.Equal(100, grid.Count);
    }

    // Past the stock the column grows; thinning it trades down again, keeping what is left and the bit of each.
    [Fact]
    public void A_column_denser_than_any_stock_list_grows_and_thinning_it_keeps_every_entry_left()
    {
        var grid = new BroadphaseGrid(2f, prewarmColumns: 8);
        grid.StockFor(2);
        var press = Spheres(300, new Vector3(1, 0, 1), 0);
        var cells = new GridCells[300];
        for (int i = 0; i < 300; i++) grid.Update(press[i], ref cells[i]);
        AssertHolds(grid, 0, 0, press, 300);
        for (int i = 0; i < 300; i++)
            if (i % 15 != 0) grid.Remove(press[i], ref cells[i]);
        Assert.True(grid.At(0, 0, out var list, out var bits));
        Assert.Equal(press.Where((_, i) => i % 15 == 0).ToHashSet(), list.ToHashSet());
        Assert.Equal(20, list.Count);
        for (int i = 0; i < list.Count; i++) Assert.Equal(1 << list[i].GameObject.Layer, bits[i]);
    }
}
