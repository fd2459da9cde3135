namespace Vantor.Model;

/// <summary>Lists of item designs with quantities, written "12x3|7x1": manufacture queues, wished stock and salvage.</summary>
public static class ItemQueue
{
    public static List<VnResourceGroup> Read(string text) => [.. VnResourceGroup.ParseRewardStrings(text)];

    public static string Write(IEnumerable<VnResourceGroup> entries) =>
        string.Join('|', entries.Select(entry => entry.ConvertCurrencyTypeToStringFormat(false, true)));

    public static ItemDesign? DesignOf(VnResourceGroup entry) =>
        DesignCatalog.Current.ItemDesigns.Find(entry.resourceId);

    public static int SpaceOf(VnResourceGroup entry) => entry.quantity * (DesignOf(entry)?.ItemSpace ?? 0);
}
