namespace Vantor.Game.Tests;

public class DisplayTextTests : GameTest
{
    [Theory]
    [InlineData(999, false, "999")]
    [InlineData(1999, false, "1.99K")]
    [InlineData(10_050, false, "10K")]
    [InlineData(999_999, false, "999K")]
    [InlineData(1_234_567, false, "1.23M")]
    [InlineData(-5000, false, "-5,000")]
    [InlineData(1234, true, "1230")]
    [InlineData(12_340, true, "12.3K")]
    [InlineData(2_340_000, true, "2340000")]
    public void AmountsAreAbbreviated(int value, bool showAll, string text) =>
        Assert.Equal(
            text.Replace("K", "thousandSymbol".Translate()).Replace("M", "millionSymbol".Translate()),
            value.ToFormattedString(showAll: showAll)
        );

    [Theory]
    [InlineData("room:10>0", "Your ship must contain at least 1 [Laser].")]
    [InlineData("allrooms:10<=2", "You must own less than 3 [Laser].")]
    [InlineData("trophy<50", "You need to have less than 50 [Trophies].")]
    [InlineData("gascapacity>=9", "You require at least 9 [Gas] storage capacity.")]
    [InlineData("shiplevel<10", "You must command a Level [9] or lower ship.")]
    [InlineData("promotion:7", "You must have purchased \"[Starter]\".")]
    [InlineData("isvip==0", "You must not have a Membership Subscription.")]
    [InlineData("event:3", "Special requirements not met to unlock this ship.")]
    public void RequirementsAreWorded(string term, string sentence)
    {
        DesignCatalog.Current.RoomDesigns.Add(new() { RoomDesignId = 10, RoomName = "Laser" });
        DesignCatalog.Current.PromotionDesigns.Add(new() { PromotionDesignId = 7, Title = "Starter" });

        Assert.Equal(
            sentence.Replace("[", "<color=yellow>").Replace("]", "</color>"),
            VnRequirement.Parse(term).GetTranslatedString()
        );
    }

    [Theory]
    [InlineData("trophy+ravuvez", "Combined Trophies and Ravuvez")]
    [InlineData("shiplevel+gascapacity*2", "Combined Ship Level, Gas Capacity, and Unknown Requirement")]
    public void MixedConditionsAreNamed(string argument, string text) =>
        Assert.Equal(text, ExpressionHelper.GetMixedConditionFromString(argument));
}
