namespace Vantor.Game;

// What the player is told when a payment in the store ends.
public sealed partial class MainSceneController
{
    public void PurchaseCompleted(
        VnResourceGroup reward,
        string productId,
        int indexPackage,
        bool isSalePackage,
        bool subscription,
        VnPromotionDesign? promotionDesign
    )
    {
        var counters =
            currentMainSceneState == MainSceneState.GalaxyMap
                ? GalaxySceneView.Instance!.resources
                : uiManager.resources;
        var pack = $"<color=yellow>{promotionDesign?.Title ?? productId}</color>";
        // The text is formatted once more with the quantity, so a title that holds "{0}" shows how many came.
        // Only that one place holder is filled: a title's other braces are shown as they are.
        var text = subscription
            ? "You have successfully subscribed to Monthly Membership!".Translate()
            : (
                productId.Contains("ravuvez")
                    ? "{0} have been added to your account.".Translate(reward.GetFormatString().Translate())
                    : "You have successfully purchased {0} pack.".Translate(pack)
            ).Replace("{0}", reward.quantity.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        AlertController.ShowAlert("Purchase Successful".Translate(), text, closeAction: subscription ? null : Deliver);
        SoundManager.Instance.PlaySound(SoundManager.RavuvezSound);

        void Deliver() =>
            uiManager.CreateUINotificationForPurchasingSuccessfully(
                indexPackage,
                isSalePackage,
                uiCanvas,
                counters.IconOf(HudResource.Ravuvez),
                uiManager.MessageIcon
            );
    }

    /// <summary>Ends the pending payment as failed, and lets the bank and its purchase information go.</summary>
    public void PurchaseFailed(VnServerMessage? error)
    {
        BaseChannelSDK.Instance.InvokePayCallBack(false);
        BankMenuPanel.PurchaseFailed(error?.Message ?? "");
        GameController.CurrentUIManager?.UpdateUI();
        BankPurchaseInfoPanel.PurchaseCompleted();
    }
}
