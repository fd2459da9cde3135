/*
 * Carries one player's record between the server and the game, as plain settable values whose wire
 * names differ from the property names only where an attribute says so. The other half of the
 * class derives answers from these values, such as free points, the boost gauge and today's
 * counters, and copies newer records into this one. Unset dates hold WireDate.Origin and unset
 * texts are empty, and the derived checks compare against exactly those values. The daily counters
 * are only meaningful beside UpdateDate, so a partial copy has to go through TakeUpdateDate, which
 * moves both together.
 */
namespace Vantor.Model;

/// <summary>One player as the server describes them.</summary>
[WireRoot("User")]
public sealed partial class VnUser : VnObject
{
    /// <summary>The longest name that the server takes for a player, and so for their ship.</summary>
    public const int MaxNameLength = 20;

    // Names are shown inside rich text, story pages and comma-separated lists, so none of their marks is allowed.
    private const string NamePunctuation = " .'-_";

    /// <summary>Whether a name, of a player, a ship, a fleet or a crew member, may hold this character.</summary>
    public static bool AllowsInName(char character) =>
        char.IsLetterOrDigit(character) || NamePunctuation.Contains(character);

    /// <summary>
    /// Decides whether this record is the signed-in player's, by comparison with the id in
    /// PlayerContext. Two records that were never filled both have 0 and therefore count as the
    /// same player.
    /// </summary>
    public int Id { get; set; }
    public string Name { get; set; } = "";
    public string LanguageKey { get; set; } = "";
    /// <summary>
    /// Mission makes PlayerContext.IsMissionUser true, and UserTypeAlliance switches its Account to
    /// the alliance's availability.
    /// </summary>
    public UserType UserType { get; set; }

    /// <summary>
    /// Holds the flags of the UserStatus enum as a plain number. UserHasStatus masks it, so asking
    /// for several bits succeeds when one of them is set: bits 3 against a status of 2 leave 2,
    /// which is above zero. The property hides the enum's name inside this class, which is why the
    /// rules write Model.UserStatus.
    /// </summary>
    [Wire("Status")]
    public int UserStatus { get; set; }
    public GenderType GenderType { get; set; }
    public RaceType RaceType { get; set; }
    /// <summary>
    /// Zero means that no captain is named. Reading CaptainCharacterDesign for the signed-in player
    /// then writes the ship's captain here, so that getter changes the record.
    /// </summary>
    public int CaptainCharacterDesignId { get; set; }
    /// <summary>
    /// Zero makes ShipDesign use the signed-in player's ship instead, but unlike the captain's id
    /// the result is not stored here.
    /// </summary>
    public int ShipDesignId { get; set; }
    public int IconSpriteId { get; set; }
    public string ProfileImageUrl { get; set; } = "";
    public int TutorialStatus { get; set; }
    public int TipStatus { get; set; }
    public int BadgeCount { get; set; }
    public int Alignment { get; set; }
    /// <summary>
    /// MapAllDataFromUser leaves this out, so a later record does not overwrite it.
    /// </summary>
    public bool IsUnderAge { get; set; }
    public bool PEvent { get; set; }
    public DateTime CreationDate
    {
        get;
        // Every assignment goes through WholeSeconds, whereas the initializer writes the backing
        // field directly and stores Origin as it is. The other dates of this record work the same
        // way.
        set => field = value.WholeSeconds();
    } = WireDate.Origin;
    public DateTime LastLoginDate
    {
        get;
        set => field = value.WholeSeconds();
    } = WireDate.Origin;
    public DateTime LastHeartBeatDate
    {
        get;
        set => field = value.WholeSeconds();
    } = WireDate.Origin;
    public DateTime LastAlertDate
    {
        get;
        set => field = value.WholeSeconds();
    } = WireDate.Origin;
    public DateTime LastRewardActionDate
    {
        get;
        set => field = value.WholeSeconds();
    } = WireDate.Origin;

    [Wire("CooldownExpiry")]
    public DateTime CooldownExpiryDate
    {
        get;
        set => field = value.WholeSeconds();
    } = WireDate.Origin;

