/*
 * Draws a merchant ship's offers and carries a purchase from the click to the server's answer.
 * SetGalaxyShipEntity has to come before ShowMenu, which does nothing without a ship. UpdateUI
 * builds one row per reward; a row's button leads through PurchaseItem and CheckCost, with a
 * conversion where something is short, to ConfirmPurchase and then PurchaseCompleted, which
 * redraws. Between those steps the chosen offer is held in the four "current" fields. Two routines
 * run alongside: one watches for the expiry, the other waits for the merchant's arrival, brings
 * its record up to date and redraws the stall.
 */
using System.Collections;
using PurchaseHandler = Vantor.Game.TypedActionCompletionHandler<Vantor.Game.ServerPurchase?>;

namespace Vantor.Game;

/// <summary>
/// A merchant's stall, open while it is at the player's star: each offer can be bought once, until the merchant sails
/// on and comes back with its stock refreshed.
/// </summary>
public sealed partial class GalaxyMerchantMenuPanel : MenuPanel
{
    public const string PanelName = "GalaxyMerchantMenuPanel";

    private const double LongestShownExpiry = 2_500_000;
    /// <summary>
    /// From this price in Ravuvez upwards CheckCost asks a second time: 100 asks again, 99 goes
    /// straight through.
    /// </summary>
    private const int SecondConfirmationPrice = 100;
    private const int OfferBits = 32;
    /// <summary>
    /// Lead and pause work together. With an arrival at 12:00:00 the countdown ends at 11:59:55,
    /// and the 10 second pause then puts the refresh at about 12:00:05, just after the ship is due.
    /// </summary>
    private const float RefreshLead = 5;
    private const float RefreshPause = 10;
    private const float FadeInSeconds = 0.5f;

    /// <summary>
    /// The offer being bought. It is written when the player says yes and read by ConfirmPurchase.
    /// It has to be kept here because the conversion handler comes back with only a ServerPurchase,
    /// which does not say which offer was meant.
    /// </summary>
    private VnResourceGroup currentPurchaseReward = new();
    private VnResourceGroup currentPurchaseCost = new();
    private int currentStarSystemMarkerId;
    private int currentPurchaseIndex;
    /// <summary>
    /// Both handles are kept so that a redraw can stop the old countdown before starting a new one;
    /// otherwise two routines would write to the same label.
    /// </summary>
    private Routine? refreshTimerCoroutine;
    private Routine? expiryTimerCoroutine;

    public GalaxyMerchantMenuPanel() => animationMode = AnimationMode.ScaleMiddle;

    public GalaxyShipEntity? markerShipEntity { get; set; }

    /// <summary>
    /// Read through the ship each time, so a redraw sees the ship's present record. It throws if no
    /// ship has been set, so callers need markerShipEntity first.
    /// </summary>
    private VnSystemMarker Marker => markerShipEntity!.ShipMarker.SystemMarker;

    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    public void SetGalaxyShipEntity(GalaxyShipEntity entity) => markerShipEntity = entity;

    public override void ShowMenu()
    {
        if (markerShipEntity is null)
            return;
        base.ShowMenu();
        UpdateUI();
        SharedManager.DoFadePanel(frame, 1, FadeInSeconds, zeroAlpha: true);
    }

