/*
 * Takes in new market listings, turns them into cells, and runs a purchase from the list.
 * NewMessage puts a listing into pendingMessages and NewMessagesReady empties that list into
 * cells, either at once or after the listing's assets have been asked for. Which way is taken
 * depends on the query and item search flags, which the whole tab shares. PurchaseItem stands
 * apart from this path: it blocks the list, asks MarketManager, and settles the price when the
 * answer comes.
 */
using System.Collections;
using PurchaseHandler = Vantor.Game.TypedActionCompletionHandler<Vantor.Game.ServerPurchase?>;

namespace Vantor.Game;

public sealed partial class MarketChatTab
{
    /// <summary>
    /// Messages of another type, or without a first resource to name the goods, are dropped before
    /// anything is queued.
    /// </summary>
    public void NewMessage(VnMessage message, bool fromChannel)
    {
        if (
            message.MessageType != MessageType.Market
            || message.ArgumentResourceGroup.FirstOrDefault() is not { } goods
        )
            return;
        var design = ItemManager.Instance.GetItemDesignByID(goods.resourceId);
        // With neither mode on, the page shows the plain feed, so the listing skips the filters
        // and gets its cell without waiting for its pictures.
        if (!isInQueryMode && !isInItemSearchMode)
        {
            pendingMessages.Add(message);
            CollectAssets(message);
            NewMessagesReady(true);
            return;
        }
        // During an item search this refuses every listing, because the list then shows designs
        // and not sales.
        if (!PassesFilters(message, design))
            return;
        pendingMessages.Add(message);
        CollectAssets(message);
        DownloadAssetFiles(NewMessagesReady, isIntake: true);
    }

    /// <summary>
    /// A filter at None, Unknown or 0 lets everything through, and the rest must all agree. The
    /// null test stands first because the later ones read the design. The currency is the part of
    /// ActivityArgument before the first colon, so "X:50" is compared as X. In the player's own
    /// view, only MarketSold messages pass.
    /// </summary>
    private bool PassesFilters(VnMessage message, ItemDesign? design) =>
        design is not null
        && (!isMyListingView || message.ActivityType == ActivityType.MarketSold)
        && (currentFilterRarity == Rarity.None || currentFilterRarity == design.Rarity)
        && (!UsesAdvancedFilters || ItemIsInCurrentFilter(design))
        && (currentFilterSubType == ItemSubType.None || currentFilterSubType == design.ItemSubType)
        && (
            currentFilterCurrencyType == CurrencyType.Unknown
            || VnResourceGroup.RewardItemTypeStringToEnum(message.ActivityArgument.Split(':')[0])
                == currentFilterCurrencyType
        )
        && (currentFilterItemDesignId == 0 || currentFilterItemDesignId == design.ItemDesignId)
        && !isInItemSearchMode;

    /// <summary>Turns the waiting listings into cells. Each one that comes to a full list pushes the oldest out.</summary>
    public void NewMessagesReady(bool success)
    {
        ToggleNoticeMessage(false);
        foreach (var message in pendingMessages)
        {
            // Checked anew for each message: with 39 cells and two waiting, the first is just
            // added and the second pushes out the cell at index 0. The dropped message leaves
            // marketMessageDict too, so the store does not keep what the list has let go.
            if (chatList.Children.Count >= MaxCount)
            {
                var oldest = chatList.Children[0];
                if (oldest.GetComponent<ChatCell>()?.VnMessageModel is { } dropped)
                    MessageManager.Instance.RemoveMessage(MessageManager.Instance.marketMessageDict, dropped.MessageId);
                RecycleCell(oldest);
            }
            CreateCell(message);
        }
        // Without this, the next call would make cells for the same listings again.
        pendingMessages.Clear();
    }

    /// <summary>
    /// The flag falls before the reload, so listings arriving from then on take the unfiltered way
    /// through NewMessage, unless an item search is on.
    /// </summary>
    public void EndQueryMode()
    {
        isInQueryMode = false;
        ReloadChat(null);
    }

    /// <summary>The price is taken from the player's stocks once the market has sold the listing to them.</summary>
    public void PurchaseItem(
        VnMessage listing,
        VnResourceGroup price,
        Action? completeAction,
        Action? errorAction,
        bool ravuvezConversion,
        Action? refused = null
    )
    {
        // The group is added on the first purchase and reused later. Turning it off keeps the
        // player from starting another purchase in the list while this one is unanswered.
        var group = chatList.GetComponent<CanvasGroup>() ?? chatList.AddComponent<CanvasGroup>();
        group.Interactable = false;
        MarketManager.Instance.PurchaseItem(
            listing.SaleId,
            error =>
            {
                // An error with an empty message counts as success, just as no error does.
                if (error is { Message.Length: > 0 })
                {
                    // The server makes no conversion for a purchase it refuses, so the one made here is undone.
                    if (refused is not null)
                    {
                        refused();
                        MainSceneUIManager.Instance?.UpdateResourcePanel();
                    }
                    // This case asks for the verification email and skips both errorAction and the
                    // alert. The refused callback above has run by then for either kind of
                    // refusal.
                    if (error.ErrorCode == ErrorCode.EmailVerification)
                        SharedManager.RequestVerificationEmail();
                    else
                    {
                        errorAction?.Invoke();
                        AlertController.ShowAlert(
                            LocalizationManager.Instance.GetLocalizedText("Oops") + ":",
                            error.Message,
                            isError: true
                        );
                    }
                }
                else
                {
                    completeAction?.Invoke();
                    PaymentHelper.MakeAPayment(
                        price,
                        new PurchaseHandler(Owner, _ => MainSceneUIManager.Instance?.UpdateResourcePanel())
                    );
                    SoundManager.Instance.PlaySound(SoundManager.RavuvezSound);
                }
                // The list may have been destroyed while the answer was on its way, hence the
                // test. Both outcomes come through here, so a refusal does not leave the list
                // blocked.
                if (group.Exists())
                    group.Interactable = true;
            },
            ravuvezConversion
        );
    }
}
