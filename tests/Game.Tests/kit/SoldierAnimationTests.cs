/*
 * Checks which animation a soldier shows, at two levels. SoldierMotion is fed signals directly,
 * either written by hand or read off a soldier by SoldierPoser; its first Follow sets the baseline
 * for the shot and grenade counts, and a later rise plays Fire or Throw. The other tests step a
 * whole scene and read the poser's own state through a death and through a fight.
 */
namespace Game.Tests.Kit;

public class SoldierAnimationTests
{
    private const float Frame = 1f / 60f;

    // Each row: what the soldier does before the animation first sees it, what it does a frame later, and the
    // animation that should show. The brain is switched off so its own thinking does not rewrite the fields.
    public static readonly (string what, Action<GameObject> before, Action<GameObject>? then, SoldierAnimState expected)[] Rows =
    {
        ("standing", _ => { }, null, SoldierAnimState.Idle),
        ("walking", g => Agent(g).Velocity = new Vector3(1.5f, 0f, 0.5f), null, SoldierAnimState.Walk),
        ("running", g => Agent(g).Velocity = new Vector3(0f, 0f, 4.2f), null, SoldierAnimState.Run),
        ("crouched in cover", g => Brain(g).crouching = true, null, SoldierAnimState.Crouch),
        ("attacking", g => Brain(g).attacking = true, null, SoldierAnimState.Aim),
        ("a shot while attacking", g => Brain(g).attacking = true, g => Gunner(g).shotsFired++, SoldierAnimState.Fire),
        ("reloading behind cover", g => { Brain(g).crouching = true; Gunner(g).reloading = true; }, null, SoldierAnimState.Reload),
        ("a grenade thrown", _ => { }, g => Brain(g).grenadesThrown++, SoldierAnimState.Throw),
        ("hit while attacking", g => { Brain(g).attacking = true; Brain(g).flinch = Brain(g).flinchTime; }, null, SoldierAnimState.HitReact),
        ("gone limp", g => { foreach (var b in g.GetComponent<FigureRig>()!.bodies) b.IsKinematic = false; }, null, SoldierAnimState.Death),
    };

    [Fact]
    public void The_animation_shown_follows_what_the_soldier_is_doing()
    {
        var s = new KitScene();
        foreach (var (what, before, then, expected) in Rows)
        {
            var soldier = s.Soldier(SoldierKind.Rifleman, Vector3.Zero, 180f);
            Brain(soldier).Enabled = false;
            Agent(soldier).Enabled = false;
            // The only frame stepped before the check runs with brain and agent off; after it the
            // row's actions alone change what ReadSignals picks up.
            s.Host.Step();
            var poser = soldier.GetComponent<SoldierPoser>()!;
            // A fresh motion for each row, so the first Follow takes the soldier's counts as old
            // news: a shotsFired of n there and n + 1 at the second Follow shows as one new shot.
            var motion = new SoldierMotion();
            before(soldier);
            motion.Follow(poser.ReadSignals(), Frame);
            then?.Invoke(soldier);
            motion.Follow(poser.ReadSignals(), Frame);
            Assert.True(expected == motion.State, $"{what}: {motion.State}, wanted {expected}");
            EngineObject.Destroy(soldier);
            // Each row spawns its soldier on the same spot, so the last one is destroyed and a
            // frame stepped before the next appears.
            s.Host.Step();
        }
    }

    [Fact]
    public void A_shot_or_a_throw_plays_once_per_count_and_gives_way_to_the_held_pose()
    {
        var m = new SoldierMotion();
        var sig = new SoldierSignals { aiming = true, runFrom = 3.2f, shots = 7, grenades = 1 };
        m.Follow(sig, Frame);
        Assert.Equal(SoldierAnimState.Aim, m.State);    // counts already standing at the first look are not news

        sig.shots = 8;
        m.Follow(sig, Frame);
        Assert.Equal(SoldierAnimState.Fire, m.State);
        Assert.Equal(1f, m.Kick);
        // One frame beyond the length of the shot, so that rounding in the summed time cannot
        // leave it still playing; the count stays at 8 and must not start it again.
        Run(m, sig, SoldierMotion.FireTime + Frame);
        Assert.Equal(SoldierAnimState.Aim, m.State);
        Assert.Equal(0f, m.Kick);

        // With aiming off, the pose to return to after the throw is Idle, not Aim.
        sig.aiming = false;
        sig.grenades = 2;
        m.Follow(sig, Frame);
        Assert.Equal(SoldierAnimState.Throw, m.State);
        // The grenade is already away: the arm comes in at the top of its wind-up, eased in, not snapped.
        Assert.InRange(m.Throw, SoldierMotion.ThrowStart, SoldierMotion.ThrowStart + 0.05f);
        Assert.InRange(m.ThrowWeight, 0.05f, 0.5f);
        Run(m, sig, 0.15f);
        Assert.Equal(1f, m.ThrowWeight);
        // The throw starts at ThrowStart, so only the remaining share of ThrowTime has to run; the
        // 0.15 s already played comes off, and two frames are added as slack for rounding.
        Run(m, sig, SoldierMotion.ThrowTime * (1f - SoldierMotion.ThrowStart) - 0.15f + 2f * Frame);
        Assert.Equal(SoldierAnimState.Idle, m.State);
        Assert.Equal(0f, m.Throw);
    }

