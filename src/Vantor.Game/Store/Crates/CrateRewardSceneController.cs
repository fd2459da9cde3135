namespace Vantor.Game;

/// <summary>The scene in which a crate's reels choose its contents.</summary>
public static partial class CrateRewardSceneController
{
    /// <summary>The crate to open, set before the scene loads.</summary>
    public static VnItem? selectedItemCrate { get; set; }
}
