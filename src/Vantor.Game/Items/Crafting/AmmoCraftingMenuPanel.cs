/*
 * Shows what a room can manufacture and what it has queued, and holds the totals that decide
 * whether another unit fits. Opening, paging and finished units lead to UpdateAmmoCraftingMenu,
 * which fills validItems, then the storage totals, then the queue slots, each step relying on the
 * one before. Cells send their taps back by position, so an index means a place in validItems as
 * last drawn. singletonObject admits one live panel, and closing or destroying it sends waiting
 * edits, or leaves them in heldAfterClosing when a rush is unanswered.
 */
namespace Vantor.Game;

/// <summary>
/// The manufacture panel of a launcher, hangar or android bay: its designs, its queue, and the way to rush it. Queue
/// edits are made here at once and sent, a room's whole queue at a time, once no edit has followed for half a second.
/// </summary>
public sealed partial class AmmoCraftingMenuPanel : MenuPanel
{
    /// <summary>
    /// The cap on both the cells created and the designs kept; more matching designs than this
    /// count as stacks out of step.
    /// </summary>
    public const int MaxDesigns = 6;
    private const float SendDelay = 0.5f;
    private const float HoldInterval = 0.3f;
    private const float RefreshInterval = 0.5f;

    /// <summary>The one live crafting panel; read it through <c>Exists()</c>.</summary>
    public static AmmoCraftingMenuPanel? singletonObject { get; private set; }

    public RoomMainEntity? selectedRoom { get; set; }

    /// <summary>
    /// Refilled on each redraw, in cell order: the cell with index 2 shows validItems[2], and its
    /// taps are looked up here.
    /// </summary>
    private readonly List<VnMainItem> validItems = [];
    private readonly List<AmmoCraftingSelection> ammoCraftingMenuSelections = [];

    // Every room whose queue changed here and has not yet been sent, with what waits for its answer.
    private readonly Dictionary<int, Action?> unsentRooms = [];

    // Rooms whose rush has not been answered yet: later edits of their queues wait for it, so that it cannot
    // reach the server behind them and finish units that were ordered after it.
    private readonly HashSet<int> rushingRooms = [];

    // Edits still waiting for a rush when their panel went: their units wait too.
    private static readonly HashSet<int> heldAfterClosing = [];

    // For each room with unsent edits, its queue as the server was last told of it, which the server goes on building.
    private static readonly Dictionary<int, ToldQueue> toldQueues = [];

    /// <summary>
    /// These totals are sums of item space, not counts of units. UpdateAmmoCounts sets the storage
    /// pair, UpdateAmmoCraftingMenu and ShowQueue the queue pair.
    /// </summary>
    private int totalQueue;
    private int maxQueue;
    private int totalStorageUsed;
    private int maxStorage;
    private float purchaseDelayTimer;
    private float cancelDelayTimer;
    private int cancelItemDesignId;
    private bool canceling;
    private bool craftingPointerDisable;
    private bool craftingPointerDown;
    private bool cancelPointerDown;
    private bool askedForFix;

    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    private VnMainRoom? Room => selectedRoom?.VnMainRoom;

    private static AlliancePermissions? Permissions => UserManager.OriginalVnUser?.AlliancePermissions;

    /// <summary>
    /// Outside a station login nothing is restricted; within one, missing permissions refuse.
    /// </summary>
    private static bool Permitted(Func<AlliancePermissions, bool> allows) =>
        !UserManager.stationLogin || (Permissions is { } granted && allows(granted));

    protected override void OnCreated()
    {
        // A second panel stops here with no cells built, and ShowMenu then destroys it.
        if (singletonObject.Exists())
            return;
        singletonObject = this;
        base.OnCreated();
        ammoCraftingMenuSelections.Clear();
        SharedManager.DestroyAllChildObjects(ammoCraftingMenuSelectionsPanel);
        for (var index = 0; index < MaxDesigns; index++)
        {
            var cell = Templates.Create<AmmoCraftingSelection>(ammoCraftingMenuSelectionsPanel);
            (cell.index, cell.ammoCraftingMenu) = (index, this);
            ammoCraftingMenuSelections.Add(cell);
        }
        for (var index = 0; index < ammoCraftingMenuBuildItems.Length; index++)
        {
            var slot = ammoCraftingMenuBuildItems[index];
            // A for loop has one index variable for all its passes, so the handlers need this
            // copy: without it each would run with the final value, the number of slots, and match
            // no slot.
            var position = index;
            // The press clicks; the tap that takes a unit out is silent.
            (slot.button.Clicked, slot.button.Silent) = (() => CancelCraftingQueueItem(position), true);
            var hold = slot.button.Owner.AddComponent<PointerTrigger>();
            hold.Pressed = _ => OnPointerDownCancelItem(position);
            hold.Released = _ => OnPointerUpCancelItem(position);
        }
    }

