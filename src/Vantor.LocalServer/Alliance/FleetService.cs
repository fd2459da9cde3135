/*
 * Serves the fleet requests a captain's client sends, each through a method marked Operation that
 * reads its arguments, checks them with Require and only then changes players and the fleet. A
 * player's rank sits on the user record while membership sits in the fleet's MemberIds, so joining
 * and leaving go through Enlist and Discharge, which change both. Rank changes from officers meet
 * in Change, which ends in Promote or Dismiss. Leave calls those two directly, since the captain
 * acts on themselves. Both announce the result on the fleet's channel and on the member's own.
 */
namespace Vantor.LocalServer;

/// <summary>Founding, finding, joining, leaving and running a fleet, and its ranks.</summary>
internal static class FleetService
{
    [Operation("/AllianceService/CreateAlliance2")]
    private static object[] Create(Call call)
    {
        var player = Recruit(call);
        var name = Names.Checked(call.Text("allianceName"));
        // The name is compared as Names.Checked returned it, which is also the form that
        // FoundFleet stores.
        Require(Fleet.Named(call.Store, name) is null, "Another fleet already has that name.");
        var badge = call.Int("allianceSpriteId");
        Require(call.Server.Setting.AllianceBadgeSpriteIds.Contains(badge), "That is not a fleet badge.");
        var minTrophies = call.Int("minTrophyRequired");
        Require(minTrophies >= 0, "The trophies required cannot be negative.");
        var requiresApproval = call.Value<bool>("requiresApproval");
        // The fee comes after every check above, so a taken name or a wrong badge is refused
        // before anything is charged. It also comes before the founding, so a payment that throws
        // leaves no fleet behind.
        player.Pay(ravuvez: VnAlliance.CreationCost);

        // FoundFleet also enlists the player as Fleet Admiral, so the progress record in the reply
        // has to be built after it to show the new fleet.
        var fleet = player.FoundFleet(name, badge, minTrophies, requiresApproval);
        return [player.ProgressXml(), fleet.ToXml(call.Store)];
    }

    [Operation("/AllianceService/SearchAlliances")]
    private static IEnumerable<XElement> Search(Call call)
    {
        // Blank text matches every fleet, because every string contains the empty one. The filter
        // runs before the paging, so skip counts matches: skip 20 with take 10 gives the 21st to
        // 30th match. A take of 0 returns nothing here, unlike in ListMembers.
        var (text, skip, take) = (call.Text("name").Trim(), call.Int("skip"), call.Int("take"));
        Require(skip >= 0 && take >= 0, "That is not a page.");
        return Fleet
            .Standings(call.Store)
            .Where(fleet => fleet.Alliance.AllianceName.Contains(text, StringComparison.OrdinalIgnoreCase))
            .Skip(skip)
            .Take(take)
            .Select(fleet => VnObject.DeepClone(fleet.Alliance).ToXml());
    }

    [Operation("/AllianceService/GetAlliance")]
    private static XElement Get(Call call) => Named(call).ToXml(call.Store);

    [Operation("/AllianceService/ListUsers2")]
    private static object?[] ListMembers(Call call)
    {
        var fleet = Named(call);
        var (skip, take) = (call.Int("skip"), call.Int("take"));
        Require(skip >= 0 && take >= 0, "That is not a page.");
        var members = fleet.Members(call.Store).Select(member => MemberXml(call, member));
        // The starbase goes after the last member and is paged with them. With 30 members and a
        // starbase, skip 30 and take 10 returns the starbase alone. An id whose player is not
        // found adds no entry.
        if (fleet.StarbaseUserId != 0 && call.Store.Find<Player>(fleet.StarbaseUserId) is { } starbase)
            members = members.Append(MemberXml(call, starbase));
        // A take of 0 means no limit. The fleet and its log follow the page whatever its size. The
        // log is given only to readers from this same fleet with a rank of Ensign or above; for
        // anyone else a null keeps its place.
        return
        [
            .. members.Skip(skip).Take(take == 0 ? int.MaxValue : take),
            fleet.ToXml(call.Store),
            call.Player.User.AllianceId == fleet.Id && call.Player.ReadsFleetLog
                ? fleet.Messages(call.Store).ToXml("Messages")
                : null,
        ];
    }

    [Operation("/AllianceService/GetUser")]
    private static XElement GetMember(Call call)
    {
        var fleet = OwnFleet(call);
        // Profiles are for members: an applicant sees none, as the fleet window offers them none.
        Require(call.Player.User.AllianceMembership >= AllianceMembership.Ensign, "Your application is still open.");
        var member = call.Store.Find<Player>(call.Int("userId"));
        // The null test comes first because the rest reads the id. A starbase is matched by
        // StarbaseUserId, the field that RaiseStarbase sets, so that its profile opens as well as
        // a member's.
        Require(
            member is not null && (fleet.MemberIds.Contains(member.Id) || fleet.StarbaseUserId == member.Id),
            "That captain is not in your fleet."
        );
        return MemberXml(call, member);
    }

