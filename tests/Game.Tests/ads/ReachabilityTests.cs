using PromoTools;

namespace Game.Tests.Ads;

/// <summary>
/// Whether the game counts as online follows the promotion and configuration server: answering or not,
/// noticed again a while after it changes, and remembered for the next launch.
/// </summary>
public sealed class ReachabilityTests : IDisposable
{
    private readonly AdsScope _s = new();

    public void Dispose() => _s.Dispose();

    private static bool Online => Application.InternetReachability != NetworkReachability.NotReachable;

    // The main menu as a launch reaches it: the ads object from the start-up scene, then the menu scene.
    private reward_video_interface OpenMenu()
    {
        AdServiceSettings.LoadDelay = 0.1f;
        PrefStore.SetInt(PrefKeys.LangNum, 0);
        PrefStore.SetInt(PrefKeys.LanguageSelected, 1);
        _s.CreateAdsObject().GetComponent<AdManager>()!.InitializeAds();
        GameBoot.RegisterScenes();
        _s.Host.LoadScene(MainMenuScene.Name);
        _s.Host.RunFor(1.5f);
        _s.SettleNetwork();
        // The main panel's free-coins button; the not-enough-coins panel carries video buttons of its own.
        return EngineObject.FindObjectOfType<main_menu_1>()!.main_menu_panel!.Transform.FindDeep("free_coins_btn")!.GameObject.GetComponent<reward_video_interface>()!;
    }

    private static bool Offered(reward_video_interface b) => b.GetComponent<Image>()!.Enabled && b.Transform.GetChild(0).GameObject.ActiveSelf;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_menus_video_offer_follows_whether_the_server_answers(bool serverUp)
    {
        using var server = serverUp ? new ServerScope() : null;
        ServerReachability.Track();
        var button = OpenMenu();
        Assert.Equal(serverUp, Online);
        Assert.Equal(serverUp, Offered(button));
        Assert.Equal(serverUp, AdManager.Find()!.IsRewardedVideiLoaded_Victory());
    }

    [Fact]
    public void A_server_that_goes_away_and_comes_back_is_noticed_within_the_recheck_time()
    {
        var server = new ServerScope();
        int port = new Uri(server.Server.BaseAddress).Port;
        ServerReachability.Track();
        _s.CreateAdsObject();
        Assert.True(Online);

        server.Dispose();
        _s.Host.RunFor(ServerReachability.RecheckWhileReachable - 1f);
        _s.SettleNetwork();
        Assert.True(Online);                                  // the last answer holds until it is due again
        _s.Host.RunFor(2f);
        _s.SettleNetwork();
        Assert.False(Online);                                 // asked again when due: nobody answers
        Assert.False(AdManager.Find()!.IsRewardedVideiLoaded_Victory());

        using var back = new PromoServer(port);
        back.Start();
        _s.Host.RunFor(ServerReachability.RecheckWhileUnreachable - 1f);
        _s.SettleNetwork();
        Assert.False(Online);                                 // while offline it is asked sooner, but not yet
        _s.Host.RunFor(2f);
        _s.SettleNetwork();
        Assert.True(Online);
    }

    [Fact]
    public void The_last_known_answer_is_where_the_next_launch_starts()
    {
        using (new ServerScope())
        {
            ServerReachability.Track();
            _s.CreateAdsObject();
            Assert.True(Online);
        }
        // The stopped server's port is free for anything on the machine to take; the closed address stays closed.
        PromoSettings.ServerAddress = AdsScope.ClosedAddress;
        // A new launch, before its first request has had an answer.
        ServerReachability.StopTracking();
        Application.InternetReachability = NetworkReachability.NotReachable;
        ServerReachability.Track();
        Assert.True(Online);

        // It finds the server gone; the launch after that starts offline.
        // The ads object of the first launch is still about, so nothing asks before the held answer is due:
        // the game clock is taken there rather than left to how fast frames step on a busy machine.
        _s.CreateAdsObject();
        _s.Host.RunFor(ServerReachability.RecheckWhileReachable + 1f);
        _s.SettleNetwork();
        Assert.False(Online);
        ServerReachability.StopTracking();
        Application.InternetReachability = NetworkReachability.ReachableViaLocalArea;
        ServerReachability.Track();
        Assert.False(Online);
    }

    [Fact]
    public void Without_tracking_the_state_set_by_the_host_stays_as_it_is()
    {
        Application.InternetReachability = NetworkReachability.ReachableViaCarrier;
        _s.CreateAdsObject();                                 // the closed address: every request fails
        _s.Host.RunFor(ServerReachability.RecheckWhileReachable + 1f);
        _s.SettleNetwork();
        Assert.Equal(NetworkReachability.ReachableViaCarrier, Application.InternetReachability);
    }
}
