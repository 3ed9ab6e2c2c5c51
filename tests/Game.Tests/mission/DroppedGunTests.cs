using Game.Tests.Kit;

namespace Game.Tests.Mission;

/// <summary>
/// Where a killed soldier's gun goes: it leaves the hands as they held it, out in front of the body (not turned
/// round so its barrel runs back through the chest), and comes to rest lying on the ground, not upright and not
/// buried under the body.
/// </summary>
public class DroppedGunTests
{
    // Shot from the front, from behind and from the side, so the body falls different ways.
    [Theory]
    [InlineData(SoldierKind.Rifleman, 180f)]
    [InlineData(SoldierKind.Rifleman, 0f)]
    [InlineData(SoldierKind.Rifleman, 90f)]
    [InlineData(SoldierKind.Sniper, 180f)]
    [InlineData(SoldierKind.Sniper, 0f)]
    public void A_fallen_soldiers_gun_leaves_his_hands_pointing_away_and_lies_flat_on_the_ground_clear_of_him(SoldierKind kind, float yaw)
    {
        var s = new KitScene();
        s.AddPlayer(new Vector3(0f, 0f, -10f));
        var soldier = s.Soldier(kind, Vector3.Zero, yaw);
        var cd = soldier.GetComponent<CharacterDamage>()!;
        s.Host.Step(3);
        var facing = soldier.Transform.Forward;

        var chest = soldier.Transform.FindDeep("Chest")!.GameObject.GetComponent<LocationDamage>()!;
        chest.ApplyDamage(500f, Vec.Forward, new Vector3(0f, 1.5f, -10f), s.Player!.Transform, true, false);
        s.Host.Step();
        var gun = cd.gunInst!;
        Assert.NotNull(gun);
        float along = Vector3.Dot(gun.Transform.Forward, facing);
        Assert.True(along > 0.5f, $"the gun left the hands pointing {along:F2} along the way he faced: back through his body");

        s.Host.RunFor(3f);
        var t = gun.Transform;
        Assert.True(MathF.Abs(t.Forward.Y) < 0.2f, $"the gun rests {MathF.Asin(Math.Clamp(t.Forward.Y, -1f, 1f)) * Mathf.Rad2Deg:F0} degrees off the ground");
        var box = gun.GetComponent<BoxCollider>()!.Bounds;
        Assert.True(box.Min.Y < 0.05f && box.Max.Y < 0.3f, $"the gun rests between {box.Min.Y:F2} and {box.Max.Y:F2} m up, not on the ground");
        foreach (var part in soldier.GetComponentsInChildren<Collider>())
        {
            if (part.IsTrigger) continue;
            var b = part.Bounds;
            bool overlaps = box.Min.X < b.Max.X && box.Max.X > b.Min.X && box.Min.Y < b.Max.Y && box.Max.Y > b.Min.Y
                            && box.Min.Z < b.Max.Z && box.Max.Z > b.Min.Z;
            Assert.False(overlaps, $"the gun lies inside the body's {part.GameObject.Name}");
        }
    }
}
