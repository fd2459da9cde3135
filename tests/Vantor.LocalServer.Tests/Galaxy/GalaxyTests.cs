/*
 * Drives the star map over the service paths with a signed-in client and checks travel,
 * exploration, the exploration gift, tasks and markers. A test sends the ship with GoTo, moves the
 * clock on with Wait or pays to rush, then compares the server's answers with the player state
 * seen through client.Read. Expected times and gifts come from Designs, so the tests follow the
 * design data rather than fixed durations. Order matters throughout: a system has to be reached
 * before it can be explored, and explored before its gift or the way beyond it opens.
 */
using System.Xml.Linq;

namespace Vantor.LocalServer.Tests;

public sealed class GalaxyTests : ServerTest
{
    /// <summary>
    /// These ids must fit the link layout in the design data: from the start the ship can go to
    /// TinkersRest, while Millpond and Bellows are refused, and Bellows opens once TinkersRest is
    /// explored.
    /// </summary>
    private const int Home = 1;
    private const int TinkersRest = 2;
    private const int Millpond = 4;
    private const int Bellows = 8;
    private const string GoTo = "/GalaxyService/GoTo";
    private const string Gift = "/MissionService/CollectExplorationReward";

    /// <summary>
    /// The requests in this class carry no checksum argument, so they depend on this being true.
    /// </summary>
    protected override bool SkipsChecksums => true;

    [Fact]
    public async Task ExplorationKeepsWhatWasDoneAndItsGiftIsGivenOnce()
    {
        var client = await SignIn();
        // Single also guards the data: the test throws if the system has no exploration mission or
        // more than one.
        var gift = new
        {
            missionDesignId = Designs
                .MissionsInStarSystem(TinkersRest)
                .Single(m => m.MissionType == MissionDesignType.Exploration)
                .MissionDesignId,
        };
        // The time of the first link that leads to TinkersRest serves for the trip there and for
        // the trip home.
        var flight = Designs.StarSystemLinks.First(link => link.ToStarSystemId == TinkersRest).TravelTime;
        var half = Designs.StarSystems.Find(TinkersRest)!.ExplorationDuration / 2;
        await client.Refused(GoTo, new { starSystemId = Millpond });

        await client.Send(GoTo, new { starSystemId = TinkersRest });
        // Covers the flight and then half of the exploration, so the gift claimed next is still
        // too early.
        Wait(flight + half);
        await client.Refused(Gift, gift);
        await client.Send(GoTo, new { starSystemId = Home });
        Wait(flight);
        await client.Send(GoTo, new { starSystemId = TinkersRest });
        // The ship has only just set out again, so the 50 is what the first visit left: progress
        // was neither lost by leaving nor added to while away.
        Assert.Equal(50, client.Read(player => player.Ship.UserStarSystems[1].ExplorationPercentage));

        // After the flight only the missing half is spent on exploring. Had the first visit been
        // forgotten, the system would stand at 50 percent here and the gift would be refused.
        Wait(flight + half);
        // Read before the claim, so that the final check sees the gift's own credits.
        var credits = client.Read(player => player.User.Credits);
        await client.Send(Gift, gift);
        await client.Refused(Gift, gift);
        Assert.True(client.Read(player => player.User.Credits) > credits);
    }

    [Fact]
    public async Task TheAnswerThatAdvancesAnObjectiveTellsItsProgress()
    {
        // Gives null when the answer has no Tasks element, no task with that id or no
        // ProgressValue, so a missing task fails the comparison with 1 instead of throwing.
        static int? Progress(XElement answer, int taskDesignId) =>
            answer
                .Elements("Tasks")
                .Elements()
                .FirstOrDefault(task => (int?)task.Attribute("TaskDesignId") == taskDesignId)
                ?.Attribute("ProgressValue")
                is { } value
                ? (int)value
                : null;
        var client = await SignIn();
        var explore = Designs.TaskDesigns.First(task => task.ObjectiveType == ObjectiveType.ExploreSystemCount);
        await client.Send("/TaskService/ListTasksOfAUser");

        // The count is 1 in the answer to GoTo itself, before any flight time has passed.
        Assert.Equal(1, Progress(await client.Send(GoTo, new { starSystemId = TinkersRest }), explore.TaskDesignId));
        // Lets the ship arrive, so that the trip home starts from TinkersRest.
        Wait(Designs.StarSystemLinks.First(link => link.ToStarSystemId == TinkersRest).TravelTime);
        // Going back to a system already known advances nothing, and the answer carries no tasks.
        Assert.Empty((await client.Send(GoTo, new { starSystemId = Home })).Elements("Tasks"));
    }

