/*
 * Handles what members share: a crew loan, a gift of Ravuvez to the treasury, or items turned into
 * starbase supplies. A loan starts when Give stamps the crew member's DeploymentDate, and that
 * stamp alone decides when it ends. Borrow then places a copy on the borrower's ship and records
 * the pairing with the fleet, while the original stays on its owner's ship record. Donations check
 * that the receiving side has room before they take anything from the player.
 */
namespace Vantor.LocalServer;

/// <summary>What members share: crew lent for a day, ravuvez for the fleet, and goods that supply its starbase.</summary>
internal static class SharingService
{
    [Operation("/AllianceService/GiveCharacter")]
    private static XElement Give(Call call)
    {
        // The fleet itself is not needed, but the call still refuses applicants and captains
        // without one.
        var player = Approved(call, out _);
        var member = call.Member();
        Require(player.IsOwn(member), "You can only lend your own crew.");
        Require(!member.IsCaptain, "The captain stays on the ship.");
        Require(member is { IsAvailable: true, TrainingDesignId: 0 }, "That crew member is busy.");
        // The same date serves as the loan clock, so a new loan needs a full DeploymentLength
        // since the last. CallHome resets the date, which frees the crew member at once.
        Require(
            call.Now - member.DeploymentDate >= VnCharacter.DeploymentLength,
            "That crew member has been lent within the last day."
        );
        var hall = player.FleetHall;
        Require(hall is not null, "You need a Fleet Council first.");
        // Only loans still running count. With a capacity of 3, a captain with 2 away may lend
        // another and one with 3 away may not.
        Require(
            player.CrewLentOut < hall.Design.ManufactureCapacity,
            "Your Fleet Council cannot lend out any more crew."
        );
        (member.DeploymentDate, member.RoomId) = (call.Now, 0);
        player.User.CrewDonated++;
        return player.ProgressXml();
    }

    [Operation("/AllianceService/ListCharactersGivenInAlliance")]
    private static XElement ListLent(Call call)
    {
        var fleet = OwnFleet(call);
        Require(call.Int("allianceId") == fleet.Id, "You can only see your own fleet's crew.");
        var (skip, take) = (call.Int("skip"), call.Int("take"));
        Require(skip >= 0 && take >= 0, "That is not a page.");
        // The page is cut from the crew of all approved members taken together, not from each
        // owner's. A take of 0 means no limit.
        return new(
            "Characters",
            fleet
                .Approved(call.Store)
                .SelectMany(owner => Lendable(call, fleet, owner))
                .Skip(skip)
                .Take(take == 0 ? int.MaxValue : take)
        );
    }

    [Operation("/AllianceService/BorrowCharacter")]
    private static XElement[] Borrow(Call call)
    {
        var borrower = Approved(call, out var fleet);
        var characterId = call.Int("characterId");
        // The request names only the crew member, so the owner is found by searching the approved
        // members' ships.
        var owner = fleet
            .Approved(call.Store)
            .FirstOrDefault(member => member.Ship.VnMainCharacters.Any(crew => crew.CharacterId == characterId));
        Require(owner is not null, "That crew member is not lent to your fleet.");
        Require(owner != borrower, "You cannot borrow your own crew.");
        var lent = owner.Ship.VnMainCharacters.First(crew => crew.CharacterId == characterId);
        // The loan ends a fixed time after the lending, not after the borrowing: crew borrowed 20
        // hours into a day's loan stays 4 hours. The copy keeps the same DeploymentDate, so
        // SettleLoans removes it at that moment.
        var until = lent.DeploymentDate + VnCharacter.DeploymentLength;
        // A ship also carries copies borrowed from others, and the search above can match one.
        // IsOwn refuses those, so a loan cannot be lent on.
        Require(owner.IsOwn(lent) && until > call.Now, "That crew member is not lent to your fleet.");
        Require(!fleet.IsBorrowed(characterId, call.Now), "Another member has borrowed that crew member.");
        var hall = borrower.FleetHall;
        Require(hall is not null, "You need a Fleet Council first.");
        // Borrowing is limited by the hall's Capacity, while lending is limited by its
        // ManufactureCapacity.
        Require(borrower.BorrowedCrew.Count() < hall.Design.Capacity, "Your Fleet Council has no room for more crew.");

        // The copy must be made first, because the fleet's loan record needs the new id that
        // TakeOnLoan gives it.
        var (copy, worn) = borrower.TakeOnLoan(lent, owner, hall);
        fleet.Lend(new(owner.Id, characterId, borrower.Id, copy.CharacterId, until), call.Now);
        borrower.User.CrewReceived++;
        return [.. worn.Select(item => item.ToXml()), copy.ToXml()];
    }

