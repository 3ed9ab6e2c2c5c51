using System.Numerics;
using Platform;

namespace Game;

/// <summary>A thrown grenade: bounces about as a rigid body and explodes when its fuse runs out.</summary>
public class GrenadeFuse : Component
{
    public float fuseTime = 3f;
    public float blastRadius = 7f;
    public float blastDamage = 120f;
    public float blastForce = 10f;
    public bool thrownByPlayer = true;
    public Transform? attacker;
    public float elapsed;
    public bool exploded;
    /// <summary>Kept for the next throw: switched off at the blast instead of destroyed.</summary>
    public bool reusable;

    /// <summary>Lights the fuse again on a kept grenade.</summary>
    public void Rearm()
    {
        elapsed = 0f;
        exploded = false;
    }

    protected override void Update()
    {
        if (exploded) return;
        elapsed += Time.DeltaTime;
        if (elapsed >= fuseTime) Explode();
    }

    public void Explode()
    {
        if (exploded) return;
        exploded = true;
        Vector3 center = Transform.Position;
        HitEffects.Get(World).ExplosionEffect(center);
        Blast.Detonate(center, blastRadius, blastDamage, blastForce, attacker, thrownByPlayer);
        if (reusable) GameObject.SetActive(false);
        else Destroy(GameObject);
    }

    /// <summary>A grenade object: a small dark sphere with a body and a fuse.</summary>
    public static GameObject Build(string name)
    {
        var go = new GameObject(name) { Layer = Layers.Projectile };
        var mesh = go.AddComponent<MeshRenderer>();
        mesh.Mesh = PrimitiveMesh.Sphere;
        mesh.Color = new Color(0.22f, 0.28f, 0.18f);
        go.Transform.LocalScale = new Vector3(0.12f);
        var col = go.AddComponent<SphereCollider>();
        col.Radius = 0.5f;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = 0.4f;
        rb.Bounciness = 0.3f;
        rb.Drag = 0.1f;
        go.AddComponent<GrenadeFuse>();
        return go;
    }
}
