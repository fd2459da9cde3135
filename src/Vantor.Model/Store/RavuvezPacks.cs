namespace Vantor.Model;

/// <summary>The five packs of ravuvez that the bank sells for money, and what an order of one brings.</summary>
public static class RavuvezPacks
{
    /// <summary>Ravuvez by product key, smallest first.</summary>
    public static readonly IReadOnlyDictionary<string, int> Amounts = new Dictionary<string, int>
    {
        ["500ravuvez"] = 500,
        ["1200ravuvez"] = 1200,
        ["2500ravuvez"] = 2500,
        ["6500ravuvez"] = 6500,
        ["14000ravuvez"] = 14000,
    };

    /// <summary>The translation key of each pack's name.</summary>
    public static readonly IReadOnlyDictionary<string, string> Names = new Dictionary<string, string>
    {
        ["500ravuvez"] = "Clip of Ravuvez",
        ["1200ravuvez"] = "Roll of Ravuvez",
        ["2500ravuvez"] = "Stash of Ravuvez",
        ["6500ravuvez"] = "Case of Ravuvez",
        ["14000ravuvez"] = "Vault of Ravuvez",
    };

    public static bool IsPack(string productKey) => Amounts.ContainsKey(productKey);

    /// <summary>The ravuvez that an order of the pack credits: its amount and the VIP level's bonus on it.</summary>
    public static int Credited(string productKey, VnPromotionDesign? vipLevel) =>
        Amounts.TryGetValue(productKey, out var amount)
            ? amount + (int)((long)amount * Math.Max(0, vipLevel?.RavuvezBonusPercentage ?? 0) / 100)
            : 0;

    /// <summary>The reward points that an order of the pack earns, from the pack's own amount.</summary>
    /// <param name="percentage">In hundredths of a per cent, as the settings give it.</param>
    public static int RewardPoints(string productKey, int percentage) =>
        Amounts.TryGetValue(productKey, out var amount) ? (int)((long)amount * Math.Max(0, percentage) / 10000) : 0;
}
