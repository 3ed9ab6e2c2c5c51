/*
 * Tests the crosshair that turns red over an enemy and fires by itself. Range sets up a player, a
 * crosshair image and one soldier straight ahead, and makes a CountingUnit the current weapon, so
 * shots are counted without a real gun firing. Each test then steps a few frames and compares the
 * image's colour and the count. Colour and firing are checked separately because a target may turn
 * the crosshair red without being shot at.
 */
namespace Game.Tests.Combat;

public class AutoShootTests
{
    private sealed class Range : IDisposable
    {
        public readonly CombatRig Rig;
        public readonly MakeCrossHairRed Red;
        public readonly Image Crosshair;
        public readonly CountingUnit Gun;

        public Range(bool companion, bool grenadeInHand)
        {
            Rig = new CombatRig();
            Crosshair = Ui.Image(Ui.Canvas("hud"), "Cross_hair", null, UiRect.Center(40, 40), Color.White, false);
            Red = Rig.FpsPlayer.AddComponent<MakeCrossHairRed>();
            Red._CrossHairImage = Crosshair;
            Red.IsAutoShootAllowed = true;

            // The tag and CharacterDamage sit on the root while the collider is on a child, so a
            // hit on the chest has to be traced to its parent to learn whose side it is on.
            var soldier = new GameObject("soldier") { Tag = "Flesh", Layer = Layers.EnemyBody };
            soldier.Transform.Position = new Vector3(0f, 0f, 12f);
            var damage = soldier.AddComponent<CharacterDamage>();
            damage.IsCompanion = companion;
            var body = new GameObject("chest") { Layer = Layers.EnemyBody };
            body.Transform.SetParent(soldier.Transform, false);
            // The root stands at height 0, so the camera's own height puts the chest's centre
            // level with the view.
            body.Transform.LocalPosition = new Vector3(0f, Rig.CameraObj.Transform.Position.Y, 0f);
            var box = body.AddComponent<BoxCollider>();
            box.Size = new Vector3(1f, 1.6f, 0.5f);

            // Runs before the counting gun is put in hand, so shots from this first frame are not
            // counted and the tests can expect exact numbers.
            Rig.Host.Step();
            Gun = new GameObject("test gun").AddComponent<CountingUnit>();
            Rig.Vitals.currentWeapon = Gun;
            if (grenadeInHand) Rig.Weapons.CurrentWeaponBehaviorComponent = Rig.Unit(9);
        }

        public void Dispose() => Rig.Dispose();
    }

    [Theory]
    [InlineData(false, false, true, true)]
    [InlineData(false, true, true, false)]  // a grenade in hand is never auto-fired
    [InlineData(true, false, false, false)] // companions stay white and are not shot
    public void Crosshair_colour_and_auto_shoot(bool companion, bool grenade, bool red, bool fires)
    {
        using var r = new Range(companion, grenade);
        r.Rig.Host.Step(3);
        Assert.Equal(red ? new Color(1f, 0f, 0f, 1f) : new Color(1f, 1f, 1f, 1f), r.Crosshair.Color);
        // One shot is asked for on each frame the target is in sight, so three frames give 3. Any
        // fire rate limit belongs to the weapon, which CountingUnit leaves out.
        Assert.Equal(fires ? 3 : 0, r.Gun.fired);
    }

    [Fact]
    public void Auto_shoot_off_only_colours()
    {
        using var r = new Range(false, false);
        // Switched off after the set-up frame; the count still starts at 0 because the gun came in
        // later.
        r.Red.IsAutoShootAllowed = false;
        r.Rig.Host.Step(2);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), r.Crosshair.Color);
        Assert.Equal(0, r.Gun.fired);
    }
}
