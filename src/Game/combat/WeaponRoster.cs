namespace Game;

/// <summary>
/// Builds the player's weapons from the roster file under the kit's empty weapon holder: one child per
/// weapon with its configured <see cref="WeaponUnit"/>, first-person model, animator and switch pose,
/// plus the drop and projectile templates, then adds and fills <see cref="PlayerWeapons"/>.
/// </summary>
public static class WeaponRoster
{
    public const string RosterFile = "weapons.json";

    /// <summary>The roster file, read and checked once per session.</summary>
    public static WeaponRosterData Load()
    {
        var content = GameSession.Current.Content;
        if (content.Weapons != null) return content.Weapons;
        var data = ContentFiles.LoadJson<WeaponRosterData>(RosterFile);
        data.Validate(RosterFile);
        return content.Weapons = data;
    }

    /// <summary>
    /// Creates the weapons under <paramref name="holder"/> and returns its <see cref="PlayerWeapons"/>.
    /// <paramref name="crosshair"/> is the HUD's crosshair image when the scene has one.
    /// </summary>
    public static PlayerWeapons Build(Transform holder, Image? crosshair = null, WeaponRosterData? data = null)
    {
        data ??= Load();
        var camObj = FindCameraObject(holder);
        var camAnimator = camObj != null ? EnsureCameraAnimator(camObj) : null;

        var order = new GameObject?[data.weapons.Length];
        for (int i = 0; i < data.weapons.Length; i++)
            order[i] = BuildWeapon(holder, data.weapons[i], i, camAnimator);

        var grenades = new GameObject?[data.grenadeOrder.Length];
        for (int i = 0; i < grenades.Length; i++) grenades[i] = order[data.grenadeOrder[i]];

        var slots = (int[])data.weaponOrderNumber.Clone();
        var crosshairs = new Sprite?[slots.Length];
        for (int i = 0; i < slots.Length; i++) crosshairs[i] = CrosshairSprites.Get(data.weapons[slots[i]].Crosshair);

        var pw = holder.GameObject.GetComponent<PlayerWeapons>() ?? holder.GameObject.AddComponent<PlayerWeapons>();
        pw.weaponOrder = order;
        pw.grenadeOrder = grenades;
        pw.firstWeapon = data.firstWeapon;
        pw.backupWeapon = data.backupWeapon;
        pw.WeaponOrderNumber = slots;
        pw.CrossHairImages = crosshairs;
        pw.CrossHairImageComp = crosshair;
        pw.WeaponInventory = CopyInventory(data.inventory);
        pw.changesnd = WeaponSounds.Get(data.switchSound);
        return pw;
    }

    private static GameObject BuildWeapon(Transform holder, WeaponStats spec, int number, Animator? camAnimator)
    {
        var go = new GameObject(spec.Name);
        go.Layer = Layers.Weapon;
        go.Transform.SetParent(holder, false);
        go.SetActive(false);

        var unit = go.AddComponent<WeaponUnit>();
        unit.Equip(spec, number);
        unit.cameraAnimator = camAnimator;

        var model = WeaponModels.Build(spec.Model, go.Transform);
        ViewFraming.PutInHands(go);
        var rest = HoldOffset(spec) + ViewFraming.HipAdjust;
        model.Transform.LocalPosition = rest;
        model.Transform.LocalScale = new Vector3(ViewFraming.ModelScale);
        if (spec.Sight.Count >= 2)
        {
            unit.hasSights = true;
            unit.sightPoint = rest + ViewFraming.ModelScale * new Vector3(spec.Sight[0], spec.Sight[1], spec.Sight.Count >= 3 ? spec.Sight[2] : 0f);
        }
        var flash = model.Transform.FindDeep("MuzzleFlash");
        if (flash != null) unit.muzzleFlash = flash.GameObject.GetComponent<MeshRenderer>();

        ReloadHands.Attach(go, unit, model.Transform);
        var anim = go.AddComponent<Animator>();
        anim.Controller = spec.Grenade ? CombatAnimations.Grenade : spec.Melee ? CombatAnimations.MeleeWeapon : CombatAnimations.Weapon;
        unit.weaponAnimator = anim;
        var pose = go.AddComponent<WeaponSwitchPose>();
        pose.animator = anim;
        pose.model = model.Transform;
        pose.restPosition = rest;
        if (spec.Grenade) pose.HoldInHand(model.Transform);

        // Even undroppable weapons get a copy to throw: the final death drops whatever is in hand.
        if (number != 0 && !spec.Grenade) unit.dropTemplate = BuildDropTemplate(spec, number);
        if (spec.Projectile == "rocket") unit.projectileTemplate = BuildRocketTemplate(spec);
        else if (spec.Projectile == "grenade") unit.projectileTemplate = BuildGrenadeTemplate(spec);
        return go;
    }

