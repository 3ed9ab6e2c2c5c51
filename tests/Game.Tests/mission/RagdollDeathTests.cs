using Game.Tests.Kit;

namespace Game.Tests.Mission;

public class RagdollDeathTests
{
    [Fact]
    public void A_killed_soldier_drops_its_gun_and_the_body_and_the_gun_are_cleared_away_later()
    {
        var s = new KitScene();
        s.AddPlayer(new Vector3(0f, 0f, -10f));
        var soldier = s.Soldier(SoldierKind.Rifleman, Vector3.Zero, 180f);
        var cd = soldier.GetComponent<CharacterDamage>()!;
        var rig = soldier.GetComponent<FigureRig>()!;
        s.Host.Step(3);
        Assert.True(rig.gun!.GameObject.ActiveInHierarchy);

        var chest = soldier.Transform.FindDeep("Chest")!.GameObject.GetComponent<LocationDamage>()!;
        chest.ApplyDamage(500f, Vec.Forward, new Vector3(0f, 1.5f, -10f), s.Player!.Transform, true, false);
        s.Host.Step();   // the body goes limp on the next frame

        Assert.False(rig.gun.GameObject.ActiveInHierarchy);
        var dropped = cd.gunInst;
        Assert.NotNull(dropped);
        Assert.NotNull(dropped!.GetComponent<DroppedWeapon>());

        s.Host.RunFor(cd.bodyStayTime + 0.2f);
        Assert.False(soldier.InWorld);
        Assert.True(dropped.InWorld);
        s.Host.RunFor(cd.gunStayTime - cd.bodyStayTime);
        Assert.False(dropped.InWorld);
    }

    [Fact]
    public void A_soldier_that_dies_leaves_a_mark_on_the_ground_under_its_body_a_moment_later()
    {
        var s = new KitScene();
        s.AddPlayer(new Vector3(0f, 0f, -10f));
        // As the mission equips its soldiers: with a death cry, which is what sets the mark going.
        var template = Figures.CreateSoldierTemplate(SoldierKind.Rifleman);
        SoldierDamageSetup.Equip(template, false, 100f, null, AudioClip.FromSamples("cry", new float[100]));
        var soldier = EngineObject.Instantiate(template, new Vector3(2f, 0f, 3f), Quat.Euler(0f, 180f, 0f));
        var death = soldier.GetComponentInChildren<EnemyDeathSystem>(true)!;
        Assert.NotNull(death.ps);
        Assert.False(death.ps!.InWorld);                      // a template, copied at each death
        s.Host.Step(3);

        var chest = soldier.Transform.FindDeep("Chest")!.GameObject.GetComponent<LocationDamage>()!;
        chest.ApplyDamage(500f, Vec.Forward, new Vector3(2f, 1.5f, -10f), s.Player!.Transform, true, false);
        s.Host.RunFor(1.3f);
        Assert.Null(MarkUnder(death));
        s.Host.RunFor(0.4f);

        var mark = MarkUnder(death);
        Assert.NotNull(mark);
        Assert.True(mark!.ActiveInHierarchy);
        var spine = death.spineBone!.Position;
        var at = mark.Transform.Position;
        Assert.Equal(death.Transform.Position.Y, at.Y, 3);   // on the ground, not at chest height
        // Within a centimetre: the body may still be settling by a hair since the mark was laid.
        Assert.InRange(MathF.Abs(spine.X - at.X), 0f, 0.01f);
        Assert.InRange(MathF.Abs(spine.Z - at.Z), 0f, 0.01f);
        Assert.NotEmpty(mark.GetComponentsInChildren<MeshRenderer>(true));

        s.Host.RunFor(soldier.GetComponent<CharacterDamage>()!.bodyStayTime);
        Assert.False(mark.InWorld);                           // cleared away with the body (back in its pool)
    }

    private static GameObject? MarkUnder(EnemyDeathSystem death)
    {
        // The mark lies on its own (it comes from a pool), found by its template's name.
        var objects = death.World.Objects;
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].InWorld && !objects[i].IsDestroyed && objects[i].Name.StartsWith(death.ps!.Name, StringComparison.Ordinal)) return objects[i];
        return null;
    }
}
