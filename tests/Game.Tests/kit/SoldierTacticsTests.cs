/*
 * Plays out short fights in a KitScene and checks what the soldiers decide: taking cover, hearing
 * shots, sharing cover, sparing friends, the sniper's warning and the reaction time. A test places
 * its walls, builds the navigation, adds the player at the origin and then the soldiers; Scene
 * does this for the tests with a single hostile soldier. After that the host is stepped, and the
 * test reads the public state of EnemyBrain and EnemyGunner between steps. States that may last
 * only a few frames are collected while the host runs, because a look at the end would miss them.
 */
namespace Game.Tests.Kit;

/// <summary>How soldiers see, hear, take cover, share cover, warn before sniping and hold fire for friends.</summary>
public class SoldierTacticsTests
{
    /// <summary>
    /// Turns seconds into frame counts for RunUntil and the stepping loops. The sniper test also
    /// adds 1 / Fps of laser time per step, so the value has to agree with the host's step length.
    /// </summary>
    private const int Fps = 60;

    /// <summary>
    /// Puts one soldier against a player at the origin. Yaw 0 looks along +Z and 180 along -Z, so a
    /// soldier placed at positive Z faces the player with 180 and has his back to him with 0.
    /// </summary>
    private static (KitScene s, GameObject soldier, EnemyBrain brain, EnemyGunner gunner) Scene(Vector3 soldierAt, float yaw,
        SoldierKind kind = SoldierKind.Rifleman, params (Vector3 center, Vector3 size)[] walls)
    {
        var s = new KitScene();
        foreach (var w in walls) s.Wall(w.center, w.size);
        // The walls must stand before this call, since the navigation surface and its cover spots
        // are built from the scene as it is now.
        s.BuildNav();
        s.AddPlayer(Vector3.Zero);
        // A million hit points keep the player alive through a long exchange of fire, so the fight
        // does not end before the soldier's behaviour has been seen.
        s.Vitals!.maximumHitPoints = s.Vitals.hitPoints = 1e6f;
        var soldier = s.Soldier(kind, soldierAt, yaw);
        var brain = soldier.GetComponent<EnemyBrain>()!;
        brain.IsAllowToAttack = true;
        return (s, soldier, brain, soldier.GetComponent<EnemyGunner>()!);
    }

    [Theory]
    [InlineData(24f, 15f)]
    [InlineData(24f, 0f)]
    // Seen from beyond the soldier's reach: the cover within it is where he closes in to.
    [InlineData(39f, 28f)]
    public void A_soldier_seeing_the_player_from_the_open_goes_to_near_cover_before_its_first_shot(float soldierZ, float wallZ)
    {
        // A wallZ of 0 marks the case without a wall, as the player himself stands at Z 0.
        bool coverNear = wallZ > 0f;
        // A crate-high wall ahead of the soldier, a little to the side.
        var walls = coverNear ? new[] { (new Vector3(3f, 0.7f, wallZ), new Vector3(3f, 1.4f, 0.6f)) } : Array.Empty<(Vector3, Vector3)>();
        var (s, soldier, brain, gunner) = Scene(new Vector3(0f, 0f, soldierZ), 180f, walls: walls);
        bool wentToCover = false, walkedInTheOpen = false;
        Vector3 start = soldier.Transform.Position;
        // The condition also serves as a probe: it records the plans seen so far before it tests
        // for a shot, so a plan already dropped when the soldier fires still counts. The limit is
        // 15 × 60 = 900 frames.
        Assert.True(s.Host.RunUntil(() =>
        {
            wentToCover |= brain.plan == SoldierPlan.ToCover;
            walkedInTheOpen |= brain.plan == SoldierPlan.Advance;
            return gunner.shotsFired > 0;
        }, 15 * Fps), $"the soldier never fired: {brain.plan} at {soldier.Transform.Position}, cover {brain.coverIndex} {brain.CoverSpot}, went {wentToCover}, seen {brain.targetVisible}");

        if (!coverNear)
        {
            // An index of -1 means that no cover is held; in the open the soldier must still fire,
            // but without claiming a spot.
            Assert.Equal(-1, brain.coverIndex);
            return;
        }
        Assert.True(wentToCover);
        Assert.False(walkedInTheOpen, "walked at the player before making for the cover");
        Assert.True(brain.coverIndex >= 0);
        Assert.True(Vector3.Distance(soldier.Transform.Position, start) > 5f, $"fired from {soldier.Transform.Position}");
        // The spot it fights from is behind the wall as the player sees it.
        var spot = brain.CoverSpot;
        // The wall is 0.6 m thick, so its far face lies 0.3 m behind its centre. For a wall at 15
        // the spot must lie between 15.3 and 16.5, and the X range below is the wall's own width,
        // 3 ± 1.5.
        Assert.InRange(spot.Z, wallZ + 0.3f, wallZ + 1.5f);
        Assert.InRange(spot.X, 1.5f, 4.5f);
        Assert.True(Vector3.Distance(soldier.Transform.Position.Flat(), spot.Flat()) < 0.4f);
    }