    /// <summary>
    /// Where a weapon sits in front of the eye when held at the hip: right, down and forward of the camera,
    /// so the model reads as a gun in hand. Aiming down the sights shifts it back towards the centre.
    /// </summary>
    public static readonly Vector3 HipPosition = new(0.13f, -0.15f, 0.36f);

    private static Vector3 HoldOffset(WeaponStats s)
        => HipPosition + (s.HoldOffset.Count >= 3 ? new Vector3(s.HoldOffset[0], s.HoldOffset[1], s.HoldOffset[2]) : Vector3.Zero);

    private static GameObject BuildDropTemplate(WeaponStats spec, int number)
    {
        var t = GameObject.CreateTemplate(spec.Name + " (dropped)");
        t.Layer = Layers.Pickup;
        // A gun on the ground has nobody's hands on it.
        WeaponHands.Strip(WeaponModels.Build(spec.Model, t.Transform));
        var box = t.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.12f, 0.15f, 0.6f);
        box.Center = new Vector3(0f, 0.05f, 0.15f);
        var body = t.AddComponent<Rigidbody>();
        body.Mass = 3f;
        var dropped = t.AddComponent<DroppedWeapon>();
        dropped.weaponNumber = number;
        return t;
    }

    private static GameObject BuildRocketTemplate(WeaponStats spec)
    {
        var t = GameObject.CreateTemplate("Rocket");
        t.Layer = Layers.Projectile;
        var body = WeaponModels.Part(t, "Body", PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.08f, 0.25f, 0.08f), WeaponModels.Olive, new Vector3(90f, 0f, 0f));
        body.Layer = Layers.Projectile;
        var tip = WeaponModels.Part(t, "Tip", PrimitiveMesh.Cone, new Vector3(0f, 0f, 0.3f), new Vector3(0.08f, 0.06f, 0.08f), WeaponModels.Olive, new Vector3(90f, 0f, 0f));
        tip.Layer = Layers.Projectile;
        var flame = WeaponModels.Part(t, "Flame", PrimitiveMesh.Sphere, new Vector3(0f, 0f, -0.3f), new Vector3(0.1f, 0.1f, 0.25f), WeaponModels.Flash);
        flame.Layer = Layers.Projectile;
        flame.GetComponent<MeshRenderer>()!.Unlit = true;
        var blast = t.AddComponent<BlastProp>();
        blast.blastRadius = spec.BlastRadius;
        blast.blastDamage = spec.Damage;
        blast.hitPoints = 1f;
        var trail = t.AddComponent<SmokeTrail>();
        trail.points = new[] { new Vector3(0f, 0f, -0.35f) };
        trail.spacing = 0.8f;
        trail.life = 0.9f;
        trail.startSize = 0.12f;
        trail.endSize = 0.7f;
        // The launcher sets the shot's hit point and object on it when it fires.
        t.AddComponent<RocketMovementController>();
        return t;
    }

    private static GameObject BuildGrenadeTemplate(WeaponStats spec)
    {
        var t = GameObject.CreateTemplate(spec.Name + " (thrown)");
        t.Layer = Layers.Projectile;
        // The grenade leaves the hand: the hand and arm of the held model stay behind.
        WeaponHands.Strip(WeaponModels.Build(spec.Model, t.Transform));
        var ball = t.AddComponent<SphereCollider>();
        ball.Radius = 0.06f;
        var body = t.AddComponent<Rigidbody>();
        body.Mass = 0.4f;
        var blast = t.AddComponent<BlastProp>();
        blast.blastRadius = spec.BlastRadius;
        blast.blastDamage = spec.Damage;
        // On the template, so each throw takes a whole grenade from the pool rather than adding a fuse to it.
        t.AddComponent<GrenadeFuse>();
        return t;
    }

    private static WeaponInventoryProperties[] CopyInventory(WeaponInventoryProperties[] src)
    {
        var a = new WeaponInventoryProperties[src.Length];
        for (int i = 0; i < src.Length; i++)
        {
            a[i] = new WeaponInventoryProperties
            {
                WeaponNumber = src[i].WeaponNumber,
                AmmoList = (int[])src[i].AmmoList.Clone(),
                DamageList = (int[])src[i].DamageList.Clone(),
                ClipSize = (int[])src[i].ClipSize.Clone(),
            };
        }
        return a;
    }

    // The holder sits under the camera rig; the camera's animator drives the switch nod.
    private static GameObject? FindCameraObject(Transform holder)
    {
        for (var t = holder.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Camera>() != null) return t.GameObject;
        return null;
    }

    private static Animator EnsureCameraAnimator(GameObject cam)
    {
        var anim = cam.GetComponent<Animator>();
        if (anim == null)
        {
            anim = cam.AddComponent<Animator>();
            anim.Controller = CombatAnimations.Camera;
        }
        var nod = cam.GetComponent<CameraSwitchNod>() ?? cam.AddComponent<CameraSwitchNod>();
        nod.animator = anim;
        nod.rig = cam.GetComponent<CameraRig>();
        return anim;
    }
}
