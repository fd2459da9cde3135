using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>The level gift page of the offers when a payment does not go through, and when its stocks are not heard.</summary>
public sealed class LevelGiftJourneys
{
    [Fact]
    public void ACancelledPaymentLeavesTheListAsItWasAndThePageUsable()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3));
            var panel = game.OpenOffers();
            var gifts = panel.GetComponentInChildren<GradedGiftPackPanel>()!;
            Assert.False(gifts.vipButton!.ActiveInHierarchy);
            var cells = gifts.bankMenuSpecialPurchaseButtons.ToList();
            var open = cells.Single(cell => cell.IsMeetTheRequirements());
            var pack = open.promotionDesign!.PromotionDesignId;

            // The end of a cancelled order closes the pack's details; they open again for another order.
            for (var attempt = 0; attempt < 2; attempt++)
            {
                game.Click(open);
                game.Click("Confirm purchase");
                game.Click("Cancel order");
                game.Step(5);
                game.WaitUntil(() => !game.Sees("Please wait"));
                Assert.Equal(cells, gifts.bankMenuSpecialPurchaseButtons);
                Assert.All(cells, cell => Assert.True(cell.Owner.ActiveInHierarchy));
                var page = gifts._parent.GetComponent<CanvasGroup>()!;
                Assert.True(page.Interactable && page.BlocksPointer);
                game.WaitUntil(() => !BankPurchaseInfoPanel.currentInstance.Exists());
            }
            game.Look("level-gift-cancelled");
            game.Click(open);
            game.WaitFor("for a captain whose ship");
            Assert.DoesNotContain(pack, game.OnServer(player => player.User.ActivatedPromotions));
        });
    }

    // The game hears of a payment only with the player's record: the gift's minerals and gas come in its letter, and
    // nothing more is asked of the server meanwhile.
    [Fact]
    public void APaidGiftsStoresComeInItsLetter()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3).WithStocks(1000, 1000, 100));
            game.Listen();
            var panel = game.OpenOffers();
            var gifts = panel.GetComponentInChildren<GradedGiftPackPanel>()!;
            var open = gifts.bankMenuSpecialPurchaseButtons.Single(cell => cell.IsMeetTheRequirements());
            var pack = open.promotionDesign!.PromotionDesignId;
            Assert.Contains(open.promotionDesign.Rewards, reward => reward.resourceType == CurrencyType.Mineral);
            game.Click(open);
            game.Click("Confirm purchase");
            game.Click("Pay order");
            game.WaitUntil(() => game.OnServer(player => player.User.ActivatedPromotions).Contains(pack));
            game.WaitUntil(() => !game.Sees("Please wait"));
            var ship = ShipManager.Instance.PlayerShip;
            game.WaitUntil(() => UserManager.Ravuvez == game.OnServer(player => player.User.Credits), 5);
            Assert.Equal(
                game.OnServer(player => (player.Ship.TotalMinerals, player.Ship.TotalGas)),
                (ship.TotalMinerals, ship.TotalGas)
            );
            Assert.Equal(0, game.Network.Count("GetCurrentResources"));
            game.ClaimThePaidStores();
            Assert.True(ship.TotalMinerals > 1000);
        });
    }
}
