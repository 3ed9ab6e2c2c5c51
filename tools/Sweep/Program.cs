using System.Globalization;
using Game;

namespace Sweep;

/// <summary>
/// Balance sweep: the scripted player fights missions headless at a difficulty and each run prints one line
/// (difficulty, mode, mission, seed, won, game seconds to the end, damage the player took, kills, losses,
/// environment variant).
/// <c>dotnet run -c Release --project tools/Sweep -- --difficulty 1 --missions 1-40 --team-match --seed 3</c>
/// With <c>--idle</c> nobody plays: the start button is pressed and then the mission runs on the first-run
/// assists alone (auto aim and auto shoot as a fresh profile has them), the fight a player who walks away gets.
/// </summary>
public static class Program
{
    private const int Fps = 60;

    public static int Main(string[] args)
    {
        var ci = CultureInfo.InvariantCulture;
        int difficulty = AiTable.Normal, from = 1, to = 40, seed = 3;
        bool teamMatch = false, campaign = true;
        _trace = false;
        _fresh = false;
        _idle = false;
        float limit = 600f, tdmLimit = 1200f;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{a} needs a value");
            switch (a)
            {
                case "--difficulty": difficulty = int.Parse(Next(), ci); break;
                case "--missions":
                {
                    var parts = Next().Split('-');
                    from = int.Parse(parts[0], ci);
                    to = parts.Length > 1 ? int.Parse(parts[1], ci) : from;
                    break;
                }
                case "--no-campaign": campaign = false; break;
                case "--team-match": teamMatch = true; break;
                case "--trace": _trace = true; break;
                case "--fresh-profile": _fresh = true; break;
                case "--idle": _idle = _fresh = true; break;
                case "--seed": seed = int.Parse(Next(), ci); break;
                case "--limit": limit = float.Parse(Next(), ci); break;
                default:
                    Console.Error.WriteLine($"unknown option {a}");
                    return 2;
            }
        }
        Console.WriteLine("difficulty,mode,mission,seed,won,seconds,damage_taken,kills,losses,environment");
        if (campaign)
            for (int m = from; m <= to; m++) Run(difficulty, 0, m, seed, limit);
        if (teamMatch) Run(difficulty, 1, 10, seed, tdmLimit);
        return 0;
    }

    private static bool _trace, _fresh, _idle;

    // One line a second: the player's health and weapon, and every living soldier's plan and shots.
    private static void Trace()
    {
        var ci = CultureInfo.InvariantCulture;
        var v = EngineObject.FindObjectOfType<PlayerVitals>();
        var w = v?.currentWeapon;
        Console.Error.WriteLine($"t {Time.TimeSinceLevelLoad.ToString("F0", ci)} hp {v?.hitPoints.ToString("F0", ci)} at {v?.Transform.Position} gun {w?.Name} {w?.bulletsLeft}/{w?.ammo} fired {w?.shotsFired} kills {GameManager.soldier_killed}");
        var owned = new List<string>();
        foreach (var u in EngineObject.FindObjectsOfType<WeaponUnit>(true)) if (u.haveWeapon) owned.Add(u.Name + " " + u.bulletsLeft + "/" + u.ammo);
        Console.Error.WriteLine("   owned: " + string.Join(", ", owned));
        var holder = v?.weapons?.GetComponent<PlayerWeapons>();
        if (holder != null) Console.Error.WriteLine($"   gate {holder.InputGateOpen()} switching {holder.switching} shooting {w?.shooting} cur {holder.currentWeapon} order {holder.weaponOrder.Length}");
        foreach (var b in EngineObject.FindObjectsOfType<EnemyBrain>())
            Console.Error.WriteLine($"   {b.Name} {b.plan} at {b.Transform.Position} seen {b.targetVisible} shots {b.gunner?.shotsFired} hits {b.gunner?.hits} hp {b.GetComponent<CharacterDamage>()?.hitPoints.ToString("F0", ci)}");
    }

    private static void Run(int difficulty, int mode, int mission, int seed, float limit)
    {
        var ci = CultureInfo.InvariantCulture;
        GameBoot.Reset(Directory.CreateTempSubdirectory("shooter-sweep-").FullName);
        var host = new HeadlessHost(seed: (ulong)seed);
        PrefStore.UseMemory();
        PrefStore.SetInt(AiTable.DifficultyKey, difficulty);
        // A fixed loadout for every run: the armory's weapons owned at their first upgrade level, as a player
        // deep into the campaign would carry them; the scripted player moves on to the next when one runs dry.
        if (!_fresh) for (int n = 1; n <= 9; n++) PrefStore.SetInt(PrefKeys.WeaponsUnlocked(n), 1);
        GameManager.level_no = mission;
        GameManager.ModeNum = mode;
        Autopilot.Requested = !_idle;
        host.LoadScene(MissionScene.Name);
        host.Step();
        var gui = EngineObject.FindObjectOfType<InGameGUI>()!;
        var starter = EngineObject.FindObjectOfType<game_starter>()!;
        if (_idle)
        {
            host.Step();
            starter.start_the_game();
        }
        // The clock starts when the start button has been pressed.
        host.RunUntil(() => starter.once_called, 10 * Fps);
        float start = Time.TimeSinceLevelLoad;
        if (_trace)
        {
            for (int f = 0; f < limit * Fps && !gui.is_game_ended; f++)
            {
                host.Step();
                if (f % 60 == 0) Trace();
            }
        }
        else host.RunUntil(() => gui.is_game_ended, (int)(limit * Fps));
        float seconds = Time.TimeSinceLevelLoad - start;
        var vitals = EngineObject.FindObjectOfType<PlayerVitals>(true);
        bool won = gui.is_game_ended && gui.game_status;
        Console.WriteLine(string.Join(",",
            difficulty.ToString(ci), mode.ToString(ci), mission.ToString(ci), seed.ToString(ci), won ? "1" : "0",
            seconds.ToString("F1", ci), (vitals != null ? vitals.damageTaken : 0f).ToString("F0", ci),
            GameManager.soldier_killed.ToString(ci), GameManager.player_killed.ToString(ci), starter.EnvironmentIndex.ToString(ci)));
        Autopilot.Requested = false;
        Time.TimeScale = 1f;
    }
}
