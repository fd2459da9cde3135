namespace Vantor.Model;

/// <summary>The limit on what one gas or mineral listing may be worth.</summary>
public static class MarketHelper
{
    /// <summary>By ship level, from 1. Higher levels have no limit.</summary>
    private static readonly int[] SaleGasMineralCaps =
    [
        0,
        0,
        6_250,
        41_250,
        187_500,
        375_000,
        750_000,
        937_500,
        1_875_000,
        2_500_000,
        3_000_000,
        3_000_000,
        3_000_000,
        3_000_000,
    ];

    public static bool PassMineralGasListingCheck(int shipLevel, int saleValue) =>
        shipLevel > SaleGasMineralCaps.Length || saleValue <= SaleGasMineralCaps[Math.Max(shipLevel, 1) - 1];
}
