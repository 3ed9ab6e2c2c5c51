using System.Numerics;
using Platform;

namespace Game;

/// <summary>Short-lived effects made of primitives: explosion, blood, sparks and dust.</summary>
public class HitEffects : Component
{
    public void ExplosionEffect(Vector3 position) { }
    public void BloodEffect(Vector3 position, Vector3 normal) { }
    public void ImpactEffect(Vector3 position, Vector3 normal) { }
}
