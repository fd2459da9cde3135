namespace Vantor.Game;

/// <summary>
/// The manufacture panel of a launcher, hangar or android bay: its designs, its queue, and the way to rush it. Queue
/// edits are made here at once and sent, a room's whole queue at a time, once no edit has followed for half a second.
/// </summary>
public sealed partial class AmmoCraftingMenuPanel : MenuPanel
{
    public const int MaxDesigns = 6;
    private const float SendDelay = 0.5f;
    private const float HoldInterval = 0.3f;
    private const float RefreshInterval = 0.5f;

    /// <summary>The one live crafting panel; read it through <c>Exists()</c>.</summary>
    public static AmmoCraftingMenuPanel? singletonObject { get; private set; }

    public RoomMainEntity? selectedRoom { get; set; }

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

    /// <summary>
    /// Whether a room's queue has changed here since it was last sent. Units the server has not been told of wait until
    /// it has gone: the server bills the queue it is sent, so a unit that was ordered and finished in between would
    /// never be paid for there.
    /// </summary>
    public static bool HasUnsentQueue(VnRoom room) =>
        (singletonObject.Exists() && singletonObject!.unsentRooms.ContainsKey(room.RoomId))
        || heldAfterClosing.Contains(room.RoomId);

    /// <summary>
    /// Stores a room's finished units. While its queue has unsent edits, those are the units that the server has
    /// finished of what it was told: the edits themselves wait to be sent.
    /// </summary>
    /// <returns>Whether any unit was stored.</returns>
    public static bool SettleQueue(VnMainRoom room)
    {
        if (!HasUnsentQueue(room))
        {
            var queued = room.ManufactureString;
            if (queued.Length == 0)
                return false;
            room.UpdateManufactureQueue();
            return room.ManufactureString != queued;
        }
        return toldQueues.TryGetValue(room.RoomId, out var told) && StoreWhatTheServerBuilt(room, told);
    }

    /// <summary>
    /// Stores what every working ammunition room of the ship has finished by now, as the server does before it
    /// handles a request: for a request whose figures are worked out from the stacks here.
    /// </summary>
    public static void SettleQueues()
    {
        foreach (var room in Ship.Rooms)
            if (room is { RoomStatus: RoomStatus.Normal, RoomDesign.IsAmmoRoom: true })
                SettleQueue(room);
    }

    /// <summary>
    /// The server finishes the units it knows of by the clock, whatever this room's queue holds meanwhile: each is
    /// stored here too, and a unit that was taken out after the server had finished it is paid for again.
    /// </summary>
    private static bool StoreWhatTheServerBuilt(VnMainRoom room, ToldQueue told)
    {
        var stored = false;
        while (
            told.Queue is [var head, ..]
            && ItemQueue.DesignOf(head) is { } design
            && Ship.GetItemByItemDesignId(design.ItemDesignId) is { } stack
            && told.Start.AddSeconds(design.BuildTime) <= ServerClock.Now
        )
        {
            told.Start = told.Start.AddSeconds(design.BuildTime);
            if (--head.quantity <= 0)
                told.Queue.RemoveAt(0);
            var queue = room.ManufactureItemQueue;
            if (queue.Find(group => group.resourceId == design.ItemDesignId && group.quantity > 0) is { } held)
            {
                if (--held.quantity <= 0)
                    queue.Remove(held);
            }
            else
                Refund(design, -1);
            room.ManufactureItemQueue = queue;
            if (room.ManufactureStartDate < told.Start)
                room.ManufactureStartDate = told.Start;
            stack.Quantity++;
            stored = true;
        }
        if (stored)
            MainSceneUIManager.Instance?.UpdateResourcePanel();
        return stored;
    }

    /// <summary>Notes, before a room's first unsent edit, the queue that the server holds for it.</summary>
    private void MarkUnsent(VnMainRoom room)
    {
        if (!HasUnsentQueue(room))
            toldQueues[room.RoomId] = new(room.ManufactureItemQueue, room.ManufactureStartDate);
        unsentRooms.TryAdd(room.RoomId, null);
    }

