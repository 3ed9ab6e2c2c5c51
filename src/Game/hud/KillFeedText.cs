namespace Game;

/// <summary>One kill feed line as put together, with the names it was made from.</summary>
internal readonly record struct KillFeedText(string Killer, string Weapon, string Victim, bool HeadShot, string Text)
{
    // The names come from a few fixed strings (the feed names, the roster's weapon names), so the same
    // string objects recur; a line made from equal but different strings is merely made again.
    public bool Matches(string killer, string weapon, string victim, bool headShot)
        => HeadShot == headShot && ReferenceEquals(Killer, killer) && ReferenceEquals(Weapon, weapon) && ReferenceEquals(Victim, victim);
}
