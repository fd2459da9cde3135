namespace Vantor.Model;

/// <summary>
/// What a starbase costs its buyer: the gas and minerals of its design's unlock price, summed, and the ravuvez of its
/// last ravuvez term. Resources that fall short may be bought with ravuvez; only those that are short are priced.
/// </summary>
public readonly record struct StarbasePrice(int Gas, int Minerals, int Ravuvez)
{
    public static StarbasePrice Of(ShipDesign starbase) =>
        new(
            starbase.UnlockCost.Where(term => term.resourceType == CurrencyType.Gas).Sum(term => term.quantity),
            starbase.UnlockCost.Where(term => term.resourceType == CurrencyType.Mineral).Sum(term => term.quantity),
            starbase.UnlockCost.LastOrDefault(term => term.resourceType == CurrencyType.Ravuvez)?.quantity ?? 0
        );

    public int MissingMinerals(int minerals) => Math.Max(0, Minerals - minerals);

    public int MissingGas(int gas) => Math.Max(0, Gas - gas);

    public bool IsCoveredBy(int minerals, int gas, int ravuvez) =>
        minerals >= Minerals && gas >= Gas && ravuvez >= Ravuvez;

    /// <summary>The ravuvez for the minerals and gas that are missing; nothing for what is in stock.</summary>
    public int ConversionCost(int minerals, int gas, RavuvezPrices prices) =>
        Priced(MissingMinerals(minerals), prices) + Priced(MissingGas(gas), prices);

    private static int Priced(int missing, RavuvezPrices prices) =>
        missing > 0 ? prices.GetRavuvezRequiredToPurchaseResources(missing) : 0;
}
