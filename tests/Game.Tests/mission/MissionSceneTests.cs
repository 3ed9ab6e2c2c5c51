/*
 * Loads the mission scene in a headless host and checks the state it opens in, before and after
 * the start button is pressed. Most tests go through Load, which puts the mission number and mode
 * into static GameManager fields, loads the scene and hands back its game_starter. Enemies then
 * reads the soldiers from the wave system, so a test must load a scene before calling it. The
 * walkable grid test takes its scenes from EnvironmentTour instead and uses Blocked to compare two
 * grids.
 */
namespace Game.Tests.Mission;

/// <summary>Scene "1" as the menu opens it: set-up, frozen start, start button, both modes.</summary>
public sealed class MissionSceneTests
{
    private readonly HeadlessHost _host;

    /// <summary>
    /// xUnit builds a new instance for each test case, so every case, including each InlineData
    /// row, begins with a reset game, its own host and in-memory preferences.
    /// </summary>
    public MissionSceneTests()
    {
        GameBoot.Reset(TestData.NewFolder());
        _host = new HeadlessHost(seed: 11);
        PrefStore.UseMemory();
    }

    private game_starter Load(int mission, int mode)
    {
        // Both values are static and must be in place before LoadScene, because the scene sets
        // itself up from them.
        GameManager.level_no = mission;
        GameManager.ModeNum = mode;
        _host.LoadScene(MissionScene.Name);
        _host.Step(2);
        return EngineObject.FindObjectOfType<game_starter>()!;
    }

    // The wave system's soldiers that are still there, by their brains.
    private static List<EnemyBrain> Enemies()
    {
        var list = new List<EnemyBrain>();
        foreach (var e in EngineObject.FindObjectOfType<EnemyWaveSystem>()!.EnemySpawned)
            if (e) list.Add(e.GetComponent<EnemyBrain>()!);
        return list;
    }

    [Fact]
    public void A_wave_mission_starts_frozen_on_a_campaign_point_with_a_passive_first_wave()
    {
        var starter = Load(mission: 4, mode: 0);

        Assert.Equal(0f, Time.TimeScale);
        Assert.InRange(starter.EnvironmentIndex, 0, 2);
        Assert.True(starter.Environments[starter.EnvironmentIndex].ActiveSelf);
        // Together with the line above, this proves that the chosen environment is the one left
        // active, with no second one overlapping it.
        Assert.Single(Array.FindAll(starter.Environments, e => e.ActiveSelf));
        var p = starter.Player!.Transform.Position;
        Assert.Contains(starter.SpawningPoints, pt => Vector3.Distance(pt.Transform.Position, p) < 0.01f);
        Assert.False(starter.FpsPlayer!.ActiveSelf);
        var wave = Enemies();
        Assert.Equal(LevelTable.Shipped.Missions[4].Waves[0].Soldiers, wave.Count);
        // Assert.All also passes on an empty list, so the count check above is what ties this to
        // the soldiers the level table asks for.
        Assert.All(wave, b => Assert.False(b.IsAllowToAttack));
        Assert.True(PrefStore.HasKey(PrefKeys.TutFirstLevel) && PrefStore.HasKey(PrefKeys.TutSecondLevel));
    }

    [Fact]
    public void The_start_button_unfreezes_the_world_and_releases_the_enemies_once()
    {
        var starter = Load(mission: 4, mode: 0);
        var button = starter.start_panel!.GetComponentInChildren<Button>()!;
        UiTestExtensions.Click(button);
        _host.Step();

        Assert.Equal(1f, Time.TimeScale);
        Assert.True(starter.once_called);
        Assert.False(starter.start_panel.ActiveSelf);
        Assert.True(starter.FpsPlayer!.ActiveSelf);
        Assert.All(Enemies(), b => Assert.True(b.IsAllowToAttack));
        // Half speed differs from both the frozen 0 and the running 1, so a second start that set
        // the scale again would show up as 1.
        Time.TimeScale = 0.5f;
        starter.start_the_game();
        Assert.Equal(0.5f, Time.TimeScale);                   // a second press does nothing
    }

