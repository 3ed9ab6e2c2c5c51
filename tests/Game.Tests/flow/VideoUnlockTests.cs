/*
 * Plays through the two unlocks that videos can pay for, checking the stored preference and the
 * visible panels after each step. ToMenu brings a new Session past the first-run dialogs, and
 * StoreVideoTests.Watch then plays each video. The weapon needs two videos and must stay locked
 * after the first, while the level opens after one.
 */
namespace Game.Tests.flow;

/// <summary>The unlocks earned with videos: a weapon in the armory, the next level on the level pages.</summary>
public sealed class VideoUnlockTests : IDisposable
{
    private readonly string _prefs = Path.Combine(Path.GetTempPath(), "shooter-unlock-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The Session inside the test is already disposed here, so its last write of the preferences
    /// is over before the folder goes.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_prefs)) Directory.Delete(_prefs, recursive: true);
    }

    /// <summary>
    /// Needs a Session on an empty preferences folder: the taps fail if either first-run panel is
    /// not on screen.
    /// </summary>
    private static void ToMenu(Session s)
    {
        s.Tap("consent_dialog", "agree");
        s.WaitForScene(MainMenuScene.Name, 8f);
        s.Tap("languages_panel", "continue");
    }

    [Fact]
    public void Two_videos_unlock_the_second_gun_which_is_then_owned_and_selected()
    {
        using var s = new Session(_prefs, developmentBuild: true);
        ToMenu(s);
        s.Tap("main_menu_panel", "weapon_btn");
        s.Tap("Weapon_Selection", "next_weapon");
        Assert.True(Session.Shown("gun_2/buy_group"));
        // The count label shows only while a video is on offer, so its appearance is what the test
        // waits for, up to 20 seconds or 1200 frames.
        Assert.True(s.Host.RunUntil(() => Session.Shown("gun_2/video_unlock/count"), 20 * Session.Fps), "no video offered");
        Assert.Equal("0/2", Session.Text("gun_2/video_unlock/count"));

        StoreVideoTests.Watch(s, "gun_2", "video_unlock");
        // One video of two moves the count to 1/2 but must neither store the unlock nor show the
        // reward.
        Assert.Equal(0, PrefStore.GetInt(PrefKeys.WeaponsUnlocked(2)));
        Assert.False(Session.Shown("weapon_reward_panel"));
        Assert.True(s.Host.RunUntil(() => Session.Shown("gun_2/video_unlock/count"), 20 * Session.Fps), "no second video offered");
        Assert.Equal("1/2", Session.Text("gun_2/video_unlock/count"));

        StoreVideoTests.Watch(s, "gun_2", "video_unlock");
        Assert.Equal(1, PrefStore.GetInt(PrefKeys.WeaponsUnlocked(2)));
        Assert.True(Session.Shown("weapon_reward_panel/picture_2"));
        s.Tap("weapon_reward_panel", "ok");
        Assert.True(Session.Shown("gun_2/owned_group"));
        Assert.False(Session.Shown("gun_2/buy_group"));
        Assert.False(Session.Shown("thumb_2/lock"));
        // The unlocked gun is also selected, without a further tap on it.
        Assert.Equal(2, PrefStore.GetInt("MyWeapon"));
        // Leaves three seconds in which an offer for the gun could come back; an owned gun must
        // not show one.
        s.Host.RunFor(3f);
        Assert.False(Session.Shown("gun_2/video_unlock/count"));
        Assert.Empty(s.Errors);
    }

    [Fact]
    public void A_video_on_the_level_pages_opens_the_next_level()
    {
        using var s = new Session(_prefs, developmentBuild: true);
        ToMenu(s);
        s.Tap("main_menu_panel", "play_btn");
        // Level objects count from 0, so locked_1 covers the second level.
        Assert.True(Session.Shown("locked_1"));
        StoreVideoTests.Watch(s, "level_selection_panel", "video_unlock_level");
        // This preference holds how many levels are open, so 2 means level_0 and level_1.
        Assert.Equal(2, PrefStore.GetInt(PrefKeys.LevelsUnlocked));
        Assert.True(Session.Shown("level_unlocked_panel"));
        Assert.False(Session.Shown("level_selection_panel"));

        s.Tap("level_unlocked_panel", "ok");
        Assert.True(Session.Shown("level_selection_panel"));
        Assert.False(Session.Shown("locked_1"));
        // Beyond the lock being gone, the level's own open state must be switched on after the
        // return to the pages.
        Assert.True(Session.Named("level_1").GetComponent<LevelUnlockedHandler>()!.MyOpen!.ActiveSelf);
        Assert.Empty(s.Errors);
    }
}