    /// <summary>
    /// Safe to repeat: rows are destroyed and rebuilt and the expiry countdown restarts, so it
    /// serves for the first drawing as well as after a purchase or a refresh.
    /// </summary>
    public void UpdateUI()
    {
        if (markerShipEntity is null)
            return;
        SharedManager.DestroyAllChildObjects(purchaseContainer);
        var marker = Marker;
        ShowLook(marker);
        var flags = marker.PurchaseFlags;
        var (rewards, costs) = (marker.Rewards, marker.Costs);
        for (var i = 0; i < rewards.Length; i++)
        {
            // The index is copied into a variable of this pass because the buy action runs later.
            // A lambda over i itself would see its final value, rewards.Length, in every row.
            // Costs pair with rewards by position, and a reward without a cost gets an empty
            // group.
            var (reward, cost, index) = (rewards[i], costs.ElementAtOrDefault(i) ?? new(), i);
            var row = Templates.Create<GalaxyMerchantPurchase>(purchaseContainer);
            row.InitializePurchase(reward, cost, index, () => PurchaseItem(marker.StarSystemMarkerId, index));
            // A full store takes precedence over the sold flag, so such a row reads "Limited" even
            // if the offer was bought. Otherwise bit i of the flags marks offer i as sold: flags
            // of 5 (binary 101) close offers 0 and 2 and leave offer 1 open.
            if (IsStoreFull(reward))
                row.SetPurchaseState(false, "Limited".Translate());
            else
                row.SetPurchaseState((flags & (1 << (index % OfferBits))) == 0, "Purchased".Translate());
        }

        // The old routine holds the marker it started with, so it is stopped and a new one is
        // started on the current record.
        StopRoutine(expiryTimerCoroutine);
        var showsExpiry = marker.CompletionTimeRemaining <= LongestShownExpiry;
        expiryTimerPanel.Alpha = showsExpiry ? 1 : 0;
        if (showsExpiry)
            expiryTimerCoroutine = StartRoutine(CountExpiryDown());

        // The timer text covers a merchant under way as well as one resting out its travel
        // cooldown.
        var isAway = markerShipEntity.IsTravelling || marker.IsWaitingForTravelCooldown;
        refreshTimerText.Hidden(!isAway);
        if (isAway)
        {
            // When the redraw comes from the refresh routine itself, this stops a routine that is
            // already at its last statement, so no work is lost, and the next round starts below.
            StopRoutine(refreshTimerCoroutine);
            refreshTimerCoroutine = StartRoutine(
                CountRefreshDown(marker.OriginalStarSystemArrivalDate.AddSeconds(-RefreshLead))
            );
        }
    }

    public void PurchaseItem(int starSystemMarkerId, int index)
    {
        var marker = Marker;
        // Reward and cost are taken now and captured by the answer below, so the offer that is
        // checked and sent is the one named in the question, even if the marker changes while the
        // dialogue is open.
        var (reward, cost) = (marker.Rewards[index], marker.Costs.ElementAtOrDefault(index) ?? new());
        AlertController.ShowOptionPanel(
            "Purchase Item".Translate(),
            "Are you sure you want to purchase {0} for {1} {2}?".Translate(
                $"<color=lime>{reward.GetRewardName()}</color>",
                cost.quantity,
                $"<color=yellow>{cost.GetRewardName()}</color>"
            ),
            yesAction: () =>
            {
                (currentPurchaseReward, currentPurchaseCost) = (reward, cost);
                (currentStarSystemMarkerId, currentPurchaseIndex) = (starSystemMarkerId, index);
                // The pending fields must be set before this call, since CheckCost can reach
                // ConfirmPurchase at once.
                CheckCost(reward, cost);
            }
        );
    }

    /// <summary>
    /// Has the shape PurchaseHandler needs, so it can be passed as the completion of a resource
    /// conversion. The missing gas or mineral has been bought by then, so the purchase goes on
    /// without a conversion flag.
    /// </summary>
    public void ConfirmPurchase(ServerPurchase? serverPurchase) => ConfirmPurchase(false, serverPurchase);

    public void ConfirmPurchase(bool ravuvezConversion, ServerPurchase? serverPurchase = null)
    {
        // Only a conversion passes a serverPurchase. If that was refused, the offer is not sent; a
        // null result or one without an error goes on.
        if (serverPurchase?.error is { } refused)
        {
            AlertController.ShowAlert("Oops".Translate(), refused.Message, isError: true);
            return;
        }
        // Locks the offers until PurchaseCompleted unlocks them, so a second press cannot send
        // another purchase while this one is pending.
        purchaseGroup.Interactable = false;
        // Local copies go into the callback, so the answer is reported against the offer that was
        // sent, whatever the fields hold by then.
        var (reward, cost) = (currentPurchaseReward, currentPurchaseCost);
        GalaxyManager.Instance.PurchaseFromMarker(
            currentStarSystemMarkerId,
            currentPurchaseIndex,
            reward.rewardString,
            ravuvezConversion,
            (error, markers) => PurchaseCompleted(reward, cost, error, markers)
        );
    }

