namespace Game.Tests.Kit;

/// <summary>
/// The physics files a living soldier's limbs under one box round the figure and re-reads them only when a query
/// reaches that box, so a shot finds a limb only while the box holds it: every pose must stay inside.
/// </summary>
public class SoldierLimbBoxTests
{
    [Theory]
    [InlineData(SoldierKind.Rifleman)]
    [InlineData(SoldierKind.Sniper)]
    public void Every_limb_stays_inside_the_figure_box_in_every_pose_a_living_soldier_takes(SoldierKind kind)
    {
        var s = new KitScene();
        var soldier = s.Soldier(kind, Vector3.Zero, 0f);
        soldier.GetComponent<EnemyBrain>()!.Enabled = false;
        soldier.GetComponent<NavMeshAgent>()!.Enabled = false;
        var poser = soldier.GetComponent<SoldierPoser>()!;
        poser.holdSignals = true;
        var group = soldier.GetComponent<ColliderGroup>();
        Assert.NotNull(group);
        var box = Aabb.FromCenterSize(group!.Center, group.Size);
        var limbs = soldier.GetComponentsInChildren<Collider>();
        Assert.Equal(11, limbs.Length);

        int shots = 0, grenades = 0, poses = 0;
        foreach (float speed in new[] { 0f, 1.5f, 5.5f })
            foreach (bool crouching in new[] { false, true })
                foreach (bool aiming in new[] { false, true })
                    foreach (bool reloading in new[] { false, true })
                        foreach (float pitch in new[] { -40f, 0f, 40f })
                        {
                            poser.heldPitch = pitch;
                            grenades++;
                            // Long enough for the blends to settle, a throw to wind up and swing through, shots to kick.
                            for (int f = 0; f < 50; f++)
                            {
                                if (f % 6 == 0) shots++;
                                poser.heldSignals = new SoldierSignals
                                {
                                    speed = speed, runFrom = 3.2f, crouching = crouching, aiming = aiming, reloading = reloading,
                                    shots = shots, grenades = f == 12 ? ++grenades : grenades, flinch = MathF.Max(0f, 1f - f / 15f),
                                };
                                s.Host.Step();
                                poses++;
                                foreach (var limb in limbs)
                                {
                                    var b = limb.Bounds;
                                    Assert.True(box.Contains(b.Min) && box.Contains(b.Max),
                                        $"{limb.Name} at {b} outside {box}: speed {speed}, crouching {crouching}, aiming {aiming}, reloading {reloading}, pitch {pitch}, frame {f}");
                                }
                            }
                        }
        Assert.Equal(0, World.Current.System<PhysicsWorld>().GroupEscapes);
    }

    // The scripted player's fights: every limb a shot, a blast or a body met was inside its figure's box.
    [Theory]
    [InlineData(40, 0)]
    [InlineData(10, 1)]
    public void In_a_fought_mission_and_team_match_no_limb_is_found_outside_its_box(int mission, int mode)
    {
        var host = AutopilotFight.Start(mission, mode);
        var physics = World.Current.System<PhysicsWorld>();
        var vitals = new List<PlayerVitals>();
        var soldiers = new List<CharacterDamage>();
        int figures = 0;
        bool hit = false;
        for (int f = 0; f < 1800; f++)
        {
            host.Step();
            if (f % 30 != 0) continue;
            World.Current.FindObjectsOfType(vitals, includeInactive: false);
            foreach (var v in vitals) AutopilotFight.KeepUp(v);
            figures = Math.Max(figures, EngineObject.FindObjectsOfType<ColliderGroup>().Length);
            World.Current.FindObjectsOfType(soldiers, includeInactive: false);
            foreach (var d in soldiers) hit |= d.hitPoints < d.initialHitPoints;
        }
        Assert.True(figures > 0, "no figure carried a box");
        Assert.True(hit, "no shot found a soldier");
        Assert.Equal(0, physics.GroupEscapes);
    }
}
