/*
 * Checks the left hand's reload motion in two ways: played out on a rifle reloaded with the R key,
 * and as plain numbers from ReloadHands.Swing. The played test samples the hand every frame while
 * unit.reloading holds, then compares it with the rest pose taken before the key went down.
 */
using Game.Tests.Kit;

namespace Game.Tests.Combat;

public class ReloadHandsTests
{
    [Fact]
    public void The_support_hand_takes_the_magazine_out_of_view_and_is_back_on_the_grip_when_the_reload_ends()
    {
        var s = new KitScene();
        var vitals = s.AddPlayer(Vector3.Zero);
        var weapons = WeaponRoster.Build(vitals.weapons!.Transform);
        s.Host.RunFor(PlayerWeapons.SettleTime + 0.2f);
        weapons.GiveAllWeaponsAndAmmo();
        int rifle = Array.FindIndex(weapons.weaponOrder, w => w!.Name == "M4 CARBINE");
        weapons.StartSelect(rifle);
        s.Host.RunFor(1.5f);
        var unit = weapons.UnitOf(rifle)!;
        var hands = unit.GetComponent<ReloadHands>()!;
        var arm = hands.leftArm!;
        var mag = hands.magazine!;
        var armRest = arm.LocalPosition;
        // Taken at rest, before the reload starts: the loop below compares each frame with this
        // fixed offset.
        var gap = mag.LocalPosition - arm.LocalPosition;

        unit.bulletsLeft = 3;
        s.Hold(Key.R, true);
        s.Host.Step(2);
        s.Hold(Key.R, false);
        Assert.True(unit.reloading);
        float deepest = 0f;
        while (unit.reloading)
        {
            s.Host.Step();
            deepest = MathF.Max(deepest, hands.Away);
            // The magazine travels with the hand.
            Assert.True(Vector3.Distance(gap, mag.LocalPosition - arm.LocalPosition) < 1e-4f);
        }
        // Exact equality, so at least one sampled frame must catch the hand at its full distance.
        Assert.Equal(1f, deepest);
        s.Host.Step(2);
        Assert.True(Vector3.Distance(armRest, arm.LocalPosition) < 1e-4f);
        Assert.Equal(unit.bulletsPerClip, unit.bulletsLeft);
    }

    [Fact]
    public void A_shell_loader_s_hand_goes_once_per_shell_and_one_handed_weapons_have_no_support_hand()
    {
        // Half a swing in: at the bottom; a whole one: back on the grip; and again for the next shell.
        Assert.Equal(1f, ReloadHands.Swing(0.45f, 1f));
        Assert.Equal(0f, ReloadHands.Swing(0.95f, 1f));
        Assert.Equal(1f, ReloadHands.Swing(1.45f, 1f));
        Assert.Equal(0f, ReloadHands.Swing(0f, 1f));
        // A period of zero must give 0; a plain division by it would give infinity or NaN.
        Assert.Equal(0f, ReloadHands.Swing(0.5f, 0f));

        var s = new KitScene();
        var vitals = s.AddPlayer(Vector3.Zero);
        var weapons = WeaponRoster.Build(vitals.weapons!.Transform);
        // FindIndex gives -1 for a name the roster lacks and the indexing then throws, so a
        // renamed weapon cannot pass as a null component.
        Assert.Null(weapons.weaponOrder[Array.FindIndex(weapons.weaponOrder, w => w!.Name == "COMBAT KNIFE")]!.GetComponent<ReloadHands>());
        Assert.NotNull(weapons.weaponOrder[Array.FindIndex(weapons.weaponOrder, w => w!.Name == "BREACHER")]!.GetComponent<ReloadHands>());
    }
}
