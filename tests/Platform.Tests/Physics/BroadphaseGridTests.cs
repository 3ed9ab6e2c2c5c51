namespace Platform.Tests.Physics;

public sealed class BroadphaseGridTests
{
    private readonly HeadlessHost _host = TestHost.Fresh();

    [Fact]
    public void A_column_that_outgrows_its_list_takes_a_roomier_free_one_without_allocating_and_keeps_every_entry()
    {
        var grid = new BroadphaseGrid(2f, prewarmColumns: 8);
        var dense = new List<Collider>();
        var later = new List<Collider>();
        for (int i = 0; i < 60; i++) dense.Add(SceneKit.Sphere(new Vector3(1, 0, 1), 0.2f, layer: i % 2));
        for (int i = 0; i < 60; i++) later.Add(SceneKit.Sphere(new Vector3(11, 0, 1), 0.2f, layer: 2 + i % 2));
        var cells = new GridCells[120];
        foreach (var c in dense.Concat(later)) c.RefreshShape();

        // A press grows its column's list, then moves on; a column elsewhere starts small and fills up.
        for (int i = 0; i < 60; i++) grid.Update(dense[i], ref cells[i]);
        grid.Update(later[0], ref cells[60]);
        for (int i = 0; i < 60; i++) grid.Remove(dense[i], ref cells[i]);
        Assert.Null(grid.At(0, 0));

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i < 60; i++) grid.Update(later[i], ref cells[60 + i]);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Assert.True(grid.At(5, 0, out var list, out var bits));
        Assert.Equal(60, list.Count);
        Assert.Equal(later.ToHashSet(), list.ToHashSet());
        for (int i = 0; i < list.Count; i++) Assert.Equal(1 << list[i].GameObject.Layer, bits[i]);
    }
}
