/*
 * Runs Get_Data_From_Server against a promotion server on loopback and checks what it leaves in
 * its numbered slots, in the picture folder and in the server's hit counts. A test first sets
 * server switches or PromoSettings, because creating the downloader starts the requests, and then
 * steps the host until a flag or counter shows that the answers have landed. The list comes first,
 * and the icon sheet and the interstitial picture follow as separate downloads with separate
 * signals. Slots count from 1, and the expected picture counts assume that the static counters
 * start from zero.
 */
using System.Diagnostics;
using PromoTools;

namespace Game.Tests.Ads;

/// <summary>The promotion downloader against the real server on loopback.</summary>
public sealed class DownloaderTests : IDisposable
{
    private readonly AdsScope _s = new();
    private readonly ServerScope _server = new();

    public void Dispose()
    {
        _server.Dispose();
        _s.Dispose();
    }

    private PromoServer Server => _server.Server;

    /// <summary>
    /// Settling is turned off so that each test steps the network itself; the slow-server test
    /// needs the request still in flight when it gets the component back.
    /// </summary>
    private Get_Data_From_Server Downloader() => _s.CreateAdsObject(settle: false).GetComponent<Get_Data_From_Server>()!;

    [Fact]
    public void Fetches_the_list_cuts_the_icon_sheet_and_takes_one_picture()
    {
        var d = Downloader();
        // The sheet and the interstitial picture finish independently, so both signals must hold
        // before the slots are read.
        Assert.True(_s.StepUntil(() => d.NativeIconGot && Get_Data_From_Server.inst_counter == 1));

        Assert.True(d.LinksGot);
        Assert.Equal("Tank Raid", d.native_names[1]);
        Assert.Equal(PromoSettings.StoreLinkPrefix + "com.sunfield.offroad4x4", d.native_links[16]);
        Assert.Equal(PromoSettings.StoreLinkPrefix + "com.sunfield.tankraid", d.inst_links[1]);
        Assert.Equal(PromoSettings.StoreLinkPrefix + "com.sunfield.heliwar", d.top_new_games_links[5]);
        Assert.Equal("com.sunfield.tankraid", d.native_game_id[1]);
        Assert.Equal(1, Get_Data_From_Server.NativeGamesDownloaded);

        // Slot k is cell k of the sheet, row by row from the top left; the files are ours, in our folder.
        foreach (int k in new[] { 1, 4, 5, 16 })
        {
            // A 512-pixel sheet of 128-pixel cells has four cells per row: 1 and 4 are the ends of
            // the first row, 5 opens the second and 16 is the last corner. Swapped rows and
            // columns or a count from zero would give a wrong colour.
            var sprite = d.native_images[k]!;
            Assert.StartsWith(PromoPictures.Folder, sprite.TexturePath);
            var icon = PngCodec.Decode(File.ReadAllBytes(sprite.TexturePath!), 512, 512, out _)!;
            Assert.Equal(128, icon.Width);
            icon.GetPixel(20, 20, out byte r, out byte g, out byte b, out _);
            Assert.Equal(PromoArt.SlotColor(k), (r, g, b));
        }

        // Picture r belongs to the (6 - r)-th game from the end of the list.
        Assert.NotNull(d.Selected_Inst_images[1]);
        // Single throws unless exactly one of the five pictures was requested exactly once, so
        // this also checks that the others were not downloaded along with it.
        int drawn = Enumerable.Range(1, 5).Single(r => Server.Hits("/sg/inst/" + r + ".jpg") == 1);
        // If picture 2 was drawn, its link is inst_links[4]; picture 5 goes with inst_links[1].
        Assert.Equal(d.inst_links[6 - drawn], d.Selected_inst_links[1]);
    }

    [Fact]
    public void Picking_the_interstitial_picture_leaves_the_mission_random_sequence_alone()
    {
        var gameplay = GameRandom.Gameplay;
        var cosmetic = GameRandom.Cosmetic;
        try
        {
            // Seeding comes before the downloader exists, so a gameplay draw made anywhere in its
            // work would shift the numbers compared below.
            GameRandom.Seed(1234);
            var d = Downloader();
            Assert.True(_s.StepUntil(() => Get_Data_From_Server.inst_counter == 1));

            // The answer lands whenever the network allows, possibly mid-mission: the seeded draws must
            // come out exactly as if no picture had been chosen.
            var expected = new SeededRandom(1234);
            for (int i = 0; i < 8; i++) Assert.Equal(expected.Range(0, 1_000_000), GameRandom.Range(0, 1_000_000));
        }
        finally
        {
            GameRandom.Gameplay = gameplay;
            GameRandom.Cosmetic = cosmetic;
        }
    }

