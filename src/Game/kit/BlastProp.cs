using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// Something that explodes when hurt enough (an explosive barrel, a rocket): it damages and throws whatever
/// stands close, sets off other explosives near it a moment later, and disappears.
/// </summary>
public class BlastProp : Component
{
    public float hitPoints = 30f;
    public float blastRadius = 7f;
    public float blastDamage = 150f;
    public float blastForce = 12f;
    /// <summary>Seconds between being set off by another blast and exploding (chains look better staggered).</summary>
    public float chainDelay = 0.15f;
    public bool exploded;
    public bool destroyOnExplode = true;
    /// <summary>Seconds the spot keeps burning after the blast, past the blast's own short fire (a fuel barrel's spill).</summary>
    public float burnTime;
    /// <summary>Whether the player's shot set it off (kills then count as the player's).</summary>
    public bool setOffByPlayer = true;
    public Transform? attacker;

    private float _fuse = -1f;
    private readonly List<MeshRenderer> _renderers = new(8);

    /// <summary>Takes damage; at 0 hit points it goes off.</summary>
    public void ApplyDamage(float amount)
    {
        if (exploded || amount <= 0f) return;
        hitPoints -= amount;
        if (hitPoints > 0f) return;
        if (Time.DeltaTime > 0f && chainDelay > 0f && amount < 1000f)
        {
            // Shots and neighbouring blasts light a short fuse; a direct rocket hit goes off at once.
            if (_fuse < 0f) _fuse = chainDelay;
            return;
        }
        Explode();
    }

    protected override void Update()
    {
        if (_fuse < 0f || exploded) return;
        _fuse -= Time.DeltaTime;
        if (_fuse <= 0f) Explode();
    }

    public void Explode()
    {
        if (exploded) return;
        exploded = true;
        Vector3 center = Transform.Position;
        var fx = HitEffects.Get(World);
        fx.ExplosionEffect(center);
        if (burnTime > 0f) fx.Burn(center, burnTime, 1f);
        Blast.Detonate(center, blastRadius, blastDamage, blastForce, attacker, setOffByPlayer, this);
        if (destroyOnExplode) Destroy(GameObject);
        else
        {
            GameObject.GetComponentsInChildren(_renderers, includeInactive: false);
            for (int i = 0; i < _renderers.Count; i++) _renderers[i].Visible = false;
            _renderers.Clear();
        }
    }
}
