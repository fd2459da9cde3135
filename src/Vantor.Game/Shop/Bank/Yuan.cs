namespace Vantor.Game;

/// <summary>Prices of the store, which are kept in fen, as the channel's order sheet and the bank write them.</summary>
public static class Yuan
{
    /// <summary>"￥" and the price in yuan, in the shortest form: 600 fen is ￥6, 648 is ￥6.48, 1 is ￥0.01.</summary>
    public static string Price(int fen) => "￥" + (fen / 100d).ToString(CultureInfo.InvariantCulture);

    /// <summary>The price of a product key; none when the store has no price for it.</summary>
    public static int? FenOf(string productKey) =>
        ProductKeyManager.Instance.GetProductKeyDesignByKEY(productKey)?.Price;
}

/// <summary>The way a bank cell's purchase is paid.</summary>
public enum BankPurchaseButtonType
{
    IAPP = 0,
    CHINA = 1,
    STEAM = 2,
    WebPlatform = 3,
    TEST = 4,
}