    [Fact]
    public void A_broken_list_fills_only_the_pairs_that_make_sense()
    {
        Server.BrokenList = true;
        var d = Downloader();
        Assert.True(_s.StepUntil(() => d.LinksGot));
        // LinksGot only says the list was read. Settling lets the downloads that follow it end
        // before slots are checked for being empty.
        _s.SettleNetwork();

        // " \"com.sunfield.tankraid\" " is cleaned; "  ' '" cleans to nothing and leaves its slot alone;
        // the line break after the third id is dropped.
        Assert.Equal(PromoSettings.StoreLinkPrefix + "com.sunfield.tankraid", d.native_links[1]);
        Assert.Equal("Tank Raid", d.native_names[1]);
        Assert.Null(d.native_links[2]);
        Assert.Null(d.native_names[2]);
        // A rejected pair leaves a gap: the third game stays in slot 3 and does not move up into
        // slot 2.
        Assert.Equal(PromoSettings.StoreLinkPrefix + "com.sunfield.skyracer", d.native_links[3]);
        Assert.Null(d.native_links[5]);
        // "<html>" cleans to "html": still only ever a link under our store prefix.
        Assert.All(d.inst_links.Where(l => l != null), l => Assert.StartsWith(PromoSettings.StoreLinkPrefix, l));
    }

    [Fact]
    public void Oversized_pictures_are_refused_and_nothing_is_saved()
    {
        Server.OversizedPictures = true;
        var d = Downloader();
        Assert.True(_s.StepUntil(() => d.LinksGot));
        // Without this wait the checks below would pass merely because the pictures had not
        // arrived yet.
        _s.SettleNetwork();

        Assert.False(d.NativeIconGot);
        Assert.All(d.native_images, Assert.Null);
        Assert.Equal(0, Get_Data_From_Server.inst_counter);
        Assert.Null(d.Selected_Inst_images[1]);
        Assert.True(!Directory.Exists(PromoPictures.Folder) || Directory.GetFiles(PromoPictures.Folder).Length == 0);
    }

    [Fact]
    public void A_slow_server_never_holds_up_a_frame_and_times_out_without_changes()
    {
        // The delay is longer than the 2.5 seconds allowed below, so finishing within that bound
        // can only come from the half-second time limit, not from a late answer.
        Server.DelayMs = 3000;
        PromoSettings.TimeoutSeconds = 0.5f;
        var d = Downloader();

        var frame = new Stopwatch();
        long slowest = 0;
        var wall = Stopwatch.StartNew();
        while (PromoHttp.InFlight > 0 && wall.Elapsed.TotalSeconds < 5)
        {
            frame.Restart();
            _s.Host.Step();
            // The time is read before the sleep, so only the host's own step counts towards the
            // slowest frame.
            slowest = Math.Max(slowest, frame.ElapsedMilliseconds);
            Thread.Sleep(5);
        }
        // One more frame after the last request ends gives the downloader a chance to act on the
        // failure before its slots are checked.
        _s.Host.Step();

        Assert.True(wall.Elapsed.TotalSeconds < 2.5, "the request should have been given up after its time limit");
        Assert.True(slowest < 100, $"a frame took {slowest} ms");
        Assert.False(d.LinksGot);
        Assert.All(d.native_links, Assert.Null);
    }

    [Fact]
    public void ServerCalling_restarts_only_the_missing_parts()
    {
        var d = Downloader();
        Assert.True(_s.StepUntil(() => d.NativeIconGot && Get_Data_From_Server.inst_counter == 1));
        int listHits = Server.Hits("/sg/" + Application.PackageId + "/compaign.html");
        // Clearing the flag makes the sheet look missing while LinksGot stays true, so the list
        // must not be requested again.
        d.NativeIconGot = false;

        new GameObject("server_calling").AddComponent<ServerCalling>();
        _s.Host.Step();
        Assert.True(_s.StepUntil(() => d.NativeIconGot && Get_Data_From_Server.inst_counter == 2));

        Assert.Equal(listHits, Server.Hits("/sg/" + Application.PackageId + "/compaign.html"));
        Assert.Equal(2, Server.Hits("/sg/" + Application.PackageId + "/ads.jpg"));
        Assert.NotNull(d.Selected_Inst_images[2]);
    }

    [Fact]
    public void ServerCalling_fetches_the_list_first_when_it_never_arrived()
    {
        PromoSettings.ServerAddress = AdsScope.ClosedAddress;
        var d = Downloader();
        _s.SettleNetwork();
        Assert.False(d.LinksGot);

        PromoSettings.ServerAddress = Server.BaseAddress;
        new GameObject("server_calling").AddComponent<ServerCalling>();
        Assert.True(_s.StepUntil(() => d.NativeIconGot));
        // The first attempt went to the closed address and never reached this server, so the one
        // hit belongs to ServerCalling.
        Assert.Equal(1, Server.Hits("/sg/" + Application.PackageId + "/compaign.html"));
    }
}
