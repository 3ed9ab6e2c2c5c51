/*
 * Exercises explosions at three levels: the falloff as plain arithmetic, grenades that go off when
 * a fuse ends, and barrels that set each other off. The scene tests place bodies around the blast
 * in a KitScene, advance the host by simulated seconds, and then read hit points. Soldiers used as
 * targets have their EnemyBrain switched off, so the distances the test chose stay the ones that
 * matter.
 */
namespace Game.Tests.Kit;

public class GrenadeTests
{
    /// <summary>
    /// The share of damage is one minus distance over radius, so 3.5 m of 7 m leaves half of 100.
    /// At the radius it reaches zero and stays there: unclamped, 9 m would give about -29 and heal
    /// the target.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f)]
    [InlineData(3.5f, 50f)]
    [InlineData(7f, 0f)]
    [InlineData(9f, 0f)]
    public void Blast_damage_falls_off_linearly_to_the_radius(float distance, float expected)
        => Assert.Equal(expected, Blast.Falloff(100f, distance, 7f), 3);

    [Fact]
    public void A_grenade_goes_off_when_its_fuse_ends_and_hurts_the_near_more_than_the_far()
    {
        var s = new KitScene();
        // At 2 m and 5 m a blast of 30 takes very roughly 21 and 9 points, so both soldiers
        // survive and their remaining health can be compared. The third stands at 12 m, beyond the
        // 7 m radius.
        var near = s.Soldier(SoldierKind.Rifleman, new Vector3(2f, 0f, 0f));
        var far = s.Soldier(SoldierKind.Rifleman, new Vector3(-5f, 0f, 0f));
        var outside = s.Soldier(SoldierKind.Rifleman, new Vector3(0f, 0f, 12f));
        foreach (var g in new[] { near, far, outside }) g.GetComponent<EnemyBrain>()!.Enabled = false;
        var sheltered = s.Soldier(SoldierKind.Rifleman, new Vector3(0f, 0f, -4f));
        sheltered.GetComponent<EnemyBrain>()!.Enabled = false;
        // The wall fills z from -2.2 to -1.8, between the grenade and the sheltered soldier at z =
        // -4. He is closer than the far one, so only the wall can account for his full health.
        s.Wall(new Vector3(0f, 1.5f, -2f), new Vector3(4f, 3f, 0.4f));

        var grenade = GrenadeFuse.Build("grenade");
        grenade.Transform.Position = new Vector3(0f, 0.2f, 0f);
        var fuse = grenade.GetComponent<GrenadeFuse>()!;
        fuse.fuseTime = 1f;
        fuse.blastRadius = 7f;
        fuse.blastDamage = 30f;
        // Checks at 0.9 s and 1.1 s bracket the one-second fuse, with room for whole frames on
        // either side.
        s.Host.RunFor(0.9f);
        Assert.False(fuse.exploded);
        Assert.Equal(100f, near.GetComponent<CharacterDamage>()!.hitPoints);

        s.Host.RunFor(0.2f);
        Assert.True(fuse.exploded);
        // An engine object converts to false once destroyed, while the fuse component can still be
        // read for its flag.
        Assert.False(grenade);
        float hpNear = near.GetComponent<CharacterDamage>()!.hitPoints;
        float hpFar = far.GetComponent<CharacterDamage>()!.hitPoints;
        Assert.True(hpNear < hpFar, $"near {hpNear} far {hpFar}");
        Assert.True(hpFar < 100f);
        Assert.Equal(100f, outside.GetComponent<CharacterDamage>()!.hitPoints);
        Assert.Equal(100f, sheltered.GetComponent<CharacterDamage>()!.hitPoints);
    }

    [Fact]
    public void A_thrown_grenade_flies_forward_uses_one_grenade_and_hurts_the_player_standing_close()
    {
        var s = new KitScene();
        var v = s.AddPlayer(Vector3.Zero);
        var go = new GameObject("grenade_weapon");
        go.Transform.SetParent(v.weapons!.Transform, false);
        var u = go.AddComponent<WeaponUnit>();
        // At 3 m/s for 1.5 s the grenade gets roughly 4.5 m away, inside the 6 m radius, so the
        // thrower is sure to be hurt.
        u.stats = new WeaponStats { Grenade = true, FuseTime = 1.5f, BlastRadius = 6f, ThrowSpeed = 3f };
        u.ammo = 2;
        u.damage = 100f;
        v.currentWeapon = u;
        u.InitializeWeapon();
        s.Host.Step();
        u.Fire();
        Assert.Equal(1, u.ammo);
        var thrown = EngineObject.FindObjectsOfType<GrenadeFuse>();
        Assert.Single(thrown);
        s.Host.RunFor(0.5f);
        Assert.True(thrown[0].Transform.Position.Z > 0.8f);
        s.Host.RunFor(1.2f);
        Assert.True(thrown[0].exploded);
        Assert.True(v.hitPoints < v.maximumHitPoints);
    }

    [Fact]
    public void An_explosive_barrel_shot_by_the_player_blows_up_its_neighbours_too()
    {
        var s = new KitScene();
        var a = Barrel(new Vector3(0f, 0.6f, 0f));
        var b = Barrel(new Vector3(2f, 0.6f, 0f));
        var victim = s.Soldier(SoldierKind.Rifleman, new Vector3(1f, 0f, 2f));
        victim.GetComponent<EnemyBrain>()!.Enabled = false;
        // Only the first barrel is hit directly, so the loss of the second proves the chain. The
        // victim stands about 2.2 m from each of them.
        a.GetComponent<BlastProp>()!.ApplyDamage(50f);
        s.Host.RunFor(0.5f);
        Assert.False(a);
        Assert.False(b);
        Assert.True(victim.GetComponent<CharacterDamage>()!.hitPoints <= 0f);
    }

    /// <summary>
    /// The position is the middle of the box, so a 1.2 m barrel placed at y = 0.6 stands on the
    /// floor, whose top is at y = 0.
    /// </summary>
    private static GameObject Barrel(Vector3 at)
    {
        var go = new GameObject("barrel") { Layer = Layers.Props };
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 1.2f, 0.8f);
        go.AddComponent<BlastProp>();
        return go;
    }
}
