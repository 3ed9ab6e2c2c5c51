using System.Globalization;

namespace Game;

/// <summary>
/// Command-line choice of the mission scene "1" opens when it is started directly: --mission=N picks the
/// campaign mission, --team-match the team match. The menu sets the same values when a player picks them.
/// </summary>
public static class MissionArguments
{
    public const string MissionPrefix = "--mission=";
    public const string TeamMatch = "--team-match";

    /// <summary>Applies the options; a mission number that is not in the level table is reported and ignored.</summary>
    public static void Apply(IReadOnlyList<string> args)
    {
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            if (a == TeamMatch) GameManager.ModeNum = 1;
            else if (a.StartsWith(MissionPrefix, StringComparison.Ordinal))
            {
                int last = LevelTable.Shipped.Missions.Count - 1;
                string text = a.Substring(MissionPrefix.Length);
                if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1 && n <= last)
                    GameManager.level_no = n;
                else
                    Log.Warning($"{MissionPrefix}{text}: missions are numbered 1 to {last}; keeping mission {GameManager.level_no}.");
            }
        }
    }
}