    [Operation("/AllianceService/JoinAlliance")]
    private static object[] Join(Call call)
    {
        var player = Recruit(call);
        var fleet = Named(call);
        // What leaving and a kick warn of in the finals.
        Require(!player.BarredFrom(fleet), "You cannot rejoin this fleet for the rest of the tournament finals.");
        Require(
            player.User.Trophy >= fleet.Alliance.MinTrophyRequired,
            "You do not have enough trophies for that fleet."
        );
        // The member count is read from the record that Fresh returns for this store, not from
        // fleet.Alliance.
        var alliance = fleet.Fresh(call.Store);
        Require(alliance.NumberOfMembers < VnAlliance.MaxMembers, "That fleet is full.");

        // The fleet's own setting decides the rank: with approval required the captain starts as
        // Candidate, otherwise as Ensign at once.
        var rank = fleet.Alliance.RequiresApproval ? AllianceMembership.Candidate : AllianceMembership.Ensign;
        // Enlist puts an applicant in MemberIds and sets their fleet id just as for a full member.
        // An open application therefore makes Recruit refuse a second one elsewhere until the
        // captain leaves or is removed.
        player.Enlist(fleet, rank);
        if (rank == AllianceMembership.Candidate)
        {
            fleet.Post(
                call.Store,
                player.Says(
                    MessageType.Alliance,
                    $"{player.User.Name} asks to join the fleet.",
                    ActivityType.Application
                )
            );
        }
        else
        {
            fleet.Post(
                call.Store,
                player.Says(MessageType.Alliance, $"{player.User.Name} has joined the fleet.", ActivityType.Joined)
            );
            // The rank line goes to the new member's own channel only, since the fleet has already
            // been told by the joining line. An applicant gets no such line, having no rank to
            // celebrate yet.
            call.Store.Push(ChannelNames.User(player.Id), RankLine(player, rank));
        }
        return [player.ProgressXml(), fleet.ToXml(call.Store)];
    }

    [Operation("/AllianceService/LeaveAlliance")]
    private static void Leave(Call call)
    {
        var player = call.Player;
        var fleet = OwnFleet(call);
        // The ranks are ordered and Starbase stands above FleetAdmiral, so this one comparison
        // lets every ordinary rank through.
        Require(
            player.User.AllianceMembership <= AllianceMembership.FleetAdmiral,
            "A starbase cannot leave its fleet."
        );
        // This must be read before Dismiss, because Discharge resets the rank to None and the
        // handover below would then never happen.
        var wasAdmiral = player.User.AllianceMembership == AllianceMembership.FleetAdmiral;
        Dismiss(call, fleet, player, $"{player.User.Name} has left the fleet.");

        // The members are listed after Dismiss has removed the leaver's id, so the last captain to
        // go leaves an empty list and the fleet is disbanded.
        var remaining = fleet.Members(call.Store).ToList();
        if (remaining.Count == 0)
        {
            fleet.Disband(call.Store);
            return;
        }
        // A successor is needed only when the Fleet Admiral left and no other member holds that
        // rank.
        if (
            !wasAdmiral || remaining.Exists(member => member.User.AllianceMembership == AllianceMembership.FleetAdmiral)
        )
            return;
        // The highest rank takes over, and among equals the one who has served longest.
        var successor = remaining
            .Index()
            .OrderByDescending(entry => entry.Item.User.AllianceMembership)
            .ThenBy(entry => entry.Item.User.AllianceJoinDate)
            .ThenBy(entry => entry.Index)
            .First()
            .Item;
        // The list is not empty here, so First finds someone. Captains equal in both rank and join
        // date keep their order in the list, which makes the choice definite.
        Promote(call, fleet, successor, AllianceMembership.FleetAdmiral);
    }