    /// <summary>The ravuvez balance; a starbase's supplies.</summary>
    public int Credits { get; set; }
    /// <summary>
    /// Points adds this to TournamentRewardPoints and subtracts UsedRewardPoints: 100 and 50 with
    /// 30 used leave 120. TotalRewardPoints takes no part in that sum.
    /// </summary>
    public int PurchaseRewardPoints { get; set; }
    public int TournamentRewardPoints { get; set; }
    public int TotalRewardPoints { get; set; }
    public int UsedRewardPoints { get; set; }
    public int HeroBonusChance { get; set; }
    /// <summary>
    /// The seconds in the gauge as of LastBoostDate. BoostGaugeAt adds the time since then: 100
    /// here, 50 seconds later and with a cap of 120, gives 120. Changing this without the date
    /// shifts the whole gauge.
    /// </summary>
    public int BoostAmount { get; set; }
    public bool RewardsCollectable { get; set; }
    public DateTime BoostEndDate
    {
        get;
        set => field = value.WholeSeconds();
    } = WireDate.Origin;
    public DateTime LastBoostDate
    {
        get;
        set => field = value.WholeSeconds();
    } = WireDate.Origin;
    /// <summary>
    /// HasPurchased is true once this is later than Origin, so the starting value stands for no
    /// purchase.
    /// </summary>
    public DateTime LastPurchaseDate
    {
        get;
        set => field = value.WholeSeconds();
    } = WireDate.Origin;
    public DateTime LastCatalogPurchaseDate
    {
        get;
        set => field = value.WholeSeconds();
    } = WireDate.Origin;
    public DateTime LastCollectedRavuvezDate
    {
        get;
        set => field = value.WholeSeconds();
    } = WireDate.Origin;
    /// <summary>
    /// IsVIP reads this from the signed-in player's record, even when another player's record is
    /// asked.
    /// </summary>
    public DateTime VipExpiryDate
    {
        get;
        set => field = value.WholeSeconds();
    } = WireDate.Origin;
    public DateTime LastVipClaimDate
    {
        get;
        set => field = value.WholeSeconds();
    } = WireDate.Origin;
    /// <summary>
    /// MapPromotionDataFromUser copies the elements into a new list, so the two records do not
    /// share one.
    /// </summary>
    public List<int> ActivatedPromotions { get; set; } = [];
    /// <summary>
    /// Null until a season is set. MapAllDataFromUser merges a received season into the existing
    /// object, or puts an empty one here when the other record has none, so it is not null
    /// afterwards.
    /// </summary>
    public UserSeason? UserSeason { get; set; }

    [Wire("CompletedMissionDesigns")]
    public List<int> CompletedMissionDesignIds { get; set; } = [];
    public List<int> CompletedMissionEventIds { get; set; } = [];
    /// <summary>
    /// Ids without a design in the catalog are dropped when UnlockedCharacterDesigns resolves this
    /// list.
    /// </summary>
    public List<int> UnlockedCharacterDesignIds { get; set; } = [];
    public List<int> UnlockedSkinKeys { get; set; } = [];
    public string ExploredSystemIds { get; set; } = "";

    /// <summary>
    /// The list that code works with. It stays off the wire because the text property below travels
    /// under this name.
    /// </summary>
    [NotOnWire]
    public List<int> UnlockedShipDesignIds { get; set; } = [];

    /// <summary>The one id list in which the server may send a doubled comma.</summary>
    [Wire(nameof(UnlockedShipDesignIds))]
    public string UnlockedShipDesignIdsString
    {
        // Built from the list on each read, so text and list cannot disagree.
        get => string.Join(',', UnlockedShipDesignIds);
        // Halves the doubled comma before parsing, so "5,,7" is read as "5,7".
        set => UnlockedShipDesignIds = SafeParse.IntList(value.Replace(",,", ","));
    }

    /// <summary>When the server last updated the daily counters that follow. Read them through the <c>Client</c> properties.</summary>
    public DateTime UpdateDate
    {
        get;
        set => field = value.WholeSeconds();
    } = WireDate.Origin;
    /// <summary>
    /// TakeUpdateDate carries this and the other daily counters over only when the newer record's
    /// date falls on a later day. A counter added here has to be added there too, and needs a
    /// Client property that reads as zero while UpdateDate lies on an earlier day.
    /// </summary>
    public int FreeRavuvezReceivedToday { get; set; }
    /// <summary>
    /// The flags of the DailyRewardStatus enum as a number, so the zero that a stale day yields
    /// means that nothing was taken yet.
    /// </summary>
    public int DailyRewardStatus { get; set; }
    public int DailyChallengeWinStreak { get; set; }
    public int DrawsUsedToday { get; set; }
    public int TaskRerollCount { get; set; }

