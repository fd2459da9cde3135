namespace Vantor.Game;

// The use button: a question, a refusal, another page or panel, and what the server's answer changes here.
public abstract partial class ItemOptionsMenuPanel<TPanel>
{
    /// <summary>Whether a situation item and a research speed-up that leaves time say so when they succeed.</summary>
    protected virtual bool AnnouncesEveryUse => true;

    public void ShowActivatePanel()
    {
        var design = Design;
        if (design.ItemSubType == ItemSubType.Module)
        {
            AlertController.ShowAlert(
                design.ItemDesignName,
                "This is a subsystem upgrade Module. You can use it by dragging it onto a Room.".Translate(),
                closeAction: CancelActivate,
                sprite: design.ImageSprite
            );
            return;
        }
        if (design.IsGear || Item.QuantityAvailable <= 0)
            return;
        switch (design.ItemSubType)
        {
            case ItemSubType.GasPack:
                AskUnlessFull(
                    Ship.TotalGas < Ship.GasCapacity,
                    ((int)design.EnhancementValue).ToGasObject(),
                    "Gas Storage"
                );
                break;
            case ItemSubType.MineralPack:
                AskUnlessFull(
                    Ship.TotalMinerals < Ship.MineralCapacity,
                    ((int)design.EnhancementValue).ToMineralObject(),
                    "Mineral Storage"
                );
                break;
            case ItemSubType.Immunity:
                Ask(
                    "Activate this pack to obtain {0} of Immunity?"
                        .Translate()
                        .Replace("{0}", SharedManager.ConvertTimeToString((int)design.EnhancementValue))
                );
                break;
            case ItemSubType.Revive when Ship.ConvertedHp < Ship.MaxHp:
                Ask("Activate to repair ship to full Hp?".Translate());
                break;
            case ItemSubType.Revive:
                AlertController.ShowAlert(
                    "Ship HP Full".Translate(),
                    "You can't use this item currently as your ship's HP is full!".Translate(),
                    isError: true
                );
                break;
            case ItemSubType.Rename:
                ShowRenamePanel();
                break;
            case ItemSubType.Sticker or ItemSubType.Skin:
                if (EditAlerts.CheckAllowed(rights => rights.canPaint))
                {
                    Ui?.OpenShipColorPickerMenu();
                    CloseMenu();
                }
                break;
            case >= ItemSubType.InstantTraining
            and <= ItemSubType.ResetTraining
            or ItemSubType.SpeedUpConstruction
            or ItemSubType.BlueprintRoom
            or ItemSubType.RoomSkin
            or ItemSubType.InstantXP:
                ShowUseItemPanel();
                break;
            case ItemSubType.AIBook when Ship.Rooms.Any(room => room.RoomType == RoomType.Command):
                AlertController.ShowAIItemPanel(Item);
                break;
            case ItemSubType.AIBook:
                AlertController.ShowAlert(
                    "Missing AI Room".Translate(),
                    "You do not have a valid AI room on your ship. Place a Command Room on your ship to use this item.".Translate()
                );
                break;
            case >= ItemSubType.IncreaseXPReward
            and <= ItemSubType.IncreaseLootReward when SituationManager.Instance.GetActiveSituations().Count == 0:
                Ask(
                    "Activate to apply item's bonus for the next battle? (Item will only be consumed when battle has started, regardless of outcome)".Translate()
                );
                break;
            case >= ItemSubType.IncreaseXPReward and <= ItemSubType.IncreaseLootReward:
                AlertController.ShowAlert(
                    "Active Situation Event".Translate(),
                    "You cannot use this item while there is an active situation event.".Translate()
                );
                break;
            case ItemSubType.Rearm when Ship.IsFullRearmAvailable():
                Ask("Activate to rearm all ammo and modules?".Translate());
                break;
            case ItemSubType.Rearm:
                AlertController.ShowAlert(
                    "Nothing to rearm".Translate(),
                    "You have nothing to rearm!".Translate(),
                    isError: true
                );
                break;
            case ItemSubType.Situation when !HasSituationOfSameKind(design):
                Ask("Activate this item to apply the specified temporary situation?".Translate());
                break;
            case ItemSubType.Situation:
                AlertController.ShowAlert(
                    "Active Situation Event".Translate(),
                    "You cannot use this item while there is another active situation event of the same type.".Translate()
                );
                break;
            case ItemSubType.BlueprintShip:
                ShipShopMenuPanel.linkedShipBlueprint = design;
                GameController.CurrentUIManager?.OpenMenuPanel("ShopShipMenuPanel");
                break;
            case ItemSubType.SpeedUpResearch when ResearchManager.Instance.GetCurrentResearch() is not null:
                Ask(design.ItemDesignName);
                break;
            case ItemSubType.SpeedUpResearch:
                AlertController.ShowAlert(
                    "No Active Research".Translate(),
                    "You are not currently researching anything!".Translate()
                );
                break;
            default:
                Ask(design.ItemDesignName);
                break;
        }
    }

