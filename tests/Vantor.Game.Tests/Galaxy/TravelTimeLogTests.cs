/*
 * Follows travel-time queries between two linked star systems through GalaxyManager and into the
 * debug log. The constructor turns logging on before each test, the test fills the catalogue,
 * exploration and ship state that the queries read, and the captured log lines then show how often
 * each method was counted.
 */
namespace Vantor.Game.Tests;

public sealed class TravelTimeLogTests : GameTest
{
    public TravelTimeLogTests()
    {
        // The log is read for what reaches it.
        Preferences.SetInt("enableLogging", 1);
        // The preference is written before this call so that logging is on when the test starts;
        // the Clear after it keeps earlier calls out of the exact counts checked below.
        Configuration.InitializePrefs();
        MvDebugMethodCall.Clear();
    }

    [Fact]
    public void EveryTravelTimeWorkedOutAndEveryEstimateIsCountedInTheLog()
    {
        var designs = DesignCatalog.Current;
        designs.StarSystems.Add(new() { StarSystemId = 1 });
        designs.StarSystems.Add(new() { StarSystemId = 2 });
        designs.StarSystemLinks.Add(
            new()
            {
                StarSystemLinkId = 1,
                FromStarSystemId = 1,
                ToStarSystemId = 2,
                TravelTime = 30,
            }
        );
        PlayerContext.Current.Exploration.Store(new() { StarSystemId = 1, ExplorationPercentage = 100 });
        ShipManager.Instance.PlayerShip.DestinationStarSystemId = 1;
        var galaxy = GalaxyManager.Instance;

        Assert.Equal(
            [29, 29, 0],
            [
                galaxy.GetTravelTimeFromToStarSystem(1, 2),
                galaxy.GetEstimateTravelTime(2),
                galaxy.GetTravelTimeFromToStarSystem(2, 2),
            ]
        );
        var lines = Logged.Select(entry => entry.Message).ToList();
        // Three queries ran, yet this counter stops at 2; the estimate has a counter of its own.
        Assert.Contains("MvDebugMethodCall: --GetTravelTimeFromToStarSystem: --called: 2", lines);
        Assert.DoesNotContain("MvDebugMethodCall: --GetTravelTimeFromToStarSystem: --called: 3", lines);
        Assert.Contains("MvDebugMethodCall: --GetEstimateTravelTime: --called: 1", lines);
        Assert.Contains("GetTravelTimeFromToStarSystem: add to dictionary --from: 1 to 2 with time 29", lines);
    }
}
