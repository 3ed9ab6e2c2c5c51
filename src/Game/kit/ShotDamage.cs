using System.Numerics;
using Platform;

namespace Game;

/// <summary>What a shot, a knife or a blast struck, and how the hit is handed to the thing that takes it.</summary>
public static class ShotDamage
{
    /// <summary>What kind of surface a hit landed on, for the impact effect.</summary>
    public enum Surface { Hard, Flesh, Player, Explosive }

    /// <summary>
    /// Hands a hit on a collider to whatever takes damage there: a soldier's body part, a soldier,
    /// the player, an explosive; loose bodies get pushed. Returns the surface for the effect.
    /// </summary>
    public static Surface Deliver(Collider collider, float damage, Vector3 direction, Vector3 attackerPos, Transform? attacker,
        bool isPlayer, bool isExplosion, float force)
    {
        var go = collider.GameObject;
        var part = go.GetComponent<LocationDamage>();
        if (part != null)
        {
            part.ApplyDamage(damage, direction, attackerPos, attacker, isPlayer, isExplosion);
            Push(collider, direction, force);
            return Surface.Flesh;
        }
        var body = go.GetComponentInParent<CharacterDamage>();
        if (body != null)
        {
            body.ApplyDamage(damage, direction, attackerPos, attacker, isPlayer, isExplosion, collider.AttachedRigidbody, force);
            return Surface.Flesh;
        }
        var vitals = go.GetComponentInParent<PlayerVitals>();
        if (vitals != null)
        {
            if (!isPlayer) vitals.ApplyDamage(damage, attackerPos, attacker, isExplosion, false);
            return Surface.Player;
        }
        var blast = go.GetComponentInParent<BlastProp>();
        if (blast != null)
        {
            blast.ApplyDamage(damage);
            return Surface.Explosive;
        }
        Push(collider, direction, force);
        return go.CompareTag("Flesh") ? Surface.Flesh : Surface.Hard;
    }

    private static void Push(Collider collider, Vector3 direction, float force)
    {
        var rb = collider.AttachedRigidbody;
        if (rb != null && !rb.IsKinematic && force > 0f) rb.AddForce(direction * force, ForceMode.Impulse);
    }

    /// <summary>A direction inside a cone of <paramref name="halfAngle"/> degrees around <paramref name="forward"/>.</summary>
    public static Vector3 Spread(Vector3 forward, Vector3 up, float halfAngle)
    {
        if (halfAngle <= 0f) return forward;
        Vector3 right = Vector3.Normalize(Vector3.Cross(up, forward));
        if (float.IsNaN(right.X)) right = Vector3.UnitX;
        Vector3 realUp = Vector3.Cross(forward, right);
        // Uniform over the disc of the cone's base, so most shots land near the centre but not all on it.
        float r = MathF.Sqrt(GameRandom.Value) * MathF.Tan(halfAngle * MathF.PI / 180f);
        float a = GameRandom.Value * MathF.PI * 2f;
        return Vector3.Normalize(forward + right * (MathF.Cos(a) * r) + realUp * (MathF.Sin(a) * r));
    }
}
