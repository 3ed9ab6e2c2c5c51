namespace Game;

/// <summary>How a weapon delivers its damage.</summary>
public enum WeaponKind
{
    /// <summary>Empty hands: nothing to fire.</summary>
    None,
    /// <summary>Bullets: a ray from the centre of the view, with spread.</summary>
    Hitscan,
    /// <summary>A knife: a short ray in front of the player.</summary>
    Melee,
    /// <summary>A thrown grenade with a fuse.</summary>
    Grenade,
    /// <summary>A rocket flying to where the view points.</summary>
    Rocket,
}
