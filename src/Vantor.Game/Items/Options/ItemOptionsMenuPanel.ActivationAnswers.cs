/*
 * Applies the server's answer to an item use, through handlers that ActivateItem chose when it
 * sent the request. Each handler deals with an error first and returns, so ConsumeOne and the
 * changes after it happen only on success. Some effects, such as restored hit points and filled
 * stores, were already made before the request and are not repeated here. Item rewards reach the
 * ship through TakeItem when the amount gained has to be shown, and through AddReturnedItems when
 * it does not.
 */
namespace Vantor.Game;

// What the server's answer to an activation changes here: the stack, the ship, and what the player is told.
public abstract partial class ItemOptionsMenuPanel<TPanel>
{
    /// <summary>
    /// With inboxReward set, currency, crew and room groups are listed for the player but neither
    /// credited nor refreshed; items are taken in both cases.
    /// </summary>
    public void RewardsReceived(List<VnResourceGroup> returnedResourceGroups, bool inboxReward, VnServerMessage? error)
    {
        AlertController.HideWaitPanel();
        if (error is not null)
        {
            // Codes 200 to 299 pass no follow-up action, others pass Reload: 204 gets null, 300
            // gets Reload.
            ShowError(error, (int)error.ErrorCode is >= 200 and <= 299 ? null : Reload);
            return;
        }
        ConsumeOne();
        var (items, crew, rooms) = (false, false, false);
        if (returnedResourceGroups.Count > 0)
        {
            List<VnResourceGroup> shown = [];
            foreach (var group in returnedResourceGroups)
            {
                // The alert gets copies, because the quantity of an item is overwritten below with
                // what was really added, and the server's group should keep its own number.
                var copy = new VnResourceGroup(group);
                shown.Add(copy);
                switch (group.resourceType)
                {
                    case CurrencyType.Ravuvez when !inboxReward:
                        UserManager.Ravuvez += group.quantity;
                        break;
                    case CurrencyType.Item:
                        copy.quantity = TakeItem(group);
                        items = true;
                        break;
                    case CurrencyType.Character when !inboxReward:
                        crew = true;
                        break;
                    case CurrencyType.Room when !inboxReward:
                        rooms = true;
                        break;
                }
            }
            AlertController.ShowRewardsAlert(
                "Rewards".Translate(),
                "You have received the following rewards:".Translate(),
                shown
            );
        }
        Ui?.UpdateInventories(items, crew, rooms);
        Ui?.UpdateResourcePanel();
        HandleClose();
    }

    /// <summary>Adds an item reward to the ship, and answers how many that made.</summary>
    private static int TakeItem(VnResourceGroup group)
    {
        // A full record carries the new total of the stack, not the gain, so the held quantity
        // must be read before AddItemToShip: with 3 held and a record of 5, the answer is 2.
        if (group.vnItem is { } record)
        {
            var held = Ship.GetItemByItemId(record.ItemId)?.Quantity ?? 0;
            if (Ship.AddItemToShip(record) is VnMainItem stack)
                Ui?.RefreshEquipmentInInventory(stack);
            return record.Quantity - held;
        }
        // Without a record the group names its stack by databaseId; an id of 0 means none is
        // known, and the stack is sought by design instead.
        var existing =
            group.databaseId != 0
                ? Ship.GetItemByItemId(group.databaseId)
                : Ship.GetItemByItemDesignId(group.resourceId);
        if (existing is null)
        {
            var made = new VnMainItem
            {
                ItemId = group.databaseId,
                ItemDesignId = group.resourceId,
                Quantity = group.quantity,
                ShipId = Ship.ShipId,
            };
            Ship.AddItemToShip(made);
            Ui?.RefreshEquipmentInInventory(made);
            return group.quantity;
        }
        var space = existing.ItemDesign?.ItemSpace ?? 0;
        var free = Ship.ItemCapacity - Ship.TotalItemSpaceUsed;
        // Only whole units that fit are added. With 7 free, a size of 2 and 5 units sent, 7 is
        // less than 10, so 7 / 2 gives 3. Items of size 0 always fit.
        var added = space > 0 && free < space * group.quantity ? free / space : group.quantity;
        existing.Quantity += added;
        if (existing is VnMainItem main)
            Ui?.RefreshEquipmentInInventory(main);
        return added;
    }

    public void ImmunityActivated(List<VnResourceGroup> returnedResourceGroups, VnServerMessage? error)
    {
        if (Refused(error))
            return;
        ConsumeOne();
        // Both dates count in seconds from one reading of the clock. The immunity date is
        // overwritten: 600 seconds left and an item of 3600 give 3600, not 4200.
        var now = SharedManager.CurrentTime();
        Ship.ImmunityDate = now.AddSeconds(Design.EnhancementValue);
        PlayerContext.Current.User.CooldownExpiryDate = now.AddSeconds(Design.BuildTime);
        Ui?.StartScheduleImmunityTimer();
        Ui?.UpdateResourcePanel();
        HandleClose();
    }

    public void ReviveCompleted(List<VnResourceGroup> returnedResourceGroups, VnServerMessage? error)
    {
        if (Refused(error))
            return;
        // The ship is at full hit points already, set when the request went out, so the notice
        // about healing has nothing left to announce.
        NotificationController.Instance.CancelNotification(NotificationType.HealShip);
        AlertController.ShowAlert(
            "Ship Repairs".Translate(),
            "Your ship has been successfully restored to full hp!".Translate(),
            closeAction: HandleClose
        );
        ConsumeOne();
        if (HandsOnEveryUse)
            Ui?.UpdateResourcePanel();
    }

