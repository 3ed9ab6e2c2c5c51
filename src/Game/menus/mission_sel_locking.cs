/*
 * Each time the panel is enabled, the stored unlock count is divided by the mission size, and the
 * paired open and locked objects are toggled by mission index.
 */
namespace Game;

/// <summary>Shows which of the three missions (40 levels each) are open.</summary>
public sealed class mission_sel_locking : Component
{
    public static int levels_in_mission { get => GameSession.Current.Menu.levels_in_mission; set => GameSession.Current.Menu.levels_in_mission = value; }
    public const int Missions = 3;

    public int levels_unlocked;
    public GameObject[] mission_locked = Array.Empty<GameObject>();
    public GameObject[] mission_unlocked = Array.Empty<GameObject>();

    protected override void OnEnable()
    {
        levels_unlocked = StoredNumbers.Int(PrefKeys.LevelsUnlocked);
        // Integer division gives the highest open mission index: at 40 levels each, 39 gives 0 and
        // 40 gives 1, which opens the first two.
        int q = levels_unlocked / levels_in_mission;
        for (int k = 0; k < Missions; k++)
        {
            bool open = k <= q;
            SetShown(mission_unlocked, k, open);
            SetShown(mission_locked, k, !open);
            MenuSounds.Send(MenuSounds.Click, SendMessageOptions.RequireReceiver);
        }
    }

    private static void SetShown(GameObject[] list, int k, bool shown)
    {
        // Short arrays and empty slots are skipped.
        if (k < list.Length && list[k] != null) list[k].SetActive(shown);
    }
}
