/*
 * Checks what becomes of a weapon choice made while the player cannot carry it out, either dead or
 * switched off. StartTeamMatch brings a team match to a quiet state with the enemies passive, and
 * each test then disturbs it and follows PendingSelect and currentWeapon. A log sink added in the
 * constructor gathers warnings, so that a routine refused on an inactive object is noticed;
 * Dispose takes it off again.
 */
namespace Game.Tests.Mission;

/// <summary>In a team match, a weapon switch asked for while the player is down is made at the respawn.</summary>
public sealed class RespawnWeaponSwitchTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly List<string> _warnings = new();
    private readonly Action<LogLevel, string> _sink;

    public RespawnWeaponSwitchTests()
    {
        GameBoot.Reset(TestData.NewFolder());
        _host = new HeadlessHost(seed: 5);
        PrefStore.UseMemory();
        PlayerPrefsSetup.Run(World.Current, defaultCoins: 10, canShowDirectRateUs: false);
        _sink = (level, m) => { if (level >= LogLevel.Warning) _warnings.Add(m); };
        Log.AddSink(_sink);
    }

    public void Dispose()
    {
        // The log outlives the test, so the sink would go on collecting for later ones. Removal
        // needs the same delegate that was added, which is why it is kept in a field.
        Log.RemoveSink(_sink);
    }

    private (PlayerWeapons Weapons, PlayerVitals Vitals, LodoutHandler Loadout, game_starter Starter) StartTeamMatch()
    {
        // With slot 4 owned besides the starting weapon, the next button has the scoped rifle to
        // go to from slot 1.
        PrefStore.SetInt(PrefKeys.WeaponsUnlocked(4), 1);
        GameManager.level_no = 4;
        GameManager.ModeNum = 1;
        _host.LoadScene(MissionScene.Name);
        _host.Step(2);
        var starter = EngineObject.FindObjectOfType<game_starter>()!;
        starter.start_the_game();
        starter.WaveSystem!.MakeAllEnemies(false);
        var loadout = EngineObject.FindObjectOfType<LodoutHandler>(includeInactive: true)!;
        // Long enough for the opening weapon to settle and the loadout timer to run out, so
        // neither interferes with the switch under test.
        _host.RunFor(PlayerWeapons.SettleTime + loadout.TimerForLoadOut + 0.5f);
        var weapons = EngineObject.FindObjectOfType<PlayerWeapons>()!;
        return (weapons, weapons.FPSPlayerComponent!, loadout, starter);
    }

    [Theory]
    [InlineData("weapon button")]
    [InlineData("next button")]
    public void A_switch_asked_for_while_the_player_is_down_is_made_at_the_respawn(string how)
    {
        var (weapons, vitals, _, _) = StartTeamMatch();
        int scoped = weapons.WeaponForSlot(4);
        Assert.NotEqual(scoped, weapons.currentWeapon);

        vitals.ApplyDamage(1_000_000f, vitals.Transform.Position + new Vector3(0f, 0f, 20f));
        // Death takes effect within the ApplyDamage call, before any frame is stepped.
        Assert.True(vitals.dead);
        _host.Step(5);                                        // the death replay runs
        if (how == "weapon button") weapons.WeaponButtonPressed(4);
        else
        {
            weapons.currentWeaponEquiped = 1;
            weapons.NextWeaponClicked();                      // from the carbine to the scoped rifle
        }
        _host.Step(5);
        // While the player is down the request is only remembered; the weapon in hand must not
        // change yet.
        Assert.Equal(scoped, weapons.PendingSelect);
        Assert.NotEqual(scoped, weapons.currentWeapon);

        Assert.True(_host.RunUntil(() => !vitals.dead, 60 * 10), "the player was not respawned");
        _host.RunFor(1f);                                     // the loadout panel is still open: its own choice comes later
        Assert.Equal(scoped, weapons.currentWeapon);
        // Once the switch has been made, -1 marks that no request is waiting.
        Assert.Equal(-1, weapons.PendingSelect);
        Assert.DoesNotContain(_warnings, w => w.Contains("not started"));
    }

    [Fact]
    public void The_loadout_closing_after_the_match_has_hidden_the_player_starts_no_routine_on_it()
    {
        var (weapons, _, loadout, starter) = StartTeamMatch();
        loadout.GameObject.SetActive(true);                   // as after a respawn
        starter.FpsPlayer!.SetActive(false);                  // the end of the match puts the player away
        // Drops whatever was logged during set-up, so only warnings from closing the panel are
        // judged.
        _warnings.Clear();

        loadout.OFFLoadOut();                                 // its timer runs out afterwards

        Assert.DoesNotContain(_warnings, w => w.Contains("not started"));
        Assert.Equal(weapons.WeaponForSlot(1), weapons.PendingSelect);
    }
}
