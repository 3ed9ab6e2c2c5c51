namespace Game;

/// <summary>What a soldier is doing this frame, as its brain, gunner and body show it to the animation.</summary>
public struct SoldierSignals
{
    /// <summary>Ground speed, metres per second.</summary>
    public float speed;
    /// <summary>Above this speed the legs run instead of walk.</summary>
    public float runFrom;
    public bool crouching;
    public bool aiming;
    /// <summary>Shots fired so far; a change is a shot.</summary>
    public int shots;
    public bool reloading;
    /// <summary>Grenades thrown so far; a change is a throw.</summary>
    public int grenades;
    /// <summary>0..1 of the flinch after a hit still to go.</summary>
    public float flinch;
    /// <summary>The body has gone limp.</summary>
    public bool dead;
}
