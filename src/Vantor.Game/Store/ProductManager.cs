/*
 * Fetches two product tables through the shared design tables and looks up single rows by text
 * key. Lookups read the rows held in Designs, so they give null for a key that no held row has.
 */
namespace Vantor.Game;

/// <summary>The ids under which each platform sells the store's products.</summary>
public sealed class ProductManager : DesignManager<ProductManager>
{
    public void DownloadProductDesigns(VnsDownloadCompletionHandler? handler) =>
        DesignTables.Instance.Download(DesignKinds.ProductDesigns, handler);

    /// <summary>
    /// Key and platform must both match; a product listed only for another platform gives null.
    /// </summary>
    public ProductDesign? GetProductDesignByKEY(string key) =>
        Designs.ProductDesigns.FirstOrDefault(product =>
            product.ProductKey == key && product.PlatformType == FeatureManager.GetPType()
        );
}

/// <summary>The prices of the store's products.</summary>
public sealed class ProductKeyManager : DesignManager<ProductKeyManager>
{
    public void DownloadProductKeyDesigns(VnsDownloadCompletionHandler? handler) =>
        DesignTables.Instance.Download(DesignKinds.ProductKeyDesigns, handler);

    public ProductKeyDesign? GetProductKeyDesignByKEY(string key) =>
        Designs.ProductKeyDesigns.FirstOrDefault(product => product.ProductKey == key);
}
