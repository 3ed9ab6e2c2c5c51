using System.Collections;
using Platform;

namespace Game;

/// <summary>A weapon lying in the world (a soldier's fallen gun or one the player dropped).</summary>
public class DroppedWeapon : Component
{
    public int weaponNumber;

    // Kept across the pickups and drops of one gun (the wait holds no timer of its own).
    private WaitForSeconds? _wait;

    /// <summary>Routine: removes the weapon after that many seconds of game time.</summary>
    public IEnumerator DestroyWeapon(float seconds)
    {
        if (_wait == null || _wait.Seconds != seconds) _wait = new WaitForSeconds(seconds);
        yield return _wait;
        Destroy(GameObject);
    }
}
