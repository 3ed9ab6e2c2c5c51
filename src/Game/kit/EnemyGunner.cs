using System.Numerics;
using Platform;

namespace Game;

/// <summary>Fires a soldier's rifle at its brain's target: muzzle flash, sound, accuracy falling with distance.</summary>
public class EnemyGunner : Component
{
    public GameObject? muzzleFlash;
    public Transform? muzzle;
    public float damage = 6f;
    public float fireRate = 0.2f;
    public int burstLength = 4;
    public float burstPause = 1.1f;
    /// <summary>Chance to hit at point-blank range, 0..1.</summary>
    public float accuracy = 0.75f;
    /// <summary>Distance at which the hit chance has halved.</summary>
    public float accuracyFalloff = 30f;
    public float range = 80f;
    public AudioClip? fireSound;
    public int shotsFired;
    public EnemyBrain? brain;

    /// <summary>Shoots once at the point if the gun is ready.</summary>
    public bool TryFire() => false;
}
