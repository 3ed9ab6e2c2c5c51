/*
 * Checks the camera's conversions between world, viewport and screen space, its visibility tests,
 * and how the main and the rendering camera are chosen. The constructor sets a 1280 by 720 screen
 * and one tagged camera with a turned pose; tests that need easy numbers move it to the origin
 * looking along +Z. Viewport coordinates run from 0 to 1 with y up, screen coordinates are pixels
 * with y down, and Z carries depth in both. Most expected values follow from a vertical field of
 * view of 60 degrees and the 16:9 shape.
 */
namespace Platform.Tests.Rendering;

public sealed class CameraProjectionTests
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host is made before the camera is
    /// created.
    /// </summary>
    private readonly HeadlessHost _host = TestHost.Fresh();
    private readonly Camera _cam;

    public CameraProjectionTests()
    {
        // Screen size is static and one test changes it, so it is set again for each test; the
        // pixel values below depend on it.
        Screen.Width = 1280;
        Screen.Height = 720;
        var go = new GameObject("cam") { Tag = Camera.MainCameraTag };
        go.Transform.Position = new Vector3(2f, 3f, -4f);
        go.Transform.EulerAngles = new Vector3(10f, 30f, 0f);
        _cam = go.AddComponent<Camera>();
    }

    /// <summary>
    /// Compares the straight-line distance, so errors in x, y and depth share one tolerance.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void Point_straight_ahead_lands_in_the_centre_at_its_distance()
    {
        var p = _cam.Transform.Position + _cam.Transform.Forward * 7f;
        Near(new Vector3(0.5f, 0.5f, 7f), _cam.WorldToViewportPoint(p));
        Near(new Vector3(640f, 360f, 7f), _cam.WorldToScreenPoint(p));
        Assert.True(_cam.IsVisible(p));
    }

    [Fact]
    public void Right_and_up_in_the_world_are_right_and_up_on_screen()
    {
        var t = _cam.Transform;
        var ahead = t.Position + t.Forward * 10f;
        var right = _cam.WorldToScreenPoint(ahead + t.Right);
        var up = _cam.WorldToScreenPoint(ahead + t.Up);
        var vpUp = _cam.WorldToViewportPoint(ahead + t.Up);
        // A step along the camera's own right axis must not shift the point vertically, even
        // though the camera is pitched and turned.
        Assert.True(right.X > 640f && MathF.Abs(right.Y - 360f) < 1e-2f);
        Assert.True(up.Y < 360f, "screen y grows downwards");
        Assert.True(vpUp.Y > 0.5f, "viewport y grows upwards");
    }

    [Fact]
    public void Edge_of_the_vertical_field_of_view_is_the_edge_of_the_viewport()
    {
        // Camera at the origin looking along +Z: a point at 30 degrees up (half of 60) sits on the top edge.
        _cam.Transform.Position = Vector3.Zero;
        _cam.Transform.Rotation = Quaternion.Identity;
        // At depth 5 the top edge lies tan 30° × 5 = 2.89 m up. The side edge below is that times
        // 16/9, or 5.13 m.
        var top = new Vector3(0f, MathF.Tan(30f * MathF.PI / 180f) * 5f, 5f);
        Near(new Vector3(0.5f, 1f, 5f), _cam.WorldToViewportPoint(top));
        float halfWidth = MathF.Tan(30f * MathF.PI / 180f) * 5f * (1280f / 720f);
        Near(new Vector3(1f, 0.5f, 5f), _cam.WorldToViewportPoint(new Vector3(halfWidth, 0f, 5f)));
    }

    [Fact]
    public void Point_behind_the_camera_has_negative_depth_and_is_not_visible()
    {
        var behind = _cam.Transform.Position - _cam.Transform.Forward * 3f;
        // The sign of Z is what marks a point as behind; x and y alone do not tell.
        Assert.True(_cam.WorldToViewportPoint(behind).Z < 0f);
        Assert.False(_cam.IsVisible(behind));
    }

    /// <summary>
    /// The last case lies outside the 0 to 1 range, so the conversions must carry such points
    /// through without clamping them.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 4f)]
    [InlineData(0.1f, 0.9f, 12f)]
    [InlineData(0.95f, 0.02f, 0.5f)]
    [InlineData(-0.3f, 1.4f, 30f)]
    public void Viewport_and_world_round_trip(float x, float y, float depth)
    {
        var v = new Vector3(x, y, depth);
        var world = _cam.ViewportToWorldPoint(v);
        Near(v, _cam.WorldToViewportPoint(world));
        var screen = Camera.ViewportToScreenPoint(v);
        Near(v, Camera.ScreenToViewportPoint(screen));
        // The tolerance is looser because the way through pixels adds rounding, and a small error
        // there grows with depth, up to 30 m here.
        Near(world, _cam.ScreenToWorldPoint(screen), 1e-2f);
    }

    [Theory]
    [InlineData(640f, 360f)]
    [InlineData(0f, 0f)]
    [InlineData(1279f, 719f)]
    [InlineData(100f, 600f)]
    public void Screen_ray_passes_through_the_pixel_it_was_cast_from(float sx, float sy)
    {
        var ray = _cam.ScreenPointToRay(new Vector2(sx, sy));
        Assert.Equal(1f, ray.Direction.Length(), 3);
        Assert.True(Vector3.Dot(ray.Direction, _cam.Transform.Forward) > 0f);
        // A point at any distance along the ray projects to the same pixel, so 25 m is just a
        // sample.
        var s = _cam.WorldToScreenPoint(ray.GetPoint(25f));
        Assert.Equal(sx, s.X, 1);
        Assert.Equal(sy, s.Y, 1);
        // Turns the pixel into viewport form by flipping y: (100, 600) becomes about (0.078,
        // 0.167). Both kinds of ray must start at the same point.
        Near(ray.Origin, _cam.ViewportPointToRay(new Vector2(sx / 1280f, 1f - sy / 720f)).Origin);
    }

    [Fact]
    public void Aspect_follows_the_screen_size()
    {
        _cam.Transform.Position = Vector3.Zero;
        _cam.Transform.Rotation = Quaternion.Identity;
        var p = new Vector3(3f, 0f, 10f);
        float wide = _cam.WorldToViewportPoint(p).X;
        // No step follows, so the camera has to read the new size when asked. The point moves from
        // about 0.65 to 0.76 across the viewport.
        Screen.Width = 720;
        float square = _cam.WorldToViewportPoint(p).X;
        Assert.True(square > wide, "a narrower screen shows less to the sides");
        // At depth 10 the square view reaches 5.77 m to each side, so x 6 is out; the wide screen
        // reached 10.26 m.
        Assert.False(_cam.IsVisible(new Vector3(6f, 0f, 10f)));
    }

    [Fact]
    public void Near_and_far_clip_bound_visibility()
    {
        _cam.Transform.Position = Vector3.Zero;
        _cam.Transform.Rotation = Quaternion.Identity;
        _cam.NearClip = 1f;
        _cam.FarClip = 50f;
        // The three depths sit just outside or inside the planes at 1 and 50, on the view axis, so
        // only clipping can decide.
        Assert.False(_cam.IsVisible(new Vector3(0f, 0f, 0.5f)));
        Assert.True(_cam.IsVisible(new Vector3(0f, 0f, 49f)));
        Assert.False(_cam.IsVisible(new Vector3(0f, 0f, 51f)));
    }

    [Theory]
    [InlineData(0f, 0f, 10f, true)]     // ahead
    [InlineData(0f, 0f, -10f, false)]   // behind
    [InlineData(40f, 0f, 10f, false)]   // far to the right
    [InlineData(6.5f, 0f, 10f, true)]   // centre just off screen, box reaching in
    [InlineData(0f, 0f, 2000f, false)]  // past the far plane
    public void Box_visibility_keeps_boxes_that_reach_into_the_view(float x, float y, float z, bool visible)
    {
        _cam.Transform.Position = Vector3.Zero;
        _cam.Transform.Rotation = Quaternion.Identity;
        // A size of 2 reaches 1 m from the centre. The box at x 40 therefore starts at 39, while
        // the view is only about 11.3 m wide to each side at its far face.
        var box = Aabb.FromCenterSize(new Vector3(x, y, z), new Vector3(2f));
        Assert.Equal(visible, _cam.IsVisible(box));
    }

    [Fact]
    public void Main_is_the_enabled_tagged_camera_else_any_enabled_one()
    {
        var other = new GameObject("other").AddComponent<Camera>();
        Assert.Same(_cam, Camera.Main);

        _cam.Enabled = false;
        Assert.Same(other, Camera.Main);

        _cam.Enabled = true;
        // Enabled is true again here, so this shows that an inactive object also rules its camera
        // out.
        _cam.GameObject.SetActive(false);
        Assert.Same(other, Camera.Main);

        EngineObject.Destroy(other.GameObject);
        // The step lets the destruction take effect. The tagged camera is still inactive, so no
        // candidate is left and Main is null.
        _host.Step();
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void Highest_depth_camera_is_the_one_rendered()
    {
        var replay = new GameObject("replay").AddComponent<Camera>();
        Assert.Same(_cam, RenderRegistry.Current.RenderingCamera);
        // Depth outranks the main camera tag, which replay lacks, and the choice changes at once
        // without a step.
        replay.Depth = 2f;
        Assert.Same(replay, RenderRegistry.Current.RenderingCamera);
        replay.GameObject.SetActive(false);
        Assert.Same(_cam, RenderRegistry.Current.RenderingCamera);
    }
}
