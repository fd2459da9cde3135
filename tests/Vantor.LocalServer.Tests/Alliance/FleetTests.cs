/*
 * Drives the server's fleet requests end to end: captains sign in through a helper, send requests
 * by path, and each test checks the answer and then the state the server holds. Successful calls
 * go through Send, expected refusals through Refused, which yields the reason, and calls that may
 * go either way through Try. Read runs a lambda on the server's own player, and the tests use it
 * both to look and to set up ranks, trophies or ravuvez without playing for them. Tests that
 * depend on joining order or on the tournament calendar move the clock with Wait before the next
 * request.
 */
namespace Vantor.LocalServer.Tests;

public sealed class FleetTests : ServerTest
{
    private const string Create = "/AllianceService/CreateAlliance2";
    private const string Join = "/AllianceService/JoinAlliance";
    private const string Leave = "/AllianceService/LeaveAlliance";
    private const string SetRank = "/AllianceService/SetMembership";
    private const string Search = "/AllianceService/SearchAlliances";

    /// <summary>
    /// Founding refuses a badge outside this list, so the tests take its first entry. The settings
    /// test takes the last one, to have a change to look for.
    /// </summary>
    private int Badge => Server.Setting.AllianceBadgeSpriteIds[0];

    /// <summary>
    /// The fleet must show up in three places: the founding answer, the user's own record and the
    /// ship.
    /// </summary>
    [Fact]
    public async Task AFounderPaysAndEveryUserAnswerCarriesTheFleetWithItsBadge()
    {
        // Holding exactly the price makes the balance of 0 below proof that the whole cost was
        // taken.
        var ann = await Captain(ravuvez: VnAlliance.CreationCost);
        var answer = await ann.Send(Create, Founding("Night Watch"));

        // Compares names and order, so an added, missing or moved element in the answer fails
        // here.
        Assert.Equal(["Achievements", "Alliance"], answer.Elements().Select(element => element.Name.LocalName));
        var user = (await ann.Send("/UserService/GetCurrentUser")).Element("User")!;
        Assert.Equal(0, (int)user.Attribute("Credits")!);
        Assert.Equal("FleetAdmiral", (string)user.Attribute("AllianceMembership")!);
        Assert.Equal(Badge, (int)user.Attribute("AllianceSpriteId")!);
        var fleet = user.Element("Alliance")!;
        // As the sole fleet with its founder as sole member, it counts 1 member and ranks 1.
        Assert.Equal(
            ("Night Watch", 1, 1),
            (
                (string)fleet.Attribute("AllianceName")!,
                (int)fleet.Attribute("NumberOfMembers")!,
                (int)fleet.Attribute("Ranking")!
            )
        );
        // The ship holds its own copy of the fleet's name and badge, which founding must fill in
        // as well.
        Assert.Equal(
            ("Night Watch", Badge),
            ann.Read(player => (player.Ship.AllianceName, player.Ship.AllianceSpriteId))
        );
    }

    /// <summary>
    /// Each row expects one reason. 1499 ravuvez is too little, while the rows with 1500 get past
    /// the price. The row without a hall also asks for a taken name, so it shows that the missing
    /// hall is the reason given. "night WATCH" collides with "Night Watch" because names are
    /// compared without regard to case.
    /// </summary>
    [Theory]
    [InlineData(1499, true, "Day Watch", "enough ravuvez")]
    [InlineData(1500, false, "Night Watch", "Fleet Council")]
    [InlineData(1500, true, "night WATCH", "already has that name")]
    [InlineData(1500, true, "<b>", "letters")]
    public async Task FoundingNeedsTheRavuvezTheHallAndAFreeName(int ravuvez, bool hall, string name, string reason)
    {
        // This fleet exists only to occupy the name "Night Watch" for the rows that ask for it.
        var founder = await Captain();
        await founder.Send(Create, Founding("Night Watch"));
        var other = await Captain(ravuvez, hall);

        Assert.Contains(reason, await other.Refused(Create, Founding(name)));
        // A refused founding must cost nothing, whichever rule stopped it.
        Assert.Equal(ravuvez, other.Read(player => player.User.Credits));
    }

