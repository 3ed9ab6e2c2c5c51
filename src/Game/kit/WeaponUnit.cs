using System.Collections;
using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// One weapon in the player's hands. Its stats are design data (the weapon roster sets them);
/// <see cref="Fire"/> applies its own fire rate, ammunition and reload rules, so the trigger, the on-screen
/// button and auto-shoot can all call it every frame.
/// </summary>
public class WeaponUnit : Component
{
    private WeaponStats _stats = WeaponStats.Default;
    private WeaponKind _kind = WeaponStats.Default.KindFor(0);
    private int _kindNumber;

    /// <summary>
    /// How this weapon handles, from the roster file; shared with every other copy of the weapon.
    /// Setting it changes the handling only; <see cref="Equip"/> also starts the unit's own state from it.
    /// </summary>
    public WeaponStats stats
    {
        get => _stats;
        set
        {
            _stats = value ?? WeaponStats.Default;
            _kindNumber = weaponNumber;
            _kind = _stats.KindFor(weaponNumber);
        }
    }

    // Inventory flags the weapon holder reads and writes. A bare unit starts them, and its ammunition and
    // damage, from the unconfigured stats, so the defaults are written once, on the stats record.
    public bool haveWeapon;
    public bool cycleSelect = WeaponStats.Default.CycleSelect;
    public bool droppable = WeaponStats.Default.Droppable;
    /// <summary>Dropping it would leave a duplicate lying around; the holder then refuses to drop it.</summary>
    public bool dropWouldDuplicate;
    public bool addsToTotalWeaps = WeaponStats.Default.CountsTowardTotal;
    public int weaponNumber;

    // Ammunition.
    /// <summary>Reserve bullets outside the clip (for grenades: the grenades carried).</summary>
    public int ammo = WeaponStats.Default.Ammo;
    public int bulletsPerClip = WeaponStats.Default.Clip;
    /// <summary>Bullets one reload step puts in (the clip size for magazines, 1 for shell-by-shell loaders).</summary>
    public int bulletsToReload = WeaponStats.Default.Clip;
    public int bulletsLeft = WeaponStats.Default.Clip;
    /// <summary>Bullets put in by the reload under way.</summary>
    public int bulletsReloaded;
    /// <summary>Damage per hit, after the upgrades bought in the menu.</summary>
    public float damage = WeaponStats.Default.Damage;

    // Handling, read from the stats.
    public WeaponKind kind
    {
        get
        {
            if (_kindNumber != weaponNumber)
            {
                _kindNumber = weaponNumber;
                _kind = _stats.KindFor(weaponNumber);
            }
            return _kind;
        }
    }
    public bool isGrenade => _stats.Grenade;
    public int maxAmmo => _stats.MaxAmmo;
    /// <summary>Seconds between two shots.</summary>
    public float fireRate => _stats.FireRate;
    public bool automatic => _stats.Automatic;
    public int pellets => Math.Max(1, _stats.Pellets);
    /// <summary>Cone half-angle of a hip-fired shot, degrees; doubled while moving fast.</summary>
    public float spread => _stats.Spread;
    /// <summary>Cone half-angle while aiming down the sights.</summary>
    public float aimSpread => _stats.AimSpread;
    public float range => _stats.Range;
    /// <summary>View kick per shot, degrees up, and at most this much sideways.</summary>
    public float recoil => _stats.Recoil;
    public float recoilSide => _stats.RecoilSide;
    public float reloadTime => _stats.ReloadTime;
    /// <summary>Push given to what a bullet hits.</summary>
    public float force => _stats.Force;
    /// <summary>Vertical field of view while aiming; 0 keeps the normal one.</summary>
    public float zoomFov => _stats.ZoomFov;
    public bool hasScope => _stats.Scope;
    /// <summary>How far the gun comes back towards the eye when aimed, metres (negative: out); 0 leaves it to the poser.</summary>
    public float aimBack => _stats.AimBack;
    /// <summary>Frames the muzzle flash stays lit after a shot.</summary>
    public int muzzleFlashFrames => _stats.MuzzleFlashFrames;
    public float meleeRange => _stats.Range;
    public float meleeTime => _stats.MeleeTime;
    public float throwSpeed => _stats.ThrowSpeed;
    public float fuseTime => _stats.FuseTime;
    public float blastRadius => _stats.BlastRadius;
    /// <summary>A rocket or grenade hurts as much as the weapon's (upgraded) damage at the blast's centre.</summary>
    public float blastDamage => damage;
    /// <summary>Seconds after a throw before the holder goes back to the previous weapon.</summary>
    public float throwRecovery => _stats.ThrowRecovery;
    /// <summary>Share of the walking speed this weapon takes away while carried: 0 none, 0.3 a launcher.</summary>
    public float weight => _stats.Weight;
    /// <summary>Tall, upright-held weapons drop further when switched away.</summary>
    public bool verticalWeapon => _stats.Vertical;