    public void PurchaseCompleted(
        VnResourceGroup purchaseReward,
        VnResourceGroup purchaseCost,
        VnServerMessage? error,
        List<VnSystemMarker> returnedMarkers
    )
    {
        if (!this.Exists())
        {
            // The stall was shut before the answer came: the merchant on the map must still know what it has sold,
            // or the stall would offer it again when it is next opened.
            if (error is null)
                SoldWhileClosed(returnedMarkers);
            return;
        }
        // Unlocked before the error check, so a refused purchase leaves the stall usable.
        purchaseGroup.Interactable = true;
        if (error is not null)
        {
            AlertController.ShowAlert("Oops".Translate(), error.Message, isError: true);
            return;
        }
        SoundManager.Instance.PlaySound(SoundManager.RavuvezSound);
        // The map takes the returned markers before UpdateUI runs, because the rows are drawn from
        // the ship's marker and its flags; in the other order the sold offer would be drawn from
        // the old record.
        GalaxySceneController.Instance?.CreateAndUpdateMarkers(returnedMarkers);
        RebuildInventories();
        GalaxySceneView.Instance?.resources.UpdateResourcePanel();
        UpdateUI();
        AlertController.ShowAlert(
            "Purchase Successful".Translate(),
            "You have purchased {0} for {1}!".Translate(
                $"<color=lime>{purchaseReward.quantity} {purchaseReward.GetRewardName()}</color>",
                $"<color=yellow>{purchaseCost.quantity} {purchaseCost.GetRewardName()}</color>"
            )
        );
    }

    /// <summary>
    /// Static because the panel that sent the purchase is gone: it works only through the scene,
    /// the shared inventory flags and whichever stall is open now.
    /// </summary>
    private static void SoldWhileClosed(List<VnSystemMarker> returnedMarkers)
    {
        if (GalaxySceneController.Instance is not { } map)
            return;
        map.CreateAndUpdateMarkers(returnedMarkers);
        RebuildInventories();
        GalaxySceneView.Instance?.resources.UpdateResourcePanel();
        // A stall opened again meanwhile was drawn from the old record.
        MenuPanelController.GetOpenMenuPanelOfType<GalaxyMerchantMenuPanel>()?.UpdateUI();
    }

    /// <summary>What was bought, and what was paid in items, shows in the ship's inventories when they next open.</summary>
    private static void RebuildInventories() =>
        MainSceneUIManager.itemInventoryUpdated =
            MainSceneUIManager.roomInventoryUpdated =
            MainSceneUIManager.characterInventoryUpdated =
                true;

    /// <summary>
    /// Ends each refresh round. A record that is behind is requested from the server and the redraw
    /// waits for MarkerDataUpdated; otherwise the stall is unlocked and redrawn at once, which
    /// starts another round if the merchant is still away.
    /// </summary>
    public void GetUpdatedMarkerDataFromServer()
    {
        var marker = Marker;
        if (MarkerRefresh.IsBehind(marker))
        {
            GalaxyManager.Instance.UpdateMarkerMovement(marker.StarSystemMarkerId, MarkerDataUpdated);
            return;
        }
        purchaseGroup.Interactable = true;
        UpdateUI();
    }

    public void MarkerDataUpdated(VnServerMessage? error, VnSystemMarker? marker)
    {
        // Applied decides from the panel, the ship, the error and the new marker whether there is
        // anything to go on with; unlocking and redrawing depend on it.
        if (!MarkerRefresh.Applied(this, markerShipEntity, error, marker))
            return;
        purchaseGroup.Interactable = true;
        UpdateUI();
    }

    public void ShowExpiredMessage()
    {
        expiredText.Hidden(false);
        purchasePanel.Hidden();
    }

    private void ShowLook(VnSystemMarker marker)
    {
        var title = marker.Title.Translate();
        // Without metadata only the title is set, and the background and pictures keep the state
        // they had.
        if (marker.Metadata is not { } look)
        {
            titleText!.Text = title;
            return;
        }
        // With the gradient off, both ends are the same colour, which makes Gradient wrap the
        // whole title in a single tag.
        var end = look.UseGradientColor ? look.TitleTextGradientEndColor : look.TitleTextColor;
        titleText!.Text = Gradient(title, look.TitleTextColor, end);
        background.SetImageSprite(look.BackgroundSprite, nativeSize: false);
        background.Owner.Hidden(false);
        // A sprite id of 0 means no picture: the image is hidden and its sprite is not looked up.
        titleImage.Owner.Hidden(look.TitleImageSpriteId == 0);
        if (look.TitleImageSpriteId != 0)
            titleImage.SetImageSprite(look.TitleImageSprite);
        npcImage.Owner.Hidden(look.NPCSpriteId == 0);
        if (look.NPCSpriteId != 0)
            npcImage.SetImageSprite(look.NPCSprite);
    }

