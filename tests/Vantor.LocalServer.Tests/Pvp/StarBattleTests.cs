/*
 * Checks the star battles that fleet members fight during the finals of a tournament month: who
 * may fight, against whom, how often and for how many stars. Enlisted puts a player into a new
 * fleet, the clock is moved into the finals, and BattleIn reads the offered battle from the answer
 * to the create request. Fight then accepts and finalises that battle, since creating it does not
 * end it. Fleets founded before the finals are placed in a division by the server, while tests
 * that found them later set the division by hand.
 */
using System.Xml.Linq;

namespace Vantor.LocalServer.Tests;

public sealed class StarBattleTests : ServerTest
{
    private const string Create = "/BattleService/CreateStarBattle2";

    protected override bool SkipsChecksums => true;

    [Fact]
    public async Task AMemberFightsTheDaysStarBattlesAgainstAnotherFleetOfTheDivisionAndWinsStars()
    {
        // A second fleet has to exist before the finals, or the member would have no opponent in
        // the division.
        var rival = await SignIn(player => Enlisted(player, "Far Shore", score: 10));
        var member = await SignIn(player => Enlisted(player, "Near Shore", score: 20).FullyBuilt(3));
        var loner = await SignIn(player => player.FullyBuilt(3));
        Assert.Contains("not begun", await member.Refused(Create));

        // Moves the clock to one minute past the start of this month's finals.
        Wait((TournamentSeason.FinalsOf(TournamentSeason.MonthOf(Now), Server.Setting) - Now).TotalSeconds + 60);
        // This player is as well built as the member but has no fleet, so the refusal comes from
        // the missing division.
        Assert.Contains("not in a division", await loner.Refused(Create));
        var (fleetScore, stars) = member.Read(player => (player.Fleet!.Alliance.Score, player.User.AllianceScore));
        // The setting holds how many star battles a day allows; the user's field of the same name
        // counts those already fought.
        var attempts = Server.Setting.TournamentBonusScore;
        for (var attempt = 0; attempt < attempts; attempt++)
        {
            var battle = BattleIn(await member.Send(Create));
            Assert.Equal((true, rival.Id), (battle.IsStarBattle, battle.DefendingUserId));
            Assert.InRange(battle.AttackerWin.Score, 1, 3);
            // The second battle is lost on purpose: it must use up an attempt yet leave both
            // scores where they were.
            var won = attempt != 1;
            await Fight(member, battle, won ? OutcomeType.AttackerWon : OutcomeType.DefenderWon);
            if (won)
                (fleetScore, stars) = (fleetScore + battle.AttackerWin.Score, stars + battle.AttackerWin.Score);
            // A win adds the same stars to the fleet's score and to the member's own, so both
            // running totals move together.
            Assert.Equal(
                (attempt + 1, fleetScore, stars),
                member.Read(player =>
                    (player.User.TournamentBonusScore, player.Fleet!.Alliance.Score, player.User.AllianceScore)
                )
            );
        }
        Assert.Contains("all of today's", await member.Refused(Create));

        // The attempts come back with the next day, still within the finals.
        Wait(TimeSpan.FromDays(1).TotalSeconds);
        Assert.True(BattleIn(await member.Send(Create)).IsStarBattle);
    }

    [Fact]
    public async Task AMemberWhoJoinedDuringTheFinalsWaitsTwoDays()
    {
        await SignIn(player => Enlisted(player, "Far Shore", score: 10));
        // The finals' first day still counts as before them; the day after does not.
        Wait((TournamentSeason.FinalsOf(TournamentSeason.MonthOf(Now), Server.Setting) - Now).TotalSeconds + 90_000);
        // The wait above is 25 hours past the start, one hour into the second day, so this player
        // joins when the finals already count as running.
        var newcomer = await SignIn(player =>
        {
            // Replaces the date 30 days back that Enlisted wrote, which would have passed the
            // waiting rule.
            Enlisted(player, "Near Shore", score: 20).User.AllianceJoinDate = Now;
            // This fleet is founded after the finals began, so it missed the placing and gets the
            // top fleet division directly.
            player.Fleet!.Alliance.DivisionDesignId = Server
                .Designs.DivisionDesigns.First(d => d.MinRank == 1 && d.DivisionType == DivisionType.Fleet)
                .DivisionDesignId;
        });
        Assert.Contains("so soon after joining", await newcomer.Refused(Create));
        Wait(TimeSpan.FromDays(2).TotalSeconds);
        Assert.True(BattleIn(await newcomer.Send(Create)).IsStarBattle);
    }