    [Theory]
    [InlineData("wall between")]
    [InlineData("facing away")]
    public void A_soldier_without_sight_of_the_player_does_not_fire(string situation)
    {
        // The first case has a wall 3 m high and 12 m wide halfway between the two, with the
        // soldier looking straight at it. In the second nothing stands between them, and only his
        // facing hides the player.
        var (s, soldier, brain, gunner) = situation == "wall between"
            ? Scene(new Vector3(0f, 0f, 20f), 180f, walls: (new Vector3(0f, 1.5f, 10f), new Vector3(12f, 3f, 1f)))
            : Scene(new Vector3(0f, 0f, 15f), 0f);
        bool everAttacking = false;
        for (int i = 0; i < 8 * Fps; i++)
        {
            s.Host.Step();
            // Collected on each frame, because an attack begun and dropped within the eight
            // seconds would not show in the final state.
            everAttacking |= brain.attacking;
        }
        Assert.Equal(0, gunner.shotsFired);
        Assert.False(everAttacking);
        Assert.False(brain.targetVisible);
        Assert.Equal(s.Vitals!.maximumHitPoints, s.Vitals.hitPoints);
    }

    [Theory]
    [InlineData(15f, true)]
    [InlineData(70f, false)]
    public void A_soldier_hearing_a_shot_turns_toward_it(float distance, bool hears)
    {
        // The soldier faces away from the player and may not attack: only the sound can turn him.
        var (s, soldier, brain, _) = Scene(new Vector3(0f, 0f, distance), 0f);
        brain.IsAllowToAttack = false;
        var rifle = Rifle(s);
        s.Host.RunFor(0.5f);
        // He starts 180° off. Checking this before the shot proves that he has not turned by
        // himself, so a later turn must come from the sound.
        Assert.True(Bearing(soldier) > 150f);
        rifle.Fire();
        Assert.Equal(1, rifle.shotsFired);
        s.Host.RunFor(2f);
        if (hears) Assert.True(Bearing(soldier) < 10f, $"still {Bearing(soldier)}° off");
        else Assert.True(Bearing(soldier) > 150f);
    }

    // Degrees between where the soldier faces and the player (at the origin).
    private static float Bearing(GameObject soldier)
    {
        // The player is at the origin, so the negated position points to him. For a soldier at (0,
        // 0, 15) with yaw 0 this gives (0, 0, -15) against a forward of (0, 0, 1), which is 180°.
        var to = -soldier.Transform.Position.Flat();
        var fwd = soldier.Transform.Forward.Flat();
        return Vec.Angle(fwd, to);
    }

    private static WeaponUnit Rifle(KitScene s)
    {
        var v = s.Vitals!;
        var go = new GameObject("rifle") { Layer = Layers.Weapon };
        go.Transform.SetParent(v.weapons!.Transform, false);
        var u = go.AddComponent<WeaponUnit>();
        u.haveWeapon = true;
        u.bulletsPerClip = u.bulletsToReload = u.bulletsLeft = 30;
        u.ammo = 90;
        u.stats = new WeaponStats { FireRate = 0.1f, ReloadTime = 1f };
        // With no damage the shot matters only as a sound.
        u.damage = 0f;
        v.currentWeapon = u;
        // The player's vitals and the poser each keep their own reference to the weapon, so both
        // are set, and before InitializeWeapon runs.
        v.GetComponent<WeaponPoser>()!.weaponUnit = u;
        u.InitializeWeapon();
        return u;
    }

    [Fact]
    public void Two_soldiers_never_hold_the_same_cover_or_crowd_one_spot()
    {
        var s = new KitScene();
        s.Wall(new Vector3(0f, 0.7f, 14f), new Vector3(8f, 1.4f, 0.6f));
        s.Wall(new Vector3(-9f, 0.7f, 17f), new Vector3(2f, 1.4f, 0.6f));
        s.BuildNav();
        s.AddPlayer(Vector3.Zero);
        s.Vitals!.maximumHitPoints = s.Vitals.hitPoints = 1e6f;
        var brains = new List<EnemyBrain>();
        for (int i = 0; i < 5; i++)
        {
            // The five start in a row at X -4, -2, 0, 2 and 4, all behind the walls as the player
            // sees them, so they compete for the same spots.
            var b = s.Soldier(SoldierKind.Rifleman, new Vector3(-4f + 2f * i, 0f, 23f), 180f).GetComponent<EnemyBrain>()!;
            b.IsAllowToAttack = true;
            brains.Add(b);
        }
        int mostHeld = 0;
        for (int f = 0; f < 12 * Fps; f++)
        {
            s.Host.Step();
            int held = 0;
            for (int i = 0; i < brains.Count; i++)
            {
                if (brains[i].coverIndex < 0) continue;
                held++;
                // Starting at i + 1 compares each pair once and never a soldier with himself.
                for (int j = i + 1; j < brains.Count; j++)
                {
                    if (brains[j].coverIndex < 0) continue;
                    Assert.NotEqual(brains[i].coverIndex, brains[j].coverIndex);
                    float apart = Vector3.Distance(brains[i].CoverSpot, brains[j].CoverSpot);
                    // Different indices are not enough, since two cover spots can lie close
                    // together; the distance is what keeps soldiers from crowding.
                    Assert.True(apart >= SquadBoard.CoverSeparation, $"covers {apart} m apart at frame {f}");
                }
            }
            mostHeld = Math.Max(mostHeld, held);
        }
        // Without this the test would also pass if nobody took cover at all.
        Assert.True(mostHeld >= 3, $"only {mostHeld} soldiers took cover at once");
    }