    /// <summary>Each letter takes its share of the way from one colour to the other.</summary>
    private static string Gradient(string text, Color from, Color to)
    {
        var escaped = RichText.Escape(text);
        // Also keeps the division below from dividing by zero, as a one-letter text has length - 1
        // = 0.
        if (from == to || text.Length < 2)
            return $"<color=#{Hex(from)}>{escaped}</color>";
        // The share is i / (length - 1), so "ABC" gets 0, 0.5 and 1, and the last letter lands
        // exactly on the end colour. Each letter is escaped on its own, before the tags go round
        // it, so that the tags themselves stay intact.
        var letters = text.Select(
            (letter, i) =>
                $"<color=#{Hex(Color.Lerp(from, to, i / (float)(text.Length - 1)))}>{RichText.Escape(letter.ToString())}</color>"
        );
        return string.Concat(letters);
    }

    /// <summary>
    /// Gives RRGGBBAA. Channels are expected between 0 and 1 so that each fills two digits;
    /// fractions are cut off, so (1, 0.5, 0, 1) becomes FF7F00FF, with 127.5 cut to 127.
    /// </summary>
    private static string Hex(Color color) =>
        $"{(int)(color.R * 255):X2}{(int)(color.G * 255):X2}{(int)(color.B * 255):X2}{(int)(color.A * 255):X2}";

    // The stores' item designs carry no count of their own: what a store holds at most is the ship's capacity.
    private static bool IsStoreFull(VnResourceGroup reward) =>
        reward.resourceType switch
        {
            CurrencyType.Gas => Ship.HasFullResources(ItemType.Gas),
            CurrencyType.Mineral => Ship.HasFullResources(ItemType.Mineral),
            _ => false,
        };

    /// <summary>
    /// Sends the pending offer on according to how it is paid. The order of the cases matters: a
    /// shortage of Ravuvez is caught before the second confirmation, so a price of 150 with 40 in
    /// hand leads to the shortage dialogue and not to a question. A cost that is covered and needs
    /// no further question falls to the default.
    /// </summary>
    private void CheckCost(VnResourceGroup reward, VnResourceGroup cost)
    {
        switch (cost.resourceType)
        {
            case CurrencyType.Gas when Ship.TotalGas < cost.quantity:
                OfferShortfall(new(CurrencyType.Gas, cost.quantity - Ship.TotalGas));
                break;
            case CurrencyType.Mineral when Ship.TotalMinerals < cost.quantity:
                OfferShortfall(new(CurrencyType.Mineral, cost.quantity - Ship.TotalMinerals));
                break;
            case CurrencyType.Ravuvez when UserManager.Ravuvez < cost.quantity:
                SharedManager.ShowInsufficientRavuvezDialogue(cost);
                break;
            case CurrencyType.Ravuvez when cost.quantity >= SecondConfirmationPrice:
                AlertController.ShowOptionPanel(
                    "Confirmation".Translate(),
                    "Are you sure you want to purchase {0} for {1} {2}?".Translate(
                        $"<color=lime>{reward.GetRewardName()}</color>",
                        cost.quantity,
                        cost.GetRewardName()
                    ),
                    yesAction: () => ConfirmPurchase(false)
                );
                break;
            case CurrencyType.Item:
                CheckItemCost(reward, cost);
                break;
            default:
                ConfirmPurchase(false);
                break;
        }
    }

    /// <summary>
    /// Prices only the missing part: a cost of 500 gas with 320 aboard offers to convert 180. Once
    /// converted, the handler calls ConfirmPurchase, which picks the offer up from the pending
    /// fields.
    /// </summary>
    private void OfferShortfall(VnResourceGroup shortfall)
    {
        var price = SharedManager.GetRavuvezRequiredToPurchaseResources(shortfall).ToRavuvezObject();
        AlertController.ShowMissingResourceOptionPanel(
            "Not enough resources".Translate(),
            shortfall,
            price,
            () => SharedManager.ConvertRavuvezToResource(shortfall, price, new PurchaseHandler(Owner, ConfirmPurchase))
        );
    }

