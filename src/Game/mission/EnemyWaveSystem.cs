/*
 * Turns spawn points into listed soldiers and answers each reported death with more soldiers, the
 * win or nothing yet. In wave missions CheckDistanceAndSpawnEnemyNew gathers candidates in
 * SlectedPoints, ChoosePoints draws from them into FilteredPoints, and SpawnEnemyAt takes pooled
 * soldiers and lists them in EnemySpawned. Team matches open with SpawnEnemyNewTdm and go on by
 * single replacements, while custom-position missions get no further wave. The point lists are
 * shared scratch, so a spawn pass must clear them first. EnemyDiedNew picks the branch from
 * GameManager's mode, mission index and kill tally.
 */
namespace Game;

/// <summary>
/// Creates the mission's enemies and decides, at every death, whether the next wave comes, a replacement
/// appears or the mission is won. Lives on the object tagged "wavesystem". The orders given to the whole
/// group are in the other half of the class.
/// </summary>
public partial class EnemyWaveSystem : Component
{
    public const string WaveSystemTag = "wavesystem";

    public GameObject? EnemyToSpawnTdm;
    public GameObject? EnemyToSpawn;
    public GameObject? SniperEnemy;
    /// <summary>
    /// Set from the list's length by SpawnEnemyAt and SpawnEnemyNewTdm, lowered by one per death;
    /// outside team matches nothing follows a death until it reaches zero.
    /// </summary>
    public int TotalEnemiesSpawned;
    public game_starter? StarterScript;
    public GameManager? GameManagerScript;
    public List<GameObject> SlectedPoints = new();
    public float[] MinDistEnemiesFromPlayer = Array.Empty<float>();
    public float[] MaxDistEnemiesFromPlayer = Array.Empty<float>();
    public List<GameObject> FilteredPoints = new();
    public List<GameObject> EnemySpawned = new();
    public LEVELS[] MyLevels = Array.Empty<LEVELS>();
    /// <summary>
    /// Waves created so far, which is also the zero-based index of the next one.
    /// </summary>
    public int WaveSpawned;
    public GameObject? Player;
    public AudioSource? VocalAudio;
    public AudioClip? DeadSound;
    public AudioClip? FirstPoint;
    public InGameGUI? InGameGuiScript;

    /// <summary>Ranges and attack permission given to the fixed enemies of each custom-position mission.</summary>
    public List<CustomMission> CustomMissionRules = new();

    // Scratch for the farthest-points fallback (kept so a wave spawn does not allocate).
    private readonly List<GameObject> _fallback = new();

    protected override void Awake()
    {
        SlectedPoints ??= new List<GameObject>();
        FilteredPoints ??= new List<GameObject>();
        EnemySpawned ??= new List<GameObject>();
        SlectedPoints.Clear();
        FilteredPoints.Clear();
        EnemySpawned.Clear();
    }

    /// <summary>Creates the next wave on points inside the mission's distance band around the reference.</summary>
    public void CheckDistanceAndSpawnEnemyNew(GameObject reference)
    {
        int m = GameManager.level_no;
        var wave = WaveOf(m, WaveSpawned);
        SlectedPoints.Clear();
        FilteredPoints.Clear();
        // Emptying the list means later group orders reach the new wave only, and the count taken
        // after spawning leaves out the fallen.
        EnemySpawned.Clear();

        var points = StarterScript!.SpawningPoints;
        Vector3 from = reference.Transform.Position;
        float lo = At(MinDistEnemiesFromPlayer, m), hi = At(MaxDistEnemiesFromPlayer, m);
        for (int i = 0; i < points.Length; i++)
        {
            var p = points[i];
            if (!p) continue;
            float d = Vector3.Distance(p.Transform.Position, from);
            // An upper bound of 0 means no limit: with 30 and 0, a point 500 m away qualifies;
            // with 30 and 80 it does not.
            if (hi != 0f ? (d >= lo && d <= hi) : d >= lo) SlectedPoints.Add(p);
        }
        if (SlectedPoints.Count == 0)
        {
            Log.Warning($"EnemyWaveSystem: no campaign point lies {lo}..{(hi == 0f ? "any" : hi.ToString(System.Globalization.CultureInfo.InvariantCulture))} m from the player on mission {m}; wave {WaveSpawned + 1} uses the farthest points instead.");
            FarthestPoints(points, from, Math.Max(1, wave.NumOfEnemiesInWave), SlectedPoints);
        }
        if (SlectedPoints.Count > 0)
        {
            ChoosePoints(wave.NumOfEnemiesInWave);
            SpawnEnemyAt(FilteredPoints, false);
        }

        // Snipers may take any existing perch; the distance band is not applied to them.
        if (StarterScript.SnipersAllowed && wave.NumOfSniperEnemies > 0)
        {
            SlectedPoints.Clear();
            FilteredPoints.Clear();
            var perches = StarterScript.SniperSpawningPoints;
            for (int i = 0; i < perches.Length; i++)
                if (perches[i]) SlectedPoints.Add(perches[i]);
            if (SlectedPoints.Count > 0)
            {
                ChoosePoints(wave.NumOfSniperEnemies);
                SpawnEnemyAt(FilteredPoints, true);
            }
            else Log.Warning("EnemyWaveSystem: the environment admits snipers but has no sniper point; the wave comes without them.");
        }

        // WaveSpawned still holds this wave's index here, so the first wave gets no orders from
        // this method. Later waves hunt at once, because MakeHunt is called directly as well as
        // through the delayed call.
        if (WaveSpawned > 0)
        {
            MakeEneiesAllowAttack();
            MakeHunt();
        }
        WaveSpawned++;
    }

