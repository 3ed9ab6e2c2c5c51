/*
 * Checks how stars are added up from digit strings in which the position is the index of an entry.
 * StarTotal.Of sums one string over positions 1 to 30, and FromStore adds the sums of the three
 * stored strings.
 */
namespace Game.Tests.profile;

public class StarTotalTests
{
    [Theory]
    [InlineData(null, 0)]
    [InlineData("", 0)]
    [InlineData("9", 0)]                       // position 0 is never counted
    [InlineData("0123", 6)]                    // short strings count what they hold
    [InlineData("0x3-", 3)]                    // non-digits count 0
    [InlineData("0١2", 2)]                     // a non-ASCII digit is not a star digit
    public void Counts_the_digits_at_positions_1_to_30(string? stars, int expected) =>
        Assert.Equal(expected, StarTotal.Of(stars));

    [Fact]
    public void Ignores_everything_after_position_30()
    {
        // The 5 sits at position 0, the ones fill 1 to 30 and the nines start at 31, so a range
        // off by one at either end changes the total of 30.
        string stars = "5" + new string('1', 30) + new string('9', 30);
        Assert.Equal(30, StarTotal.Of(stars));
    }

    [Fact]
    public void Adds_the_three_stored_strings_and_a_fresh_profile_has_none()
    {
        GameBoot.Reset(TestData.NewFolder());
        PrefStore.UseMemory();
        string fresh = new('0', 61);
        PrefStore.SetString(PrefKeys.StarsValue1, fresh);
        PrefStore.SetString(PrefKeys.StarsValue2, fresh);
        PrefStore.SetString(PrefKeys.StarsValue3, fresh);
        Assert.Equal(0, StarTotal.FromStore());

        // The first string gives 3 at position 1, the short third gives 2, and the deleted second
        // counts as 0, which makes 5.
        PrefStore.SetString(PrefKeys.StarsValue1, "0" + "3" + new string('0', 59));
        PrefStore.SetString(PrefKeys.StarsValue3, "02");
        PrefStore.DeleteKey(PrefKeys.StarsValue2);
        Assert.Equal(5, StarTotal.FromStore());
    }
}