    [Fact]
    public async Task AFoundingRefusesAForeignBadgeAndASecondFleet()
    {
        // More than one founding's price, so that being in a fleet, and not an empty purse, is
        // what stops the second attempt.
        var ann = await Captain(ravuvez: 5000);
        Assert.Contains("badge", await ann.Refused(Create, Founding("Night Watch") with { allianceSpriteId = -4 }));
        await ann.Send(Create, Founding("Night Watch"));
        // The name is free and the badge valid here, which leaves the existing membership as the
        // ground for refusal.
        Assert.Contains("already", await ann.Refused(Create, Founding("Day Watch")));
    }

    /// <summary>
    /// The same join request ends in two ranks: Candidate where the fleet requires approval, Ensign
    /// where it does not.
    /// </summary>
    [Fact]
    public async Task APrivateFleetTakesAnApplicantAndAPublicOneAnEnsign()
    {
        var (ann, bob) = (await Captain(), await Captain());
        var fleetId = await Found(ann, "Night Watch", requiresApproval: true);

        var joined = await bob.Send(Join, new { allianceId = fleetId });
        Assert.Equal(["Achievements", "Alliance"], joined.Elements().Select(element => element.Name.LocalName));
        Assert.Equal(AllianceMembership.Candidate, Rank(bob));
        // A take of 0 does not mean an empty page: both users are expected back.
        var listing = await ann.Send(
            "/AllianceService/ListUsers2",
            new
            {
                allianceId = fleetId,
                skip = 0,
                take = 0,
            }
        );
        // The applicant counts as a member before anyone approves him: founder plus candidate
        // makes 2.
        Assert.Equal(2, (int)listing.Element("Alliance")!.Attribute("NumberOfMembers")!);
        Assert.Equal(2, listing.Elements("User").Count());
        // The application is also a line in the fleet's log, carrying the applicant's id; officers
        // can accept from it.
        Assert.Contains(
            listing.Element("Messages")!.Elements(),
            line => (string?)line.Attribute("ActivityType") == "Application" && (int?)line.Attribute("UserId") == bob.Id
        );

        var (cid, dan) = (await Captain(), await Captain());
        var openId = await Found(cid, "Day Watch", requiresApproval: false);
        await dan.Send(Join, new { allianceId = openId });
        Assert.Equal(AllianceMembership.Ensign, Rank(dan));
        // An outsider sees the members, but not the fleet's log.
        var seen = await dan.Send(
            "/AllianceService/ListUsers2",
            new
            {
                allianceId = fleetId,
                skip = 0,
                take = 0,
            }
        );
        Assert.Null(seen.Element("Messages"));
    }

    /// <summary>
    /// The two limits are tested in turn on one fleet, lifting the first before the second is set
    /// up.
    /// </summary>
    [Fact]
    public async Task JoiningNeedsTheTrophiesAndARoom()
    {
        var (ann, bob) = (await Captain(), await Captain());
        var fleetId = await Found(ann, "Night Watch", requiresApproval: false);
        // The lambda writes to the server's state; the assignment's value is what Read hands back.
        ann.Read(player => player.Fleet!.Alliance.MinTrophyRequired = 100);
        Assert.Contains("trophies", await bob.Refused(Join, new { allianceId = fleetId }));
        // Exactly the minimum, so 100 against a required 100 must pass and the next refusal can be
        // about room.
        bob.Read(player => player.User.Trophy = 100);
        // The founder counted a hundred times over fills the fleet.
        ann.Read(player =>
        {
            // The founder is in the list once already, so MaxMembers - 1 copies bring it to
            // exactly MaxMembers.
            player.Fleet!.MemberIds.AddRange(Enumerable.Repeat(player.Id, VnAlliance.MaxMembers - 1));
            // AddRange returns nothing, and Read needs a value from its lambda.
            return true;
        });
        Assert.Contains("full", await bob.Refused(Join, new { allianceId = fleetId }));
    }

