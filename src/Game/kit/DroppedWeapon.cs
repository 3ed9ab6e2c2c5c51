using Platform;

namespace Game;

/// <summary>A weapon lying in the world (a soldier's fallen gun or one the player dropped).</summary>
public class DroppedWeapon : Component
{
    public int weaponNumber;

    /// <summary>Removes the weapon after that many seconds of game time (a pooled gun goes back to its pool).</summary>
    public void RemoveAfter(float seconds) => Destroy(GameObject, seconds);
}
