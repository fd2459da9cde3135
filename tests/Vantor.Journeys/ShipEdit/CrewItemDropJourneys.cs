/*
 * Drops an experience item from the items bar on the captain, and checks that its options panel
 * opens and its mark as new is cleared.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

public class CrewItemDropJourneys
{
    [Fact]
    public void ALogDroppedOnACrewMemberOpensItsUseForHerAndIsNoLongerNew() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3).WithItem(ItemSubType.InstantXP));
            var captain = ShipManager.Instance.PlayerShip.PlayerVnCharacter!;
            game.Click("ItemsButton");
            var log = MainSceneUIManager.Instance!.dictEquipmentInventory.Values.First(tile =>
                tile.item.ItemDesign!.ItemSubType == ItemSubType.InstantXP
            );
            // Set by hand, so that the false read at the end must come from the drop.
            log.item.IsNewThisSession = true;
            game.Give(log, captain);
            game.WaitFor<ItemOptionsMenuPanel>();
            Assert.False(log.item.IsNewThisSession);
        });
}