    // Caller's rank, member's rank, the rank asked for, and whether the fleet window allows it.
    [Theory]
    [InlineData(AllianceMembership.Lieutenant, AllianceMembership.Candidate, AllianceMembership.Ensign, true)]
    [InlineData(AllianceMembership.Ensign, AllianceMembership.Candidate, AllianceMembership.Ensign, false)]
    [InlineData(AllianceMembership.Lieutenant, AllianceMembership.Ensign, AllianceMembership.Lieutenant, false)]
    [InlineData(AllianceMembership.Lieutenant, AllianceMembership.Candidate, AllianceMembership.None, false)]
    [InlineData(AllianceMembership.Major, AllianceMembership.Ensign, AllianceMembership.Lieutenant, true)]
    [InlineData(AllianceMembership.Major, AllianceMembership.Lieutenant, AllianceMembership.Ensign, true)]
    [InlineData(AllianceMembership.Major, AllianceMembership.Lieutenant, AllianceMembership.Major, false)]
    [InlineData(AllianceMembership.Commander, AllianceMembership.Major, AllianceMembership.None, true)]
    [InlineData(AllianceMembership.Commander, AllianceMembership.Commander, AllianceMembership.None, false)]
    [InlineData(AllianceMembership.ViceAdmiral, AllianceMembership.Major, AllianceMembership.Commander, true)]
    [InlineData(AllianceMembership.ViceAdmiral, AllianceMembership.Major, AllianceMembership.FleetAdmiral, false)]
    [InlineData(AllianceMembership.FleetAdmiral, AllianceMembership.Commander, AllianceMembership.ViceAdmiral, true)]
    [InlineData(AllianceMembership.FleetAdmiral, AllianceMembership.ViceAdmiral, AllianceMembership.Ensign, true)]
    [InlineData(AllianceMembership.FleetAdmiral, AllianceMembership.Ensign, AllianceMembership.Ensign, false)]
    [InlineData(AllianceMembership.FleetAdmiral, AllianceMembership.Ensign, AllianceMembership.Candidate, false)]
    [InlineData(AllianceMembership.FleetAdmiral, AllianceMembership.Ensign, AllianceMembership.Starbase, false)]
    [InlineData(AllianceMembership.FleetAdmiral, AllianceMembership.Starbase, AllianceMembership.FleetAdmiral, false)]
    public async Task RanksChangeExactlyAsTheRankTablesAllow(
        AllianceMembership caller,
        AllianceMembership member,
        AllianceMembership wanted,
        bool allowed
    )
    {
        // Ann founds the fleet and so is its admiral. She asks in the FleetAdmiral rows, and the
        // officer asks in the others.
        var (ann, bob, officer) = (await Captain(), await Captain(), await Captain());
        // A public fleet, so both joins below succeed without an approval that would itself change
        // ranks.
        var fleetId = await Found(ann, "Night Watch", requiresApproval: false);
        await officer.Send(Join, new { allianceId = fleetId });
        await bob.Send(Join, new { allianceId = fleetId });
        (caller == AllianceMembership.FleetAdmiral ? ann : officer).Read(player =>
            player.User.AllianceMembership = caller
        );
        // Set directly, which allows a row to start from a rank such as Starbase without a request
        // that grants it.
        bob.Read(player => player.User.AllianceMembership = member);
        var asking = caller == AllianceMembership.FleetAdmiral ? ann : officer;

        // Try returns the answer whether or not it is a refusal, so one call serves both kinds of
        // row.
        var answer = await asking.Try(SetRank, new { userId = bob.Id, allianceMembership = wanted.ToString() });

        // An answer without errorMessage is a success, so the attribute must be missing exactly in
        // the allowed rows.
        Assert.Equal(allowed, answer.Attribute("errorMessage") is null);
        // A refusal must leave the member's rank as it was, not merely report an error.
        Assert.Equal(allowed ? wanted : member, Rank(bob));
        // Only an allowed change to None takes the member out. A Commander removing a Major leaves
        // 0 here, while a Lieutenant refused the removal of a Candidate leaves the fleet's id.
        Assert.Equal(
            allowed && wanted == AllianceMembership.None ? 0 : fleetId,
            bob.Read(player => player.User.AllianceId)
        );
    }

