/*
 * Checks that the outside addresses in the static links members are filled again from the links
 * file after each boot reset, and that an address the game will not open reads as an empty string.
 * The constructor resets the game into a new folder and adds a log sink that gathers warnings, and
 * Dispose removes that sink because the log is shared between tests.
 */
namespace Game.Tests.settings;

/// <summary>The outside addresses come from the links file alone, in every run, and a bad one is never opened.</summary>
public sealed class LinksTests : IDisposable
{
    private readonly List<string> _warnings = new();
    /// <summary>
    /// Held in a field so that Dispose gives RemoveSink the same delegate AddSink received.
    /// </summary>
    private readonly Action<LogLevel, string> _sink;

    public LinksTests()
    {
        GameBoot.Reset(TestData.NewFolder());
        _sink = (level, m) => { if (level == LogLevel.Warning) _warnings.Add(m); };
        Log.AddSink(_sink);
    }

    public void Dispose()
    {
        Log.RemoveSink(_sink);
    }

    [Fact]
    public void Every_run_starts_from_the_files_addresses_and_the_screens_open_them()
    {
        var file = ContentFiles.LoadJson<links.LinkTable>(links.FileName).stores!["desktop"];
        for (int run = 0; run < 2; run++)
        {
            GameBoot.Reset(TestData.NewFolder());
            Assert.Equal(file.rate_us, links.rate_us_link);
            Assert.Equal(file.more_games, links.more_games_link);
            Assert.Equal(file.more_games_alt, links.more_games_link1);
            Assert.Equal(file.privacy, links.privacy_link);
            // Whatever a run changes, the next starts from the file again.
            links.more_games_link1 = "https://elsewhere.example.org/";
        }

        // The promotion button with nothing downloaded opens the maker's list the menus open.
        _ = new HeadlessHost();
        // The second run ended by overwriting more_games_link1 with no reset after it, so the
        // button has to open the current value and not the file's.
        new GameObject("top_new_games").AddComponent<Top_new_games>().open_top_new_game();
        Assert.Equal("https://elsewhere.example.org/", Assert.Single(Application.OpenedUrls));
    }

    [Fact]
    public void An_address_that_is_not_http_is_refused_and_the_second_list_falls_back_to_the_first()
    {
        string dir = Directory.CreateTempSubdirectory("links").FullName;
        File.WriteAllText(Path.Combine(dir, links.FileName),
            "{ \"stores\": { \"desktop\": { \"rate_us\": \"javascript:alert(1)\", \"more_games\": \"https://games.example.org/\", \"privacy\": \"file:///etc/passwd\" } } }");
        ContentFiles.Root = dir;

        // The JSON has no more_games_alt, so the second list takes the value of more_games.
        Assert.Equal("https://games.example.org/", links.more_games_link1);
        Assert.Equal("https://games.example.org/", links.more_games_link);
        Assert.Equal("", links.rate_us_link);
        Assert.Equal("", links.privacy_link);
        Assert.Contains(_warnings, w => w.Contains("javascript:alert(1)", StringComparison.Ordinal));
        // A refused address reads as empty, and opening an empty one reports false.
        Assert.False(Application.OpenURL(links.privacy_link));
        Directory.Delete(dir, true);
    }
}
