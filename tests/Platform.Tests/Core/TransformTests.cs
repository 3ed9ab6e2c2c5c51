/*
 * Covers transforms: world poses through parents, Euler angles, LookAt, and the caching of world
 * values with its Version number. The fixed cases set local or world values and compare the result
 * with vectors worked out by hand. The caching tests read a pose first so that it is stored,
 * change something, and compare the next read with a matrix multiplied afresh from the local
 * values up the parent chain. That product uses no stored world value, so a stale cache shows up
 * as a difference.
 */
namespace Platform.Tests.Core;

public sealed class TransformTests
{
    /// <summary>
    /// Passes when the points lie closer than tol. The message gives both vectors, which a bare
    /// Assert.True would not.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Fact]
    public void Child_world_pose_follows_parent_and_survives_reparenting()
    {
        Engine.Reset();
        _ = new HeadlessHost();
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Quat.Euler(0, 90, 0);
        var child = new GameObject("child");
        // The local values are kept as they are, so the child takes on the parent's pose: local
        // (0,0,2) turned by yaw 90 is (2,0,0), and the parent's (10,0,0) makes it (12,0,0).
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);

        Near(new Vector3(12, 0, 0), child.Transform.Position); // yaw 90 turns forward to +X
        Near(Vec.Right, child.Transform.Forward);

