/*
 * Checks how a hit on a body part becomes lost hit points, kills and head shots. Soldier builds a
 * two-part soldier inside a WaveFixture; tests then call ApplyDamage on its head or torso and read
 * CharacterDamage and the static counters in GameManager. A hit costs its damage times two, and a
 * player's hit is first multiplied by the factor of the part. In ApplyDamage the last two flags
 * mean fired by the player and caused by an explosion.
 */
namespace Game.Tests.Mission;

public class DamageTests
{
    /// <summary>A live soldier with a head and a torso part, spawned from a template in the fixture's world.</summary>
    private static (GameObject soldier, CharacterDamage damage, LocationDamage head, LocationDamage torso) Soldier(WaveFixture f, bool companion = false)
    {
        var t = GameObject.CreateTemplate("soldier");
        var brain = t.AddComponent<EnemyBrain>();
        brain.playerFriend = companion;
        brain.faction = companion ? 0 : 1;
        var cd = t.AddComponent<CharacterDamage>();
        cd.IsCompanion = companion;
        var headGo = GameObject.CreateTemplate("Head");
        headGo.Transform.SetParent(t.Transform, false);
        headGo.AddComponent<SphereCollider>();
        headGo.AddComponent<Rigidbody>().UseGravity = false;
        var torsoGo = GameObject.CreateTemplate("Torso");
        torsoGo.Transform.SetParent(t.Transform, false);
        torsoGo.AddComponent<BoxCollider>();
        torsoGo.AddComponent<Rigidbody>().UseGravity = false;
        // Equip comes after the parts have their colliders and bodies, because it fits them with
        // the LocationDamage looked up below. The soldier starts with 100 hit points.
        SoldierDamageSetup.Equip(t, companion, 100f, AudioClip.FromSamples("headshot", new float[100]), null);
        var s = EngineObject.Instantiate(t, Vector3.Zero, Quaternion.Identity);
        // The soldier is entered in the wave system's list and count by hand, since no wave
        // spawned it.
        f.Ws.EnemySpawned.Add(s);
        f.Ws.TotalEnemiesSpawned = f.Ws.EnemySpawned.Count;
        // The parts are looked up on the spawned copy; hits on the template's parts would not
        // reach this soldier.
        return (s, s.GetComponent<CharacterDamage>()!, s.Transform.Find("Head")!.GameObject.GetComponent<LocationDamage>()!,
            s.Transform.Find("Torso")!.GameObject.GetComponent<LocationDamage>()!);
    }

    [Theory]
    [InlineData(true, 40f)]   // 10 x 3 (head) x 2
    [InlineData(false, 80f)]  // enemy fire ignores the multiplier: 10 x 2
    public void Player_hits_use_the_part_multiplier_and_all_hits_count_double(bool isPlayer, float left)
    {
        using var f = new WaveFixture();
        var (_, cd, head, _) = Soldier(f);
        head.ApplyDamage(10f, Vec.Forward, Vector3.Zero, null, isPlayer, false);
        Assert.Equal(left, cd.hitPoints, 3);
    }

    [Fact]
    public void A_hit_of_twice_the_hit_points_or_more_leaves_exactly_zero_and_kills_once()
    {
        using var f = new WaveFixture();
        var (_, cd, _, torso) = Soldier(f);
        // The torso's factor is 1, so 50 x 1 x 2 = 100 takes exactly the full health. The second,
        // equal hit lands on a body and must not raise the counters again.
        torso.ApplyDamage(50f, Vec.Forward, Vector3.Zero, null, true, false);
        Assert.Equal(0f, cd.hitPoints);
        Assert.Equal(1, GameManager.soldier_killed);
        Assert.Equal(1, GameManager.SoldiersKilledByPlayerTDM);
        torso.ApplyDamage(50f, Vec.Forward, Vector3.Zero, null, true, false);
        Assert.Equal(1, GameManager.soldier_killed);
    }

