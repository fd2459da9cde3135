/*
 * Checks route finding and the position of ships and markers under way. StarChart has one chart
 * for ships, which heeds exploration and requirements, and one for markers, which does not. A
 * position is not moved by the clock: the tests advance time with Wait and then call
 * RecalculateFromStarSystemId, which works out the current link from the arrival date. Tests that
 * set a course first mark the systems on the way as explored, since the route would otherwise be
 * closed.
 */
namespace Vantor.Model.Tests;

/// <summary>1 - 2 - 3 - 4 in a line of 100 s links, a slow lane from 1 to 3, and a one-way link from 5 to 4.</summary>
public sealed class TravelTests : Shipyard
{
    public TravelTests()
    {
        // With a duration of 1000 s, ten seconds in a system explore one percent of it.
        Catalog.StarSystems.Replace(
            Enumerable.Range(1, 5).Select(id => new StarSystemDesign { StarSystemId = id, ExplorationDuration = 1000 })
        );
        Link(1, 2, 100);
        Link(2, 3, 100);
        Link(3, 4, 100);
        Link(1, 3, 500);
        Link(5, 4, 100, isTwoWay: false);
        // All three ids are the same and the arrival is now, so the ship starts at rest in system
        // 1.
        Ship.DestinationStarSystemId = Ship.FromStarSystemId = Ship.NextStarSystemId = 1;
        Ship.StarSystemArrivalDate = ServerClock.Now;
    }

    /// <summary>
    /// From 1 to 4 the three short links take 300 s, against 600 s by way of the slow lane. A
    /// search that starts at its goal returns that one system, and an unknown or unreachable goal
    /// gives an empty route.
    /// </summary>
    [Theory]
    [InlineData(1, 1, new[] { 1 })]
    [InlineData(1, 4, new[] { 1, 2, 3, 4 })]
    [InlineData(5, 2, new[] { 5, 4, 3, 2 })]
    [InlineData(4, 5, new int[0])]
    [InlineData(1, 99, new int[0])]
    public void TheSearchTakesTheFastestLinksInTheirOwnDirection(int from, int to, int[] route) =>
        Assert.Equal(route, StarChart.ForMarkers.FindPath(from, to).Select(node => node.SystemId));

    /// <summary>
    /// The links run 1, 2, 3 and back to 1 at no cost, and 9 is never reached. The search must end
    /// although going round never makes a route longer.
    /// </summary>
    [Fact]
    public void LinksThatTakeNoTimeCannotTrapTheSearch() =>
        Assert.Empty(AStarHelper.FindPath(1, 9, from => [(from % 3 + 1, 0)]));

    // The time spent in a system counts only where a search ends: elsewhere a system is explored once its record says so.
    [Fact]
    public void ARouteOpensAsSoonAsARecordOrARequirementAllows()
    {
        // The record's 50 percent and 250 s of the 1000 make 75, with 250 s still to go.
        Explored(1, 50);
        Wait(250);
        Assert.Equal((75, 250), (Player.Exploration.Percentage(1), Player.Exploration.TimeRemaining(1)));
        Wait(250);
        Assert.Equal(100, Player.Exploration.Percentage(1));
        // System 1 is at 100 by time alone, which does not count at the start of a search. It does
        // count in the next check, where 1 is the goal.
        Assert.Null(StarChart.ForShips.TravelTime(1, 2));
        Assert.Equal(100, StarChart.ForShips.TravelTime(2, 1));

        Explored(1, 100);
        Assert.Equal(100, StarChart.ForShips.TravelTime(1, 2));
        // The slow lane is used because neither 2 nor 3 is explored, which closes the link between
        // them.
        Assert.Equal(500, StarChart.ForShips.TravelTime(1, 3));
        Assert.Null(StarChart.ForShips.TravelTime(1, 4));

        // A requirement the ship does not meet closes system 2 to ships even though the link was
        // open just before.
        Catalog.StarSystems.Find(2)!.RequirementString = "shipLevel>=9";
        Assert.Null(StarChart.ForShips.TravelTime(1, 2));
        Assert.Equal(100, StarChart.ForMarkers.TravelTime(1, 2));
    }

