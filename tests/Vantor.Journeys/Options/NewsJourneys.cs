using Vantor.LocalServer;

namespace Vantor.Journeys;

public class NewsJourneys
{
    private const string NotAWebPage = "mailto:crew@vantor.example";

    private static WhatsNewMenuPanel? Pages => MenuPanelController.GetOpenMenuPanelOfType<WhatsNewMenuPanel>();

    private static AnnouncementsMenuPanel? Log => MenuPanelController.GetOpenMenuPanelOfType<AnnouncementsMenuPanel>();

    /// <summary>Gives the news page whose title begins so a link, in the designs' answer.</summary>
    private static string WithLink(string answer, string title, string link) =>
        answer.Replace($"<NewsDesign Title=\"{title}", $"<NewsDesign Link=\"{link}\" Title=\"{title}");

    [Fact]
    public void TheCaptainsLogGreetsAReturningCaptainWithNewsAndDefencesOnce()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.Resize(1920, 1080);
            // Our news have no pages on the web, so none offers details; here the first names one, and the last an
            // address that is not a web page.
            game.Network.Rewrite(
                "ListAllDesigns",
                answer =>
                    WithLink(
                        WithLink(answer, "New charts of the frontier", "https://vantor.example/news/frontier-charts"),
                        "The captains",
                        NotAWebPage
                    )
            );
            // A captain who has made the first purchase, whose offer would open over the log.
            game.Seed(player => player.PastTutorial().AtShipLevel(3).RaidedBy(2).User.ActivatedPromotions.Add(1));
            game.Launch();
            game.ReachScene("MainScene");
            game.WaitUntil(() => Pages is not null && Log is not null);
            var pages = Pages!;
            var dots = pages.Owner.GetComponentsInChildren<PageButton>().ToList();
            // By itself the log opens the newest page, and all news then counts as seen.
            game.WaitUntil(() => pages.CurrentNewsIndex == PagedMenuPanel.GetHighestIndex());
            game.Look("newest");
            Assert.Equal(dots.Count - 1, pages.CurrentItemIndex);
            // The dot of the page on show is full, and it can still be pressed like the others.
            Assert.True(dots[^1].IsCurrent);
            Assert.True(game.CanClick(dots[^1].Owner));
            Assert.Equal(PagedMenuPanel.GetHighestIndex(), Preferences.GetInt(WhatsNewMenuPanel.LastSeenKey));
            game.Click(dots[0]);
            game.Wait(0.5f);
            Assert.True(game.Sees("New charts of the frontier") && game.CanClick("View Details"));
            Uri? opened = null;
            Application.UrlRequested += url => opened = url;
            game.Click("View Details");
            Assert.Equal("https://vantor.example/news/frontier-charts", opened?.AbsoluteUri);
            Assert.DoesNotContain("[color", string.Join("|", game.Texts));

            game.Click(dots[2]);
            game.Wait(0.5f);
            Assert.Equal(2, pages.CurrentItemIndex);
            Assert.False(game.CanClick("View Details"));
            var view = pages.Owner.GetComponentInChildren<PageViewScript>()!.Owner.ScreenRect();
            game.Drag(view.Center, view.Center with { X = view.Center.X - 0.4f * view.Width });
            game.Wait(0.5f);
            Assert.Equal(3, pages.CurrentItemIndex);
            game.Click(dots[^1]);
            game.Wait(0.5f);
            game.Look("not a web page");
            Assert.False(game.CanClick("View Details"));
            Assert.Equal(PagedMenuPanel.GetHighestIndex(), Preferences.GetInt(WhatsNewMenuPanel.LastSeenKey));

            game.Press(KeyCode.Escape);
            game.WaitUntil(() => Pages is null);
            game.Look("captain's log");
            Assert.True(game.Sees(SettingsManager.Instance.liveOps.News.Split('<')[0]));
            var rows = Log!.Owner.GetComponentsInChildren<StarlogMenuItem>().ToList();
            // The log's rows share nothing: only the ladder's starlog gives its rows a share popup.
            Assert.Equal(2, rows.Count);
            Assert.All(rows, row => Assert.Null(row.shareReplayAction));
            game.WaitUntil(() => game.Sees("Rank: ") && !game.Sees("Rank: Updating..."));
            Assert.Contains(
                Log.Owner.GetComponentsInChildren<AnnouncementsMenuNewsLog>(),
                entry => entry.Text.Contains("new rookies")
            );
            game.Click("Close");
            game.WaitUntil(() => Log is null);
            game.AgreesWithServer();
        });
        journey.Play(game =>
        {
            game.Resize(1024, 768);
            game.Launch();
            game.ReachScene("MainScene");
            game.WaitUntil(() => MainSceneController.Instance is { gameReady: true });
            game.Wait(2);
            Assert.True(Log is null && Pages is null);
            // Without news, what was sold while away is counted once the market's listings are in.
            Assert.Equal(1, game.Network.Count("ListActiveMarketplaceMessages"));
            game.AgreesWithServer();

            game.Click("TrophyButton");
            game.Click("News");
            game.WaitUntil(() => Log is not null);
            game.Look("from the ladder");
            game.Click("What's New?");
            game.WaitUntil(() => Pages is not null);
            Assert.Equal(0, Pages!.CurrentItemIndex);
            game.Look("pages small");
            game.Press(KeyCode.Escape);
            game.Press(KeyCode.Escape);
            game.Press(KeyCode.Escape);
            game.WaitUntil(() => Log is null && !MenuPanelController.IsMenuPanelOpen);

            DeepLinkManager.Instance.OnDeepLinkActivated("vns://news");
            game.WaitUntil(() => Log is not null);
        });
    }

    [Fact]
    public void ALogThatCannotOpenOnArrivalIsNotOfferedAgain()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.Seed(player => player.PastTutorial().AtShipLevel(3).RaidedBy(1));
            game.Launch();
            game.ReachScene("MainScene");
            game.WaitUntil(() => MainSceneController.Instance is { gameReady: false, playerShipEntity: not null });
            // No panel may open while the ship arrives, so the log that its defence calls for is lost.
            MenuPanelController.AllowMenuPanelOpening = false;
            game.WaitUntil(() => MainSceneController.Instance is { gameReady: true });
            Assert.Null(Log);
            Assert.NotEqual(0, Preferences.GetInt("LastReadSystemMessagesDate"));
            MenuPanelController.AllowMenuPanelOpening = true;
        });
    }
}