    [Fact]
    public void A_killing_player_shot_on_the_head_counts_one_head_shot_and_shows_the_banner()
    {
        using var f = new WaveFixture();
        var banner = new GameObject("HeadShotImage");
        f.Gui.HeadShotImage = banner.AddComponent<Image>();
        banner.SetActive(false);
        var (s, _, head, _) = Soldier(f);
        var vitals = new GameObject("FpsPlayer").AddComponent<PlayerVitals>();
        vitals.hud = f.Gui;
        // The banner is reached from the soldier through its brain, the player's vitals and their
        // hud, so all of these links must be set before the shot.
        s.GetComponent<EnemyBrain>()!.playerVitals = vitals;

        // 5 x 3 x 2 = 30 leaves 70 hit points. The next shot, 50 x 3 x 2 = 300, is the one that
        // kills and counts.
        head.ApplyDamage(5f, Vec.Forward, Vector3.Zero, null, true, false);   // wounds: no head shot
        Assert.Equal(0, GameManager.head_shot_count);
        head.ApplyDamage(50f, Vec.Forward, Vector3.Zero, null, true, false);  // kills
        head.ApplyDamage(50f, Vec.Forward, Vector3.Zero, null, true, false);  // on the body: ignored
        Assert.Equal(1, GameManager.head_shot_count);
        Assert.True(banner.ActiveSelf);
        f.Host.RunFor(3.1f);
        Assert.False(banner.ActiveSelf);
    }

    [Theory]
    [InlineData(false)] // killed by a body shot: the body lies with 0 hit points
    [InlineData(true)]  // killed by an air strike: the body keeps its hit points
    public void A_shot_on_the_head_of_a_body_already_dead_is_no_head_shot(bool airStrike)
    {
        using var f = new WaveFixture();
        var (_, cd, head, torso) = Soldier(f);
        // The two deaths leave different hit points, 0 and 100, so hit points alone cannot tell
        // that the soldier is dead; ragdollActive is true after both.
        if (airStrike) cd.DieWithAirStrike();
        else torso.ApplyDamage(50f, Vec.Forward, Vector3.Zero, null, true, false);
        Assert.True(cd.ragdollActive);

        head.ApplyDamage(50f, Vec.Forward, Vector3.Zero, null, true, false);
        Assert.Equal(0, GameManager.head_shot_count);
        Assert.False(head.headShotState);
    }

    [Fact]
    public void A_backstab_takes_32_times_the_doubled_damage_and_kills_from_full_health()
    {
        using var f = new WaveFixture();
        var (s, cd, _, torso) = Soldier(f);
        var brain = s.GetComponent<EnemyBrain>()!;
        var player = new GameObject("FpsPlayer");
        var motor = player.AddComponent<PlayerMotor>();
        var vitals = player.AddComponent<PlayerVitals>();
        // The soldier's brain finds the attacker's weapon through the motor and its vitals, so the
        // whole chain is wired up before the hit.
        vitals.currentWeapon = player.AddComponent<WeaponUnit>();
        vitals.currentWeapon.swingDelay = 0.2f;
        motor.vitals = vitals;
        brain.playerMotor = motor;
        player.Transform.Position = new Vector3(0f, 0f, -3f);   // the soldier faces +Z: the player is behind it

        torso.ApplyDamage(5f, Vec.Forward, player.Transform.Position, player.Transform, true, false);
        // 5 x 2 = 10, times 32 is 320. Here the result is not held at zero as in an ordinary kill
        // but goes down to -220.
        Assert.Equal(100f - 320f, cd.hitPoints, 3);
        Assert.True(cd.ragdollActive);
        Assert.Equal(1, GameManager.soldier_killed);
    }

    [Fact]
    public void An_air_strike_kill_tells_the_wave_system_but_is_not_the_players_kill()
    {
        using var f = new WaveFixture();
        var (_, cd, _, _) = Soldier(f);
        f.Gui.AirStrikePressed = true;
        cd.DieWithAirStrike();
        // An air strike kills without taking hit points. It counts as a fallen soldier, but not
        // among the player's own kills.
        Assert.Equal(100f, cd.hitPoints);
        Assert.Equal(1, GameManager.soldier_killed);
        Assert.Equal(0, GameManager.SoldiersKilledByPlayerTDM);
        f.Host.RunFor(4.4f);
        // The test set this flag itself; the strike must clear it between 4.4 and 4.6 seconds
        // after the death.
        Assert.True(f.Gui.AirStrikePressed);
        f.Host.RunFor(0.2f);
        Assert.False(f.Gui.AirStrikePressed);
    }

    [Fact]
    public void An_explosion_on_the_head_is_no_head_shot()
    {
        using var f = new WaveFixture();
        var (_, cd, head, _) = Soldier(f);
        // At least 100 x 2 = 200 damage, so the soldier surely dies, and only the explosion flag
        // keeps this from being a head shot.
        head.ApplyDamage(100f, Vec.Forward, Vector3.Zero, null, true, true);
        Assert.Equal(0f, cd.hitPoints);
        Assert.Equal(0, GameManager.head_shot_count);
    }

