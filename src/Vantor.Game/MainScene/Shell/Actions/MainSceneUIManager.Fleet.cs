namespace Vantor.Game;

// What the player does to other players from the ship: raids and gifts.
public sealed partial class MainSceneUIManager
{
    private const double CriticalHull = 0.1;

    public void RaidAlliance(VnAlliance alliance)
    {
        var title = "Ship Damaged".Translate();
        if (ShipCurrentHP < CriticalHull)
            AlertController.ShowAlert(
                title,
                "Your ship is in a critical state! Please repair your ship first before going into battle.".Translate(),
                isError: true
            );
        else if (Ship.RepairSecondsRemaining > 0)
            AlertController.ShowOptionPanel(
                title,
                "Your ship is under repair, are you sure you want to engage in combat?".Translate(),
                () => StartRaidBattle(alliance)
            );
        else
            StartRaidBattle(alliance);
    }

    /// <param name="gifted">Runs once the stack is one smaller.</param>
    public void OfferGift(VnMainItem item, VnUser receiver, Action? gifted = null) =>
        AlertController.ShowOptionPanel(
            "Gift to {0}".Translate(RichText.Escape(receiver.Name)),
            "Are you sure you want to gift this item?".Translate(),
            yes =>
            {
                if (yes)
                    SendGift(item, receiver, gifted);
            },
            "Gift".Translate(),
            "Cancel".Translate(),
            item.ItemDesign?.ImageSprite?.SpriteKey
        );

    private void StartRaidBattle(VnAlliance alliance)
    {
        BattleManager.ClearBattleStaticData();
        MatchmakingController.ClearStaticMatchmakingData();
        BattleSceneController.battleType = BattleType.Raid;
        BattleManager.Instance.RaidedVnAlliance = alliance;
        GoToScene(nameof(GameController.GameSceneName.InspectScene));
    }

    private void SendGift(VnMainItem item, VnUser receiver, Action? gifted)
    {
        AlertController.ShowWaitPanel("Gifting item...".Translate());
        ItemManager.Instance.GiftItem(
            item.ItemId,
            receiver.Id,
            error =>
            {
                AlertController.HideWaitPanel();
                if (error is not null)
                {
                    AlertController.ShowError(error.Message);
                    return;
                }
                item.Quantity--;
                Instance?.RefreshEquipmentInInventory(item);
                AlertController.ShowAlert("", "Item has been gifted".Translate());
                gifted?.Invoke();
            }
        );
    }
}
