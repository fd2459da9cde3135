namespace Vantor.Game;

// What a room shows while it works: its produce, its charges growing back, or a research's progress.
public partial class RoomMainEntity
{
    private const float CheckSeconds = 0.5f;
    private const float CrateCheckSeconds = 3;

    private bool isGenerating;
    private bool offersCrate;
    private Action? showProgress;
    private double nextCheck;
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
        (isGenerating, nextCheck, nextCrateCheck) = (IsProducer, 0, 0);
        offersCrate =
            Room.RoomType == RoomType.Bridge
            && research.GetHighestCompletedResearchOfType(ResearchDesignType.CollectAll) is not null;
        StopProgressBarRoutine(hideProgressBar: true);
        if (RoomDesign.ManufactureType == ItemType.Capacity)
            showProgress = UpdateManufactureProgressBar;
        if (Room.RoomType == RoomType.Research && research.GetCurrentResearch() is { } current)
            showProgress = () => ShowResearch(current);
    }

    /// <summary>Restarts the laboratory's bar after a research has begun.</summary>
    public void StartResearchCheck() => CheckRoomResources();

    public void StopProgressBarRoutine(bool hideProgressBar)
    {
        showProgress = null;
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
        if (isCountingDown || Time.Elapsed < nextCheck || Room is not { RoomStatus: RoomStatus.Normal })
            return;
        nextCheck = Time.Elapsed + CheckSeconds;
        // Finished units reach the racks by the clock, as the server stores them, also while the room is selected.
        if (Room is VnMainRoom factory && RoomDesign.IsAmmoRoom)
            AmmoCraftingMenuPanel.SettleQueue(factory);
        if (isSelected)
            return;
        showProgress?.Invoke();
        if (isGenerating && ServerClock.Now >= Room.ManufactureStartDate)
            ShowProduce(Produced);
        if (offersCrate && resourceObject is null && Time.Elapsed >= nextCrateCheck)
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
            if (RoomDesign.RoomType == RoomType.Laser)
                produce.Teaches(TutorialStep.CollectMineral);
        }
        if (Collectible is ResourceItemMainEntity shown)
            shown.Quantity = amount;
    }

    private void OfferCrate()
    {
        if (!ShipMainEntity!.PlacedRooms.Any(room => room.resourceObject is { ActiveSelf: true }))
            return;
        AddCollectible<ResourceItemMainEntity>("CollectAllItem", "All_itemCrate");
    }

    private void ShowResearch(VnResearch research)
    {
        if (research is { ResearchState: ResearchState.Researching, ResearchTimeRemaining: > 0 and var remaining })
        {
            var total = research.ResearchDesign?.ResearchTime ?? remaining;
            progressBar?.UpdateProgressBar(total - remaining, total);
            progressBar?.Owner.SetActive(true);
            return;
        }
        StopProgressBarRoutine(hideProgressBar: true);
        ResearchManager.Instance.CompleteResearch(research);
        Hud?.CheckRearm();
    }

    /// <summary>
    /// Puts it in the bottom left corner, in front of the crew so that the pointer finds it first, but drawn under a crew
    /// member who stands at it, so that she stays in sight. A visited starbase's print is drawn over everything.
    /// </summary>
    private T AddCollectible<T>(string nameSuffix, string spriteKey, bool overCrew = false)
        where T : ItemEntity, new()
    {
        var item = Templates.Create<T>(shipEntity!.characterLayer);
        (item.sourceRoom, item.Picture.Sprite) = (this, WorldParts.Keyed(spriteKey)?.RenderSprite);
        (item.Owner.Name, resourceObject) = (Owner.Name + nameSuffix, item.Owner);
        item.Owner.SetLayerRecursively(Owner.Layer);
        if (!overCrew)
            item.DrawBehindCrew();
        item.Owner.LocalPosition =
            Owner.LocalPosition + (new Vector2(CellSize / 1.5f, CellSize / 2.5f) - Owner.Size / 2).WithZ(-1);
        return item;
    }
}
