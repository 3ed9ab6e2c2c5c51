namespace Game.Tests.Kit;

public class RagdollTests
{
    [Theory]
    [InlineData("Chest", 1f)]      // the hit part's body takes the push
    [InlineData("Thigh_L", -1f)]   // a limb has no body to push: the soldier falls backwards, still away
    public void A_killed_soldier_falls_flat_away_from_the_shot_and_stays_above_the_ground(string part, float fromZ)
    {
        var s = new KitScene();
        s.AddPlayer(new Vector3(0f, 0f, -10f * fromZ));
        var soldier = s.Soldier(SoldierKind.Rifleman, Vector3.Zero, fromZ > 0f ? 180f : 0f);   // facing the shooter
        s.Host.Step(3);
        var rig = soldier.GetComponent<FigureRig>()!;
        var hit = soldier.Transform.FindDeep(part)!.GameObject.GetComponent<LocationDamage>()!;
        hit.ApplyDamage(500f, new Vector3(0f, 0f, fromZ), new Vector3(0f, 1.5f, -10f * fromZ), s.Player!.Transform, true, false);
        Assert.True(soldier.GetComponent<CharacterDamage>()!.ragdollActive);

        float lowestHead = 10f;
        for (int i = 0; i < 120; i++)
        {
            s.Host.Step();
            lowestHead = MathF.Min(lowestHead, rig.head!.Position.Y);
        }
        // Lying: hips, chest and head all within a hand's breadth of the ground, none sunk into it.
        Assert.InRange(rig.pelvis!.Position.Y, 0f, 0.3f);
        Assert.InRange(rig.chest!.Position.Y, 0f, 0.3f);
        Assert.InRange(lowestHead, -0.05f, 0.3f);
        Assert.InRange(rig.head!.Position.Y, -0.05f, 0.3f);
        Assert.True(rig.head.Position.Z * fromZ > 0.5f, $"head at z {rig.head.Position.Z}");
    }
}
