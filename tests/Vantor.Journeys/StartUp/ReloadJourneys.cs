/*
 * Drives GameController.ReloadGame, which signs the player in again while the game runs, and
 * checks what crosses into the new session: an answer still on the line, the crate and lottery
 * picks held in statics, and the achievement list. Each journey launches to the ship, sets up
 * state under the first login, reloads and finishes loading. Where the moment in mid-reload
 * matters, an answer is delayed by its request's name, and Network.Mend lets it through before
 * FinishLoading.
 */
namespace Vantor.Journeys;

public class ReloadJourneys
{
    private const string Markers = "ListStarSystemMarkersAndUserMarkers";

    [Fact]
    public void AnAnswerHeldAcrossAReloadIsStillReadAndNothingIsSentUnderTheOldLogin() =>
        Journey.Once(game =>
        {
            game.LaunchToShip();
            var (galaxy, oldToken) = (GalaxyManager.Instance, UserManager.Instance.userLogin.accessToken);
            // Launching may already have asked for markers, so later counts are relative: sent + 1
            // is the download held up below, sent + 2 the new session's own.
            var sent = game.Network.Count(Markers);

            // An answer of this session is held up until the next login has been answered.
            var oldAnswerRead = false;
            // The delay must be in place before the download starts. The request is still counted
            // when it goes out, so the wait below ends with its answer outstanding.
            game.Network.Delay(Markers);
            galaxy.DownloadMarkerData(new(galaxy.Owner, (_, _, _, _) => oldAnswerRead = true));
            game.WaitUntil(() => game.Network.Count(Markers) == sent + 1);
            game.Network.Delay("UserLogin");
            GameController.ReloadGame(false);
            // The launch made the first login, so a count of 2 means the reload's request has gone
            // out while its answer is held.
            game.WaitUntil(() => game.Network.Count("UserLogin") == 2, 60, "the second login");

            // The server has begun the new session, and the game has not heard yet. The marker watch comes due.
            var now = ServerClock.Now;
            // Both dates lie in the past by the server's clock, so the check has a row that calls
            // for fresh markers at once.
            StarSystemMarkerGenerator due = new()
            {
                StarSystemMarkerGeneratorId = 1,
                StartDate = now.AddHours(-1),
                GenerationInterval = 60,
                LastUpdateTime = now.AddMinutes(-10),
            };
            DesignCatalog.Current.MarkerGeneratorDesigns.Add(due);
            galaxy.CheckGeneratorsForUpdate();
            game.Wait(1);
            // After a second in which a request could have gone out, the count still stands at the
            // one download held up: the check sent nothing with the old token.
            Assert.Equal(sent + 1, game.Network.Count(Markers));
            // Left in the table, it would come due again at the watch's next look once the game is back.
            DesignCatalog.Current.MarkerGeneratorDesigns.Replace(
                DesignCatalog.Current.MarkerGeneratorDesigns.Where(row => row != due).ToList()
            );

            game.Network.Mend();
            game.FinishLoading();
            Assert.True(oldAnswerRead);
            var newToken = UserManager.Instance.userLogin.accessToken;
            Assert.NotEqual(oldToken, newToken);
            // Exactly one more request since the reload, and its query carries the new token, so
            // the download that the watch called for was not merely put off and sent as well.
            Assert.Equal(sent + 2, game.Network.Count(Markers));
            Assert.Contains(newToken, game.Network.LastQuery(Markers));
        });

    [Fact]
    public void AReloadForgetsTheCrateAndTheLotteryOfTheEarlierLogin() =>
        Journey.Once(game =>
        {
            game.LaunchToShip();
            // The statics are filled by hand, without opening a crate. Being static they outlive
            // the scene, so only a deliberate reset during the reload makes them null.
            var crate = new VnItem { ItemDesignId = 1 };
            (LotterySceneController.LotteryVnItem, LotterySceneController.lotteryRewardItem) = (crate, new());
            CrateRewardSceneController.selectedItemCrate = crate;

            GameController.ReloadGame(false);
            game.FinishLoading();
            Assert.Null(LotterySceneController.LotteryVnItem);
            Assert.Null(LotterySceneController.lotteryRewardItem);
            Assert.Null(CrateRewardSceneController.selectedItemCrate);
        });

    [Fact]
    public void AReloadKeepsTheAchievementsHeldUntilTheirListComesAgain() =>
        Journey.Once(game =>
        {
            game.LaunchToShip();
            var held = AchievementManager.Instance.GetAchievementList().Count;
            // With an empty list the comparison below would hold even if the reload had thrown
            // everything away.
            Assert.NotEqual(0, held);
            var asked = game.Network.Count("ListAchievements");

            game.Network.Delay("ListAchievements");
            GameController.ReloadGame(false);
            game.WaitUntil(() => game.Network.Count("ListAchievements") == asked + 1, 60, "the list asked again");
            // While the new list is on its way the old entries are still there, but
            // achievementsDownloaded is already false, so a filled list does not mean a current
            // one.
            Assert.Equal(
                (held, false),
                (
                    AchievementManager.Instance.GetAchievementList().Count,
                    AchievementManager.Instance.achievementsDownloaded
                )
            );
            game.Network.Mend();
            game.FinishLoading();
        });
}