    /// <summary>
    /// Kept as text and parsed again on each read of SituationOccurrences, so changes to the
    /// returned list do not reach the record.
    /// </summary>
    [Wire("SituationOccurrences")]
    public string SituationOccurrencesString { get; set; } = "";

    /// <summary>A mission design id for each attempt made today.</summary>
    [Wire("DailyMissionsAttempted")]
    public List<int> DailyMissionAttempts { get; set; } = [];

    /// <summary>
    /// VnLeague is looked up from this number on each read, so the league follows it at once.
    /// </summary>
    public int Trophy { get; set; }
    public int HighestTrophy { get; set; }
    public int TrophyGained { get; set; }

    [Wire("Ranking")]
    public int UserRanking { get; set; }
    public LeagueType LeagueType { get; set; }
    /// <summary>
    /// Begins afresh each day like the counters above, as TournamentBonusScore does, but neither
    /// has a Client property that hides a stale value.
    /// </summary>
    public int DailyPVPAttacks { get; set; }
    public int PVPAttackWins { get; set; }
    public int PVPAttackLosses { get; set; }
    public int PVPAttackDraws { get; set; }
    public int PVPDefenceWins { get; set; }
    public int PVPDefenceLosses { get; set; }
    public int PVPDefenceDraws { get; set; }
    public int ChampionshipScore { get; set; }
    public int TournamentBonusScore { get; set; }
    public int ChallengeDesignId { get; set; }
    public int LastChallengeDesignId { get; set; }
    public int ChallengeWins { get; set; }
    public int ChallengeLosses { get; set; }

    public int AllianceId { get; set; }
    public string AllianceName { get; set; } = "";
    public AllianceMembership AllianceMembership { get; set; }
    public DateTime AllianceJoinDate
    {
        get;
        set => field = value.WholeSeconds();
    } = WireDate.Origin;
    public int AllianceSpriteId { get; set; }
    public int AllianceScore { get; set; }
    public int AllianceQualifyDivisionDesignId { get; set; }
    public int AllianceSupplyDonation { get; set; }
    public int TotalSupplyDonation { get; set; }
    public int CrewDonated { get; set; }
    public int CrewReceived { get; set; }
    /// <summary>
    /// MapAllDataFromUser skips this object, so the one already held survives a newer record.
    /// </summary>
    public VnAlliance? Alliance { get; set; }

    public string Email { get; set; } = "";

    [Wire("EmailVerificationStatus")]
    public EmailVerificationStatus EmailStatus { get; set; }

    /// <summary>
    /// Starts as None, the enum's zero, while the wire fallback is Basic.
    /// </summary>
    [Wire(Fallback = AuthenticationType.Basic)]
    public AuthenticationType AuthenticationType { get; set; }
    public DateTime BlockAuthAttemptsUntilDate
    {
        get;
        set => field = value.WholeSeconds();
    } = WireDate.Origin;
    public string LastIP { get; set; } = "";
    public bool IsPushNotificationEnabled { get; set; }
    public bool IsEmailNotificationEnabled { get; set; }
    public bool IsFacebookNotificationEnabled { get; set; }
    public bool IsTwitterNotificationEnabled { get; set; }

    // Linked accounts.
    public string FacebookId { get; set; } = "";
    public string FacebookUsername { get; set; } = "";
    public string FacebookToken { get; set; } = "";
    public DateTime FacebookTokenExpiryDate
    {
        get;
        set => field = value.WholeSeconds();
    } = WireDate.Origin;
    public int FacebookFriendCount { get; set; }
    public int GameCenterFriendCount { get; set; }
    /// <summary>
    /// HasThirdPartyLogin compares the ids of Game Center, Google Play, Steam and now.gg with empty
    /// text, so an unlinked account must hold "" and not null, which would count as linked.
    /// Facebook and Twitter are not part of that check.
    /// </summary>
    public string GameCenterId { get; set; } = "";
    public string GameCenterName { get; set; } = "";
    /// <summary>
    /// Kept by MapAllDataFromUser, like NowggUserId and SteamId, so a newer record without these
    /// ids does not unlink the account.
    /// </summary>
    public string GooglePlayPlayerId { get; set; } = "";
    public string GooglePlayName { get; set; } = "";
    public string GooglePlayIdToken { get; set; } = "";
    public string GooglePlayAuthCode { get; set; } = "";
    public string NowggUserId { get; set; } = "";
    public string SteamId { get; set; } = "";
    public string TwitterId { get; set; } = "";
    public string TwitterUsername { get; set; } = "";
    public string TwitterToken { get; set; } = "";
}
