namespace Game;

/// <summary>
/// Scene "1", the one mission scene of every mission and both modes: three environment variants (one is
/// switched on per mission), the fixed layouts of the custom-position missions, the player, the soldier
/// templates, the referee, the wave system and the set-up that starts it all.
/// Everything is wired while inactive and switched on in the order the set-up relies on.
/// </summary>
public static class MissionScene
{
    public const string Name = "1";

    /// <summary>Hit points of each soldier kind.</summary>
    public const float RiflemanHitPoints = 100f, SniperHitPoints = 80f, OpponentHitPoints = 100f, CompanionHitPoints = 150f;

    public static void Build()
    {
        var table = LevelTable.Shipped;

        // Environments (content/environments.json), all inactive until the set-up picks one.
        var file = EnvironmentFile.Load();
        var layouts = file.environments;
        var envRoots = new GameObject[layouts.Length];
        var envPoints = new Env[layouts.Length];
        for (int i = 0; i < layouts.Length; i++) (envRoots[i], envPoints[i]) = EnvironmentLoader.Build(file.map, layouts[i]);

        var custom = CustomLayouts(table);

        var roster = new GameObject("EnemyRoster").AddComponent<EnemyRoster>();
        FightWarmup.Run(roster.World);
        // The quality preset decides how many effect particles the mission keeps; the pool is made when it wakes.
        var effectsObj = new GameObject("HitEffects");
        effectsObj.SetActive(false);
        var effects = effectsObj.AddComponent<HitEffects>();
        effects.poolSize = VideoSettings.CurrentPreset.Particles;
        effectsObj.SetActive(true);

        // The player: inactive until placed.
        var player = PlayerFactory.CreatePlayer(Vector3.Zero);
        player.SetActive(false);
        var fps = player.Transform.Find("FpsPlayer")?.GameObject ?? player;
        var vitals = fps.GetComponent<PlayerVitals>();
        var rig = player.GetComponentInChildren<CameraRig>(true);
        if (rig != null && rig.GameObject.GetComponent<CameraShake>() == null)
            rig.GameObject.AddComponent<CameraShake>().Enabled = false;

        var referee = new GameObject("GameManager");
        referee.SetActive(false);
        var gm = referee.AddComponent<GameManager>();
        var gui = referee.AddComponent<InGameGUI>();
        referee.AddComponent<FightPrefsHold>().gui = gui;

        var waves = new GameObject("WaveSystem") { Tag = EnemyWaveSystem.WaveSystemTag };
        waves.SetActive(false);
        var ws = waves.AddComponent<EnemyWaveSystem>();
        var vocal = waves.AddComponent<AudioSource>();
        vocal.PlayOnAwake = false;

        var starterObj = new GameObject("game_starter");
        starterObj.SetActive(false);
        var starterAudio = starterObj.AddComponent<AudioSource>();
        starterAudio.PlayOnAwake = false;
        var starter = starterObj.AddComponent<game_starter>();

        // Soldier templates, tuned to the difficulty the player chose.
        int difficulty = AiTable.StoredDifficulty();
        var callouts = SoldierCallouts.Load();
        var headShot = MissionVoices.Get("headshot");
        var dieSound = MissionVoices.Get("man_down");
        var rifleman = Soldier(SoldierKind.Rifleman, false, RiflemanHitPoints, headShot, dieSound, roster, player, vitals, difficulty, callouts);
        var sniper = Soldier(SoldierKind.Sniper, false, SniperHitPoints, headShot, dieSound, roster, player, vitals, difficulty, callouts);
        var opponent = Soldier(SoldierKind.Opponent, false, OpponentHitPoints, headShot, dieSound, roster, player, vitals, difficulty, callouts);
        var companion = Soldier(SoldierKind.Companion, true, CompanionHitPoints, headShot, dieSound, roster, player, vitals, difficulty, callouts);

        // Referee.
        gm.WaveSystem = ws;
        gm.MyPlayer = vitals;
        if (vitals != null)
        {
            vitals.gameManager = gm;
            vitals.hud = gui;
        }

        // Interface.
        gui.WaveSystem = ws;
        gui.StarterScript = starter;
        gui.VocalAudioSource = vocal;
        gui.VictoryClip = MissionVoices.Get("victory");
        gui.GoodJobClio = MissionVoices.Get("good_job");
        gui.FailVocal = MissionVoices.Get("mission_failed");
        gui.Cross_hair = vitals != null ? vitals.crosshair : null;
        MissionSceneHud.Build(starter, fixedLayout: GameManager.ModeNum == 0 && GameManager.level_no < custom.Count);
        HudBuilder.Build(gui, starter, player);
        gm.PlayerCanvas = gui.GamePlayCanvas;
        var weapons = ArmPlayer(vitals, gui, roster);
        GetAmmoPanelBuilder.Build(gui, weapons);
        FightHudBuilder.Build(gui, vitals, weapons, WeaponRoster.Load());
        TouchControlsBuilder.Build(gui, vitals != null ? vitals.input : null);
        if (weapons != null)
        {
            gui.Weapons = weapons.GameObject;
            var rosterData = WeaponRoster.Load();
            var loadout = LoadoutPanel.Build(gui.GamePlayCanvas!, weapons, gui, LoadoutData.Load(), rosterData);
            starter.LoadOutPanel = loadout.GameObject;
            loadout.GameObject.SetActive(false);
        }

        // Wave system.
        ws.EnemyToSpawn = rifleman;
        ws.SniperEnemy = sniper;
        ws.EnemyToSpawnTdm = opponent;
        ws.StarterScript = starter;
        ws.GameManagerScript = gm;
        ws.InGameGuiScript = gui;
        ws.MyLevels = table.ToLevels();
        ws.MinDistEnemiesFromPlayer = table.MinDistances();
        ws.MaxDistEnemiesFromPlayer = table.MaxDistances();
        ws.CustomMissionRules = table.CustomMissions;
        ws.Player = fps;
        ws.VocalAudio = vocal;
        ws.DeadSound = MissionVoices.Get("enemy_down");
        ws.FirstPoint = MissionVoices.Get("first_blood");
        ws.WeaponEffectScript = effects;
        ws.ExploisionSource = vocal;
        ws.ExploisionSound = MissionVoices.Get("air_strike_inbound");

        // Set-up.
        starter.LevelStartSounds = MissionVoices.LevelStart();
        starter.WaveSystem = ws;
        starter.Player = player;
        starter.FpsPlayer = fps;
        starter.PlayersTdm = companion;
        starter.ingameguiScript = gui;
        starter.CustomPosition = custom;
        starter.Environments = envRoots;
        starter.EnvironmentsSPawningpoints = envPoints;
        starter.WeaponsAvailable = WeaponsInOrder(weapons);

        // Retries whatever part of the promotion download has not arrived yet.
        new GameObject("ServerCalling").AddComponent<ServerCalling>();
        if (Autopilot.Requested) new GameObject("Autopilot").AddComponent<Autopilot>();
        var showcase = SoldierShowcase.Requested();
        if (showcase != null)
        {
            var driver = new GameObject("soldier_showcase").AddComponent<SoldierShowcase>();
            driver.State = showcase;
            driver.starter = starter;
            driver.gui = gui;
        }

        // Switch on: referee first (it resets the counters), then the wave system, then the set-up
        // (which picks the environment, places the player and spawns the first enemies).
        referee.SetActive(true);
        waves.SetActive(true);
        starterObj.SetActive(true);
    }

