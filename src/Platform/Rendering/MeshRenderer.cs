namespace Platform;

/// <summary>
/// Draws one primitive shape at the object's transform in a flat colour. An alpha below 1 makes it
/// see-through (drawn after the solid ones). <see cref="Unlit"/> ignores the lighting (muzzle flashes,
/// markers); <see cref="Emissive"/> adds that much of its own colour on top of the lighting.
/// </summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveMesh Mesh = PrimitiveMesh.Cube;
    /// <summary>
    /// When set, the renderer draws these pieces as one mesh instead of <see cref="Mesh"/>. With <see cref="Color"/>
    /// left opaque white the pieces keep their own colours; any other colour paints the whole shape in it.
    /// </summary>
    public MergedShape? Shape;
    public Color Color = Color.White;
    public bool Unlit;
    /// <summary>0 = lit only, 1 = glows at full colour whatever the light.</summary>
    public float Emissive;
    /// <summary>The <see cref="SurfaceSet"/> number of the detail it is drawn with; 0 = the plain colour.</summary>
    public int Surface;
    /// <summary>Hidden without disabling the component (blinking, muzzle flashes).</summary>
    public bool Visible = true;
    /// <summary>
    /// Scenery that never moves, changes colour or hides once it is enabled (set it before): the desktop
    /// merges such renderers into a few large meshes. Enabling or disabling one is fine (the merge is redone).
    /// </summary>
    public bool Static;
    /// <summary>The figure whose bone this renderer is (see <see cref="SkinnedFigure"/>), and its place in the figure's layout.</summary>
    public SkinnedFigure? Figure;
    public int FigureSlot = -1;

    public bool IsTransparent => Color.A < 0.999f;

    /// <summary>World-space box around the drawn shape (for culling and visibility questions).</summary>
    public Aabb Bounds => BoundsAt(Transform.LocalToWorld);

    /// <summary>The box around what this renderer draws when placed by <paramref name="m"/> (its local-to-world matrix).</summary>
    public Aabb BoundsAt(in Matrix4x4 m) => Shape != null ? BoundsOf(Shape.LocalBounds, m) : BoundsOf(Mesh, m);

    /// <summary>Whether the pieces of <see cref="Shape"/> show their own colours (the renderer's colour is plain white).</summary>
    public bool ShowsPieceColours => Shape != null && Color.R >= 0.999f && Color.G >= 0.999f && Color.B >= 0.999f && Color.A >= 0.999f;

    /// <summary>The box around a unit shape placed by a local-to-world matrix (renderers that already hold it).</summary>
    public static Aabb BoundsOf(PrimitiveMesh mesh, in Matrix4x4 m)
    {
        var half = LocalHalfExtents(mesh);
        // Extents of a transformed box: the absolute matrix rows weighted by the half sizes.
        var ex = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        var c = new Vector3(m.M41, m.M42, m.M43);
        return new Aabb(c - ex, c + ex);
    }

    /// <summary>The box around a local box placed by a local-to-world matrix.</summary>
    public static Aabb BoundsOf(in Aabb local, in Matrix4x4 m)
    {
        var half = local.Extents;
        var ex = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        var c = Vector3.Transform(local.Center, m);
        return new Aabb(c - ex, c + ex);
    }

    /// <summary>Half size of the unit shape in its own space.</summary>
    public static Vector3 LocalHalfExtents(PrimitiveMesh mesh) => mesh switch
    {
        PrimitiveMesh.Cylinder or PrimitiveMesh.Capsule => new Vector3(0.5f, 1f, 0.5f),
        PrimitiveMesh.Plane => new Vector3(5f, 0.001f, 5f),
        PrimitiveMesh.Quad => new Vector3(0.5f, 0.5f, 0.001f),
        _ => new Vector3(0.5f),
    };

    [NonSerialized] internal RenderRegistry? RegistryOwner;
    [NonSerialized] internal int RegistryIndex;

    protected internal override void OnEnable() => World.Rendering.Add(this);
    protected internal override void OnDisable() => RegistryOwner?.Remove(this);
}