    public override void ShowMenu()
    {
        if (singletonObject != this)
        {
            Owner.Destroy();
            return;
        }
        selectedRoom ??= MainSceneUIManager.selectedRoom;
        SwitchAmmoCraftingRoom(0);
        ShowPage(main: true);
        StartRoutine(AmmoCraftingQueueRushUpdate());
        base.ShowMenu();
    }

    public override void CloseMenu()
    {
        (cancelDelayTimer, purchaseDelayTimer) = (0, 0);
        // The countdowns are zeroed first, as the callback in Rush leaves edits to a countdown
        // that still runs; at zero it sends them itself.
        SendUnsent();
        if (Room is { ManufactureTimeRemaining: > 0 and var seconds })
            selectedRoom!.DelayedNotificationCheck(seconds);
        base.CloseMenu();
    }

    protected override void OnDestroyed()
    {
        // Sending comes first: what remains afterwards belongs to rooms whose rush is unanswered,
        // and only that is noted as held, so HasUnsentQueue stays true for them with the panel
        // gone.
        SendUnsent();
        heldAfterClosing.UnionWith(unsentRooms.Keys);
        // A rejected second panel must not clear the reference to the live one.
        if (singletonObject == this)
            singletonObject = null;
        selectedRoom = null;
        base.OnDestroyed();
    }

    /// <summary>
    /// A mod of 0 only redraws. A selected room that is not among the factories, such as one being
    /// upgraded, stays selected and is not paged.
    /// </summary>
    public void SwitchAmmoCraftingRoom(int mod)
    {
        if (mod != 0)
            SoundManager.PlayClick();
        var factories = Factories();
        ammoCraftingMenuPageLeftButton.Owner.SetActive(factories.Count > 1);
        ammoCraftingMenuPageRightButton.Owner.SetActive(factories.Count > 1);
        var position = factories.FindIndex(view => view.Room?.RoomId == Room?.RoomId);
        if (position >= 0)
        {
            // In C# the remainder keeps the sign of its left side, hence the second round: with 3
            // factories, stepping back from 0 gives -1, then -1 + 3 = 2, the last; stepping on
            // from 2 gives 0. A position of 0 or more also means the list is not empty, so the
            // divisor is not zero.
            position = ((position + mod) % factories.Count + factories.Count) % factories.Count;
            selectedRoom = factories[position];
            MainSceneController.Instance?.SetFocusTarget(
                selectedRoom.Owner,
                animate: true,
                animTime: 0.5f,
                refocusOnShip: true
            );
        }
        UpdateAmmoCraftingMenu();
    }

    /// <summary>The ship's rooms that take orders for ammunition, in the order the ship view lists them.</summary>
    private static List<RoomMainEntity> Factories() =>
        MainSceneController.Instance is { } scene
            ? scene
                .playerShipEntity.roomEntities.OfType<RoomMainEntity>()
                .Where(view =>
                    view.Room is { RoomStatus: RoomStatus.Normal } room
                    && room.Design.ManufactureType is ItemType.Craft or ItemType.Missile or ItemType.Android
                )
                .ToList()
            : [];

    public void UpdateAmmoCraftingMenu()
    {
        if (Room is not { } room)
            return;
        var design = room.Design;
        // Drawing stops here and starts again from the answer, so the first mismatch is not drawn
        // until the stacks have been fetched.
        if (!CollectValidItems(design) && !askedForFix)
        {
            // Asked once for each opening: stacks that stay out of step are listed as they are.
            askedForFix = true;
            VnsDebug.LogWarning("Error: Invalid Items present!");
            AlertController.ShowWaitPanel("Please wait...".Translate());
            ItemManager.Instance.FixUnsynchronizedItems(
                (_, items) =>
                {
                    AlertController.HideWaitPanel();
                    foreach (var item in items)
                        Ship.AddItemToShip(item);
                    if (this.Exists())
                        UpdateAmmoCraftingMenu();
                }
            );
            return;
        }
        // Sorting by family keeps a design in its cell when the order of the ship's stacks
        // changes; the cut below then keeps the families with the lowest ids, so 8 become the
        // first 6.
        validItems.Sort((a, b) => a.ItemDesign!.RootItemDesignId.CompareTo(b.ItemDesign!.RootItemDesignId));
        if (validItems.Count > MaxDesigns)
            validItems.RemoveRange(MaxDesigns, validItems.Count - MaxDesigns);

        (totalQueue, maxQueue) = (0, design.ManufactureCapacity);
        // Must come before ShowQueue, as it stores finished units and so changes the queue that is
        // drawn; LimitsLine comes after both because ShowQueue sets totalQueue.
        UpdateAmmoCounts();
        titleText?.Text = design.RoomShortName;
        ShowQueue(room);
        ammoCraftingMenuBuildInfoText.Text = LimitsLine();
        foreach (var view in ShipView()?.roomEntities.OfType<RoomMainEntity>() ?? [])
        {
            if (view.Room is not null)
                view.CheckNotifications();
        }
    }