    // The weapon roster under the kit's holder, and the look, crosshair and weapon-switch widgets on the HUD.
    private static PlayerWeapons? ArmPlayer(PlayerVitals? vitals, InGameGUI gui, EnemyRoster roster)
    {
        if (vitals == null || vitals.weapons == null) return null;
        var weapons = WeaponRoster.Build(vitals.weapons.Transform);
        var widgets = CombatHud.Build(gui.GamePlayCanvas!, weapons, WeaponRoster.Load(), roster);
        gui.Cross_hair = widgets.Crosshair.GameObject;
        vitals.crosshair = widgets.Crosshair.GameObject;
        ScopeOverlay.Build(gui.GamePlayCanvas!, vitals);
        return weapons;
    }

    // The holder's weapons by menu weapon number: the equipped-slot table maps one to the other.
    private static WeaponUnit[] WeaponsInOrder(PlayerWeapons? weapons)
    {
        if (weapons == null) return Array.Empty<WeaponUnit>();
        var units = new WeaponUnit[weapons.WeaponOrderNumber.Length];
        for (int n = 0; n < units.Length; n++) units[n] = weapons.UnitOf(weapons.WeaponOrderNumber[n])!;
        return units;
    }

    private static List<CustomPositions> CustomLayouts(LevelTable table)
    {
        var root = new GameObject("custom_positions");
        var list = new List<CustomPositions> { new() };
        for (int i = 0; i < table.CustomMissions.Count; i++)
        {
            var c = table.CustomMissions[i];
            var group = new GameObject("mission_" + c.Mission.ToString(System.Globalization.CultureInfo.InvariantCulture));
            group.Transform.SetParent(root.Transform, false);
            var record = new CustomPositions
            {
                PlayerPos = EnvironmentsBuilder.Marker(group, "player", c.Player!.Position, c.Player.Yaw),
                Pos = new GameObject[c.Enemies.Count],
            };
            for (int e = 0; e < c.Enemies.Count; e++)
                record.Pos[e] = EnvironmentsBuilder.Marker(group, "enemy", c.Enemies[e].Position, c.Enemies[e].Yaw);
            list.Add(record);
        }
        return list;
    }

    private static GameObject Soldier(SoldierKind kind, bool companion, float hitPoints, AudioClip? headShot, AudioClip? dieSound,
        EnemyRoster roster, GameObject player, PlayerVitals? vitals, int difficulty, SoldierCallouts callouts)
    {
        var t = Figures.CreateSoldierTemplate(kind);
        var brain = t.GetComponent<EnemyBrain>();
        if (brain != null)
        {
            brain.roster ??= roster;
            brain.playerObj ??= player;
            brain.playerVitals ??= vitals;
            if (vitals != null) brain.playerMotor ??= vitals.motor;
            brain.sniper = kind == SoldierKind.Sniper;
            brain.playerFriend = companion;
            brain.faction = companion ? 0 : 1;
            AiTable.Shipped.Apply(brain, t.GetComponent<EnemyGunner>(), kind, difficulty);
            brain.callouts = callouts;
        }
        SoldierDamageSetup.Equip(t, companion, hitPoints, headShot, dieSound);
        // Parts found once on the template: each soldier then wakes with them (a fresh copy's are the same, remapped).
        t.GetComponent<CharacterDamage>()?.FindParts();
        if (brain != null && brain.colliders.Length == 0) brain.colliders = t.GetComponentsInChildren<Collider>(true);
        return t;
    }
}
