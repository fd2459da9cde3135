using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>What a player does on the galaxy map.</summary>
public static class GalaxySteps
{
    private const float SettleSeconds = 2.5f;

    extension(Driver game)
    {
        /// <summary>From the ship view to the map, with the ship's star open and its planets at rest.</summary>
        public void OpenGalaxy()
        {
            game.Click("GalaxyButton");
            game.WaitFor<GSMissionControllerCanvas>();
            game.Wait(SettleSeconds);
        }

        /// <summary>To the ship of a captain with a level-4 ship who joined a challenge that has since ended.</summary>
        public ChallengeDesign LaunchAfterAnEndedChallenge(Action<Player>? more = null)
        {
            var now = game.Clock.GetUtcNow().UtcDateTime;
            var ended = ChallengeCalendar.Dated(game.Server, now).First(challenge => challenge.EndDate < now);
            game.LaunchToShip(player =>
            {
                player.FullyBuilt(4);
                player.User.ChallengeDesignId = ended.ChallengeDesignId;
                more?.Invoke(player);
            });
            return ended;
        }

        public void CloseStar()
        {
            // The first click on empty space after the camera has moved only settles it.
            if (GalaxySceneView.Instance!.didCameraPanned)
                game.ClickAt(game.EmptySpace);
            game.ClickAt(game.EmptySpace);
            game.WaitUntil(() => GalaxySceneView.Instance!.selectedSystemNodeEntity is null);
            game.Wait(1);
        }

        public Vector2 EmptySpace => Screen.Size * new Vector2(0.93f, 0.3f);

        public void SelectStar(int starId)
        {
            game.Click(GalaxySceneController.Instance!.NodeOf(starId)!);
            game.Wait(SettleSeconds);
        }

        /// <summary>Opens a mission's card at the selected star, and starts it.</summary>
        public void StartMission(int missionId)
        {
            var card = game.WaitFor<GSMissionLayerCanvas>(found => found.mission.MissionDesignId == missionId);
            // A card goes round with its planet, open or folded, and may come out from under a panel of the map only
            // later.
            game.WaitUntil(() => game.CanClick(card.Owner), seconds: 120);
            game.Click(card.Owner);
            game.WaitUntil(() => game.CanClick("Start"), seconds: 120);
            game.Click("Start");
        }
    }
}
