using Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The background: a vertical gradient from the sky's top colour down to the horizon colour, placed where
/// the horizon falls on screen for the camera's pitch, and the ground colour (fogged) below it.
/// </summary>
internal static class SkyPainter
{
    public static void Paint(Platform.Camera? cam, DrawRecorder? recorder = null)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        var top = RaylibSpace.Color(RenderSettings.SkyTop);
        var horizonColor = RaylibSpace.Color(RenderSettings.SkyHorizon);
        float fog = 1f - MathF.Exp(-RenderSettings.FogDensity * 200f);
        var ground = RaylibSpace.Color(Platform.Color.Lerp(RenderSettings.Ground, RenderSettings.FogColor, fog).WithAlpha(1f));

        // Clearing also resets the depth buffer, which the gradient alone would not.
        Raylib.ClearBackground(horizonColor);
        float horizon = h * 0.5f;
        if (cam != null)
        {
            if (cam.ClearColor.A > 0f)
            {
                var clear = RaylibSpace.Color(cam.ClearColor.WithAlpha(1f));
                Raylib.ClearBackground(clear);
                recorder?.Sky(1, clear, top, horizonColor, ground, 0, 0, 0);
                return;
            }
            var fwd = cam.Transform.Forward;
            var flat = new Vector3(fwd.X, 0f, fwd.Z);
            if (flat.LengthSquared() < 1e-6f) horizon = fwd.Y > 0f ? h * 4f : -h * 3f;
            else
            {
                var p = cam.WorldToScreenPoint(cam.Transform.Position + Vector3.Normalize(flat) * 1000f);
                horizon = Math.Clamp(p.Y, -h * 3f, h * 4f);
            }
        }

        int hy = (int)horizon;
        int skyHeight = (int)(h * 1.1f);
        int gradientTop = hy - skyHeight;
        if (gradientTop > 0) Raylib.DrawRectangle(0, 0, w, gradientTop, top);
        Raylib.DrawRectangleGradientV(0, gradientTop, w, skyHeight, top, horizonColor);
        if (cam != null) PaintSun(cam, h, hy);
        if (hy < h) Raylib.DrawRectangle(0, Math.Max(hy, 0), w, h - Math.Max(hy, 0), ground);
        recorder?.Sky(0, horizonColor, top, horizonColor, ground, hy, gradientTop, skyHeight);
    }

    // The sun's disc and a wide glow around it, where the sun stands for this view; the ground drawn after
    // hides a sun below the horizon.
    private static void PaintSun(Platform.Camera cam, int h, int horizon)
    {
        var look = EngineState.Current.Look;
        if (look.SunDisc <= 0f) return;
        var toSun = -RenderSettings.SunDirection;
        if (Vector3.Dot(cam.Transform.Forward, toSun) < 0.05f) return;
        var p = cam.WorldToScreenPoint(cam.Transform.Position + toSun * 1000f);
        float radius = look.SunDisc * MeshDetail.Focal(h, cam.FieldOfView);
        if (p.Y - radius > horizon) return;
        var c = look.SunDiscColor;
        var core = RaylibSpace.Color(Platform.Color.Lerp(c, Platform.Color.White, 0.6f));
        var glow = RaylibSpace.Color(c.WithAlpha(0.35f));
        var none = RaylibSpace.Color(c.WithAlpha(0f));
        Raylib.DrawCircleGradient((int)p.X, (int)p.Y, radius * 7f, glow, none);
        Raylib.DrawCircleGradient((int)p.X, (int)p.Y, radius * 2f, RaylibSpace.Color(c.WithAlpha(0.7f)), none);
        Raylib.DrawCircleV(new Vector2(p.X, p.Y), radius, core);
    }
}
