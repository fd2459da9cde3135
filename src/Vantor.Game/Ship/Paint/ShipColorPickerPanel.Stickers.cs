/*
 * Keeps an editing copy of the ship's stickers apart from the ship's own records.
 * InitializeExistingStickers replaces the shown stickers with editable ones built from copies, and
 * the pointer events and the design list then change just those. tempStickerEntities holds them
 * from back to front, and that order is also the order saved. SaveStickers writes the layout and
 * sends it; on success SaveStickersComplete hands the same entities over to the ship's view, while
 * RestoreStickers throws the edits away and rebuilds from the ship's records.
 */
namespace Vantor.Game;

// The sticker editor: placing, moving, scaling, ordering and removing stickers, and saving them as the sticker string.
public sealed partial class ShipColorPickerPanel
{
    /// <summary>
    /// The stickers being edited, backmost first. Its count is checked against stickerLimit, and
    /// Placed counts it by design.
    /// </summary>
    private readonly List<StickerEntity> tempStickerEntities = [];
    private readonly List<StickerDesignSelection> tempStickerDesignSelections = [];
    private List<VnItem> availableStickers = [];
    private int stickerLimit = 1;
    /// <summary>
    /// The one sticker in hand, or null. While it is set, another sticker's drag is ignored.
    /// </summary>
    private StickerEntity? draggingSticker;

    /// <summary>
    /// The shown stickers are destroyed before the editable ones are made, or each would appear
    /// twice on the hull. Stickers without a design are left out.
    /// </summary>
    public void InitializeExistingStickers()
    {
        foreach (var shown in ShipView.stickerEntities)
            shown.DestroySticker();
        ShipView.stickerEntities.Clear();
        tempStickerEntities.Clear();
        // Edited copies: the ship's own records change only once the server has taken the new layout.
        foreach (var sticker in Ship.UsedStickers.Where(sticker => sticker.ItemDesign is not null))
            tempStickerEntities.Add(CreateStickerEntity(sticker.Copy(), temp: true));
        UpdateStickersUsed();
    }

    public void InitializeStickerDesigns()
    {
        SharedManager.DestroyAllChildObjects(stickerDesignList);
        tempStickerDesignSelections.Clear();
        foreach (var item in availableStickers)
            CreateStickerDesign(item);
        // Adds designs aboard the ship that the available list lacks. Cells made in this loop
        // count too, so two items of one design give one cell.
        foreach (var item in Ship.GetAllExistingItemsBySubType(ItemSubType.Sticker))
        {
            if (!tempStickerDesignSelections.Exists(cell => cell.VnItem.ItemDesignId == item.ItemDesignId))
                CreateStickerDesign(item);
        }
    }

    private void CreateStickerDesign(VnItem thisItem)
    {
        // The press handler keeps this item, so PlaceSticker counts against the quantity of the
        // item the cell was made from.
        var cell = StickerDesignSelection.Create(thisItem, () => PlaceSticker(thisItem));
        stickerDesignList.With(cell);
        tempStickerDesignSelections.Add(cell);
        UpdateStickerDesignQuantity(cell, thisItem.QuantityAvailable, thisItem.Quantity);
    }

    /// <summary>
    /// A negative count is shown as zero, such as 1 owned less 2 placed.
    /// </summary>
    public static void UpdateStickerDesignQuantity(StickerDesignSelection cell, int quantity, int maxQuantity) =>
        cell.ShowQuantity(Math.Max(0, quantity), maxQuantity);

    private int Placed(int designId) =>
        tempStickerEntities.Count(sticker => sticker.VnSticker?.itemDesignId == designId);

    /// <summary>
    /// Does nothing when none of the design is left, and shows an alert at the limit. With the
    /// hull's outside hidden, the press just calls ToggleShipExterior and places nothing; the
    /// player has to press again.
    /// </summary>
    private void PlaceSticker(VnItem item)
    {
        // Counts what is placed in the editor now, not what was last saved. With 3 owned and 1
        // placed, 2 are left, and the cell shows left - 1 = 1 once this one is added.
        var left = item.Quantity - Placed(item.ItemDesignId);
        if (left < 1)
            return;
        if (tempStickerEntities.Count >= stickerLimit)
        {
            AlertController.ShowAlert(
                "Maximum Reached".Translate(),
                "You can't place anymore Stickers as you have reached the current maximum limit.".Translate()
            );
            return;
        }
        if (!showExterior)
        {
            ToggleShipExterior();
            return;
        }
        var sticker = new VnSticker { ItemDesign = item.ItemDesign, Scale = 1 };
        tempStickerEntities.Add(CreateStickerEntity(sticker, temp: true));
        UpdateStickersUsed();
        if (tempStickerDesignSelections.Find(cell => cell.VnItem.ItemDesignId == item.ItemDesignId) is { } shown)
            UpdateStickerDesignQuantity(shown, left - 1, item.Quantity);
    }

