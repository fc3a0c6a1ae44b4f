/*
 * Checks how weighted lists, plain lists and dictionaries are read from config strings.
 * ValueWithWeightUtil parses the text, GetResult picks from it with the roll and filter supplied
 * here, and ConvertTools turns the outcome back into text for comparison.
 */
using SquadBattle.Framework.Config;
using SquadBattle.Framework.Util;

namespace SquadBattle.Framework.Tests.Config;

public class ValueStringTests
{
    /// <summary>
    /// In RandomOne mode the weights 1 and 3 share out the rolls, so a roll of 3 passes 5 and lands
    /// on 6. The filter drops 9 there, yet leaves it alone in All mode.
    /// </summary>
    [Theory]
    [InlineData("3^2|3^5|4", 0, "3=7|4=1", 0)]
    [InlineData("1|5^3^9", 0, "1=1|5=3", 0)]
    [InlineData("abc|7^", 0, "0=1|7=0", 2)]
    [InlineData("RandomOne|5^1|6^3", 0, "5=1", 0)]
    [InlineData("randomone|5^1|6^3", 3, "6=1", 0)]
    [InlineData("RandomOne|9^5|6", 0, "6=1", 0)]
    [InlineData("RandomOne|9^5", 0, "", 0)]
    [InlineData("All|9^5", 0, "9=5", 0)]
    public void A_weighted_list_rolls_as_its_mode_says(string text, int roll, string result, int errors)
    {
        using var app = new TestApp();
        var rolled = ValueWithWeightUtil.ParseToIntArray(text)!.GetResult((_, _) => roll, (value, _) => value == 9);

        Assert.Equal((result, errors), (ConvertTools.DicTostring(rolled), app.Errors.Count));
    }

    [Fact]
    public void Each_grammar_has_its_own_separator_and_its_own_empty_value()
    {
        Assert.Null(ValueWithWeightUtil.ParseToIntArray(""));
        Assert.Empty(ValueWithWeightUtil.ParseFrom("", text => text));
        Assert.Equal(
            [1, 1, 2], ValueWithWeightUtil.Parse<IntValueWithWeight, int>("1^2,2").SelectMany(e => e.ToList()));
        Assert.Equal([1.5f, 2], ConvertTools.ConvertStringToList<float>("1.5|2"));
        // The dictionary parser skips the malformed x and 3=4=5, whereas the list parser below
        // throws on x.
        Assert.Equal("1=2|6=7", ConvertTools.DicTostring(ConvertTools.ConvertStringToDic<int, int>("1=2|x|3=4=5|6=7")));
        Assert.Throws<FormatException>(() => ConvertTools.ConvertStringToList<int>("1|x"));
    }
}
