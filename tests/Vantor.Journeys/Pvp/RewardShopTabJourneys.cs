/*
 * Drives the reward shop tab against a local server, first inside a window that the test builds
 * and then in the shop's own panel. The first Play adds a battle-pass good, buys another good
 * through the hosted tab, and compares the balance on the client, in the tab's labels and on the
 * server. The second Play launches again within the same journey, so its balance has to come from
 * what the server kept. The window must be gone before the panel opens, because both list the same
 * goods.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

public class RewardShopTabJourneys
{
    private const string PassGood = "Pass Crate";

    private static int Points => UserManager.Instance.user.Points;

    /// <summary>
    /// The bars let a caller match a whole label: with the text wrapped in bars too, "|300|" is
    /// found for a label "300" but not for "1300".
    /// </summary>
    private static string TabTexts(TournamentRewardShopTab tab) =>
        string.Join('|', tab.Owner.GetComponentsInChildren<Label>().Select(label => label.PlainText));

    [Fact]
    public void AHostedTabListsTheBattlePassGoodsFollowsThePointsAndSells()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            var scrap = game.Server.Designs.ItemDesigns.First(item => item.ItemDesignName == "Scrap Plate");
            // Added before the launch, so the client starts with the good in its designs. The
            // range from 2000 to 2100 keeps it on sale whatever the journey's clock says.
            game.AddDesigns(
                ContentSteps.DesignRow.Of(
                    DesignKinds.RewardDesigns,
                    new()
                    {
                        RewardDesignId = 990,
                        RewardName = PassGood,
                        RewardType = RewardType.BattlePassStandard,
                        ArgumentString = $"item:{scrap.ItemDesignId}x5",
                        PriceString = "points:30",
                        Grids = 1,
                        AvailableFrom = new(2000, 1, 1),
                        AvailableTo = new(2100, 1, 1),
                    }
                )
            );
            game.LaunchToShip(player => player.FullyBuilt(2).User.TournamentRewardPoints = 300);

            // A window of the main scene holds the tab, as a store or an event panel would.
            TournamentRewardShopTab tab = null!;
            // The tab is assigned inside the lambda, so it can be read only once Build has run it.
            // The host is kept so that the window can be destroyed later.
            var host = Templates.Build(
                () => Kit.Window("Rewards", tab = Templates.Create<TournamentRewardShopTab>()).Large(),
                GameController.CurrentSceneController!.GetMenuPanel()
            );
            // The store grid packs the larger goods first, so the pass good may lie below the fold.
            game.WaitFor("Salvage Bundle");
            game.WaitUntil(() => TabTexts(tab).Split('|').Contains(PassGood));
            Assert.Same(tab, TournamentRewardShopTab.singletonObject);
            game.WaitUntil(() => $"|{TabTexts(tab)}|".Contains("|300|"));
            game.Look("tab");

            // Bought through its cell; the tab's counter follows with nothing else told.
            game.Click("Salvage Bundle");
            game.WaitFor("Do you want to purchase this reward?");
            game.Click("PurchaseReward");
            // The bundle costs 20 of the 300 points. The client's balance is awaited first, then
            // the label that follows it, and the server's own count is compared last.
            game.WaitUntil(() => Points == 280);
            game.WaitUntil(() => $"|{TabTexts(tab)}|".Contains("|280|"));
            Assert.Equal(280, game.OnServer(player => player.User.Points));
            game.Look("tab-bought");

            // The shop's own panel leaves the battle-pass good out.
            host.Destroy();
            // While the hosted tab still stood, its "Salvage Bundle" label could satisfy the wait
            // for the panel below.
            game.WaitForGone(PassGood);
            MenuPanelController.OpenMenuPanel("TournamentRewardShopMenuPanel");
            game.WaitFor("Salvage Bundle");
            game.Look("panel");
            var panel = Scenes.Find<TournamentRewardShopMenuPanel>()!;
            // An empty list would pass this too; the wait above and the check below for "Salvage
            // Bundle" show that the goods were listed.
            Assert.DoesNotContain(
                PassGood,
                panel.Owner.GetComponentsInChildren<Label>().Select(label => label.PlainText)
            );
            Assert.Contains(
                "Salvage Bundle",
                panel.Owner.GetComponentsInChildren<Label>().Select(label => label.PlainText)
            );
        });
        journey.Play(game =>
        {
            game.Launch();
            game.FinishLoading();
            Assert.Equal(280, Points);
            Assert.Equal(280, game.OnServer(player => player.User.Points));
        });
    }
}
