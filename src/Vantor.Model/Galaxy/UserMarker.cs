namespace Vantor.Model;

/// <summary>The player's own progress at a galaxy marker.</summary>
public sealed class UserMarker : VnObject
{
    public int UserMarkerId { get; set; }
    public int UserId { get; set; }
    public int StarSystemMarkerId { get; set; }

    /// <summary>One bit for each of a merchant's offers already bought.</summary>
    public int PurchaseFlags { get; set; }
    public int MarkerProgressValue { get; set; }
    public bool IsCollected { get; set; }

    [Wire(SharedDate = true)]
    public DateTime LastUpdateDate { get; set; } = ServerClock.Current.DeviceTime;

    public bool IsMerchantSaleIndexPurchased(int index) => (PurchaseFlags & (1 << index)) > 0;
}