    // Melee.
    public bool meleeActive;
    /// <summary>Seconds left of the swing under way (above 0 while swinging).</summary>
    public float swingDelay;

    // Grenades and rockets.
    public GameObject? projectileTemplate;

    /// <summary>The sight line in the weapon object's own space, for lining it up when aiming.</summary>
    public Vector3 sightPoint;
    public bool hasSights;

    public GameObject? dropTemplate;
    public bool usesLight;
    public MeshRenderer? lightCone;
    public Light? spotLight;
    public Light? pointLight;
    public MeshRenderer? muzzleFlash;

    // State read by the holder, HUD and aim.
    public bool shooting;
    public bool reloading;
    public bool sprintAnim;
    public bool sprintState;
    public bool offhandThrow;
    /// <summary>Extra gun pitch the holder can reset, degrees.</summary>
    public float gunAngleTarget;
    /// <summary>Game time of the last shot.</summary>
    public float lastFireTime = -100f;
    // A trigger pulled on an empty gun is not shooting: only rounds that left count, or a dry gun under
    // auto-shoot would hold the weapon switch shut for ever.
    private float _lastShotTime = -100f;
    public int shotsFired;

    public Animator? weaponAnimator;
    public Animator? cameraAnimator;

    public AudioClip? fireSound;
    public AudioClip? reloadSound;
    public AudioClip? emptySound;
    public AudioSource? audioSource;

    // Links found at start (or set by whoever builds the player).
    public PlayerVitals? vitals;
    public PlayerInput? input;
    public PlayerMotor? motor;
    public WeaponPoser? poser;
    public CameraRig? rig;
    public PlayerWeapons? holder;

    private int _flashFramesLeft;
    private bool _meleeHitDone;
    private float _thrownAt = -1f;
    private float _autoReloadAt = -1f;
    private float _lastAmmoAsk = -100f;
    private bool _wasSprinting;

    /// <summary>
    /// Makes this unit weapon number <paramref name="number"/> with the given stats, its flags, damage,
    /// clip and ammunition started from them and its sounds looked up.
    /// </summary>
    public void Equip(WeaponStats s, int number)
    {
        ArgumentNullException.ThrowIfNull(s);
        weaponNumber = number;
        stats = s;
        haveWeapon = s.Owned;
        cycleSelect = s.CycleSelect;
        droppable = s.Droppable;
        addsToTotalWeaps = s.CountsTowardTotal;
        damage = s.Damage;
        bulletsPerClip = bulletsToReload = bulletsLeft = s.Clip;
        ammo = s.Ammo;
        fireSound = WeaponSounds.Get(s.Sound);
        reloadSound = WeaponSounds.Get("reload");
        ReloadWait(ReloadStep);
    }

    protected override void Awake()
    {
        FindLinks();
        Prepare();
        HideFlash();
    }

    /// <summary>
    /// What the weapon keeps for its whole life (its sound source, the reload routine), made once. The holder
    /// calls it for every weapon while the mission sets up, so a weapon first brought up mid-fight makes nothing.
    /// </summary>
    public void Prepare()
    {
        if (audioSource == null)
        {
            audioSource = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
            audioSource.PlayOnAwake = false;
            audioSource.SpatialBlend = 0f;
        }
        _reloadSteps ??= new ReloadSteps(this);
        _reloadRoutine ??= World.Routines.Spare();
    }

