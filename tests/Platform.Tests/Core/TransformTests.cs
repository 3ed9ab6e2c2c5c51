namespace Platform.Tests.Core;

public sealed class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Fact]
    public void Child_world_pose_follows_parent_and_survives_reparenting()
    {
        _ = new HeadlessHost();
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Quat.Euler(0, 90, 0);
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);

        Near(new Vector3(12, 0, 0), child.Transform.Position); // yaw 90 turns forward to +X
        Near(Vec.Right, child.Transform.Forward);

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
        Assert.True(Quat.Angle(Quat.Euler(x, y, z), Quat.Euler(e)) < 0.01f, $"{e}");
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        _ = new HeadlessHost();
        var t = new GameObject("eye").Transform;
        t.Position = new Vector3(1, 2, 3);
        t.LookAt(new Vector3(1, 2, 13));
        Near(Vec.Forward, t.Forward);
        t.LookAt(new Vector3(-9, 2, 3));
        Near(Vec.Left, t.Forward);
        Assert.Equal(270f, t.EulerAngles.Y, 2);
    }

    [Fact]
    public void Positive_pitch_looks_down()
    {
        Near(Vector3.Normalize(new Vector3(0, -1, 1)), Vector3.Transform(Vec.Forward, Quat.Euler(45, 0, 0)));
    }
}