    [Operation("/AllianceService/DonateRavuvez")]
    private static object[] DonateRavuvez(Call call)
    {
        call.RequireChecksum(call.SignedDate);
        var (player, fleet) = (InFleet(call), OwnFleet(call));
        var quantity = call.Quantity();
        // The sum must fit an int. With 2,147,483,000 held, 647 more just fits and 648 is refused,
        // before the player pays anything.
        Require(HasRoom(fleet.Alliance.Credits, quantity), "The fleet's treasury cannot hold that many more Ravuvez.");
        player.Pay(ravuvez: quantity);
        fleet.Alliance.Credits += quantity;
        // The personal tally is capped at the int maximum instead of refusing, so a long record of
        // giving does not block a donation.
        player.User.AllianceSupplyDonation = Added(player.User.AllianceSupplyDonation, quantity);
        fleet.Post(
            call.Store,
            player.Says(
                MessageType.Alliance,
                $"{player.User.Name} donated {quantity} Ravuvez to the fleet.",
                ActivityType.Donated
            )
        );
        return [fleet.ToXml(call.Store), player.ProgressXml()];
    }

    [Operation("/AllianceService/DonateItems")]
    private static XElement DonateItems(Call call)
    {
        // InFleet admits applicants, so they may donate although they cannot lend or borrow.
        var (player, fleet) = (InFleet(call), OwnFleet(call));
        var item = call.Item();
        var design = item.ItemDesign!;
        Require(design.HasFlag(ItemDesignFlagType.AllowDonation), "The fleet does not take that.");
        var quantity = call.Quantity();
        Require(
            fleet.StarbaseUserId != 0 && call.Store.Find<Player>(fleet.StarbaseUserId) is not null,
            "Your fleet has no starbase to supply."
        );
        // The lookup cannot give null here, since the check just above found the same player.
        var starbase = call.Store.Find<Player>(fleet.StarbaseUserId)!.User;
        var supplies = StarbaseSupplies.Of(design, quantity);
        // Tested before Take, so a full starbase costs the donor no items.
        Require(HasRoom(starbase.Credits, supplies), "The starbase cannot hold that many more supplies.");
        player.Take(item, quantity);
        // A starbase keeps its supplies in its user's Credits, the same field PayStocks spends
        // from.
        starbase.Credits += supplies;
        player.User.AllianceSupplyDonation = Added(player.User.AllianceSupplyDonation, supplies);
        fleet.Post(
            call.Store,
            player.Says(
                MessageType.Alliance,
                $"{player.User.Name} donated {quantity} {design.ItemDesignName} to the starbase.",
                ActivityType.Donated
            )
        );
        return player.ProgressXml();
    }

    /// <summary>Whether a count can take this many more without passing the most that the record holds.</summary>
    internal static bool HasRoom(int held, int more) => (long)held + more <= int.MaxValue;

    /// <summary>What a member has given, which stops at the most that the record holds.</summary>
    private static int Added(int given, int more) => (int)Math.Min(int.MaxValue, (long)given + more);

    /// <summary>A member's crew that is lent now and not borrowed, as others see it.</summary>
    private static IEnumerable<XElement> Lendable(Call call, Fleet fleet, Player owner) =>
        owner
            .Ship.VnMainCharacters.Where(crew =>
                owner.IsOwn(crew)
                && call.Now - crew.DeploymentDate < VnCharacter.DeploymentLength
                && !fleet.IsBorrowed(crew.CharacterId, call.Now)
            )
            .Select(crew =>
            {
                // The owner's name is written on the XML element only, leaving the crew record
                // unchanged.
                var shown = crew.ToXml();
                shown.SetAttributeValue(nameof(VnCharacter.OwnerUsername), owner.User.Name);
                return shown;
            });

    /// <summary>A member of a fleet, applicant or not, on their own ship.</summary>
    private static Player InFleet(Call call)
    {
        var player = call.Player;
        Require(
            player.User.AllianceMembership is >= AllianceMembership.Candidate and <= AllianceMembership.FleetAdmiral,
            "You are not in a fleet."
        );
        return player;
    }

    /// <summary>
    /// Gives the player and their fleet together. The upper bound keeps out a starbase account,
    /// which ranks above FleetAdmiral.
    /// </summary>
    private static Player Approved(Call call, out Fleet fleet)
    {
        fleet = OwnFleet(call);
        var player = call.Player;
        Require(
            player.User.AllianceMembership is >= AllianceMembership.Ensign and <= AllianceMembership.FleetAdmiral,
            "Only approved members can lend and borrow crew."
        );
        return player;
    }

    private static Fleet OwnFleet(Call call) => call.Player.Fleet ?? throw new Refusal("You are not in a fleet.");
}
