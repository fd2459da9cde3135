using static Vantor.Model.CurrencyType;

namespace Vantor.Model;

/// <summary>One amount of one kind of resource: a reward, a cost or an offer.</summary>
public sealed class VnResourceGroup
{
    public int quantity;

    /// <summary>The crew member, item or research that a reward created.</summary>
    public int databaseId;

    /// <summary>A design id, or the crew member's or room's own id for <c>CharacterId</c> and <c>RoomId</c>.</summary>
    public int resourceId;
    public string rewardString = "";
    public string resourceTypeString = "";
    public CurrencyType resourceType;
    public string enhancementString = "";
    public double enhancementValue;

    /// <summary>The owned item, when the caller knows it.</summary>
    public VnItem? vnItem;

    public VnResourceGroup() { }

    public VnResourceGroup(CurrencyType resourceType, int quantity) =>
        (this.resourceType, this.quantity) = (resourceType, quantity);

    public VnResourceGroup(VnResourceGroup other)
        : this(other.resourceType, other.quantity)
    {
        (databaseId, resourceId, vnItem) = (other.databaseId, other.resourceId, other.vnItem);
        (rewardString, resourceTypeString) = (other.rewardString, other.resourceTypeString);
        (enhancementString, enhancementValue) = (other.enhancementString, other.enhancementValue);
    }

    /// <summary>The player's stock of gas or minerals, for a group of that kind.</summary>
    public VnItem? VnItem =>
        resourceType switch
        {
            Gas => PlayerContext.Current.Ship.GasVnItem,
            Mineral => PlayerContext.Current.Ship.MineralVnItem,
            _ => null,
        };

    public static VnResourceGroup Parse(string term)
    {
        var group = new VnResourceGroup();
        group.ParseRewardString(term);
        return group;
    }

    /// <summary>The entries of a whole reward string, in its order.</summary>
    public static VnResourceGroup[] ParseRewardStrings(string? text, bool includeZero = false) =>
        string.IsNullOrWhiteSpace(text)
            ? []
            : [.. text.Split('|').Select(Parse).Where(group => includeZero || group.quantity != 0)];

    /// <summary>The kind that a type word names. Any unknown word is an item.</summary>
    public static CurrencyType RewardItemTypeStringToEnum(string word) =>
        Currency.TypeOf(word + ":") is var type && IsRewardKind(type) ? type : Item;

    /// <summary>Reads <c>gas:100</c>, <c>item:12</c>, <c>item:12x5</c> or <c>item:12(Hp,5)x2</c>. An unreadable number is 0.</summary>
    public void ParseRewardString(string term)
    {
        var pieces = term.Split(':');
        (rewardString, resourceTypeString) = (term, pieces[0]);
        resourceType = RewardItemTypeStringToEnum(resourceTypeString);
        if (resourceType is Gas or Mineral)
            resourceId = resourceType == Gas ? Constant.GasItemDesignId : Constant.MineralItemDesignId;

        var value = pieces[^1];
        var factors = value.Split('x');
        if (value.Split('(', 2) is [var id, var rest])
        {
            (resourceId, quantity) = (SafeParse.IntOrZero(id), SafeParse.IntOrZero(factors[^1]));
            var enhancement = rest.Split(')')[0].Split(',');
            (enhancementString, enhancementValue) = (enhancement[0], SafeParse.DoubleOrZero(enhancement[^1]));
        }
        else if (factors.Length > 1)
            (resourceId, quantity) = (SafeParse.IntOrZero(factors[0]), SafeParse.IntOrZero(factors[^1]));
        else if (resourceTypeString is "character" or "room" or "item" or "research" or "characterId" or "roomId")
            (resourceId, quantity) = (SafeParse.IntOrZero(value), 1);
        else
            quantity = SafeParse.IntOrZero(value);
    }

    /// <summary>Writes the group as a term. A kind that has no tag gives the empty text when its tag is asked for.</summary>
    public string ConvertCurrencyTypeToStringFormat(bool returnTypeString = true, bool showQuantity = true)
    {
        if (returnTypeString && resourceType != AI && !IsRewardKind(resourceType))
            return "";
        var tag = returnTypeString ? Currency.TagOf(resourceType) : "";
        var enhancement = string.IsNullOrWhiteSpace(enhancementString)
            ? ""
            : FormattableString.Invariant($"({enhancementString},{enhancementValue})");
        if (resourceId == 0 && enhancement == "")
            return tag + quantity.ToInvariantString();
        return tag
            + resourceId.ToInvariantString()
            + enhancement
            + (showQuantity ? "x" + quantity.ToInvariantString() : "");
    }

    /// <summary>The untranslated name of a plain currency; empty for kinds that are named after a design.</summary>
    public string GetRawRewardName() =>
        resourceType switch
        {
            Gas => "Gas",
            Mineral => "Minerals",
            Ravuvez => "Ravuvez",
            Supply => "Supplies",
            Points or PurchasePoints => "Reward Points",
            Score => "Score",
            XP => "Xp",
            PassPoints => "Season Points",
            _ => "",
        };

    public string GetFormatString() => "{0} " + GetRawRewardName();

    private static bool IsRewardKind(CurrencyType type) =>
        type
            is (>= Gas and <= Research)
                or CharacterId
                or RoomId
                or XP
                or PurchasePoints
                or CurrencyType.Situation
                or PassPoints;
}
