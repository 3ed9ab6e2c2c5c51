/*
 * Plays the startup scene inside a MenuWorld and checks what a first launch, a later launch and a
 * development build leave in the store and on screen. Most tests load the scene through the host,
 * step two frames so that it can set itself up, and then compare PrefStore, the consent dialog and
 * the loading panel. Whatever marks a returning player has to be stored before LoadScene. The
 * final test builds the preloading component by hand, because it needs a flag set before that
 * component starts.
 */
using Game.Tests.menus;

namespace Game.Tests.profile;

public class StartupSceneTests
{
    /// <summary>
    /// Looked up by name on each access and not cached, so a test gets the object of its own world.
    /// </summary>
    private static GameObject Dialog => MenuWorld.Named("consent_dialog");
    private static GameObject LoadingPanel => MenuWorld.Named("loading_panel");

    [Fact]
    public void First_launch_asks_initialises_a_release_profile_and_loads_the_menu_behind_the_question()
    {
        using var w = new MenuWorld();
        w.Host.LoadScene(StartupScene.Name);
        w.Host.Step(2);

        Assert.True(Dialog.ActiveInHierarchy);
        Assert.False(LoadingPanel.ActiveSelf);
        Assert.Equal(10, PrefStore.GetInt("total_coins"));
        var pre = MenuWorld.Find<preloadingscene>();
        Assert.NotNull(pre.asyncOperation);
        Assert.False(pre.asyncOperation!.AllowSceneActivation);
        Assert.NotNull(GameObject.FindWithTag("ads_obj"));

        // Ten seconds is twice the wait of a second launch, so only the open question can still
        // hold the scene here. No stored consent shows that waiting does not count as an answer.
        w.Host.RunFor(10f);
        Assert.Equal(StartupScene.Name, SceneManager.ActiveSceneName);
        Assert.Equal(SceneLoadOperation.ReadyProgress, pre.asyncOperation.Progress);
        Assert.False(PrefStore.HasKey("PlayerConsent"));
    }

    [Theory]
    [InlineData("agree", 1, "true")]
    [InlineData("decline", 0, "false")]
    public void The_answer_is_stored_passed_to_the_ad_service_and_the_bar_runs_to_the_menu(string button, int stored, string metadata)
    {
        using var w = new MenuWorld();
        w.Host.LoadScene(StartupScene.Name);
        w.Host.Step(2);

        w.Tap(MenuWorld.ButtonUnder(Dialog, button));

        Assert.Equal(stored, PrefStore.GetInt("PlayerConsent"));
        Assert.Equal(metadata, EngineAdService.Instance.GetMetaData("gdpr", "consent"));
        Assert.False(Dialog.ActiveSelf);
        Assert.True(LoadingPanel.ActiveSelf);
        Assert.True(EngineAdService.Instance.IsInitialized);

        // 4.8 seconds stops just short of the five-second bar, so an early jump to the menu fails
        // here.
        w.Host.RunFor(4.8f);
        Assert.Equal(StartupScene.Name, SceneManager.ActiveSceneName);
        Assert.True(w.Host.RunUntil(() => SceneManager.ActiveSceneName == MainMenuScene.Name, 30));
    }

    [Fact]
    public void Second_launch_skips_the_question_and_reaches_the_menu_after_five_seconds_with_progress_kept()
    {
        using var w = new MenuWorld();
        // A stored answer is what makes this a second launch.
        PrefStore.SetInt("PlayerConsent", 1);
        PrefStore.SetInt("total_coins", 321);
        w.Host.LoadScene(StartupScene.Name);
        w.Host.Step(2);

        Assert.False(Dialog.ActiveSelf);
        Assert.True(LoadingPanel.ActiveSelf);
        Assert.Equal(321, PrefStore.GetInt("total_coins"));
        var bar = MenuWorld.Find<fake_loading>().buttonToLoad!;
        Assert.Equal(ImageType.Filled, bar.Type);

        // Half of five seconds should fill half the bar, with 0.05 allowed either way.
        w.Host.RunFor(2.5f);
        Assert.InRange(bar.FillAmount, 0.45f, 0.55f);
        w.Host.RunFor(2.3f);
        Assert.Equal(StartupScene.Name, SceneManager.ActiveSceneName);
        Assert.True(w.Host.RunUntil(() => SceneManager.ActiveSceneName == MainMenuScene.Name, 30));
    }

    [Fact]
    public void A_development_build_starts_a_new_profile_rich()
    {
        using var w = new MenuWorld(debugBuild: true);
        w.Host.LoadScene(StartupScene.Name);
        w.Host.Step(2);
        Assert.Equal(999999, PrefStore.GetInt("total_coins"));
        Assert.True(preloadingscene.ignore_country);
    }

    [Fact]
    public void A_development_build_with_coins_held_back_starts_with_twenty()
    {
        using var w = new MenuWorld(debugBuild: true);
        var go = new GameObject("pre");
        // Inactive while the flag is set, so that the component wakes with it.
        go.SetActive(false);
        var pre = go.AddComponent<preloadingscene>();
        pre.doNotIncreaseCoins = true;
        go.SetActive(true);
        w.Host.Step();
        Assert.Equal(20, PrefStore.GetInt("total_coins"));
    }
}
