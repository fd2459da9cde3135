/*
 * Follows one tournament month through its finals and its close, and checks the divisions, prizes
 * and letters that result. Two fleets and a fleetless player with very many trophies are stored
 * first; the clock then moves into the finals and later into the next month. After each move a
 * player lists the important messages, and the answer holds the letters the test inspects.
 * Pointsof works out the points inside a prize string, so that the captain's total can be compared
 * with the prizes announced. The steps depend on each other and must stay in this order.
 */
using System.Globalization;
using System.Text.Json;
using System.Xml.Linq;

namespace Vantor.LocalServer.Tests;

public sealed class TournamentCloseTests : ServerTest
{
    private const string Important = "/MessageService/ListImportantMessagesForUser";

    [Fact]
    public async Task TheFinalsPlaceFleetsByScoreAndTheMonthsClosePaysEveryPlaceOnceWithALetter()
    {
        // Has far more trophies than the others and so takes first place in the individual
        // division, which pushes the captain below it.
        var leader = await SignIn(player => player.User.Trophy = 90_000);
        var (gold, second) = (0, 0);
        var captain = await SignIn(player =>
        {
            var fleet = Fleet.Found(player.Store, new() { AllianceName = "Bright Wake", Score = 40 });
            player.Enlist(fleet, AllianceMembership.FleetAdmiral);
            // Gives the captain a personal score above zero, so that its reset at the close can be
            // seen.
            player.User.AllianceScore = 12;
            gold = fleet.Id;
        });
        var rival = await SignIn(player =>
        {
            var fleet = Fleet.Found(player.Store, new() { AllianceName = "Dim Wake", Score = 10 });
            player.Enlist(fleet, AllianceMembership.FleetAdmiral);
            second = fleet.Id;
        });
        var divisions = Designs.DivisionDesigns;
        var individual = divisions.First(division => division.DivisionType == DivisionType.Individual);
        // The band starting at rank 1 is the one both fleets should land in, being the only two
        // founded here.
        var top = divisions.First(division => division is { DivisionType: DivisionType.Fleet, MinRank: 1 });

        // Into the finals: both fleets rank within the top band.
        Wait((TournamentSeason.FinalsOf(TournamentSeason.MonthOf(Now), Server.Setting) - Now).TotalSeconds + 1);
        var qualified = Letters(await captain.Send(Important));
        Assert.Equal(
            (ActivityType.AllianceQualified, $"{{\"divisionDesignId\":\"{top.DivisionDesignId}\"}}"),
            (qualified.Single().ActivityType, qualified[0].Argument)
        );
        Assert.Equal(
            (top.DivisionDesignId, top.DivisionDesignId),
            captain.Read(player =>
                (player.Fleet!.Alliance.DivisionDesignId, player.User.AllianceQualifyDivisionDesignId)
            )
        );

        // Read after the qualification and before the close, so the later difference consists of
        // the month's prizes alone.
        var points = captain.Read(player => player.User.Points);
        // One second into the next month, which is when the finished month is settled.
        Wait((TournamentSeason.MonthOf(Now).AddMonths(1) - Now).TotalSeconds + 1);
        // The qualification letter is still in the inbox, so only the reward letters are kept.
        var letters = Letters(await captain.Send(Important))
            .Where(letter => letter.ActivityType == ActivityType.Reward)
            .ToList();
        var fleetPrize = top.RewardStringForPlace(1);
        Assert.Contains(
            letters,
            letter =>
                letter.Argument == $"{{\"divisionDesignId\":\"{top.DivisionDesignId}\",\"rank\":\"1\"}}"
                && letter.ActivityArgument == fleetPrize
        );
        // Matches on the division alone, as the captain's individual rank is not fixed by the test
        // and is read from the letter next.
        var ownPlace = letters.Single(letter =>
            letter.Argument.StartsWith(
                $"{{\"divisionDesignId\":\"{individual.DivisionDesignId}\"",
                StringComparison.Ordinal
            )
        );
        // The letter carries the rank as a JSON string, not as a number, so it is taken as text
        // and then parsed.
        var rank = int.Parse(
            JsonDocument.Parse(ownPlace.Argument).RootElement.GetProperty("rank").GetString()!,
            CultureInfo.InvariantCulture
        );
        Assert.True(rank > 1);
        // The captain is paid twice, once for the fleet's first place and once for the individual
        // rank, and the sum must match to the point.
        Assert.Equal(
            points + Pointsof(fleetPrize) + Pointsof(individual.RewardStringForPlace(rank)),
            captain.Read(player => player.User.Points)
        );
        var rivalLetter = Letters(await rival.Send(Important))
            .Single(letter =>
                letter.Argument.StartsWith(
                    $"{{\"divisionDesignId\":\"{top.DivisionDesignId}\",",
                    StringComparison.Ordinal
                )
            );
        Assert.EndsWith("\"rank\":\"2\"}", rivalLetter.Argument);
        // Single also proves that a player without a fleet gets neither a qualification letter nor
        // a fleet prize.
        var leaderLetter = Letters(await leader.Send(Important)).Single();
        Assert.Equal(
            $"{{\"divisionDesignId\":\"{individual.DivisionDesignId}\",\"rank\":\"1\"}}",
            leaderLetter.Argument
        );

        // The close clears scores and divisions for the fleet and the member, so the next month
        // starts from zero.
        Assert.Equal(
            (0, 0, 0, 0),
            captain.Read(player =>
                (
                    player.Fleet!.Alliance.Score,
                    player.Fleet.Alliance.DivisionDesignId,
                    player.User.AllianceScore,
                    player.User.AllianceQualifyDivisionDesignId
                )
            )
        );
        // Later requests that month pay nothing more.
        var paid = captain.Read(player => player.User.Points);
        await captain.Send(Important);
        // The extra one is the qualification letter, which the reward filter had left out of the
        // count.
        Assert.Equal((paid, letters.Count + 1), captain.Read(player => (player.User.Points, player.Inbox.Count)));
    }

    /// <summary>
    /// Counts only the rewards paid in points; anything else in the prize string adds nothing to
    /// the sum.
    /// </summary>
    private static int Pointsof(string rewards) =>
        VnResourceGroup
            .ParseRewardStrings(rewards)
            .Where(reward => reward.resourceType == CurrencyType.Points)
            .Sum(reward => reward.quantity);

    private static List<VnMessage> Letters(XElement answer) =>
        [.. answer.Descendants("Message").Select(VnObject.Deserialize<VnMessage>)];
}
