namespace Vantor.Model;

/// <summary>
/// What a starbase costs its buyer: the gas and minerals of its design's unlock price, summed, and the ravuvez of its
/// last ravuvez term. Resources that fall short may be bought with ravuvez.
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

    /// <summary>
    /// The ravuvez for the minerals and gas that are missing, each priced apart: the least price of 1 holds for one that
    /// is not short as well, so a shortfall of one of them costs at least 2.
    /// </summary>
    public int ConversionCost(int minerals, int gas, RavuvezPrices prices) =>
        prices.GetRavuvezRequiredToPurchaseResources(MissingMinerals(minerals))
        + prices.GetRavuvezRequiredToPurchaseResources(MissingGas(gas));
}
