namespace Game;

/// <summary>
/// The soldiers the mission will send, made while it loads and handed out from pools: a wave, a replacement
/// or a companion takes a waiting copy instead of being built in the middle of the fight, and a body cleared
/// away goes back for the next one. Sizes come from the mission's own content (its waves, or the sides of a team match).
/// </summary>
public partial class EnemyWaveSystem
{
    /// <summary>Soldiers a side of a team match fields at once (the player counts on the player's side).</summary>
    public const int TeamSize = 4;

    /// <summary>Makes the copies this mission needs; called once its environment is chosen, before anyone is placed.</summary>
    public void FillPools()
    {
        var pools = World.System<TemplatePools>();
        // The systems the soldiers join must be there to make room for them as the pools fill.
        _ = World.System<RadarMarkers>();
        // The point lists of a wave hold at most every point the environment has.
        if (StarterScript != null)
        {
            int points = Math.Max(StarterScript.SpawningPoints.Length, StarterScript.SniperSpawningPoints.Length);
            points = Math.Max(points, StarterScript.SpawningPointsEnemyTdm.Length);
            if (SlectedPoints.Capacity < points) SlectedPoints.Capacity = points;
            if (FilteredPoints.Capacity < points) FilteredPoints.Capacity = points;
            if (_fallback.Capacity < points) _fallback.Capacity = points;
        }
        if (GameManager.ModeNum != 0)
        {
            // Every soldier the match will send, the fallen still listed (as gone) after them.
            EnemySpawned.Capacity = Math.Max(EnemySpawned.Capacity, TeamSize + GameManager.EnemiesTdm + 1);
            // Each side keeps its number standing while the fallen lie until their bodies are cleared.
            bool perches = StarterScript != null && StarterScript.SnipersAllowed && StarterScript.SpawningPointsSniperEnemyTdm.Length > 0;
            Fill(pools, EnemyToSpawnTdm, 2 * TeamSize);
            // One sniper holds a perch at a time, but a replacement has no spawn protection (the riflemen's
            // blink): it can fall before the last one's body is cleared, so two may lie beside the one up.
            if (perches) Fill(pools, SniperEnemy, 3);
            Fill(pools, StarterScript != null ? StarterScript.PlayersTdm : null, 2 * (TeamSize - 1));
            FillAirStrike(TeamSize);
            return;
        }
        int m = GameManager.level_no;
        if (StarterScript != null && m < StarterScript.CustomPosition.Count)
        {
            Fill(pools, EnemyToSpawn, StarterScript.CustomPosition[m].Pos.Length);
            FillAirStrike(StarterScript.CustomPosition[m].Pos.Length);
            return;
        }
        if ((uint)m >= (uint)MyLevels.Length) return;
        // A wave comes when the last one is down, while its bodies still lie: two waves' worth at most.
        var waves = MyLevels[m].NumOfWaves;
        int riflemen = 0, snipers = 0, all = 0;
        for (int i = 0; i < waves.Length; i++)
        {
            all += waves[i].NumOfEnemiesInWave + waves[i].NumOfSniperEnemies;
            int before = i > 0 ? waves[i - 1].NumOfEnemiesInWave : 0, beforeSnipers = i > 0 ? waves[i - 1].NumOfSniperEnemies : 0;
            riflemen = Math.Max(riflemen, waves[i].NumOfEnemiesInWave + before);
            snipers = Math.Max(snipers, waves[i].NumOfSniperEnemies + beforeSnipers);
        }
        EnemySpawned.Capacity = Math.Max(EnemySpawned.Capacity, all);
        Fill(pools, EnemyToSpawn, riflemen);
        bool withSnipers = StarterScript != null && StarterScript.SnipersAllowed;
        if (withSnipers) Fill(pools, SniperEnemy, snipers);
        FillAirStrike(riflemen + (withSnipers ? snipers : 0));
    }

    // A strike fires at every soldier standing, and the jets stay up longer than the cool-down between strikes.
    private void FillAirStrike(int enemiesAtOnce)
    {
        var store = FindObjectOfType<store_item_controller>(true);
        if (store != null) store.FillAirStrikePools(enemiesAtOnce, AirStrikeCooldown);
    }

    // The soldier and what its death leaves behind (the gun it drops, the mark under its body), as many of each.
    private static void Fill(TemplatePools pools, GameObject? soldier, int count)
    {
        if (soldier == null || count <= 0) return;
        pools.For(soldier).Fill(count);
        var damage = soldier.GetComponent<CharacterDamage>();
        if (damage != null && damage.gunItem != null) pools.For(damage.gunItem).Fill(count);
        var death = soldier.GetComponentInChildren<EnemyDeathSystem>(true);
        if (death != null && death.ps != null) pools.For(death.ps).Fill(count);
        // A limp body's parts ignore the player's capsule and the gun it dropped: two pairs a part.
        int parts = soldier.GetComponentsInChildren<Collider>(true).Length;
        soldier.World.Physics.ReserveIgnoredPairs(2 * parts * count);
    }

    /// <summary>A soldier from its template's pool, in the world and awake.</summary>
    public GameObject Spawn(GameObject template, Vector3 position, Quaternion rotation)
        => World.System<TemplatePools>().Take(template, position, rotation);

    // A soldier taken again from the pool may still stand in the list from its last life: that entry is
    // emptied (as a fallen soldier's entry reads as gone) and the soldier listed anew at the end.
    private GameObject Enlist(GameObject soldier)
    {
        for (int i = 0; i < EnemySpawned.Count; i++)
            if (ReferenceEquals(EnemySpawned[i], soldier)) EnemySpawned[i] = null!;
        EnemySpawned.Add(soldier);
        return soldier;
    }
}
