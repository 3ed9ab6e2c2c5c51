/*
 * Assembles the weapon test scene from code. Build creates the light, camera, yard and targets,
 * hangs the gun on the camera, reads the stored upgrade levels, and lets ArmLikeTheMission copy
 * the weapon's figures into the RangeShooter before the HUD is laid out. The shooter sits on the
 * camera object and writes to a label of the HUD canvas, while RangeExit on that canvas handles
 * the way back. Yard, Plate and DummyAt only create objects, and the colours are the only state
 * held here.
 */
namespace Game;

/// <summary>Builds the test range: a fenced yard, plates and dummies at several distances, the gun in hand and a small HUD.</summary>
public static class TestRange
{
    private static readonly Color Sand = new(0.58f, 0.52f, 0.4f);
    private static readonly Color Berm = new(0.45f, 0.38f, 0.28f);
    private static readonly Color PlateColor = new(0.7f, 0.2f, 0.15f);
    private static readonly Color Post = new(0.3f, 0.25f, 0.2f);
    private static readonly Color Dummy = new(0.55f, 0.5f, 0.36f);

    /// <summary>
    /// The number selects the stored upgrade levels and the roster slot, while the ShopWeapon
    /// supplies only the model and the shown name. Without a ShopWeapon the range still opens, with
    /// the "rifle" model and the caption "WEAPON".
    /// </summary>
    public static void Build(int number, ShopWeapon? weapon)
    {
        RenderSettings.Reset();
        var sun = new GameObject("sun").AddComponent<Light>();
        sun.Kind = LightKind.Directional;
        sun.Intensity = 1.1f;

        var camGo = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camGo.Transform.Position = new Vector3(0f, 1.6f, 0f);
        var cam = camGo.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        camGo.AddComponent<AudioListener>();

        Yard();
        // The plates stand at x -6, -2, 2 and 6, alternating between 14 and 20 away, because i % 2
        // adds 6 for the odd ones.
        for (int i = 0; i < 4; i++) Plate(new Vector3(-6f + i * 4f, 0f, 14f + (i % 2) * 6f));
        // Each dummy stands 4 further right and 5 further back than the one before: (-4, 9), (0,
        // 14) and (4, 19) in x and z.
        for (int i = 0; i < 3; i++) DummyAt(new Vector3(-4f + i * 4f, 0f, 9f + i * 5f));

        var holder = new GameObject("gun_holder");
        // Parented to the camera, so the offset below is in view space and the gun follows the
        // aim.
        holder.Transform.SetParent(camGo.Transform, false);
        holder.Transform.LocalPosition = new Vector3(0.28f, -0.26f, 0.55f);
        WeaponModels.Build(weapon?.model ?? "rifle", holder.Transform);

        // Level 1 is both the default and the floor, so a missing, zero or negative stored level
        // counts as 1.
        int damageLevel = Math.Max(1, PrefStore.GetInt(PrefKeys.WeaponDamage(number), 1));
        int clipLevel = Math.Max(1, PrefStore.GetInt(PrefKeys.WeaponClipSize(number), 1));
        int stabilityLevel = Math.Max(1, PrefStore.GetInt(PrefKeys.WeaponStability(number), 1));

        var canvas = Ui.Canvas("range_canvas");
        // The canvas stays inactive while it is filled, so components added under it have their
        // fields, such as the exit's loading panel, before they are enabled by the last line.
        canvas.GameObject.SetActive(false);
        var shooter = camGo.AddComponent<RangeShooter>();
        shooter.view = cam;
        shooter.gun = holder.Transform;
        // The stability level is shown in the HUD only; arming uses the damage and clip levels.
        ArmLikeTheMission(shooter, WeaponRoster.Load(), number, damageLevel, clipLevel);

        var top = Ui.Panel(canvas, "info", UiRect.Anchored(UiAnchor.Top, 40, 14, 720, 84), MenuArt.Panel);
        top.RaycastTarget = false;
        Ui.Label(top, "weapon", (weapon?.name ?? "WEAPON") + "   DAMAGE LV " + damageLevel + "   CLIP LV " + clipLevel + "   STABILITY LV " + stabilityLevel, 24, UiRect.At(0, 6, 720, 34), bold: true);
        shooter.status_text = Ui.Label(top, "status", "", 22, UiRect.At(0, 42, 720, 34), color: MenuArt.Muted);
        // Above the promotion strip, which has the bottom edge.
        Ui.Label(canvas, "hint", "Aim with the mouse, click to fire, R to reload", 20, UiRect.Anchored(UiAnchor.Bottom, 0, -112, 700, 30), color: MenuArt.Muted);
        Ui.Image(canvas, "crosshair", new Sprite("crosshair").Ring(new Vector2(0.5f, 0.5f), 0.4f, 0.1f, Color.White), UiRect.Center(28, 28), raycastTarget: false)
            .GameObject.AddComponent<PointerFollower>();

        // Our promotion strip along the bottom, and the interstitial a fallback request opens.
        var strip = PromoWidgets.CustomBanner(canvas.GameObject);
        PromoWidgets.BannerHandler(canvas.GameObject, BANNEROPTION.ShowBanner, BANNERTYPE.DefaultBanner, strip);
        PromoWidgets.CustomInterstitial();

        var loading = LoadingPanelBuilder.Create(canvas);
        // A node of zero size that only carries the exit component, giving the back button a
        // target to call.
        var back = Ui.Node(canvas, "range_controller", UiRect.At(0, 0, 0, 0)).GameObject.AddComponent<RangeExit>();
        back.loading_panel = loading;
        Ui.Button(canvas, "back", "BACK TO ARMORY", UiRect.Anchored(UiAnchor.TopLeft, 20, 20, 220, 60), back, nameof(RangeExit.back_pressed));
        canvas.GameObject.SetActive(true);
    }

