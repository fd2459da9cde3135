using Vantor.LocalServer;

namespace Vantor.Benchmarks;

/// <summary>The player whom the benchmarks play as.</summary>
internal static class LargestShip
{
    /// <summary>With every room and crew member that the highest ship level allows.</summary>
    public static void Build(Player player) =>
        player.PastTutorial().FullyBuilt(player.Store.Server.Content.HighestShipLevel);
}
