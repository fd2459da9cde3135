namespace Vantor.Game;

// What a room shows while it works: its produce, its charges growing back, or a research's progress.
public partial class RoomMainEntity
{
    private const float CheckSeconds = 0.5f;
    private const float CrateCheckSeconds = 3;

    private bool isGenerating;
    private bool offersCrate;
    private Action? showProgress;
    private VnResearch? followedResearch;
    private double nextCheck;
    private double nextProduceCheck;
    private double nextCrateCheck;

    private bool IsProducer =>
        RoomDesign is { ManufactureType: ItemType.Mineral or ItemType.Gas } or { RoomType: RoomType.Supply };

    private int Produced =>
        Room!.ProducedAt(
            ServerClock.Now,
            UserManager.Instance.user.BoostEndDate,
            SettingsManager.Instance.settings.BoostMultiplier
        );

    private ItemEntity? Collectible => resourceObject?.GetComponent<ItemEntity>();

    /// <summary>Starts whichever checks this kind of room needs. Only the player's ship in the main scene works.</summary>
    public void CheckRoomResources()
    {
        if (Room is null || ShipMainEntity is null)
            return;
        var research = ResearchManager.Instance;
        // Views made while a battle is under way stay still, except those that the loading scene prepares.
        var inBattle = BattleManager.Instance.currentBattle is not null;
        var mayStart = !inBattle || GameController.IsLoading;
        (isGenerating, nextCheck, nextProduceCheck, nextCrateCheck) = (IsProducer && mayStart, 0, 0, 0);
        offersCrate =
            mayStart
            && Room.RoomType == RoomType.Bridge
            && research.GetHighestCompletedResearchOfType(ResearchDesignType.CollectAll) is not null;
        StopProgressBarRoutine(hideProgressBar: true);
        if (RoomDesign.ManufactureType == ItemType.Capacity && mayStart)
            showProgress = UpdateManufactureProgressBar;
        if (
            Room.RoomType == RoomType.Research
            && (!inBattle || GameController.CurrentScene == GameController.GameSceneName.MainScene)
            && research.GetCurrentResearch() is { } current
        )
            followedResearch = current;
    }

    /// <summary>Restarts the laboratory's bar after a research has begun.</summary>
    public void StartResearchCheck() => CheckRoomResources();

    /// <summary>The room's produce is no longer counted up until its checks start again.</summary>
    public void StopResourceGeneration() => isGenerating = false;

    public void StopProgressBarRoutine(bool hideProgressBar)
    {
        (showProgress, followedResearch) = (null, null);
        if (hideProgressBar)
            progressBar?.Owner.SetActive(false);
    }

    public void UpdateManufactureProgressBar()
    {
        var charges = Room!.ChargesAt(ServerClock.Now);
        progressBar?.UpdateProgressBar(charges, RoomDesign.Capacity);
        progressBar?.Owner.SetActive(charges < RoomDesign.Capacity && ServerClock.Now >= Room!.ManufactureStartDate);
    }

    private void Work()
    {
        if (isCountingDown || Room is not { RoomStatus: RoomStatus.Normal })
            return;
        var due = Time.Elapsed >= nextCheck;
        if (due)
            nextCheck = Time.Elapsed + CheckSeconds;
        // Finished units reach the racks by the clock, as the server stores them, also while the room is selected.
        if (due && Room is VnMainRoom factory && RoomDesign.IsAmmoRoom)
            AmmoCraftingMenuPanel.SettleQueue(factory);
        // A research that the room follows ends when its time is up.
        if (followedResearch is { } research)
            FollowResearch(research, showBar: due && !isSelected);
        if (isSelected)
            return;
        if (due)
            showProgress?.Invoke();
        // A start still to come is looked at again on the next frame.
        if (isGenerating && Time.Elapsed >= nextProduceCheck && ServerClock.Now >= Room.ManufactureStartDate)
        {
            ShowProduce(Produced);
            nextProduceCheck = Time.Elapsed + CheckSeconds;
        }
        // Until some room has goods the bridge looks every frame.
        if (offersCrate && !resourceObject.Exists() && Time.Elapsed >= nextCrateCheck)
            OfferCrate();
    }

    private void ShowProduce(int amount)
    {
        if (resourceObject is null && amount > 0)
        {
            var sprite = RoomDesign switch
            {
                { RoomType: RoomType.Supply } => "SupplyItem_Icon",
                { ManufactureType: ItemType.Mineral } => "Mineral_2_Blue",
                _ => "gasCollectIcon",
            };
            var produce = AddCollectible<ResourceItemMainEntity>(" - ResourceItem", sprite);
            produce.maximum = RoomDesign.ManufactureCapacity;
            produce.Teaches(TutorialStep.CollectMineral);
            ClearTappedCrates();
        }
        if (Collectible is ResourceItemMainEntity shown)
            shown.Quantity = amount;
    }

    private void OfferCrate()
    {
        if (!ShipMainEntity!.PlacedRooms.Any(room => room.resourceObject is { ActiveSelf: true }))
            return;
        nextCrateCheck = Time.Elapsed + CrateCheckSeconds;
        AddCollectible<ResourceItemMainEntity>("CollectAllItem", "All_itemCrate", cornered: true);
    }

    /// <summary>A bridge crate that was tapped and is still fading makes way, and its bridge looks again at once.</summary>
    private void ClearTappedCrates()
    {
        foreach (var bridge in ShipMainEntity!.PlacedRooms.Where(room => room.Room?.RoomType == RoomType.Bridge))
            if (bridge.Collectible is { hitbox.Enabled: false } tapped)
            {
                bridge.CheckRoomResources();
                tapped.Owner.Destroy();
                bridge.resourceObject = null;
            }
    }

    private void FollowResearch(VnResearch research, bool showBar)
    {
        if (research is { ResearchState: ResearchState.Researching, ResearchTimeRemaining: > 0 and var remaining })
        {
            if (!showBar)
                return;
            var total = research.ResearchDesign?.ResearchTime ?? remaining;
            progressBar?.UpdateProgressBar(total - remaining, total);
            progressBar?.Owner.SetActive(true);
            return;
        }
        StopProgressBarRoutine(hideProgressBar: true);
        ResearchManager.Instance.CompleteResearch(research);
        Hud?.CheckResearches();
    }

    /// <summary>
    /// Puts it in the bottom left corner, in front of the crew so that the pointer finds it first, but drawn under a crew
    /// member who stands at it, so that she stays in sight and takes the clicks on her. A visited starbase's print is
    /// drawn over everything.
    /// A crate stands on that point with its corner, where goods are centred on it.
    /// </summary>
    private T AddCollectible<T>(string nameSuffix, string spriteKey, bool overCrew = false, bool cornered = false)
        where T : ItemEntity, new()
    {
        var item = Templates.Create<T>(shipEntity!.characterLayer);
        (item.sourceRoom, item.Picture.Sprite) = (this, WorldParts.Keyed(spriteKey)?.RenderSprite);
        (item.Owner.Name, resourceObject) = (Owner.Name + nameSuffix, item.Owner);
        item.Owner.SetLayerRecursively(Owner.Layer);
        if (!overCrew)
            item.DrawBehindCrew(shipEntity);
        item.Owner.LocalPosition =
            Owner.LocalPosition + (new Vector2(CellSize / 1.5f, CellSize / 2.5f) - Owner.Size / 2).WithZ(-1);
        if (cornered)
            item.Owner.LocalPosition += new Vector3(ItemEntity.Side / 2, ItemEntity.Side / 2, 0);
        return item;
    }
}
