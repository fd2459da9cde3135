namespace Vantor.Game;

/// <summary>
/// The China edition's item panel, opened for a reward entry. It has no equip button, sells only to an account
/// that still has to be made, and neither gives nor recycles; everything else is the general panel.
/// </summary>
[Template("ChinaResources/" + PanelName)]
public sealed class ItemOptionsMenuPanelChina : ItemOptionsMenuPanel<ItemOptionsMenuPanelChina>
{
    public const string PanelName = "ItemOptionsMenuPanelWithChinaStat";

    /// <summary>The entry that the panel was opened for; its item is the one shown.</summary>
    public static VnResourceGroup? vnResourceItem { get; set; }

    /// <summary>The ship's own stack of the entry's item: an entry the ship does not hold is only described.</summary>
    protected override VnMainItem? UsedStack =>
        vnResourceItem?.vnItem is { } item ? Ship.GetItemByItemId(item.ItemId) as VnMainItem : null;

    protected override bool ShowsIconAtOwnSize => true;

    protected override bool OffersEquip => false;

    protected override bool AnnouncesEveryUse => false;

    protected override bool HandsOnEveryUse => false;

    protected override bool ClicksAgainForSpentModule => true;

    protected override bool ClosesOnLastUnit => false;

    /// <summary>Gear is worn for the entry that the panel was opened for.</summary>
    protected override bool WearsHere => vnResourceItem is not null;

    /// <summary>Makes the entry's item when it has none, and opens the panel for it.</summary>
    public static ItemOptionsMenuPanelChina? Open(VnResourceGroup entry)
    {
        if (entry.vnItem is not VnMainItem item)
        {
            item = new VnMainItem
            {
                Quantity = entry.quantity,
                ItemId = entry.databaseId,
                ItemDesignId = entry.resourceId,
                BonusEnhancementType = EnhancementType.None,
                BonusEnhancementValue = entry.enhancementValue,
            };
            entry.vnItem = item;
        }
        (vnResourceItem, selectedItem) = (entry, item);
        return MenuPanelController
            .OpenChinaMenuPanel(PanelName, GameController.CurrentSceneController?.GetMenuPanel())
            ?.GetComponent<ItemOptionsMenuPanelChina>();
    }

    public override void ShowSellMenu()
    {
        if (!PlayerContext.Current.User.IsVerifiedAccount)
            AskForAccount();
    }

    /// <summary>This edition gives nothing away from here.</summary>
    public override void GiftButtonClicked() => SoundManager.Instance.PlaySound(SoundManager.LockedSound);

    /// <summary>Nor does it recycle from here.</summary>
    public override void RecycleButtonClicked() => SoundManager.Instance.PlaySound(SoundManager.LockedSound);

    protected override void OnDestroyed()
    {
        if (!HeldByAnother(ItemHolder))
            vnResourceItem = null;
        ReleaseSelectedItem();
        base.OnDestroyed();
    }
}
