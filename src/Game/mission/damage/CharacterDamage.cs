namespace Game;

/// <summary>
/// A soldier's hit points and death. Body parts (<see cref="LocationDamage"/>) pass hits here; at zero the
/// soldier dies as a ragdoll (limp body, falling gun, the wave system is told) or, without ragdoll bodies,
/// is swapped for a corpse. Team-match replacements start protected and blinking.
/// </summary>
public class CharacterDamage : Component
{
    public bool CanGetDamage = true;
    public ComponentEvent onDie = new();
    public EnemyBrain? AIComponent;
    public CorpseTimer? RemoveBodyComponent;
    public float hitPoints = 100f;
    public float initialHitPoints;
    public float attackForce = 2.75f;
    public GameObject? gunItem;
    public Transform? gunObj;
    public GameObject? gunInst;
    public Vector3 gunItemRotation = new(0f, 180f, 180f);
    public Rigidbody[] bodies = Array.Empty<Rigidbody>();
    public bool ragdollActive;
    public bool ragdollState;
    public GameObject? deadReplacement;
    public Transform? dead;
    public AudioClip? dieSound;
    public bool notParent;
    public bool removeBody;
    public float bodyStayTime = 5f;
    public float gunStayTime = -1f;
    public float sloMoDeathChance;
    public bool sloMoBackstab = true;
    public float sloMoDeathTime = 0.9f;
    public float sloMoBackstabTime = 0.9f;
    public Vector3 attackerPos2;
    public Vector3 attackDir2;
    public Transform? myTransform;
    public bool explosionCheck;
    public int raymask = 1 << 13;
    public EnemyWaveSystem? WaveSystemScript;
    public bool IsCompanion;
    /// <summary>The hit being taken landed on the head (set by the body part that passed it on).</summary>
    public bool lastHitOnHead;
    public Rigidbody? MyHead;
    public GameObject? explosion_prefeb;

    /// <summary>The renderers that blink during spawn protection.</summary>
    public MeshRenderer[] MyMesh = Array.Empty<MeshRenderer>();

    /// <summary>The normal colours of <see cref="MyMesh"/>, one per renderer (taken from them when left empty).</summary>
    public Color[] MyOriginalMat = Array.Empty<Color>();

    /// <summary>The blink colour; no blinking without one.</summary>
    public Color? MyBlinkingMat;

    /// <summary>Blinking (and spawn protection) is running.</summary>
    public bool CanBlink
    {
        get => _canBlink;
        set
        {
            _canBlink = value;
            if (value) Resting = false;
        }
    }

    private bool _canBlink;
    public int Counter;

    /// <summary>Frames a spawn-protection blink lasts, minus one.</summary>
    public int BlinkFrames = 300;

    // Reused by the per-frame ragdoll switch and the corpse push.
    private Collider[] _brainColliders = Array.Empty<Collider>();

    protected override void OnEnable()
    {
        var ws = GameObject.FindWithTag(EnemyWaveSystem.WaveSystemTag);
        WaveSystemScript = ws != null ? ws.GetComponent<EnemyWaveSystem>() : null;
        myTransform = Transform;
        RemoveBodyComponent = GetComponent<CorpseTimer>();
        if (removeBody && RemoveBodyComponent) RemoveBodyComponent!.Enabled = false;
        if (!AIComponent) AIComponent = GetComponent<EnemyBrain>();
        initialHitPoints = hitPoints;
        FindParts();
        if (MyMesh.Length > 0 && MyOriginalMat.Length != MyMesh.Length)
        {
            MyOriginalMat = new Color[MyMesh.Length];
            for (int i = 0; i < MyMesh.Length; i++) MyOriginalMat[i] = MyMesh[i] ? MyMesh[i].Color : Color.White;
        }
    }

    /// <summary>
    /// The soldier's limbs and colliders, written into the arrays it has when the count is the same: found once on
    /// the template, every copy wakes with arrays of the right size and finds its own parts without allocating.
    /// </summary>
    public void FindParts()
    {
        bodies = GameObject.GetComponentsInChildren(true, bodies);
        _brainColliders = GameObject.GetComponentsInChildren(true, _brainColliders);
    }