    [Fact]
    public void The_squad_board_gives_a_spot_to_one_soldier_at_a_time()
    {
        var s = new KitScene();
        s.Wall(new Vector3(0f, 1f, 5f), new Vector3(10f, 2f, 0.6f));
        s.BuildNav();
        var a = s.Soldier(SoldierKind.Rifleman, new Vector3(-20f, 0f, 0f)).GetComponent<EnemyBrain>()!;
        var b = s.Soldier(SoldierKind.Rifleman, new Vector3(20f, 0f, 0f)).GetComponent<EnemyBrain>()!;
        var board = new SquadBoard();
        var surface = Navigation.Surface!;
        int first = 0;
        int near = -1;
        // Looks for another cover spot closer to the first than the allowed separation. If there
        // is none, near stays -1 and the neighbour check below is left out.
        for (int i = 1; i < surface.CoverCount; i++)
        {
            float d = Vector3.Distance(surface.Cover(i).Position, surface.Cover(first).Position);
            if (d > 0.1f && d < SquadBoard.CoverSeparation) { near = i; break; }
        }
        Assert.True(board.Claim(first, a));
        Assert.False(board.Claim(first, b));
        if (near >= 0) Assert.False(board.IsFree(near, b));
        // A spot still counts as free for the soldier who holds it, so he can ask again without
        // losing it.
        Assert.True(board.IsFree(first, a));
        // Release takes the soldier, not the spot, and frees what he held.
        board.Release(a);
        Assert.True(board.Claim(first, b));
        Assert.Same(b, board.OwnerOf(first));
    }

    [Fact]
    public void A_companion_holds_fire_while_the_player_is_in_the_line_and_never_hurts_him()
    {
        var s = new KitScene();
        s.BuildNav();
        s.AddPlayer(Vector3.Zero);
        var vitals = s.Vitals!;
        float hp = vitals.hitPoints;
        var companion = s.Soldier(SoldierKind.Companion, new Vector3(0f, 0f, -10f), 0f);
        var brain = companion.GetComponent<EnemyBrain>()!;
        // With following off, the companion is not drawn away from his place behind the player,
        // which keeps the player between him and the opponent.
        brain.followPlayer = false;
        var gunner = companion.GetComponent<EnemyGunner>()!;
        var foe = s.Soldier(SoldierKind.Opponent, new Vector3(0f, 0f, 14f), 180f);
        foe.GetComponent<CharacterDamage>()!.hitPoints = 1e6f;
        foe.GetComponent<EnemyBrain>()!.IsAllowToAttack = false;
        int shotsThroughPlayer = 0;
        for (int f = 0; f < 20 * Fps; f++)
        {
            // After ten seconds the opponent steps out of the line.
            if (f == 10 * Fps) foe.Transform.Position = new Vector3(10f, 0f, 12f);
            int before = gunner.shotsFired;
            // Taken before the step, because the shot leaves during it and the aim or the target
            // may have changed afterwards.
            bool playerInLine = brain.target != null && InLine(brain.EyePosition, brain.AimPoint(), vitals.motor!.Transform.Position);
            s.Host.Step();
            if (gunner.shotsFired > before && playerInLine) shotsThroughPlayer++;
            // The opponent may not attack, so a loss of hit points here would have to come from
            // the companion.
            Assert.Equal(hp, vitals.hitPoints);
        }
        Assert.Equal(0, shotsThroughPlayer);
        // Guards against passing with a companion who never shoots. From (0, -10) to (10, 12) the
        // line passes about 4.1 m from the player, so nothing holds his fire any more.
        Assert.True(gunner.shotsFired > 0, "the companion never fired at the opponent once the line was clear");
    }

