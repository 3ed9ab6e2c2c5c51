/*
 * Builds the smallest world in which waves and team matches can run, and gives the tests helpers
 * to place points, kill soldiers and read what was spawned or logged. The constructor resets the
 * global state, creates the host, then wires referee, interface, wave system and starter to one
 * another before it steps a single frame. Mission number and mode live in static fields of
 * GameManager, so two fixtures cannot hold different missions at the same time. A test normally
 * replaces the default points and wave table after construction and then calls a spawn method on
 * Ws or Starter.
 */
namespace Game.Tests.Mission;

/// <summary>
/// A hand-made mission without scenery: a referee with its interface, a wave system, a set-up holding
/// point arrays at known places and plain soldier templates (brain + damage, no body parts).
/// The set-up object stays inactive, so its own start sequence does not run unless a test wants it.
/// </summary>
public sealed class WaveFixture : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly GameManager Gm;
    public readonly InGameGUI Gui;
    public readonly EnemyWaveSystem Ws;
    public readonly game_starter Starter;
    public readonly GameObject Player;
    public readonly GameObject Rifleman, Sniper, Opponent, Companion;
    public readonly List<string> Warnings = new();
    /// <summary>
    /// Held in a field so that Dispose can hand the log the very delegate that was added.
    /// </summary>
    private readonly Action<LogLevel, string> _sink;

    public WaveFixture(int mission = 4, int mode = 0, ulong seed = 7)
    {
        GameBoot.Reset(TestData.NewFolder());
        Host = new HeadlessHost(seed: seed);
        PrefStore.UseMemory();
        // Must be set before Levels runs below, which sizes its table by the mission number.
        GameManager.level_no = mission;
        GameManager.ModeNum = mode;
        _sink = (level, msg) => { if (level == LogLevel.Warning) Warnings.Add(msg); };
        Log.AddSink(_sink);

        var referee = new GameObject("GameManager");
        Gm = referee.AddComponent<GameManager>();
        Gui = referee.AddComponent<InGameGUI>();

        var starterObj = new GameObject("starter");
        // Switched off before the component is added, so that game_starter is never attached to an
        // active object here.
        starterObj.SetActive(false);
        Starter = starterObj.AddComponent<game_starter>();

        var wsObj = new GameObject("WaveSystem") { Tag = EnemyWaveSystem.WaveSystemTag };
        Ws = wsObj.AddComponent<EnemyWaveSystem>();
        Ws.VocalAudio = wsObj.AddComponent<AudioSource>();
        Ws.VocalAudio.PlayOnAwake = false;
        // The clip names are the keys that PlayedCount looks up; the samples are silent.
        Ws.DeadSound = AudioClip.FromSamples("dead", new float[100]);
        Ws.FirstPoint = AudioClip.FromSamples("first", new float[100]);

        Player = new GameObject("Player");
        Rifleman = Template("rifleman", sniper: false, companion: false);
        Sniper = Template("sniper", sniper: true, companion: false);
        Opponent = Template("opponent", sniper: false, companion: false);
        Companion = Template("companion", sniper: false, companion: true);

        Ws.EnemyToSpawn = Rifleman;
        Ws.SniperEnemy = Sniper;
        Ws.EnemyToSpawnTdm = Opponent;
        Ws.StarterScript = Starter;
        Ws.GameManagerScript = Gm;
        Ws.InGameGuiScript = Gui;
        Ws.Player = Player;
        Gm.WaveSystem = Ws;
        Gui.WaveSystem = Ws;
        Gui.StarterScript = Starter;
        Starter.WaveSystem = Ws;
        Starter.ingameguiScript = Gui;
        Starter.PlayersTdm = Companion;
        Starter.Player = Player;
        Starter.CustomPosition = new List<CustomPositions> { new(), new(), new(), new() };
        // Default table of two waves with three soldiers each, no snipers and no distance limits.
        // Calling Levels again replaces it whole.
        Levels(new[] { 3, 3 }, new[] { 0, 0 }, lo: 0f, hi: 0f);
        Host.Step(); // the referee's first frame resets the mission counters
    }

    /// <summary>Mission table for the fixture's mission: one wave per entry.</summary>
    public void Levels(int[] soldiers, int[] snipers, float lo, float hi)
    {
        // The table is indexed by mission number, so it needs m + 1 entries. For mission 4 that is
        // five: indexes 0 to 3 hold one filler wave of one enemy and index 4 holds the waves under
        // test.
        int m = GameManager.level_no;
        var levels = new LEVELS[m + 1];
        for (int i = 0; i <= m; i++) levels[i] = new LEVELS { NumOfWaves = new[] { new Waves { NumOfEnemiesInWave = 1 } } };
        var waves = new Waves[soldiers.Length];
        // Both arrays are read at the same index, so snipers needs at least as many entries as
        // soldiers; a shorter one throws.
        for (int w = 0; w < waves.Length; w++) waves[w] = new Waves { NumOfEnemiesInWave = soldiers[w], NumOfSniperEnemies = snipers[w] };
        levels[m] = new LEVELS { NumOfWaves = waves };
        Ws.MyLevels = levels;
        // The distance limits use the same mission index; the other missions keep 0 for both.
        Ws.MinDistEnemiesFromPlayer = new float[m + 1];
        Ws.MaxDistEnemiesFromPlayer = new float[m + 1];
        Ws.MinDistEnemiesFromPlayer[m] = lo;
        Ws.MaxDistEnemiesFromPlayer[m] = hi;
    }

    /// <summary>
    /// Puts the points on the X axis at the given coordinates, in the given order. While the player
    /// stands at the origin, the size of a coordinate is also the distance to him, which lets the
    /// tests work out distance bands by hand.
    /// </summary>
    public static GameObject[] PointsAt(params float[] distancesAlongX)
    {
        var points = new GameObject[distancesAlongX.Length];
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = new GameObject("p" + i);
            points[i].Transform.Position = new Vector3(distancesAlongX[i], 0f, 0f);
        }
        return points;
    }

    /// <summary>
    /// Builds an unspawned soldier whose brain and damage component agree on its side: a companion
    /// gets playerFriend, IsCompanion and faction 0, an enemy faction 1.
    /// </summary>
    private static GameObject Template(string name, bool sniper, bool companion)
    {
        var t = GameObject.CreateTemplate(name);
        var brain = t.AddComponent<EnemyBrain>();
        brain.sniper = sniper;
        brain.playerFriend = companion;
        brain.faction = companion ? 0 : 1;
        var damage = t.AddComponent<CharacterDamage>();
        damage.IsCompanion = companion;
        // Two bodies make it a ragdoll soldier, whose deaths count for the mission.
        for (int i = 0; i < 2; i++)
        {
            var part = GameObject.CreateTemplate(i == 0 ? "Chest" : "Head");
            part.Transform.SetParent(t.Transform, false);
            part.AddComponent<Rigidbody>().UseGravity = false;
        }
        return t;
    }

    /// <summary>
    /// Leaves out entries whose object no longer counts as existing, so an index here need not
    /// match the index in EnemySpawned.
    /// </summary>
    public List<Vector3> SpawnedPositions()
    {
        var list = new List<Vector3>();
        foreach (var e in Ws.EnemySpawned) if (e) list.Add(e.Transform.Position);
        return list;
    }

    /// <summary>Kills an enemy the way a ragdoll death does (its damage component reports it).</summary>
    public static void Kill(GameObject enemy) => enemy.GetComponent<CharacterDamage>()!.RagDollDie(null, 0f);

    public int PlayedCount(string clip) => AudioSystem.Current.Played.CountOf(clip);

    public void Dispose()
    {
        // The log is static and outlives the fixture; without this, warnings from later tests
        // would still be added to this list.
        Log.RemoveSink(_sink);
    }
}
