namespace Vantor.Game;

/// <summary>The shop's front page, which leads to the rooms of each category, to recruiting and to the shipyard.</summary>
public sealed partial class ShopMenuPanel : MenuPanel
{
    /// <summary>From this hull on, a captain is pointed at the fleets once.</summary>
    private const int FleetCouncilTipLevel = 5;

    public static ShopMenuPanel? Open() => MenuPanelController.Open<ShopMenuPanel>("ShopMenuPanel");

    protected override void OnCreated()
    {
        base.OnCreated();
        SettingsManager.Instance.RefreshLiveOpsWhenDue();
    }

    public override void ShowMenu()
    {
        base.ShowMenu();
        // The early tutorial keeps to rooms and crew: the shipyard waits for the hull upgrade's lesson.
        var shipsHidden =
            FeatureManager.hideTutorialShipUpgrade && TutorialManager.RunningStep <= TutorialStep.AdvanceBattleMonitor;
        ships.Interactable = !shipsHidden;
        ships.Owner.SetActive(!shipsHidden);
        var ship = ShipManager.Instance.PlayerShip;
        if (ship.Design.ShipLevel >= FleetCouncilTipLevel && !ship.Rooms.Any(room => room.RoomType == RoomType.Council))
            TutorialManager.Instance.ShowTip(TutorialTip.FleetCouncil);
        if (ResearchManager.Instance.GetHighestCompletedResearchOfType(ResearchDesignType.Paint) is not null)
            TutorialManager.Instance.ShowTip(TutorialTip.PaintShop);
    }

    public override void CloseMenu(Action? endAction)
    {
        base.CloseMenu(endAction);
        GuideController.Instance.EndGuide();
    }

    public void OpenRoomSubMenu(CategoryType category)
    {
        var shop = RoomShopMenuPanel.Open();
        if (RoomCatalogue.IsUngated)
            shop?.UpdateDeveloperRoomsList(category);
        else
            shop?.UpdateRoomsList(category);
    }

    public void OpenCrewsSubMenu() => ShopParts.OpenPage<MenuPanel>("CrewDrawShopMenuPanel");

    public void OpenShipsSubMenu() => ShopParts.OpenPage<ShipShopMenuPanel>("ShopShipMenuPanel");
}
