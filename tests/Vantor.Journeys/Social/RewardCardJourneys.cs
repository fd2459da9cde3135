using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>The card of a reward letter that arrives away from the ship.</summary>
public class RewardCardJourneys
{
    [Fact]
    public void ALetterThatArrivesInBattleOffersNoCollectThatWouldDoNothing() =>
        Journey.Once(game =>
        {
            game.LaunchToBattle(player => player.FullyBuilt(3));
            game.OnServer(player => player.MailReward("Salvage found", "gas:10"));
            var card = game.WaitFor<InboxNotification>();
            game.Wait(0.4f);
            game.Screenshot("card-in-battle");
            // Away from the ship the press would collect nothing, so the button is greyed and the letter waits.
            Assert.True(card.CollectButton.Owner.ActiveInHierarchy);
            Assert.False(game.CanClick("CardCollectButton"));
            Assert.Equal(
                ActivityType.Reward,
                game.OnServer(player =>
                    player.Inbox.Single(letter => letter.MessageString == "Salvage found").ActivityType
                )
            );
        });
}