    [Fact]
    public void A_team_match_opens_with_three_companions_and_four_opponents()
    {
        var starter = Load(mission: 10, mode: 1);
        var companions = Array.FindAll(EngineObject.FindObjectsOfType<CharacterDamage>(), d => d.IsCompanion);
        Assert.Equal(3, companions.Length);
        // The player makes up the fourth of his own side, so three companions against four
        // opponents is an even match.
        Assert.Equal(4, Enemies().Count);
        Assert.Equal(starter.SpawningPointsPlayersTdm[0].Transform.Position, starter.Player!.Transform.Position);
    }

    [Fact]
    public void A_custom_position_mission_places_its_fixed_enemies_already_allowed_to_attack()
    {
        var starter = Load(mission: 1, mode: 0);
        var layout = LevelTable.Shipped.Custom(1)!;
        Assert.Equal(layout.Player!.Position, starter.Player!.Transform.Position);
        var enemies = Enemies();
        Assert.Equal(layout.Enemies.Count, enemies.Count);
        // Unlike a first wave, these enemies may attack before the start button is pressed.
        Assert.All(enemies, b => { Assert.True(b.IsAllowToAttack); Assert.Equal(5f, b.attackRange); });
        Assert.Equal(layout.Enemies.Count, starter.WaveSystem!.TotalEnemiesSpawned);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_team_match_is_four_against_four_even_on_a_fixed_layout_mission_number(int mission)
    {
        // In mode 0 mission 1 takes its player and enemies from a fixed layout; with mode 1 the
        // team sizes and the first team spawn point must win over it.
        var starter = Load(mission, mode: 1);
        Assert.Equal(3, Array.FindAll(EngineObject.FindObjectsOfType<CharacterDamage>(), d => d.IsCompanion).Length);
        Assert.Equal(4, Enemies().Count);
        Assert.Equal(starter.SpawningPointsPlayersTdm[0].Transform.Position, starter.Player!.Transform.Position);
    }

    [Fact]
    public void A_gift_weapon_is_owned_in_the_mission_and_the_weapons_around_it_are_not()
    {
        // Written before Load, since ownership is worked out from the preferences as the mission
        // is set up. The number in each key is also the index into WeaponsAvailable.
        PrefStore.SetInt(PrefKeys.WeaponsUnlocked(1), 1);
        PrefStore.SetInt(PrefKeys.WeaponGift(3), 1);
        var starter = Load(mission: 4, mode: 0);
        var owned = new bool[starter.WeaponsAvailable.Length];
        for (int n = 0; n < owned.Length; n++) owned[n] = starter.WeaponsAvailable[n].haveWeapon;
        // Index 4 is the highest read below, so a shorter list fails here with its length instead
        // of an index error.
        Assert.True(owned.Length >= 5, "the mission carries " + owned.Length + " weapons");
        Assert.True(owned[1]);                               // bought (the starting weapon)
        Assert.False(owned[2]);
        Assert.True(owned[3]);                               // the gift
        Assert.False(owned[4]);

        // Without the gift the same weapon stays locked.
        PrefStore.DeleteKey(PrefKeys.WeaponGift(3));
        starter = Load(mission: 4, mode: 0);
        Assert.False(starter.WeaponsAvailable[3].haveWeapon);
    }

    [Fact]
    public void Each_environment_lays_its_walkable_grid_around_its_own_buildings()
    {
        EnvironmentTour.Visit(seed: 11, (root, env) =>
        {
            var laid = Navigation.Surface!;
            int blocked = Blocked(laid);
            // Laid again now that everything is surely up: the grid the variant laid itself must match.
            var fresh = NavSurface.Build(laid.Min, laid.Max, laid.CellSize, laid.ObstacleMask);
            Assert.True(blocked > 0, root.Name + " laid a grid with no obstacles");
            Assert.Equal(Blocked(fresh), blocked);
        });
    }

    private static int Blocked(NavSurface s)
    {
        int n = 0;
        for (int z = 0; z < s.Depth; z++)
            for (int x = 0; x < s.Width; x++)
                if (s.IsBlocked(x, z)) n++;
        return n;
    }
}
