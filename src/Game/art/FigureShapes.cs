using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// The drawn pieces of a soldier figure, merged per bone: everything that moves with the pelvis, the chest,
/// the head, an upper arm, a forearm (with its hand), a thigh and a calf (with its boot) is one shape, so a
/// figure is one renderer per bone and soldiers of one look share every mesh. The left and right limbs are
/// the same shape. Made once per kind and kept; the pieces sit in the bone's space exactly where the
/// separate child pieces used to sit.
/// </summary>
public sealed class FigureShapes
{
    private static readonly FigureShapes?[] ByKind = new FigureShapes?[Enum.GetValues<SoldierKind>().Length];
    private static readonly MergedShape?[] Guns = new MergedShape?[2];
    private static readonly object Gate = new();

    public MergedShape Pelvis { get; }
    public MergedShape Chest { get; }
    public MergedShape Head { get; }
    public MergedShape UpperArm { get; }
    public MergedShape Forearm { get; }
    public MergedShape Thigh { get; }
    public MergedShape Calf { get; }
    /// <summary>
    /// The whole figure's bones in the order a body is bound in: pelvis, chest, head, left upper arm and
    /// forearm, right upper arm and forearm, left thigh and calf, right thigh and calf, the gun.
    /// </summary>
    public FigureLayout Layout { get; }

    /// <summary>The shapes of a kind's figure (shared by every soldier of it).</summary>
    public static FigureShapes For(SoldierKind kind)
    {
        lock (Gate) return ByKind[(int)kind] ??= new FigureShapes(kind);
    }

    /// <summary>The soldiers' rifle (or the long scoped one) as one shape, barrel along +Z; the muzzle flash is not in it.</summary>
    public static MergedShape Gun(bool sniper)
    {
        lock (Gate) return Guns[sniper ? 1 : 0] ??= MakeGun(sniper);
    }

    private FigureShapes(SoldierKind kind)
    {
        Figures.Colours(kind, out var uniform, out var vest, out var helmet);
        string k = kind.ToString();
        Pelvis = new MergedShape(k + ".pelvis", Box(Vector3.Zero, new Vector3(0.34f, 0.2f, 0.22f), uniform));
        Chest = new MergedShape(k + ".chest",
            Box(new Vector3(0f, 0.27f, 0f), new Vector3(0.4f, 0.5f, 0.24f), uniform),
            Box(new Vector3(0f, 0.3f, 0.01f), new Vector3(0.42f, 0.36f, 0.27f), vest));
        var neck = new ShapePiece(PrimitiveMesh.Capsule, new Vector3(0f, 0.04f, 0f), new Vector3(0.09f, 0.05f, 0.09f), Figures.Skin);
        var face = new ShapePiece(PrimitiveMesh.Sphere, new Vector3(0f, 0.17f, 0.01f), new Vector3(0.22f, 0.25f, 0.23f), Figures.Skin);
        Head = kind == SoldierKind.Sniper
            ? new MergedShape(k + ".head", neck, face,
                new ShapePiece(PrimitiveMesh.Sphere, new Vector3(0f, 0.22f, -0.01f), new Vector3(0.27f, 0.25f, 0.28f), helmet))
            : new MergedShape(k + ".head", neck, face,
                new ShapePiece(PrimitiveMesh.Sphere, new Vector3(0f, 0.25f, 0f), new Vector3(0.27f, 0.18f, 0.29f), helmet),
                Box(new Vector3(0f, 0.19f, 0.12f), new Vector3(0.16f, 0.035f, 0.02f), Figures.Boot));
        UpperArm = new MergedShape(k + ".upper_arm",
            new ShapePiece(PrimitiveMesh.Capsule, new Vector3(0f, -0.14f, 0f), new Vector3(0.11f, 0.16f, 0.11f), uniform));
        Forearm = new MergedShape(k + ".forearm",
            new ShapePiece(PrimitiveMesh.Capsule, new Vector3(0f, -0.13f, 0f), new Vector3(0.095f, 0.14f, 0.095f), uniform),
            new ShapePiece(PrimitiveMesh.Sphere, new Vector3(0f, -0.28f, 0f), new Vector3(0.09f, 0.1f, 0.09f), Figures.Skin));
        Thigh = new MergedShape(k + ".thigh",
            new ShapePiece(PrimitiveMesh.Capsule, new Vector3(0f, -0.22f, 0f), new Vector3(0.15f, 0.24f, 0.15f), uniform));
        Calf = new MergedShape(k + ".calf",
            new ShapePiece(PrimitiveMesh.Capsule, new Vector3(0f, -0.2f, 0f), new Vector3(0.12f, 0.22f, 0.12f), uniform),
            Box(new Vector3(0f, -0.41f, 0.04f), new Vector3(0.12f, 0.09f, 0.25f), Figures.Boot));
        Layout = new FigureLayout(k + ".figure", Pelvis, Chest, Head, UpperArm, Forearm, UpperArm, Forearm, Thigh, Calf, Thigh, Calf,
            Gun(kind == SoldierKind.Sniper));
    }

    private static MergedShape MakeGun(bool sniper)
    {
        float len = sniper ? 1.15f : 0.8f;
        var along = Quat.Euler(90f, 0f, 0f);
        var receiver = Box(new Vector3(0f, 0f, 0.05f), new Vector3(0.06f, 0.09f, 0.32f), Figures.GunMetal);
        var stock = Box(new Vector3(0f, -0.02f, -0.22f), new Vector3(0.05f, 0.1f, 0.24f), sniper ? Figures.GunMetal : Figures.GunWood);
        var barrel = new ShapePiece(PrimitiveMesh.Cylinder, new Vector3(0f, 0.01f, 0.2f + len * 0.35f), along, new Vector3(0.025f, len * 0.35f, 0.025f), Figures.GunMetal);
        return sniper
            ? new MergedShape("gun.sniper", receiver, stock, barrel,
                new ShapePiece(PrimitiveMesh.Cylinder, new Vector3(0f, 0.08f, 0.08f), along, new Vector3(0.045f, 0.14f, 0.045f), Figures.GunMetal))
            : new MergedShape("gun.rifle", receiver, stock, barrel,
                Box(new Vector3(0f, -0.1f, 0.1f), new Vector3(0.04f, 0.14f, 0.07f), Figures.GunMetal));
    }

    private static ShapePiece Box(Vector3 at, Vector3 size, Color color) => new(PrimitiveMesh.Cube, at, size, color);

    /// <summary>The flash's place at the muzzle of <see cref="Gun"/>.</summary>
    public static Vector3 MuzzleAt(bool sniper) => new(0f, 0.01f, 0.25f + (sniper ? 1.15f : 0.8f) * 0.7f);
}
