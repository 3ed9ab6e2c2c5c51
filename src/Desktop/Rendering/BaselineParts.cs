using Platform;

namespace Desktop;

/// <summary>
/// How each primitive was drawn before the renderer had its own meshes: the library's generators, with a
/// capsule in three parts. A recorded draw list (--record-draws) keeps that form, so the plain replay in
/// tools/ can draw any frame the way the game first did and the two times compare the same frames.
/// </summary>
internal static class BaselineParts
{
    private static readonly Matrix4x4[][] Placements = Build();

    public static Matrix4x4[] Of(PrimitiveMesh mesh) => Placements[(int)mesh];

    private static Matrix4x4[][] Build()
    {
        var none = Matrix4x4.Identity;
        var p = new Matrix4x4[Enum.GetValues<PrimitiveMesh>().Length][];
        p[(int)PrimitiveMesh.Cube] = new[] { none };
        p[(int)PrimitiveMesh.Sphere] = new[] { none };
        p[(int)PrimitiveMesh.Cylinder] = new[] { Matrix4x4.CreateTranslation(0f, -1f, 0f) };
        p[(int)PrimitiveMesh.Capsule] = new[]
        {
            Matrix4x4.CreateTranslation(0f, -0.5f, 0f),
            Matrix4x4.CreateTranslation(0f, 0.5f, 0f),
            Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0f, -0.5f, 0f),
        };
        p[(int)PrimitiveMesh.Plane] = new[] { none };
        p[(int)PrimitiveMesh.Quad] = new[] { Matrix4x4.CreateRotationX(MathF.PI / 2f) };
        p[(int)PrimitiveMesh.Cone] = new[] { Matrix4x4.CreateTranslation(0f, -0.5f, 0f) };
        return p;
    }
}
