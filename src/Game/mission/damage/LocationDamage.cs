namespace Game;

/// <summary>
/// One hittable body part. Scales the player's hits by the part's multiplier, passes them to the
/// soldier's <see cref="CharacterDamage"/>, and counts a head shot when a player shot on the head kills.
/// </summary>
public class LocationDamage : Component
{
    public EnemyBrain? AIComponent;
    public float damageMultiplier = 1f;
    public float damageForce = 2.75f;
    public AudioClip? headShot;
    public bool headShotState;
    public float sloMoKillChance;
    public float sloMoTime = 0.9f;
    public Transform? myTransform;
    public Rigidbody? thisRigidBody;

    private CharacterDamage? _damage;

    protected override void OnEnable()
    {
        myTransform = Transform;
        headShotState = false;
        thisRigidBody = GetComponent<Rigidbody>();
    }

    private CharacterDamage? Damage
    {
        get
        {
            if (_damage == null && AIComponent) _damage = AIComponent!.GetComponent<CharacterDamage>();
            return _damage;
        }
    }

    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion)
    {
        var cd = AIComponent ? Damage : null;
        if (cd == null) return;
        // The kill feed tells head shots apart; only the head part carries the head-shot call-out.
        bool onHead = headShot != null && !isExplosion;
        cd.lastHitOnHead = onHead;
        if (!isPlayer)
        {
            cd.ApplyDamage(damage, attackDir, attackerPos, attacker, false, isExplosion, thisRigidBody, damageForce);
            return;
        }
        // Only the shot that kills counts: a body already down (shot, or struck from the air with its hit
        // points untouched) must not earn a head shot when the player fires into it.
        bool wasAlive = cd.hitPoints > 0f && !cd.ragdollActive;
        float before = cd.hitPoints;
        cd.ApplyDamage(damage * damageMultiplier, attackDir, attackerPos, attacker, true, isExplosion, thisRigidBody, damageForce);
        var vitals = CharacterDamage.PlayerVitalsOf(AIComponent!);
        if (wasAlive && cd.hitPoints < before && vitals != null && vitals.hud)
            vitals.hud!.PlayerHit(cd.hitPoints <= 0f, onHead);
        if (headShot == null || headShotState || !wasAlive || cd.hitPoints > 0f || isExplosion) return;

        if (vitals != null && vitals.hud) vitals.hud!.PlayHeadShot();
        PositionalAudio.PlayClipAt(World, headShot, Transform.Position, 0.6f, 0f, 1f, 1f, 500f);
        GameManager.head_shot_count++;
        if (vitals != null && sloMoKillChance >= GameRandom.Value && vitals.GameObject.ActiveInHierarchy)
            vitals.ActivateBulletTime(sloMoTime);
        headShotState = true;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!AIComponent || !AIComponent!.Enabled) return;
        var other = collision.Collider;
        if (other == null) return;
        var part = other.GetComponent<LocationDamage>();
        if (part != null && part.AIComponent && !part.AIComponent!.Enabled)
        {
            var mine = GetComponent<Collider>();
            if (mine != null) Physics.IgnoreCollision(mine, other, true);
        }
    }
}