    /// <summary>
    /// Makes the grenades or rockets that can be in flight at once, so a throw or a launch takes one instead of
    /// building it. The holder calls it while the mission sets up: a weapon first brought up mid-fight wakes only then.
    /// </summary>
    public void FillProjectilePool()
    {
        if (projectileTemplate == null) return;
        var pool = World.System<TemplatePools>().For(projectileTemplate);
        if (pool.Idle == 0) pool.Fill(ProjectilesInFlight);
    }

    /// <summary>Projectiles of one weapon that can be in the air (or lying, fuse burning) at the same time.</summary>
    public const int ProjectilesInFlight = 3;

    private void FindLinks()
    {
        vitals ??= GetComponentInParent<PlayerVitals>();
        holder ??= GetComponentInParent<PlayerWeapons>();
        if (vitals != null)
        {
            input ??= vitals.input ?? vitals.GetComponent<PlayerInput>();
            motor ??= vitals.motor ?? vitals.GetComponent<PlayerMotor>();
            poser ??= vitals.GetComponent<WeaponPoser>();
            rig ??= vitals.cameraRig;
        }
        rig ??= GetComponentInParent<CameraRig>();
    }

    /// <summary>Makes the weapon ready in hand after a switch.</summary>
    public void InitializeWeapon()
    {
        FindLinks();
        AbandonReload();
        shooting = false;
        meleeActive = false;
        swingDelay = 0f;
        bulletsReloaded = 0;
        _thrownAt = -1f;
        lastFireTime = -100f;
        _lastShotTime = -100f;
        HideFlash();
        if (isGrenade || kind == WeaponKind.Grenade) bulletsLeft = ammo > 0 ? 1 : 0;
        else if (bulletsLeft <= 0 && ammo > 0 && UsesClip) _autoReloadAt = Now + 0.6f;
        if (poser != null && poser.weaponUnit == this) poser.reloading = false;
    }

    /// <summary>Cancels a knife swing or a pending automatic reload (the holder calls it before an off-hand throw).</summary>
    public void CancelWeaponPull(bool instant)
    {
        meleeActive = false;
        swingDelay = 0f;
        _meleeHitDone = true;
        _autoReloadAt = -1f;
        if (instant) HideFlash();
    }

    protected override void OnDisable()
    {
        reloading = false;
        shooting = false;
        meleeActive = false;
        swingDelay = 0f;
        _autoReloadAt = -1f;
        if (poser != null && poser.weaponUnit == this) poser.reloading = false;
        HideFlash();
    }

    private static float Now => Time.TimeSinceLevelLoad;
    /// <summary>Fed from a clip and a reserve (not a knife, not a grenade).</summary>
    public bool UsesClip => kind == WeaponKind.Hitscan || kind == WeaponKind.Rocket;
    private bool Aiming => vitals != null && vitals.zoomed;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        UpdateFlash();
        if (dt <= 0f) return;
        float now = Now;
        shooting = now - _lastShotTime < fireRate + 0.05f || meleeActive;
        UpdateSwing(dt);
        UpdateSprintSwitch(now);
        // The holder stops the reload routine by name and clears the poser's flag; follow it, routine and all, so
        // a reload begun afterwards does not find the last one still waiting to load its share.
        if (reloading && poser != null && !poser.reloading) AbandonReload();

        if (_thrownAt >= 0f && now - _thrownAt >= throwRecovery)
        {
            _thrownAt = -1f;
            if (holder != null) holder.grenadeThrownState = true;
        }
        if (_autoReloadAt >= 0f && now >= _autoReloadAt)
        {
            _autoReloadAt = -1f;
            StartReload();
        }

        if (input == null || (vitals != null && vitals.dead)) return;
        if (holder != null && holder.switching && !OffhandRelease()) return;
        if (motor != null && motor.sprinting) return;

