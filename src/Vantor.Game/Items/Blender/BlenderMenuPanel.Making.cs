/*
 * Runs the purchase page, where points are exchanged for an item. PreviewBlenderItem shows an item
 * without a way to buy it, while CreateBlenderItem stores the confirming action, resets the
 * quantity and starts a countdown on the Yes button. The slider and its two buttons meet in
 * UpdatePurchaseAmount, which rewrites the price. Yes sends the request and returns to the main
 * page, and the answer later refreshes points and goods.
 */
namespace Vantor.Game;

public sealed partial class BlenderMenuPanel
{
    public void PreviewBlenderItem(ItemDesign design)
    {
        ShowPurchasePage(buying: false);
        purchaseTitleText.Text = design.ItemDesignName;
        UpdatePurchasePanel(design);
        purchaseInfoText.Text = "";
    }

    public void CreateBlenderItem(ItemDesign design)
    {
        // Only stored here; YesButtonClicked runs it, and the quantity is read at that moment.
        createBlenderItemAction = () => CreateBlenderItemConfirmed(design);
        ShowPurchasePage(buying: true);
        purchaseTitleText.Text = "Recycle".Translate();
        currentPurchaseQuantity = 1;
        // Sets selectedItemDesign, without which UpdatePurchaseQuantities returns at once, so this
        // call has to come first.
        UpdatePurchasePanel(design);
        UpdatePurchaseQuantities();
        // Rarer goods wait longer, up to 3 seconds: a rarity whose number is 4 gives 2, and
        // numbers up to 2 give no wait.
        StartConfirmationCountdown(Math.Clamp((int)design.Rarity - 2, 0, 3));
    }

    public void UpdatePurchasePanel(ItemDesign design)
    {
        selectedItemDesign = design;
        purchaseTypeText.Text = design.ItemSubType.ToReadableString().Translate();
        purchaseIcon.Show(design.ImageSprite);
        // Ability bonuses are written as percentages, the others as plain amounts, and an item
        // without an enhancement adds no line.
        var bonus = design.EnhancementType switch
        {
            EnhancementType.None => "",
            EnhancementType.Ability =>
                $"\n<color=lime>{design.EnhancementType.ToShortString()} +{design.EnhancementValue:##.##}%</color>",
            _ => $"\n<color=lime>{design.EnhancementType.ToShortString()} +{design.EnhancementValue:##.##}</color>",
        };
        purchaseDescriptionText.Text = design.ItemDesignDescription + bonus;
        trainingResults.Owner.SetActive(design.TrainingDesign is not null);
        if (design.TrainingDesign is { } training)
            trainingResults.ShowTrainingResultsPanel(training);
    }

    public void UpdatePurchaseQuantities()
    {
        if (selectedItemDesign is not { } design)
            return;
        var price = ItemRequiredPoints(design.Rarity);
        purchaseAmountText.Text = currentPurchaseQuantity.ToString();
        quantitySlider.MinValue = 1;
        // As many as the points can pay for: 300 points at a price of 100 allow 3. The maximum is
        // kept at 1 or more, and a price of 0 is never divided by.
        quantitySlider.MaxValue = Math.Max(1, price > 0 ? Room.CapacityUsed / price : 1);
        // Set silently, because the slider's own callback leads back to this method.
        quantitySlider.SetValueWithoutNotify(currentPurchaseQuantity);
        purchaseInfoText.Text = "Consume {0} DNA to manufacture {1} {2}? {3}".Translate(
            $"<color=yellow>{price * currentPurchaseQuantity}</color>",
            currentPurchaseQuantity,
            $"<color=lime>{design.ItemDesignName}</color>",
            ""
        );
    }

    public void AddPurchaseAmount(int mod)
    {
        quantitySlider.Value = Math.Clamp(quantitySlider.Value + mod, quantitySlider.MinValue, quantitySlider.MaxValue);
        UpdatePurchaseAmount();
    }

    public void UpdatePurchaseAmount()
    {
        currentPurchaseQuantity = (int)quantitySlider.Value;
        UpdatePurchaseQuantities();
    }

    public void YesButtonClicked()
    {
        // Runs before the page closes, so the request takes the quantity that was on show.
        createBlenderItemAction?.Invoke();
        ClosePurchasePanel();
    }

    public void ClosePurchasePanel()
    {
        // Otherwise the countdown would go on writing to the hidden Yes button.
        if (countdown is not null)
            StopRoutine(countdown);
        ShowPurchasePage(buying: null);
    }

    /// <summary>The purchase page goes back to the blender, as its Back does.</summary>
    public override bool CloseOverlay()
    {
        // False tells the caller that there was no purchase page to close.
        if (!purchasePage.ActiveSelf)
            return false;
        ClosePurchasePanel();
        return true;
    }

    private void CreateBlenderItemConfirmed(ItemDesign design)
    {
        AlertController.ShowWaitPanel("Please wait...".Translate());
        CharacterManager.Instance.RedeemItem(
            Room.RoomId,
            design.ItemDesignId,
            currentPurchaseQuantity,
            CreateBlenderItemComplete
        );
    }

    private void CreateBlenderItemComplete(VnServerMessage? error)
    {
        AlertController.HideWaitPanel();
        if (error is not null)
        {
            AlertController.ShowAlert("Oops".Translate(), error.Message, isError: true);
            return;
        }
        // Comes before the existence check, so the inventories are refreshed even if this menu has
        // been closed.
        MainSceneUIManager.Instance?.UpdateInventories(true, false, false);
        if (!this.Exists())
            return;
        // RefreshAll draws from the points and unlocked rarities worked out here.
        RefreshPoints();
        RefreshAll();
    }

    public void StartConfirmationCountdown(float time, string? defaultText = null)
    {
        // Two countdowns at once would both write to the same button.
        if (countdown is not null)
            StopRoutine(countdown);
        countdown = StartRoutine(Countdown(time, defaultText ?? "Yes".Translate()));
    }

    /// <summary>
    /// Advances once a frame. The time is rounded up, so 2.3 seconds left shows 3 and the button
    /// never shows 0. A time of 0 skips the loop and enables the button without waiting a frame.
    /// </summary>
    private IEnumerator<object?> Countdown(float time, string defaultText)
    {
        yesButton.Interactable = false;
        while (time > 0)
        {
            yesButton.Text = ((int)Math.Ceiling(time)).ToString();
            yield return null;
            time -= Time.Delta;
        }
        yesButton.Text = defaultText;
        yesButton.Interactable = true;
    }
}