    /// <summary>
    /// Checks the wording and order of the log lines, and that both user ids on a line name the
    /// member concerned, not the officer who gave the order.
    /// </summary>
    [Fact]
    public async Task EveryRankChangeIsOneLineOnTheFleetChannelNamingTheMember()
    {
        var (ann, bob) = (await Captain(), await Captain());
        var fleetId = await Found(ann, "Night Watch", requiresApproval: true);
        await bob.Send(Join, new { allianceId = fleetId });
        await ann.Send("/AllianceService/ApproveApplicant", new { applicantUserId = bob.Id });
        // Granting FleetAdmiral is a handover: the giver drops to ViceAdmiral in the same request,
        // so a fleet does not end up with two admirals.
        await ann.Send(SetRank, new { userId = bob.Id, allianceMembership = "FleetAdmiral" });

        Assert.Equal((AllianceMembership.FleetAdmiral, AllianceMembership.ViceAdmiral), (Rank(bob), Rank(ann)));
        var lines = ann.Read(player => player.Fleet!.Messages(player.Store))
            .Where(line => line.ActivityType == ActivityType.MembershipChanged)
            .Select(line => (line.UserId, line.ToUserId, line.ActivityArgument, line.MessageString));
        // One approval and one handover give three lines, the old admiral's step down coming
        // before the new one's rise. The argument keeps the enum's name, "ViceAdmiral", while the
        // text spaces it as "Vice Admiral".
        Assert.Equal(
            [
                (bob.Id, bob.Id, "Ensign", $"{Name(bob)} is now Ensign"),
                (ann.Id, ann.Id, "ViceAdmiral", $"{Name(ann)} is now Vice Admiral"),
                (bob.Id, bob.Id, "FleetAdmiral", $"{Name(bob)} is now Fleet Admiral"),
            ],
            lines
        );
        // Bob is well past Candidate by now, so approving him again must be refused.
        Assert.Contains(
            "applicant",
            await ann.Refused("/AllianceService/ApproveApplicant", new { applicantUserId = bob.Id })
        );

        // A captain who goes names no rank: "None" is not one.
        var cid = await Captain();
        await cid.Send(Join, new { allianceId = fleetId });
        // Bob has to do the approving and the removal below, being the admiral since the handover.
        await bob.Send("/AllianceService/ApproveApplicant", new { applicantUserId = cid.Id });
        await bob.Send(SetRank, new { userId = ann.Id, allianceMembership = "None" });
        await cid.Send(Leave);
        // The filter on "None" leaves out the rank lines from before and the line from Cid's
        // approval, so just the two departures remain.
        var partings = bob.Read(player => player.Fleet!.Messages(player.Store))
            .Where(line => line is { ActivityType: ActivityType.MembershipChanged, ActivityArgument: "None" })
            .Select(line => (line.ToUserId, line.MessageString));
        // Both departures have the same type and argument; only the text tells a removal from a
        // captain's own leaving.
        Assert.Equal(
            [(ann.Id, $"{Name(ann)} was removed from the fleet."), (cid.Id, $"{Name(cid)} has left the fleet.")],
            partings
        );
    }

    /// <summary>
    /// Either order must end with Bob outside. If the promotion comes first, a Commander still
    /// outranks the new Lieutenant and removes him; if the kick comes first, the promotion finds
    /// him gone and must not bring him back.
    /// </summary>
    [Fact]
    public async Task AKickAndAPromotionSentAtOnceLeaveOneConsistentFleet()
    {
        var (ann, cid, bob) = (await Captain(), await Captain(), await Captain());
        var fleetId = await Found(ann, "Night Watch", requiresApproval: false);
        await cid.Send(Join, new { allianceId = fleetId });
        await bob.Send(Join, new { allianceId = fleetId });
        cid.Read(player => player.User.AllianceMembership = AllianceMembership.Commander);

        // Try, because the promotion is refused when the kick gets in first, and that is a valid
        // outcome.
        await Task.WhenAll(
            ann.Try(SetRank, new { userId = bob.Id, allianceMembership = "Lieutenant" }),
            cid.Try(SetRank, new { userId = bob.Id, allianceMembership = "None" })
        );

        // The member list and the published count are read together, since a half-applied change
        // could leave them disagreeing.
        var (inFleet, listed) = ann.Read(player =>
            (player.Fleet!.MemberIds.Contains(bob.Id), player.Fleet.Fresh(player.Store).NumberOfMembers)
        );
        var (allianceId, rank) = bob.Read(player => (player.User.AllianceId, player.User.AllianceMembership));
        Assert.False(inFleet);
        // Ann and Cid make the 2; Bob's own record must agree that he has no fleet and no rank.
        Assert.Equal((2, 0, AllianceMembership.None), (listed, allianceId, rank));
    }

