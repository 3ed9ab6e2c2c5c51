using System.Numerics;
using Platform;

namespace Game;

/// <summary>Something that explodes when hurt enough (a barrel, a rocket): damages and pushes whatever stands close.</summary>
public class BlastProp : Component
{
    public float hitPoints = 30f;
    public float blastRadius = 7f;
    public float blastDamage = 150f;
    public float blastForce = 12f;
    public bool exploded;
    public bool destroyOnExplode = true;
    public AudioClip? explodeSound;

    public void ApplyDamage(float amount) { }
}
