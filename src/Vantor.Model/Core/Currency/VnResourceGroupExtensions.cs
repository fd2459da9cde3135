namespace Vantor.Model;

/// <summary>Builds single-currency groups and reads one currency out of several.</summary>
public static class VnResourceGroupExtensions
{
    public static VnResourceGroup ToRavuvezObject(this int amount) => new(CurrencyType.Ravuvez, amount);

    public static VnResourceGroup ToGasObject(this int amount) => new(CurrencyType.Gas, amount);

    public static VnResourceGroup ToMineralObject(this int amount) => new(CurrencyType.Mineral, amount);

    public static VnResourceGroup ToSuppliesObject(this int amount) => new(CurrencyType.Supply, amount);

    /// <summary>The quantity of the first group of a kind, or 0.</summary>
    public static int GetResourceGroupByType(this IEnumerable<VnResourceGroup> groups, CurrencyType type) =>
        groups.FirstOrDefault(group => group.resourceType == type)?.quantity ?? 0;
}
