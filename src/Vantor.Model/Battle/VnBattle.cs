using System.Xml;
using System.Xml.Linq;

namespace Vantor.Model;

/// <summary>One battle as the server describes it: both ships and owners, the seed, the commands, outcomes and stakes.</summary>
[WireRoot("Battle")]
public sealed partial class VnBattle : VnObject
{
    /// <summary>Three minutes, in frames.</summary>
    public const int DefaultTimeLimit = 7200;

    private const int DefaultBackgroundId = 4;

    private readonly BattleSide attacker = new();
    private readonly BattleSide defender = new();

    public int BattleId { get; set; }
    public int AttackingShipId { get; set; }
    public int DefendingShipId { get; set; }
    public int AttackingUserId { get; set; }
    public int DefendingUserId { get; set; }
    public int RandomSeed { get; set; }

    // Both dates are kept to the second, as the wire writes them.
    public DateTime BattleDate
    {
        get;
        set => field = value.WholeSeconds();
    } = WireDate.Origin;
    public DateTime BattleEndDate
    {
        get;
        set => field = value.WholeSeconds();
    } = WireDate.Origin;

    /// <summary>A whole document that holds the Ship element, with its rooms, crew and items.</summary>
    public string AttackingShipXml { get; set; } = "";
    public string DefendingShipXml { get; set; } = "";

    /// <summary>The attacker's manual commands; see <see cref="VnCommand"/>.</summary>
    public string Commands { get; set; } = "";

    [Wire(IgnoreBlanks = true)]
    public OutcomeType OutcomeType { get; set; }
    public int WinTrophyResult { get; set; }
    public int LoseTrophyResult { get; set; }
    public int MissionDesignId { get; set; }
    public int MissionEventId { get; set; }

    [Wire(IgnoreBlanks = true)]
    public OutcomeType ClientOutcomeType { get; set; }
    public int BattleEndFrame { get; set; }
    public int ClientEndFrame { get; set; }
    public string AttackingUserXml { get; set; } = "";
    public string DefendingUserXml { get; set; } = "";

    [Wire(IgnoreBlanks = true)]
    public OutcomeType ServerOutcomeType { get; set; }
    public int AllianceWarId { get; set; }
    public string AttackingShipName { get; set; } = "";
    public string DefendingShipName { get; set; } = "";

    [Wire(Strict = true)]
    public BattleType BattleType { get; set; }
    public int StationShipDesignId { get; set; }
    public string StationRoomDesignIds { get; set; } = "";
    public int ChallengeDesignId { get; set; }
    public string AttackingAllianceName { get; set; } = "";
    public string DefendingAllianceName { get; set; } = "";
    public int AttackingAllianceSpriteId { get; set; }
    public int DefendingAllianceSpriteId { get; set; }
    public bool IsStarBattle { get; set; }
    public int BackgroundId { get; set; }

    [Wire(IgnoreBlanks = true)]
    public OutcomeType DefendingClientOutcomeType { get; set; }
    public int DefendingClientEndFrame { get; set; }
    public LeagueType LeagueType { get; set; }

    /// <summary>Played back from <see cref="Commands"/>, rather than fought now.</summary>
    [NotOnWire]
    public bool isReplay { get; set; }

    /// <summary>The last frame that is fought. A mission event may set another.</summary>
    [NotOnWire]
    public int timeLimit { get; set; } = DefaultTimeLimit;

    // The four below are read from their documents on first use, and are null when those cannot be read.
    [NotOnWire]
    public VnUser? AttackingVnUser
    {
        get => attacker.User ??= ReadEmbedded<VnUser>(AttackingUserXml);
        set => attacker.User = value;
    }

    [NotOnWire]
    public VnUser? DefendingVnUser
    {
        get => defender.User ??= ReadEmbedded<VnUser>(DefendingUserXml);
        set => defender.User = value;
    }

    [NotOnWire]
    public VnBattleShip? AttackingVnShip
    {
        get => attacker.Ship ??= Enlist(ReadEmbedded<VnBattleShip>(AttackingShipXml));
        set => attacker.Ship = Enlist(value);
    }

    [NotOnWire]
    public VnBattleShip? DefendingVnShip
    {
        get => defender.Ship ??= Enlist(ReadEmbedded<VnBattleShip>(DefendingShipXml));
        set => defender.Ship = Enlist(value);
    }

    public ChallengeDesign? ChallengeDesign =>
        ChallengeDesignId == 0 ? null : DesignCatalog.Current.ChallengeDesigns.Find(ChallengeDesignId);

