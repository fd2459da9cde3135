/*
 * Models reward codes and their use by players. A RedemptionCode carries the reward and expiry,
 * and a UserRedemptionCode points to it by RedemptionCodeId and counts one player's redemptions.
 * GenerateCode only returns a string; the caller stores it in RedemptionCodeString.
 */
using System.Security.Cryptography;

namespace Vantor.Model;

/// <summary>How a code may be redeemed.</summary>
public enum RedemptionCodeType
{
    GENERAL,
    CONSUMPTION,
    MIXIN,
}

/// <summary>A code that pays out a reward.</summary>
public sealed class RedemptionCode : VnObject
{
    public const string CodeChars = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";
    public const int CodeLength = 18;

    public int RedemptionCodeId { get; set; }
    public string RedemptionCodeString { get; set; } = "";
    public string RewardString { get; set; } = "";
    public string Batch { get; set; } = "";
    public RedemptionCodeType RedemptionCodeType { get; set; }
    public bool CanRedeem { get; set; } = true;

    /// <summary>
    /// The default is the clock's time when the object is built, so a later expiry has to be set
    /// explicitly.
    /// </summary>
    [Wire(SharedDate = true)]
    public DateTime ExpiryDate { get; set; } = ServerClock.Current.DeviceTime;

    /// <summary>
    /// Draws 18 independent characters from the 36 allowed, so repeats can occur. The cryptographic
    /// generator keeps one code from foretelling another.
    /// </summary>
    public static string GenerateCode() => RandomNumberGenerator.GetString(CodeChars, CodeLength);
}

/// <summary>One player's use of a code.</summary>
public sealed class UserRedemptionCode : VnObject
{
    public int UserRedemptionCodeId { get; set; }
    public int UserId { get; set; }
    public int RedemptionCodeId { get; set; }
    public int RedemptionCount { get; set; }
    public RedemptionCodeType RedemptionCodeType { get; set; }
    public string Batch { get; set; } = "";

    [Wire(SharedDate = true)]
    public DateTime RedemptionDate { get; set; } = WireDate.Unset;
}
