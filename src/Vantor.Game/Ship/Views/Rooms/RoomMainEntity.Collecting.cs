namespace Vantor.Game;

// Collecting produce, printed ravuvez and salvage.
public partial class RoomMainEntity
{
    private const int PrintCollected = 0x80;
    private const float PrintFontSize = 10;
    private const float PrintFadeDelay = 0.5f;
    private const float PrintFadeSeconds = 0.5f;
    private const float PrintShownSeconds = 2;
    private const float PrintRise = 100;
    private const float PrintRiseSeconds = 666;

    private static readonly (int R, int G, int B) GasColor = (205, 107, 245);
    private static readonly (int R, int G, int B) MineralColor = (84, 219, 221);

    private static MainSceneUIManager? Hud => MainSceneUIManager.Instance;

    /// <summary>Collects the goods the room shows, as many as they show; a room that shows none gives nothing.</summary>
    /// <param name="notifyServer">False when the caller's own request has the server collect.</param>
    public void CollectResources(bool animate, bool notifyServer, bool checkCapacity = true)
    {
        if (Room is not { } room || Collectible is not ResourceItemMainEntity produce)
            return;
        TutorialManager.Instance.StepComplete(TutorialStep.CollectMineral);
        var amount = produce.Quantity;
        if (notifyServer)
            RoomManager.Instance.CollectResources(room.RoomId, amount, ServerClock.Now);
        room.ManufactureStartDate = ServerClock.Now;

        var hadSpace = true;
        if (ProducedCurrency is { } currency)
        {
            hadSpace =
                currency == CurrencyType.Supply || !shipEntity!.VnShip.HasFullResources(RoomDesign.ManufactureType);
            Stocks.Credit(currency, amount, checkCapacity);
            AnnounceCollection(produce.Owner.Position, currency, amount);
        }
        DropCollectible();
        if (animate && hadSpace && ProducedCurrency is { } flown)
        {
            Hud?.FlyToCounter(produce.Picture, flown);
            return;
        }
        Hud?.UpdateResourcePanel();
    }

    /// <summary>
    /// Empties a producing room whose latest produce it has not shown yet, as it looks only twice a second, for the
    /// HUD's collection of every room: the server empties them all.
    /// </summary>
    public void CollectUnshownProduce()
    {
        if (
            Room is not { RoomStatus: RoomStatus.Normal } room
            || !IsProducer
            || Collectible is not null
            || ProducedCurrency is not { } currency
            || Produced is not (>= 1 and var amount)
        )
            return;
        room.ManufactureStartDate = ServerClock.Now;
        Stocks.Credit(currency, amount, checkCapacity: true);
        Hud?.UpdateResourcePanel();
    }

    private CurrencyType? ProducedCurrency =>
        RoomDesign switch
        {
            { RoomType: RoomType.Supply } => CurrencyType.Supply,
            { ManufactureType: ItemType.Gas } => CurrencyType.Gas,
            { ManufactureType: ItemType.Mineral } => CurrencyType.Mineral,
            _ => null,
        };

    /// <summary>Collects from every room with one request.</summary>
    public void CollectAllResources()
    {
        RoomManager.Instance.CollectAllResources(ItemType.None, CollectAllResourcesComplete);
        // The tapped crate stays this bridge's until it has faded, or until new goods clear it away.
        Collectible?.FadeAway();
        // The crate or the goods, by what the room shows; one that shows nothing yet is emptied too, as the server
        // empties every room and would not give its produce a second time.
        foreach (var room in ShipMainEntity!.PlacedRooms.Where(room => room.Room?.RoomType != RoomType.Bridge).ToList())
        {
            if (room.Collectible is SalvageEntity)
                room.CollectCrate();
            else if (room.Collectible is not null)
                room.CollectResources(animate: true, notifyServer: false);
            else
                room.CollectUnshownProduce();
        }
    }

    /// <summary>Opens the salvage crate, if there is one, for a caller whose own request collects it.</summary>
    public void CollectCrate() => (Collectible as SalvageEntity)?.CollectSalvage(updateItems: false);

    /// <summary>Offers a visited starbase's daily print.</summary>
    public void CheckPrint()
    {
        var isCollected = (UserManager.Instance.user.ClientDailyRewardStatus & PrintCollected) != 0;
        if (Room?.RoomType != RoomType.Printer || isCollected || resourceObject is not null)
            return;
        var print = AddCollectible<ResourceItemMainEntity>(
            "PrintedRavuvezItem",
            CurrencyIcons.Ravuvez,
            overCrew: true
        ).Owner;
        print.LocalScale = new(0.8f, 0.8f, 1);
        print.AddComponent<PunchAnimator>().StartAnimation(0.5f);
    }

    public void CollectPrintedRavuvez()
    {
        var user = UserManager.Instance.user;
        user.DailyRewardStatus = user.ClientDailyRewardStatus | PrintCollected;
        AllianceManager.Instance.InteractWithStarbaseRoom(Id, PrintedRavuvezCollected);
        if (resourceObject is { } print)
            ShowPrintedAmount(print.LocalPosition + (Owner.Size / 2).WithZ(0));
        FadeCollectible();
    }

