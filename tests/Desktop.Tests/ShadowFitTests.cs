using System.Numerics;
using Desktop;

namespace Desktop.Tests;

/// <summary>Where the sun's shadow map goes for a view: all of the view out to the reach, edges that hold still.</summary>
public sealed class ShadowFitTests
{
    private const float Fov = 75f, Aspect = 16f / 9f, Reach = 60f;
    private const int Size = 2048;
    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(0.8f, -0.38f, -0.5f));

    public static TheoryData<float, float> Views() => new()
    {
        { 0f, 0f }, { 90f, 0f }, { 200f, -30f }, { 315f, 45f }, { 10f, -89f },
    };

    private static Vector3 Forward(float yaw, float pitch)
    {
        float y = yaw * MathF.PI / 180f, p = pitch * MathF.PI / 180f;
        return new Vector3(MathF.Sin(y) * MathF.Cos(p), MathF.Sin(p), MathF.Cos(y) * MathF.Cos(p));
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void The_map_holds_the_eye_and_the_view_out_to_the_reach(float yaw, float pitch)
    {
        var eye = new Vector3(12f, 1.7f, -40f);
        var fwd = Forward(yaw, pitch);
        var fit = ShadowFit.For(eye, fwd, Fov, Aspect, Reach, Sun, Size);

        // The far corners of the view at the reach, in the light's view: inside the square, in front of the map's near side.
        var right = Vector3.Normalize(Vector3.Cross(fwd, Vector3.UnitY == fwd ? Vector3.UnitZ : Vector3.UnitY));
        var up = Vector3.Cross(right, fwd);
        float h = Reach * MathF.Tan(Fov * MathF.PI / 360f), w = h * Aspect;
        var viewProjection = fit.View * fit.Projection;
        foreach (var p in new[] { eye, eye + fwd * Reach + right * w + up * h, eye + fwd * Reach - right * w + up * h,
                     eye + fwd * Reach + right * w - up * h, eye + fwd * Reach - right * w - up * h })
        {
            var c = Vector4.Transform(new Vector4(p, 1f), viewProjection);
            Assert.InRange(c.X / c.W, -1.001f, 1.001f);
            Assert.InRange(c.Y / c.W, -1.001f, 1.001f);
            Assert.InRange(c.Z / c.W, -1f, 1f);
        }
    }

    [Fact]
    public void Walking_and_turning_moves_the_map_only_in_whole_texels()
    {
        ShadowFit.Basis(Sun, out var right, out var up);
        var first = ShadowFit.For(new Vector3(0f, 1.7f, 0f), Forward(30f, 0f), Fov, Aspect, Reach, Sun, Size);
        float texel = first.Texel(Size);
        for (int step = 1; step <= 40; step++)
        {
            var fit = ShadowFit.For(new Vector3(step * 0.037f, 1.7f, step * 0.011f), Forward(30f + step * 1.3f, 0f), Fov, Aspect, Reach, Sun, Size);
            Assert.Equal(first.Radius, fit.Radius, 4);
            var moved = fit.Centre - first.Centre;
            float across = Vector3.Dot(moved, right) / texel, down = Vector3.Dot(moved, up) / texel;
            Assert.Equal(MathF.Round(across), across, 2);
            Assert.Equal(MathF.Round(down), down, 2);
        }
    }

    [Fact]
    public void Only_what_can_throw_a_shadow_into_the_map_is_drawn_into_it()
    {
        var fit = ShadowFit.For(Vector3.Zero, Vector3.UnitZ, Fov, Aspect, Reach, Sun, Size);
        Assert.True(fit.Casts(fit.Centre, 1f));
        // Far up the sunlight from the map (a crane's jib between the sun and the view) still casts into it.
        Assert.True(fit.Casts(fit.Centre - Sun * (fit.Radius + 40f), 2f));
        // Off to the side, or well beyond the map along the light, it cannot.
        ShadowFit.Basis(Sun, out var right, out _);
        Assert.False(fit.Casts(fit.Centre + right * (fit.Radius + 10f), 2f));
        Assert.False(fit.Casts(fit.Centre + Sun * (fit.Radius + 10f), 2f));
    }
}
