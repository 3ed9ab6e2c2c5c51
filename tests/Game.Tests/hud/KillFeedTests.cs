/*
 * Checks the text the kill feed records for each report and that repeated reports allocate no
 * memory. Each test puts a KillFeed on a bare object, calls Report directly and reads History,
 * whose last entry is the newest.
 */
namespace Game.Tests.Hud;

public sealed class KillFeedTests
{
    public KillFeedTests()
    {
        GameBoot.Reset(TestData.NewFolder());
        _ = new HeadlessHost(seed: 1);
    }

    [Fact]
    public void A_kill_like_an_earlier_one_reuses_its_line_and_allocates_nothing()
    {
        var feed = new GameObject("feed").AddComponent<KillFeed>();
        // These two reports create both variants of the line, with and without the head shot,
        // before measuring starts.
        feed.Report("YOU", "RIFLE", "RIFLEMAN", true, true);
        feed.Report("YOU", "RIFLE", "RIFLEMAN", false, true);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) feed.Report("YOU", "RIFLE", "RIFLEMAN", (i & 1) == 0, true);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        // Two first reports plus twenty repeats make 22. The last repeat has i = 19, which is odd
        // and so no head shot; the one before, 18, is a head shot.
        Assert.Equal(22, feed.History.Count);
        Assert.Equal("YOU  [RIFLE]  RIFLEMAN  HEAD SHOT", feed.History[^2]);
        Assert.Equal("YOU  [RIFLE]  RIFLEMAN", feed.History[^1]);
    }

    [Theory]
    // Names equal in text but made elsewhere, and names that differ in one part only, each read as reported.
    [InlineData("ENEMY", "RIFLE", "YOU", false, "ENEMY  [RIFLE]  YOU")]
    [InlineData("ENEMY", "SNIPER RIFLE", "YOU", false, "ENEMY  [SNIPER RIFLE]  YOU")]
    [InlineData("SNIPER", "RIFLE", "YOU", false, "SNIPER  [RIFLE]  YOU")]
    [InlineData("ENEMY", "RIFLE", "ALLY", true, "ENEMY  [RIFLE]  ALLY  HEAD SHOT")]
    public void Every_line_says_what_it_was_told(string killer, string weapon, string victim, bool head, string expected)
    {
        var feed = new GameObject("feed").AddComponent<KillFeed>();
        feed.Report("ENEMY", "RIFLE", "YOU", false, false);
        // The copies are new string objects with equal text, so matching by reference alone would
        // not find the earlier line.
        feed.Report(new string(killer), new string(weapon), new string(victim), head, false);
        Assert.Equal(expected, feed.History[^1]);
    }
}
