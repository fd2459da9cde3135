/*
 * Checks that no advert ship is shown while adverts are allowed, even when no free Ravuvez were
 * received today.
 */
namespace Vantor.Game.Tests;

public sealed class VisitingShipTests : GameTest
{
    [Fact]
    public void NoAdvertShipCallsWhereAdvertsMayShowForNoRewardedAdvertIsOffered()
    {
        Restart(Settings with { IsChinaBuild = false });
        UserManager.Instance.user.FreeRavuvezReceivedToday = 0;

        Assert.True(Configuration.ShouldShowAds);
        Assert.False(VisitingShips.ShowsAdShip);
    }
}
