using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>The grey screen keeps no count: the first dialog that closes takes it away, even from under a question.</summary>
public class GreyScreenJourneys
{
    private static bool IsBlocked => AlertController.SetupAlertCanvas().IsScreenBlocked;

    [Fact]
    public void APictureDownloadOverAQuestionTakesItsGreyScreenAwayWhenItEnds() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3).WithStocks(ravuvez: 500));
            game.Click("感染危机");
            var hub = game.WaitFor<ThemeAllPanel>();
            var close = hub.GetComponentInChildren<KitWindow>()!.CloseButton.Owner;
            game.WaitUntil(() => hub._lastTimePanel is { ActiveInHierarchy: true } && !game.Sees("Please wait"));
            game.Click(hub.titleTabButtons.Single(tab => tab._activityProfile!.Title == "Limited Gifts"));
            game.WaitUntil(() => !game.Sees("Please wait") && hub._lastTimePanel!.ActiveInHierarchy);
            game.Click(
                hub._themeLimitedGiftPanel.GetComponentsInChildren<ThemeLimitedGiftPurchaseButton>()
                    .Single(cell => cell._giftItemDesign!.Title == "Small Supply")
            );
            game.WaitFor("Are you sure you want to purchase");
            Assert.False(game.CanClick(close));

            // A letter with an item arrives, and is collected from its card while the question waits: its pictures
            // are fetched behind a screen of their own, which closes when they are there.
            game.OnServer(player => player.MailReward("Salvage found", "item:563x1"));
            game.WaitFor("Salvage found");
            game.Wait(0.4f);
            game.Click("CardCollectButton");
            game.WaitUntil(() =>
                game.OnServer(player =>
                    player.Inbox.Single(letter => letter.MessageString == "Salvage found")
                ).ActivityType == ActivityType.RewardCollected
            );
            game.Wait(0.5f);
            game.Look("question-after-collect");
            Assert.True(AlertController.IsQuestionOpen);
            Assert.False(IsBlocked);

            // An alert over the question raises the grey screen again, and its OK takes it down once more.
            AlertController.ShowAlert("Salvage", "The hold took it all.");
            Assert.True(IsBlocked);
            game.Click("Ok");
            Assert.False(IsBlocked);
            Assert.True(AlertController.IsQuestionOpen);
            game.Click("No");
            Assert.False(AlertController.IsQuestionOpen);
            Assert.True(game.CanClick(close));
        });
}
