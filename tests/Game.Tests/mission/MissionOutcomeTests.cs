/*
 * Tests what follows a player's death or the end of a mission, in the campaign (mode 0) and in the
 * team match (mode 1). Most tests build a scene through WithPlayer, call CallGameFail and check
 * first what changes within that call, then what comes after the host has run. A death leads to a
 * loss, to a replay followed by a respawn, or straight to a respawn, depending on the mode, the
 * lives, the death count and whether an enemy is attacking.
 */
namespace Game.Tests.Mission;

public class MissionOutcomeTests
{
    /// <summary>The fixture plus a player with vitals, a death camera and a camera rig, and one enemy.</summary>
    private static (WaveFixture f, PlayerVitals vitals, GameObject enemy) WithPlayer(int mode, int lives)
    {
        var f = new WaveFixture(mode: mode);
        var fps = new GameObject("FpsPlayer");
        fps.Transform.SetParent(f.Player.Transform, false);
        var vitals = fps.AddComponent<PlayerVitals>();
        vitals.lives = lives;
        var rigObj = new GameObject("CameraRig");
        rigObj.Transform.SetParent(fps.Transform, false);
        vitals.cameraRig = rigObj.AddComponent<CameraRig>();
        var deathCam = new GameObject("DeathCam");
        deathCam.Transform.SetParent(fps.Transform, false);
        deathCam.SetActive(false);
        vitals.deathCam = deathCam;
        var start = new GameObject("DeathCamStart");
        start.Transform.Position = new Vector3(0f, 3f, -2f);
        vitals.deathCamStart = start.Transform;
        f.Gm.MyPlayer = vitals;
        f.Starter.FpsPlayer = fps;
        // The two sets of points lie on opposite sides of zero, so the player's X after a respawn
        // tells which set was used: 50 or more for the campaign, -5 to -8 for the team match.
        f.Starter.SpawningPoints = WaveFixture.PointsAt(50f, 60f);
        f.Starter.SpawningPointsPlayersTdm = WaveFixture.PointsAt(-5f, -6f, -7f, -8f);
        f.Ws.SpawnEnemyAt(new List<GameObject>(WaveFixture.PointsAt(20f)), false);
        var enemy = f.Ws.EnemySpawned[0];
        var target = new GameObject("cam_target");
        // The target hangs on the enemy, 2 up and 3 behind, and gives the replay camera a place to
        // move to.
        target.Transform.SetParent(enemy.Transform, false);
        target.Transform.LocalPosition = new Vector3(0f, 2f, -3f);
        enemy.GetComponent<EnemyBrain>()!.deathCamTarget = target.Transform;
        return (f, vitals, enemy);
    }

    [Fact]
    public void A_campaign_death_without_lives_left_loses_at_once_and_disables_the_enemies()
    {
        var (f, vitals, enemy) = WithPlayer(mode: 0, lives: 1);
        // A deconstructed tuple cannot itself be declared with using, so this extra variable is
        // what disposes the fixture when the test ends.
        using var _ = f;
        enemy.GetComponent<EnemyBrain>()!.IsAllowToAttack = true;
        enemy.GetComponent<EnemyBrain>()!.attacking = true;

        // The call takes the only life, 1 to 0, and the checks below run without a step, so the
        // loss must be complete when it returns. No replay starts, although an enemy is attacking.
        f.Gm.CallGameFail();

        Assert.Equal(0, vitals.lives);
        Assert.True(f.Gui.is_game_ended);
        Assert.False(f.Gui.game_status);
        var brain = enemy.GetComponent<EnemyBrain>()!;
        Assert.False(brain.IsAllowToAttack);
        Assert.False(brain.Enabled);
        Assert.True(brain.playerDied);
        Assert.False(f.Gm.AllowMoveDeathCam);
        Assert.False(vitals.deathCam!.ActiveSelf);
    }

