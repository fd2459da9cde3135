/*
 * Lists the character draws and starts a purchase. Recruit checks the daily limit, then the crew
 * limit, lets Confirm ask where Ravuvez are at stake, and passes Present to CrewDraw.Hire to run
 * once the recruit is ready.
 */
namespace Vantor.Game;

/// <summary>The shop's ways of recruiting, side by side.</summary>
public sealed partial class CrewDrawShopMenuPanel : MenuPanel
{
    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    public override void ShowMenu()
    {
        var draws = CharacterManager.Instance.GetAllDrawDesigns().Where(draw => draw.DrawType == DrawType.Character);
        // The menu can be shown again, and old cards would otherwise stay beside the new ones with
        // outdated prices.
        offers.PureDestroyChildren();
        // Sorted before the index is taken, so the first card is the one with the lowest
        // OrderIndex.
        offers.With(draws.OrderBy(draw => draw.OrderIndex).Select((draw, index) => Offer(draw, isFirst: index == 0)));
        bedsText.Text = "Beds taken: {0}/{1}".Translate(Ship.TotalOwnedCrewOnShip, Ship.CrewCapacity);
        drawsText.Text = CrewDraw.IsLimited ? "Draws left today: {0}".Translate(CrewDraw.DrawsText) : "";
        base.ShowMenu();
    }

    private static bool IsResearched(DrawDesign draw) =>
        PlayerContext.Current.Research.Unlocks(draw.RequiredResearchDesignId);

    private void Recruit(DrawDesign draw)
    {
        // Without a daily limit the remaining count is not looked at.
        if (CrewDraw.IsLimited && CrewDraw.DrawsRemaining < 1)
            AlertController.ShowError("You have used all of today's draws.".Translate());
        else if (CrewDraw.CheckCrewLimit())
            Confirm(draw, () => CrewDraw.Hire(draw, Owner, Present));
    }

    // Ravuvez are scarce, so a stray click must not spend them.
    private static void Confirm(DrawDesign draw, Action hire)
    {
        if (draw.Cost.resourceType == CurrencyType.Ravuvez)
            AlertController.ShowOptionPanel("Crew Hire".Translate(), CrewDraw.Question(draw), hire);
        else
            hire();
    }

    private static void Present(VnMainCharacter recruit)
    {
        // The menus close before the main scene takes over the recruit.
        MenuPanelController.CloseAllMenuPanels();
        MainSceneUIManager.Instance?.CrewDownloaded(recruit);
    }
}
