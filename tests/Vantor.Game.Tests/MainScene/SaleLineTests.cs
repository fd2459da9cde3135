/*
 * Checks which sale line is shown for an account's age and the day's sale.
 */
namespace Vantor.Game.Tests;

public class SaleLineTests : GameTest
{
    /// <summary>
    /// At 47 hours the first-purchase offer is shown, at 48 the day's sale takes over. A fleet gift
    /// gives a line only to a player with an alliance id.
    /// </summary>
    [Theory]
    [InlineData(47, SaleType.Bonus, 0, " 48 Hour Sale: 10% Free Ravuvez on first purchase!")]
    [InlineData(48, SaleType.None, 0, "")]
    [InlineData(48, SaleType.Character, 0, "On Sale:Free  on purchase")]
    [InlineData(48, SaleType.FleetGift, 0, null)]
    [InlineData(48, SaleType.FleetGift, 7, "On Sale: <color=yellow>")]
    public void TheSaleLineFollowsTheAccountsAgeAndTodaysSale(int hoursOld, SaleType sale, int fleet, string? starts)
    {
        PlayerContext.Current.User = new() { CreationDate = ServerClock.Now.AddHours(-hoursOld), AllianceId = fleet };
        SettingsManager.Instance.liveOps = new() { SaleType = sale };

        var line = SaleLine.Today();

        if (starts is null)
            Assert.Null(line);
        else
            Assert.StartsWith(starts, line);
    }
}
