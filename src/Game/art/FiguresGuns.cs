using System.Numerics;
using Platform;

namespace Game;

/// <summary>The soldiers' own guns: a plain rifle and a long scoped rifle, with a hidden muzzle flash.</summary>
public static partial class Figures
{
    public static readonly Color GunMetal = new(0.14f, 0.15f, 0.16f);
    public static readonly Color GunWood = new(0.38f, 0.24f, 0.12f);
    public static readonly Color FlashColor = new(1f, 0.8f, 0.35f, 0.9f);

    /// <summary>A gun model under <paramref name="parent"/>, barrel along +Z; returns its muzzle flash object.</summary>
    public static GameObject BuildGun(GameObject parent, bool sniper)
    {
        Drawn(parent, FigureShapes.Gun(sniper));
        var flash = Piece(parent, "MuzzleFlash", PrimitiveMesh.Sphere, FigureShapes.MuzzleAt(sniper), new Vector3(0.12f, 0.12f, 0.22f), FlashColor);
        var r = flash.GetComponent<MeshRenderer>()!;
        r.Unlit = true;
        r.Emissive = 1.5f;
        flash.SetActive(false);
        return flash;
    }

    /// <summary>The gun that falls from a dead soldier's hands: a loose body that can be removed later.</summary>
    public static GameObject CreateGunDropTemplate(SoldierKind kind)
    {
        var t = GameObject.CreateTemplate(kind == SoldierKind.Sniper ? "dropped_sniper_rifle" : "dropped_rifle");
        t.Layer = Layers.Pickup;
        BuildGun(t, kind == SoldierKind.Sniper);
        var box = t.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.08f, 0.14f, kind == SoldierKind.Sniper ? 1.2f : 0.9f);
        box.Center = new Vector3(0f, 0f, 0.15f);
        var body = t.AddComponent<Rigidbody>();
        body.Mass = 3.5f;
        t.AddComponent<DroppedWeapon>();
        return t;
    }
}
