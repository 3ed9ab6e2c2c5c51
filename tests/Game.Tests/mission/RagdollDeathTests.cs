using Game.Tests.Kit;

namespace Game.Tests.Mission;

public class RagdollDeathTests
{
    [Fact]
    public void A_killed_soldier_drops_its_gun_and_the_body_and_the_gun_are_cleared_away_later()
    {
        using var s = new KitScene();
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
}
