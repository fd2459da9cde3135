namespace Vantor.Game;

/// <summary>One slot of a room's manufacture queue. The head slot follows the unit being built.</summary>
public sealed class AmmoCraftingQueue : Component
{
    public int index { get; set; }
    public VnMainRoom? VnRoom { get; set; }
    public bool active { get; set; }
    public Action? finishAction { get; set; }

    public Image icon { get; set; } = null!;
    public Label countText { get; set; } = null!;
    public Bar bar { get; set; } = null!;
    public KitButton button { get; set; } = null!;

    public void UpdateUI()
    {
        if (VnRoom is not { ManufactureString.Length: > 0 } room)
            return;
        var groups = room.ManufactureItemQueue;
        var head = groups[0];
        var shown =
            index == 0
                ? head
                : groups.Where(group => group.resourceId != head.resourceId).ElementAtOrDefault(index - 1) ?? head;
        icon.Show(ItemQueue.DesignOf(shown)?.ImageSprite);
        countText.Text = shown.quantity.ToString();
        button.Owner.Name = "Queued " + (ItemQueue.DesignOf(shown)?.ItemDesignName ?? "");
    }

    public void UpdateBar()
    {
        if (!active || VnRoom?.ManufactureVnItem?.ItemDesign is not { BuildTime: > 0 } head)
        {
            bar.FillAmount = 0;
            return;
        }
        bar.FillAmount = (float)((head.BuildTime - VnRoom.ManufactureTimeRemaining) / head.BuildTime);
    }

    protected override void OnFrame()
    {
        if (!active || VnRoom is not { } room)
            return;
        // The ship's view of its rooms may have stored the last unit first: the panel is drawn again all the same, so
        // that no finished queue is left on show with its rush.
        if (room.ManufactureString.Length == 0)
        {
            finishAction?.Invoke();
            return;
        }
        if (AmmoCraftingMenuPanel.SettleQueue(room))
        {
            UpdateUI();
            finishAction?.Invoke();
        }
        UpdateBar();
    }
}