    /// <summary>The "yes" of every activation question.</summary>
    public void ActivateItem()
    {
        var design = Design;
        if (design.IsBattleItem)
        {
            BattleManager.Instance.selectedBattleItem = Item;
            AlertController.ShowAlert(
                "Battle Bonus Applied!".Translate(),
                "This item's bonus will be applied for the next ship battle that you initiate.".Translate(),
                closeAction: CloseMenu
            );
            return;
        }
        if (design.ItemSubType == ItemSubType.Immunity && Ship.ImmunityTimeRemaining >= design.EnhancementValue)
        {
            AlertController.ShowAlert(
                "Immunity".Translate(),
                "You can't use this item as you still have available immunity time more than the amount provided by the item!".Translate(),
                isError: true
            );
            return;
        }
        if (
            (design.ItemSubType == ItemSubType.FillMineralStorage && Ship.TotalMinerals >= Ship.MineralCapacity)
            || (design.ItemSubType == ItemSubType.FillGasStorage && Ship.TotalGas >= Ship.GasCapacity)
        )
        {
            AlertController.ShowAlert(
                "Storage Full".Translate(),
                "Your {0} storage is full"
                    .Translate()
                    .Replace("{0}", (design.ItemSubType == ItemSubType.FillGasStorage ? "Gas" : "Mineral").Translate()),
                isError: true
            );
            return;
        }
        if (IsCrate(design))
        {
            ActivateRewardCrate(Item);
            return;
        }

        AlertController.ShowWaitPanel("Please wait...".Translate());
        Action<List<VnResourceGroup>, VnServerMessage?> handler = design.ItemSubType switch
        {
            ItemSubType.Immunity => ImmunityActivated,
            ItemSubType.Revive => Revived(),
            ItemSubType.Scratchy => Scratched(),
            ItemSubType.FillMineralStorage => Filled(),
            ItemSubType.FillGasStorage => Filled(),
            ItemSubType.Rearm => RearmCompleted,
            ItemSubType.Situation => SituationItemUsed,
            ItemSubType.SpeedUpResearch => ResearchHastened(),
            _ => (rewards, error) => RewardsReceived(rewards, false, error),
        };
        ItemManager.Instance.UseItem(Item.ItemId, 0, handler);

        Action<List<VnResourceGroup>, VnServerMessage?> Revived()
        {
            Ship.UpdateDate = SharedManager.CurrentTime();
            Ship.InitialHP = Ship.ConvertedHp = Ship.MaxHp;
            Ship.Hp = Ship.MaxHp / 100;
            return ReviveCompleted;
        }

        Action<List<VnResourceGroup>, VnServerMessage?> Scratched()
        {
            MessageManager.Instance.BlockInboxAlertMessages = true;
            return ScratchItemsReceived;
        }

        // The stores fill at once; a refusal takes the fill back, whatever its code.
        Action<List<VnResourceGroup>, VnServerMessage?> Filled()
        {
            var before = (Ship.TotalMinerals, Ship.TotalGas);
            if (design.ItemSubType == ItemSubType.FillMineralStorage)
                Ship.TotalMinerals = Math.Min(
                    Ship.MineralCapacity,
                    Ship.TotalMinerals + (int)Math.Floor(design.EnhancementValue * Ship.MineralCapacity / 100)
                );
            else
                Ship.TotalGas = Math.Min(
                    Ship.GasCapacity,
                    Ship.TotalGas + (int)Math.Floor(design.EnhancementValue * Ship.GasCapacity / 100)
                );
            Ui?.UpdateResourcePanel();
            return (rewards, error) =>
            {
                if (error is not null)
                {
                    (Ship.TotalMinerals, Ship.TotalGas) = before;
                    Ui?.UpdateResourcePanel();
                }
                RewardsReceived(rewards, false, error);
            };
        }

        Action<List<VnResourceGroup>, VnServerMessage?> ResearchHastened()
        {
            var running = ResearchManager.Instance.GetCurrentResearch();
            return (rewards, error) => SpeedUpResearchItemUsed(rewards, error, running);
        }
    }

    /// <summary>A crate of several entries that gives one of them is opened in the crate scene.</summary>
    public static bool IsCrate(ItemDesign design) =>
        design.ItemSubType
            is not (
                ItemSubType.GasPack
                or ItemSubType.MineralPack
                or ItemSubType.Immunity
                or ItemSubType.Revive
                or ItemSubType.Scratchy
                or ItemSubType.FillMineralStorage
                or ItemSubType.FillGasStorage
                or ItemSubType.Rearm
                or ItemSubType.Situation
                or ItemSubType.SpeedUpResearch
            )
        && design.Content.Length > 1
        && design.ModuleArgument <= 1
        && design.Metadata?.ShowPopupOnly != true;

    public void ActivateRewardCrate(VnItem crateItem)
    {
        MessageManager.Instance.BlockInboxAlertMessages = true;
        CrateRewardSceneController.selectedItemCrate = crateItem;
        Ui?.GoToScene("CrateRewardScene");
    }

