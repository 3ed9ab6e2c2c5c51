using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// The damage of an explosion: everyone inside the radius with nothing solid in between takes damage
/// falling off linearly with distance, explosives nearby go off too, loose bodies are thrown.
/// </summary>
public static class Blast
{
    private static readonly Collider[] Found = new Collider[128];
    // Emptied before and after every blast.
    [KeptAcrossRuns] private static readonly List<object> Hit = new(32);

    /// <summary>Damage at a distance: full at the centre, nothing at the radius.</summary>
    public static float Falloff(float damage, float distance, float radius)
        => radius <= 0f ? 0f : damage * Math.Clamp(1f - distance / radius, 0f, 1f);

    public static void Detonate(Vector3 center, float radius, float damage, float force, Transform? attacker, bool isPlayer, BlastProp? source = null)
    {
        int n = Physics.OverlapSphereNonAlloc(center, radius, Found, Layers.BlastMask);
        Hit.Clear();
        if (source != null) Hit.Add(source);
        for (int i = 0; i < n; i++)
        {
            var c = Found[i];
            Found[i] = null!;
            if (c == null || c.IsTrigger) continue;
            Vector3 closest = c.ClosestPoint(center);
            float d = Vector3.Distance(center, closest);
            if (Blocked(center, closest, c)) continue;
            float amount = Falloff(damage, d, radius);
            var go = c.GameObject;

            var rb = c.AttachedRigidbody;
            if (rb != null && !rb.IsKinematic) rb.AddExplosionForce(force, center, radius, 1f, ForceMode.Impulse);

            var soldier = go.GetComponentInParent<CharacterDamage>();
            if (soldier != null)
            {
                if (Hit.Contains(soldier) || amount <= 0f) continue;
                Hit.Add(soldier);
                Vector3 dir = closest - center;
                dir = dir.LengthSquared() > 1e-6f ? Vector3.Normalize(dir) : Vector3.UnitY;
                var part = go.GetComponent<LocationDamage>();
                if (part != null) part.ApplyDamage(amount, dir, center, attacker, isPlayer, true);
                else soldier.ApplyDamage(amount, dir, center, attacker, isPlayer, true, rb, force);
                continue;
            }
            var vitals = go.GetComponentInParent<PlayerVitals>();
            if (vitals != null)
            {
                if (Hit.Contains(vitals) || amount <= 0f) continue;
                Hit.Add(vitals);
                // The player's own grenade hurts too, but less: they saw it coming.
                vitals.ApplyDamage(isPlayer ? amount * 0.5f : amount, center, attacker, true, isPlayer);
                continue;
            }
            var prop = go.GetComponentInParent<BlastProp>();
            if (prop != null && !Hit.Contains(prop))
            {
                Hit.Add(prop);
                prop.ApplyDamage(amount);
            }
        }
        Hit.Clear();
    }

    // Walls and buildings shelter what stands behind them.
    private static bool Blocked(Vector3 from, Vector3 to, Collider target)
    {
        if (!Physics.Linecast(from, to, out var hit, Layers.WorldMask)) return false;
        return hit.Collider != target && hit.Distance < Vector3.Distance(from, to) - 0.05f;
    }
}
