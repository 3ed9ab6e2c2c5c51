/*
 * Checks what rendering reads from the scene: the renderer and light lists of RenderRegistry, its
 * static version and sun, the world bounds of a MeshRenderer, and the sun direction in
 * RenderSettings. Each test builds GameObjects, changes their state and reads the result back
 * through the registry or the component. xUnit makes a new instance of the class for each test, so
 * the host field sets up a fresh host before any object is created.
 */
namespace Platform.Tests.Rendering;

public sealed class RenderDataTests
{
    private readonly HeadlessHost _host = TestHost.Fresh();

    [Fact]
    public void Renderers_and_lights_are_listed_only_while_active()
    {
        var go = new GameObject("crate");
        var mr = go.AddComponent<MeshRenderer>();
        var lamp = go.AddComponent<Light>();
        var reg = RenderRegistry.Current;
        Assert.Contains(mr, reg.Renderers);
        Assert.Contains(lamp, reg.Lights);

        go.SetActive(false);
        Assert.DoesNotContain(mr, reg.Renderers);
        Assert.DoesNotContain(lamp, reg.Lights);

        go.SetActive(true);
        EngineObject.Destroy(go);
        // The list is read only after a stepped frame, so the test does not require Destroy to
        // unlist the renderer at once.
        _host.Step();
        Assert.Empty(reg.Renderers);
    }

    [Fact]
    public void Static_renderers_coming_and_going_change_the_static_version_and_others_do_not()
    {
        var reg = RenderRegistry.Current;
        var scenery = new GameObject("wall");
        // Switched off before the renderer is added, so Static is set while the renderer is
        // unlisted and its first listing comes after v0 is read.
        scenery.SetActive(false);
        scenery.AddComponent<MeshRenderer>().Static = true;
        var soldier = new GameObject("soldier").AddComponent<MeshRenderer>();

        int v0 = reg.StaticVersion;
        soldier.GameObject.SetActive(false);
        soldier.GameObject.SetActive(true);
        Assert.Equal(v0, reg.StaticVersion);

        scenery.SetActive(true);
        int v1 = reg.StaticVersion;
        Assert.NotEqual(v0, v1);
        scenery.SetActive(false);
        Assert.NotEqual(v1, reg.StaticVersion);
    }

    [Fact]
    public void Sun_is_the_first_active_directional_light()
    {
        var point = new GameObject("lamp").AddComponent<Light>();
        // A new light is a point light, so it cannot serve as the sun.
        Assert.Null(RenderRegistry.Current.Sun);
        var sun = new GameObject("sun").AddComponent<Light>();
        sun.Kind = LightKind.Directional;
        Assert.Same(sun, RenderRegistry.Current.Sun);
        Assert.Equal(LightKind.Point, point.Kind);
    }

    /// <summary>
    /// The expected size is the unit shape times the scale (2, 3, 4): a cylinder gives 2 by 6 by 4,
    /// a plane 20 by 0 by 40.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveMesh.Cube, 1f, 1f, 1f)]
    [InlineData(PrimitiveMesh.Cylinder, 1f, 2f, 1f)]
    [InlineData(PrimitiveMesh.Capsule, 1f, 2f, 1f)]
    [InlineData(PrimitiveMesh.Plane, 10f, 0f, 10f)]
    public void Bounds_cover_the_unit_shape_scaled_and_placed(PrimitiveMesh mesh, float sx, float sy, float sz)
    {
        var go = new GameObject("thing");
        go.Transform.Position = new Vector3(5f, 1f, -2f);
        go.Transform.LocalScale = new Vector3(2f, 3f, 4f);
        var mr = go.AddComponent<MeshRenderer>();
        mr.Mesh = mesh;
        var b = mr.Bounds;
        Assert.Equal(new Vector3(5f, 1f, -2f), b.Center);
        Assert.Equal(sx * 2f, b.Size.X, 2);
        Assert.Equal(sy * 3f, b.Size.Y, 1);
        Assert.Equal(sz * 4f, b.Size.Z, 2);
    }

    [Fact]
    public void Rotated_box_bounds_grow_to_hold_the_corners()
    {
        var go = new GameObject("tilted");
        go.Transform.EulerAngles = new Vector3(0f, 45f, 0f);
        var b = go.AddComponent<MeshRenderer>().Bounds;
        // Turned 45 degrees about Y, a unit box spans cos 45 + sin 45 = 1.414 along X, while its
        // height stays 1.
        Assert.Equal(MathF.Sqrt(2f), b.Size.X, 3);
        Assert.Equal(1f, b.Size.Y, 3);
    }

    [Fact]
    public void Sun_direction_is_kept_unit_length_and_never_zero()
    {
        RenderSettings.SunDirection = new Vector3(0f, -10f, 0f);
        Assert.Equal(new Vector3(0f, -1f, 0f), RenderSettings.SunDirection);
        // A zero vector has no direction to normalise, so the setter falls back to the default.
        RenderSettings.SunDirection = Vector3.Zero;
        Assert.Equal(RenderSettings.DefaultSunDirection, RenderSettings.SunDirection);
    }
}
