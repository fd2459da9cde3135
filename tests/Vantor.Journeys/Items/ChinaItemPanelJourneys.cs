/*
 * Uses items through the China edition's options panel and checks that the ship ends up as the
 * server holds it. Both journeys seed the player, open the panel by way of one shared helper, and
 * press the panel's own buttons. One covers items that act on the whole ship, and the other an
 * item used on a crew member until its stack runs out.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>The China edition's item panel, opened for an entry that the ship holds.</summary>
public class ChinaItemPanelJourneys
{
    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    /// <summary>
    /// Finds the held stack of the given kind and opens the menu with both its design id and its
    /// item id, so that the panel refers to that very stack. The stack must exist before the call.
    /// The wait of half a second gives the panel time to settle before it is clicked.
    /// </summary>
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

    /// <summary>
    /// The server leaves lowering the used stack, the immunity's dates and the rearmed rooms' modules to the game, so the
    /// panel takes them in here as the general panel does.
    /// </summary>
    [Fact]
    public void APackAnImmunityAndAnAmmoCrateLeaveTheShipAsTheServerHoldsIt() =>
        Journey.Once(game =>
        {
            var reactorId = 0;
            game.LaunchToShip(player =>
            {
                player
                    .AtShipLevel(8)
                    .WithItem(ItemSubType.MineralPack, 2)
                    .WithItem(ItemSubType.Immunity)
                    .WithItem(ItemSubType.Rearm)
                    .WithStocks(minerals: 0);
                var spentBarrier = DesignCatalog.Current.ItemDesigns.First(design =>
                    design.HasFlag(ItemDesignFlagType.UsedItem)
                );
                // Puts a unit of the parent design in stock beside the spent ones, so the rearm
                // has something to replace the spent module with.
                player.AddItems(spentBarrier.ParentDesign!, 1);
                var spent = player.AddItems(spentBarrier, 2)[0];
                // Fits one spent unit into the reactor and keeps the room's id, by which both the
                // client's and the server's room are found after the rearm.
                var room = player.Ship.GetRoomsByType(RoomType.Reactor)[0];
                (room.ModuleItems, reactorId) = ([spent], room.RoomId);
            });
            OpenFor(game, ItemSubType.MineralPack);
            game.Click("UseButton");
            game.Click("Yes");
            game.WaitFor("You have received the following rewards:");
            game.Click("OK");
            // Two packs were seeded and one was used, so one must be left without a reload.
            Assert.Equal(1, ItemPanelJourneys.Stack(ItemSubType.MineralPack).Quantity);
            game.ItemsAgreeWithServer();

            OpenFor(game, ItemSubType.Immunity);
            game.Click("UseButton");
            game.Click("Yes");
            game.WaitUntil(() => Ship.ImmunityTimeRemaining > 0);
            // The game works out the expiry date for itself, so the two dates may differ by a
            // moment; two seconds are allowed.
            Assert.Equal(
                game.OnServer(player => player.User.CooldownExpiryDate),
                PlayerContext.Current.User.CooldownExpiryDate,
                TimeSpan.FromSeconds(2)
            );
            game.ItemsAgreeWithServer();

            OpenFor(game, ItemSubType.Rearm);
            game.Click("UseButton");
            game.Click("Yes");
            game.WaitFor("You have successfully completed rearming of all ammo and modules!");
            game.Click("OK");
            game.Wait(1);
            var reactor = game.ShipView.GetRoomEntityOnShipByID(reactorId)!;
            // The ids are compared as lists, so the order of the modules and any repeats must
            // match too.
            var stored = game.OnServer(player => player.Ship.GetRoomByRoomId(reactorId)!.ModuleItemIds.ToList());
            Assert.Equal(stored, reactor.Room!.ModuleItems.ConvertAll(module => module.ItemId));
            game.AgreesWithServer();
        });

    [Fact]
    public void TheLastUnitOfACrewItemLeavesThePageOnItsTarget() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                player.AtShipLevel(3).WithItem(ItemSubType.ResetTraining, 1);
                var captain = player.Ship.Characters.Single(member => member.IsCaptain);
                // Gives the captain some training to lose, so that the zero checked after the
                // reset means something.
                captain.HpImprovement = 3;
            });
            var panel = OpenFor(game, ItemSubType.ResetTraining);
            game.Click("UseButton");
            // The first button leads to a choice of target, and the item is not used until the
            // target's own button is pressed.
            game.WaitUntil(() => game.CanClick("UseTargetButton"));
            game.Click("UseTargetButton");
            game.WaitFor("training stats have been successfully reset!");
            game.Click("OK");
            game.Wait(1);
            // The last reset is gone, and the page stays on the captain. A further use is the server's to refuse,
            // and the stack and the captain stay as the server holds them.
            Assert.True(panel.Exists());
            Assert.Equal(0, Ship.PlayerVnCharacter!.TrainingUsed);
            // Counted before the extra press, to show that the client still sends the request with
            // an empty stack and leaves the refusal to the server.
            var uses = game.Network.Count("ConsumeItem2");
            game.Click("UseTargetButton");
            game.WaitFor("Oops".Translate());
            Assert.Equal(uses + 1, game.Network.Count("ConsumeItem2"));
            game.Click("OK");
            Assert.True(panel.Exists());
            // The used-up stack is still found, with a quantity of zero and not below it.
            Assert.Equal(0, ItemPanelJourneys.Stack(ItemSubType.ResetTraining).Quantity);
            game.ItemsAgreeWithServer();
        });
}