    /// <summary>
    /// For offers paid in items. The limit on the reward is checked first, so the player is not
    /// asked to cover a shortfall for something that cannot be held.
    /// </summary>
    private void CheckItemCost(VnResourceGroup reward, VnResourceGroup cost)
    {
        // A MaxCount of 0 or less sets no limit. With a limit of 10 and 8 owned, a reward of 2
        // passes and a reward of 3 is refused, as 10 < 11.
        if (
            Ship.GetItemByItemDesignId(reward.resourceId) is { } owned
            && ItemManager.Instance.GetItemDesignByID(reward.resourceId) is { MaxCount: > 0 } kind
            && kind.MaxCount < owned.Quantity + reward.quantity
        )
        {
            AlertController.ShowAlert(
                "Maximum Limit Reached".Translate(),
                "You have reached the maximum limit of this item.".Translate()
            );
            return;
        }
        // Payment counts QuantityAvailable, while the limit above counts the whole Quantity. An
        // item the ship does not have counts as 0.
        var available = Ship.GetItemByItemDesignId(cost.resourceId)?.QuantityAvailable ?? 0;
        if (available >= cost.quantity)
        {
            ConfirmPurchase(false);
            return;
        }
        // Needing 5 with 2 available leaves 3 to be paid for in Ravuvez.
        var shortfall = new VnResourceGroup(cost) { quantity = cost.quantity - available };
        var price = SharedManager.GetRavuvezRequiredToPurchaseResources(shortfall);
        // Two outcomes: too little Ravuvez for the shortfall leads on to the shortage dialogue,
        // and enough of it lets the purchase itself carry the conversion flag, with no separate
        // conversion first as there is for gas and minerals.
        if (UserManager.Ravuvez < price)
            AlertController.ShowOptionPanel(
                "Not enough resources".Translate(),
                "You do not have enough {0} to purchase this item.".Translate(cost.GetRewardName())
                    + "\n"
                    + "Would you like to purchase this item using {0}?".Translate(
                        string.Format("{0} {1}", price, "Ravuvez".Translate())
                    ),
                yesAction: () => SharedManager.ShowInsufficientRavuvezDialogue(price.ToRavuvezObject())
            );
        else
            AlertController.ShowMissingResourceOptionPanel(
                "Not enough resources".Translate(),
                shortfall,
                price.ToRavuvezObject(),
                () => ConfirmPurchase(true)
            );
    }

    // The countdown runs while the merchant sails in. One resting before it sails on shows it once and refreshes, and
    // goes on refreshing until it has been away and come back.
    private IEnumerator CountRefreshDown(DateTime refresh)
    {
        var entity = markerShipEntity!;
        ShowRefreshIn(refresh);
        // Ends at the refresh time, or earlier if the ship is gone or has stopped travelling. A
        // resting ship skips the loop altogether.
        while (entity.Exists() && entity.IsTravelling && refresh > SharedManager.CurrentTime())
        {
            ShowRefreshIn(refresh);
            yield return Wait.Seconds(1);
        }
        // Buying is locked while the record may be out of date; the refresh that follows unlocks
        // it.
        purchaseGroup.Interactable = false;
        refreshTimerText.Text = "Refreshing".Translate() + "...";
        yield return Wait.Seconds(RefreshPause);
        GetUpdatedMarkerDataFromServer();
    }

    private void ShowRefreshIn(DateTime refresh)
    {
        refreshTimerText.Text = SharedManager.ConvertTimeToString(
            (int)(refresh - SharedManager.CurrentTime()).TotalSeconds
        );
    }

    private IEnumerator CountExpiryDown()
    {
        // Held for the life of the routine. A newer record is picked up because UpdateUI stops
        // this routine and starts another.
        var marker = Marker;
        ShowExpiryIn(marker);
        while (true)
        {
            // Tested before each wait, so a marker already expired when the stall opens shows the
            // message at once.
            if (marker.IsExpired)
            {
                ShowExpiredMessage();
                yield break;
            }
            ShowExpiryIn(marker);
            yield return Wait.Seconds(1);
        }
    }

    private void ShowExpiryIn(VnSystemMarker marker) =>
        expiryTimerText.Text = SharedManager.ConvertTimeToString((int)marker.ExpiryTimeRemaining);
}
