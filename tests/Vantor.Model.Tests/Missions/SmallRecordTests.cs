/*
 * Pins how three small records take their attributes from XML, and how purchase flags answer for
 * an index. The tests share no state.
 */
namespace Vantor.Model.Tests;

public class SmallRecordTests
{
    [Fact]
    public void ASituationWithoutDatesLastsFrom2000To2100()
    {
        // The lower-case category, the unreadable start and the missing end fall back to defaults;
        // only the id and the count come from the text.
        var situation = VnObject.Deserialize<Situation>(
            """<Situation SituationId="4" SituationCategory="user" FromDate="soon" RemainingCount="2" />"""
        );

        Assert.Equal(
            (4, SituationCategory.Global, 2, new DateTime(2000, 1, 1), new DateTime(2100, 1, 1)),
            (
                situation.SituationId,
                situation.SituationCategory,
                situation.RemainingCount,
                situation.FromDate,
                situation.EndDate
            )
        );
    }

    /// <summary>
    /// The index wraps after 32 as an int shift count does: 32 asks for bit 0 and 33 for bit 1. The
    /// sign bit, index 31, answers false.
    /// </summary>
    [Theory]
    [InlineData(5, 0, true)]
    [InlineData(5, 1, false)]
    [InlineData(5, 2, true)]
    [InlineData(5, 32, true)]
    [InlineData(5, 33, false)]
    [InlineData(int.MinValue, 31, false)]
    [InlineData(1 << 30, 30, true)]
    public void AnOfferIsBoughtWhenItsBitIsSet(int flags, int index, bool bought) =>
        Assert.Equal(bought, new UserMarker { PurchaseFlags = flags }.IsMerchantSaleIndexPurchased(index));

    [Fact]
    public void AFriendReadsItsLoginInWholeSecondsAndNotItsWrittenOnlyDates()
    {
        var friend = VnObject.Deserialize<Friend>(
            """<Friend Id="3" FriendType="Approval" LastLoginDate="2030-01-02T08:15:30.750" DateUpdated="2030-01-01T00:00:00" />"""
        );

        Assert.Equal(
            (3, FriendType.Approval, new DateTime(2030, 1, 2, 8, 15, 30), default(DateTime)),
            (friend.Id, friend.FriendType, friend.LastLoginDate, friend.DateUpdated)
        );
        // An unknown friend type throws, while a situation's unknown category falls back.
        Assert.Throws<FormatException>(() => VnObject.Deserialize<Friend>("""<Friend FriendType="Rival" />"""));
    }
}