    /// <summary>
    /// The range hands over the weapon the mission would: the roster's stats of the weapon in that shop
    /// slot, with the bought damage and clip levels from its upgrade tables.
    /// </summary>
    public static void ArmLikeTheMission(RangeShooter shooter, WeaponRosterData roster, int slot, int damageLevel, int clipLevel)
    {
        if (slot < 0 || slot >= roster.weaponOrderNumber.Length) return; // the shooter keeps its own defaults
        // The slot is translated through weaponOrderNumber to find the weapon's stats, but the
        // upgrade tables below are indexed by the slot itself.
        var stats = roster.weapons[roster.weaponOrderNumber[slot]];
        shooter.damage = stats.Damage;
        shooter.clip_size = Math.Max(1, stats.Clip);
        if (slot < roster.inventory.Length)
        {
            var upgrades = roster.inventory[slot];
            // The level is the index into the table, clamped to its ends: with 3 entries, level 2
            // and level 5 both read entry 2. An empty table leaves the roster's own figure in
            // place.
            if (upgrades.DamageList.Length > 0) shooter.damage = upgrades.DamageList[Math.Clamp(damageLevel, 0, upgrades.DamageList.Length - 1)];
            if (upgrades.ClipSize.Length > 0) shooter.clip_size = Math.Max(1, upgrades.ClipSize[Math.Clamp(clipLevel, 0, upgrades.ClipSize.Length - 1)]);
        }
        // The range fires one ray a shot: a shotgun's pellets land on it together.
        shooter.damage *= Math.Max(1, stats.Pellets);
        // FireRate is the time between shots, so it is inverted: 0.1 becomes 10 shots per second.
        // Zero or less would not give a usable rate, and the shooter keeps the one it has.
        shooter.shots_per_second = stats.FireRate > 0f ? 1f / stats.FireRate : shooter.shots_per_second;
        shooter.automatic = stats.Automatic;
        shooter.reload_time = stats.ReloadTime;
        shooter.range = stats.Range;
    }

