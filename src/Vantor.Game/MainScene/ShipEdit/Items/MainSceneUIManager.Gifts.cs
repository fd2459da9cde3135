/*
 * Walks a gift through three steps: a user search, a yes-or-no question and the request to the
 * server. The options panel and the item are handed along the whole way, because the reply that
 * finally changes the count arrives in a callback and must then refresh or close that panel.
 */
namespace Vantor.Game;

// Giving an item to another player. The gift waits in their inbox.
public sealed partial class MainSceneUIManager
{
    public void ShowGiftingUsersMenuForItem<TPanel>(ItemOptionsMenuPanel<TPanel> panel, VnMainItem item)
        where TPanel : ItemOptionsMenuPanel<TPanel>
    {
        OpenGiftSearch(panel, item);
        ClearSelection();
    }

    /// <summary>
    /// The name is put in after translation, so the lookup key stays the same for each user, and is
    /// escaped so that markup in it shows as plain text.
    /// </summary>
    private void OpenGiftSearch<TPanel>(ItemOptionsMenuPanel<TPanel> panel, VnMainItem item)
        where TPanel : ItemOptionsMenuPanel<TPanel> =>
        SearchUsersMenuPanel.Open(
            "Gift".Translate(),
            user =>
                AlertController.ShowOptionPanel(
                    "Gift to {0}".Translate().Replace("{0}", RichText.Escape(user.Name)),
                    "Are you sure you want to gift this item?".Translate(),
                    yes =>
                    {
                        if (yes)
                            Give(panel, item, user);
                    },
                    "Gift".Translate(),
                    "Cancel".Translate(),
                    item.ItemDesign?.ImageSprite?.SpriteKey
                )
        );

    private void Give<TPanel>(ItemOptionsMenuPanel<TPanel> panel, VnMainItem item, VnUser user)
        where TPanel : ItemOptionsMenuPanel<TPanel>
    {
        AlertController.ShowWaitPanel("Gifting item...".Translate());
        ItemManager.Instance.GiftItem(
            item.ItemId,
            user.Id,
            error =>
            {
                // Comes before the error check, so that a failed gift does not leave the wait
                // panel up.
                AlertController.HideWaitPanel();
                if (error is not null)
                {
                    AlertController.ShowError(error.Message);
                    return;
                }
                // Lowered only on success, and before the refreshes below that read it.
                item.Quantity--;
                // The interface or the panel may be gone by the time the reply comes; the count is
                // lowered regardless.
                this.OrNull()?.RefreshEquipmentInInventory(item);
                AlertController.ShowAlert("", "Item has been gifted".Translate());
                if (!panel.Exists())
                    return;
                // A stack of 1 drops to 0 and closes the panel; one of 3 drops to 2 and keeps it
                // open.
                if (item.Quantity < 1)
                    panel.HandleClose();
                else
                    panel.UpdateGiftButton();
            }
        );
    }
}
