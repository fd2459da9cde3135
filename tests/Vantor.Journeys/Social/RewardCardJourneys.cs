/*
 * Follows a mailed reward letter through the card it raises in the game. A journey launches a
 * player prepared by FullyBuilt(3), mails the letter through game.OnServer, and waits for the
 * InboxNotification before pressing or reading it. Where the card is pressed, the outcome is read
 * from the server's inbox as well as from the running game.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>The card of a reward letter that arrives away from the ship.</summary>
public class RewardCardJourneys
{
    [Fact]
    public void ALetterThatArrivesInBattleIsCollectedFromItsCardThere() =>
        Journey.Once(game =>
        {
            game.LaunchToBattle(player => player.FullyBuilt(3));
            // Read before the letter is mailed, so the later gas + 10 can only be measured against
            // the untouched amount.
            var gas = ShipManager.Instance.PlayerShip.TotalGas;
            game.OnServer(player => player.MailReward("Salvage found", "gas:10"));
            var card = game.WaitFor<InboxNotification>();
            game.Wait(0.4f);
            game.Screenshot("card-in-battle");
            // The card is the letter's row, and collects it wherever it shows.
            Assert.True(game.CanClick("CardCollectButton"));
            game.Click("CardCollectButton");
            // The server marks the letter first; once it has, its own gas total can be asserted
            // below without waiting.
            game.WaitUntil(() =>
                game.OnServer(player =>
                    player.Inbox.Single(letter => letter.MessageString == "Salvage found").ActivityType
                ) == ActivityType.RewardCollected
            );
            game.WaitUntil(() => ShipManager.Instance.PlayerShip.TotalGas == gas + 10);
            Assert.Equal(gas + 10, game.OnServer(player => player.Ship.TotalGas));
            Assert.Equal("Collected!", card.CollectButton.Text);
        });

    // The card stays up while the game loads again, when there is no ship to take the rewards in.
    [Fact]
    public void ACardPressedWhileTheGameLoadsAgainLeavesItsLetterToCollect() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(3));
            game.OnServer(player => player.MailReward("Salvage found", "gas:10"));
            game.WaitFor<InboxNotification>();
            game.Wait(0.4f);
            GameController.ReloadGame(clearCache: false);
            // The press must land while there is no ship. Without this wait it could still find
            // the old one and collect the letter.
            game.WaitUntil(() => !ShipManager.Instance.HasPlayerShip, what: "the ship gone while loading");
            Assert.True(game.CanClick("CardCollectButton"));
            game.Click("CardCollectButton");
            game.FinishLoading();
            // Checked after loading ends, so a collection put off until the ship's return would
            // fail here too.
            Assert.NotEqual(
                ActivityType.RewardCollected,
                game.OnServer(player =>
                    player.Inbox.Single(letter => letter.MessageString == "Salvage found").ActivityType
                )
            );
            game.AgreesWithServer();
        });

    [Fact]
    public void ALetterOfSeveralRewardsShowsEachQuantityInFull() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(3));
            game.OnServer(player => player.MailReward("Salvage found", "gas:1500|mineral:2500"));
            game.WaitFor<InboxNotification>();
            game.Wait(0.4f);
            game.Look("two-rewards");
            // A shortened figure such as 1.5K would not satisfy this.
            Assert.True(game.Sees("1500") && game.Sees("2500"));
        });
}