    private static void Yard()
    {
        // The "range" object made here is the parent of the whole yard; the later parts reach it
        // through the ground's parent.
        var ground = MenuBackdrop.Part(new GameObject("range"), "ground", PrimitiveMesh.Plane, new Vector3(0f, 0f, 15f), new Vector3(4f, 1f, 4f), Sand);
        ground.Layer = Layers.Ground;
        var box = ground.AddComponent<BoxCollider>();
        // Half the collider's height is moved below the origin, so its top lies level with y 0,
        // where the targets stand. Scaled by 4, it covers 40 by 40.
        box.Center = new Vector3(0f, -0.05f, 0f);
        box.Size = new Vector3(10f, 0.1f, 10f);
        var berm = MenuBackdrop.Part(ground.Transform.Parent!.GameObject, "berm", PrimitiveMesh.Cube, new Vector3(0f, 2f, 32f), new Vector3(40f, 4f, 3f), Berm);
        berm.AddComponent<BoxCollider>();
        // Runs twice, with side -1 and 1, for walls at x -14 and 14.
        for (int side = -1; side <= 1; side += 2)
        {
            var wall = MenuBackdrop.Part(ground.Transform.Parent!.GameObject, "side_wall", PrimitiveMesh.Cube, new Vector3(side * 14f, 1.2f, 16f), new Vector3(0.5f, 2.4f, 32f), Berm);
            wall.AddComponent<BoxCollider>();
        }
        MenuBackdrop.Part(ground.Transform.Parent!.GameObject, "bench", PrimitiveMesh.Cube, new Vector3(0f, 0.9f, 1.2f), new Vector3(3f, 0.1f, 0.8f), Post);
    }

    private static void Plate(Vector3 at)
    {
        var root = new GameObject("plate");
        root.Transform.Position = at;
        MenuBackdrop.Part(root, "post", PrimitiveMesh.Cube, new Vector3(0f, 0.6f, 0.05f), new Vector3(0.12f, 1.2f, 0.12f), Post);
        // Turned 90 degrees about x, so the flat end of the thin cylinder faces the shooter.
        var face = MenuBackdrop.Part(root, "face", PrimitiveMesh.Cylinder, new Vector3(0f, 1.5f, 0f), new Vector3(0.9f, 0.03f, 0.9f), PlateColor, new Vector3(90f, 0f, 0f));
        var col = face.AddComponent<BoxCollider>();
        col.Size = new Vector3(1f, 2f, 1f);
        // The target component sits on the root, while the collider that is hit belongs to the
        // face below it.
        var target = root.AddComponent<RangeTarget>();
        target.flash = face.GetComponent<MeshRenderer>();
    }

    private static void DummyAt(Vector3 at)
    {
        var root = new GameObject("dummy");
        root.Transform.Position = at;
        // The pivot lies at ground level and carries both the body parts and the target component,
        // so turning it tips the whole figure about its feet.
        var pivot = new GameObject("pivot");
        pivot.Transform.SetParent(root.Transform, false);
        MenuBackdrop.Part(pivot, "legs", PrimitiveMesh.Cube, new Vector3(0f, 0.45f, 0f), new Vector3(0.35f, 0.9f, 0.22f), Post);
        var body = MenuBackdrop.Part(pivot, "body", PrimitiveMesh.Cube, new Vector3(0f, 1.2f, 0f), new Vector3(0.5f, 0.65f, 0.26f), Dummy);
        MenuBackdrop.Part(pivot, "head", PrimitiveMesh.Sphere, new Vector3(0f, 1.7f, 0f), new Vector3(0.26f, 0.3f, 0.26f), Dummy);
        var col = body.AddComponent<BoxCollider>();
        // The size is in the body's local units: 2.6 times the scale 0.65 is 1.69 high, and with
        // the raised centre it spans heights of about 0.58 to 2.27. That takes in the body, the
        // head and the upper part of the legs.
        col.Size = new Vector3(1f, 2.6f, 1.2f);
        col.Center = new Vector3(0f, 0.35f, 0f);
        var target = pivot.AddComponent<RangeTarget>();
        target.is_dummy = true;
        target.flash = body.GetComponent<MeshRenderer>();
    }
}
