/*
 * Feeds argument lists to AdServiceSettings.ApplyArguments and reads the resulting static settings
 * back, and checks where PromoSettings.ServerAddress points.
 */
namespace Game.Tests.Ads;

/// <summary>What a fresh run makes of the ad and promotion options on its command line.</summary>
public sealed class AdArgumentsTests
{
    /// <summary>
    /// The settings are static, so each case resets the game first; otherwise options from one case
    /// could show up in the next.
    /// </summary>
    public AdArgumentsTests() => GameBoot.Reset(TestData.NewFolder());

    /// <summary>
    /// In the last case a fill of 2 ends as 1, and a delay that is no number leaves the default.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--no-ads" }, true, 1f, AdServiceSettings.DefaultLoadDelay)]
    [InlineData(new[] { "--ad-fill=0.25", "--ad-load-delay=4" }, false, 0.25f, 4f)]
    [InlineData(new[] { "--ad-fill=2", "--ad-load-delay=soon" }, false, 1f, AdServiceSettings.DefaultLoadDelay)]
    public void Command_line_options_steer_the_networks(string[] args, bool adFree, float fill, float delay)
    {
        AdServiceSettings.ApplyArguments(args);
        Assert.Equal(adFree, AdServiceSettings.AdFree);
        Assert.Equal(fill, AdServiceSettings.FillRate);
        Assert.Equal(delay, AdServiceSettings.LoadDelay);
    }

    [Fact]
    public void Default_server_address_is_on_this_machine()
    {
        Assert.StartsWith("http://127.0.0.1:", PromoSettings.ServerAddress);
    }
}
