namespace Vantor.Game;

/// <summary>The scene in which a scratch card is scratched.</summary>
public static partial class LotterySceneController
{
    /// <summary>The card, set before the scene loads.</summary>
    public static VnItem? LotteryVnItem { get; set; }

    /// <summary>What the server drew for it.</summary>
    public static VnResourceGroup? lotteryRewardItem { get; set; }
}