    [Fact]
    public async Task TwoOfficersAcceptingOneApplicantMakeOneEnsign()
    {
        var (ann, cid, bob) = (await Captain(), await Captain(), await Captain());
        var fleetId = await Found(ann, "Night Watch", requiresApproval: true);
        await cid.Send(Join, new { allianceId = fleetId });
        await ann.Send("/AllianceService/ApproveApplicant", new { applicantUserId = cid.Id });
        // Raised directly to a rank that may accept applicants; the approval above made Cid an
        // Ensign only.
        cid.Read(player => player.User.AllianceMembership = AllianceMembership.Commander);
        await bob.Send(Join, new { allianceId = fleetId });

        // Each accepts from the application line of their own fleet chat.
        var answers = await Task.WhenAll(
            ann.Try(SetRank, new { userId = bob.Id, allianceMembership = "Ensign" }),
            cid.Try(SetRank, new { userId = bob.Id, allianceMembership = "Ensign" })
        );

        // Whichever request comes second finds Bob already an Ensign, and asking for the rank a
        // member holds is refused.
        Assert.Single(answers, answer => answer.Attribute("errorMessage") is null);
        Assert.Equal(AllianceMembership.Ensign, Rank(bob));
        // Narrowed to Bob, because Cid's own approval left a line of the same type.
        var lines = ann.Read(player => player.Fleet!.Messages(player.Store))
            .Where(line => line is { ActivityType: ActivityType.MembershipChanged } && line.UserId == bob.Id);
        Assert.Single(lines);
    }

    [Fact]
    public async Task TheAdmiralHandsOverOnLeavingAndTheLastToLeaveDisbands()
    {
        var (ann, bob, cid) = (await Captain(), await Captain(), await Captain());
        var fleetId = await Found(ann, "Night Watch", requiresApproval: false);
        await bob.Send(Join, new { allianceId = fleetId });
        // Puts a minute between the two joins. Both become Majors below, so the joining time is
        // what can set them apart as heirs.
        Wait(60);
        await cid.Send(Join, new { allianceId = fleetId });
        foreach (var member in new[] { bob, cid })
            member.Read(player => player.User.AllianceMembership = AllianceMembership.Major);

        await ann.Send(Leave);
        // Bob, who joined first, takes over, and Cid keeps his rank.
        Assert.Equal((AllianceMembership.FleetAdmiral, AllianceMembership.Major), (Rank(bob), Rank(cid)));
        // Leaving has to clear the ship's copy as well as the user's.
        Assert.Equal((0, ""), ann.Read(player => (player.Ship.AllianceId, player.User.AllianceName)));
        // The fleet is still found once its founder has gone, because members remain.
        Assert.Single(
            (
                await ann.Send(
                    Search,
                    new
                    {
                        name = "",
                        skip = 0,
                        take = 10,
                    }
                )
            ).Elements("Alliance")
        );

        await bob.Send(Leave);
        // Cid is the last one aboard, so his leaving ends the fleet.
        await cid.Send(Leave);
        Assert.Empty(
            (
                await ann.Send(
                    Search,
                    new
                    {
                        name = "",
                        skip = 0,
                        take = 10,
                    }
                )
            ).Elements("Alliance")
        );
        // The ranking is a separate request and must drop the disbanded fleet too.
        var board = await ann.Send("/AllianceService/ListAlliancesByRanking", new { skip = 0, take = 10 });
        Assert.Empty(board.Descendants("Alliance"));
        Assert.Contains(
            "no such fleet",
            await ann.Refused("/AllianceService/GetAlliance", new { allianceId = fleetId })
        );
        // The name is free again.
        await Found(ann, "Night Watch", requiresApproval: false);
    }

