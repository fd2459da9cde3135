namespace Vantor.Model;

/// <summary>The id under which one platform sells a product.</summary>
public sealed class ProductDesign : VnObject
{
    public int ProductDesignId { get; set; }
    public string ProductKey { get; set; } = "";
    public string PlatformProductId { get; set; } = "";

    [Wire(Strict = true)]
    public PlatformType PlatformType { get; set; }
}

/// <summary>The price of a product.</summary>
public sealed class ProductKeyDesign : VnObject
{
    public int ProductKeyDesignId { get; set; }
    public string ProductKey { get; set; } = "";
    public int Price { get; set; }
}
