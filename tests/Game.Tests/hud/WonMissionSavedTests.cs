/*
 * Plays missions in a headless host and checks what remains after a win: the saved progress in one
 * test, the picture behind the victory panel in the other. The constructor points the static
 * PrefStore at a new folder, and Dispose turns it back to memory before that folder is deleted.
 * Both tests load the scene, step once, click the start button and then call CallGameWon directly.
 * GameManager's static fields carry the mission number and kill counts in, so they are set before
 * the step that reads them.
 */
namespace Game.Tests.Hud;

/// <summary>
/// A won mission in the real mission scene, left through the victory panel's NEXT button: what the tally
/// stored reaches the disk with the scene change, and a fresh read of the store finds it.
/// </summary>
public sealed class WonMissionSavedTests : IDisposable
{
    private readonly string _dir = TestData.NewFolder();
    private readonly HeadlessHost _host;

    public WonMissionSavedTests()
    {
        GameBoot.Reset(_dir);
        _host = new HeadlessHost(seed: 11);
        PrefStore.Open(_dir);
    }

    public void Dispose()
    {
        // The store leaves the folder first, so it no longer works on files that are about to go;
        // an IOException in the cleanup does not fail the test.
        PrefStore.UseMemory();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Theory]
    // mission, "levels_unlocked" before, "RunningLevel" before (-1 = missing), armour before, expected unlocked, running, armour
    [InlineData(5, 5, 5, 100f, 6, 6, 110f)]    // the sixth win grows the armour
    [InlineData(5, 5, 11, 110f, 6, 12, 121f)]  // and so does the twelfth, compounding
    [InlineData(3, 5, -1, 100f, 5, 2, 100f)]   // a replay from a fresh start: nothing unlocked, no growth
    [InlineData(7, 7, 2, 121f, 8, 3, 121f)]
    public void The_tally_of_a_won_mission_is_read_back_from_disk(int mission, int unlocked, int running, float armour,
        int expectedUnlocked, int expectedRunning, float expectedArmour)
    {
        PrefStore.SetInt(PrefKeys.TotalCoins, 40);
        PrefStore.SetInt(PrefKeys.LevelsUnlocked, unlocked);
        // A negative value leaves the key unset, so the row starts without any running level and
        // still has to end at 2.
        if (running >= 0) PrefStore.SetInt(PrefKeys.RunningLevel, running);
        PrefStore.SetFloat(PrefKeys.PlayerArmour, armour);
        PrefStore.Save();

        GameManager.level_no = mission;
        GameManager.ModeNum = 0;
        _host.LoadScene(MissionScene.Name);
        _host.Step();
        var gui = EngineObject.FindObjectOfType<InGameGUI>()!;
        var starter = EngineObject.FindObjectOfType<game_starter>()!;
        Assert.True(UiTestExtensions.Click(starter.start_panel!.GetComponentInChildren<Button>()!));
        _host.RunFor(0.5f);

        GameManager.soldier_killed = 3;
        GameManager.head_shot_count = 1;
        gui.GetComponent<GameManager>()!.CallGameWon();
        _host.RunFor(2f);
        Assert.True(gui.CompaignSuccessPanel!.ActiveInHierarchy);
        int reward = gui.total_coins;
        // A bonus is due just when the mission is at or beyond the unlocked level: mission 5 with
        // 5 unlocked gives 45, so the reward lies in 220 to 244. The replay of mission 3 with 5
        // unlocked gives 0, so 130 to 154.
        int bonus = mission >= unlocked ? mission * 5 + 20 : 0;
        Assert.InRange(reward, 2 * (3 * 20 + 5 + bonus), 2 * (3 * 24 + 5 + bonus));

        var next = FindButton(gui.CompaignSuccessPanel, nameof(InGameGUI.next_button_pressed));
        Assert.True(UiTestExtensions.Click(next));
        Assert.True(_host.RunUntil(() => EngineObject.FindObjectOfType<main_menu_1>() != null, 60 * 20), "the menu never loaded");

        // A second reader on the same folder bypasses the values PrefStore holds, so a tally that
        // was never written out fails here.
        var fresh = new PrefFile(_dir);
        Assert.Equal(40 + reward, fresh.GetInt(PrefKeys.TotalCoins));
        Assert.Equal(expectedUnlocked, fresh.GetInt(PrefKeys.LevelsUnlocked));
        Assert.Equal(expectedRunning, fresh.GetInt(PrefKeys.RunningLevel));
        // Compared to three decimals, since growing 110 to 121 in floats need not come out exact.
        Assert.Equal(expectedArmour, fresh.GetFloat(PrefKeys.PlayerArmour), 3);
        Assert.Equal(mission + 1, GameManager.level_no);
    }

    [Fact]
    public void The_battlefield_stays_in_view_behind_the_victory_panel()
    {
        GameManager.level_no = 2;
        _host.LoadScene(MissionScene.Name);
        _host.Step();
        var gui = EngineObject.FindObjectOfType<InGameGUI>()!;
        Assert.True(UiTestExtensions.Click(EngineObject.FindObjectOfType<game_starter>()!.start_panel!.GetComponentInChildren<Button>()!));
        _host.RunFor(0.5f);
        // Taken before the win, because afterwards Camera.Main answers with the other camera.
        var eye = Camera.Main!;
        var pose = (eye.Transform.Position, eye.Transform.Rotation);

        gui.GetComponent<GameManager>()!.CallGameWon();
        _host.RunFor(2f);

        Assert.False(eye.IsActiveAndEnabled);
        var shown = RenderRegistry.Current.RenderingCamera;
        Assert.NotNull(shown);
        Assert.Equal(pose, (shown!.Transform.Position, shown.Transform.Rotation));
        Assert.Equal(eye.FieldOfView, shown.FieldOfView);
        // The end panels' buttons still sound through it.
        Assert.Same(shown, Camera.Main);
        Assert.NotNull(shown.GetComponent<play_fx>());
    }

    /// <summary>
    /// Finds a button by its Name, which equals the handler's method name; callers pass nameof, so
    /// a renamed handler breaks the build instead of the search. Throws when there is none.
    /// </summary>
    private static Button FindButton(GameObject root, string method)
    {
        foreach (var b in root.GetComponentsInChildren<Button>(true))
            if (b.Name == method) return b;
        throw new InvalidOperationException("no button " + method);
    }
}