    [Operation("/AllianceService/UpdateAlliance2")]
    private static void Update(Call call)
    {
        // Officer runs first, so a captain in no fleet is refused there, by rank, before OwnFleet
        // is reached.
        var (player, fleet) = (Officer(call), OwnFleet(call));
        Require(call.Int("allianceId") == fleet.Id, "You can only change your own fleet.");
        Require(player.Rights.canEditAlliance, "Only a Vice Admiral or the Fleet Admiral can change the fleet.");
        var description = call.Text("allianceDescription").Trim();
        Require(
            description.Length <= VnAlliance.MaxDescriptionLength,
            $"A description has at most {VnAlliance.MaxDescriptionLength} characters."
        );
        var badge = call.Int("allianceSpriteId");
        Require(call.Server.Setting.AllianceBadgeSpriteIds.Contains(badge), "That is not a fleet badge.");
        var (minTrophies, minScore) = (call.Int("minTrophyRequired"), call.Int("minScoreContribution"));
        Require(minTrophies >= 0 && minScore >= 0, "A requirement cannot be negative.");
        var requiresApproval = call.Value<bool>("requiresApproval");

        // All arguments have been read and checked by now, so a refusal cannot leave the settings
        // half changed.
        var alliance = fleet.Alliance;
        (alliance.AllianceDescription, alliance.MinTrophyRequired) = (description, minTrophies);
        alliance.RequiresApproval = requiresApproval;
        // The minimum score is the Fleet Admiral's to set. A Vice Admiral's request must still
        // carry a valid one, but the value is ignored: sending 500 leaves the old figure in place,
        // without a refusal.
        if (player.User.AllianceMembership == AllianceMembership.FleetAdmiral)
            alliance.MinScoreContribution = minScore;
        // Each member's user and ship hold their own copy of the badge, so a new one has to be
        // written to all of them. The loop is skipped when the badge is unchanged.
        if (alliance.AllianceSpriteId != badge)
        {
            alliance.AllianceSpriteId = badge;
            foreach (var member in fleet.Members(call.Store))
                member.WearBadge(alliance);
            // The starbase is handled apart from the loop, and WearBadge gives it the badge as its
            // user icon too.
            fleet.Starbase(call.Store)?.WearBadge(alliance);
        }
        fleet.Post(
            call.Store,
            player.Says(
                MessageType.Alliance,
                $"{player.User.Name} has changed the fleet's settings.",
                ActivityType.AllianceSettingsUpdated
            )
        );
    }

    [Operation("/AllianceService/ApproveApplicant")]
    private static void Approve(Call call)
    {
        var (player, fleet) = (Officer(call), OwnFleet(call));
        var applicant = Member(call, fleet, call.Int("applicantUserId"));
        // Change would also accept a promotion or demotion to Ensign, so this test keeps the
        // operation to open applications. It also stops a second officer answering one that is
        // already settled.
        Require(applicant.User.AllianceMembership == AllianceMembership.Candidate, "That captain is not an applicant.");
        Change(call, fleet, player, applicant, AllianceMembership.Ensign);
    }

    [Operation("/AllianceService/SetMembership")]
    private static void SetMembership(Call call)
    {
        var (player, fleet) = (Officer(call), OwnFleet(call));
        var member = Member(call, fleet, call.Int("userId"));
        // The requested rank selects the action: None removes the member, FleetAdmiral hands over
        // the fleet, and the ranks between Candidate and FleetAdmiral promote or demote.
        Change(call, fleet, player, member, call.Choice<AllianceMembership>("allianceMembership"));
    }

    /// <summary>The rank tables of the fleet window, so that the server refuses exactly what they refuse.</summary>
    private static void Change(Call call, Fleet fleet, Player player, Player member, AllianceMembership rank)
    {
        // Both ranks are captured before any change, and the tests below rely on the order of the
        // enum, where a greater value outranks a lesser.
        var (caller, target) = (player.User.AllianceMembership, member.User.AllianceMembership);
        switch (rank)
        {
            case AllianceMembership.FleetAdmiral:
                Require(caller == AllianceMembership.FleetAdmiral, "Only the Fleet Admiral can hand over the fleet.");
                Require(member != player, "You are the Fleet Admiral already.");
                // The starbase's own account is listed with the members but commands nothing.
                Require(target != AllianceMembership.Starbase, "A starbase cannot command the fleet.");
                // The caller steps down in the same request that raises the successor, so the
                // handover does not leave two Fleet Admirals.
                Promote(call, fleet, player, AllianceMembership.ViceAdmiral);
                Promote(call, fleet, member, AllianceMembership.FleetAdmiral);
                return;
            case AllianceMembership.None:
                // The target must rank strictly below the caller, so equals cannot remove each
                // other and no one can remove themselves this way; that is what Leave is for.
                Require(player.Rights.canKick && target < caller, "You cannot remove that captain from the fleet.");
                Dismiss(call, fleet, member, $"{member.User.Name} was removed from the fleet.");
                return;
            case AllianceMembership.Starbase or AllianceMembership.Candidate:
                throw new Refusal("No one can be given that rank.");
            default:
                // Two officers may answer one application, each from a window that still shows it.
                Require(rank != target, "That captain holds that rank already.");
                // Both the new rank and the present one must be below the caller's. A Vice Admiral
                // can thus neither appoint another Vice Admiral nor demote one.
                Require(rank < caller && target < caller, "You cannot give that captain that rank.");
                // Raising a Candidate is an approval whichever operation asked for it, so it needs
                // canApprove on top of the rank comparison.
                Require(
                    target != AllianceMembership.Candidate || player.Rights.canApprove,
                    "You cannot approve applicants."
                );
                Promote(call, fleet, member, rank);
                return;
        }
    }