    private VnMainRoom? Room => selectedRoom?.VnMainRoom;

    private static AlliancePermissions? Permissions => UserManager.OriginalVnUser?.AlliancePermissions;

    private static bool Permitted(Func<AlliancePermissions, bool> allows) =>
        !UserManager.stationLogin || (Permissions is { } granted && allows(granted));

    protected override void OnCreated()
    {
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
            var position = index;
            slot.button.Clicked = () => CancelCraftingQueueItem(position);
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
        SendUnsent();
        if (Room is { ManufactureTimeRemaining: > 0 and var seconds })
            selectedRoom!.DelayedNotificationCheck(seconds);
        base.CloseMenu();
    }

    protected override void OnDestroyed()
    {
        SendUnsent();
        heldAfterClosing.UnionWith(unsentRooms.Keys);
        if (singletonObject == this)
            singletonObject = null;
        selectedRoom = null;
        base.OnDestroyed();
    }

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
                    && room.RoomDesign.ManufactureType is ItemType.Craft or ItemType.Missile or ItemType.Android
                )
                .ToList()
            : [];

    public void UpdateAmmoCraftingMenu()
    {
        if (Room is not { } room)
            return;
        var design = room.RoomDesign;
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
        validItems.Sort((a, b) => a.ItemDesign!.RootItemDesignId.CompareTo(b.ItemDesign!.RootItemDesignId));
        if (validItems.Count > MaxDesigns)
            validItems.RemoveRange(MaxDesigns, validItems.Count - MaxDesigns);

        (totalQueue, maxQueue) = (0, design.ManufactureCapacity);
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
            duplicate = true;
            if (stack.ItemDesignId > validItems[kept].ItemDesignId)
                validItems[kept] = stack;
        }
        return !duplicate && validItems.Count <= MaxDesigns && !validItems.Exists(IsOutdated);
    }

    private static bool IsOutdated(VnMainItem stack)
    {
        var item = stack.ItemDesign!;
        if (
            item.RequiredResearchDesignId != 0
            && item.RequiredVnResearch?.ResearchDesign is { } required
            && ResearchManager.Instance.GetHighestCompletedResearchOfSameRootDesignId(required.RootResearchDesignId)
                is { } highest
            && highest.ResearchDesignId != required.ResearchDesignId
        )
            return true;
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
        ammoCraftingMenuEmptyQueueText.Owner.SetActive(room.ManufactureItemQueue.Count == 0);
        if (remaining <= 0)
            return;
        var cost = SharedManager.GetSpeedUpCostWithConstructionTime(remaining, freeTime: false);
        ammoCraftingMenuRushCost.Show(CurrencyType.Ravuvez, cost, UserManager.Ravuvez >= cost);
        ammoCraftingMenuRushTimeText.Text = SharedManager.ConvertTimeToString((int)remaining, TimeFormat.NoSuffix);
    }

    private string LimitsLine() =>
        "Queue limit: {0}/{1}, Storage limit: {2}/{3}".Translate(totalQueue, maxQueue, totalStorageUsed, maxStorage);

    public void UpdateAmmoCounts()
    {
        if (Room is not { } selected)
            return;
        var design = selected.RoomDesign;
        maxStorage = 0;
        foreach (var room in Ship.Rooms)
        {
            if (
                room.RoomStatus is RoomStatus.Building or RoomStatus.Inventory
                || room.RoomDesign.ItemRank != design.ItemRank
                || room.RoomDesign.ManufactureType != design.ManufactureType
            )
                continue;
            maxStorage += room.RoomDesign.Capacity;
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
            cell.Owner.SetActive(design.Level >= item.MinRoomLevel);
            cell.Show(stack, CellCost(item), canBuy, canDiscard);
        }
        totalStorageUsed += Ship.GetTotalItemsQueuedStorageUsedByRoomDesign(design);
        // A unit past the queue's or the storage's limit is not added, so its build control is greyed meanwhile.
        foreach (var (cell, stack) in ammoCraftingMenuSelections.Zip(validItems))
            cell.AllowBuild(canBuy && Fits(stack.ItemDesign!));
    }

    private bool Fits(ItemDesign item) =>
        totalQueue + item.ItemSpace <= maxQueue && totalStorageUsed + item.ItemSpace <= maxStorage;

    private static VnResourceGroup CellCost(ItemDesign item) =>
        UserManager.stationLogin ? new(CurrencyType.Supply, item.MineralCost + item.GasCost)
        : item.GasCost < 1 ? new(CurrencyType.Mineral, item.MineralCost)
        : new(CurrencyType.Gas, item.GasCost);

    /// <summary>What one unit costs, in the order that shortfalls are offered in.</summary>
    private static VnResourceGroup[] UnitPrice(ItemDesign item) =>
        UserManager.stationLogin
            ? [new(CurrencyType.Supply, item.MineralCost + item.GasCost)]
            : [new(CurrencyType.Mineral, item.MineralCost), new(CurrencyType.Gas, item.GasCost)];

    public void CraftItem(int index)
    {
        if (index < 0 || index >= validItems.Count)
        {
            Log.Error("Invalid index count!");
            return;
        }
        VnsDebug.LogWarning("Craft Item " + index + " Clicked");
        var stack = validItems[index];
        var item = stack.ItemDesign!;
        if (!Fits(item))
            return;
        var price = UnitPrice(item).Where(term => term.quantity > 0).ToArray();
        var room = Room;
        Stocks.WhenCovered(price, Owner, () => AddItemToCraftingQueue(stack, room, price));
    }

    /// <summary>Charges one unit and puts it in the queue of the room that it was ordered for.</summary>
    public void AddItemToCraftingQueue(VnMainItem stack, VnMainRoom? room, VnResourceGroup[] price)
    {
        if (room is null || !this.Exists())
            return;
        VnsDebug.LogWarning("Adding " + stack.ItemDesign!.ItemDesignName + " to crafting queue");
        // The purchase may have come back after a hold or another add filled the room.
        var item = stack.ItemDesign;
        if (room == Room && !Fits(item))
            return;
        MarkUnsent(room);
        Stocks.Charge(price);
        var queue = room.ManufactureItemQueue;
        if (queue.Count == 0)
        {
            queue.Add(Unit(stack.ItemDesignId));
            room.ManufactureStartDate = ServerClock.Now;
        }
        else if (queue.Find(group => group.resourceId == stack.ItemDesignId) is { } group)
            group.quantity++;
        else
            queue.Add(Unit(stack.ItemDesignId));
        room.ManufactureItemQueue = queue;

        var wasCounting = purchaseDelayTimer > 0;
        purchaseDelayTimer = SendDelay;
        if (!wasCounting)
            StartRoutine(ItemCraftingPurchaseTimer());
        UpdateAmmoCraftingMenu();
        MainSceneUIManager.Instance?.UpdateResourcePanel();
        MainSceneUIManager.Instance?.selectionBlocker.SetActive(false);
    }

    private static VnResourceGroup Unit(int designId) => new(CurrencyType.Item, 1) { resourceId = designId };

    private IEnumerator<object?> ItemCraftingPurchaseTimer()
    {
        while (purchaseDelayTimer > 0)
        {
            yield return null;
            purchaseDelayTimer -= Time.Delta;
        }
        SendUnsent();
    }

    public void OnPointerDownCraftItem(int index)
    {
        if (craftingPointerDisable)
            return;
        SoundManager.PlayClick();
        (craftingPointerDisable, craftingPointerDown) = (true, true);
        StartRoutine(Hold(() => craftingPointerDown, () => CraftItem(index)));
    }

    public void OnPointerUpCraftItem(int index) => craftingPointerDown = false;

    public void OnPointerDownCancelItem(int index)
    {
        if (craftingPointerDisable)
            return;
        VnsDebug.LogWarning("Cancel Pointer Down");
        SoundManager.PlayClick();
        (craftingPointerDisable, cancelPointerDown) = (true, true);
        StartRoutine(Hold(() => cancelPointerDown, () => CancelCraftingQueueItem(index)));
    }

    public void OnPointerUpCancelItem(int index)
    {
        VnsDebug.LogWarning("Cancel Pointer Up");
        cancelPointerDown = false;
    }

    private IEnumerator<object?> Hold(Func<bool> held, Action repeat)
    {
        yield return Wait.Seconds(HoldInterval);
        while (held())
        {
            repeat();
            yield return Wait.Seconds(HoldInterval);
        }
        craftingPointerDisable = false;
    }

    public void CancelCraftingQueueItem(int index)
    {
        if (Room is not { } room)
            return;
        var groups = room.ManufactureItemQueue;
        if (index >= groups.Count)
            return;
        var designId = groups[index].resourceId;
        var queue = room.ManufactureItemQueue;
        if (queue.Find(group => group.resourceId == designId) is { } group)
        {
            if (cancelItemDesignId == designId && cancelDelayTimer > 0)
                cancelDelayTimer = SendDelay;
            else
            {
                (cancelItemDesignId, cancelDelayTimer) = (designId, 0);
                StartRoutine(ItemCraftingCancelTimer());
            }
            MarkUnsent(room);
            if (--group.quantity <= 0)
                queue.Remove(group);
            if (ItemQueue.DesignOf(group) is { } item)
                Refund(item, 1);
        }
        room.ManufactureItemQueue = queue;
        if (groups[index].quantity == 1)
            OnPointerUpCancelItem(index);
        UpdateAmmoCraftingMenu();
        MainSceneUIManager.Instance?.UpdateResourcePanel();
    }

    private static void Refund(ItemDesign item, int units)
    {
        if (UserManager.stationLogin)
            UserManager.Supplies += (item.GasCost + item.MineralCost) * units;
        else
            (Ship.TotalMinerals, Ship.TotalGas) = (
                Ship.TotalMinerals + item.MineralCost * units,
                Ship.TotalGas + item.GasCost * units
            );
    }

    private IEnumerator<object?> ItemCraftingCancelTimer()
    {
        while (canceling)
            yield return null;
        (canceling, cancelDelayTimer) = (true, SendDelay);
        do
        {
            yield return null;
            cancelDelayTimer -= Time.Delta;
        } while (cancelDelayTimer > 0);
        SendUnsent();
        canceling = false;
    }

    /// <summary>Sends the queue of every room edited here since the last send.</summary>
    private void SendUnsent()
    {
        foreach (var (roomId, then) in unsentRooms.Where(unsent => !rushingRooms.Contains(unsent.Key)).ToList())
        {
            unsentRooms.Remove(roomId);
            SendQueue(roomId, then);
        }
    }

    private static void SendQueue(int roomId, Action? then)
    {
        if (Ship.GetRoomByRoomId(roomId) is not VnMainRoom room)
            return;
        // What the server has finished meanwhile is stored, so that the queue sent holds only what it has not.
        if (toldQueues.Remove(roomId, out var told))
            StoreWhatTheServerBuilt(room, told);
        VnsDebug.LogWarning(
            "Manufacture ItemDesignId: " + (room.ManufactureItemQueue.FirstOrDefault()?.resourceId ?? 0)
        );
        RoomManager.Instance.BuyMissile(
            room.RoomId,
            room.ManufactureString,
            room.ManufactureStartDate,
            (error, answered) =>
            {
                UpdateCraftingComplete(error, answered);
                if (error is null)
                    then?.Invoke();
            }
        );
    }

    private void Rush(int roomId) =>
        RoomManager.Instance.RushMissileBuild(
            roomId,
            error =>
            {
                rushingRooms.Remove(roomId);
                heldAfterClosing.Remove(roomId);
                if (error is not null)
                    return;
                // What was edited meanwhile goes now, unless a countdown still running will send it.
                var counting = this.Exists() && (purchaseDelayTimer > 0 || cancelDelayTimer > 0);
                if (!counting && unsentRooms.Remove(roomId, out var then))
                    SendQueue(roomId, then);
            }
        );

    public static void UpdateCraftingComplete(VnServerMessage? error, List<VnMainRoom>? rooms)
    {
        if (error is not null)
        {
            AlertController.ShowAlert(
                "Oops".Translate(),
                error.Message,
                isError: true,
                closeAction: () => GameController.ReloadGame(clearCache: false)
            );
            return;
        }
        foreach (var returned in rooms ?? [])
        {
            if (Ship.GetRoomByRoomId(returned.RoomId) is not VnMainRoom held)
                continue;
            held.TargetManufactureString = returned.TargetManufactureString;
            VnsDebug.LogWarning(
                string.Format("{0} TargetManufactureString: {1}", held.RoomName, held.TargetManufactureString)
            );
        }
    }

    public void RushCraftingQueue()
    {
        if (UserManager.stationLogin && !Permitted(granted => granted.canSpeedUpAmmo))
        {
            AlertController.ShowAlert(
                "Access Denied".Translate(),
                "You don't have permission to perform this action!".Translate(),
                isError: true
            );
            return;
        }
        if (Room is not { } room || room.ManufactureString.Length == 0)
            return;
        var cost = SharedManager.GetSpeedUpCostWithConstructionTime(room.QueueTimeRemaining, freeTime: false);
        if (UserManager.Ravuvez < cost)
        {
            SharedManager.ShowInsufficientRavuvezDialogue(cost.ToRavuvezObject());
            return;
        }
        // An edit still counting down goes first, so that the server rushes the queue shown here.
        if (unsentRooms.ContainsKey(room.RoomId))
        {
            unsentRooms[room.RoomId] = () => Rush(room.RoomId);
            if (purchaseDelayTimer > 0 || cancelDelayTimer > 0)
                (purchaseDelayTimer, cancelDelayTimer) = (0, 0);
            SendUnsent();
        }
        else
            Rush(room.RoomId);
        rushingRooms.Add(room.RoomId);
        UserManager.Ravuvez -= cost;
        SoundManager.Instance.PlaySound(SoundManager.SpeedUpSound);
        foreach (var group in room.ManufactureItemQueue)
            Ship.GetItemByItemDesignId(group.resourceId)?.Quantity += group.quantity;
        room.ManufactureStartDate = ServerClock.Now;
        room.ManufactureString = "";
        UpdateAmmoCraftingMenu();
        MainSceneUIManager.Instance?.UpdateResourcePanel();
    }

    private IEnumerator<object?> AmmoCraftingQueueRushUpdate()
    {
        while (Owner.ActiveInHierarchy)
        {
            if (Room is { } room)
            {
                if (room.ManufactureString.Length > 0 && room.QueueTimeRemaining > 0)
                {
                    var cost = SharedManager.GetSpeedUpCostWithConstructionTime(room.QueueTimeRemaining, false);
                    ammoCraftingMenuRushCost.Show(CurrencyType.Ravuvez, cost, UserManager.Ravuvez >= cost);
                    ammoCraftingMenuRushTimeText.Text = SharedManager.ConvertTimeToString(
                        (int)room.QueueTimeRemaining,
                        TimeFormat.NoSuffix
                    );
                }
                UpdateAmmoCounts();
                ammoCraftingMenuBuildInfoText.Text = LimitsLine();
            }
            yield return Wait.Seconds(RefreshInterval);
        }
    }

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

    public void DeleteItem(int index)
    {
        if (index < 0 || index >= validItems.Count)
        {
            Log.Error("Invalid index count!");
            return;
        }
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

    /// <summary>A queue as the server was told of it, with the start of its head unit.</summary>
    private sealed class ToldQueue(List<VnResourceGroup> queue, DateTime start)
    {
        public List<VnResourceGroup> Queue { get; } = queue;
        public DateTime Start { get; set; } = start;
    }
}