        if (OffhandRelease())
        {
            Fire();
            return;
        }
        if (kind == WeaponKind.Melee ? input.firePress || input.meleePress : automatic ? input.fireHold : input.firePress) Fire();
        if (input.reloadPress) StartReload();
    }

    // An off-hand grenade is thrown when the throw button is let go.
    private bool OffhandRelease()
        => (isGrenade || kind == WeaponKind.Grenade) && holder != null && holder.offhandThrowActive && holder.pullGrenadeState
           && holder.currentWeapon == weaponNumber && input != null && !input.grenadeHold && _thrownAt < 0f;

    /// <summary>Fires once if the rate, the clip and the reload state allow.</summary>
    public virtual void Fire()
    {
        if (!IsActiveAndEnabled || Time.TimeScale <= 0f) return;
        if (vitals != null && vitals.dead) return;
        FindLinks();
        float now = Now;
        switch (kind)
        {
            case WeaponKind.None:
                return;
            case WeaponKind.Melee:
                StartSwing();
                return;
        }
        if (reloading) return;
        // A tiny tolerance so a rate of 0.1 s fires every 6 frames at 60 Hz, not every 7.
        if (now - lastFireTime + 1e-4f < fireRate) return;

        if (kind == WeaponKind.Grenade || isGrenade)
        {
            if (ammo <= 0 || _thrownAt >= 0f)
            {
                if (ammo <= 0) OutOfAmmo(now);
                return;
            }
            lastFireTime = now;
            _lastShotTime = now;
            ThrowGrenade();
            return;
        }

        if (bulletsLeft <= 0)
        {
            lastFireTime = now;
            if (ammo > 0) StartReload();
            else
            {
                if (audioSource != null) audioSource.PlayOneShot(emptySound ?? SoundBank.EmptyClick, 0.6f);
                OutOfAmmo(now);
            }
            return;
        }

        lastFireTime = now;
        _lastShotTime = now;
        bulletsLeft--;
        shotsFired++;
        shooting = true;
        // The bang, flash and kick come first: the shot may end the mission, which puts the weapon away.
        ShotFeedback(kind == WeaponKind.Rocket ? SoundBank.RocketLaunch : SoundBank.RifleShot);
        AimRay(out var origin, out var forward, out var up);
        SoldierAlerts.Shot(World, origin, 0);
        if (kind == WeaponKind.Rocket) LaunchRocket(origin, forward);
        else
        {
            float cone = Aiming ? aimSpread : spread;
            if (motor != null && (!motor.grounded || motor.velocity.LengthSquared() > 9f)) cone *= 2f;
            for (int i = 0; i < Math.Max(1, pellets); i++) ShootRay(origin, ShotDamage.Spread(forward, up, cone));
        }

        float kick = Aiming ? recoil * 0.6f : recoil;
        float side = recoilSide > 0f ? GameRandom.Range(-recoilSide, recoilSide) : 0f;
        if (rig != null) rig.AddRecoil(kick, side);
        if (bulletsLeft == 0 && ammo > 0) _autoReloadAt = now + 0.3f;
    }

    private void ShotFeedback(AudioClip fallbackSound)
    {
        if (poser != null) poser.Kick(1f);
        ShowFlash();
        if (audioSource != null) audioSource.PlayOneShot(fireSound ?? fallbackSound, 1f);
        if (weaponAnimator != null) weaponAnimator.SetTrigger("Fire");
    }

    /// <summary>Starts the reload routine when the clip is not full and there is reserve ammunition.</summary>
    public void StartReload()
    {
        if (!CanReload()) return;
        // The unit's own reload body and routine object serve every reload once the last one is over, so a
        // reload in a fight allocates nothing; it is still named "Reload" for the holder to stop.
        if (_reloadRoutine != null && !_reloadRoutine.IsDone)
        {
            StartCoroutine(nameof(Reload));
            return;
        }
        _reloadSteps ??= new ReloadSteps(this);
        _reloadRoutine = World.Routines.Restart(_reloadRoutine, this, _reloadSteps.Begin(), nameof(Reload));
    }

    // A reload given up (the weapon switched, the holder's word) stops its routine too: left waiting, it would
    // load its share later, beside the next reload's.
    private void AbandonReload()
    {
        reloading = false;
        StopCoroutine(nameof(Reload));
    }

    private bool CanReload() => IsActiveAndEnabled && !reloading && UsesClip && bulletsLeft < bulletsPerClip && ammo > 0;

    private WaitForSeconds? _reloadWait;
    private ReloadSteps? _reloadSteps;
    private Routine? _reloadRoutine;

    /// <summary>The reload routine; started by name ("Reload") so the holder can stop it.</summary>
    public IEnumerator Reload()
    {
        if (!BeginReloading(out int step, out var wait)) yield break;
        while (ReloadNeedsMore)
        {
            yield return wait;
            LoadShare(step);
        }
        EndReloading();
    }

    /// <summary>The reload's start: false when none can start now.</summary>
    internal bool BeginReloading(out int step, out WaitForSeconds wait)
    {
        step = 0;
        wait = null!;
        if (!CanReload()) return false;
        reloading = true;
        bulletsReloaded = 0;
        if (poser != null) poser.reloading = true;
        if (audioSource != null) audioSource.PlayOneShot(reloadSound ?? SoundBank.Reload, 0.8f);
        if (weaponAnimator != null) weaponAnimator.SetTrigger("Reload");
        step = ReloadStep;
        wait = ReloadWait(step);
        return true;
    }

    private int ReloadStep => bulletsToReload > 0 ? Math.Min(bulletsToReload, bulletsPerClip) : bulletsPerClip;

    // The wait holds no timer of its own, so one per step length serves every reload; it is made when the
    // weapon is equipped, not at its first reload in a fight.
    private WaitForSeconds ReloadWait(int step)
    {
        // Magazines take the whole reload time once; shell-by-shell loaders take a share of it per shell.
        float stepTime = step >= bulletsPerClip ? reloadTime : reloadTime * step / Math.Max(1, bulletsPerClip);
        if (_reloadWait == null || _reloadWait.Seconds != stepTime) _reloadWait = new WaitForSeconds(stepTime);
        return _reloadWait;
    }

    internal bool ReloadNeedsMore => bulletsLeft < bulletsPerClip && ammo > 0;

    /// <summary>One wait's worth of rounds from the reserve into the clip.</summary>
    internal void LoadShare(int step)
    {
        int n = Math.Min(step, Math.Min(bulletsPerClip - bulletsLeft, ammo));
        bulletsLeft += n;
        ammo -= n;
        bulletsReloaded += n;
    }

    internal void EndReloading()
    {
        reloading = false;
        if (poser != null) poser.reloading = false;
    }

    // The shot leaves the centre of the view.
    private void AimRay(out Vector3 origin, out Vector3 forward, out Vector3 up)
    {
        Transform? view = rig != null ? rig.Transform : Camera.Main?.Transform;
        view ??= Transform;
        origin = view.Position;
        forward = view.Forward;
        up = view.Up;
    }

    private void ShootRay(Vector3 origin, Vector3 dir)
    {
        bool struck = Physics.Raycast(origin, dir, out var hit, range, Layers.ShotMask);
        PlayerTracer(struck ? hit.Point : origin + dir * MathF.Min(range, 120f));
        if (!struck) return;
        Transform? attacker = vitals != null ? vitals.Transform : null;
        var surface = ShotDamage.Deliver(hit.Collider, damage, dir, origin, attacker, true, false, force);
        var fx = HitEffects.Get(World);
        if (surface == ShotDamage.Surface.Flesh) fx.BloodEffect(hit.Point, -dir);
        else if (surface != ShotDamage.Surface.Player) fx.ImpactEffect(hit.Point, hit.Normal, hit.Collider);
    }

    private void StartSwing()
    {
        if (swingDelay > 0f) return;
        meleeActive = true;
        swingDelay = meleeTime;
        _meleeHitDone = false;
        lastFireTime = Now;
        if (audioSource != null) audioSource.PlayOneShot(fireSound ?? SoundBank.KnifeSwing, 0.8f);
        if (poser != null) poser.Kick(-1f);
        if (weaponAnimator != null) weaponAnimator.SetTrigger("Fire");
    }

    private void UpdateSwing(float dt)
    {
        if (swingDelay <= 0f) return;
        // The blade lands a third of the way into the swing, while the swing still counts for backstabs.
        if (!_meleeHitDone && meleeTime - swingDelay >= meleeTime * 0.35f)
        {
            _meleeHitDone = true;
            MeleeHit();
        }
        swingDelay -= dt;
        if (swingDelay <= 0f)
        {
            swingDelay = 0f;
            meleeActive = false;
        }
    }

    /// <summary>Every this many shots the player's own bullet shows as a tracer (0: never).</summary>
    public int tracerEvery = 3;

    // A streak from the gun in hand to where the shot went: only some rounds, as a belt's tracers would be.
    private void PlayerTracer(Vector3 to)
    {
        if (tracerEvery <= 0 || shotsFired % tracerEvery != 0 || muzzleFlash == null) return;
        HitEffects.Get(World).Tracer(muzzleFlash.Transform.Position, to);
    }

    private void MeleeHit()
    {
        AimRay(out var origin, out var forward, out _);
        if (!Physics.SphereCast(origin, 0.25f, forward, out var hit, meleeRange, Layers.ShotMask)) return;
        Transform? attacker = vitals != null ? vitals.Transform : null;
        var surface = ShotDamage.Deliver(hit.Collider, damage, forward, origin, attacker, true, false, force);
        var fx = HitEffects.Get(World);
        if (surface == ShotDamage.Surface.Flesh)
        {
            // The stab's own thud in the hand: always heard, where a body-hit sound could find every impact voice busy.
            fx.BloodEffect(hit.Point, -forward, heard: false);
            if (audioSource != null) audioSource.PlayOneShot(SoundBank.FleshHit, 1f);
        }
        else fx.ImpactEffect(hit.Point, hit.Normal, hit.Collider);
    }

    private void ThrowGrenade()
    {
        ammo--;
        bulletsLeft = ammo > 0 ? 1 : 0;
        AimRay(out var origin, out var forward, out var up);
        Vector3 right = Vector3.Cross(up, forward);
        Vector3 start = origin + forward * 0.5f + right * 0.15f - up * 0.1f;
        var go = projectileTemplate != null ? World.System<TemplatePools>().Take(projectileTemplate, start, Quat.LookRotation(forward)) : GrenadeFuse.Build("grenade");
        go.Transform.Position = start;
        go.Layer = Layers.Projectile;
        var fuse = go.GetComponent<GrenadeFuse>() ?? go.AddComponent<GrenadeFuse>();
        fuse.fuseTime = fuseTime;
        fuse.blastRadius = blastRadius;
        fuse.blastDamage = blastDamage;
        fuse.thrownByPlayer = true;
        fuse.attacker = vitals != null ? vitals.Transform : null;
        var blast = go.GetComponent<BlastProp>();
        if (blast != null) blast.attacker = fuse.attacker;
        var rb = go.GetComponent<Rigidbody>() ?? go.AddComponent<Rigidbody>();
        Vector3 carry = motor != null ? motor.velocity : Vector3.Zero;
        rb.Velocity = Vector3.Normalize(forward + new Vector3(0f, 0.25f, 0f)) * throwSpeed + carry;
        rb.AngularVelocity = new Vector3(4f, 1f, 0f);
        IgnorePlayer(go);
        _thrownAt = Now;
        if (audioSource != null) audioSource.PlayOneShot(SoundBank.GrenadePin, 0.8f);
        if (weaponAnimator != null) weaponAnimator.SetTrigger("Fire");
    }

    private void LaunchRocket(Vector3 origin, Vector3 forward)
    {
        Vector3 start = origin + forward * 0.9f;
        GameObject? hitObject = null;
        Vector3 target = Vector3.Zero;
        if (Physics.Raycast(origin, forward, out var hit, range, Layers.ShotMask))
        {
            target = hit.Point;
            hitObject = hit.GameObject;
        }
        GameObject rocket;
        if (projectileTemplate != null) rocket = World.System<TemplatePools>().Take(projectileTemplate, start, Quat.LookRotation(forward));
        else
        {
            rocket = new GameObject("rocket") { Layer = Layers.Projectile };
            rocket.Transform.Position = start;
            rocket.Transform.Rotation = Quat.LookRotation(forward);
            var mesh = rocket.AddComponent<MeshRenderer>();
            mesh.Mesh = PrimitiveMesh.Capsule;
            rocket.Transform.LocalScale = new Vector3(0.1f, 0.1f, 0.35f);
            var b = rocket.AddComponent<BlastProp>();
            b.hitPoints = 1f;
            b.blastRadius = blastRadius;
            b.blastDamage = blastDamage;
            var flight = rocket.AddComponent<RocketMovementController>();
            flight.target = target;
            flight.target_object = hitObject;
        }
        var steer = rocket.GetComponent<RocketMovementController>();
        if (steer != null)
        {
            steer.target = target;
            steer.target_object = hitObject;
        }
        var blast = rocket.GetComponent<BlastProp>();
        if (blast != null)
        {
            blast.attacker = vitals != null ? vitals.Transform : null;
            // The template was made before any upgrade was applied; the shot carries the weapon's damage now.
            blast.blastRadius = blastRadius;
            blast.blastDamage = blastDamage;
        }
        IgnorePlayer(rocket);
    }

    private readonly List<Collider> _projectileColliders = new(4);

    private void IgnorePlayer(GameObject projectile)
    {
        var player = motor != null ? motor.capsule : null;
        if (player == null) return;
        projectile.GetComponentsInChildren(_projectileColliders, includeInactive: false);
        for (int i = 0; i < _projectileColliders.Count; i++) Physics.IgnoreCollision(_projectileColliders[i], player, true);
        _projectileColliders.Clear();
    }

    // Out of bullets: offer the rewarded-video ammo panel when a video is ready.
    private void OutOfAmmo(float now)
    {
        if (now - _lastAmmoAsk < 1f) return;
        _lastAmmoAsk = now;
        var adsObj = holder != null && holder.ads_obj ? holder.ads_obj : GameObject.FindWithTag("ads_obj");
        var ads = adsObj ? adsObj!.GetComponent<AdManager>() : null;
        if (ads == null || !ads.IsRewardedVideiLoaded_Victory()) return;
        if (holder != null && holder.PanelForGetAmmo) holder.PanelForGetAmmo!.SetActive(true);
    }

    private void UpdateSprintSwitch(float now)
    {
        bool sprint = motor != null && motor.sprinting;
        if (sprint == _wasSprinting) return;
        _wasSprinting = sprint;
        sprintAnim = sprint;
        if (holder != null) holder.sprintSwitchTime = now;
    }

    private void ShowFlash()
    {
        _flashFramesLeft = Math.Max(1, muzzleFlashFrames);
        if (muzzleFlash != null)
        {
            muzzleFlash.Visible = true;
            var t = muzzleFlash.Transform;
            t.LocalEulerAngles = new Vector3(t.LocalEulerAngles.X, t.LocalEulerAngles.Y, GameRandom.Cosmetic.Range(0f, 360f));
        }
        if (pointLight != null && !usesLight) pointLight.Intensity = 2f;
        else if (pointLight == null && muzzleFlash != null) HitEffects.Get(World).MuzzleLight(muzzleFlash.Transform.Position);
    }

    private void UpdateFlash()
    {
        if (_flashFramesLeft > 0)
        {
            _flashFramesLeft--;
            if (_flashFramesLeft == 0) HideFlash();
            return;
        }
        if (muzzleFlash != null && muzzleFlash.Visible) muzzleFlash.Visible = false;
    }

    private void HideFlash()
    {
        _flashFramesLeft = 0;
        if (muzzleFlash != null) muzzleFlash.Visible = false;
        if (pointLight != null && !usesLight) pointLight.Intensity = 0f;
    }
}
