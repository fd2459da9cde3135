using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>The level gift page of the offers when a payment does not go through.</summary>
public sealed class LevelGiftJourneys
{
    [Fact]
    public void ACancelledPaymentLeavesTheListAsItWasAndThePageUsable()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3));
            game.Click("优惠");
            var panel = game.WaitFor<PurchaseActivityPanel>();
            game.WaitUntil(() => !game.Sees("Please wait"));
            var gifts = panel.GetComponentInChildren<GradedGiftPackPanel>()!;
            Assert.False(gifts.vipButton!.ActiveInHierarchy);
            var cells = gifts.bankMenuSpecialPurchaseButtons.ToList();
            var open = cells.Single(cell => cell.IsMeetTheRequirements());
            var pack = open.promotionDesign!.PromotionDesignId;

            // The pack's details stay open after a cancelled order, so that it can be ordered again.
            game.Click(open);
            for (var attempt = 0; attempt < 2; attempt++)
            {
                game.Click("Confirm purchase");
                game.Click("Cancel order");
                game.Step(5);
                game.WaitUntil(() => !game.Sees("Please wait"));
                Assert.Equal(cells, gifts.bankMenuSpecialPurchaseButtons);
                Assert.All(cells, cell => Assert.True(cell.Owner.ActiveInHierarchy));
                var page = gifts._parent.GetComponent<CanvasGroup>()!;
                Assert.True(page.Interactable && page.BlocksPointer);
            }
            game.Look("level-gift-cancelled");
            game.Press(KeyCode.Escape);
            game.WaitUntil(() => !game.Sees("for a captain whose ship"));
            game.Click(open);
            game.WaitFor("for a captain whose ship");
            Assert.DoesNotContain(pack, game.OnServer(player => player.User.ActivatedPromotions));
        });
    }
}
