/*
 * These tests compare the text a player reads with the raw value or condition behind it. Amounts
 * keep three leading digits, so 12,345 becomes 12.3K, while negative ones lose the same digits but
 * get no symbol, as in -12,300. Requirement terms are parsed and worded with names from the design
 * catalogue, which each test fills before parsing. Mixed conditions and item kinds are turned into
 * names, with fallback words for what is not recognised.
 */
namespace Vantor.Game.Tests;

public class DisplayTextTests : GameTest
{
    [Fact]
    public void TextsTurnIntoBitsAndBackAndAWideCharacterIsLoggedButKept()
    {
        // Each character becomes eight binary digits: A is 65, or 01000001, and b is 98, or
        // 01100010.
        Assert.Equal("0100000101100010", SimpleManager.StringToBinary("Ab"));
        Assert.Equal("Ab", SimpleManager.BinaryToString("0100000101100010"));
        // The log has to be free of this message here, or the later check could not tie it to the
        // wide character.
        Assert.DoesNotContain(Logged, entry => entry.ToString().Contains("Something is wrong."));

        // U+0100 is 256 and needs nine digits. It is written in full, so the result has 17 digits
        // and no longer splits into groups of eight.
        Assert.Equal("01000001" + "100000000", SimpleManager.StringToBinary("A\u0100"));
        Assert.Contains(Logged, entry => entry.ToString().Contains("Something is wrong."));
        // Nine digits leave an incomplete group of eight, and reading them back throws instead of
        // dropping the rest.
        Assert.ThrowsAny<ArgumentException>(() => SimpleManager.BinaryToString("010000011"));
    }

    // Rounding either way leaves the same text: the kept digits are whole once the rest is cut.
    [Theory]
    [InlineData(999, true, true, false, "999")]
    [InlineData(1000, true, true, false, "1K")]
    [InlineData(12_345, true, true, false, "12.3K")]
    [InlineData(12_345, false, true, false, "12.3K")]
    [InlineData(999_999, true, true, false, "999K")]
    [InlineData(1_234_567, true, true, false, "1.23M")]
    [InlineData(1_234_567, true, false, false, "1230K")]
    [InlineData(12_000, true, true, true, "12K")]
    [InlineData(12_340, true, true, true, "12.3K")]
    [InlineData(1234, true, true, true, "1230")]
    [InlineData(1_500_000, true, true, true, "1.5M")]
    [InlineData(2_000_000, true, true, true, "2M")]
    [InlineData(2_340_000, true, true, true, "2340000")]
    [InlineData(0, true, true, false, "0")]
    [InlineData(-999, true, true, false, "-999")]
    [InlineData(-5000, true, true, false, "-5,000")]
    [InlineData(-12_345, true, true, false, "-12,300")]
    [InlineData(1999, true, true, false, "1.99K")]
    [InlineData(1999, false, true, false, "1.99K")]
    [InlineData(1001, true, true, false, "1K")]
    [InlineData(10_050, true, true, false, "10K")]
    [InlineData(int.MaxValue, true, true, false, "2140M")]
    public void AmountsAreAbbreviated(int value, bool roundUp, bool truncateMillions, bool showAll, string text) =>
        Assert.Equal(
            text.Replace("K", "thousandSymbol".Translate()).Replace("M", "millionSymbol".Translate()),
            value.ToFormattedString(roundUp, truncateMillions, showAll)
        );

    /// <summary>
    /// Wording can move a bound by one: "&gt;0" reads as at least 1, "&lt;=2" as less than 3, and a
    /// ship level "&lt;10" as Level 9 or lower. Bounds that already suit the phrase stay as they
    /// are, such as "&gt;=9" and "&lt;50".
    /// </summary>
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
        // Room 404 is left out of the rows on purpose, so its sentence has empty colour tags where
        // the name would be.
        DesignCatalog.Current.RoomDesigns.Add(new() { RoomDesignId = 10, RoomName = "Laser" });
        DesignCatalog.Current.PromotionDesigns.Add(new() { PromotionDesignId = 7, Title = "Starter" });
        // Promotion 1 must exist beside 7, because the two titles show which id the sentence was
        // built from.
        DesignCatalog.Current.PromotionDesigns.Add(new() { PromotionDesignId = 1, Title = "First" });

        // Square brackets in the data are shorthand for the yellow colour tags, which keeps the
        // expected sentences readable.
        Assert.Equal(
            sentence.Replace("[", "<color=yellow>").Replace("]", "</color>"),
            VnRequirement.Parse(term).GetTranslatedString()
        );
    }

    /// <summary>
    /// Parts are split at the plus sign; two are joined by "and", three by commas with a final
    /// "and". A part with a factor, such as "gascapacity*2", is not recognised, and neither is a
    /// promotion. Marker 5 has a name of its own, while 6 falls back to Unknown Markers.
    /// </summary>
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
        // With design 7 present, the unknown name for the promotion cannot be blamed on a missing
        // row.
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

    /// <summary>
    /// Several kinds share one name, as Rename, Situation and InstantXP are all Consumable. The
    /// number 97 gives "None", the same as the None kind, instead of throwing.
    /// </summary>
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