    /// <summary>
    /// The bar depends on when a captain goes, which fleet it was and the end of the month, so the
    /// clock moves through all three phases: before the finals, during them and after them.
    /// </summary>
    [Fact]
    public async Task ACaptainWhoLeftOrWasRemovedInTheFinalsCannotRejoinThatFleetUntilTheMonthEnds()
    {
        var (ann, bob, cid, dan, eve) = (
            await Captain(),
            await Captain(),
            await Captain(),
            await Captain(),
            await Captain()
        );
        var fleetId = await Found(ann, "Night Watch", requiresApproval: true);
        var otherId = await Found(dan, "Day Watch", requiresApproval: false);
        foreach (var captain in new[] { bob, cid, eve })
            await captain.Send(Join, new { allianceId = fleetId });
        await ann.Send(SetRank, new { userId = eve.Id, allianceMembership = "Ensign" });
        // Leaving before the finals bars nothing.
        await eve.Send(Leave);
        var month = TournamentSeason.MonthOf(Now);
        // Moves the clock to one minute past the start of the finals.
        Wait((TournamentSeason.FinalsOf(month, Server.Setting) - Now).TotalSeconds + 60);
        await eve.Send(Join, new { allianceId = fleetId });
        // Eve left before the finals, so she may apply again during them, and starts over as a
        // Candidate.
        Assert.Equal(AllianceMembership.Candidate, Rank(eve));

        await ann.Send(SetRank, new { userId = bob.Id, allianceMembership = "Ensign" });
        await bob.Send(Leave);
        // An application turned down is a removal too.
        await ann.Send(SetRank, new { userId = cid.Id, allianceMembership = "None" });
        Wait(60);
        foreach (var captain in new[] { bob, cid })
        {
            Assert.Contains("rest of the tournament finals", await captain.Refused(Join, new { allianceId = fleetId }));
            // The refused request must not leave a captain half joined.
            Assert.Equal(
                (0, AllianceMembership.None),
                captain.Read(player => (player.User.AllianceId, player.User.AllianceMembership))
            );
        }
        // Another fleet takes them, and leaving that one bars that one alone.
        await bob.Send(Join, new { allianceId = otherId });
        await bob.Send(Leave);
        Assert.Contains("rest of the tournament finals", await bob.Refused(Join, new { allianceId = otherId }));

        // One minute into the next month, when the bar has lapsed.
        Wait((month.AddMonths(1) - Now).TotalSeconds + 60);
        await bob.Send(Join, new { allianceId = fleetId });
        await cid.Send(Join, new { allianceId = fleetId });
        // Both get in again, as Candidates, since the fleet still requires approval.
        Assert.Equal((AllianceMembership.Candidate, AllianceMembership.Candidate), (Rank(bob), Rank(cid)));
    }

    [Fact]
    public async Task SearchFindsLiveFleetsByAnyCaseAndRanksThemByTrophies()
    {
        var (ann, bob, cid) = (await Captain(), await Captain(), await Captain());
        await Found(ann, "Night Watch", requiresApproval: false);
        // Set before founding, so that Nightfall, though founded second, outranks Night Watch by
        // its founder's 500 trophies.
        bob.Read(player => player.User.Trophy = 500);
        await Found(bob, "Nightfall", requiresApproval: true);
        await Found(cid, "Dawn", requiresApproval: false);

        var found = (
            await ann.Send(
                Search,
                new
                {
                    name = "NIGHT",
                    skip = 0,
                    take = 10,
                }
            )
        ).Elements("Alliance");
        // Dawn does not contain the searched word and is left out; the rest come back in order of
        // rank.
        Assert.Equal(
            [("Nightfall", 1), ("Night Watch", 2)],
            found.Select(fleet => ((string)fleet.Attribute("AllianceName")!, (int)fleet.Attribute("Ranking")!))
        );
    }

