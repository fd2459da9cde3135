namespace Vantor.Model;

public sealed partial class VnUser
{
    /// <summary>Staff accounts are also known by this profile icon.</summary>
    private const int StaffIconSpriteId = 2429;

    public bool IsAdmin => UserType == UserType.Administrator || IconSpriteId == StaffIconSpriteId;
    public bool IsCommunityManager => UserType == UserType.UserTypeCommunityManager;
    public bool IsModerator => UserType == UserType.UserTypeModerator;
    public bool HasSpecialDebugAccess => IsAdmin || IsCommunityManager || IsModerator;

    public bool HasThirdPartyLogin =>
        GameCenterId != "" || GooglePlayPlayerId != "" || SteamId != "" || NowggUserId != "";
    public bool HasPurchased => LastPurchaseDate > WireDate.Origin;

    /// <summary>Whichever record is asked, the signed-in player's subscription.</summary>
    public bool IsVIP => Player.User.VipExpiryDate > ServerClock.Now;
    public bool SubscriptionOnHold => UserHasStatus(Model.UserStatus.SubscriptionAccountOnHold);
    public bool SubscriptionOnGracePeriod => UserHasStatus(Model.UserStatus.SubscriptionInGracePeriod);

    public int TotalPoints => TournamentRewardPoints + PurchaseRewardPoints;
    public int Points => TotalPoints - UsedRewardPoints;

    public AlliancePermissions AlliancePermissions => new(AllianceMembership);

    /// <summary>Where the server names no design for the signed-in player, it is taken from their ship.</summary>
    public ShipDesign? ShipDesign =>
        DesignCatalog.Current.ShipDesigns.Find(
            ShipDesignId == 0 && IsSignedIn ? Player.Ship.ShipDesignId : ShipDesignId
        );

    /// <summary>A starbase has no captain.</summary>
    public CharacterDesign? CaptainCharacterDesign
    {
        get
        {
            if (Player.StationLogin)
                return null;
            if (CaptainCharacterDesignId == 0 && IsSignedIn && Player.Ship.PlayerVnCharacter is { } captain)
                CaptainCharacterDesignId = captain.CharacterDesignId;
            return DesignCatalog.Current.CharacterDesigns.Find(CaptainCharacterDesignId);
        }
    }

    public int SaleCapacity => Player.Research.HighestArgument(ResearchDesignType.TradeCapacity);

    public VnLeague? VnLeague => DesignCatalog.Current.LeagueForTrophies(Trophy);

    public SpriteDesign? IconSprite => SpriteDesign.Find(IconSpriteId);
    public SpriteDesign? AllianceSprite => SpriteDesign.Find(AllianceSpriteId);

    public List<ShipDesign> UnlockedShipDesigns =>
        [.. UnlockedShipDesignIds.Select(DesignCatalog.Current.ShipDesigns.Find).OfType<ShipDesign>()];

    public List<CharacterDesign> UnlockedCharacterDesigns =>
        [.. UnlockedCharacterDesignIds.Select(DesignCatalog.Current.CharacterDesigns.Find).OfType<CharacterDesign>()];

    /// <summary>How often each mission was attempted, by design id.</summary>
    public Dictionary<int, int> DailyMissionsAttempted => DailyMissionAttempts.CountBy(id => id).ToDictionary();

    public List<VnResourceGroup> SituationOccurrences =>
        [.. VnResourceGroup.ParseRewardStrings(SituationOccurrencesString)];

    /// <summary>The server resets the daily counters only when it next touches the record; until then they are stale.</summary>
    public bool IsUpdateDateInThePast => UpdateDate.Date < ServerClock.Now.Date;

    public int ClientFreeRavuvezReceivedToday => Today(FreeRavuvezReceivedToday);
    public int ClientDailyRewardStatus => Today(DailyRewardStatus);
    public int ClientDailyChallengeWinStreak => Today(DailyChallengeWinStreak);
    public int ClientDrawsUsedToday => Today(DrawsUsedToday);
    public int ClientTaskRerollCount => Today(TaskRerollCount);
    public Dictionary<int, int> ClientDailyMissionsAttempted => IsUpdateDateInThePast ? [] : DailyMissionsAttempted;
    public List<VnResourceGroup> ClientSituationOccurrences => IsUpdateDateInThePast ? [] : SituationOccurrences;

