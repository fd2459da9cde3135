/*
 * Each test runs a whole game inside Journey.Once, drives it by clicks, keys and direct calls to
 * its managers, and checks both what is on screen and the state behind it. Between them they cover
 * a launch link, a completed and a failed purchase, the zoom on a return to the main scene, and a
 * start with other settings. The launch comes before the singletons are used, since the tests read
 * them through Instance. Most steps wait for a condition; fixed waits appear where a moment within
 * an animation matters.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

public class ArrivalJourneys
{
    [Fact]
    public void ALaunchLinkIsFollowedOnceAndAPurchaseIsAnnouncedAsTitled() =>
        Journey.Once(game =>
        {
            // Set before the launch, so that the link is already there when the game starts and
            // the bank menu opens without a click.
            Application.LaunchLink = "vns://iap?from=mail";
            game.LaunchToShip(player => player.AtShipLevel(3));
            game.WaitFor<BankMenuPanel>();
            game.Press(KeyCode.Escape);
            game.WaitUntil(() => MenuPanelController.GetOpenMenuPanelOfType<BankMenuPanel>() is null);
            DeepLinkManager.Instance.OnDeepLinkActivated("News");
            Assert.False(DeepLinkManager.Instance.checkDeepLink || AlertController.IsOptionalAlertOpen());

            // The sale is set before the purchase completes, and its argument is kept to pick out
            // the one figure of that design among the character figures on screen.
            var sale = SettingsManager.Instance.liveOps;
            (sale.SaleType, sale.SaleArgument) = (
                SaleType.Character,
                DesignCatalog.Current.CharacterDesigns.First().CharacterDesignId
            );
            MainSceneController.Instance!.PurchaseCompleted(
                100.ToRavuvezObject(),
                "pack1",
                indexPackage: 0,
                isSalePackage: true,
                subscription: false,
                new() { Title = "{Starter} {0}" }
            );
            // Only {0} is filled in, here with 100; the braces around Starter must come through
            // untouched, which string.Format would reject.
            game.WaitFor("You have successfully purchased {Starter} 100 pack.");
            game.Click("Ok");
            game.Wait(0.9f);
            game.Screenshot("flying");
            // The package flies by itself; the sale's crew member walks on tweens of its own and is gone by 2.75 s.
            Assert.Single(Scenes.FindAll<FloatTargetAnimate>());
            var figure = Scenes
                .FindAll<CharacterUIEntity>()
                .Single(figure => figure.Character.CharacterDesignId == sale.SaleArgument);
            Assert.Equal(1.35f, figure.Owner.LocalScale.X, 0.01f);
            // The waits add up to 0.9 + 1.2 = 2.1 s for the sound and 2.9 s for the end, just past
            // the 2.75 s at which the figure is gone.
            game.Wait(1.2f);
            Assert.True(game.Hears(SoundManager.RavuvezSound));
            game.Wait(0.8f);
            Assert.False(figure.Exists());
            Assert.Empty(Scenes.FindAll<FloatTargetAnimate>());
        });

    // Back on the ship without the warp, the view starts at the initial zoom and settles on the fitted one in half a second.
    [Fact]
    public void AReturnWithoutTheWarpZoomsFromTheInitialViewToTheFittedOne() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(3));
            // The old controller is kept for comparison, because Instance may still return it
            // after the scene change is asked for.
            var leaving = MainSceneController.Instance!;
            MainSceneController.noWarpAnimation = true;
            leaving.GoToScene("MainScene");
            game.WaitUntil(() => MainSceneController.Instance is { } scene && scene != leaving);
            var arriving = MainSceneController.Instance!;
            List<float> scales = [];
            // The condition also records: each check adds the current scale, the last one in the
            // check that finds the game ready.
            game.WaitUntil(() =>
            {
                scales.Add(arriving.currentScale);
                return arriving.gameReady;
            });

            Assert.Equal(1.1f, scales[0]);
            // The fitted zoom must differ clearly from 1.1, or there would be no movement to count
            // below.
            Assert.NotEqual(1.1f, arriving.zoomDefault, 0.05f);
            Assert.Equal(arriving.zoomDefault, scales[^1]);
            // Counts the samples strictly between both ends. At 60 frames a second, half a second
            // allows 26 to 31 of them.
            var between = scales.Count(scale => scale != scales[0] && scale != arriving.zoomDefault);
            Assert.InRange(between, 0.5f * game.FramesPerSecond - 4, 0.5f * game.FramesPerSecond + 1);
        });

    [Fact]
    public void AFailedPurchaseEndsThePaymentAndClosesThePurchaseInformation() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(2).WithStocks(ravuvez: 100));
            var results = new List<bool>();
            // Subscribed before the purchase starts, so that the result of the failure is caught.
            BaseChannelSDK.Instance.PaymentEnded += results.Add;
            game.Click("RavuvezCounter");
            game.Click("ResourceActionButton");
            game.Click(game.WaitFor<ChinaPromoMenuPanel>().closeButton!);
            game.Click("500ravuvez");
            game.WaitFor<BankPurchaseInfoPanel>();

            // The failure is reported straight to the controller; the purchase information must
            // close, while the bank menu beneath stays open and the 100 ravuvez stay unchanged.
            MainSceneController.Instance!.PurchaseFailed(new("The payment did not go through."));
            game.WaitUntil(() => !BankPurchaseInfoPanel.currentInstance.Exists());
            Assert.Contains(false, results);
            Assert.NotNull(MenuPanelController.GetOpenMenuPanelOfType<BankMenuPanel>());
            Assert.Equal(100, UserManager.Ravuvez);
        });

    [Fact]
    public void TheInternationalEditionLogsInByDeviceWarnsOfATestServerAndAsksForAReview() =>
        Journey.Once(game =>
        {
            List<Uri> opened = [];
            game.Launch();
            // The first launch supplies the settings; a copy with one value changed then starts
            // the game again after a shutdown.
            var international = Configuration.Settings with { IsChinaBuild = false };
            EngineLoop.Shutdown();
            GameStart.Launch(international);
            Application.UrlRequested += opened.Add;
            game.Network.Answer("DeviceLogin", """<UserLogin errorMessage="Time for bed." errorCode="403" />""");
            game.WaitFor("Time for bed.");
            Assert.False(game.Sees("Switch Account"));
            // The prepared refusal is lifted before Retry, so that the second login can go
            // through.
            game.Network.Mend();
            game.Click("Retry");

            // Either notice may come first, so the content one is confirmed only if it shows.
            game.WaitUntil(() => game.Sees("Running Staging Version") || game.Sees("Additional Game Content"));
            if (game.Sees("Additional Game Content"))
                game.Click("Continue");
            game.Click("Don't show this again");
            game.Screenshot("staging");
            game.Click("I Understand");
            game.PlayIntro();
            game.FinishLoading();
            Assert.Equal(0, game.Network.Count("/UserService/UserLogin"));

            TutorialManager.Instance.SkipTutorial();
            ReviewPrompt.AskIfDue(shipLevel: 4);
            game.Click("Yes");
            game.Click("Yes");
            game.WaitFor("Would you like to go there now?");
            game.Click("No");
            // Asking again at the same level must raise no alert, and the single address comes
            // from the first round, as No opens none.
            ReviewPrompt.AskIfDue(shipLevel: 4);
            Assert.Single(opened);
            Assert.False(AlertController.IsOptionalAlertOpen());
        });
}
