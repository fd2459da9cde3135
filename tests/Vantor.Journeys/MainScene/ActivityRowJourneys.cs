using Vantor.LocalServer;

namespace Vantor.Journeys;

public sealed class ActivityRowJourneys
{
    private static readonly string[] RowOrder = ["商城", "感染危机", "戴森球", "优惠", "首充", "银行"];

    private static List<string> RowLabels() =>
        [
            .. ActivityButtonPanel
                .Instance!.Owner.Children.Select(child => child.GetComponent<ActivityButton>())
                .OfType<ActivityButton>()
                .Select(button => button.timerText.Text),
        ];

    [Fact]
    public void TheRowOpensEachActivityOnceItsStateArrivedAndFetchesTheDesignAgainOnTheNextDay()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            // Late in the day, so that the row is used on both sides of the UTC midnight.
            game.Clock.Advance(TimeSpan.FromHours(11.8));
            var startedWith = game.Network.Count("getdesigns.json");
            game.LaunchToShip(player =>
                player.AtShipLevel(3).WithItem(ItemSubType.EquipmentHead, 3).WithStocks(ravuvez: 500)
            );
            // Start-up in union mode fetched the documents of the shown activities, and the review state, and still
            // came to the end of its bar.
            Assert.Equal(DownloadDesignTypeEnum.Union, SettingsManager.DownloadDesignType);
            Assert.True(game.Network.Count("getdesigns.json") > startedWith);
            Assert.NotNull(ActivityManager.Instance.themeTaskData);
            Assert.NotNull(ActivityManager.Instance.dysonSphereTaskStageData);
            Assert.NotNull(ActivityManager.Instance.commentInvitationInfo);
            Assert.Equal(1, game.Network.Count("/php/comment/GetInfo.php"));
            game.Look("row");
            game.Resize(640, 360);
            game.Look("row-small");

            var labels = RowLabels();
            Assert.Equal(RowOrder.Where(labels.Contains), labels);
            Assert.Equal(["商城", "感染危机", "戴森球", "优惠"], labels.Take(4));
            Assert.Equal("银行", labels[^1]);

            var states = game.Network.Count("dailyshop-getremain.php");
            game.Click("商城");
            var store = game.WaitFor<RavuVezStorePanel>();
            Assert.Equal(states + 1, game.Network.Count("dailyshop-getremain.php"));
            Assert.False(game.Sees("Please wait"));
            game.Look("store");
            game.Click(store.closeButton!);
            game.WaitUntil(() => !store.Exists());
            game.Click("商城");
            store = game.WaitFor<RavuVezStorePanel>();
            Assert.Equal(states + 1, game.Network.Count("dailyshop-getremain.php"));
            game.Click(store.closeButton!);
            game.WaitUntil(() => !store.Exists());

            game.Click("感染危机");
            var theme = game.WaitFor<ThemeAllPanel>();
            game.WaitUntil(() => !game.Sees("Please wait"));
            game.Click(theme.closeButton!);
            game.WaitUntil(() => !theme.Exists());
            game.Click("优惠");
            var offers = game.WaitFor<PurchaseActivityPanel>();
            game.WaitUntil(() => !game.Sees("Please wait"));
            game.Click(offers.closeButton!);
            game.WaitUntil(() => !offers.Exists());

            // Past midnight the document is fetched before the state is asked for again.
            game.Idle(TimeSpan.FromMinutes(14));
            Assert.NotEqual(ActivityManager.Instance.ravuVezStoreData!._lastRequestTime.Date, ServerClock.Now.Date);
            var documents = game.Network.Count("dailyshop-getdesigns.json");
            game.Click("商城");
            store = game.WaitFor<RavuVezStorePanel>();
            Assert.Equal(documents + 1, game.Network.Count("dailyshop-getdesigns.json"));
            Assert.Equal(states + 2, game.Network.Count("dailyshop-getremain.php"));
            Assert.Equal(ServerClock.Now.Date, ActivityManager.Instance.ravuVezStoreData!._lastRequestTime.Date);
            game.Click(store.closeButton!);
            game.WaitUntil(() => !store.Exists());

            game.Click("银行");
            game.WaitUntil(() =>
                !game.Sees("Please wait")
                && (MenuPanelController.IsMenuPanelOpen || game.Sees("This is not available yet."))
            );
            game.Look("bank");
        });
        journey.Play(game =>
        {
            game.Launch();
            game.FinishLoading();
            Assert.Equal(["商城", "感染危机", "戴森球", "优惠"], RowLabels().Take(4));
            Assert.Equal(
                (UserManager.Ravuvez, ShipManager.Instance.PlayerShip.TotalMinerals),
                game.OnServer(player => (player.User.Credits, player.Ship.TotalMinerals))
            );
        });
    }
}