    public void RewardsReceived(List<VnResourceGroup> returnedResourceGroups, bool inboxReward, VnServerMessage? error)
    {
        AlertController.HideWaitPanel();
        if (error is not null)
        {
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
        if (group.vnItem is { } record)
        {
            var held = Ship.GetItemByItemId(record.ItemId)?.Quantity ?? 0;
            if (Ship.AddItemToShip(record) is VnMainItem stack)
                Ui?.RefreshEquipmentInInventory(stack);
            return record.Quantity - held;
        }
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
        var added = space > 0 && free < space * group.quantity ? Math.Max(0, free) / space : group.quantity;
        existing.Quantity += added;
        if (existing is VnMainItem main)
            Ui?.RefreshEquipmentInInventory(main);
        return added;
    }

    public void ImmunityActivated(List<VnResourceGroup> returnedResourceGroups, VnServerMessage? error)
    {
        AlertController.HideWaitPanel();
        if (error is not null)
        {
            ShowError(error, Reload);
            return;
        }
        ConsumeOne();
        var now = SharedManager.CurrentTime();
        Ship.ImmunityDate = now.AddSeconds(Design.EnhancementValue);
        PlayerContext.Current.User.CooldownExpiryDate = now.AddSeconds(Design.BuildTime);
        Ui?.StartScheduleImmunityTimer();
        Ui?.UpdateResourcePanel();
        HandleClose();
    }

    public void ReviveCompleted(List<VnResourceGroup> returnedResourceGroups, VnServerMessage? error)
    {
        AlertController.HideWaitPanel();
        if (error is not null)
        {
            ShowError(error, Reload);
            return;
        }
        NotificationController.Instance.CancelNotification(NotificationType.HealShip);
        AlertController.ShowAlert(
            "Ship Repairs".Translate(),
            "Your ship has been successfully restored to full hp!".Translate(),
            closeAction: HandleClose
        );
        ConsumeOne();
        Ui?.UpdateResourcePanel();
    }

    public void ScratchItemsReceived(List<VnResourceGroup> returnedResourceGroups, VnServerMessage? error)
    {
        AlertController.HideWaitPanel();
        if (error is not null)
        {
            ShowError(error, Reload);
            return;
        }
        ConsumeOne();
        LotterySceneController.LotteryVnItem = UsedStack;
        LotterySceneController.lotteryRewardItem = returnedResourceGroups.FirstOrDefault();
        HashSet<int> files = [];
        AssetDownloadHelper.ExtractFileIds(files, FileDownloadCategory.ScratchyScene);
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
        AlertController.HideWaitPanel();
        if (error is not null)
        {
            ShowError(error, Reload);
            return;
        }
        AlertController.ShowAlert(
            "Rearm Complete".Translate(),
            "You have successfully completed rearming of all ammo and modules!".Translate(),
            closeAction: HandleClose
        );
        ConsumeOne();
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
        var view = MainSceneController.Instance?.playerShipEntity.OrNull();
        foreach (var room in Ship.Rooms)
        {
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
        AlertController.HideWaitPanel();
        if (error is not null)
        {
            ShowError(error, Reload);
            return;
        }
        if (AnnouncesEveryUse)
            AlertController.ShowAlert(
                "Situation Created".Translate(),
                "The {0} Situation event has been successfully created!"
                    .Translate()
                    .Replace("{0}", Design.SituationDesign?.SituationName ?? ""),
                closeAction: HandleClose
            );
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
        if (error is not null)
        {
            ShowError(error);
            return;
        }
        ConsumeOne();
        var name = researchRushed?.ResearchDesign?.ResearchName ?? "";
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
        Ui?.UpdateResourcePanel();
    }

    private static void AddReturnedItems(List<VnResourceGroup> returned)
    {
        foreach (var group in returned)
            if (
                group is { resourceType: CurrencyType.Item, vnItem: { } record }
                && Ship.AddItemToShip(record) is VnMainItem stack
            )
                Ui?.RefreshEquipmentInInventory(stack);
    }

    private void Ask(string message) =>
        AlertController.ShowOptionPanel(
            "Activate Item?".Translate(),
            message,
            ActivateItem,
            CancelActivate,
            spriteKey: Design.ImageSprite?.SpriteKey
        );

    private void AskUnlessFull(bool hasRoom, VnResourceGroup pack, string storage)
    {
        if (hasRoom)
            Ask(
                ("Unlock this pack and receive " + pack.GetFormatString() + "?")
                    .Translate()
                    .Replace("{0}", $"{pack.quantity}")
            );
        else
            AlertController.ShowAlert(
                "Storage Full".Translate(),
                "Your {0} has reached maximum capacity!".Translate().Replace("{0}", storage.Translate()),
                isError: true
            );
    }

    private static bool HasSituationOfSameKind(ItemDesign design) =>
        design.SituationDesign is { } own
        && SituationManager
            .Instance.GetActiveSituations()
            .Exists(active =>
                !(
                    active.SituationDesignId == design.SituationDesignId
                    && active.SituationCategory == SituationCategory.User
                )
                && SituationManager.Instance.GetSituationDesignById(active.SituationDesignId)?.ChangeType
                    == own.ChangeType
            );
}