    /// <summary>A sticker on the hull; one being edited also has its red shadow and its handle.</summary>
    public StickerEntity CreateStickerEntity(VnSticker vnSticker, bool temp)
    {
        var view = ShipView;
        var (width, height) = (view.Owner.Size.X, view.Owner.Size.Y);
        vnSticker.xPos = Math.Clamp(vnSticker.xPos, -width, width);
        vnSticker.yPos = Math.Clamp(vnSticker.yPos, -height, height);
        var sticker = view.CreateStickerEntity(vnSticker);
        if (!temp)
            return sticker;
        sticker.shadow = view.CreateStickerShadow(sticker);
        var handle = StickerControlPanel.Create(stickerControls, sticker, this);
        sticker.controlPanel = handle.Owner;
        // Comes after the new handle exists, so that the handle is included when the indexes are
        // refreshed.
        stickerControls.UpdateStickersIndex();
        return sticker;
    }

    /// <summary>
    /// Down holds the camera and brings the sticker to the front, so even a tap without a drag
    /// changes the order. BeginDrag, Drag and EndDrag move the sticker in hand, and Up lets the
    /// camera go.
    /// </summary>
    public void StickerInputEvent(StickerEntity sticker, PointerEventType type, PointerEvent data)
    {
        switch (type)
        {
            case PointerEventType.Down:
                MainSceneUIManager.mouseDragging = true;
                SendToFront(sticker);
                break;
            case PointerEventType.BeginDrag when draggingSticker is null:
                draggingSticker = sticker;
                SendToFront(sticker);
                MoveToPointer(sticker);
                break;
            case PointerEventType.Drag when draggingSticker == sticker:
                MainSceneUIManager.mouseDragging = true;
                MoveToPointer(sticker);
                break;
            case PointerEventType.EndDrag when draggingSticker == sticker:
                MoveToPointer(sticker);
                draggingSticker = null;
                break;
            case PointerEventType.Up:
                MainSceneUIManager.mouseDragging = false;
                MainSceneUIManager.Instance?.AllowMainSceneUpdate();
                // Tested on release, so a sticker may be carried past the hull's edge and back
                // without a prompt.
                if (CheckStickerOutOfBounds(sticker))
                    PromptStickerDestroy(sticker);
                break;
        }
    }

    /// <summary>While the pointer is over the sticker list the camera stays still, so that the list scrolls alone.</summary>
    public void StickerScrollerEvent(bool enter)
    {
        MainSceneUIManager.mouseDragging = enter;
        if (!enter)
            MainSceneUIManager.Instance?.AllowMainSceneUpdate();
    }

    /// <summary>
    /// Takes x and y from the pointer and keeps the sticker's own depth. Without a scene or a
    /// tracker the sticker stays where it is.
    /// </summary>
    private static void MoveToPointer(StickerEntity sticker)
    {
        if (MainSceneController.Instance?.mouseTracker is not { } tracker)
            return;
        var world = tracker.Position;
        sticker.Owner.Position = new(world.X, world.Y, sticker.Owner.Position.Z);
    }

    /// <summary>
    /// Moves the sticker to the end of three orders at once: the scene's siblings, the list that is
    /// saved, and the handles. Changing one alone would make the saved layout differ from what is
    /// seen.
    /// </summary>
    private void SendToFront(StickerEntity sticker)
    {
        sticker.Owner.SetAsLastSibling();
        tempStickerEntities.Remove(sticker);
        tempStickerEntities.Add(sticker);
        stickerControls.SendToFront(sticker);
    }

    /// <summary>Whether a sticker lies wholly outside the hull's rectangle.</summary>
    public bool CheckStickerOutOfBounds(StickerEntity sticker) =>
        IsOutside(sticker.Owner.AnchoredPosition, sticker.Owner.Size, ShipView.Owner.Size);

