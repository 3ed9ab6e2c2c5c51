namespace Platform.Tests.Physics;

public sealed class BroadphasePoolTests
{
    [Fact]
    public void A_grid_makes_its_pool_of_column_lists_with_its_first_collider_and_then_fills_new_columns_without_allocating()
    {
        Engine.Reset();
        var host = new HeadlessHost();
        var boxes = new BoxCollider[300];
        for (int i = 0; i < boxes.Length; i++) boxes[i] = SceneKit.Box(new Vector3(i * 2.1f, 0, (i % 7) * 3.3f), Vector3.One);
        host.Step(1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        var grid = new BroadphaseGrid(PhysicsWorld.CellSize);
        // A world that never holds a collider (the boot's, a menu without scenery) carries no lists.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 16 * 1024);

        var at = new GridCells[boxes.Length];
        grid.Update(boxes[0], ref at[0]);
        long filing = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i < boxes.Length; i++) grid.Update(boxes[i], ref at[i]);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - filing);
        Assert.Equal(boxes.Length, grid.Count);
    }
}