    private static PlayerContext Player => PlayerContext.Current;

    private bool IsSignedIn => Id == Player.User.Id;

    public bool UserHasStatus(UserStatus bits) => ((int)bits & UserStatus) > 0;

    /// <summary>The seconds in the boost gauge, which fills in real time up to its cap.</summary>
    public int BoostGaugeAt(DateTime time, int cap) =>
        time <= LastBoostDate ? 0 : (int)Math.Min(BoostAmount + (long)(time - LastBoostDate).TotalSeconds, cap);

    public bool UserHasActivatedPromotion(int promotionDesignId) => ActivatedPromotions.Contains(promotionDesignId);

    public bool HasUnlockedShipDesign(int shipDesignId) =>
        shipDesignId == 0 || UnlockedShipDesigns.Exists(design => design.ShipDesignId == shipDesignId);

    public void MapChallengeDataFromUser(VnUser other)
    {
        (ChallengeDesignId, LastChallengeDesignId) = (other.ChallengeDesignId, other.LastChallengeDesignId);
        TakeUpdateDate(other);
    }

    public void MapPromotionDataFromUser(VnUser other)
    {
        ActivatedPromotions = [.. other.ActivatedPromotions];
        TakeUpdateDate(other);
    }

    public void MapPusherModelUpdateDataFromUser(VnUser other)
    {
        (BoostAmount, BoostEndDate, VipExpiryDate) = (other.BoostAmount, other.BoostEndDate, other.VipExpiryDate);
        (UserStatus, Email, EmailStatus) = (other.UserStatus, other.Email, other.EmailStatus);
        (LeagueType, DailyPVPAttacks) = (other.LeagueType, other.DailyPVPAttacks);
        TakeUpdateDate(other);
    }

    /// <summary>Takes over a newer record, but for the alliance and the values that only a login brings.</summary>
    public void MapAllDataFromUser(VnUser other)
    {
        CopyWireMembers(
            other,
            except:
            [
                nameof(GooglePlayPlayerId),
                nameof(NowggUserId),
                nameof(SteamId),
                nameof(UnlockedSkinKeys),
                nameof(RewardsCollectable),
                nameof(TrophyGained),
                nameof(IsUnderAge),
                nameof(Alliance),
                nameof(UserSeason),
            ]
        );
        if (other.UserSeason is { } season)
            (UserSeason ??= new()).MapFromClient(season);
        else
            UserSeason = new();
    }

    /// <summary>
    /// Takes the update date of a copy of this record. The server begins the daily counters afresh as it moves the date
    /// into a new day, the battles of the day and the tournament bonus among them, so they come along with a date of a
    /// later day: beside it, the old day's counts would read as the new day's.
    /// </summary>
    public void TakeUpdateDate(VnUser newer)
    {
        if (newer.UpdateDate.Date > UpdateDate.Date)
        {
            (FreeRavuvezReceivedToday, DailyRewardStatus, DailyChallengeWinStreak, DrawsUsedToday, TaskRerollCount) = (
                newer.FreeRavuvezReceivedToday,
                newer.DailyRewardStatus,
                newer.DailyChallengeWinStreak,
                newer.DrawsUsedToday,
                newer.TaskRerollCount
            );
            (SituationOccurrencesString, DailyMissionAttempts, DailyPVPAttacks, TournamentBonusScore) = (
                newer.SituationOccurrencesString,
                [.. newer.DailyMissionAttempts],
                newer.DailyPVPAttacks,
                newer.TournamentBonusScore
            );
        }
        UpdateDate = newer.UpdateDate;
    }

    private int Today(int counter) => IsUpdateDateInThePast ? 0 : counter;
}
