using Vantor.LocalServer;

namespace Vantor.Journeys;

public class MerchantJourneys
{
    private const int Home = 1;
    private const int TinkersRest = 2;
    private const string Pedlar = "Pedlar";
    private const string Quartermaster = "Quartermaster";

    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    [Fact]
    public void BuyFromTradersAtThePlayersStar()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player =>
                Array.ForEach([TinkersRest, Home], player.AtShipLevel(4).WithStocks(600, 50, 400).PlaceAt)
            );
            game.OpenGalaxy();
            Assert.NotNull(MarkerNamed(Quartermaster));
        });
        journey.Play(game =>
        {
            var coil = DesignNamed(game, "Copper Coil");
            game.LaunchToShip(player =>
            {
                // Both traders are on their way to the same star, and the player waits there. One resting before it
                // sets off would be restocking, its stall closed.
                var (second, first) = (
                    player.Markers.First(marker => marker.Title == Quartermaster),
                    player.Markers.First(marker => marker.Title == Pedlar)
                );
                Underway(second);
                (first.OriginStarSystemId, first.FromStarSystemId, first.OriginNextStarSystemId) = (
                    second.OriginStarSystemId,
                    second.FromStarSystemId,
                    second.OriginNextStarSystemId
                );
                (first.NextStarSystemId, first.DestinationStarSystemId) = (
                    second.NextStarSystemId,
                    second.DestinationStarSystemId
                );
                (first.TravelStartDate, first.StarSystemArrivalDate) = (
                    second.TravelStartDate,
                    second.StarSystemArrivalDate
                );
                player.PlaceAt(second.NextStarSystemId);
                // The gas store is full; two of the four coils the second offer asks for are held.
                player.Ship.TotalGas = player.Ship.GasCapacity;
                player.AddItems(coil, 2);
            });
            game.OpenGalaxy();

            OpenStall(game, Pedlar);
            game.Resize(1024, 768);
            game.Look("pedlar-1024");
            game.Resize(1920, 1080);
            game.Look("pedlar-1920");
            var minerals = Ship.TotalMinerals;
            var plates = DesignNamed(game, "Scrap Plate").ItemDesignId;
            BuyOffer(game, 0);
            game.Click("Yes");
            game.WaitFor("Purchase Successful");
            game.Click("OK");
            Assert.Equal(minerals - 400, Ship.TotalMinerals);
            Assert.Equal("Purchased", OfferState(0));
            game.Press(KeyCode.Escape);

            OpenStall(game, Quartermaster);
            Assert.Equal("Limited", OfferState(0));
            game.Look("quartermaster");

            // Two coils short: the server takes the two held and ravuvez for the rest.
            var ravuvez = UserManager.Ravuvez;
            BuyOffer(game, 1);
            game.Click("Yes");
            game.WaitFor("Not enough resources");
            game.Look("coils-short");
            game.Click("Buy");
            game.WaitFor("Purchase Successful");
            game.Click("OK");
            Assert.Equal(0, Ship.GetItemCountByItemDesignId(coil.ItemDesignId));
            Assert.True(UserManager.Ravuvez < ravuvez);

            // A price of a hundred ravuvez or more is asked about twice.
            ravuvez = UserManager.Ravuvez;
            BuyOffer(game, 2);
            game.Click("Yes");
            game.WaitFor("Confirmation");
            game.Click("Yes");
            game.WaitFor("Purchase Successful");
            game.Click("OK");
            Assert.Equal(ravuvez - 120, UserManager.Ravuvez);
            Assert.Equal(
                game.OnServer(player => (player.Ship.TotalMinerals, player.Ship.TotalGas, player.User.Credits)),
                (Ship.TotalMinerals, Ship.TotalGas, UserManager.Ravuvez)
            );

            // Back aboard, the plates bought are counted in the ship's inventory once it opens.
            game.Press(KeyCode.Escape);
            game.Click("ReturnToShipButton");
            game.Click("ItemsButton");
            Assert.Contains(
                InventoryTiles(),
                tile =>
                    tile.item.ItemDesignId == plates
                    && tile.equipmentText.Text == $"{Ship.GetItemCountByItemDesignId(plates)}"
            );
        });
        journey.Play(game =>
        {
            game.LaunchToShip();
            game.OpenGalaxy();
            OpenStall(game, Pedlar);
            Assert.Equal("Purchased", OfferState(0));

            // It sails on; when it comes in again its stall is stocked afresh.
            var merchant = GalaxySceneController.Instance!.markerShipEntitiesDictionary[
                MarkerNamed(Pedlar).StarSystemMarkerId
            ];
            var arrival = merchant.ShipMarker.SystemMarker.OriginalStarSystemArrivalDate;
            game.Idle(arrival - ServerClock.Now - TimeSpan.FromSeconds(30));
            game.WaitFor("Refreshing", 60);
            game.WaitUntil(() => OfferState(0) == "", 60);
            game.Look("restocked");

            // Resting before it sails on, it counts nothing down: its stall refreshes until it sets off.
            var resting = merchant.ShipMarker.SystemMarker;
            Assert.True(resting.IsWaitingForTravelCooldown);
            game.Wait(2);
            Assert.True(game.Sees("Refreshing..."));

            // Once it has sailed off, the server refuses the purchase, and the offer can be tried again.
            game.Idle(resting.TravelStartDate - ServerClock.Now + TimeSpan.FromSeconds(1));
            game.WaitUntil(() => merchant.IsTravelling && game.CanClick(BuyButton(1)), 30);
            var purchases = game.Network.Count("PurchaseFromMarker");
            BuyOffer(game, 1);
            game.Click("Yes");
            game.WaitFor("You are too far away.");
            Assert.True(game.Sees("Oops"));
            game.Click("OK");
            Assert.Equal(purchases + 1, game.Network.Count("PurchaseFromMarker"));
            Assert.True(game.CanClick(BuyButton(1)));
        });
    }

    [Fact]
    public void AnOfferBoughtAsTheStallClosesStaysBought()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player =>
                Array.ForEach([TinkersRest, Home], player.AtShipLevel(4).WithStocks(600, 50, 400).PlaceAt)
            );
            game.OpenGalaxy();
        });
        journey.Play(game =>
        {
            game.LaunchToShip(player =>
            {
                var pedlar = player.Markers.First(marker => marker.Title == Pedlar);
                Underway(pedlar);
                player.PlaceAt(pedlar.NextStarSystemId);
            });
            game.OpenGalaxy();
            OpenStall(game, Pedlar);
            var minerals = Ship.TotalMinerals;

            // The answer is slow, and the player shuts the stall before it comes.
            game.Network.Delay("PurchaseFromMarker");
            BuyOffer(game, 0);
            game.Click("Yes");
            game.Press(KeyCode.Escape);
            game.WaitUntil(() => !StallIsOpen());
            game.Network.Mend();
            game.WaitUntil(() => Ship.TotalMinerals == minerals - 400);

            OpenStall(game, Pedlar);
            game.Look("bought-while-closed");
            Assert.Equal("Purchased", OfferState(0));

            // Opened again before the answer, the stall cannot know yet; it learns when the answer comes.
            var ravuvez = UserManager.Ravuvez;
            game.Network.Delay("PurchaseFromMarker");
            BuyOffer(game, 3);
            game.Click("Yes");
            game.Press(KeyCode.Escape);
            game.WaitUntil(() => !StallIsOpen());
            OpenStall(game, Pedlar);
            Assert.Equal("", OfferState(3));
            game.Network.Mend();
            game.WaitUntil(() => OfferState(3) == "Purchased");
            Assert.Equal(ravuvez - 5, UserManager.Ravuvez);
            Assert.Equal(
                game.OnServer(player => (player.Ship.TotalMinerals, player.User.Credits)),
                (Ship.TotalMinerals, UserManager.Ravuvez)
            );
        });
    }

    /// <summary>Sends a merchant on its way to its next star, which it reaches in twenty minutes.</summary>
    private static void Underway(VnSystemMarker merchant)
    {
        var before = merchant.NextStarSystemId == Home ? TinkersRest : Home;
        (merchant.OriginStarSystemId, merchant.FromStarSystemId) = (before, before);
        merchant.TravelStartDate = ServerClock.Now.AddMinutes(-1);
        merchant.StarSystemArrivalDate = ServerClock.Now.AddMinutes(20);
    }

    private static void OpenStall(Driver game, string title)
    {
        // What the survey found at this star comes first.
        game.Wait(4);
        if (game.CanClick("COLLECT"))
        {
            game.Click("COLLECT");
            game.Wait(2);
        }
        var row = Scenes
            .AllObjects()
            .Select(node => node.GetComponent<GalaxyMapInfoMarkerPanel>())
            .OfType<GalaxyMapInfoMarkerPanel>()
            .First(panel => panel.Owner.GetComponentsInChildren<Label>().Any(label => label.Text == title));
        // The longest trader's name fits beside its button.
        Assert.DoesNotContain(row.Owner.GetComponentsInChildren<Label>(), label => label.IsShortened);
        game.Click(row.Owner.GetComponentsInChildren<KitButton>().First(button => button.Text == "Inspect"));
        game.WaitFor("VISIT");
        // The action clicks, and so does the card as it closes.
        var sounds = SoundManager.EffectsRequested;
        game.Click("VISIT");
        game.WaitFor<GalaxyMerchantMenuPanel>();
        game.Wait(1);
        Assert.Equal(sounds + 2, SoundManager.EffectsRequested);
    }

    /// <summary>A stall that is closing still stands until its window has gone.</summary>
    private static bool StallIsOpen() =>
        Scenes.AllObjects().Any(node => node.GetComponent<GalaxyMerchantMenuPanel>() is not null);

    private static GalaxyMerchantPurchase Offer(int index) =>
        Scenes
            .AllObjects()
            .Select(node => node.GetComponent<GalaxyMerchantPurchase>())
            .OfType<GalaxyMerchantPurchase>()
            .First(row => row.index == index);

    private static IEnumerable<EquipmentInventoryItem> InventoryTiles() =>
        Scenes
            .AllObjects(includeInactive: true)
            .Select(node => node.GetComponent<EquipmentInventoryItem>())
            .OfType<EquipmentInventoryItem>();

    private static KitButton BuyButton(int index) =>
        Offer(index).Owner.GetComponentsInChildren<KitButton>().First(button => button.Owner.Name == "BuyButton");

    private static void BuyOffer(Driver game, int index) => game.Click(BuyButton(index));

    /// <summary>Why the offer cannot be bought, or nothing when it can.</summary>
    private static string OfferState(int index) =>
        Offer(index).Owner.GetComponentsInChildren<Label>(includeInactive: true).Last()
            is { Owner.ActiveInHierarchy: true } shown
            ? shown.Text
            : "";

    private static VnSystemMarker MarkerNamed(string title) =>
        GalaxyManager.Instance.galaxyMap.GetAllSystemMarkers().First(marker => marker.Title == title);

    private static ItemDesign DesignNamed(Driver game, string name) =>
        game.Server.Designs.ItemDesigns.First(design => design.ItemDesignName == name);
}
