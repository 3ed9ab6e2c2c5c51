using Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Snow or sand in the air: flakes that fall, blow with the wind and sway, filling a box that travels with
/// the viewer (a flake leaving one side comes back in at the other), drawn as small quads facing the view in
/// one batch. Where each flake is follows from the clock alone, so nothing is kept between frames.
/// </summary>
internal sealed class AirDrift
{
    private const int MaxFlakes = 5000;
    private const float NearestFlake = 2.5f;
    private readonly Vector4[] _homes = new Vector4[MaxFlakes]; // xyz in 0..1 of the box, w = sway phase

    public AirDrift()
    {
        var noise = new TileNoise(0xA1Bu);
        for (int i = 0; i < MaxFlakes; i++)
            _homes[i] = new Vector4(noise.Hash(i, 0, 0, 1u), noise.Hash(i, 0, 0, 2u), noise.Hash(i, 0, 0, 3u), noise.Hash(i, 0, 0, 4u) * MathF.Tau);
    }

    public int Drawn { get; private set; }

    /// <summary>Draws the scene's air around the viewer (inside the 3D pass, after the solid scene).</summary>
    public void Draw(AirParticles air, Vector3 viewPosition, Vector3 viewRight, Vector3 viewUp, float seconds)
    {
        Drawn = 0;
        int count = Math.Min(air.Count, MaxFlakes);
        if (count <= 0) return;
        float reach = air.Reach, side = reach * 2f;
        var wind = RaylibSpace.Direction(new Vector3(air.Wind.X, 0f, air.Wind.Y));
        var drift = new Vector3(wind.X, -air.Fall, wind.Z) * seconds;
        float half = air.Size * 0.5f;
        var r = viewRight * half;
        var u = viewUp * half;
        var c = RaylibSpace.Color(air.Color);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < count; i++)
        {
            var h = _homes[i];
            float sway = MathF.Sin(seconds * (0.7f + h.W * 0.2f) + h.W) * air.Sway;
            var p = new Vector3(h.X * side + sway, h.Y * side, h.Z * side + sway * 0.6f) + drift - viewPosition;
            p = new Vector3(Wrap(p.X, side) - reach, Wrap(p.Y, side) - reach, Wrap(p.Z, side) - reach);
            float distance = p.Length();
            // One right at the eye would fill a corner of the screen.
            if (distance >= reach || distance < NearestFlake) continue;
            float near = distance / reach;
            var at = viewPosition + p;
            Rlgl.Color4ub(c.R, c.G, c.B, (byte)(c.A * (1f - near * near) * 0.9f));
            Vertex(at - r - u);
            Vertex(at + r - u);
            Vertex(at + r + u);
            Vertex(at - r + u);
            Drawn++;
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
    }

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);

    private static float Wrap(float x, float side) => x - MathF.Floor(x / side) * side;
}
