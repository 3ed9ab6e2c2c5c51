namespace Platform;

/// <summary>
/// One primitive of a <see cref="MergedShape"/>: its unit shape, where it sits in the shape's own space
/// (scaled, turned, then moved, the way a child object under the renderer would be), and its colour.
/// </summary>
public readonly struct ShapePiece
{
    public ShapePiece(PrimitiveMesh mesh, Vector3 position, Vector3 scale, Color color)
        : this(mesh, position, Quaternion.Identity, scale, color) { }

    public ShapePiece(PrimitiveMesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Color color)
    {
        Mesh = mesh;
        Color = color;
        Local = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
    }

    public PrimitiveMesh Mesh { get; }
    /// <summary>The piece's placement in the shape's space (row vectors, as <see cref="Transform.LocalToWorld"/>).</summary>
    public Matrix4x4 Local { get; }
    public Color Color { get; }
}
