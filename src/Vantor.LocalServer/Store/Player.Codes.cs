namespace Vantor.LocalServer;

// The codes that this captain has redeemed.
public sealed partial class Player
{
    /// <summary>Each code once, oldest first.</summary>
    public List<UserRedemptionCode> RedeemedCodes { get; init; } = [];
}
