using Rl = Raylib_cs;

namespace Desktop;

/// <summary>
/// The boundary between the game's left-handed world (+Z forward) and the graphics library's right-handed
/// one: positions and directions flip z; matrices become S·M·S with S = diag(1,1,-1), which keeps the
/// winding of triangles; and the library wants column-vector matrices (translation in M14..M34), where
/// System.Numerics keeps it in M41..M43, so every matrix handed over is transposed.
/// </summary>
internal static class RaylibSpace
{
    public static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    public static Vector3 Direction(Vector3 d) => new(d.X, d.Y, -d.Z);

    /// <summary>A world matrix of ours (row vectors) as the library's model matrix.</summary>
    public static Matrix4x4 Model(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(MirrorZ * localToWorld * MirrorZ);

    /// <summary>As <see cref="Model"/>, after a fixed placement of the mesh in its own (library) space.</summary>
    public static Matrix4x4 Model(in Matrix4x4 meshPlacement, in Matrix4x4 localToWorld)
        => Matrix4x4.Transpose(meshPlacement * MirrorZ * localToWorld * MirrorZ);

    /// <summary>As <see cref="Model(in Matrix4x4, in Matrix4x4)"/>, untransposed: for moving vertices on the CPU (row vectors).</summary>
    public static Matrix4x4 WorldRows(in Matrix4x4 meshPlacement, in Matrix4x4 localToWorld)
        => meshPlacement * MirrorZ * localToWorld * MirrorZ;

    public static Rl.Color Color(Platform.Color c) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));

    public static Vector3 Rgb(Platform.Color c) => new(c.R, c.G, c.B);
}
