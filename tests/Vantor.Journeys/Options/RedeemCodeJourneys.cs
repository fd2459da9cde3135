/*
 * Takes one player through the redeem panel: an unknown code is refused, a valid one sends a
 * letter whose claim pays out, and a second try is turned down. The steps share one running game
 * and their order matters, since the last refusal depends on the earlier success. Results are read
 * from the client's managers and from the server.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

public class RedeemCodeJourneys
{
    private static MessageManager Messages => MessageManager.Instance;

    [Fact]
    public void ACodeIsRedeemedOnceForALetterAndAnUnknownOneIsRefused() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3).WithStocks(minerals: 0, gas: 0, ravuvez: 100));
            game.Listen();
            var ship = ShipManager.Instance.PlayerShip;
            // Taken before any code is entered, this is the baseline for both later comparisons:
            // unchanged after redeeming, then from (0, 0, 100) to (2000, 2000, 200) after the
            // claim.
            var stocks = (ship.TotalMinerals, ship.TotalGas, UserManager.Ravuvez);
            game.Click("OptionsButton");
            game.Click("Redeem Code");
            game.WaitFor<CodeRedeemPanel>();
            // With nothing typed yet, the button must not be clickable.
            Assert.False(game.CanClick("Redeem"));

            game.Click("CodeField");
            game.Type("NOSUCHCODE");
            game.Click("Redeem");
            game.WaitFor("This code is not valid, or it has expired.");
            game.Click("Ok");
            Assert.Empty(game.OnServer(player => player.Inbox));

            // A code is the same in any case; its rewards come as a letter, and the stocks wait for its claim.
            game.Click("Close");
            game.Click("Redeem Code");
            game.WaitFor<CodeRedeemPanel>();
            game.Click("CodeField");
            game.Type("frontierwelcome");
            game.Look("redeem code");
            game.Click("Redeem");
            game.WaitFor("Your reward has been sent to your inbox.");
            game.Look("redeemed");
            game.Click("Ok");
            game.WaitForPush(() => Messages.GetInboxMessages() == 1);
            Assert.Equal(stocks, (ship.TotalMinerals, ship.TotalGas, UserManager.Ravuvez));
            game.AgreesWithServer();

            // The claim goes straight to the manager, not through the inbox screen; Single throws
            // unless exactly one letter is held.
            Messages.BeginInboxClaim(Messages.inboxMessageDict.Values.Single(), null, null, null);
            game.WaitUntil(() => Messages.GetInboxMessages() == 0);
            Assert.Equal(
                (stocks.TotalMinerals + 2000, stocks.TotalGas + 2000, stocks.Ravuvez + 100),
                (ship.TotalMinerals, ship.TotalGas, UserManager.Ravuvez)
            );
            game.AgreesWithServer();

            // Once is all.
            game.Click("Redeem Code");
            game.Click("CodeField");
            game.Type("FRONTIERWELCOME");
            game.Click("Redeem");
            game.WaitFor("You have already redeemed this code.");
            // One entry after three attempts: neither the unknown code nor the repeat in capitals
            // was recorded.
            Assert.Single(game.OnServer(player => player.RedeemedCodes));
        });
}
