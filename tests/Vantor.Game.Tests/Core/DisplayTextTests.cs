namespace Vantor.Game.Tests;

public class DisplayTextTests : GameTest
{
    [Fact]
    public void TextsTurnIntoBitsAndBackAndAWideCharacterIsLoggedButKept()
    {
        Assert.Equal("0100000101100010", SimpleManager.StringToBinary("Ab"));
        Assert.Equal("Ab", SimpleManager.BinaryToString("0100000101100010"));
        Assert.DoesNotContain(Logged, entry => entry.ToString().Contains("Something is wrong."));

        Assert.Equal("01000001" + "100000000", SimpleManager.StringToBinary("A\u0100"));
        Assert.Contains(Logged, entry => entry.ToString().Contains("Something is wrong."));
        Assert.ThrowsAny<ArgumentException>(() => SimpleManager.BinaryToString("010000011"));
    }

    [Theory]
    [InlineData(999, false, false, "999")]
    [InlineData(1999, false, false, "1.99K")]
    [InlineData(10_050, false, false, "10K")]
    [InlineData(12_345, false, false, "12.3K")]
    [InlineData(999_999, false, false, "999K")]
    [InlineData(1_234_567, false, false, "1.23M")]
    [InlineData(-5000, false, false, "-5,000")]
    [InlineData(1234, false, true, "1230")]
    [InlineData(12_340, false, true, "12.3K")]
    [InlineData(2_340_000, false, true, "2340000")]
    [InlineData(0, true, false, "0")]
    [InlineData(999, true, false, "999")]
    [InlineData(1000, true, false, "1K")]
    [InlineData(1001, true, false, "1.01K")]
    [InlineData(12_345, true, false, "12.4K")]
    [InlineData(10_050, true, false, "10.1K")]
    [InlineData(999_999, true, false, "1M")]
    [InlineData(1_234_567, true, false, "1.24M")]
    [InlineData(int.MaxValue, true, false, "2150M")]
    [InlineData(-12_345, true, false, "-12,300")]
    [InlineData(1234, true, true, "1230")]
    public void AmountsAreAbbreviated(int value, bool roundUp, bool showAll, string text) =>
        Assert.Equal(
            text.Replace("K", "thousandSymbol".Translate()).Replace("M", "millionSymbol".Translate()),
            value.ToFormattedString(roundUp: roundUp, showAll: showAll)
        );

    [Theory]
    [InlineData("room:10>0", "Your ship must contain at least 1 [Laser].")]
    [InlineData("allrooms:10<=2", "You must own less than 3 [Laser].")]
    [InlineData("trophy<50", "You need to have less than 50 [Trophies].")]
    [InlineData("gascapacity>=9", "You require at least 9 [Gas] storage capacity.")]
    [InlineData("shiplevel<10", "You must command a Level [9] or lower ship.")]
    // A promotion is named by its goal, here 1; a design that is not in the tables has no name.
    [InlineData("promotion:7", "You must have purchased \"[First]\".")]
    [InlineData("room:404>0", "Your ship must contain at least 1 [].")]
    [InlineData("isvip==0", "You must not have a Membership Subscription.")]
    [InlineData("event:3", "Special requirements not met to unlock this ship.")]
    // The time since the last purchase has no goal but a tagged amount, and its term can have no tag.
    [InlineData("secondssincelastpurchase>=3600", "You must have made a bank purchase at least [0s] ago.")]
    [InlineData("secondssincelastpurchase<=7200", "You must have made a bank purchase less than [1s] ago.")]
    public void RequirementsAreWorded(string term, string sentence)
    {
        DesignCatalog.Current.RoomDesigns.Add(new() { RoomDesignId = 10, RoomName = "Laser" });
        DesignCatalog.Current.PromotionDesigns.Add(new() { PromotionDesignId = 7, Title = "Starter" });
        DesignCatalog.Current.PromotionDesigns.Add(new() { PromotionDesignId = 1, Title = "First" });

        Assert.Equal(
            sentence.Replace("[", "<color=yellow>").Replace("]", "</color>"),
            VnRequirement.Parse(term).GetTranslatedString()
        );
    }

    [Theory]
    [InlineData("trophy+ravuvez", "Combined Trophies and Ravuvez")]
    [InlineData("shiplevel+gascapacity*2", "Combined Ship Level, Gas Capacity, and Unknown Requirement")]
    [InlineData("marker:6+marker:5", "Combined Unknown Markers and Casino Markers")]
    [InlineData(
        "promotion:7+alliancequalifydivisiondesignid==1",
        "Combined Unknown Requirement and Unknown Requirement"
    )]
    public void MixedConditionsAreNamed(string argument, string text)
    {
        DesignCatalog.Current.PromotionDesigns.Add(new() { PromotionDesignId = 7, Title = "Starter" });

        Assert.Equal(text, ExpressionHelper.GetMixedConditionFromString(argument));
    }

    // A part is read as the first word it starts with: these two are crew parts whose ids are no numbers.
    [Theory]
    [InlineData("allcharactersoflevel:3+gas")]
    [InlineData("charactersofrarity:3+gas")]
    [InlineData("item:abc+gas")]
    public void AMixedPartWithAnUnreadableIdIsRefused(string argument) =>
        Assert.ThrowsAny<FormatException>(() => ExpressionHelper.GetMixedConditionFromString(argument));

    [Theory]
    [InlineData(ItemSubType.Scratchy, "Prize")]
    [InlineData(ItemSubType.Rename, "Consumable")]
    [InlineData(ItemSubType.AIBook, "AI Chip")]
    [InlineData(ItemSubType.BoostGasPercentage, "Resources")]
    [InlineData(ItemSubType.Situation, "Consumable")]
    [InlineData(ItemSubType.RoomSkin, "Room Skin")]
    [InlineData(ItemSubType.InstantXP, "Consumable")]
    [InlineData(ItemSubType.None, "None")]
    [InlineData((ItemSubType)97, "None")]
    public void ItemKindsHaveEnglishNames(ItemSubType subType, string name) =>
        Assert.Equal(name, subType.ToReadableString());
}
