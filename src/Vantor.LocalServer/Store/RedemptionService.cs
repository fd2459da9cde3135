using System.Globalization;
using Vantor.ContentPack;

namespace Vantor.LocalServer;

/// <summary>Codes that the game hands out: a captain redeems each once, for a letter with its rewards.</summary>
internal static class RedemptionService
{
    /// <summary>
    /// The rewards come as a letter to claim in the inbox, whose claim has them fit the ship's stores; the answer
    /// itself carries nothing but a refusal.
    /// </summary>
    [Operation("/UserService/RedeemCode")]
    private static object?[] Redeem(Call call)
    {
        var typed = call.Text("code");
        call.RequireChecksum(call.SignedDate, typed, call.Token);
        var player = call.Player;
        var code = Codes(call.Server.Content)
            .FirstOrDefault(code =>
                string.Equals(code.RedemptionCodeString, typed, StringComparison.OrdinalIgnoreCase)
            );
        Require(
            code is { CanRedeem: true } && call.Store.Now <= code.ExpiryDate,
            "This code is not valid, or it has expired."
        );
        Require(
            !player.RedeemedCodes.Exists(used => used.RedemptionCodeId == code!.RedemptionCodeId),
            "You have already redeemed this code."
        );
        player.RedeemedCodes.Add(
            new UserRedemptionCode
            {
                UserRedemptionCodeId = player.RedeemedCodes.Count + 1,
                UserId = player.User.Id,
                RedemptionCodeId = code!.RedemptionCodeId,
                RedemptionCount = 1,
                RedemptionCodeType = code.RedemptionCodeType,
                Batch = code.Batch,
                RedemptionDate = call.Store.Now,
            }
        );
        player.MailReward($"Your code {code.RedemptionCodeString} has been redeemed.", code.RewardString);
        return [];
    }

    private static IEnumerable<RedemptionCode> Codes(GameContent content) =>
        content
            .RedemptionCodes()
            .Select(row => new RedemptionCode
            {
                RedemptionCodeId = row.Id,
                RedemptionCodeString = row["Code"],
                ExpiryDate = DateTime.Parse(
                    row["Expires"],
                    CultureInfo.InvariantCulture,
                    DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal
                ),
                RewardString = string.Join('|', row.List("rewards")),
            });
}
