namespace Platform;

/// <summary>
/// A few primitives that always move together (the pieces carried by one bone of a figure), drawn by one
/// <see cref="MeshRenderer"/> as a single mesh with a colour per vertex instead of a renderer per piece.
/// Shapes are built once and shared: every renderer holding the same shape is the same mesh to the desktop,
/// so a crowd of one look is drawn as copies. Never changed after it is made.
/// </summary>
public sealed class MergedShape
{
    private readonly ShapePiece[] _pieces;

    public MergedShape(string name, params ShapePiece[] pieces)
    {
        if (pieces.Length == 0) throw new ArgumentException("A merged shape needs at least one piece.", nameof(pieces));
        Name = name;
        _pieces = (ShapePiece[])pieces.Clone();
        var b = MeshRenderer.BoundsOf(_pieces[0].Mesh, _pieces[0].Local);
        float largest = 0f;
        for (int i = 0; i < _pieces.Length; i++)
        {
            var m = _pieces[i].Mesh;
            Rounded |= m is PrimitiveMesh.Sphere or PrimitiveMesh.Capsule or PrimitiveMesh.Cylinder or PrimitiveMesh.Cone;
            var piece = MeshRenderer.BoundsOf(_pieces[i].Mesh, _pieces[i].Local);
            b = b.Encapsulate(piece);
            largest = MathF.Max(largest, piece.Extents.Length());
        }
        LocalBounds = b;
        // How much of the whole box the largest piece spans: the share of the drawn size that sets the detail.
        DetailShare = largest / MathF.Max(1e-6f, b.Extents.Length());
    }

    public string Name { get; }
    public ReadOnlySpan<ShapePiece> Pieces => _pieces;
    public int PieceCount => _pieces.Length;
    /// <summary>The box around every piece, in the shape's own space.</summary>
    public Aabb LocalBounds { get; }
    /// <summary>
    /// The largest piece's size over the whole shape's (0..1]: the level of detail is chosen from the largest
    /// piece, as it would be drawn alone, not from the box around pieces spread apart.
    /// </summary>
    public float DetailShare { get; }
    /// <summary>Whether any piece is round (has levels of detail at all); boxes and flat pieces look the same at every level.</summary>
    public bool Rounded { get; }

    public override string ToString() => $"MergedShape({Name}, {_pieces.Length} pieces)";
}
