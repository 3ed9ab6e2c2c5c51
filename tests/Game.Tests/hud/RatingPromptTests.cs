/*
 * Checks when the rating panel and the question before it appear, and what answering the question
 * stores. The inputs are the mission number and two stored preferences, which are written in
 * beforeStart so that they are in place when the HUD starts. The schedule tests end the mission
 * through the fixture and run the host past the end panel's delay before looking. The answer test
 * skips the mission's end and calls yes_or_no on a question it opens itself.
 */
namespace Game.Tests.Hud;

public class RatingPromptTests
{
    [Theory]
    // mission, "yes_no_rate_us", "rate_us_pressed", rating panel shown, question shown
    [InlineData(3, 1, 0, true, false)]
    [InlineData(6, 1, 0, true, false)]
    [InlineData(9, 1, 0, true, false)]
    [InlineData(4, 1, 0, false, false)]
    [InlineData(5, 1, 0, false, false)]
    [InlineData(6, 1, 1, false, false)]   // rated once: never again
    [InlineData(2, 1, 0, false, false)]   // missions 1 and 2 run no check
    [InlineData(4, -1, 0, false, true)]   // not asked yet: the question first
    [InlineData(6, 0, 0, false, false)]   // declined: nothing
    public void The_rating_panel_follows_its_schedule_after_a_victory(int mission, int answer, int rated, bool panel, bool question)
    {
        var f = new HudFixture(mission: mission, beforeStart: () =>
        {
            PrefStore.SetInt(PrefKeys.YesNoRateUs, answer);
            PrefStore.SetInt(PrefKeys.RateUsPressed, rated);
        });
        f.End(won: true, soldiers: 2);
        f.Host.RunFor(1.6f);
        Assert.True(f.Gui.level_success_panel!.ActiveSelf);
        Assert.Equal(panel, f.Gui.rate_us_panel!.ActiveSelf);
        Assert.Equal(question, f.Gui.want_to_rate!.ActiveSelf);
    }

    [Fact]
    public void A_defeat_never_asks()
    {
        var f = new HudFixture(mission: 6, beforeStart: () => PrefStore.SetInt(PrefKeys.YesNoRateUs, 1));
        f.End(won: false);
        // A defeat panel opens a little over two seconds after the end, so three seconds covers
        // the moment at which a prompt could come up with it.
        f.Host.RunFor(3f);
        Assert.False(f.Gui.rate_us_panel!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 1, true)]   // mission 6, not yet rated: yes opens the panel
    [InlineData(7, -1, false)] // any other answer changes nothing
    public void Answering_the_question_stores_the_answer(int given, int stored, bool panel)
    {
        // Starting from -1 lets the row with answer 7 show that nothing was written: the stored
        // value must still be -1 and the question must still be open.
        var f = new HudFixture(mission: 6, beforeStart: () => PrefStore.SetInt(PrefKeys.YesNoRateUs, -1));
        f.Gui.want_to_rate!.SetActive(true);
        f.Gui.yes_or_no(given);
        Assert.Equal(stored, PrefStore.GetInt(PrefKeys.YesNoRateUs));
        Assert.Equal(given is 0 or 1, !f.Gui.want_to_rate.ActiveSelf);
        Assert.Equal(panel, f.Gui.rate_us_panel!.ActiveSelf);
        Assert.Contains("Click", f.Sounds.Heard);
    }
}