    [Fact]
    public void A_killed_soldier_lets_its_limbs_go_slack_then_leaves_them_to_the_fall_and_a_revived_one_stands_again()
    {
        var s = new KitScene();
        s.AddPlayer(new Vector3(0f, 0f, -10f));
        var soldier = s.Soldier(SoldierKind.Rifleman, Vector3.Zero, 180f);
        var poser = soldier.GetComponent<SoldierPoser>()!;
        var rig = soldier.GetComponent<FigureRig>()!;
        s.Host.Step(3);
        Assert.NotEqual(SoldierAnimState.Death, poser.State);
        // Taken before the hit as the reference. Local rotations are compared, so the tumbling of
        // the body that carries the arm does not count as the arm moving.
        var alive = rig.upperArmR!.LocalRotation;

        var chest = soldier.Transform.FindDeep("Chest")!.GameObject.GetComponent<LocationDamage>()!;
        chest.ApplyDamage(500f, Vec.Forward, new Vector3(0f, 1.5f, -10f), s.Player!.Transform, true, false);
        s.Host.Step(2);
        Assert.Equal(SoldierAnimState.Death, poser.State);
        // Two frames after the hit the slackening has only begun; it reaches 1 once DeathTime has
        // passed.
        Assert.InRange(poser.motion.Death, 0.01f, 0.2f);

        s.Host.RunFor(SoldierMotion.DeathTime + 0.1f);
        Assert.Equal(1f, poser.motion.Death);
        var slack = rig.upperArmR.LocalRotation;
        Assert.True(Quat.Angle(alive, slack) > 30f, $"the arm moved {Quat.Angle(alive, slack)} degrees");
        s.Host.RunFor(0.5f);
        Assert.Equal(slack, rig.upperArmR.LocalRotation);   // nothing fights the fall any more

        // Revival is tried on a bare SoldierMotion: one frame without the dead signal must bring
        // back Idle and drop Death from its full value straight to 0.
        var revived = new SoldierMotion();
        var dead = new SoldierSignals { dead = true };
        revived.Follow(dead, 1f);
        revived.Follow(default, Frame);
        Assert.Equal(SoldierAnimState.Idle, revived.State);
        Assert.Equal(0f, revived.Death);
    }

    [Fact]
    public void A_soldier_fighting_the_player_is_seen_to_aim_and_fire()
    {
        var s = new KitScene();
        s.BuildNav();
        s.AddPlayer(Vector3.Zero);
        // Enough hit points for the player to outlast ten seconds of fire.
        s.Vitals!.maximumHitPoints = s.Vitals.hitPoints = 1e6f;
        var soldier = s.Soldier(SoldierKind.Rifleman, new Vector3(0f, 0f, 14f), 180f);
        var brain = soldier.GetComponent<EnemyBrain>()!;
        var gunner = soldier.GetComponent<EnemyGunner>()!;
        var poser = soldier.GetComponent<SoldierPoser>()!;
        brain.IsAllowToAttack = true;
        brain.huntPlayer = true;
        bool aimed = false;
        int shotsSeen = 0, shots = gunner.shotsFired;
        for (int i = 0; i < 60 * 10; i++)
        {
            s.Host.Step();
            aimed |= poser.State == SoldierAnimState.Aim;
            if (gunner.shotsFired != shots)
            {
                shots = gunner.shotsFired;
                // A flinch or a reload may be on show in the frame a shot is counted, so those
                // states pass as well as Fire. Aim or Idle does not, and at least one shot must
                // pass.
                if (poser.State is SoldierAnimState.Fire or SoldierAnimState.HitReact or SoldierAnimState.Reload) shotsSeen++;
            }
        }
        Assert.True(gunner.shotsFired > 0);
        Assert.True(aimed);
        Assert.True(shotsSeen > 0, $"{gunner.shotsFired} shots, none shown");
    }

    /// <summary>
    /// Feeds the same signals frame by frame, rounding the time up to whole frames: 0.02 s takes
    /// two, at t = 0 and t = 0.0167. Zero or negative seconds do nothing.
    /// </summary>
    private static void Run(SoldierMotion m, SoldierSignals sig, float seconds)
    {
        for (float t = 0f; t < seconds; t += Frame) m.Follow(sig, Frame);
    }

    private static EnemyBrain Brain(GameObject g) => g.GetComponent<EnemyBrain>()!;
    private static EnemyGunner Gunner(GameObject g) => g.GetComponent<EnemyGunner>()!;
    private static NavMeshAgent Agent(GameObject g) => g.GetComponent<NavMeshAgent>()!;
}
