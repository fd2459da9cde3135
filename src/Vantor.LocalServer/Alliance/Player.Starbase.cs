namespace Vantor.LocalServer;

// A fleet's starbase is a player of its own, whose ravuvez are its fleet's and whose credits are its supplies.
public sealed partial class Player
{
    public bool IsStarbase => User.AllianceMembership == AllianceMembership.Starbase;

    /// <summary>The fleet a starbase belongs to, disbanded or not.</summary>
    public Fleet? StarbaseFleet => IsStarbase ? Store.Find<Fleet>(User.AllianceId) : null;

    /// <summary>What the player pays ravuvez from: their own, or on a starbase its fleet's.</summary>
    private int Ravuvez
    {
        get => IsStarbase ? StarbaseFleet?.Alliance.Credits ?? 0 : User.Credits;
        set
        {
            if (!IsStarbase)
                User.Credits = value;
            else if (StarbaseFleet is { } fleet)
                fleet.Alliance.Credits = value;
        }
    }

    /// <summary>Makes a fleet's starbase: the bought hull, laid out as a new ship, building into its first level.</summary>
    public static Player RaiseStarbase(Transaction store, Fleet fleet, string name, ShipDesign bought, ShipDesign built)
    {
        var starbase = Register(store);
        starbase.Rename(name);
        starbase.Build(store.Server.Content.StarbaseStarter);
        starbase.ChangeHull(bought);
        (starbase.Ship.UpgradeShipDesignId, starbase.Ship.UpgradeStartDate) = (built.ShipDesignId, store.Now);
        (starbase.User.AllianceMembership, starbase.User.AllianceJoinDate) = (AllianceMembership.Starbase, store.Now);
        starbase.WearBadge(fleet.Alliance);
        // It is new, not a member who has been away.
        starbase.User.LastLoginDate = starbase.User.LastHeartBeatDate = store.Now;
        // An alliance account, to which the game offers the rooms for fleets only.
        (starbase.User.Credits, starbase.User.UserType) = (0, UserType.UserTypeAlliance);
        fleet.StarbaseUserId = starbase.Id;
        return starbase;
    }

    /// <summary>
    /// Pays a price in minerals and gas. A starbase, whose game prices both as supplies, pays their sum in supplies
    /// instead, and is refused with nothing taken when it holds fewer.
    /// </summary>
    public void PayStocks(int minerals, int gas, string purpose)
    {
        if (!IsStarbase)
        {
            Pay(minerals, gas);
            return;
        }
        Require(minerals >= 0 && gas >= 0, "That is not a price.");
        var cost = (long)minerals + gas;
        Require(cost <= User.Credits, $"The starbase needs {cost} supplies {purpose} and has {User.Credits}.");
        User.Credits -= (int)cost;
    }

    /// <summary>
    /// Gives back half of a price in minerals and gas, each halved down. A starbase, which paid their sum in supplies,
    /// has half of that sum back in supplies, as many as its record holds.
    /// </summary>
    public void RefundHalfStocks(int minerals, int gas)
    {
        if (!IsStarbase)
        {
            Receive(minerals / 2, gas / 2);
            return;
        }
        var half = (int)(((long)minerals + gas) / 2);
        User.Credits += Fitting(half, int.MaxValue - User.Credits);
    }

    /// <summary>
    /// Gives back a refund figured in minerals and gas. A starbase, which paid for it in supplies, has their sum back
    /// in supplies, as many as its record holds.
    /// </summary>
    public void RefundStocks(int minerals, int gas)
    {
        if (!IsStarbase)
        {
            Receive(minerals, gas);
            return;
        }
        var sum = (int)Math.Min((long)minerals + gas, int.MaxValue);
        User.Credits += Fitting(sum, int.MaxValue - User.Credits);
    }

    /// <summary>Opens a visit: the starbase's session, whose token ends the one before.</summary>
    public string OpenStation()
    {
        // A starbase raised before it was made an alliance account becomes one on its next visit.
        User.UserType = UserType.UserTypeAlliance;
        return IssueToken();
    }

    /// <summary>A member's own login ends their visit to the starbase.</summary>
    public void EndVisit()
    {
        if (Fleet is { } fleet && fleet.StarbaseVisitorId == Id)
            fleet.StarbaseVisitorId = 0;
    }

    /// <summary>Ends the starbase with its fleet: no one can visit it again.</summary>
    public void Decommission()
    {
        (AccessTokenHash, User.UserType) = (null, UserType.UserTypeDisabled);
        User.AllianceId = Ship.AllianceId = 0;
    }
}
