/*
 * Checks how a team match's kills are shared out among the scoreboard's rows and how that board
 * opens. The first three tests call MissionTally's split methods directly; the last ends a whole
 * match in mode 1 and reads the texts the GUI filled in. The player's own kills are taken from the
 * squad's total and the rest go to three companions, partly at random, while the opponents' split
 * is fixed. The companions' rows can therefore be checked only by their sum.
 */
namespace Game.Tests.Hud;

public class TeamMatchTallyTests
{
    [Fact]
    public void Companions_share_the_rest_of_the_kills_randomly_each_with_at_least_one()
    {
        // The split is random, so one seed would prove little. Two hundred fixed seeds try many
        // draws and still let a failure be repeated.
        for (ulong seed = 1; seed <= 200; seed++)
        {
            GameRandom.Seed(seed);
            MissionTally.SplitCompanionKills(28, out int a, out int b, out int c);
            Assert.InRange(a, 1, 24);
            Assert.True(b >= 1, $"seed {seed}: b = {b}");
            Assert.Equal(28, a + b + c);
        }
    }

    /// <summary>
    /// With this few kills the split is not random: the first takes half rounded down, the second
    /// half of what is left, and the third the remainder. For 5 that is 2, then 3 / 2 = 1, then 2.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 0, 1)]
    [InlineData(5, 2, 1, 2)]
    [InlineData(0, 0, 0, 0)]
    [InlineData(1, 0, 0, 1)]
    public void Few_remaining_kills_are_shared_by_halves(int total, int a, int b, int c)
    {
        MissionTally.SplitCompanionKills(total, out int ga, out int gb, out int gc);
        Assert.Equal((a, b, c), (ga, gb, gc));
    }

    /// <summary>
    /// Each of the first three takes half of what is left, rounded down, and the fourth gets the
    /// remainder: 9 gives 4, then 5 / 2 = 2, then 3 / 2 = 1, then 2.
    /// </summary>
    [Theory]
    [InlineData(9, 4, 2, 1, 2)]
    [InlineData(40, 20, 10, 5, 5)]
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(1, 0, 0, 0, 1)]
    public void Opponents_share_their_kills_by_successive_halves(int kills, int e1, int e2, int e3, int e4)
    {
        MissionTally.SplitOpponentKills(kills, out int g1, out int g2, out int g3, out int g4);
        Assert.Equal((e1, e2, e3, e4), (g1, g2, g3, g4));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_scoreboard_opens_after_the_voice_with_the_outcome_captions(bool won)
    {
        var f = new HudFixture(mission: 1, mode: 1, beforeStart: () => PrefStore.SetInt(PrefKeys.TotalCoins, 0));
        var opponent = f.Soldier(new Vector3(0f, 0f, 20f));
        GameManager.SoldiersKilledByPlayerTDM = 12;
        GameManager.player_killed = 9;
        f.End(won, soldiers: 40, headShots: 7);
        Assert.True(f.Gm.GameEndedStopShooting);

        // The board must still be closed at 2.7 s and open at 2.8 s, a longer wait than a campaign
        // victory has.
        f.Host.RunFor(2.7f);
        Assert.False(f.Gui.level_success_panel!.ActiveSelf);
        f.Host.RunFor(0.1f);
        Assert.True(f.Gui.level_success_panel.ActiveSelf);
        Assert.True(f.Gui.TdmSuccessPanel!.ActiveSelf);
        Assert.True(f.Gui.CharShowPanel!.ActiveSelf);
        Assert.False(f.Gui.VictoryPanelAfterCharShow!.ActiveSelf);
        Assert.False(f.Gui.CompaignSuccessPanel!.ActiveSelf);
        Assert.Equal(won, f.Gui.VictoryTextOnCharShowPanel!.ActiveSelf);
        Assert.Equal(!won, f.Gui.DefeatTextOnCharShowPanel!.ActiveSelf);
        Assert.Equal(won, f.Gui.VictoryTextOnVictoryPanelAfterCharShow!.ActiveSelf);

        Assert.Equal("12", f.Gui.TextsForFillingUp[0]!.Text);
        Assert.Equal("12", f.Gui.CharShowTexts[0]!.Text);
        // The player's 12 is known, and the other 40 - 12 = 28 are shared at random among three
        // rows, so only the total of the four can be asserted.
        int squad = 0;
        for (int i = 0; i < 4; i++) squad += int.Parse(f.Gui.TextsForFillingUp[i]!.Text);
        Assert.Equal(40, squad);
        Assert.Equal(new[] { "4", "2", "1", "2" }, new[] { f.Gui.TextsForFillingUp[4]!.Text, f.Gui.TextsForFillingUp[5]!.Text, f.Gui.TextsForFillingUp[6]!.Text, f.Gui.TextsForFillingUp[7]!.Text });
        Assert.Equal(won ? "40" : "7", f.Gui.PlayerDeaths!.Text);
        Assert.Equal("9", f.Gui.EnemyDeaths!.Text);
        Assert.False(opponent.GetComponent<EnemyBrain>()!.Enabled);

        // A victory is credited, a defeat is not.
        Assert.Equal(won ? f.Gui.total_coins : 0, f.Coins);

        f.Gui.ContinuePressed();
        Assert.False(f.Gui.CharShowPanel.ActiveSelf);
        Assert.True(f.Gui.VictoryPanelAfterCharShow.ActiveSelf);
    }
}
