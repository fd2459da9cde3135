/*
 * Builds the account's store requests as chained server calls. The three purchases with ravuvez
 * differ only in address and keys: each hands its half-built call to SendConversion, which adds
 * the token, names what to read from the reply and turns the outcome into a ServerPurchase. The
 * other requests sign and send themselves, and answer with a server message instead.
 */
namespace Vantor.Game;

// What the player buys with ravuvez, and the other requests that the store makes of the account.
public sealed partial class UserManager
{
    /// <summary>
    /// Used by the single-item purchase alone; the supply and two-item purchases set no timeout
    /// here.
    /// </summary>
    private const int SingleItemTimeout = 30;

    public void BuySuppliesWithRavuvez(
        int itemQuantity,
        TypedActionCompletionHandler<ServerPurchase?>? successAction,
        Action? endAction
    ) =>
        SendConversion(
            Post("/UserService/ConvertRavuvezToSupply").Key("itemQuantity", itemQuantity),
            successAction,
            endAction
        );

    public void BuyItemWithRavuvez(
        int itemDesignId,
        int itemQuantity,
        TypedActionCompletionHandler<ServerPurchase?>? successAction,
        Action? endAction
    ) =>
        SendConversion(
            Post("/UserService/ConvertRavuvezToItem")
                .Key("itemDesignId", itemDesignId)
                .Key("itemQuantity", itemQuantity)
                .Timeout(SingleItemTimeout),
            successAction,
            endAction
        );

    public void BuyItemsWithRavuvez(
        int itemDesignId1,
        int itemQuantity1,
        int itemDesignId2,
        int itemQuantity2,
        TypedActionCompletionHandler<ServerPurchase?>? successAction,
        Action? endAction
    ) =>
        SendConversion(
            Post("/UserService/ConvertRavuvezToItems")
                .Key("itemDesignId1", itemDesignId1)
                .Key("itemQuantity1", itemQuantity1)
                .Key("itemDesignId2", itemDesignId2)
                .Key("itemQuantity2", itemQuantity2),
            successAction,
            endAction
        );

    /// <summary>Asks whether a store purchase may be made. A refusal carries its error code.</summary>
    public void ConfirmPurchase(int promotionDesignId, int productDesignId, Action<VnServerMessage?>? endAction) =>
        Post("/UserService/CanMakePurchase", "CanMakePurchase")
            .Key("promotionDesignId", promotionDesignId)
            .Key("productDesignId", productDesignId)
            .ClientDate()
            .Checksum(Signed.Date, promotionDesignId, Signed.Token)
            .Token()
            .Send(endAction);

    /// <summary>
    /// The flag picks the address, but both directions pass "AddStatus" as the second argument.
    /// From the reply only UserStatus is copied into the held user, so its other fields stay as
    /// they were.
    /// </summary>
    public void SetUserStatusState(UserStatus flag, bool active, Action<VnServerMessage?>? answer) =>
        Post(active ? "/UserService/AddStatus" : "/UserService/RemoveStatus", "AddStatus")
            .Query("userStatus", (int)flag)
            .Query("accessToken", Signed.Token)
            .Field("clientDateTime", Signed.Date)
            .UpdatesUser((held, newer) => held.UserStatus = newer.UserStatus)
            .Send(answer);

    public void CollectDailyLegendaryRewards(Action<VnServerMessage?>? endAction) =>
        Post("/UserService/CollectDailyLegendaryRewards")
            .Checksum(Signed.Date, Signed.Token)
            .ClientDate()
            .Token()
            .ReadsRewards()
            .Send(endAction);

    /// <summary>
    /// Finishes a call whose address and keys the caller has already set. A new kind of purchase
    /// should come through here, so that balances, items and achievements are read from its reply
    /// as for the others.
    /// </summary>
    private void SendConversion(
        ServerCall call,
        TypedActionCompletionHandler<ServerPurchase?>? successAction,
        Action? endAction
    ) =>
        call.Query("accessToken", Signed.Token)
            .UpdatesRavuvez()
            .UpdatesAllianceRavuvez()
            .ReadsItems()
            .ReadsAchievements()
            .SendForOutcome(outcome =>
            {
                // A ServerPurchase is made for failures too, so the handler gets no null from here
                // and must look at error to tell how it went.
                successAction?.Invoke(new() { error = outcome.Error, message = outcome.Response.xmlText });
                // Runs after the handler, with or without an error, so it suits work that has to
                // follow either ending.
                endAction?.Invoke();
            });
}
