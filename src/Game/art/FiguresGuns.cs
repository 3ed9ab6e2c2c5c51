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
        float len = sniper ? 1.15f : 0.8f;
        Piece(parent, "Receiver", PrimitiveMesh.Cube, new Vector3(0f, 0f, 0.05f), new Vector3(0.06f, 0.09f, 0.32f), GunMetal);
        Piece(parent, "Stock", PrimitiveMesh.Cube, new Vector3(0f, -0.02f, -0.22f), new Vector3(0.05f, 0.1f, 0.24f), sniper ? GunMetal : GunWood);
        var barrel = Piece(parent, "Barrel", PrimitiveMesh.Cylinder, new Vector3(0f, 0.01f, 0.2f + len * 0.35f), new Vector3(0.025f, len * 0.35f, 0.025f), GunMetal);
        barrel.Transform.LocalRotation = Quat.Euler(90f, 0f, 0f);
        if (sniper)
        {
            var scope = Piece(parent, "Scope", PrimitiveMesh.Cylinder, new Vector3(0f, 0.08f, 0.08f), new Vector3(0.045f, 0.14f, 0.045f), GunMetal);
            scope.Transform.LocalRotation = Quat.Euler(90f, 0f, 0f);
        }
        else
        {
            Piece(parent, "Magazine", PrimitiveMesh.Cube, new Vector3(0f, -0.1f, 0.1f), new Vector3(0.04f, 0.14f, 0.07f), GunMetal);
        }
        var flash = Piece(parent, "MuzzleFlash", PrimitiveMesh.Sphere, new Vector3(0f, 0.01f, 0.25f + len * 0.7f), new Vector3(0.12f, 0.12f, 0.22f), FlashColor);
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