    public void ScratchItemsReceived(List<VnResourceGroup> returnedResourceGroups, VnServerMessage? error)
    {
        if (Refused(error))
            return;
        ConsumeOne();
        if (HandsOnEveryUse)
        {
            // The lottery scene reads these static fields, so they are filled before the download
            // that leads to it. An answer without groups leaves the prize null.
            LotterySceneController.LotteryVnItem = UsedStack;
            LotterySceneController.lotteryRewardItem = returnedResourceGroups.FirstOrDefault();
        }
        HashSet<int> files = [];
        AssetDownloadHelper.ExtractFileIds(files, FileDownloadCategory.ScratchyScene);
        // The scene changes only in the download's callback, which goes on whatever the flag it
        // receives.
        AlertController.StartAssetDownload(
            files,
            AssetDownloadThreads,
            null,
            (bool _) => MainSceneUIManager.Instance?.GoToScene("LotteryScene"),
            showBlackOverlay: true
        );
    }

    public void RearmCompleted(List<VnResourceGroup> returnedResourceGroups, VnServerMessage? error)
    {
        if (Refused(error))
            return;
        AlertController.ShowAlert(
            "Rearm Complete".Translate(),
            "You have successfully completed rearming of all ammo and modules!".Translate(),
            closeAction: HandleClose
        );
        ConsumeOne();
        // The order matters: the stacks come in first, the rooms are fitted from them, and only
        // then do the inventories and the rearm check look at the result.
        AddReturnedItems(returnedResourceGroups);
        RefitModules();
        Ui?.UpdateInventories(true, false, false);
        Ui?.CheckRearm();
    }

    /// <summary>
    /// The answer's rooms came in before its items and took only the ids of their modules. Now that the repaired
    /// stacks are held, each room whose ids changed fits the modules they name, and its view shows them; otherwise it
    /// would go on showing the spent modules, and the next sort of its modules would put their ids back.
    /// </summary>
    private static void RefitModules()
    {
        // May be null when no ship is on view; the rooms' data is still refitted, and only the
        // drawing is skipped.
        var view = MainSceneController.Instance?.playerShipEntity.OrNull();
        foreach (var room in Ship.Rooms)
        {
            // Order counts as well as content: fitted ids 4, 9 against named ids 9, 4 lead to a
            // refit, just as 4, 12 would.
            if (room.ModuleItems.Select(module => module.ItemId).SequenceEqual(room.ModuleItemIds))
                continue;
            room.InitializeModules(Ship);
            if (!room.IsStored && view?.GetRoomEntityOnShipByID(room.RoomId) is { } shown)
            {
                shown.ArrangeModules();
                shown.CheckNotifications();
            }
        }
    }

    public void SituationItemUsed(List<VnResourceGroup> returnedResourceGroups, VnServerMessage? error)
    {
        if (Refused(error))
            return;
        if (AnnouncesEveryUse)
            AlertController.ShowAlert(
                "Situation Created".Translate(),
                "The {0} Situation event has been successfully created!"
                    .Translate()
                    .Replace("{0}", Design.SituationDesign?.SituationName ?? ""),
                closeAction: HandleClose
            );
        // Runs while the alert may still be open; HandleClose is left to the closing of that
        // alert.
        ConsumeOne();
        AddReturnedItems(returnedResourceGroups);
    }

    public void SpeedUpResearchItemUsed(
        List<VnResourceGroup> returnedResourceGroups,
        VnServerMessage? error,
        VnResearch? researchRushed
    )
    {
        AlertController.HideWaitPanel();
        // A refused speed-up leaves the research and the stack as they were, and says nothing.
        if (error is not null)
            return;
        ConsumeOne();
        var name = researchRushed?.ResearchDesign?.ResearchName ?? "";
        // Reads the time left now, on the research caught before the request: above zero it was
        // shortened, otherwise it counts as completed. A null research also takes the second path,
        // with an empty name.
        if (researchRushed is { ResearchTimeRemaining: > 0 })
        {
            if (AnnouncesEveryUse)
                AlertController.ShowAlert(
                    "Research Rushed".Translate(),
                    "You have successfully sped up the research of {0} by {1}!"
                        .Translate()
                        .Replace("{0}", name)
                        .Replace("{1}", SharedManager.ConvertTimeToString((int)Design.EnhancementValue)),
                    closeAction: HandleClose
                );
        }
        else
            AlertController.ShowAlert(
                "Research Rushed".Translate(),
                "You have successfully instantly completed the research of {0}!".Translate().Replace("{0}", name),
                closeAction: HandleClose
            );
    }

    private static void AddReturnedItems(List<VnResourceGroup> returned)
    {
        // Only groups with a full item record are taken in; others are passed over, and no gain is
        // counted.
        foreach (var group in returned)
            if (
                group is { resourceType: CurrencyType.Item, vnItem: { } record }
                && Ship.AddItemToShip(record) is VnMainItem stack
            )
                Ui?.RefreshEquipmentInInventory(stack);
    }
}
