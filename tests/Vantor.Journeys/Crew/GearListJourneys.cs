/*
 * Empties a listed hat's stack in the running game while the captain's profile is open, refreshes
 * the profile, and checks that the equipment page still shows the hat's entry.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

public class GearListJourneys
{
    [Fact]
    public void APieceWhoseStackHasGoneStaysListedWhileTheProfileIsOpen() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
                player
                    .AtShipLevel(3)
                    .AddItems(
                        DesignCatalog.Current.ItemDesigns.First(design => design.ItemDesignName == "Hard Hat Lv1"),
                        1
                    )
            );
            var captain = ShipManager.Instance.PlayerShip.PlayerVnCharacter!;
            game.Select(captain);
            game.Click("Profile");
            var profile = game.WaitFor<CharacterMenuPanel>();
            game.Click("Equipment");
            game.PickGear("Hard Hat Lv1");

            // The stack goes elsewhere, as a sale on another page would take it; the list keeps its entry.
            var hat = ShipManager.Instance.PlayerShip.ItemsBelongingToShip.First(item =>
                item.ItemDesign?.ItemDesignName == "Hard Hat Lv1"
            );
            // The quantity is set on the game's own item object, so no request goes out; RefreshUI
            // is what makes the open profile read it again.
            hat.Quantity = 0;
            profile.RefreshUI();
            game.Wait(0.3f);
            // The entry must be active as well as hold the hat's id, so a hidden cell that kept
            // the item would not pass.
            Assert.Contains(
                profile.GetComponentsInChildren<GearListCell>(),
                cell => cell.Owner.ActiveInHierarchy && cell.Item?.ItemId == hat.ItemId
            );
        });
}
