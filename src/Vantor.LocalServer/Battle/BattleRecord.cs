using System.Xml;

namespace Vantor.LocalServer;

/// <summary>How far a battle has come. Only one that is being fought can be paid out, and only once.</summary>
public enum BattleStage
{
    Offered,
    Fighting,
    Settled,
    Declined,
}

/// <summary>A battle from the offer to its replays. A mission's run is one too, even when nobody fights.</summary>
public sealed class BattleRecord : Document
{
    /// <summary>Larger seeds make the simulation's dice wrap to negative numbers.</summary>
    public const int HighestSeed = 20_000;

    public VnBattle Battle { get; init; } = new();

    // The battle is stored under its own id, so one without it has lost what it held: who fought, and how it ended.
    protected internal override bool IsWhole => Battle.BattleId == Id;

    protected internal override IEnumerable<(Type Kind, int Id)> ReadWhole()
    {
        foreach (
            var kept in new[]
            {
                Battle.AttackingUserXml,
                Battle.AttackingShipXml,
                Battle.DefendingUserXml,
                Battle.DefendingShipXml,
            }
        )
        {
            if (!string.IsNullOrEmpty(kept))
                Stored(kept);
        }
        return [];
    }

    public BattleStage Stage { get; set; }

    /// <summary>The galaxy marker that is fought over, if any.</summary>
    public int? MarkerId { get; set; }

    /// <summary>The lost defence that this avenges, if any.</summary>
    public int? AvengedBattleId { get; set; }

    /// <summary>The extra experience, in percent, from the item taken along.</summary>
    public double XpBonusPercentage { get; set; }

    /// <summary>An event of the story or an adventure: no ships fight, so none are damaged.</summary>
    public bool IsFoughtOnFoot { get; set; }

    /// <summary>What a verifier's game found when it simulated the battle again; none until one has.</summary>
    public BattleVerificationRecord? Verification { get; set; }

    /// <summary>The offer's prize holds what the attacker's situations add to it, and accepting it uses them.</summary>
    public bool UsedSituations { get; set; }

    /// <summary>A live challenge's highest loading report from the player, in percent; -1 before the first.</summary>
    public int LoadingReported { get; set; } = -1;

    /// <summary>When a live challenge's rival has loaded the battle; none for any other battle.</summary>
    public DateTime? RivalLoadedAt { get; set; }

    /// <summary>A login has already handed it back to be finished.</summary>
    public bool WasHandedBack { get; set; }

    /// <summary>
    /// A live challenge's loading at this time, attacker first: the player's highest report, and the rival as far as
    /// its clock has come, never behind the player. A rival that never loads stays at 0.
    /// </summary>
    public (int Own, int Rival) LoadingAt(DateTime now)
    {
        var own = Math.Max(0, LoadingReported);
        if (RivalLoadedAt is not { } loadedAt || loadedAt == DateTime.MaxValue)
            return (own, 0);
        var (began, span) = (Battle.BattleDate, (loadedAt - Battle.BattleDate).TotalSeconds);
        var byClock = now >= loadedAt ? 100 : (int)(100 * Math.Max(0, (now - began).TotalSeconds) / span);
        return (own, Math.Max(byClock, own));
    }

    /// <summary>
    /// A live challenge that its game cannot have started yet: a duel starts only once both sides have loaded it, and
    /// the player's side is known from its reports alone.
    /// </summary>
    public bool IsUnstartedDuel(DateTime now) => RivalLoadedAt is not null && LoadingAt(now) is not (>= 100, >= 100);

    public MissionDesign? Mission => DesignCatalog.Current.MissionDesigns.Find(Battle.MissionDesignId);

    public void SetAttacker(Player attacker)
    {
        (Battle.AttackingUserId, Battle.AttackingShipId, Battle.AttackingShipName) = (
            attacker.Id,
            attacker.Ship.ShipId,
            attacker.User.Name
        );
        (Battle.AttackingAllianceName, Battle.AttackingAllianceSpriteId) = (
            attacker.User.AllianceName,
            attacker.User.AllianceSpriteId
        );
        // The client works out the VIP share of the winnings from this date.
        var user = attacker.PublicUserXml();
        user.SetAttributeValue(nameof(VnUser.VipExpiryDate), WireDate.Write(attacker.User.VipExpiryDate));
        (Battle.AttackingUserXml, Battle.AttackingShipXml) = (Text(user), Text(attacker.BattleShipXml()));
    }

    /// <summary>Defenders always fight with a whole hull.</summary>
    public void SetDefender(Player defender)
    {
        using var _ = defender.Acting();
        (Battle.DefendingUserId, Battle.DefendingShipId, Battle.DefendingShipName) = (
            defender.Id,
            defender.Ship.ShipId,
            defender.User.Name
        );
        (Battle.DefendingAllianceName, Battle.DefendingAllianceSpriteId) = (
            defender.User.AllianceName,
            defender.User.AllianceSpriteId
        );
        var ship = defender.BattleShipXml();
        ship.SetAttributeValue(nameof(VnShip.Hp), defender.MaxHull);
        (Battle.DefendingUserXml, Battle.DefendingShipXml) = (Text(defender.PublicUserXml()), Text(ship));
    }

    public void Decline()
    {
        Stage = BattleStage.Declined;
        Battle.AttackingShipXml = Battle.DefendingShipXml = "";
    }

    public XElement ToXml() => Battle.ToElement();

    /// <summary>A row of a battle log: both hulls, but not what is inside them, nor the commands.</summary>
    public XElement LogXml()
    {
        var row = ToXml();
        row.SetAttributeValue(nameof(VnBattle.Commands), "");
        row.SetAttributeValue(nameof(VnBattle.AttackingShipXml), HullOnly(Battle.AttackingShipXml));
        row.SetAttributeValue(nameof(VnBattle.DefendingShipXml), HullOnly(Battle.DefendingShipXml));
        return row;
    }

    private static string HullOnly(string ship) => ship == "" ? "" : Text(new("Ship", Stored(ship).Attributes()));

    /// <summary>A captain or ship as the battle keeps it, written by the server: one that does not read is damaged.</summary>
    /// <exception cref="UnreadableDocumentException">The text is not XML.</exception>
    internal static XElement Stored(string xml)
    {
        try
        {
            return VnObject.ParseElement(xml);
        }
        catch (XmlException e)
        {
            throw new UnreadableDocumentException(e);
        }
    }

    private static string Text(XElement element) => element.ToString(SaveOptions.DisableFormatting);
}

/// <summary>A verifier's report: its status, the first difference it found, and how its run ended.</summary>
public sealed record BattleVerificationRecord(
    SyncStatus Status,
    BattleSyncEntity Entity,
    SyncErrorType ErrorType,
    string Description,
    int Frame,
    OutcomeType Outcome
);