    // One random point, then distinct random points until the wave has its count (or every point when too few qualify).
    private void ChoosePoints(int count)
    {
        // Needs a non-empty SlectedPoints and an empty FilteredPoints. This draw comes before the
        // count is looked at, so a point is chosen whatever the count.
        FilteredPoints.Add(SlectedPoints[GameRandom.Range(0, SlectedPoints.Count)]);
        // With 3 candidates for a wave of 5, all 3 are used and the wave has 3 soldiers; points
        // are not shared to make up the number.
        if (SlectedPoints.Count < count)
        {
            FilteredPoints.Clear();
            FilteredPoints.AddRange(SlectedPoints);
            return;
        }
        for (int k = 0; k < count - 1; k++)
        {
            GameObject p;
            // Redraws until the point is new, which ends only because at least as many different
            // candidates as the count are left by the check above.
            do p = SlectedPoints[GameRandom.Range(0, SlectedPoints.Count)];
            while (FilteredPoints.Contains(p));
            FilteredPoints.Add(p);
        }
    }

    /// <summary>
    /// Picks the farthest remaining point again and again: distances 10, 40 and 25 with a count of
    /// 2 give 40, then 25. Squared distance is enough for ordering, and a tie keeps the earlier
    /// point.
    /// </summary>
    private void FarthestPoints(GameObject[] points, Vector3 from, int count, List<GameObject> into)
    {
        _fallback.Clear();
        for (int i = 0; i < points.Length; i++)
            if (points[i]) _fallback.Add(points[i]);
        while (into.Count < count && _fallback.Count > 0)
        {
            int best = 0;
            float bestD = -1f;
            for (int i = 0; i < _fallback.Count; i++)
            {
                float d = Vector3.DistanceSquared(_fallback[i].Transform.Position, from);
                if (d > bestD) { bestD = d; best = i; }
            }
            into.Add(_fallback[best]);
            _fallback.RemoveAt(best);
        }
    }

    public void SpawnEnemyAt(List<GameObject> points, bool isSniper)
    {
        var template = isSniper ? SniperEnemy : EnemyToSpawn;
        for (int i = 0; i < points.Count; i++)
            Enlist(Spawn(template!, points[i].Transform.Position, Quaternion.Identity));
        // Counts the whole list, not this batch: 5 riflemen then 2 snipers give 5, then 7.
        TotalEnemiesSpawned = EnemySpawned.Count;
    }

    /// <summary>The opposing side of a team match: four soldiers, one of them a sniper when the map allows.</summary>
    public void SpawnEnemyNewTdm()
    {
        var e = StarterScript!.SpawningPointsEnemyTdm;
        FilteredPoints.Clear();
        int a = GameRandom.Range(0, e.Length);
        Enlist(Spawn(EnemyToSpawnTdm!, e[a].Transform.Position, Quaternion.Identity));
        FilteredPoints.Add(e[a]);
        // Soldiers placed so far; a sniper makes it 2, leaving two riflemen to add instead of
        // three.
        int k = 1;
        var perches = StarterScript.SpawningPointsSniperEnemyTdm;
        if (StarterScript.SnipersAllowed && perches.Length > 0)
        {
            Enlist(Spawn(SniperEnemy!, perches[GameRandom.Range(0, perches.Length)].Transform.Position, Quaternion.Identity));
            k = 2;
        }
        while (k < 4)
        {
            // Without this stop the draw below would loop forever once every point is taken.
            if (FilteredPoints.Count >= e.Length)
            {
                Log.Warning($"EnemyWaveSystem: only {e.Length} team-match points; the opponents open with {EnemySpawned.Count} soldiers.");
                break;
            }
            int c;
            do c = GameRandom.Range(0, e.Length);
            while (FilteredPoints.Contains(e[c]));
            FilteredPoints.Add(e[c]);
            Enlist(Spawn(EnemyToSpawnTdm!, e[c].Transform.Position, Quaternion.Identity));
            k++;
        }
        TotalEnemiesSpawned = EnemySpawned.Count;
    }

