using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>The China edition's item panel, opened for an entry that the ship holds.</summary>
public class ChinaItemPanelJourneys
{
    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    private static ItemOptionsMenuPanelChina OpenFor(Driver game, ItemSubType kind)
    {
        var held = ItemPanelJourneys.Stack(kind);
        MainSceneUIManager.Instance!.OpenItemOptionsMenu(
            new VnResourceGroup(CurrencyType.Item, 1) { resourceId = held.ItemDesignId, databaseId = held.ItemId }
        );
        var panel = game.WaitFor<ItemOptionsMenuPanelChina>();
        game.Wait(0.5f);
        return panel;
    }

    [Fact]
    public void TheLastUnitOfACrewItemLeavesThePageOnItsTarget() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                player.AtShipLevel(3).WithItem(ItemSubType.ResetTraining, 1);
                var captain = player.Ship.Characters.Single(member => member.IsCaptain);
                captain.HpImprovement = 3;
            });
            var panel = OpenFor(game, ItemSubType.ResetTraining);
            game.Click("UseButton");
            game.WaitUntil(() => game.CanClick("UseTargetButton"));
            game.Click("UseTargetButton");
            game.WaitFor("training stats have been successfully reset!");
            game.Click("OK");
            game.Wait(1);
            // The last reset is gone, and the page stays on the captain. A further use is the server's to refuse,
            // and the stack and the captain stay as the server holds them.
            Assert.True(panel.Exists());
            Assert.Equal(0, Ship.PlayerVnCharacter!.TrainingUsed);
            var uses = game.Network.Count("ConsumeItem2");
            game.Click("UseTargetButton");
            game.WaitFor("Oops".Translate());
            Assert.Equal(uses + 1, game.Network.Count("ConsumeItem2"));
            game.Click("OK");
            Assert.True(panel.Exists());
            Assert.Equal(0, ItemPanelJourneys.Stack(ItemSubType.ResetTraining).Quantity);
            game.ItemsAgreeWithServer();
        });
}
