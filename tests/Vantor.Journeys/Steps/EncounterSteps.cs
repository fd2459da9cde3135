namespace Vantor.Journeys;

/// <summary>Ways into a story and a search that skip the galaxy map, and the reading of a story.</summary>
public static class EncounterSteps
{
    extension(Driver game)
    {
        public void OpenMission(string title)
        {
            StorySceneController.currentMission = DesignCatalog.Current.MissionDesigns.First(mission =>
                mission.MissionTitle == title
            );
            MainSceneUIManager.Instance!.GoToScene("StoryScene");
            game.WaitForScene("StoryScene");
        }

        public void OpenSearch()
        {
            MatchmakingController.ClearEncounter();
            BattleSceneController.battleType = BattleType.PVP;
            MainSceneUIManager.Instance!.GoToScene("InspectScene");
            game.WaitForScene("InspectScene");
        }

        /// <summary>Taps through the pages, too slowly to skip any, until the named button can be pressed.</summary>
        public void ReadUntil(string button)
        {
            for (var taps = 0; taps < 40 && !game.CanClick(button); taps++)
            {
                if (game.CanClick("StoryTapButton"))
                    game.Click("StoryTapButton");
                game.Wait(0.6f);
            }
        }
    }
}
