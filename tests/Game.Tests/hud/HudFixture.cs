namespace Game.Tests.Hud;

/// <summary>
/// A mission without scenery: the referee with its interface and the full HUD built on it, a wave system
/// holding hand-placed soldiers (tagged "Flesh", brain, gunner and damage), a player with vitals and a
/// main camera that records the interface sounds. Nothing of the mission set-up runs.
/// </summary>
public sealed class HudFixture
{
    public readonly HeadlessHost Host;
    public readonly GameManager Gm;
    public readonly InGameGUI Gui;
    public readonly EnemyWaveSystem Ws;
    public readonly GameObject Player;
    public readonly PlayerVitals Vitals;
    public readonly MakeCrossHairRed Crosshair;
    public readonly SoundRecorder Sounds;
    public readonly Camera Cam;
    public readonly HudBuilder.Parts Parts;

    public HudFixture(int mission = 5, int mode = 0, ulong seed = 3, Action? beforeStart = null)
    {
        GameBoot.Reset(TestData.NewFolder());
        Host = new HeadlessHost(seed: seed);
        PrefStore.UseMemory();
        GameManager.level_no = mission;
        GameManager.ModeNum = mode;
        beforeStart?.Invoke();

        var camObj = new GameObject("MainCamera") { Tag = Camera.MainCameraTag };
        Cam = camObj.AddComponent<Camera>();
        Sounds = camObj.AddComponent<SoundRecorder>();

        Player = new GameObject("Player") { Tag = "Player" };
        Vitals = Player.AddComponent<PlayerVitals>();
        Crosshair = Player.AddComponent<MakeCrossHairRed>();

        var wsObj = new GameObject("WaveSystem") { Tag = EnemyWaveSystem.WaveSystemTag };
        Ws = wsObj.AddComponent<EnemyWaveSystem>();

        var referee = new GameObject("GameManager");
        referee.SetActive(false);
        Gm = referee.AddComponent<GameManager>();
        Gui = referee.AddComponent<InGameGUI>();
        Gm.WaveSystem = Ws;
        Gm.MyPlayer = Vitals;
        Gui.WaveSystem = Ws;
        Ws.GameManagerScript = Gm;
        Ws.InGameGuiScript = Gui;
        Gui.VocalAudioSource = referee.AddComponent<AudioSource>();
        Parts = HudBuilder.Build(Gui, null, Player);
        referee.SetActive(true);
        Host.Step(); // first frame: the interface and the consumables controller start
    }

    /// <summary>A soldier placed in the scene and known to the wave system.</summary>
    public GameObject Soldier(Vector3 at, bool companion = false)
    {
        var go = new GameObject(companion ? "companion" : "soldier") { Tag = InGameGUI.FleshTag };
        go.Transform.Position = at;
        var brain = go.AddComponent<EnemyBrain>();
        brain.IsAllowToAttack = true;
        go.AddComponent<EnemyGunner>();
        var damage = go.AddComponent<CharacterDamage>();
        damage.IsCompanion = companion;
        damage.AIComponent = brain;
        damage.WaveSystemScript = Ws;
        go.AddComponent<RadarMarker>().Friendly = companion;
        Ws.EnemySpawned.Add(go);
        return go;
    }

    /// <summary>Ends the mission now with the given outcome and the given counters.</summary>
    public void End(bool won, int soldiers = 0, int headShots = 0)
    {
        GameManager.soldier_killed = soldiers;
        GameManager.head_shot_count = headShots;
        Gui.game_is_ended(won);
    }

    public int Coins => PrefStore.GetInt(PrefKeys.TotalCoins);
}
