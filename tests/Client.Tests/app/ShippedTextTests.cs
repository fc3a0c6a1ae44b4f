using System.Globalization;
using System.Text.RegularExpressions;

namespace SquadBattle.Client.Tests.app;

/// <summary>What the shipped language table tells the player, in each of its languages.</summary>
public sealed class ShippedTextTests
{
    private const int SpellCostText = 72009;

    /// <summary>The texts of the purse that buys soldiers: bounties, its count in the details, mines, a tip.</summary>
    private static readonly int[] PurseTexts = [20022, 60205, 60207, 60212, 60218, 60219, 60220];

    [Theory]
    [InlineData("en-US")]
    [InlineData("zh-CN")]
    public void The_purse_and_the_charge_that_spells_cost_go_by_different_words(string culture)
    {
        using var app = new TestApp(ShippedGame.Settings with { Culture = CultureInfo.GetCultureInfo(culture) });
        string charge = LanguageConfig.It.Get(SpellCostText)!;

        Assert.All(PurseTexts, id => Assert.DoesNotContain(charge, LanguageConfig.It.Get(id)!,
            StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>Where English allows two spellings, the table keeps to one: flier, armour, and 0.9s.</summary>
    [Theory]
    [InlineData(@"\bflyers?\b")]
    [InlineData(@"\barmors?\b")]
    [InlineData(@"(\d|\{\d\}) s\b")]
    public void The_english_texts_write_a_word_one_way(string otherWay)
    {
        using var app = new TestApp(ShippedGame.Settings);

        Assert.DoesNotContain(LanguageConfig.It.GetAllData(),
            row => Regex.IsMatch(row.English ?? "", otherWay, RegexOptions.IgnoreCase));
    }
}
