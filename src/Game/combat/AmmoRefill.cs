namespace Game;

/// <summary>
/// What the get-ammo video pays: every weapon the player carries gets its reserve filled to the maximum.
/// Sits on the get-ammo button next to its video component; the ad bridge hands the completed video to both.
/// </summary>
public sealed class AmmoRefill : Component
{
    public PlayerWeapons? weapons;

    public void VideoAdCompleted()
    {
        if (!weapons) return;
        var units = weapons!.weaponBehaviors;
        for (int i = 0; i < units.Length; i++)
        {
            var u = units[i];
            if (u != null && u.haveWeapon) u.ammo = u.maxAmmo;
        }
    }
}
