/*
 * Raises one weapon to the eye with the right mouse button and lowers it again, checking at each
 * stage that the overlay, its first child and the camera's view-model layer change together. The
 * unscoped rows run the same steps and must keep the hands drawn throughout.
 */
using Game.Tests.Kit;

namespace Game.Tests.Combat;

public class ScopeOverlayTests
{
    [Theory]
    [InlineData("LONGSHOT", true)]
    [InlineData("M4 CARBINE", false)]
    [InlineData("M9 SIDEARM", false)]
    public void Only_a_scoped_weapon_raised_to_the_eye_is_seen_through_the_scope_and_the_hands_come_back_after(string weapon, bool scoped)
    {
        var s = new KitScene();
        var vitals = s.AddPlayer(Vector3.Zero);
        var weapons = WeaponRoster.Build(vitals.weapons!.Transform);
        var overlay = ScopeOverlay.Build(Ui.Canvas("hud"), vitals);
        var cam = vitals.cameraRig!.cam!;
        s.Host.RunFor(PlayerWeapons.SettleTime + 0.2f);
        weapons.GiveAllWeaponsAndAmmo();
        int number = Array.FindIndex(weapons.weaponOrder, w => w!.Name == weapon);
        weapons.StartSelect(number);
        // Selecting takes time, so the switch has to end before the weapon in hand is checked.
        s.Host.RunFor(1.5f);
        Assert.Equal(number, weapons.currentWeapon);
        Assert.False(overlay.Showing);
        Assert.True(cam.DrawsLayer(Layers.ViewModel));
        Assert.False(overlay.Transform.GetChild(0).GameObject.ActiveSelf);

        s.Mouse(MouseButton.Right, true);
        s.Host.RunFor(0.6f);
        Assert.True(vitals.zoomed);
        Assert.Equal(scoped, overlay.Showing);
        Assert.Equal(scoped, overlay.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.Equal(!scoped, cam.DrawsLayer(Layers.ViewModel));
        // Hiding the hands may take out the view-model layer alone: the world must still be drawn
        // through the scope.
        Assert.True(cam.DrawsLayer(Layers.Default));

        s.Mouse(MouseButton.Right, false);
        s.Host.RunFor(0.3f);
        Assert.False(overlay.Showing);
        Assert.True(cam.DrawsLayer(Layers.ViewModel));
        Assert.False(overlay.Transform.GetChild(0).GameObject.ActiveSelf);
    }
}
