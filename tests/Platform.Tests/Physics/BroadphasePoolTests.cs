/*
 * Checks that filing colliders in the broad phase allocates nothing once its storage exists, by
 * reading the current thread's allocation counter before and after the work. One test drives a
 * BroadphaseGrid directly, the other moves figures of grouped limbs through whole engine steps.
 * Scenes, buffers and warm-up come before the measured stretch, since anything created inside it
 * would count against the grid.
 */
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

        // Each collider keeps its own GridCells slot, which Update takes by reference. The array
        // is made here so that it stays out of the second measurement.
        var at = new GridCells[boxes.Length];
        // The first collider is filed before the counter is read, because this is the call that
        // may create the pool.
        grid.Update(boxes[0], ref at[0]);
        long filing = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i < boxes.Length; i++) grid.Update(boxes[i], ref at[i]);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - filing);
        Assert.Equal(boxes.Length, grid.Count);
    }

    // A figure: a root with its box and three limbs inside it.
    private static GameObject Figure(Vector3 at)
    {
        var root = new GameObject("figure");
        root.Transform.Position = at;
        var group = root.AddComponent<ColliderGroup>();
        group.Center = new Vector3(0, 0.8f, 0);
        group.Size = new Vector3(0.8f, 1.6f, 0.8f);
        // Limb centres stand at 0.3, 0.8 and 1.3 m; with a radius of 0.2 they span 0.1 to 1.5 m,
        // inside the group box's 0 to 1.6 m.
        for (int i = 0; i < 3; i++)
        {
            var limb = new GameObject("limb" + i);
            limb.Transform.SetParent(root.Transform, false);
            limb.Transform.LocalPosition = new Vector3(0, 0.3f + 0.5f * i, 0);
            limb.AddComponent<SphereCollider>().Radius = 0.2f;
        }
        return root;
    }

    [Fact]
    public void A_crowd_pressing_into_one_column_and_then_another_allocates_nothing()
    {
        Engine.Reset();
        var host = new HeadlessHost();
        SceneKit.Ground();
        var rng = new Random(5);
        var figures = new GameObject[160];
        var home = new Vector3[figures.Length];
        for (int i = 0; i < figures.Length; i++)
        {
            home[i] = new Vector3(rng.NextSingle() * 60 - 30, 0, rng.NextSingle() * 60 - 30);
            figures[i] = Figure(home[i]);
        }
        host.Step(2);
        var hits = new RaycastHit[16];

        // Everyone walks into one column (their boxes all inside it), back out, then into another.
        void Press(Vector3 spot, int frames)
        {
            // Counting from 1 makes t exactly 1 on the last frame, so the ray check runs with the
            // figures at the spot.
            for (int f = 1; f <= frames; f++)
            {
                float t = f / (float)frames;
                for (int i = 0; i < figures.Length; i++)
                {
                    // Shifts of up to 0.2 m in x and 0.1 m in z keep the 0.8 m wide boxes within
                    // 0.6 m of the spot.
                    var jitter = new Vector3((i % 5 - 2) * 0.1f, 0, (i % 3 - 1) * 0.1f);
                    figures[i].Transform.Position = Vector3.Lerp(home[i], spot + jitter, t);
                }
                host.Step();
                // The press stands where it was walked to: a ray through its column meets it.
                if (f == frames) Assert.True(Platform.Physics.RaycastNonAlloc(spot + new Vector3(-10, 1, 0), Vector3.UnitX, hits, 20f) > 0);
            }
            for (int i = 0; i < figures.Length; i++) figures[i].Transform.Position = home[i];
            host.Step();
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        Press(new Vector3(1, 0, 1), 30);
        Press(new Vector3(-7, 0, 5), 30);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
