/*
 * Checks how a priority number from the promotion server becomes the ad level in
 * read_date.MyAdSettingValue. Adding a read_date component starts the path: RemoteConfigService
 * fetches or falls back to its cache file, and read_date combines the priority with the weekday
 * from LocalNow. Level, clock and service state are static, so tests set them before adding the
 * component and call ResetForTests to imitate a new launch.
 */
namespace Game.Tests.Ads;

public sealed class RemoteConfigTests : IDisposable
{
    private readonly AdsScope _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The result stays within 0 to 2, and a weekend lifts priority 1 by one: Friday gives 1,
    /// Saturday gives 2. Priority 0 stays 0 even on Sunday, and the extreme integers must clamp
    /// rather than overflow.
    /// </summary>
    [Theory]
    [InlineData(0, DayOfWeek.Monday, 0)]
    [InlineData(0, DayOfWeek.Sunday, 0)]
    [InlineData(1, DayOfWeek.Monday, 1)]
    [InlineData(1, DayOfWeek.Friday, 1)]
    [InlineData(1, DayOfWeek.Saturday, 2)]
    [InlineData(1, DayOfWeek.Sunday, 2)]
    [InlineData(2, DayOfWeek.Wednesday, 2)]
    [InlineData(7, DayOfWeek.Sunday, 2)]
    [InlineData(-1, DayOfWeek.Saturday, 0)]
    [InlineData(-5, DayOfWeek.Monday, 0)]
    [InlineData(int.MaxValue, DayOfWeek.Monday, 2)]
    [InlineData(int.MinValue, DayOfWeek.Sunday, 0)]
    public void Ad_level_from_priority_and_weekday(int priority, DayOfWeek day, int level) =>
        Assert.Equal(level, read_date.AdLevelFor(priority, day, debugBuild: false));

    [Fact]
    public void A_development_build_always_runs_at_the_most_ads_level() =>
        Assert.Equal(2, read_date.AdLevelFor(0, DayOfWeek.Monday, debugBuild: true));

    [Fact]
    public void Fetched_priority_sets_the_level_and_is_kept_for_a_run_without_the_server()
    {
        // On a Sunday priority 1 gives level 2, so reaching 2 shows that both the fetched number
        // and the weekday were used.
        read_date.LocalNow = static () => new DateTime(2024, 6, 9); // a Sunday
        using (var server = new ServerScope())
        {
            server.Server.Priority = 1;
            new GameObject("config").AddComponent<read_date>();
            Assert.True(_s.StepUntil(() => read_date.MyAdSettingValue == 2));
            Assert.True(File.Exists(RemoteConfigService.CachePath));
        }

        // Next launch, no server, a Monday: the cached priority still applies.
        RemoteConfigService.ResetForTests();
        // Cleared by hand because the static outlives the first component; the 1 expected below
        // can then come from the cached priority alone.
        read_date.MyAdSettingValue = 0;
        read_date.LocalNow = static () => new DateTime(2024, 6, 10);
        PromoSettings.ServerAddress = AdsScope.ClosedAddress;
        new GameObject("config").AddComponent<read_date>();
        _s.SettleNetwork();
        Assert.Equal(1, read_date.MyAdSettingValue);
    }

    [Fact]
    public void A_link_planted_at_the_cache_temp_name_is_not_written_through()
    {
        string outside = Path.Combine(Path.GetTempPath(), "ads-outside-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(outside, "untouched");
        try
        {
            File.CreateSymbolicLink(RemoteConfigService.CachePath + ".tmp", outside);
            using var server = new ServerScope();
            server.Server.Priority = 1;
            new GameObject("config").AddComponent<read_date>();
            // Waits for the fetch to finish as well as for the file, so the asserts don't look at
            // a half-done save.
            Assert.True(_s.StepUntil(() => File.Exists(RemoteConfigService.CachePath) && !RemoteConfigService.Fetching));

            Assert.Equal("untouched", File.ReadAllText(outside));
            // A null LinkTarget means the cache is a regular file; renaming the planted link into
            // place would fail here.
            Assert.Null(new FileInfo(RemoteConfigService.CachePath).LinkTarget);
        }
        finally
        {
            File.Delete(outside);
        }
    }

    [Fact]
    public void Without_server_or_cache_the_level_is_zero_and_a_missing_key_reads_zero()
    {
        // Starts from 2 so that the expected zero has to be written, not merely left over.
        read_date.MyAdSettingValue = 2;
        new GameObject("config").AddComponent<read_date>();
        _s.SettleNetwork();
        Assert.Equal(0, read_date.MyAdSettingValue);

        using var server = new ServerScope();
        server.Server.Priority = null;
        RemoteConfigService.ResetForTests();
        read_date.MyAdSettingValue = 2;
        new GameObject("config2").AddComponent<read_date>();
        // The first three conditions can already hold before the request starts, so the wait also
        // needs the level to move off 2.
        Assert.True(_s.StepUntil(() => !RemoteConfigService.Fetching && NetInbox.IsEmpty && PromoHttp.InFlight == 0 && read_date.MyAdSettingValue != 2));
        Assert.Equal(0, read_date.MyAdSettingValue);
    }

    [Fact]
    public void A_corrupt_cache_is_ignored()
    {
        File.WriteAllText(RemoteConfigService.CachePath, "{\"Priority\": 1");
        Assert.Equal(0, RemoteConfigService.GetInt(read_date.PriorityKey));
        // Valid JSON this time, but an array instead of an object. The reset that follows makes
        // the service start afresh with this file.
        File.WriteAllText(RemoteConfigService.CachePath, "[1,2]");
        RemoteConfigService.ResetForTests();
        Assert.Equal(0, RemoteConfigService.GetInt(read_date.PriorityKey));
    }

    [Fact]
    public void A_setting_whose_name_is_not_utf8_refuses_the_configuration_instead_of_throwing()
    {
        // Found by fuzzing: the JSON reader only noticed the bad bytes when the name was read out.
        byte[] body = [.. "{\"Pri"u8, 0x80, .. "ority\": 1}"u8];
        // 0x80 is a UTF-8 continuation byte with no lead byte before it. On refusal the table
        // comes back empty, not null.
        Assert.False(RemoteConfigService.TryParse(body, out var values, out string error));
        Assert.Empty(values);
        Assert.NotEmpty(error);
    }

    [Fact]
    public void Disabled_reader_stops_listening()
    {
        var go = new GameObject("config");
        go.AddComponent<read_date>();
        go.SetActive(false);
        // Set after the reader is switched off, as a marker: an answer delivered to it by the
        // drain would overwrite the 2.
        read_date.MyAdSettingValue = 2;
        _s.StepUntil(() => PromoHttp.InFlight == 0);
        NetInbox.Drain();
        Assert.Equal(2, read_date.MyAdSettingValue);
    }
}
