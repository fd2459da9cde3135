/*
 * Checks how activity documents in JSON are read into records: which members take a value from the
 * document and which keep their defaults. VnJsonObject.Create does the reading, while the ribbon
 * parser and the rebate days are called directly. Where expiry is judged, a fixed clock is put in
 * force first.
 */
namespace Vantor.Model.Tests;

public class ActivityRecordTests
{
    [Fact]
    public void KeysMatchWithoutRegardToCaseAndNumbersReadAsTexts()
    {
        var document = VnJsonObject.Create<RavuVezStoreData>(
            """{"title":"Store","Code":1,"unknown":5,"Data":{"4":{"remain":3,"Price":30,"PromotionType":"Golden"}}}"""
        )!;
        // remain and Price are numbers in the document but texts in the record, and the unknown
        // member is passed over without an error.
        Assert.Equal(("Store", "3", "30"), (document.Title, document.Data!["4"].Remain, document.Data["4"].Price));
        Assert.Equal(PROMOTIONTYPE.Golden, document.Data["4"].promotionType);
        Assert.Equal(WireDate.Origin, document._fromDate);
    }

    /// <summary>
    /// Stricter than Enum.TryParse, which would trim " Golden", combine "Blue, Golden" and accept
    /// the undefined number 7.
    /// </summary>
    [Theory]
    [InlineData("Golden", PROMOTIONTYPE.Golden)]
    [InlineData("4", PROMOTIONTYPE.Red)]
    [InlineData("golden", PROMOTIONTYPE.None)]
    [InlineData("Green", PROMOTIONTYPE.None)]
    [InlineData("7", PROMOTIONTYPE.None)]
    [InlineData("Blue, Golden", PROMOTIONTYPE.None)]
    [InlineData(" Golden", PROMOTIONTYPE.None)]
    [InlineData(null, PROMOTIONTYPE.None)]
    public void ARibbonIsNamedExactlyOrByNumber(string? text, PROMOTIONTYPE kind) =>
        Assert.Equal(kind, ActivityRibbon.Parse(text));

    [Fact]
    public void ClientMembersAreNeverRead()
    {
        var gifts = VnJsonObject.Create<ThemeLimitedGiftData>(
            """{"Code":1,"Data":{"1":{"Remain":"9","promotionType":"Red","PromotionType":"Blue"}}}"""
        )!;
        // The 9 given for Remain is not taken, here or in the shop below, so it keeps its default
        // of "0"; the store record does read its own.
        Assert.Equal(("0", PROMOTIONTYPE.Blue), (gifts.Data!["1"].Remain, gifts.Data["1"].promotionType));
        var shop = VnJsonObject.Create<ThemeShopData>("""{"Code":1,"Data":{"1":{"Remain":"9"}}}""")!;
        Assert.Equal("0", shop.Data!["1"].Remain);
    }

    [Theory]
    [InlineData("""{}""", true)]
    [InlineData("""{"AvailableTo":""}""", true)]
    [InlineData("""{"AvailableTo":"2027-03-01T23:59:59"}""", false)]
    [InlineData("""{"AvailableTo":"2027-03-01T11:59:59"}""", true)]
    public void ATaskWithoutAnEndHasExpired(string task, bool expired)
    {
        // HasExpired takes no time, so the noon clock stays in force until the test ends. An end
        // at 11:59:59 has passed by then, and a missing or empty one counts as passed.
        using var _ = new ServerClock
        {
            Device = new Microsoft.Extensions.Time.Testing.FakeTimeProvider(new(2027, 3, 1, 12, 0, 0, TimeSpan.Zero)),
        }.Use();
        var theme = VnJsonObject.Create<ThemeTaskData>($$$"""{"Data":{"1":{{{task}}}}}""")!.Data!["1"];
        var sphere = VnJsonObject.Create<DysonSphereTaskData>($$$"""{"Data":{"1":{{{task}}}}}""")!.Data!["1"];
        Assert.Equal((expired, expired, "0"), (theme.HasExpired, sphere.HasExpired, theme.state));
    }

    [Fact]
    public void ARebateDayBeyondTheLastHasNoRewardAndNoSprite()
    {
        var gear = new PurchaseRebateDesign { days = ["gas:5", "mineral:0|gas:2"], IconSpriteIDs = ["", "x"] };
        // Days count from zero, so 1 is the second entry. Its mineral:0 term is dropped, which
        // leaves a single reward.
        Assert.Equal(2, gear.GetRewardByDay(1)!.Single().quantity);
        Assert.Null(gear.GetRewardByDay(2));
        Assert.Null(gear.GetRewardByDay(2));
        Assert.Null(gear.GetSpriteDesignByDay(5));
    }

    [Fact]
    public void AStateWithoutAMemberKeepsItsDefault()
    {
        var review = VnJsonObject.Create<CommentInvitationInfo>("""{"Code":1,"Msg":{"RewardString":"gas:5"}}""")!;
        Assert.False(review.Msg!.isHide);
        Assert.Single(review.Msg.Rewards);
    }
}
