/*
 * Counts the requests a start makes, to show which designs, tables and pictures are fetched and
 * which come out of the cache. Where a test plays several times on one Journey, each play builds
 * on what the earlier ones stored, while the request counts begin again at zero, so the plays
 * cannot be reordered.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

public class CacheJourneys
{
    private const string Union = "ListAllDesigns";
    private const string Pictures = ".png";

    [Fact]
    public void DesignsAndAssetsAreFetchedOnlyWhenTheyHaveChanged()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip();
            Assert.Equal(1, game.Network.Count(Union));
            Assert.NotEqual(0, game.Network.Count(Pictures));
        });
        journey.Play(game =>
        {
            // The first start told the server this edition's language after the designs were stored for the one
            // the login gave, so the designs and translations of the old language are fetched once more; the
            // pictures stay. Each language change also takes the translations just fetched, so the next start
            // fetches them alone, and the one after that nothing.
            game.LaunchToShip();
            Assert.Equal((1, 0), (game.Network.Count(Union), game.Network.Count(Pictures)));
        });
        journey.Play(game =>
        {
            game.LaunchToShip();
            Assert.Equal((0, 0), (game.Network.Count(Union), game.Network.Count(Pictures)));
        });
        journey.Play(game =>
        {
            game.LaunchToShip();
            // Stricter than the two counts: an asset that is not a .png would slip past them, so
            // no path under /assets/ is allowed at all.
            Assert.DoesNotContain(game.Network.Requests, path => path.Contains(Union) || path.StartsWith("/assets/"));
        });
        journey.Play(game =>
        {
            // Raised before the launch, so that this start finds its stored designs out of date;
            // the pictures do not hang on this version and are not asked for.
            game.Server.Setting.RoomDesignVersion++;
            game.LaunchToShip();
            Assert.Equal((1, 0), (game.Network.Count(Union), game.Network.Count(Pictures)));
        });
    }

    [Fact]
    public void AfterThreeFailedUnionsTheTablesComeOneByOneAndAreCached()
    {
        const string OneTable = "ListRoomDesigns";
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.Seed(player => player.PastTutorial());
            game.Network.Refuse(Union, "Out of order");
            game.Launch();
            // Refused requests count too, so three rounds give the 3 below. Waiting for the alert
            // to go keeps the next round from taking the old alert for a new one.
            for (var attempt = 0; attempt < 3; attempt++)
            {
                game.WaitFor("Out of order");
                game.Click("Ok");
                game.WaitForGone("Out of order");
            }
            game.FinishLoading();
            Assert.Equal((3, 1), (game.Network.Count(Union), game.Network.Count(OneTable)));
        });
        journey.Play(game =>
        {
            // Without this flag the start goes table by table, so a zero for the single table
            // shows that it was cached.
            game.Server.Setting.Flags &= ~(int)SettingFlags.DownloadAllDesigns;
            game.LaunchToShip();
            Assert.Equal((0, 0), (game.Network.Count(Union), game.Network.Count(OneTable)));
        });
    }

    [Fact]
    public void TheInternationalEditionEndsTheTablesOneByOneWithTheChannelsReviewState() =>
        Journey.Once(game =>
        {
            const string ReviewState = "/php/comment/GetInfo.php";
            game.Seed(player => player.PastTutorial());
            game.Server.Setting.Flags &= ~(int)SettingFlags.DownloadAllDesigns;
            game.LaunchToShip();
            // The count runs on through the relaunch below, so only the difference shows what the
            // second start asked.
            var asked = game.Network.Count(ReviewState);

            EngineLoop.Shutdown();
            GameStart.Launch(Configuration.Settings with { IsChinaBuild = false });
            game.WaitUntil(() => game.CanClick("I Understand"), 60);
            game.Click("I Understand");
            game.FinishLoading();
            Assert.Equal(asked + 1, game.Network.Count(ReviewState));
        });
}
