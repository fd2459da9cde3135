/*
 * Plays the game against a local server and checks what becomes of a gain that the stores cannot
 * hold: it is cut off, refused, left in its letter or sent by a new one. Each journey sets its
 * stocks or items inside LaunchToShip, acts on the running game, and reads the result from the
 * client through Ship. Each also compares client and server, because a limit kept on one side only
 * would leave the two with different amounts. The last journey is about ingredients instead:
 * pieces of one design count together across stacks. Open and Stack come from ItemPanelJourneys by
 * the static using.
 */
using Vantor.LocalServer;
using static Vantor.Journeys.ItemPanelJourneys;

namespace Vantor.Journeys;

/// <summary>What the stores can hold, what a letter brings, and how much of an ingredient the ship holds.</summary>
public class StockCapJourneys
{
    /// <summary>
    /// Read anew on each use, so a test sees the ship the manager holds at that moment and not one
    /// kept from before the launch.
    /// </summary>
    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    [Fact]
    public void RearmingCollectsWhatTheRoomsMadeOnlyUpToTheStores() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                player.AtShipLevel(3).WithRoom(RoomType.Missile);
                // The capacities are read after the room has been added, so they are those of the
                // finished ship. Only 10 units fit into each store.
                player.WithStocks(minerals: player.Ship.MineralCapacity - 10, gas: player.Ship.GasCapacity - 10);
            });
            // The rooms must make more than the 10 units that fit, or the totals would stay below
            // capacity and the limit would not be reached.
            game.Idle(TimeSpan.FromHours(3));
            // The handler is called directly, so this journey does not depend on where the button
            // is drawn.
            MainSceneUIManager.Instance!.RebuildAmmoClicked();
            Assert.Equal((Ship.MineralCapacity, Ship.GasCapacity), (Ship.TotalMinerals, Ship.TotalGas));
            game.AgreesWithServer();
        });

    // Stores left over full by a storage room taken away keep their minerals when a crew member is fired for more.
    [Fact]
    public void FiringForMineralsLeavesOverFullStoresAsTheyAre() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                // The common crew member is the one to be fired; the captain is passed over below.
                player.AtShipLevel(3).WithCrew(Rarity.Common, room: RoomType.Bedroom);
                player.Ship.TotalMinerals = player.Ship.MineralCapacity + 500;
            });
            var hand = Ship.Characters.First(member => !member.IsCaptain);
            var held = Ship.TotalMinerals;
            // Letting go of the crew member at this point brings up the question, so the point
            // depends on the layout of the screen.
            game.Carry(hand, new(1000, 520));
            game.WaitFor("Fire Crew");
            game.Click("Yes");
            // The stock is expected not to change, so checking it before the server has let the
            // crew member go would prove nothing.
            game.WaitUntil(() =>
                game.OnServer(player => player.Ship.GetCharacterbyCharacterId(hand.CharacterId)) is null
            );
            // Taking the smaller of stock plus gain and capacity would cost the player the 500
            // minerals above capacity. The stock must neither fall to the capacity nor grow.
            Assert.Equal(held, Ship.TotalMinerals);
            game.AgreesWithServer();
        });

    [Fact]
    public void ACanisterFillsTheTankToTheBrimAndNoFurther() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                // One canister is for the tank with 100 units of room, the other for the full
                // tank.
                player.AtShipLevel(3).WithItem(ItemSubType.GasPack, 2);
                player.Ship.TotalGas = player.Ship.GasCapacity - 100;
            });
            game.Click("ItemsButton");
            Open(game, ItemSubType.GasPack);
            game.Click("UseButton");
            game.Click("Yes");
            game.WaitFor("Rewards");
            Assert.Equal(Ship.GasCapacity, Ship.TotalGas);
            game.AgreesWithServer();
            game.Click("OK");

            // A full tank takes none.
            Open(game, ItemSubType.GasPack);
            game.Click("UseButton");
            game.WaitFor("Storage Full");
            // Two canisters less the one used leaves 1, so the refused use has spent nothing.
            Assert.Equal(1, Stack(ItemSubType.GasPack).Quantity);
        });

    [Fact]
    public void ALettersMineralsThatDoNotFitWaitInItAndOnlyItsItemShowsDetails() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                player.AtShipLevel(3);
                player.Ship.TotalMinerals = player.Ship.MineralCapacity - 100;
                // Of the 300 minerals only 100 fit, which leaves 200 for the letter to keep.
                player.MailReward("A gift", $"mineral:300|item:{Plate().ItemDesignId}x1");
            });
            var plate = Plate();
            game.OpenChat();
            game.Click("Inbox");
            var prizes = game.WaitFor<InboxChatCell>()
                .Owner.GetComponentsInChildren<Image>()
                .Where(icon => icon.Owner.Name is "TitlePrize" or "Prize" && icon.Owner.ActiveInHierarchy)
                .ToList();
            // The icons come in the order of the letter's rewards: the minerals have no button
            // that can be pressed, the plate has one.
            Assert.Equal(
                [false, true],
                prizes.Select(icon => icon.Owner.GetComponent<Button>() is { Interactable: true })
            );
            game.Click(prizes[1].Owner);
            game.WaitFor(plate.ItemDesignName);
            game.Press(KeyCode.Escape);

            game.Click("InboxCollectButton");
            game.WaitUntil(() => Ship.TotalMinerals == Ship.MineralCapacity);
            game.WaitFor("Collect");
            game.AgreesWithServer();
            // The same letter now asks for 300 - 100 = 200 minerals. The plate is gone from it, so
            // collecting again cannot bring a second one.
            Assert.Equal(
                (ActivityType.Reward, "mineral:200"),
                game.OnServer(player => (player.Inbox[^1].ActivityType, player.Inbox[^1].ActivityArgument))
            );
        });

    [Fact]
    public void AMiningFindOnNearlyFullStoresSendsWhatDoesNotFitByLetter() =>
        Journey.Once(game =>
        {
            // FullyBuilt runs before the argument is worked out, so the capacity is that of the
            // built ship.
            game.LaunchToShip(player => player.FullyBuilt(3).WithStocks(minerals: player.Ship.MineralCapacity - 100));
            game.OpenGalaxy();
            game.Click("Rush");
            game.WaitFor("Collect");
            game.Wait(1.5f);
            game.Click("Collect");
            game.WaitFor("You have received:");
            Assert.Equal(Ship.MineralCapacity, Ship.TotalMinerals);
            game.AgreesWithServer();
            // 100 minerals fitted and 400 went into the letter, so the whole find was 500 and none
            // of it was lost.
            Assert.Equal(
                (ActivityType.Reward, "mineral:400"),
                game.OnServer(player => (player.Inbox[^1].ActivityType, player.Inbox[^1].ActivityArgument))
            );
        });

    /// <summary>
    /// First throws when the catalogue has no design of this name, so a renamed design stops the
    /// journey at once.
    /// </summary>
    private static ItemDesign Plate() =>
        DesignCatalog.Current.ItemDesigns.First(design => design.ItemDesignName == "Scrap Plate");

    [Fact]
    public void PiecesOfOneDesignInTwoStacksCountTogether() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                player.AtShipLevel(3);
                var hat = DesignCatalog.Current.ItemDesigns.First(design => design.ItemDesignName == "Hard Hat Lv1");
                player.AddItems(hat, 1);
                // The enhancement keeps this hat apart from the plain one, giving two stacks of
                // one piece each.
                player.AddItems(hat, 1, EnhancementType.Hp, 1);
                // The hat is left out of the added ingredients; otherwise one stack could meet the
                // need alone and the sum would not be tested.
                foreach (var material in hat.ParentOf().Ingredients.Where(term => term.resourceId != hat.ItemDesignId))
                    player.AddItems(DesignCatalog.Current.ItemDesigns.Find(material.resourceId)!, material.quantity);
            });
            game.Click("ItemsButton");
            Open(game, ItemSubType.EquipmentHead);
            game.Click("UpgradeButton");
            // 1 + 1 pieces against the 2 needed; a count of one stack alone would show 1/2.
            game.WaitFor("2/2");
            game.Look("two-stacks");
            game.Click("CombineButton");
            // Asking for a quantity above 0 keeps an empty stack from passing as the combined hat.
            game.WaitUntil(() =>
                Ship.Items.Any(item => item is { Quantity: > 0, ItemDesign.ItemDesignName: "Hard Hat Lv2" })
            );
            game.ItemsAgreeWithServer();
        });
}
