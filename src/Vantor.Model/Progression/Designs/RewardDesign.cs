namespace Vantor.Model;

/// <summary>A reward earned or bought outside the bank: in the tournament shop or on a battle pass.</summary>
public sealed class RewardDesign : VnObject
{
    private const int MysteryMargin = 50;

    public int RewardDesignId { get; set; }
    public string RewardName { get; set; } = "";
    public string RewardDescription { get; set; } = "";
    public RewardType RewardType { get; set; }

    /// <summary>What the reward gives, as a reward string.</summary>
    public string ArgumentString { get; set; } = "";
    public string PriceString { get; set; } = "";
    public string RequirementString { get; set; } = "";
    public int AvailableQuantity { get; set; }
    public int MaxPerUser { get; set; }
    public DateTime AvailableFrom { get; set; }
    public DateTime AvailableTo { get; set; }
    public int AvailableEveryXDays { get; set; }

    /// <summary>For a tournament reward, the bits of a player's status that mark it as claimed.</summary>
    public int Flags { get; set; }
    public int SeasonDesignId { get; set; }
    public int BattlePassTierIndex { get; set; }
    public int OrderIndex { get; set; }
    public int Grids { get; set; }
    public int BackgroundSpriteId { get; set; }
    public int SpriteId { get; set; }

    [Wire("Metadata")]
    public string MetadataString
    {
        get;
        set => (field, Metadata) = (value, VnJsonObject.Create<RewardDesignMetadata>(value));
    } = "";

    /// <summary>Null when the text is not valid JSON.</summary>
    public RewardDesignMetadata? Metadata { get; private set; } = new();

    /// <summary>In reward points.</summary>
    public int Price => SafeParse.IntOrZero(PriceString.Split(':')[^1]);

    /// <summary>The price less a VIP level's discount, which is truncated as the shop shows it.</summary>
    public int PriceAfterDiscount(int discountPercentage) => Price - (int)(discountPercentage / 100f * Price);

    /// <summary>The good itself: the first term of what the reward gives.</summary>
    public VnResourceGroup? Good => VnResourceGroup.ParseRewardStrings(ArgumentString).FirstOrDefault();

    /// <summary>
    /// Whether the ship holds fewer of a limited crew member, room or item than the limit: items count by the stacks of
    /// their chain's first design, rooms by their root. Anything else has no limit.
    /// </summary>
    public bool IsUnderLimitOn(VnShip ship)
    {
        if (MaxPerUser == 0)
            return true;
        var designs = DesignCatalog.Current;
        return Good switch
        {
            { resourceType: CurrencyType.Item } term => designs.ItemDesigns.Find(term.resourceId) is { } item
                && ship.ItemsBelongingToShip.Where(stack => stack.ItemDesignId == item.RootItemDesignId)
                    .Sum(stack => stack.Quantity) < MaxPerUser,
            { resourceType: CurrencyType.Character } term => ship.CountCharactersByCharacterDesign(term.resourceId)
                < MaxPerUser,
            { resourceType: CurrencyType.Room } term => designs.RoomDesigns.Find(term.resourceId) is { } room
                && ship.GetTotalRoomsWithRootRoomDesignId(room.RootRoomDesignId) < MaxPerUser,
            _ => true,
        };
    }

    public bool IsBattlePassReward => RewardType is RewardType.BattlePassStandard or RewardType.BattlePassPremium;

    public bool IsAvailable
    {
        get
        {
            var now = ServerClock.Now;
            return now > AvailableFrom
                && now < AvailableTo
                && (AvailableEveryXDays == 0 || (now - AvailableFrom).Days % AvailableEveryXDays == 0);
        }
    }

    /// <summary>A reward far beyond a player's means is shown without saying what it is.</summary>
    public bool IsMystery => Price > 2L * PlayerContext.Current.User.TotalPoints + MysteryMargin;

    public bool HasClaimed =>
        IsBattlePassReward
            ? PlayerContext.Current.User.UserSeason?.UnlockedRewardDesignIdsList.Contains(RewardDesignId) ?? false
            : RewardType == RewardType.Tournament && (PlayerContext.Current.User.UserStatus & Flags) > 0;

    public bool EvaluateRequirementStringExpression() => ExpressionHelper.EvaluateExpression(RequirementString);
}

/// <summary>How a reward's card is drawn.</summary>
public sealed class RewardDesignMetadata : VnJsonObject
{
    public int RewardForegroundSpriteId { get; set; }
    public int CustomQuantitySpriteId { get; set; }
    public int ImagePaddingPercent
    {
        get;
        set => field = Math.Clamp(value, 0, 100);
    } = 100;

    public SpriteDesign? RewardForegroundSpriteDesign => SpriteDesign.Find(RewardForegroundSpriteId);
    public SpriteDesign? CustomQuantitySpriteDesign => SpriteDesign.Find(CustomQuantitySpriteId);
}

/// <summary>Where a reward is offered.</summary>
public enum RewardType
{
    None,
    FrequentFlyer,
    Tournament,
    BattlePassStandard,
    BattlePassPremium,
}