    public bool IsAIBattle => ChallengeDesign?.ChallengeType == ChallengeType.AI;

    public bool AllowsManualCommands => ChallengeDesign?.IsManualCommandEnabled ?? true;

    /// <summary>The station's weapons in firing order, less those whose design is unknown.</summary>
    public List<RoomDesign> StationRoomDesigns =>
        [
            .. StationRoomDesignIds
                .Split(',')
                .Select(id =>
                    int.TryParse(id, CultureInfo.InvariantCulture, out var number)
                        ? DesignCatalog.Current.RoomDesigns.Find(number)
                        : null
                )
                .OfType<RoomDesign>(),
        ];

    public VnBackground? Background =>
        DesignCatalog.Current.Backgrounds.Find(BackgroundId == 0 ? DefaultBackgroundId : BackgroundId);

    /// <summary>A lost defence in ordinary ladder play.</summary>
    public bool CanBeRevenged =>
        this
            is {
                IsStarBattle: false,
                ChallengeDesign: null,
                BattleType: BattleType.PVP,
                OutcomeType: OutcomeType.AttackerWon
            }
        && LeagueType != LeagueType.Legendary
        && DefendingShipId == PlayerContext.Current.Ship.ShipId
        && AttackingShipId != DefendingShipId;

    /// <summary>Battles from before the settings' date were fought by older rules, and would replay wrongly.</summary>
    public bool ReplayAvailable(Setting settings) => settings.ReplayAvailableDate < BattleEndDate;

    public VnBattleShip? GetBattleShipForID(int shipId) =>
        AttackingVnShip?.ShipId == shipId ? AttackingVnShip
        : DefendingVnShip?.ShipId == shipId ? DefendingVnShip
        : null;

    /// <summary>Forgets both ships and users, so that the battle can be fought again from its start.</summary>
    public void ClearShipReferences() =>
        (attacker.Ship, attacker.User, defender.Ship, defender.User) = (null, null, null, null);

    /// <summary>
    /// Keeps only what a row of a battle log carries: both hulls, but not what is inside them, nor the commands. A
    /// replay fetches the whole battle again.
    /// </summary>
    public void ReduceToLogRow()
    {
        ClearShipReferences();
        (AttackingShipXml, DefendingShipXml, Commands) = (HullOnly(AttackingShipXml), HullOnly(DefendingShipXml), "");
    }

    private static string HullOnly(string document)
    {
        if (string.IsNullOrWhiteSpace(document))
            return document;
        try
        {
            var ship = ParseElement(document).DescendantsAndSelf(RootName<VnBattleShip>()).FirstOrDefault();
            return ship is null
                ? document
                : new XElement(ship.Name, ship.Attributes()).ToString(SaveOptions.DisableFormatting);
        }
        catch (XmlException)
        {
            return document;
        }
    }

    /// <summary>
    /// The last record of its kind in a stored document, read in order: a fault ends the reading with the last record
    /// read before it, or none.
    /// </summary>
    private static T? ReadEmbedded<T>(string document)
        where T : VnObject, new()
    {
        T? kept = null;
        if (string.IsNullOrWhiteSpace(document))
            return kept;
        try
        {
            using var reader = XmlReader.Create(new StringReader(document));
            while (reader.ReadToFollowing(RootName<T>()))
            {
                using var record = reader.ReadSubtree();
                kept = Deserialize<T>(XElement.Load(record));
            }
        }
        catch (Exception e) when (e is XmlException or FormatException or OverflowException)
        {
            // What was read before the fault stands.
        }
        return kept;
    }

    private VnBattleShip? Enlist(VnBattleShip? ship)
    {
        ship?.Enlist(BattleDate);
        return ship;
    }

    /// <summary>A ship and its owner. Once both are known, the ship flies the owner's flag.</summary>
    private sealed class BattleSide
    {
        public VnUser? User
        {
            get;
            set
            {
                field = value;
                ShareAlliance();
            }
        }

        public VnBattleShip? Ship
        {
            get;
            set
            {
                field = value;
                ShareAlliance();
            }
        }

        private void ShareAlliance()
        {
            if (Ship is not null && User is not null)
                (Ship.AllianceId, Ship.AllianceName, Ship.AllianceSpriteId) = (
                    User.AllianceId,
                    User.AllianceName,
                    User.AllianceSpriteId
                );
        }
    }
}
