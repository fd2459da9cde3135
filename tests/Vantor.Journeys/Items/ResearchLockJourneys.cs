using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>What research unlocks in the launcher, across the game signing in again.</summary>
public class ResearchLockJourneys
{
    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    [Fact]
    public void ResearchSeenRunningBeforeTheGameSignedInAgainUnlocksTheBetterRocketOnceItEnds() =>
        Journey.Once(game =>
        {
            // Signed in again, the game finds the research running, and the launcher looks at it while it runs.
            var (_, better) = game.SignInAgainWhileRocketResearchRuns(1);
            game.BuildRockets(0);

            // Signed in once more, the research ends by the game's own clock and the stock becomes the better rocket.
            GameController.ReloadGame(clearCache: false);
            game.WaitForScene("LoadingScene");
            game.FinishLoading();
            game.Idle(TimeSpan.FromMinutes(2));
            game.Wait(2);

            Assert.NotNull(Ship.GetItemByItemDesignId(better.ItemDesignId));

            game.Select(game.RoomOf(RoomType.Missile));
            game.Click(MainSceneUIManager.Instance!.selectionMenu.roomBuildButton);
            game.WaitFor<AmmoCraftingMenuPanel>();
            game.Click("Build " + better.ItemDesignName);
            game.Press(KeyCode.Escape);
            game.Wait(better.BuildTime + 3);
            game.ItemsAgreeWithServer();
        });
}
