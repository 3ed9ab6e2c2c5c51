/*
 * Checks the player's health, healing, damage and bullet time, by calling the vitals directly and
 * reading their fields. Most tests need only a KitScene; the death test uses WaveFixture, because
 * it also reads the mission's outcome from the game's interface object.
 */
using Game.Tests.Mission;

namespace Game.Tests.Kit;

public class PlayerVitalsTests
{
    [Fact]
    public void Maximum_health_comes_from_the_armour_key_and_the_player_gets_one_life()
    {
        var s = new KitScene();
        // Written after the scene, whose constructor switches to the in-memory store, and before
        // the player, who takes health from it on creation. The five lives are there to be
        // overwritten with one.
        PrefStore.SetFloat("PlayerArmour", 133f);
        PrefStore.SetInt("PlayerLives", 5);
        var v = s.AddPlayer(Vector3.Zero);
        Assert.Equal(133f, v.maximumHitPoints);
        Assert.Equal(133f, v.hitPoints);
        Assert.Equal(1, v.lives);
        Assert.Equal(1, PrefStore.GetInt("PlayerLives", 0));
    }

    [Fact]
    public void Enemy_fire_hurts_with_a_flash_and_death_fails_the_mission_once()
    {
        using var f = new WaveFixture(mode: 0);
        var root = PlayerFactory.CreatePlayer(Vector3.Zero);
        var v = root.GetComponentInChildren<PlayerVitals>()!;
        f.Gm.MyPlayer = v;
        f.Host.Step();

        // The vector is where the shot came from. The player faces +Z, so a source on +X lies
        // about 90 degrees to the right.
        v.ApplyDamage(30f, new Vector3(10f, 1f, 0f));
        Assert.Equal(70f, v.hitPoints);
        Assert.Equal(1f, v.damageFlash);
        Assert.InRange(v.damageDirection, 80f, 100f);
        f.Host.RunFor(1f);
        Assert.True(v.damageFlash < 0.01f);

        // 70 - 80 would be -10; health stops at 0.
        v.ApplyDamage(80f, new Vector3(0f, 1f, -10f));
        Assert.True(v.dead);
        Assert.Equal(0f, v.hitPoints);
        Assert.Equal(0, v.lives);
        Assert.True(f.Gui.is_game_ended);
        Assert.False(f.Gui.game_status);

        // A dead player takes no more hits, so the mission is not failed a second time.
        v.ApplyDamage(50f, Vector3.Zero);
        Assert.Equal(0, v.lives);
    }

    /// <summary>
    /// 40 + 100 would be 140 and is cut to 100, while 40 + 30 stays below the cap.
    /// </summary>
    [Theory]
    [InlineData(40f, 30f, 70f)]
    [InlineData(40f, 100f, 100f)]
    [InlineData(100f, 10f, 100f)]
    public void Healing_is_capped_at_the_maximum(float start, float heal, float expected)
    {
        var s = new KitScene();
        var v = s.AddPlayer(Vector3.Zero);
        v.hitPoints = start;
        v.HealPlayer(heal, false);
        Assert.Equal(expected, v.hitPoints);
    }

    /// <summary>
    /// Protection takes both mode 1 and a cleared damage flag; changing either lets the 25 points
    /// through.
    /// </summary>
    [Theory]
    [InlineData(1, false, 100f)]
    [InlineData(1, true, 75f)]
    [InlineData(0, false, 75f)]
    public void The_open_loadout_panel_protects_the_player_in_team_match_only(int mode, bool canGetDamage, float expected)
    {
        var s = new KitScene();
        GameManager.ModeNum = mode;
        var panel = new GameObject("loadout");
        panel.SetActive(false);
        var handler = panel.AddComponent<LodoutHandler>();
        handler.PlayerCanGetDamage = canGetDamage;
        var v = s.AddPlayer(Vector3.Zero);
        v.ApplyDamage(25f, Vector3.One);
        Assert.Equal(expected, v.hitPoints);
    }

    [Fact]
    public void Bullet_time_slows_the_game_for_real_seconds_and_a_respawn_restores_everything()
    {
        var s = new KitScene();
        var v = s.AddPlayer(Vector3.Zero);
        v.ActivateBulletTime(0.5f);
        Assert.Equal(v.bulletTimeScale, Time.TimeScale);
        s.Host.RunFor(0.3f);
        Assert.Equal(v.bulletTimeScale, Time.TimeScale);
        // Now 0.6 s in, past the half second. A timer running on slowed time would not have
        // finished yet.
        s.Host.RunFor(0.3f);
        Assert.Equal(1f, Time.TimeScale);

        // Health, death and camera are spoiled by hand, so each check below shows that CallStart
        // itself restored them.
        v.hitPoints = 0f;
        v.dead = true;
        v.cameraRig!.SetThirdPerson(true);
        v.CallStart();
        Assert.False(v.dead);
        Assert.Equal(v.maximumHitPoints, v.hitPoints);
        Assert.False(v.cameraRig.thirdPerson);
        // Leaving third person must also make the player's own camera the main one again.
        Assert.Same(v.cameraRig.cam, Camera.Main);
    }
}