    /// <summary>One fixed enemy of a custom-position mission, with the mission's ranges.</summary>
    public void SpawnEnemiesOnCustomPoint(GameObject position)
    {
        var enemy = Enlist(Spawn(EnemyToSpawn!, position.Transform.Position, position.Transform.LocalRotation));
        CustomMission? rule = null;
        // The search does not stop at a match, so the last rule for the mission wins.
        for (int i = 0; i < CustomMissionRules.Count; i++)
            if (CustomMissionRules[i].Mission == GameManager.level_no) rule = CustomMissionRules[i];
        var brain = enemy.GetComponent<EnemyBrain>();
        if (rule == null || brain == null) return;
        if (rule.AttackRange.HasValue) brain.attackRange = rule.AttackRange.Value;
        if (rule.ShootRange.HasValue) brain.shootRange = rule.ShootRange.Value;
        // Only true has an effect; any other value leaves the permission as it was.
        if (rule.MayAttack == true) brain.IsAllowToAttack = true;
    }

    /// <summary>Counts a death and decides what follows: a replacement, the next wave or the win.</summary>
    public void EnemyDiedNew(bool isSniperEnemy)
    {
        TotalEnemiesSpawned--;
        GameManager.soldier_killed++;
        if (GameManager.ModeNum != 0)
        {
            PlayVocal(DeadSound);
            if (InGameGuiScript) InGameGuiScript!.UpdateDeathCounts();
            if (GameManager.soldier_killed == 1) PlayVocal(FirstPoint);
            // With a target of 20, deaths 1 to 19 each bring a replacement and the 20th wins, even
            // with opponents still standing.
            if (GameManager.soldier_killed < GameManager.EnemiesTdm)
            {
                SpawnReplacement(isSniperEnemy);
                return;
            }
            GameManagerScript!.CallGameWon();
            return;
        }

        if (TotalEnemiesSpawned > 0) return;
        // Mission indexes below the custom layout count are custom-position missions; the rest run
        // on waves.
        if (GameManager.level_no >= StarterScript!.CustomPosition.Count)
        {
            if (WaveSpawned < WavesOf(GameManager.level_no)) CheckDistanceAndSpawnEnemyNew(Player!);
            else GameManagerScript!.CallGameWon();
            return;
        }
        // While an object tagged "vehicle" is found, the last soldier's death does not win the
        // mission.
        if (GameObject.FindWithTag("vehicle") != null) return;
        GameManagerScript!.CallGameWon();
    }

    private void SpawnReplacement(bool isSniper)
    {
        GameObject enemy;
        if (isSniper)
        {
            var perches = StarterScript!.SpawningPointsSniperEnemyTdm;
            enemy = Spawn(SniperEnemy!, perches[GameRandom.Range(0, perches.Length)].Transform.Position, Quaternion.Identity);
        }
        else
        {
            var e = StarterScript!.SpawningPointsEnemyTdm;
            enemy = Spawn(EnemyToSpawnTdm!, e[GameRandom.Range(0, e.Length)].Transform.Position, Quaternion.Identity);
            var damage = enemy.GetComponent<CharacterDamage>();
            if (damage != null)
            {
                // Only riflemen get this protection; FillPools keeps extra sniper copies because
                // snipers go without.
                damage.CanGetDamage = false;
                damage.CanBlink = true;
                damage.Counter = 0;
            }
        }
        // Group orders reach only soldiers listed when they are given, so a newcomer needs its
        // own.
        var brain = enemy.GetComponent<EnemyBrain>();
        if (brain != null)
        {
            brain.huntPlayer = true;
            brain.IsAllowToAttack = true;
        }
        Enlist(enemy);
    }

    private void PlayVocal(AudioClip? clip)
    {
        if (VocalAudio && clip != null) VocalAudio!.PlayOneShot(clip);
    }

    private Waves WaveOf(int mission, int wave)
    {
        // The unsigned cast rejects negatives too: -1 becomes 4294967295, beyond any array length.
        if ((uint)mission < (uint)MyLevels.Length)
        {
            var waves = MyLevels[mission].NumOfWaves;
            if ((uint)wave < (uint)waves.Length) return waves[wave];
        }
        Log.Error($"EnemyWaveSystem: mission {mission} has no wave {wave + 1} in the level table.");
        return EmptyWave;
    }

    /// <summary>
    /// An unknown mission has 0 waves, so clearing its soldiers leads straight to the win.
    /// </summary>
    private int WavesOf(int mission) => (uint)mission < (uint)MyLevels.Length ? MyLevels[mission].NumOfWaves.Length : 0;

    /// <summary>
    /// A missing entry reads as 0, which for the band means no lower or upper limit.
    /// </summary>
    private static float At(float[] a, int i) => (uint)i < (uint)a.Length ? a[i] : 0f;

    /// <summary>
    /// One shared instance is returned for each missing wave, so callers must only read it.
    /// </summary>
    private static readonly Waves EmptyWave = new() { NumOfEnemiesInWave = 1 };
}