    [Fact]
    public async Task SettingsNeedAViceAdmiralAndOnlyTheAdmiralSetsTheScoreContribution()
    {
        var (ann, bob) = (await Captain(), await Captain());
        var fleetId = await Found(ann, "Night Watch", requiresApproval: false);
        await bob.Send(Join, new { allianceId = fleetId });
        var badge = Server.Setting.AllianceBadgeSpriteIds[^1];
        // One form with every setting changed, sent by both ranks, so the difference in result
        // comes from the sender alone.
        var settings = new
        {
            allianceId = fleetId,
            allianceName = "Renamed",
            allianceDescription = "Hold the line.",
            allianceCountryCode = "FR",
            allianceSpriteId = badge,
            minTrophyRequired = 10,
            minScoreContribution = 7,
            requiresApproval = true,
        };
        const string Update = "/AllianceService/UpdateAlliance2";
        Assert.Contains("Vice Admiral", await bob.Refused(Update, settings));
        bob.Read(player => player.User.AllianceMembership = AllianceMembership.ViceAdmiral);
        // 201 characters is one over the limit, and the reason names the 200 allowed.
        Assert.Contains("200", await bob.Refused(Update, settings with { allianceDescription = new string('x', 201) }));
        await bob.Send(Update, settings);

        var fleet = ann.Read(player => player.Fleet!.Alliance);
        // The request succeeds, yet the name, the country and the score contribution stay as they
        // were: the 7 sent by a Vice Admiral is passed over without a refusal.
        Assert.Equal(
            ("Night Watch", "", "Hold the line.", 10, 0, true, badge),
            (
                fleet.AllianceName,
                fleet.AllianceCountryCode,
                fleet.AllianceDescription,
                fleet.MinTrophyRequired,
                fleet.MinScoreContribution,
                fleet.RequiresApproval,
                fleet.AllianceSpriteId
            )
        );
        // Ann did not send the change, so this shows the new badge reaching the ships of other
        // members.
        Assert.Equal(badge, ann.Read(player => player.Ship.AllianceSpriteId));
        Assert.Equal(
            ActivityType.AllianceSettingsUpdated,
            ann.Read(player => player.Fleet!.Messages(player.Store)[^1].ActivityType)
        );
        await ann.Send(Update, settings);
        // The same form from the admiral does set the 7.
        Assert.Equal(7, ann.Read(player => player.Fleet!.Alliance.MinScoreContribution));
    }

    [Fact]
    public async Task AMembersProfileIsForTheirFleetOnly()
    {
        var (ann, bob, cid) = (await Captain(), await Captain(), await Captain());
        var fleetId = await Found(ann, "Night Watch", requiresApproval: false);
        await bob.Send(Join, new { allianceId = fleetId });
        var profile = (await ann.Send("/AllianceService/GetUser", new { userId = bob.Id })).Element("User")!;
        Assert.Equal(Name(bob), (string)profile.Attribute("Name")!);
        // Even a fleetmate's profile leaves out the ravuvez balance.
        Assert.Null(profile.Attribute("Credits"));
        Assert.Contains("not in your fleet", await ann.Refused("/AllianceService/GetUser", new { userId = cid.Id }));
    }

    /// <summary>
    /// The property names are the request's field names, hence the lower case. Being a record, it
    /// lets a test change one field using "with" and keep the rest valid.
    /// </summary>
    private sealed record FoundingForm(
        string allianceName,
        int allianceSpriteId,
        int minTrophyRequired = 0,
        bool requiresApproval = false
    );

    private FoundingForm Founding(string name) => new(name, Badge);

    /// <summary>
    /// Overwrites the founder's ravuvez with the exact price first, so a captain who has already
    /// paid for one fleet can found another. Returns the new fleet's id from the answer.
    /// </summary>
    private async Task<int> Found(TestClient client, string name, bool requiresApproval)
    {
        client.Read(player => player.User.Credits = VnAlliance.CreationCost);
        var answer = await client.Send(Create, Founding(name) with { requiresApproval = requiresApproval });
        return (int)answer.Element("Alliance")!.Attribute("AllianceId")!;
    }

    /// <summary>
    /// The defaults give a captain who can found a fleet at once; a test lowers the ravuvez or
    /// leaves out the hall to provoke a refusal.
    /// </summary>
    private Task<TestClient> Captain(int ravuvez = VnAlliance.CreationCost, bool hall = true) =>
        SignIn(player =>
        {
            player.PastTutorial().AtShipLevel(3).WithStocks(ravuvez: ravuvez);
            if (hall)
                player.WithRoom(RoomType.Council);
        });

    /// <summary>
    /// Read from the server's state and not from an answer, so it also shows changes made by
    /// another captain's request.
    /// </summary>
    private static AllianceMembership Rank(TestClient client) => client.Read(player => player.User.AllianceMembership);

    private static string Name(TestClient client) => client.Read(player => player.User.Name);
}
