using System.Collections;
using Platform;

namespace Game;

/// <summary>A weapon lying in the world (a soldier's fallen gun or one the player dropped).</summary>
public class DroppedWeapon : Component
{
    public int weaponNumber;

    /// <summary>Routine: removes the weapon after that many seconds of game time.</summary>
    public IEnumerator DestroyWeapon(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Destroy(GameObject);
    }
}
