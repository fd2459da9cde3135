/*
 * Checks how skin and redemption code records read and write their XML, including which unknown
 * enumeration names are refused and which fall back, and the shape of generated codes.
 */
namespace Vantor.Model.Tests;

public class SkinRecordTests
{
    [Fact]
    public void ASkinKeepsItsHabitsOnTheWire()
    {
        var skin = VnObject.Deserialize<Skin>("""<Skin SkinId="2" RaceId="0" SkinType="ShipSkin" SkinName="Dusk" />""");

        Assert.Equal((2, (int?)null, SkinType.ShipSkin), (skin.SkinId, skin.RaceId, skin.SkinType));
        // The text is compared whole, so attribute order and defaults count: the null RaceId goes
        // out as 0 again, and SkinName precedes SkinType although the input had them reversed.
        Assert.Equal(
            """<Skin SkinId="2" SkinSetId="0" UserId="0" RootId="0" SpriteId="0" OriginalSpriteId="0" Flags="0" RaceId="0" AnimationId="0" OriginalAnimationId="0" SkinName="Dusk" SkinType="ShipSkin" SpriteType="None" ApprovalFlags="None" DateUpdated="2000-01-01T00:00:00" />""",
            skin.Serialize()
        );
    }

    /// <summary>
    /// These enumerations throw on an unknown name, unlike a sale's status, which becomes Unknown.
    /// The space in the prefix matters, as SkinSet also begins with Skin.
    /// </summary>
    [Theory]
    [InlineData("""<Skin SkinType="HullSkin" />""")]
    [InlineData("""<Skin SpriteType="interior" />""")]
    [InlineData("""<SkinSet ApprovalFlags="Approved" />""")]
    public void ANameOutsideADirectEnumerationFailsTheRecord(string xml) =>
        Assert.Throws<FormatException>(() =>
            xml.StartsWith("<Skin ", StringComparison.Ordinal)
                ? VnObject.Deserialize<Skin>(xml)
                : VnObject.Deserialize<SkinSet>(xml)
        );

    /// <summary>
    /// Only the exact name is taken; lower case and a number both give GENERAL, and the code stays
    /// redeemable.
    /// </summary>
    [Theory]
    [InlineData("MIXIN", RedemptionCodeType.MIXIN)]
    [InlineData("mixin", RedemptionCodeType.GENERAL)]
    [InlineData("3", RedemptionCodeType.GENERAL)]
    public void ACodeTypeFallsBackToGeneral(string text, RedemptionCodeType expected)
    {
        var code = VnObject.Deserialize<RedemptionCode>($"""<RedemptionCode RedemptionCodeType="{text}" />""");
        Assert.Equal((expected, true), (code.RedemptionCodeType, code.CanRedeem));
    }

    /// <summary>
    /// The anchors make the length exact, so 17 or 19 characters would fail.
    /// </summary>
    [Fact]
    public void ACodeIsEighteenCapitalsOrDigits() => Assert.Matches("^[A-Z0-9]{18}$", RedemptionCode.GenerateCode());
}