    [Fact]
    public void The_brain_reacts_from_the_hit_after_the_one_that_took_it_below_65_percent()
    {
        using var f = new WaveFixture();
        var (s, cd, _, torso) = Soldier(f);
        var brain = s.GetComponent<EnemyBrain>()!;
        var player = new GameObject("FpsPlayer");
        var motor = player.AddComponent<PlayerMotor>();
        brain.playerMotor = motor;

        // The share of health is taken before the hit is subtracted. The first hit sees 100 of 100
        // and brings it to 60; the second sees 0.6, below 0.65, so the brain reacts, and 1 x 2
        // leaves 58.
        torso.ApplyDamage(20f, Vec.Forward, Vector3.Zero, player.Transform, true, false); // 100 -> 60
        Assert.False(brain.damaged);
        torso.ApplyDamage(1f, Vec.Forward, Vector3.Zero, player.Transform, true, false);  // ratio 0.6 before the hit
        Assert.True(brain.damaged);
        Assert.True(brain.playerAttacked);
        Assert.Same(player.Transform, brain.target);
        Assert.Equal(58f, cd.hitPoints, 3);
    }

    [Fact]
    public void Spawn_protection_blocks_damage_for_the_301_frame_blink_in_team_match()
    {
        using var f = new WaveFixture(mode: 1);
        var (s, cd, _, torso) = Soldier(f);
        // Puts the soldier into its protected state by hand. MyMesh and MyOriginalMat are matched
        // by index, so the blink can give each renderer its own colour back.
        cd.CanGetDamage = false;
        cd.CanBlink = true;
        var renderer = s.AddComponent<MeshRenderer>();
        renderer.Color = Color.Red;
        cd.MyMesh = new[] { renderer };
        cd.MyOriginalMat = new[] { Color.Red };

        f.Host.Step();
        Assert.Equal(SoldierDamageSetup.BlinkColor, renderer.Color);     // the first blink frame shows the blink look
        // Together with the step above this makes 300 frames, so the hit that follows falls within
        // the protection.
        f.Host.Step(299);
        torso.ApplyDamage(10f, Vec.Forward, Vector3.Zero, null, true, false);
        Assert.Equal(100f, cd.hitPoints);
        f.Host.Step();                                                   // frame 301 still blinks
        Assert.False(cd.CanGetDamage);
        f.Host.Step();                                                   // frame 302 ends the blink
        Assert.True(cd.CanGetDamage);
        Assert.False(cd.CanBlink);
        Assert.Equal(Color.Red, renderer.Color);
        torso.ApplyDamage(10f, Vec.Forward, Vector3.Zero, null, true, false);
        Assert.Equal(80f, cd.hitPoints);
    }

    [Fact]
    public void Companions_take_no_player_or_companion_fire_and_their_death_is_a_loss()
    {
        using var f = new WaveFixture(mode: 1);
        f.Starter.SpawningPointsPlayersTdm = WaveFixture.PointsAt(0f, 1f, 2f, 3f);
        var (_, ally, _, allyTorso) = Soldier(f, companion: true);
        var (other, _, _, _) = Soldier(f, companion: true);
        // Soldier enters companions in the enemy list as well, so they are taken out before any
        // damage is dealt.
        f.Ws.EnemySpawned.Clear();

        allyTorso.ApplyDamage(10f, Vec.Forward, Vector3.Zero, null, true, false);
        // This shot is not the player's, but its attacker is another companion, so it is ignored
        // like the player's own shot before it.
        allyTorso.ApplyDamage(10f, Vec.Forward, Vector3.Zero, other.Transform, false, false);
        Assert.Equal(100f, ally.hitPoints);

        // With neither the player nor a companion behind it, the hit counts: 60 x 2 = 120 is more
        // than the 100 hit points. The death goes to player_killed, the enemy's score.
        allyTorso.ApplyDamage(60f, Vec.Forward, Vector3.Zero, null, false, false);
        Assert.Equal(0f, ally.hitPoints);
        Assert.Equal(1, GameManager.player_killed);
        Assert.Equal(0, GameManager.soldier_killed);
    }

    [Theory]
    [InlineData("Head", 3f, true)]
    [InlineData("LeftUpperArm", 0.6f, false)]
    [InlineData("Chest", 1f, false)]
    [InlineData("RightCalf", 0.6f, false)]
    [InlineData("Gun", 0f, false)]
    public void Body_parts_are_recognised_by_name(string name, float multiplier, bool head)
    {
        // The factor applies to the player's hits: 10 damage to an arm costs 10 x 0.6 x 2 = 12 hit
        // points, and a hit on the gun costs none. Only the head also sets the flag.
        Assert.Equal(multiplier, SoldierDamageSetup.MultiplierOf(name, out bool isHead));
        Assert.Equal(head, isHead);
    }
}
