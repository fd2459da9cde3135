namespace Vantor.Model;

/// <summary>The store's fixed products. A product's position is its bit in a purchase mask.</summary>
public static class PurchaseMaskHelper
{
    private const int RavuvezPerDollar = 100;

    private static readonly (string Id, int Dollars)[] Products =
    [
        ("500ravuvez", 5),
        ("1200ravuvez", 10),
        ("2500ravuvez", 20),
        ("6500ravuvez", 50),
        ("14000ravuvez", 100),
        ("sale1", 2),
        ("sale2", 5),
        ("sale3", 10),
        ("sale4", 20),
        ("sale5", 50),
        ("sale6", 100),
    ];

    public static IReadOnlyList<string> ProductIdArray { get; } = [.. Products.Select(product => product.Id)];

    public static int GetProductIdIndex(string productId) =>
        Array.FindIndex(Products, product => product.Id == productId);

    // "2500ravuvez" and "6500ravuvez" come before "500ravuvez", which both contain.
    private static readonly string[] ContainmentOrder =
    [
        "2500ravuvez",
        "6500ravuvez",
        "500ravuvez",
        "1200ravuvez",
        "14000ravuvez",
        "sale1",
        "sale2",
        "sale3",
        "sale4",
        "sale5",
        "sale6",
    ];

    /// <summary>The mask bit of the first product, in a fixed order, whose name a platform's id contains, or 0.</summary>
    public static int ConvertProductIdToInt(string productId) =>
        productId.ToLowerInvariant() is var lowered && Array.Find(ContainmentOrder, lowered.Contains) is { } found
            ? 1 << GetProductIdIndex(found)
            : 0;

    public static string ConvertIntToProductId(int bit) =>
        ProductIdArray.Where((_, index) => 1 << index == bit).FirstOrDefault("");

    public static int GetRavuvezValueForProductId(string productId) =>
        GetRoundedCostViaNumber(ConvertProductIdToInt(productId)) * RavuvezPerDollar;

    public static int GetRoundedCostForProductId(string productId) =>
        Array.Find(Products, product => product.Id == productId.ToLowerInvariant()).Dollars;

    public static int GetRoundedCostViaNumber(int bit) => GetRoundedCostForProductId(ConvertIntToProductId(bit));

    /// <summary>The price in cents.</summary>
    public static int GetStripeCostForProductId(string productId) =>
        Math.Max(0, GetRoundedCostForProductId(productId) * 100 - 1);

    public static string GetCostStringForProductId(string productId) =>
        FormattableString.Invariant($"${GetStripeCostForProductId(productId) / 100m:0.00}");
}