    protected override void Update()
    {
        if (CanBlink) StartBlinkingMe();
        // Set up as animated while alive, or limp when dead: nothing to switch, and nothing to do each frame
        // until a blink or the death (both wake it).
        if (ragdollActive == ragdollState && bodies.Length > 1)
        {
            if (!ragdollActive) SetAnimated();
            else GoLimp();
        }
        Resting = !CanBlink && ragdollActive != ragdollState;
    }

    private void SetAnimated()
    {
        for (int i = 0; i < bodies.Length; i++) if (bodies[i]) bodies[i].IsKinematic = true;
        var anim = AIComponent ? AIComponent!.animator : null;
        if (anim) anim!.Enabled = true;
        if (gunObj != null)
        {
            gunObj.GameObject.SetActive(true);
            if (gunInst) Destroy(gunInst);
        }
        ragdollState = true;
    }

    private void GoLimp()
    {
        var brain = AIComponent;
        if (brain && brain!.animator) brain.animator!.Enabled = false;
        var motor = brain ? brain!.playerMotor : null;
        Collider? capsule = motor != null ? motor.capsule : null;
        if (motor != null && motor.GameObject.ActiveInHierarchy && capsule != null)
            for (int i = 0; i < _brainColliders.Length; i++)
                if (_brainColliders[i]) Physics.IgnoreCollision(_brainColliders[i], capsule, true);
        for (int i = 0; i < bodies.Length; i++) if (bodies[i]) bodies[i].IsKinematic = false;
        if (gunObj != null)
        {
            gunObj.GameObject.SetActive(false);
            if (gunItem != null)
            {
                gunInst = World.System<TemplatePools>().Take(gunItem, gunObj.Position, gunObj.Rotation);
                var gunCol = gunInst.GetComponentInChildren<Collider>(true);
                if (gunCol != null)
                    for (int i = 0; i < _brainColliders.Length; i++)
                        if (_brainColliders[i]) Physics.IgnoreCollision(_brainColliders[i], gunCol, true);
                gunInst.Transform.Rotate(gunItemRotation);
                gunInst.Transform.Position += Transform.Forward * 0.45f;
                var dropped = gunInst.GetComponent<DroppedWeapon>();
                if (gunStayTime > 0f && dropped != null) dropped.RemoveAfter(gunStayTime);
            }
        }
        ragdollState = false;
    }

    /// <summary>One step of the spawn-protection blink; after the last step the soldier can be hurt.</summary>
    public void StartBlinkingMe()
    {
        if (!CanBlink || MyMesh.Length == 0 || MyOriginalMat.Length != MyMesh.Length || !MyBlinkingMat.HasValue) return;
        if (Counter <= BlinkFrames)
        {
            Counter++;
            if ((Counter & 1) == 1) PaintBlink();
            else PaintOriginal();
            return;
        }
        CanBlink = false;
        PaintOriginal();
        CanGetDamage = true;
        Counter = 0;
    }

    private void PaintBlink()
    {
        var c = MyBlinkingMat!.Value;
        for (int i = 0; i < MyMesh.Length; i++) if (MyMesh[i]) MyMesh[i].Color = c;
    }

