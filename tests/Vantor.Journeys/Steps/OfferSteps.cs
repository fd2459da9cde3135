namespace Vantor.Journeys;

/// <summary>The China edition's offers, behind their button on the HUD.</summary>
public static class OfferSteps
{
    extension(Driver game)
    {
        /// <summary>Opens the offers and waits until their pages have come.</summary>
        /// <param name="before">An offers panel that is closing, which is not the one to wait for.</param>
        public PurchaseActivityPanel OpenOffers(PurchaseActivityPanel? before = null)
        {
            game.Click("优惠");
            var panel = game.WaitFor<PurchaseActivityPanel>(found => found != before);
            game.WaitUntil(() => !game.Sees("Please wait"));
            return panel;
        }

        /// <summary>
        /// Claims the letter that a paid offer's minerals and gas come in, once its push has come, and waits for the
        /// stores to take them.
        /// </summary>
        public void ClaimThePaidStores()
        {
            var messages = MessageManager.Instance;
            var ship = ShipManager.Instance.PlayerShip;
            game.WaitForPush(() => messages.inboxMessageDict.Values.Any(FillsTheStores));
            var minerals = ship.TotalMinerals;
            messages.BeginInboxClaim(messages.inboxMessageDict.Values.First(FillsTheStores), null, null, null);
            game.WaitUntil(() => ship.TotalMinerals > minerals);
            Assert.Equal(
                game.OnServer(player => (player.Ship.TotalMinerals, player.Ship.TotalGas)),
                (ship.TotalMinerals, ship.TotalGas)
            );

            static bool FillsTheStores(VnMessage letter) =>
                VnResourceGroup
                    .ParseRewardStrings(letter.ActivityArgument)
                    .Any(reward => reward.resourceType is CurrencyType.Mineral);
        }
    }
}
