namespace Game;

/// <summary>What a soldier is doing about its target.</summary>
public enum SoldierPlan
{
    /// <summary>Nothing to fight: standing, or keeping up with the player (companions).</summary>
    Idle,
    /// <summary>Walking to where a noise came from.</summary>
    Investigate,
    /// <summary>Closing in on the target (or where it was last seen).</summary>
    Advance,
    /// <summary>Shooting from the open, stepping from side to side.</summary>
    Strafe,
    /// <summary>Running to a cover spot; no shooting on the way.</summary>
    ToCover,
    /// <summary>Behind cover: ducking (and reloading), then peeking out to shoot.</summary>
    InCover,
    /// <summary>Moving to cover on the target's side while the squad holds it down.</summary>
    Flank,
    /// <summary>Badly hurt: falling back to cover away from the threat.</summary>
    Retreat,
    /// <summary>Target out of view: running to the next cover nearer where it was last known, while the squad holds.</summary>
    Bound,
}
