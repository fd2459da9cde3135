/*
 * Leads a press of the use button to a request to the server in two stages that share Item, Design
 * and Ship. ShowActivatePanel decides from the sub-type and the state of the ship what to show;
 * its questions go through Ask, whose "yes" runs ActivateItem. ActivateItem makes the checks that
 * the question left out, sends battle items and crates off on paths of their own, and for the rest
 * picks an answer handler and calls ItemManager.UseItem. Picking a handler can already change the
 * ship, so it comes before the request. The handlers take one unit off the stack once the server
 * has agreed.
 */
namespace Vantor.Game;

// The use button: a question, a refusal, or another page or panel, and the request a "yes" sends.
public abstract partial class ItemOptionsMenuPanel<TPanel>
{
    /// <summary>Whether a situation item and a research speed-up that leaves time say so when they succeed.</summary>
    protected virtual bool AnnouncesEveryUse => true;

    /// <summary>Whether a repair refreshes the resource panel and a scratch card hands the lottery its item and prize.</summary>
    protected virtual bool HandsOnEveryUse => true;

    /// <summary>Whether a module with no unit left clicks a second time before its notice.</summary>
    protected virtual bool ClicksAgainForSpentModule => false;

    public void ShowActivatePanel()
    {
        SoundManager.PlayClick();
        var design = Design;
        // Modules are dealt with ahead of the quantity test below, so a module with no unit left
        // still gets its notice, while other spent items stop silently after the click.
        if (design.ItemSubType == ItemSubType.Module)
        {
            if (ClicksAgainForSpentModule && Item.QuantityAvailable <= 0)
                SoundManager.PlayClick();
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
        // Where a sub-type appears twice, the case with the "when" must stand first: the plain one
        // after it takes what the condition turned away, usually to explain a refusal.
        switch (design.ItemSubType)
        {
            case ItemSubType.GasPack:
                // One free unit of storage is enough for the question. The size of the pack is not
                // weighed against the room left, so 999 of 1000 still asks, and only 1000 of 1000
                // refuses.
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
                // The colour picker opens and this panel closes only when the paint right is held;
                // otherwise the panel stays as it is.
                if (EditAlerts.CheckAllowed(rights => rights.canPaint))
                {
                    Ui?.OpenShipColorPickerMenu();
                    CloseMenu();
                }
                break;
            // The range compares the numeric values of ItemSubType, so a member declared between
            // InstantTraining and ResetTraining lands here too. Reordering that enum changes which
            // items open the use page.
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
            // Another range by enum value. With no situation active the question is asked; with at
            // least one, the next case refuses.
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
                // The blueprint is handed over through a static property, which has to be set
                // before the shop menu opens and can read it.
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
            // Sub-types without a case are still asked about, under the design's name alone; any
            // further condition on them has to be tested in ActivateItem.
            default:
                Ask(design.ItemDesignName);
                break;
        }
    }

    /// <summary>The "yes" of every activation question.</summary>
    public void ActivateItem()
    {
        var design = Design;
        // A battle item is only remembered here for the next battle. The method returns before
        // UseItem, so no request goes out and no unit is taken from the stack.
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
        // Immunity is replaced and not added up, so an item must offer more than what remains: one
        // worth 3600 is refused with 3600 left and goes on with 3599 left.
        if (design.ItemSubType == ItemSubType.Immunity && Ship.ImmunityTimeRemaining >= design.EnhancementValue)
        {
            AlertController.ShowAlert(
                "Immunity".Translate(),
                "You can't use this item as you still have available immunity time more than the amount provided by the item!".Translate(),
                isError: true
            );
            return;
        }
        // The question for these two does not look at the stores, so a full one is caught here,
        // before Filled changes a total and before a unit is spent.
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
        AlertController.ShowWaitPanel("Please wait...".Translate());
        // IsCrate wants more than one content entry and a ModuleArgument of at most 1: five
        // entries with argument 1 go to the crate scene, with argument 2 through UseItem. It also
        // excludes each sub-type named in the switch below. One added there must be excluded in
        // IsCrate as well, or its designs with several entries would leave here and never reach
        // their handler.
        if (IsCrate(design))
        {
            ActivateRewardCrate(Item);
            return;
        }
        // The entries with parentheses are calls that run now and return the handler, so their
        // changes are made before the request is sent. The entries without them are only
        // references, run when the answer arrives. Sub-types not named end in RewardsReceived.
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

        // Restores the ship ahead of the answer; ReviveCompleted sets no hit points and relies on
        // this. ConvertedHp and MaxHp count in hundredths of Hp: a MaxHp of 2500 gives a
        // ConvertedHp of 2500 and an Hp of 25.
        Action<List<VnResourceGroup>, VnServerMessage?> Revived()
        {
            Ship.UpdateDate = SharedManager.CurrentTime();
            Ship.InitialHP = Ship.ConvertedHp = Ship.MaxHp;
            Ship.Hp = Ship.MaxHp / 100;
            return ReviveCompleted;
        }

        Action<List<VnResourceGroup>, VnServerMessage?> Scratched()
        {
            // Set before UseItem is called, so the block is already up while the answer is
            // awaited.
            MessageManager.Instance.BlockInboxAlertMessages = true;
            return ScratchItemsReceived;
        }

        // The stores fill at once; a refusal leaves them so until the reload that it offers.
        Action<List<VnResourceGroup>, VnServerMessage?> Filled()
        {
            // EnhancementValue is a percentage of the capacity, not of what is stored, and the sum
            // is rounded down and capped. With a capacity of 1000 and a value of 25 the item adds
            // 250: 300 becomes 550, and 900 becomes 1000.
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
            return (rewards, error) => RewardsReceived(rewards, false, error);
        }

        Action<List<VnResourceGroup>, VnServerMessage?> ResearchHastened()
        {
            // Taken before the request, because the current research may be finished or replaced
            // by the time the answer comes. The handler needs this one for its name and time left.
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

    /// <summary>
    /// Leaves the opening to the crate scene: this method neither sends a request nor lowers the
    /// stack. The crate travels in a static field, set before the scene changes.
    /// </summary>
    public void ActivateRewardCrate(VnItem crateItem)
    {
        MessageManager.Instance.BlockInboxAlertMessages = true;
        CrateRewardSceneController.selectedItemCrate = crateItem;
        Ui?.GoToScene("CrateRewardScene");
    }

    /// <summary>
    /// Carries no item along: ActivateItem reads Item and Design afresh when the player says yes.
    /// "No" runs CancelActivate.
    /// </summary>
    private void Ask(string message) =>
        AlertController.ShowOptionPanel(
            "Activate Item?".Translate(),
            message,
            ActivateItem,
            CancelActivate,
            spriteKey: Design.ImageSprite?.SpriteKey
        );

    /// <summary>
    /// The sentence is joined before Translate, so the whole of it, with {0} still in place, is the
    /// text looked up; the quantity goes in afterwards. The storage name is translated on its own,
    /// so it must be passed in as the untranslated text.
    /// </summary>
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

    /// <summary>
    /// A user situation of the item's own design does not count, so the same item can be used again
    /// while it runs. With an item of design 7, an active user situation of design 7 is passed
    /// over, while one of design 8 with the same ChangeType blocks. An item without a situation
    /// design is never blocked here.
    /// </summary>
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