    /// <summary>Takes a member out of the fleet, sending their crew home and telling both channels.</summary>
    /// <param name="words">What the line says: a rank of None is no rank to name.</param>
    private static void Dismiss(Call call, Fleet fleet, Player member, string words)
    {
        // The loans are settled first, while the member still belongs to the fleet.
        fleet.SendCrewHome(call.Store, member);
        // The line is built before Discharge clears the member's rank and the fleet's id, name and
        // badge from their user record.
        var line = RankLine(member, AllianceMembership.None, words);
        member.Discharge(fleet);
        Announce(call, fleet, member, line);
        // The fleet's channel was let in for a member; whoever is no longer one stops hearing it.
        call.Store.Committed += () =>
            call.Server.Channels.Revoke(ChannelNames.Alliance(fleet.Id), ChannelNames.User(member.Id));
    }

    /// <summary>
    /// Sets the rank only, up or down. The join date and MemberIds stay as they are, so the member
    /// must be enlisted already.
    /// </summary>
    private static void Promote(Call call, Fleet fleet, Player member, AllianceMembership rank)
    {
        member.User.AllianceMembership = rank;
        Announce(call, fleet, member, RankLine(member, rank));
    }

    /// <summary>One line, under one id, on the fleet channel and on the member's own.</summary>
    private static void Announce(Call call, Fleet fleet, Player member, VnMessage line)
    {
        fleet.Post(call.Store, line);
        call.Store.Push(ChannelNames.User(member.Id), line);
    }

    private static VnMessage RankLine(Player member, AllianceMembership rank, string? words = null)
    {
        // The member is the speaker even when an officer made the change. The rank's enum name
        // travels as the last argument beside the readable text, for example ViceAdmiral.
        var line = member.Says(
            MessageType.Alliance,
            words ?? $"{member.User.Name} is now {rank.GetMembershipString()}",
            ActivityType.MembershipChanged,
            rank.ToString()
        );
        line.ToUserId = member.Id;
        return line;
    }

    /// <summary>A captain who may found or join a fleet: in none yet, and with a built Fleet Council.</summary>
    private static Player Recruit(Call call)
    {
        var player = call.Player;
        // Fleet is null for a disbanded fleet too, so a captain whose fleet has ended may found or
        // join another. An applicant does count as being in one.
        Require(player.Fleet is null, "You are in a fleet already.");
        Require(call.Ship.HasRoomOfType(RoomType.Council), "You need a Fleet Council first.");
        return player;
    }

    /// <summary>A member who runs their fleet from their own ship, not from its starbase.</summary>
    private static Player Officer(Call call)
    {
        var player = call.Player;
        // The range starts at Candidate, so passing proves no authority. Callers must still test
        // Rights or compare ranks, as Update and Change do.
        Require(
            player.User.AllianceMembership is >= AllianceMembership.Candidate and <= AllianceMembership.FleetAdmiral,
            "Ranks are changed from your own ship."
        );
        return player;
    }

    /// <summary>
    /// A player whose fleet id is 0 or whose fleet is disbanded is refused here. An id with no
    /// saved fleet raises the exception from Player.Fleet instead.
    /// </summary>
    private static Fleet OwnFleet(Call call) => call.Player.Fleet ?? throw new Refusal("You are not in a fleet.");

    private static Fleet Named(Call call) =>
        Fleet.Live(call.Store, call.Int("allianceId")) ?? throw new Refusal("There is no such fleet.");

    /// <summary>
    /// Being listed in MemberIds is not enough: the player must also be found in the store, so
    /// callers always receive a usable record.
    /// </summary>
    private static Player Member(Call call, Fleet fleet, int userId) =>
        fleet.MemberIds.Contains(userId) && call.Store.Find<Player>(userId) is { } member
            ? member
            : throw new Refusal("That captain is not in your fleet.");

    /// <summary>What others in the fleet see of a member, with what they gave and their place on the ladder.</summary>
    private static XElement MemberXml(Call call, Player member)
    {
        var user = member.PublicUserXml();
        user.SetAttributeValue(nameof(VnUser.AllianceSupplyDonation), member.User.AllianceSupplyDonation);
        user.SetAttributeValue("Ranking", LadderService.PlaceOf(call, member));
        return user;
    }
}