    /// <returns>False when the ship's stacks are out of step with its research.</returns>
    private bool CollectValidItems(RoomDesign design)
    {
        // Keeps one stack for each design family of the room's item type and rank whose research,
        // if it needs any, is complete.
        validItems.Clear();
        var duplicate = false;
        foreach (var stack in Ship.ItemsBelongingToShip.OfType<VnMainItem>())
        {
            if (
                stack.ItemDesign is not { } item
                || item.ItemType != design.ManufactureType
                || item.Rank != design.ItemRank
                || (item.RequiredResearchDesignId != 0 && item.RequiredVnResearch is not { IsCompleted: true })
            )
                continue;
            var kept = validItems.FindIndex(held => held.ItemDesign!.RootItemDesignId == item.RootItemDesignId);
            if (kept < 0)
            {
                validItems.Add(stack);
                continue;
            }
            // Two stacks of one family are reported, yet the list stays usable: with design ids 12
            // and 15 only 15 is kept.
            duplicate = true;
            if (stack.ItemDesignId > validItems[kept].ItemDesignId)
                validItems[kept] = stack;
        }
        return !duplicate && validItems.Count <= MaxDesigns && !validItems.Exists(IsOutdated);
    }

    private static bool IsOutdated(VnMainItem stack)
    {
        var item = stack.ItemDesign!;
        // The required research was found complete on the way into validItems, so a different
        // highest one in its family means the player has researched past this design.
        if (
            item.RequiredResearchDesignId != 0
            && item.RequiredVnResearch?.ResearchDesign is { } required
            && ResearchManager.Instance.GetHighestCompletedResearchOfSameRootDesignId(required.RootResearchDesignId)
                is { } highest
            && highest.ResearchDesignId != required.ResearchDesignId
        )
            return true;
        // Also covers a design with no research of its own, which the test above skips: a level 1
        // item is outdated once the catalog has a level 2 of its family whose research is
        // complete.
        return DesignCatalog.Current.ItemDesigns.Any(other =>
            other.RootItemDesignId == item.RootItemDesignId
            && other.Level > item.Level
            && other.RequiredVnResearch is { IsCompleted: true }
        );
    }

    private void ShowQueue(VnMainRoom room)
    {
        var groups = room.ManufactureItemQueue.Where(group => group.quantity > 0).ToList();
        var editable = Permitted(granted => granted.canBuyAmmo);
        for (var index = 0; index < ammoCraftingMenuBuildItems.Length; index++)
        {
            var slot = ammoCraftingMenuBuildItems[index];
            slot.Owner.SetActive(index < groups.Count);
            if (index >= groups.Count)
                continue;
            (slot.VnRoom, slot.finishAction) = (room, UpdateAmmoCraftingMenu);
            slot.UpdateBar();
            slot.UpdateUI();
            slot.button.Interactable = editable;
        }
        totalQueue = room.QueuedSpace;
        ShowRush(room);
    }

    private void ShowRush(VnMainRoom room)
    {
        var remaining = room.ManufactureItemQueue.Count == 0 ? 0 : room.QueueTimeRemaining;
        ammoCraftingMenuRushPanel.SetActive(remaining > 0);
        if (remaining <= 0)
            return;
        var cost = SharedManager.GetSpeedUpCostWithConstructionTime(remaining, freeTime: false);
        ammoCraftingMenuRushCost.Show(CurrencyType.Ravuvez, cost);
        ammoCraftingMenuRushTimeText.Text = SharedManager.ConvertTimeToString((int)remaining, TimeFormat.NoSuffix);
    }

    private string LimitsLine() =>
        "Queue limit: {0}/{1}, Storage limit: {2}/{3}".Translate(totalQueue, maxQueue, totalStorageUsed, maxStorage);