    /// <summary>
    /// Compares the distance between centres with half the sum of the sizes, on each axis. For a
    /// hull 200 wide and a sticker 40 wide the bound is 120: at x = 121 it is outside, while at
    /// exactly 120, edge touching edge, it is not.
    /// </summary>
    public static bool IsOutside(Vector2 position, Vector2 sticker, Vector2 hull) =>
        (hull.X + sticker.X) / 2 < Math.Abs(position.X) || (hull.Y + sticker.Y) / 2 < Math.Abs(position.Y);

    public void PromptStickerDestroy(StickerEntity sticker) =>
        AlertController.ShowOptionPanel(
            "Remove Sticker".Translate(),
            "Are you sure you wish to remove this sticker?".Translate(),
            () => DestroySticker(sticker)
        );

    public void DestroySticker(StickerEntity sticker)
    {
        // The prompt's answer comes later, when the sticker may already be gone.
        if (!sticker.Exists())
            return;
        var designId = sticker.VnSticker?.itemDesignId ?? 0;
        // Must come before the count below. With 3 owned and 2 placed, removing one leaves Placed
        // at 1 and the cell shows 2; counted first, it would show 1.
        tempStickerEntities.Remove(sticker);
        if (tempStickerDesignSelections.Find(cell => cell.VnItem.ItemDesignId == designId) is { } cell)
            UpdateStickerDesignQuantity(cell, cell.VnItem.Quantity - Placed(designId), cell.VnItem.Quantity);
        sticker.DestroySticker();
        UpdateStickersUsed();
        stickerControls.UpdateStickersIndex();
    }

    private void UpdateStickersUsed() =>
        stickersUsedText.Text = "Stickers Used: {0}/{1}".Translate(tempStickerEntities.Count, stickerLimit);

    /// <summary>
    /// Position and scale are read from the scene objects, because dragging moves the object and
    /// leaves its record as it was. They go into fresh copies, so a failed save leaves the editor's
    /// records unchanged.
    /// </summary>
    private void SaveStickers()
    {
        List<VnSticker> saved = [];
        foreach (var sticker in tempStickerEntities)
        {
            var record = sticker.VnSticker!.Copy();
            (record.xPos, record.yPos, record.Scale) = (
                sticker.Owner.AnchoredPosition.X,
                sticker.Owner.AnchoredPosition.Y,
                sticker.Owner.LocalScale.X
            );
            saved.Add(record);
        }
        ShipManager.Instance.UpdateShipStickers(
            Ship.ShipId,
            VnSticker.Write(saved),
            error => SaveStickersComplete(error, saved)
        );
    }

    /// <summary>
    /// If Failed reports an error, nothing below runs and the stickers stay in the editor with
    /// their handles. Otherwise the ship takes the very list that was sent.
    /// </summary>
    private void SaveStickersComplete(VnServerMessage? error, List<VnSticker> newUsedStickers)
    {
        if (Failed(error))
            return;
        AlertController.HideWaitPanel();
        Ship.UsedStickers = newUsedStickers;
        ShipView.stickerEntities.Clear();
        // Pairs by position, which works because saved was filled in the order of
        // tempStickerEntities; that list must not change between sending and this answer. The
        // objects stay on the hull and lose just their editing parts.
        foreach (var (sticker, record) in tempStickerEntities.Zip(newUsedStickers))
        {
            sticker.controlPanel?.Destroy();
            sticker.shadow?.Destroy();
            (sticker.controlPanel, sticker.shadow, sticker.VnSticker) = (null, null, record);
            ShipView.stickerEntities.Add(sticker);
        }
        // The entities now belong to ShipView, so the editor lets go of them without destroying
        // them.
        tempStickerEntities.Clear();
        MainSceneUIManager.Instance?.UpdateInventories(true, false, false);
        CloseMenu();
    }

    /// <summary>
    /// Clears both lists, since the stickers may be in either, then builds plain ones without
    /// shadow or handle. The edits vanish because they were made on copies.
    /// </summary>
    private void RestoreStickers()
    {
        foreach (var sticker in tempStickerEntities)
            sticker.DestroySticker();
        tempStickerEntities.Clear();
        foreach (var shown in ShipView.stickerEntities)
            shown.DestroySticker();
        ShipView.stickerEntities.Clear();
        foreach (var sticker in Ship.UsedStickers.Where(sticker => sticker.ItemDesign is not null))
            ShipView.stickerEntities.Add(CreateStickerEntity(sticker, temp: false));
    }
}
