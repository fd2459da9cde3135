namespace Vantor.Game;

/// <summary>How a purchase ended.</summary>
public sealed class ServerPurchase
{
    public VnServerMessage? error;

    /// <summary>Ravuvez were turned into the missing resource on the client alone; the next request must say so.</summary>
    public bool useRavuvezConversion;

    /// <summary>The text of the reply.</summary>
    public string message = "";
}

/// <summary>A scene or panel that wants to hear how a store purchase ended.</summary>
public interface IAPPurchaseInterface
{
    void PurchaseCompleted(ProductDesign? product, string? reward, VnPromotionDesign? promotionDesign);

    void TestPurchaseCompleted(string productId, string? reward, VnPromotionDesign? promotionDesign);

    void PurchaseFailed(string error);
}