    [Fact]
    public void The_team_match_replay_makes_19_moves_towards_the_killer_then_respawns()
    {
        var (f, vitals, enemy) = WithPlayer(mode: 1, lives: 5);
        using var _ = f;
        // An attacking enemy is what makes the replay start; the next test leaves this flag unset
        // and gets none.
        enemy.GetComponent<EnemyBrain>()!.attacking = true;

        f.Gm.CallGameFail();
        Assert.True(f.Gm.AllowMoveDeathCam);
        Assert.True(vitals.cameraRig!.thirdPerson);
        Assert.Same(enemy.Transform, vitals.deathCam!.Transform.Parent);

        // Counts the frames in which the camera really moved, ignoring shifts up to 0.00001. The
        // limit of 100 keeps the loop from running forever if the replay fails to end.
        int moves = 0;
        var last = vitals.deathCam.Transform.Position;
        while (f.Gm.AllowMoveDeathCam && moves < 100)
        {
            f.Host.Step();
            var now = vitals.deathCam.Transform.Position;
            if (Vector3.Distance(now, last) > 1e-5f) moves++;
            last = now;
        }
        Assert.Equal(19, moves);
        Assert.Equal(1, GameManager.player_killed);                    // the respawn routine began on the next frame
        Assert.False(vitals.cameraRig.thirdPerson);
        Assert.Null(vitals.deathCam.Transform.Parent);
        Assert.True(Vector3.Distance(last, f.Gm.DestPos) > 0.01f);      // stops just short of the target

        f.Host.RunFor(2.1f);
        Assert.InRange(f.Player.Transform.Position.X, -8.001f, -4.999f);  // placed on a player-side point
    }

    [Fact]
    public void A_death_with_nobody_attacking_skips_the_replay_and_respawns()
    {
        var (f, vitals, _) = WithPlayer(mode: 1, lives: 5);
        using var _ = f;
        f.Gm.CallGameFail();
        Assert.False(f.Gm.AllowMoveDeathCam);
        // The death is counted within the call here, since there is no replay to wait for.
        Assert.Equal(1, GameManager.player_killed);
        Assert.False(vitals.cameraRig!.thirdPerson);
        f.Host.RunFor(2.1f);
        Assert.True(f.Player.Transform.Position.X < 0f);
    }

    [Fact]
    public void A_campaign_death_with_a_life_left_holds_the_enemies_and_releases_them_after_the_respawn()
    {
        // Of two lives one remains, so the game goes on. The enemy loses its attack permission at
        // once and has it back by 2.1 s, when the player stands on a campaign point.
        var (f, _, enemy) = WithPlayer(mode: 0, lives: 2);
        using var _ = f;
        var brain = enemy.GetComponent<EnemyBrain>()!;
        brain.IsAllowToAttack = true;

        f.Gm.CallGameFail();
        Assert.False(brain.IsAllowToAttack);
        Assert.False(f.Gui.is_game_ended);
        f.Host.RunFor(2.1f);
        Assert.True(brain.IsAllowToAttack);
        Assert.True(f.Player.Transform.Position.X >= 50f);
    }

    [Fact]
    public void The_fortieth_player_death_in_a_team_match_loses_and_hides_the_enemies()
    {
        // With 100 lives the loss can only come from the death count, which goes from 39 to 40.
        var (f, _, enemy) = WithPlayer(mode: 1, lives: 100);
        using var _ = f;
        GameManager.player_killed = 39;
        f.Gm.CallGameFail();
        Assert.True(f.Gui.is_game_ended);
        Assert.False(f.Gui.game_status);
        Assert.False(enemy.ActiveSelf);
    }

    [Fact]
    public void The_message_end_path_sends_one_ending_0_4_seconds_after_the_first_call()
    {
        using var f = new WaveFixture();
        f.Gm.game_won_called();
        f.Gm.game_lost_called();
        Assert.True(f.Gm.is_game_status == false && f.Gm.game_end_called);
        // The checks fall at 0.35 s and 0.45 s, on either side of the 0.4 s delay.
        f.Host.RunFor(0.35f);
        Assert.False(f.Gui.is_game_ended);
        f.Host.RunFor(0.1f);
        Assert.True(f.Gui.is_game_ended);
        Assert.False(f.Gui.game_status);                                // the second call changed the outcome, not the timing
        Assert.True(GameManager.game_end_bool);
    }

    [Fact]
    public void A_mission_ends_once_and_every_call_marks_the_first_play_over()
    {
        using var f = new WaveFixture();
        // Set to 1 beforehand so that the zero read below proves the ending cleared it.
        PrefStore.SetInt(PrefKeys.PlayingFirstTime, 1);

        f.Gm.CallGameWon();
        // A second ending with the opposite result must be ignored: game_status stays true from
        // the win.
        f.Gui.game_is_ended(false);

        Assert.True(f.Gui.game_status);
        Assert.Equal(0, PrefStore.GetInt(PrefKeys.PlayingFirstTime));
        f.Host.RunFor(1.05f);
        Assert.Equal(2, f.Gui.Mode);
    }
}
