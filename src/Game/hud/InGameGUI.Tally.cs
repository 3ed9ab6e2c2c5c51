using System.Collections;

namespace Game;

/// <summary>The end-of-mission tally as the mission flow and the panels reach it; the work is <see cref="MissionTally"/>'s.</summary>
public partial class InGameGUI
{
    /// <summary>
    /// "levels_unlocked" as the tally found it, before a victory raised it: the completion report on the
    /// victory panel starts after the unlock and judges the mission against this.
    /// </summary>
    public int LevelsUnlockedAtEnd;

    /// <summary>What the mission pays, from the shop file (set when the interface is built); nothing when unset.</summary>
    public ShopRewards? rewards;

    [NonSerialized] private MissionTally? _tally;

    public MissionTally Tally => _tally ??= new MissionTally(this);

    /// <summary>The tally routine; started once by <see cref="game_is_ended"/>.</summary>
    public IEnumerator calculate_scores() => Tally.Run();
}