    [Fact]
    public void Companions_with_nobody_to_fight_keep_up_with_the_player_each_in_a_place_of_his_own()
    {
        var s = new KitScene();
        s.BuildNav();
        s.AddPlayer(Vector3.Zero);
        // They start in one file far ahead, as a team match's spawn points put them.
        var brains = new List<EnemyBrain>();
        for (int i = 0; i < 4; i++)
            brains.Add(s.Soldier(SoldierKind.Companion, new Vector3(0.6f * i, 0f, 25f + 1.2f * i), 180f).GetComponent<EnemyBrain>()!);
        var player = s.Motor!.Transform;

        void Check(string when)
        {
            for (int i = 0; i < brains.Count; i++)
            {
                var p = brains[i].Transform.Position;
                float fromPlayer = Vector3.Distance(p.Flat(), player.Position.Flat());
                Assert.True(fromPlayer >= 2f && fromPlayer <= brains[i].followDistance, $"{when}: companion {i} {fromPlayer:F2} m from the player at {p}, {brains[i].plan}");
                for (int j = i + 1; j < brains.Count; j++)
                {
                    float apart = Vector3.Distance(p.Flat(), brains[j].Transform.Position.Flat());
                    Assert.True(apart >= 1.5f, $"{when}: companions {i} and {j} {apart:F2} m apart");
                }
            }
        }

        s.Host.RunFor(12f);
        Check("standing");
        // The player walks off; they come along and spread out again where he stops.
        player.Position = new Vector3(-15f, 0f, -10f);
        // The player has just been moved about 18 m in a single assignment, so the companions get
        // the same twelve seconds as before to catch up and settle.
        s.Host.RunFor(12f);
        Check("after the move");
    }

    // The player's body (a 0.5 m column) lies on the segment between the shooter and its aim.
    private static bool InLine(Vector3 from, Vector3 to, Vector3 playerFeet)
    {
        var a = from.Flat();
        var b = to.Flat();
        var p = playerFeet.Flat();
        var ab = b - a;
        // The position along the segment, 0 at the shooter and 1 at the aim. With the shooter at Z
        // -10, the aim at Z 14 and the player at 0 it is 10 / 24, about 0.42, and the distance is
        // 0, so he is in line. If both ends coincide the result is NaN, every comparison fails and
        // the answer is false.
        float t = Vector3.Dot(p - a, ab) / ab.LengthSquared();
        if (t <= 0f || t >= 1f) return false;
        return Vector3.Distance(a + ab * t, p) < 0.5f;
    }

    [Fact]
    public void A_sniper_shows_his_laser_before_every_shot()
    {
        var (s, sniper, brain, gunner) = Scene(new Vector3(0f, 0f, 60f), 180f, SoldierKind.Sniper);
        brain.huntPlayer = true;
        Assert.True(gunner.warningTime > 0.5f);
        Assert.NotNull(gunner.warningBeam);
        // Seconds of unbroken laser: a frame without the beam sets it back to zero, so separate
        // flashes do not add up.
        float shown = 0f;
        int shots = 0;
        for (int f = 0; f < 30 * Fps; f++)
        {
            int before = gunner.shotsFired;
            s.Host.Step();
            if (gunner.shotsFired > before)
            {
                shots++;
                // The frame of the shot is not added to the sum, and counting in whole frames is
                // coarse, hence the allowance of one and a half frames. The gunner's own measure
                // on the next line gets none.
                Assert.True(shown >= gunner.warningTime - 1.5f / Fps, $"shot {shots} after {shown:F2} s of laser");
                Assert.True(gunner.lastWarningLead >= gunner.warningTime);
                shown = 0f;
            }
            else if (gunner.warningBeam!.Visible) shown += 1f / Fps;
            else shown = 0f;
        }
        Assert.True(shots >= 3, $"only {shots} shots");
        Assert.Equal(shots, gunner.warningsShown);
    }

    [Theory]
    [InlineData(AiTable.Easy)]
    [InlineData(AiTable.Normal)]
    [InlineData(AiTable.Hard)]
    public void Difficulty_sets_the_reaction_time_before_the_first_shot(int level)
    {
        var (s, soldier, brain, gunner) = Scene(new Vector3(0f, 0f, 12f), 180f);
        float reaction = AiTable.Shipped.Difficulty(level).Weapon("rifle")!.ReactionSeconds;
        // Applied after Scene and before the first step, so the level's values are in place when
        // the soldier makes his first decision.
        AiTable.Shipped.Apply(brain, gunner, SoldierKind.Rifleman, level);
        Assert.Equal(reaction, gunner.reactionTime);
        Assert.True(s.Host.RunUntil(() => gunner.shotsFired > 0, 10 * Fps));
        float firstShot = Time.TimeSinceLevelLoad;
        // Seen at the first decision (within one think interval), then the reaction time, then the shot.
        Assert.InRange(firstShot, reaction, reaction + brain.thinkInterval * 2f + 0.1f);
    }
}