    [Fact]
    public async Task TheRivalIsAnApprovedCaptainOfAnotherFleetOfTheDivisionFoundWithoutReadingTheMembers()
    {
        // The clock is moved first here, so the fleets below are all founded during the finals and
        // need their division set by hand.
        Wait((TournamentSeason.FinalsOf(TournamentSeason.MonthOf(Now), Server.Setting) - Now).TotalSeconds + 60);
        var division = Server
            .Designs.DivisionDesigns.First(design => design.MinRank == 1 && design.DivisionType == DivisionType.Fleet)
            .DivisionDesignId;
        // Four other fleets of the division, each with two captains who may be met, an applicant and a banned captain.
        List<int> fair = [];
        for (var number = 0; number < 4; number++)
        {
            // Shared by the four players seeded below: zero means the fleet is yet to be founded,
            // and the first player stores its id for the other three.
            var fleetId = 0;
            foreach (var kind in new[] { "first", "second", "applicant", "banned" })
                Server.Seed(
                    $"fleet-{number}-{kind}",
                    "secret",
                    player =>
                    {
                        player.FullyBuilt(3);
                        if (fleetId == 0)
                        {
                            Enlisted(player, $"Shore {number}", score: 10).Fleet!.Alliance.DivisionDesignId = division;
                            fleetId = player.User.AllianceId;
                        }
                        else
                            player.Enlist(
                                Fleet.Live(player.Store, fleetId)!,
                                kind == "applicant" ? AllianceMembership.Candidate : AllianceMembership.Ensign
                            );
                        // The banned player holds a full membership, so only the ban keeps that
                        // player out of the fair rivals.
                        player.IsBanned = kind == "banned";
                        if (kind is "first" or "second")
                            fair.Add(player.Id);
                    }
                );
        }
        var member = await SignIn(player =>
        {
            Enlisted(player, "Near Shore", score: 20).FullyBuilt(3).Fleet!.Alliance.DivisionDesignId = division;
        });

        var battle = BattleIn(await member.Send(Create));
        Assert.True(battle.IsStarBattle);
        // Of the sixteen seeded players eight are fair; meeting an applicant or a banned captain
        // would fail here.
        Assert.Contains(battle.DefendingUserId, fair);
        // The caller, the fleets and the rival, but none of the rivals' fellow members.
        Assert.InRange(Server.StoreUses[Create].MostRead, 0, 4 + 1 + 4);
    }

    /// <summary>
    /// The starbase is the fleet's, not one of its members: a visit's session fights no star battle, which would add the
    /// starbase's attempts to the members' own.
    /// </summary>
    [Fact]
    public async Task AStarbaseFightsNoStarBattle()
    {
        await SignIn(player => Enlisted(player, "Far Shore", score: 10));
        var member = await SignIn(player =>
        {
            // Lieutenant replaces the Ensign rank from Enlisted before the starbase is visited.
            Enlisted(player, "Near Shore", score: 20).FullyBuilt(3).WithStarbase("Haven");
            player.User.AllianceMembership = AllianceMembership.Lieutenant;
        });
        Wait((TournamentSeason.FinalsOf(TournamentSeason.MonthOf(Now), Server.Setting) - Now).TotalSeconds + 60);
        // This client never logs in: it takes over the starbase's id and the token of its opened
        // station, and so speaks as the starbase.
        var station = Connect();
        (station.Id, station.Token) = member.Read(player =>
        {
            var starbase = player.Fleet!.Starbase(player.Store)!;
            // The member is recorded as the visitor before the station is opened.
            player.Fleet.StarbaseVisitorId = player.Id;
            return (starbase.Id, starbase.OpenStation());
        });

        // The starbase is refused although its fleet is in a division, and the member's own
        // request right after shows that the fleet qualifies.
        Assert.Contains("not in a division", await station.Refused(Create));
        Assert.True(BattleIn(await member.Send(Create)).IsStarBattle);
    }

    /// <summary>
    /// Each call founds a new fleet, so it suits a fleet's first player only; further members join
    /// through Enlist. The join date lies 30 days back, well beyond the two-day wait for those who
    /// join during the finals. Returns the player so that further setup can be chained.
    /// </summary>
    private static Player Enlisted(Player player, string fleetName, int score)
    {
        var fleet = Fleet.Found(player.Store, new() { AllianceName = fleetName, Score = score });
        player.Enlist(fleet, AllianceMembership.Ensign);
        player.User.AllianceJoinDate = player.Store.Now.AddDays(-30);
        return player;
    }

    private static VnBattle BattleIn(XElement answer) =>
        VnObject.Deserialize<VnBattle>(answer.Descendants("Battle").First());

    /// <summary>
    /// Accepts the battle before finalising it, as the game would. The outcome travels in the
    /// address as a number, and the report in the body is left at its defaults because only the
    /// outcome matters to these tests.
    /// </summary>
    private async Task Fight(TestClient client, VnBattle battle, OutcomeType outcome)
    {
        await client.Send("/BattleService/AcceptBattle4", new { battleId = battle.BattleId, itemDesignId = 0 });
        TestClient.Accepted(
            await client.SendJson(
                $"/BattleService/FinaliseBattle13?battleId={battle.BattleId}&clientOutcomeType={(int)outcome}"
                    + $"&clientEndFrame=900&attackingShipHp=150&accessToken={client.Token}",
                new BattleReportRequestApi().ToJson(Server.Cipher)
            )
        );
    }
}