        // Now the world pose is kept, so the local values must be rewritten to hold what the
        // parent used to add.
        child.Transform.SetParent(null, worldPositionStays: true);
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vec.Right, child.Transform.Forward);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 0f)]
    [InlineData(350f, 200f, 10f)]
    [InlineData(10f, 0f, 350f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var e = Quat.ToEuler(Quat.Euler(x, y, z));
        // Compares the rotations and not the angles, since different triples can stand for one
        // rotation: 350 and -10 are the same turn.
        Assert.True(Quat.Angle(Quat.Euler(x, y, z), Quat.Euler(e)) < 0.01f, $"{e}");
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        Engine.Reset();
        _ = new HeadlessHost();
        var t = new GameObject("eye").Transform;
        t.Position = new Vector3(1, 2, 3);
        // The target is ten units along +Z from the eye, so the result is plain forward; the next
        // one is ten units along -X.
        t.LookAt(new Vector3(1, 2, 13));
        Near(Vec.Forward, t.Forward);
        t.LookAt(new Vector3(-9, 2, 3));
        Near(Vec.Left, t.Forward);
        // The angle is reported as 270, not -90, so yaw is expected in the range from zero up to a
        // full turn.
        Assert.Equal(270f, t.EulerAngles.Y, 2);
    }

    [Fact]
    public void Positive_pitch_looks_down()
    {
        // Forward (0,0,1) pitched by 45 becomes about (0,-0.71,0.71): the positive sense tips it
        // down.
        Near(Vector3.Normalize(new Vector3(0, -1, 1)), Vector3.Transform(Vec.Forward, Quat.Euler(45, 0, 0)));
    }

    public static TheoryData<string> ChainChanges => new() { "rootMoved", "rootTurned", "rootScaled", "middleMoved", "middleReparented", "leafDetached" };

    /// <summary>World values of a three-level chain read once (so they are cached), then one link changes.</summary>
    [Theory]
    [MemberData(nameof(ChainChanges))]
    public void Cached_world_pose_follows_a_change_anywhere_above(string change)
    {
        Engine.Reset();
        _ = new HeadlessHost();
        var root = new GameObject("root").Transform;
        var middle = new GameObject("middle").Transform;
        var leaf = new GameObject("leaf").Transform;
        var other = new GameObject("other").Transform;
        middle.SetParent(root, false);
        leaf.SetParent(middle, false);
        root.LocalPosition = new Vector3(1, 2, 3);
        middle.LocalPosition = new Vector3(0, 1, 2);
        middle.LocalRotation = Quat.Euler(0, 30, 0);
        leaf.LocalPosition = new Vector3(0.5f, 0, 1);
        other.LocalPosition = new Vector3(-4, 0, 0);
        other.LocalRotation = Quat.Euler(10, 0, 0);
        // Reads the values so that they are stored before the change; without this the test could
        // pass with a cache that is never refreshed.
        _ = leaf.Position; _ = leaf.LocalToWorld; _ = leaf.Rotation; _ = leaf.LossyScale;
        int version = leaf.Version;

        switch (change)
        {
            case "rootMoved": root.LocalPosition = new Vector3(-5, 0, 7); break;
            case "rootTurned": root.LocalRotation = Quat.Euler(0, 90, 20); break;
            case "rootScaled": root.LocalScale = new Vector3(2, 2, 2); break;
            case "middleMoved": middle.LocalPosition = new Vector3(3, 0, 0); break;
            case "middleReparented": middle.SetParent(other, worldPositionStays: false); break;
            // Stands for "leafDetached": the leaf keeps its local values, so its world pose
            // becomes just those.
            default: leaf.SetParent(null, worldPositionStays: false); break;
        }

        // What the world values must be, composed afresh from the local ones.
        Matrix4x4 expected = Matrix4x4.Identity;
        // Climbs from the leaf and multiplies each parent on the right, because System.Numerics
        // transforms row vectors: the leftmost matrix, the leaf's own, applies first. Within a
        // link the order is scale, rotation, translation.
        for (var t = leaf; t != null; t = t.Parent)
            expected *= Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        Near(expected.Translation, leaf.Position);
        Near(expected.Translation, leaf.LocalToWorld.Translation);
        // TransformNormal keeps the scale, so the result is divided by it to get a unit vector:
        // with the root scaled to 2 the length 2 becomes 1. One axis is enough because the scales
        // here are uniform.
        Near(Vector3.TransformNormal(Vec.Forward, expected) / leaf.LossyScale.X, leaf.Forward);
        Near(Vector3.TransformNormal(Vec.Forward, expected), Vector3.TransformNormal(Vec.Forward, leaf.LocalToWorld));
        // Whoever keeps a value based on the leaf's pose can tell from this number that it is out
        // of date, even when the change was made further up.
        Assert.NotEqual(version, leaf.Version);
    }

    /// <summary>
    /// A tree edited and read at random, through the pose and the matrix separately: every read must match the
    /// world pose composed afresh from the local values, whichever nodes were read (and so cached) before.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(17)]
    [InlineData(40)]
    public void World_values_read_in_any_order_match_a_fresh_composition_through_random_edits(int seed)
    {
        Engine.Reset();
        _ = new HeadlessHost();
        // A fixed seed repeats the same edits, so a failure can be run again.
        var rng = new Random(seed);
        var nodes = new List<Transform>();
        for (int i = 0; i < 10; i++)
        {
            var t = new GameObject("n" + i).Transform;
            // Parents are picked among earlier nodes, so the starting tree has no loops; about a
            // fifth of the later nodes stay roots.
            if (i > 0 && rng.NextDouble() < 0.8) t.SetParent(nodes[rng.Next(i)], false);
            nodes.Add(t);
        }
        // Gives a value from a up to, but not including, b.
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        for (int step = 0; step < 4000; step++)
        {
            var t = nodes[rng.Next(nodes.Count)];
            switch (rng.Next(7))
            {
                case 0: t.LocalPosition = new Vector3(R(-3, 3), R(-3, 3), R(-3, 3)); break;
                case 1: t.LocalRotation = Quat.Euler(R(0, 360), R(0, 360), R(0, 360)); break;
                // The same factor on all axes adds no shear, and the range runs from 0.8 to its
                // inverse 1.25, so factors multiplied along a chain tend neither to grow nor to
                // shrink much.
                case 2: t.LocalScale = new Vector3(R(0.8f, 1.25f)); break;
                case 3:
                {
                    var p = rng.NextDouble() < 0.2 ? null : nodes[rng.Next(nodes.Count)];
                    // A parent from below t would close a loop and the climb in Composed would
                    // never end, so this step makes no change.
                    if (p != null && p.IsChildOf(t)) break;
                    t.SetParent(p, worldPositionStays: rng.Next(2) == 0);
                    break;
                }
                case 4:
                case 5:
                    // The tolerance grows with the distance from the origin, as float error does:
                    // 0.001 at the origin, 0.01 at length 9.
                    Near(Composed(t).Translation, t.Position, 1e-3f * (1f + Composed(t).Translation.Length()));
                    break;
                // Reads the matrix instead of the position, so that one can be stored and up to
                // date while the other is not.
                default:
                    Near(Composed(t).Translation, t.LocalToWorld.Translation, 1e-3f * (1f + Composed(t).Translation.Length()));
                    break;
            }
        }

        static Matrix4x4 Composed(Transform leaf)
        {
            Matrix4x4 m = Matrix4x4.Identity;
            // Reads only local values and parents, so checking a node does not itself store its
            // world pose and hide a stale one.
            for (var t = leaf; t != null; t = t.Parent)
                m *= Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
            return m;
        }
    }

    [Fact]
    public void Version_stays_put_when_nothing_above_changed()
    {
        Engine.Reset();
        _ = new HeadlessHost();
        var parent = new GameObject("parent").Transform;
        var child = new GameObject("child").Transform;
        var sibling = new GameObject("sibling").Transform;
        child.SetParent(parent, false);
        sibling.SetParent(parent, false);
        // Brings the child's pose up to date before its version is noted.
        _ = child.Position;
        int version = child.Version;
        // A sibling is not above the child, so moving it must leave the child's version alone.
        sibling.LocalPosition = new Vector3(1, 0, 0);
        child.LocalPosition = child.LocalPosition; // the same value is no change
        _ = child.Position;
        Assert.Equal(version, child.Version);
        parent.LocalRotation = Quat.Euler(0, 45, 0);
        // No pose is read after the parent turns, so the version itself has to show the change
        // without waiting for one.
        Assert.NotEqual(version, child.Version);
    }
}
