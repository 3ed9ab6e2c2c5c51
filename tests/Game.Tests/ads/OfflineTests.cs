namespace Game.Tests.Ads;

/// <summary>Without the promotion server nothing blocks, nothing breaks, and the design-time games stay.</summary>
public sealed class OfflineTests : IDisposable
{
    private readonly AdsScope _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void Everything_starts_and_runs_with_no_server()
    {
        read_date.MyAdSettingValue = 5;
        var ads = _s.CreateAdsObject();
        var d = ads.GetComponent<Get_Data_From_Server>()!;
        var banner = PromoFixtures.Banner(out var strip);
        _s.SettleNetwork();
        _s.Host.RunFor(1f);

        Assert.False(d.LinksGot);
        Assert.Equal(0, read_date.MyAdSettingValue); // nothing cached, nothing fetched: priority 0
        AdManager.Find()!.ShowBanner(BANNERTYPE.LevelLoadBanner);
        Assert.True(strip.ActiveSelf);
        Assert.Equal(PromoFixtures.DesignNames[banner.rand], banner.game_name!.Text);
    }
}
