/*
 * Checks how PriceText.TryRead pulls a whole-number price out of label text.
 */
namespace Game.Tests.menus;

public class PriceTextTests
{
    /// <summary>
    /// Signs, commas and words are ignored, so "-40" gives 40. Text without digits, or beyond int's
    /// 2,147,483,647, fails with 0.
    /// </summary>
    [Theory]
    [InlineData("500", true, 500)]
    [InlineData(" 1200 ", true, 1200)]
    [InlineData("1,200 coins", true, 1200)]
    [InlineData("$ 75", true, 75)]
    [InlineData("0", true, 0)]
    [InlineData("-40", true, 40)]
    [InlineData("", false, 0)]
    [InlineData("UPGRADED", false, 0)]
    [InlineData("FREE", false, 0)]
    [InlineData("99999999999", false, 0)]
    public void Prices_are_read_from_label_texts(string text, bool ok, int price)
    {
        Assert.Equal(ok, PriceText.TryRead(text, out int read));
        Assert.Equal(price, read);
    }
}
