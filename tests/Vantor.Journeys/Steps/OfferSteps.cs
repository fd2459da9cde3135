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
    }
}
