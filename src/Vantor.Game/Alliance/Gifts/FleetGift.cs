namespace Vantor.Game;

/// <summary>How a fleet gift counts: what one gift is, how many are left, and how many there were in all.</summary>
public readonly record struct FleetGift(VnResourceGroup? Reward, int Left, int InAll)
{
    public static FleetGift Of(VnMessage gift)
    {
        var reward = SharedManager.ParseRewardStrings(gift.ActivityArgument, includeZero: true).FirstOrDefault();
        var left = reward?.quantity ?? 0;
        return new(reward, left, gift.GetCollectedGiftUserNames().Count + left);
    }

    /// <summary>"3/5 left", the count of those left coloured.</summary>
    public string LeftText => $"<color=yellow>{Left}</color>/{InAll} {"left".Translate()}";

    /// <summary>What the player may do with the gift, first match first.</summary>
    public static string StateOf(VnMessage gift, int playerId)
    {
        var counted = Of(gift);
        var state =
            gift.HasThisUserCollectedGift(playerId) ? "You have already collected this gift!"
            : gift.UserId == playerId ? "You've purchased gifts for the fleet!"
            : counted.Reward is null || counted.Left != 0 ? "Click to collect a gift!"
            : "All gifts collected!";
        return state.Translate().ToUpperInvariant();
    }

    /// <summary>Who collected: the names exactly as the message holds them.</summary>
    public static string CollectedText(VnMessage gift) =>
        gift.MessageString == ""
            ? "No one has collected this gift yet.".Translate()
            : $"{"Collected by".Translate()}: {gift.MessageString}";

    /// <summary>The player may collect while gifts are left, unless they bought or collected one.</summary>
    public static bool CanCollect(VnMessage gift, int playerId) =>
        Of(gift) is { Reward: not null, Left: >= 1 }
        && !gift.GetCollectedGiftUserIds().Contains(playerId)
        && gift.UserId != playerId;
}
