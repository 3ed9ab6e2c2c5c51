namespace Game;

/// <summary>
/// The fight read-out's entry points: the player's shots report their hits here for the hit marker, and every
/// soldier's death reports here for the kill feed.
/// </summary>
public partial class InGameGUI
{
    public FightStatus? Status;
    public HurtFeedback? Hurt;
    public HitMarker? HitMarkers;
    public KillFeed? Feed;

    /// <summary>A shot of the player took hit points off a soldier.</summary>
    public void PlayerHit(bool killed, bool headShot)
    {
        if (!HitMarkers) return;
        HitMarkers!.Show(!killed ? HitMarker.Kind.Hit : headShot ? HitMarker.Kind.HeadShot : HitMarker.Kind.Kill);
    }

    /// <summary>One line of the kill feed.</summary>
    public void ReportKill(string killer, string weapon, string victim, bool headShot, bool byPlayer)
    {
        if (Feed) Feed!.Report(killer, weapon, victim, headShot, byPlayer);
    }

    /// <summary>The player fell: the kill feed says to whom, and with what (their own grenade says so).</summary>
    public void ReportPlayerDown(Transform? attacker, bool blast, bool ownFire)
    {
        if (ownFire)
        {
            ReportKill("YOU", "GRENADE", "YOU", false, false);
            return;
        }
        CharacterDamage.Describe(attacker, blast, out string who, out string with);
        ReportKill(who, with, "YOU", false, false);
    }

    /// <summary>The display name of a weapon of the player's roster, or "" when it has none.</summary>
    public string WeaponName(WeaponUnit? unit)
    {
        if (unit == null || !Status) return "";
        var names = Status!.weaponNames;
        return (uint)unit.weaponNumber < (uint)names.Length ? names[unit.weaponNumber] : "";
    }
}