    private void PaintOriginal()
    {
        for (int i = 0; i < MyMesh.Length; i++) if (MyMesh[i]) MyMesh[i].Color = MyOriginalMat[i];
    }

    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion, Rigidbody? hitBody, float bodyForce)
    {
        if (GameManager.ModeNum == 1 && !CanGetDamage) return;
        if (isPlayer && IsCompanion) return;
        if (attacker != null && IsCompanion)
        {
            var other = attacker.GameObject.GetComponentInParent<CharacterDamage>();
            if (other != null && other.IsCompanion) return;
        }
        if (hitPoints <= 0f) return;

        var brain = AIComponent;
        if (brain && !brain!.damaged && !brain.huntPlayer && initialHitPoints > 0f && hitPoints / initialHitPoints < 0.65f
            && attacker != null && !isExplosion)
            React(brain, attacker, isPlayer);

        float d = 2f * damage;
        if (hitPoints - d > 0f)
        {
            if (brain && brain!.PlayerIsBehind() && PlayerIsSwinging(brain))
            {
                hitPoints -= 32f * d;
                if (sloMoBackstab) BulletTime(brain, sloMoBackstabTime);
            }
            else hitPoints -= d;
        }
        else hitPoints = 0f;

        attackerPos2 = attackerPos;
        attackDir2 = attackDir;
        explosionCheck = isExplosion;
        if (brain)
        {
            brain!.attackerPosition = attackerPos;
            brain.attackedTime = Time.Now;
        }

        if (hitPoints > 0f)
        {
            lastHitOnHead = false;
            return;
        }
        onDie.Invoke();
        ReportKill(attacker, isPlayer, isExplosion);
        if (brain && brain!.voice) brain.voice!.Stop();
        if (isPlayer && sloMoDeathChance >= GameRandom.Value) BulletTime(brain, sloMoDeathTime);
        if (bodies.Length <= 1) Die();
        else if (!ragdollActive)
        {
            if (isPlayer) GameManager.SoldiersKilledByPlayerTDM++;
            RagDollDie(hitBody, bodyForce);
        }
    }

    private static void React(EnemyBrain brain, Transform attacker, bool isPlayer)
    {
        if (isPlayer)
        {
            if (brain.ignoreFriendlyFire) return;
            var motor = brain.playerMotor;
            if (motor == null) return;
            brain.target = motor.Transform;
            brain.targetEyeHeight = 0.25f * (motor.capsule != null ? motor.capsule.Height : motor.standingHeight);
            brain.targetBrain = null;
            brain.playerAttacked = true;
            brain.damaged = true;
            return;
        }
        var other = attacker.GameObject.GetComponentInParent<EnemyBrain>();
        if (other == null || other.faction == brain.faction) return;
        brain.target = other.Transform;
        brain.targetBrain = other;
        brain.targetEyeHeight = other.eyeHeight;
        brain.damaged = true;
    }

    private static bool PlayerIsSwinging(EnemyBrain brain)
    {
        var vitals = PlayerVitalsOf(brain);
        var weapon = vitals != null ? vitals.currentWeapon : null;
        return weapon != null && (weapon.swingDelay > 0f || weapon.meleeActive);
    }

    private static void BulletTime(EnemyBrain? brain, float seconds)
    {
        var vitals = brain ? PlayerVitalsOf(brain!) : null;
        if (vitals != null) vitals.ActivateBulletTime(seconds);
    }

    /// <summary>How the kill feed names this soldier.</summary>
    public string FeedName => IsCompanion ? "ALLY" : AIComponent && AIComponent!.sniper ? "SNIPER" : GameManager.ModeNum != 0 ? "OPPONENT" : "RIFLEMAN";

    private static InGameGUI? HudOf(EnemyBrain? brain)
    {
        var vitals = brain ? PlayerVitalsOf(brain!) : null;
        return vitals != null && vitals.hud ? vitals.hud : null;
    }

    // One kill feed line: the player with the weapon in hand, or the soldier who fired.
    private void ReportKill(Transform? attacker, bool isPlayer, bool isExplosion)
    {
        bool head = lastHitOnHead && !isExplosion;
        lastHitOnHead = false;
        var hud = HudOf(AIComponent);
        if (hud == null) return;
        if (isPlayer)
        {
            var vitals = PlayerVitalsOf(AIComponent!);
            string weapon = hud.WeaponName(vitals != null ? vitals.currentWeapon : null);
            if (isExplosion || weapon.Length == 0) weapon = isExplosion ? "EXPLOSION" : "?";
            hud.ReportKill("YOU", weapon, FeedName, head, true);
            return;
        }
        Describe(attacker, isExplosion, out string who, out string with);
        hud.ReportKill(who, with, FeedName, head, false);
    }

    /// <summary>How the kill feed names a soldier who killed, and what with.</summary>
    public static void Describe(Transform? attacker, bool isExplosion, out string who, out string with)
    {
        var killer = attacker != null ? attacker.GameObject.GetComponentInParent<CharacterDamage>() : null;
        who = killer != null ? killer.FeedName : "ENEMY";
        with = isExplosion ? "EXPLOSION" : killer != null && killer.AIComponent && killer.AIComponent!.sniper ? "SNIPER RIFLE" : "RIFLE";
    }

    /// <summary>The player's vitals as the soldier's brain knows them (through the player's motor).</summary>
    public static PlayerVitals? PlayerVitalsOf(EnemyBrain brain)
    {
        var motor = brain.playerMotor;
        if (motor != null && motor.vitals != null) return motor.vitals;
        return brain.playerVitals;
    }

    /// <summary>The limp death: the body falls, the gun drops and the wave system counts the kill.</summary>
    public void RagDollDie(Rigidbody? hitBody, float bodyForce)
    {
        var brain = AIComponent;
        if (dieSound != null)
        {
            GetComponentInChildren<EnemyDeathSystem>(true)?.PlaySound();
            PositionalAudio.PlayClipAt(World, dieSound, Transform.Position, 1f, 1f, 1f, 1f, 500f);
            Invoke(nameof(HideMarker), MarkerDelay);
        }
        if (brain)
        {
            LeaveRoster(brain!);
            if (brain!.animator) brain.animator!.Enabled = false;
        }
        ragdollActive = true;
        Resting = false;
        var gunner = GetComponent<EnemyGunner>();
        if (gunner != null)
        {
            if (gunner.muzzleFlash) gunner.muzzleFlash!.SetActive(false);
            gunner.Enabled = false;
        }
        if (brain)
        {
            brain!.StopAllCoroutines();
            if (brain.agent) brain.agent!.Enabled = false;
            brain.Enabled = false;
        }
        _pushBody = hitBody;
        Invoke(nameof(Push), PushDelay);
        if (RemoveBodyComponent)
        {
            if (removeBody)
            {
                RemoveBodyComponent!.Enabled = true;
                RemoveBodyComponent.stayTime = bodyStayTime;
            }
            else RemoveBodyComponent!.Enabled = false;
        }
        if (brain) brain!.attacking = false;
        if (WaveSystemScript)
        {
            if (!IsCompanion) WaveSystemScript!.EnemyDiedNew(brain && brain!.sniper);
            else if (WaveSystemScript!.StarterScript) WaveSystemScript.StarterScript!.CompanionDiedTdm();
        }
    }

    private static void LeaveRoster(EnemyBrain brain)
    {
        if (brain.roster) brain.roster!.UnregisterNPC(brain);
        if (brain.spawned && brain.spawner) brain.spawner!.UnregisterSpawnedNPC(brain);
    }

    // Game seconds from the death to the blip going and to the push on the fallen body. Delayed calls, not
    // routines: a death then makes no routine object.
    private const float MarkerDelay = 2f, PushDelay = 0.02f;
    private Rigidbody? _pushBody;

    /// <summary>Takes the soldier's HUD blip away (2 s after the death).</summary>
    public void HideMarker()
    {
        var marker = GetComponentInChildren<RadarMarker>(true);
        if (marker != null) marker.Enabled = false;
    }

    /// <summary>The push a moment after the death: the blast outwards for every limb, or the shot on the limb it hit.</summary>
    public void Push()
    {
        var body = _pushBody;
        _pushBody = null;
        if (explosionCheck)
        {
            Vector3 dir = Vector3.Normalize(Transform.Position - (attackerPos2 - 2.5f * Vec.Up));
            for (int i = 0; i < bodies.Length; i++)
                if (bodies[i]) bodies[i].AddForce(dir * GameRandom.Range(2.5f, 4.5f), ForceMode.Impulse);
        }
        else if (body) body!.AddForce(attackDir2 * attackForce, ForceMode.Impulse);
    }

    /// <summary>Death of a soldier without ragdoll bodies: a corpse takes its place. Not counted by the wave system.</summary>
    public void Die()
    {
        var brain = AIComponent;
        if (dieSound != null) PositionalAudio.PlayClipAt(World, dieSound, Transform.Position, 1f, 1f, 1f, 1f, 500f);
        if (brain)
        {
            LeaveRoster(brain!);
            if (brain!.agent) brain.agent!.IsStopped = true;
            brain.StopAllCoroutines();
        }
        if (deadReplacement == null) return;

        var copy = World.System<TemplatePools>().Take(deadReplacement, Transform.Position, Transform.Rotation);
        dead = copy.Transform;
        RemoveBodyComponent = copy.GetComponent<CorpseTimer>();
        CopyTransformsRecurse(Transform, dead);
        var motor = brain ? brain!.playerMotor : null;
        var capsule = motor != null ? motor.capsule : null;
        var deadColliders = copy.GetComponentsInChildren<Collider>(true);
        if (capsule != null)
            for (int i = 0; i < deadColliders.Length; i++) Physics.IgnoreCollision(deadColliders[i], capsule, true);

        if (Physics.SphereCast(attackerPos2, 0.2f, attackDir2, out var hit, 750f, raymask) && hit.Rigidbody != null && attackDir2.X != 0f)
            hit.Rigidbody.AddForce(attackDir2 * 10f, ForceMode.Impulse);
        else
        {
            var deadBodies = copy.GetComponentsInChildren<Rigidbody>(true);
            for (int i = 0; i < deadBodies.Length; i++)
            {
                if (explosionCheck)
                {
                    Vector3 dir = Vector3.Normalize(Transform.Position - (attackerPos2 - 2.5f * Vec.Up));
                    deadBodies[i].AddForce(dir * GameRandom.Range(4.5f, 7.5f), ForceMode.Impulse);
                }
                else if (deadBodies[i].GameObject.Name == "Chest")
                    deadBodies[i].AddForce(Vector3.Normalize(Transform.Position - attackerPos2) * 10f, ForceMode.Impulse);
            }
        }
        if (RemoveBodyComponent)
        {
            if (removeBody)
            {
                RemoveBodyComponent!.Enabled = true;
                RemoveBodyComponent.stayTime = bodyStayTime;
            }
            else RemoveBodyComponent!.Enabled = false;
        }
        var parent = Transform.Parent;
        Destroy(notParent && parent != null ? parent.GameObject : GameObject);
    }

    /// <summary>Poses dst like src: same position and rotation, then every child of dst after src's child of the same name.</summary>
    public static void CopyTransformsRecurse(Transform src, Transform dst)
    {
        dst.Position = src.Position;
        dst.Rotation = src.Rotation;
        for (int i = 0; i < dst.ChildCount; i++)
        {
            var child = dst.GetChild(i);
            for (int j = 0; j < src.ChildCount; j++)
            {
                var s = src.GetChild(j);
                if (s.Name == child.Name)
                {
                    CopyTransformsRecurse(s, child);
                    break;
                }
            }
        }
    }

    /// <summary>An air strike's kill: no hit points, no bullet time, not the player's kill.</summary>
    public void DieWithAirStrike()
    {
        onDie.Invoke();
        var hud = HudOf(AIComponent);
        if (hud != null) hud.ReportKill(IsCompanion ? "ENEMY" : "YOU", "AIR STRIKE", FeedName, false, !IsCompanion);
        var brain = AIComponent;
        if (brain && brain!.voice) brain.voice!.Stop();
        if (bodies.Length <= 1) Die();
        else if (!ragdollActive) RagDollDie(MyHead, 5f);
        if (WaveSystemScript) WaveSystemScript!.ExplosionEffect(Transform.Position);
    }
}