    /// <summary>
    /// Stores finished units first and counts stacks and queues after, so the totals match what is
    /// now in each. Besides redraws, the rush routine runs it every half second.
    /// </summary>
    public void UpdateAmmoCounts()
    {
        if (Room is not { } selected)
            return;
        var design = selected.Design;
        maxStorage = 0;
        foreach (var room in Ship.Rooms)
        {
            if (
                room.RoomStatus is RoomStatus.Building or RoomStatus.Inventory
                || room.Design.ItemRank != design.ItemRank
                || room.Design.ManufactureType != design.ManufactureType
            )
                continue;
            maxStorage += room.Design.Capacity;
            // A room being upgraded holds its queue until the upgrade is over, panel or no panel.
            if (room.RoomStatus == RoomStatus.Normal)
                SettleQueue(room);
        }
        totalStorageUsed = 0;
        var (canBuy, canDiscard) = (Permitted(p => p.canBuyAmmo), Permitted(p => p.canDiscardAmmo));
        for (var index = 0; index < ammoCraftingMenuSelections.Count; index++)
        {
            var cell = ammoCraftingMenuSelections[index];
            if (index >= validItems.Count)
            {
                cell.Owner.SetActive(false);
                continue;
            }
            var stack = validItems[index];
            var item = stack.ItemDesign!;
            totalStorageUsed += item.ItemSpace * stack.Quantity;
            // A design above the room's level is hidden, but its stock has been added above, as it
            // still takes up storage.
            cell.Owner.SetActive(design.Level >= item.MinRoomLevel);
            cell.Show(stack, CellCost(item), canBuy, canDiscard);
        }
        // Queued units already claim storage, so that what is ordered has room when it is
        // finished.
        totalStorageUsed += Ship.GetTotalItemsQueuedStorageUsedByRoomDesign(design);
    }

    /// <summary>Whether a unit of the design in this cell would fit the queue and the store.</summary>
    internal bool WouldFit(int index) => index >= 0 && index < validItems.Count && Fits(validItems[index].ItemDesign!);

    /// <summary>
    /// Both limits are inclusive. With 8 of 10 queued and 47 of 50 stored, an item of space 2 fits
    /// (10 and 49); one of space 3 fails on the queue, at 11.
    /// </summary>
    private bool Fits(ItemDesign item) =>
        totalQueue + item.ItemSpace <= maxQueue && totalStorageUsed + item.ItemSpace <= maxStorage;

    /// <summary>
    /// A station login adds both parts into one currency, so 30 mineral and 10 gas show as 40
    /// Supply. Otherwise a single currency is shown: gas from 1 up, mineral below that.
    /// </summary>
    private static VnResourceGroup CellCost(ItemDesign item) =>
        UserManager.stationLogin ? new(CurrencyType.Supply, item.MineralCost + item.GasCost)
        : item.GasCost < 1 ? new(CurrencyType.Mineral, item.MineralCost)
        : new(CurrencyType.Gas, item.GasCost);

    public void ShowAmmoCraftingSelectionInfoPanel(int index)
    {
        if (index < 0 || index >= validItems.Count)
        {
            Log.Error("Invalid index count!");
            return;
        }
        var design = validItems[index].ItemDesign!;
        if (selectedRoom?.RoomDesign.RoomType == RoomType.Android)
            ShowAndroidPage(design);
        else
            ShowAmmoInfoPanel(design);
    }

    public static void ShowAmmoInfoPanel(ItemDesign design)
    {
        AmmoInfoPanel.selectedItemDesign = design;
        MenuPanelController.OpenMenuPanel("AmmoInfoPanel");
    }

    public void ShowAmmoCraftingMainMenu()
    {
        SwitchAmmoCraftingRoom(0);
        ShowPage(main: true);
    }

    /// <summary>The android page goes back to the bay's list, as its Back does.</summary>
    public override bool CloseOverlay()
    {
        if (!ammoCraftingMenuAndroidInfoPanel.ActiveSelf)
            return false;
        ShowAmmoCraftingMainMenu();
        return true;
    }

    public void DeleteItem(int index)
    {
        if (index < 0 || index >= validItems.Count)
        {
            Log.Error("Invalid index count!");
            return;
        }
        // The callback outlives this call, so it looks up the live panel when it runs rather than
        // holding on to this one.
        EjectionMenuPanel.closeAction = () =>
        {
            if (singletonObject.Exists())
                singletonObject!.UpdateAmmoCraftingMenu();
        };
        MainSceneUIManager.Instance?.AskToEjectItem(validItems[index]);
    }

    private void ShowPage(bool main)
    {
        ammoCraftingMenuMainPanel.SetActive(main);
        ammoCraftingMenuAndroidInfoPanel.SetActive(!main);
    }

    private static ShipEntity? ShipView() => MainSceneController.Instance?.playerShipEntity;
}