    [Theory]
    [InlineData(3, 70)]
    [InlineData(1, 270)]
    public void TurningBackCountsOnlyTheTimeFlownOnTheCurrentLink(int target, int secondsLeft)
    {
        Array.ForEach([1, 2, 3], id => Explored(id, 100));
        Assert.Equal([1, 2, 3, 4], Ship.SetCourse(4)!.Path);

        // The first link takes 100 of the 130 s, so 30 have been flown from 2 towards 3. Going on
        // to 3 leaves 70, and a course to 1 leaves 270, which equals those 70 and 200 back from 3.
        Wait(130);
        Ship.RecalculateFromStarSystemId(ServerClock.Now, out var flown);
        Assert.Equal((2, 3, 30), (Ship.FromStarSystemId, Ship.NextStarSystemId, flown));

        Ship.SetCourse(target);
        Assert.Equal(secondsLeft, Ship.NextStarSystemTravelTimeRemaining);
    }

    // A ship that passed more than one stop while nobody looked, as while the map was closed, goes on from the last.
    [Theory]
    [InlineData(130, new[] { 2, 3, 4 })]
    [InlineData(230, new[] { 3, 4 })]
    public void TheRestOfARouteStartsAtTheStopLastPassed(int seconds, int[] rest)
    {
        Array.ForEach([1, 2, 3], id => Explored(id, 100));
        var path = Ship.SetCourse(4)!;

        Wait(seconds);
        // The path that SetCourse returned is itself shortened, so the stops that remain are read
        // from the same object.
        Ship.RecalculateFromStarSystemId(ServerClock.Now, out _, path);
        Assert.Equal(rest, path.Path);
    }

    // A ship's arrival is counted back from the date alone: one later than its route allows has not set off yet.
    [Fact]
    public void AShipDueLaterThanItsRouteTakesHasFlownLessThanNothing()
    {
        Array.ForEach([1, 2], id => Explored(id, 100));
        Ship.SetCourse(2);
        // The link takes 100 s but the arrival is 130 s away, so the time flown comes to 100 - 130
        // = -30.
        Ship.NextStarSystemArrivalDate = ServerClock.Now.AddSeconds(130);

        Ship.RecalculateFromStarSystemId(ServerClock.Now, out var flown);
        Assert.Equal((1, 2, -30), (Ship.FromStarSystemId, Ship.NextStarSystemId, flown));
    }

    [Fact]
    public void AShipWithNoRouteStaysWhereItIs()
    {
        Explored(1, 100);
        // The only link of system 5 leads out of it. A refused course returns null and leaves the
        // old destination in place.
        Assert.Null(Ship.SetCourse(5));
        Assert.Equal(1, Ship.DestinationStarSystemId);
    }

    [Fact]
    public void AMarkerFliesAtItsOwnSpeedAndSnapsToItsDestination()
    {
        // A multiplier of 50 halves each link to 50 s. The arrival date lies 150 s after the test
        // clock's start, just the length of the three links.
        var marker = VnObject.Deserialize<VnSystemMarker>(
            """
            <StarSystemMarker StarSystemId="4" OriginStarSystemId="1" OriginNextStarSystemId="2" FromStarSystemId="1"
                NextStarSystemId="2" TravelTimeMultiplier="50" StarSystemArrivalDate="2030-05-01T12:02:30" />
            """
        );

        // 110 s cover two links of 50 and 10 s of the third, so the marker is between 3 and 4.
        Wait(110);
        marker.RecalculateFromStarSystemId(ServerClock.Now, out var flown);
        Assert.Equal(
            (3, 4, 10, 110),
            (marker.FromStarSystemId, marker.NextStarSystemId, flown, marker.StarSystemTravelElapsedTime)
        );

        // At 151 s the arrival has passed, so both ids become the destination. Arriving does not
        // by itself complete the marker.
        Wait(41);
        marker.RecalculateFromStarSystemId();
        Assert.Equal((4, 4, false), (marker.FromStarSystemId, marker.NextStarSystemId, marker.IsCompleted));
    }

    private void Link(int from, int to, int seconds, bool isTwoWay = true) =>
        Catalog.StarSystemLinks.Add(
            new()
            {
                FromStarSystemId = from,
                ToStarSystemId = to,
                TravelTime = seconds,
                IsTwoWay = isTwoWay,
            }
        );

    /// <summary>
    /// Storing again for the same system replaces what counted before, as the route test does when
    /// it goes from 50 to 100.
    /// </summary>
    private void Explored(int id, int percentage) =>
        Player.Exploration.Store(new() { StarSystemId = id, ExplorationPercentage = percentage });

    private void Wait(int seconds) => Clock.Advance(TimeSpan.FromSeconds(seconds));
}
