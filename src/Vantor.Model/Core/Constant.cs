namespace Vantor.Model;

/// <summary>Values that client and server agree on.</summary>
public static class Constant
{
    public const int MinShipLevelForSeason = 3;

    /// <summary>In a sale's reward expression, the word that stands for the price of the product bought.</summary>
    public const string FleetGiftVariable = "USD";

    /// <summary>The word that older sale expressions used for the same price.</summary>
    public const string OldFleetGiftVariable = "number";

    public const int GasItemDesignId = 2;
    public const int MineralItemDesignId = 3;
}
