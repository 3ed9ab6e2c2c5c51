/*
 * Builds navigation surfaces over box colliders in a 40 m square and checks which cover spots come
 * out of them and how a search by distance finds those spots. TestHost.Fresh has to come first and
 * the blocks before NavSurface.Build, since the surface is made from the colliders already in the
 * scene.
 */
namespace Platform.Tests.Navigation;

public class NavCoverTests
{
    private static NavSurface Surface(params (Vector3 center, Vector3 size)[] blocks)
    {
        foreach (var (c, size) in blocks)
        {
            var go = new GameObject("block");
            go.Transform.Position = c;
            go.AddComponent<BoxCollider>().Size = size;
        }
        return NavSurface.Build(new Vector3(-20f, 0f, -20f), new Vector3(20f, 0f, 20f), 0.5f, 1 << 0);
    }

    [Fact]
    public void A_wall_gives_cover_spots_on_both_faces_facing_into_it()
    {
        _ = TestHost.Fresh();
        var s = Surface((new Vector3(0f, 1f, 0f), new Vector3(8f, 2f, 0.6f)));
        int north = 0, south = 0;
        foreach (var c in s.Covers)
        {
            Assert.True(s.IsWalkable(c.Position));
            Assert.InRange(c.Height, 1.9f, 2.1f);
            // The normal points into the wall, so a spot on the +Z side has normal -Z. The wall
            // ends at x = ±4, and the 3.5 limit leaves out spots around its ends.
            if (MathF.Abs(c.Position.X) < 3.5f && c.Normal == -Vector3.UnitZ && c.Position.Z > 0f) north++;
            if (MathF.Abs(c.Position.X) < 3.5f && c.Normal == Vector3.UnitZ && c.Position.Z < 0f) south++;
        }
        // One spot per facing in each 2 m square along the 8 m wall.
        Assert.InRange(north, 3, 5);
        Assert.InRange(south, 3, 5);
        var near = new int[16];
        // The array receives indices into the covers and n says how many, so entries from n on
        // mean nothing.
        int n = s.CoversNear(new Vector3(0f, 0f, 1.5f), 2f, near);
        Assert.True(n > 0);
        for (int i = 0; i < n; i++) Assert.True(Vector3.Distance(s.Cover(near[i]).Position.Flat(), new Vector3(0f, 0f, 1.5f)) <= 2f);
    }

    [Fact]
    public void Something_too_low_to_hide_behind_gives_no_cover()
    {
        _ = TestHost.Fresh();
        var s = Surface((new Vector3(0f, 0.3f, 0f), new Vector3(3f, 0.6f, 3f)));
        Assert.Equal(0, s.CoverCount);
    }
}