    [Fact]
    public async Task AGiftFoundOnFullStoresSendsTheirShareByLetter()
    {
        var client = await SignIn();
        var survey = Designs
            .MissionsInStarSystem(TinkersRest)
            .Single(m => m.MissionType == MissionDesignType.Exploration)
            .MissionDesignId;
        await client.Send(GoTo, new { starSystemId = TinkersRest });
        // Flight plus the whole exploration time, after which the gift can be claimed.
        Wait(
            Designs.StarSystemLinks.First(link => link.ToStarSystemId == TinkersRest).TravelTime
                + Designs.StarSystems.Find(TinkersRest)!.ExplorationDuration
        );
        // The callback changes the live player as well as reading it. Minerals are left 50 short
        // of the limit and gas has no room, which covers a store that takes part of its share and
        // one that takes none. The two capacities are returned as the expected stocks.
        var full = client.Read(player =>
        {
            player.Ship.TotalMinerals = player.Ship.MineralCapacity - 50;
            player.Ship.TotalGas = player.Ship.GasCapacity;
            return (player.Ship.MineralCapacity, player.Ship.GasCapacity);
        });

        await client.Send(Gift, new { missionDesignId = survey });

        // Minerals rise by exactly the 50 that fitted and gas stays where it was, so neither store
        // goes over its capacity.
        Assert.Equal(full, client.Read(player => (player.Ship.TotalMinerals, player.Ship.TotalGas)));
        // Assert.Single demands exactly one letter and returns it. Its ActivityArgument holds the
        // overflow as a reward string.
        var mailed = VnResourceGroup.ParseRewardStrings(
            Assert.Single(client.Read(player => player.Inbox)).ActivityArgument
        );
        Assert.Contains(mailed, term => term is { resourceType: CurrencyType.Mineral, quantity: > 0 });
        Assert.Contains(mailed, term => term is { resourceType: CurrencyType.Gas, quantity: > 0 });
        // Only what the stores could not hold goes by letter. Ravuvez or items listed here would
        // mean that the letter carries more than the overflow.
        Assert.DoesNotContain(mailed, term => term.resourceType is CurrencyType.Ravuvez or CurrencyType.Item);
    }

    [Fact]
    public async Task AnUnexploredSystemBlocksTheWayUntilItIsRushed()
    {
        var client = await SignIn(player => player.AtShipLevel(4));
        await client.Refused(GoTo, new { starSystemId = Bellows });

        await client.Send(GoTo, new { starSystemId = TinkersRest });
        // The record for TinkersRest is there as soon as the trip is ordered, second in the list,
        // so its id can be read before arrival.
        var record = new { userStarSystemId = client.Read(player => player.Ship.UserStarSystems[1].UserStarSystemId) };
        // Refused because the ship is still under way. No Wait is used in this test, so only the
        // two rushes below move things on: the first ends the flight, the second the exploration.
        await client.Refused("/GalaxyService/SpeedUpExploring", record);
        await client.Send("/GalaxyService/SpeedUpTravelling");
        await client.Send("/GalaxyService/SpeedUpExploring", record);
        await client.Send(GoTo, new { starSystemId = Bellows });
    }

    [Fact]
    public async Task MarkersComeOnceAnIntervalAndPayOnce()
    {
        const string Collect = "/GalaxyService/CollectMarker2";
        const string Purchase = "/GalaxyService/PurchaseFromMarker3";
        var client = await SignIn(player => player.AtShipLevel(2).WithStocks(minerals: 500));
        var markers = await ListMarkers(client);
        // Listing again at the same moment must not add markers.
        Assert.Equal(markers.Count, (await ListMarkers(client)).Count);

        var merchant = markers.Single(marker => marker.MarkerType == MarkerType.MerchantShip);
        // The purchase names the reward string it expects along with the argument. With argument 1
        // the same offer is refused, with 0 it goes through.
        var offer = new
        {
            starSystemMarkerId = merchant.StarSystemMarkerId,
            argument = 0,
            ravuvezConversion = false,
            purchaseItemString = merchant.Rewards[0].rewardString,
        };
        await client.Refused(Purchase, offer with { argument = 1 });
        await client.Send(Purchase, offer);
        Assert.Contains("already", await client.Refused(Purchase, offer));

        var mine = markers.Single(marker => marker.MarkerType == MarkerType.Mining);
        var spot = new { starSystemMarkerId = mine.StarSystemMarkerId };
        // Refused because the mining time has not yet passed. The Wait below covers exactly that
        // time.
        await client.Refused(Collect, spot);
        Wait(mine.CompletionOriginalValue);
        await client.Send(Collect, spot);
        await client.Refused(Collect, spot);
        // One purchase and one find are counted against the starting 500, so a refused repeat that
        // still charged or paid would show up here.
        Assert.Equal(
            500 - merchant.Costs[0].quantity + mine.Rewards[0].quantity,
            client.Read(player => player.Ship.TotalMinerals)
        );
    }

    [Fact]
    public async Task AMinedSeamKeepsItsFindPastItsTimeUntilItIsCollected()
    {
        const string Collect = "/GalaxyService/CollectMarker2";
        var client = await SignIn(player => player.AtShipLevel(2).WithStocks(minerals: 500));
        var mine = (await ListMarkers(client)).Single(marker => marker.MarkerType == MarkerType.Mining);
        // Adds up the marker's whole lifetime, its mining time and one more hour (3600 seconds),
        // which puts the clock past both limits.
        Wait((mine.ExpiryDate - mine.LastUpdateDate).TotalSeconds + mine.CompletionOriginalValue + 3600);
        // The map still shows a seam whose find waits in it, so the list keeps it too.
        Assert.Contains(await ListMarkers(client), marker => marker.StarSystemMarkerId == mine.StarSystemMarkerId);
        await client.Send(Collect, new { starSystemMarkerId = mine.StarSystemMarkerId });
        // The late find is paid in full, and only then does the seam leave the list.
        Assert.Equal(500 + mine.Rewards[0].quantity, client.Read(player => player.Ship.TotalMinerals));
        Assert.DoesNotContain(
            await ListMarkers(client),
            marker => marker.StarSystemMarkerId == mine.StarSystemMarkerId
        );
    }

    /// <summary>
    /// Reads the markers from the StarSystemMarkers element of a fresh answer, so each call shows
    /// the list as it stands at the current clock.
    /// </summary>
    private static async Task<List<VnSystemMarker>> ListMarkers(TestClient client) =>
        VnObject.DeserializeList<VnSystemMarker>(
            (await client.Send("/GalaxyService/ListStarSystemMarkersAndUserMarkers")).Element("StarSystemMarkers")!
        );
}