    public void CheckSalvage()
    {
        if (
            !resourceObject.Exists()
            && ShipMainEntity is not null
            && VnMainRoom is { IsStored: false, SalvageItems: [_, ..] }
        )
            AddCollectible<SalvageEntity>("SalvageCrate", "AmmoRecycleBoxIcon");
    }

    /// <param name="updateItems">False when the caller's own request credits the salvage.</param>
    public void CollectSalvage(bool updateItems)
    {
        var (room, ship) = (VnMainRoom!, ShipManager.Instance.PlayerShip);
        var salvage = room.SalvageItems;
        (room.SalvageString, resourceObject) = ("", null);
        if (!updateItems)
            return;
        var overflows = Salvage.Credit(ship, salvage);
        if (overflows)
            AlertController.ShowWaitPanel("Please wait...".Translate());
        else
            RefreshItemsAndStocks();
        RoomManager.Instance.CollectSalvage(
            room.RoomId,
            error =>
            {
                if (error is not null || overflows)
                    ItemManager.Instance.DownloadItems<VnMainItem>(new(ItemManager.Instance.Owner, ItemsReloaded));
            }
        );
    }

    /// <summary>Removes what waits on the room. Nothing is lost: it shows again when the room next checks.</summary>
    internal void DropCollectible()
    {
        resourceObject?.Destroy();
        resourceObject = null;
    }

    private static void PrintedRavuvezCollected(VnServerMessage? error)
    {
        if (error is not null)
            AlertController.ShowError(error.Message);
        else
            InspectSceneUIManager.Instance?.inspectUI.UpdateDonationsPanel();
    }

    private void CollectAllResourcesComplete(VnServerMessage? error)
    {
        if (EditAlerts.ReloadIfFailed(error) || !this.Exists())
            return;
        RefreshItemsAndStocks();
        CheckNotifications();
    }

    private void ItemsReloaded(List<VnMainItem>? items, string message, bool success, ErrorCode errorCode)
    {
        AlertController.HideWaitPanel();
        if (EditAlerts.ReloadIfFailed(success ? null : new(message)))
            return;
        var ship = ShipManager.Instance.PlayerShip;
        foreach (var item in (items ?? []).Where(item => item.ShipId == ship.ShipId))
        {
            if (ship.GetItemByItemDesignId(item.ItemDesignId) is { } held)
                held.Quantity = item.Quantity;
            else
                ship.AddItemToShip(
                    new VnMainItem
                    {
                        ItemId = item.ItemId,
                        Quantity = item.Quantity,
                        ItemDesignId = item.ItemDesignId,
                        ShipId = ship.ShipId,
                    }
                );
        }
        this.OrNull()?.CheckNotifications();
        RefreshItemsAndStocks();
    }

    private static void RefreshItemsAndStocks()
    {
        Hud?.UpdateInventories(true, false, false);
        Hud?.UpdateResourcePanel();
    }

    private void AnnounceCollection(Vector3 at, CurrencyType currency, int amount)
    {
        var (sound, color) = currency switch
        {
            CurrencyType.Gas => ("gas.ogg", GasColor),
            CurrencyType.Mineral => ("mineral.ogg", MineralColor),
            _ => ("Supply.ogg", ((int, int, int)?)null),
        };
        SoundManager.Instance.PlaySound(sound, at);
        if (color is { } tint)
            ShowRisingText(at, $"+ {amount.ToFormattedString()}", tint);
    }

    private void ShowRisingText(Vector3 at, string text, (int R, int G, int B) color)
    {
        var effect = GSThreeDText.Create(shipEntity!.characterLayer, at, 10, new(60, 14), rise: CellSize);
        effect.Text.SortingOrder = 3;
        effect.SetText(text, 0, color.R, color.G, color.B);
    }

    // Shown for two seconds: it holds for half a second, fades in the next half and drifts up by a hundred units in
    // 666 seconds, of which it lives to see only the first two.
    private void ShowPrintedAmount(Vector3 at)
    {
        var shown = WorldParts.Child("GenericTextPrefabNew", shipEntity!.characterLayer);
        shown.LocalPosition = at;
        var group = shown.AddComponent<ControlGroup>();
        var label = WorldParts.Text("Text", shown, PrintFontSize, new(60, 14));
        (label.Color, label.Text) = (new(0, 1, 0, 1), $"{RoomDesign.ManufactureCapacity}");
        var clip = new AnimationClip(PrintShownSeconds)
            .Track(
                y => shown.LocalPosition = at with { Y = at.Y + y },
                0,
                PrintRise * PrintShownSeconds / PrintRiseSeconds,
                Ease.Linear
            )
            .Keys(
                alpha => group.Alpha = alpha,
                Ease.Linear,
                (0, 1),
                (PrintFadeDelay, 1),
                (PrintFadeDelay + PrintFadeSeconds, 0),
                (PrintShownSeconds, 0)
            )
            .OnEnd(() => shown.Destroy());
        shown.AddComponent<Animator>().State("Rising", clip).Play("Rising");
    }

    internal void FadeCollectible()
    {
        Collectible?.FadeAway();
        resourceObject = null;
    }
}
