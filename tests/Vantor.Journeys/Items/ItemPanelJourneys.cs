using Vantor.LocalServer;

namespace Vantor.Journeys;

public class ItemPanelJourneys
{
    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    [Fact]
    public void ATileOpensItsPanelAndAPackIsOpened()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3).WithItem(ItemSubType.GasPack, 2).WithStocks(gas: 0));
            var gasBefore = Ship.TotalGas;
            game.Click("ItemsButton");
            game.Click(ItemTile(ItemSubType.GasPack));
            game.WaitFor<ItemOptionsMenuPanel>();
            game.Resize(1024, 768);
            game.Look("gas-canister-1024");
            game.Resize(1920, 1080);
            game.Look("gas-canister-1920");
            game.Click("UseButton");
            game.Click("Yes");
            game.WaitFor("You have received the following rewards:");
            game.Look("rewards");
            game.Click("Ok");
            Assert.True(Ship.TotalGas > gasBefore);
            Assert.Equal(1, Stack(ItemSubType.GasPack).Quantity);
            game.ItemsAgreeWithServer();
        });
        journey.Play(game => game.FindsTheSameShip());
    }

    private static VnItem Stack(ItemSubType kind) => Ship.Items.First(item => item.ItemDesign!.ItemSubType == kind);

    private static SceneObject ItemTile(ItemSubType kind) =>
        MainSceneUIManager.Instance!.dictEquipmentInventory.Values.First(tile =>
            tile.item.ItemDesign!.ItemSubType == kind
        );
}
